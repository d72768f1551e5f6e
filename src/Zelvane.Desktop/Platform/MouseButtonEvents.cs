using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>
/// The window's mouse buttons as events. Raylib keeps only the state of a button at each frame, so a press
/// and a release that reach the window between two frames (a fast click, a touchpad tap) leave no trace.
/// Where the window library inside raylib can be reached (Linux, where its symbols are listed in the
/// library file), this hooks in ahead of raylib's own button handler, queues every press and release,
/// and passes each one on to raylib unchanged. Elsewhere <see cref="Installed"/> stays false and the
/// input adapter reads the button state as before.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private static readonly ConcurrentQueue<(int Button, bool Down)> Pending = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;

    public static bool Installed { get; private set; }

    /// <summary>Hooks in once the window is open; says in the log why not when it cannot.</summary>
    public static void Install(ILog log)
    {
        if (Installed) return;
        var why = TryInstall();
        if (why != null) log.Write("Input: mouse presses are read once a frame (" + why + "); a click shorter than a frame may be missed.");
    }

    /// <summary>Takes the presses and releases of the left button since the last call, oldest first.</summary>
    public static void Drain(Action<bool> each)
    {
        while (Pending.TryDequeue(out var e))
        {
            if (e.Button == 0) each(e.Down);
        }
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "the window library is not reachable on this system";
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var lib) ||
            !NativeLibrary.TryGetExport(lib, "InitWindow", out var initWindow))
            return "raylib's library was not found among the loaded ones";
        var (path, loadBase) = LibraryOf(initWindow);
        if (path == null) return "raylib's library file was not found";
        var symbols = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow");
        if (symbols.Count < 3) return "raylib's library does not list the window library's functions";
        // The file's addresses must match the loaded library's: checked on a function raylib exports.
        if (initWindow != loadBase + (nint)symbols["InitWindow"]) return "raylib's library is not laid out as its file says";
        var current = (delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)symbols["glfwGetCurrentContext"]);
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
            (loadBase + (nint)symbols["glfwSetMouseButtonCallback"]);
        var window = current();
        if (window == 0) return "no window is open";
        raylibHandler = setCallback(window, &OnButton);
        Installed = true;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // 1 is a press, 0 a release (2, a repeat, is no change of state).
        if (action is 0 or 1) Pending.Enqueue((button, action == 1));
        if (raylibHandler != null) raylibHandler(window, button, action, mods);
    }

    /// <summary>The file and the load address of the library a function of this process lies in (the C library's dladdr).</summary>
    private static (string? Path, nint Base) LibraryOf(nint function)
    {
        foreach (var name in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (!NativeLibrary.TryLoad(name, out var libc) || !NativeLibrary.TryGetExport(libc, "dladdr", out var dladdr)) continue;
            LoadedObject info;
            if (((delegate* unmanaged[Cdecl]<nint, LoadedObject*, int>)dladdr)(function, &info) == 0 || info.File == 0) return (null, 0);
            return (Marshal.PtrToStringUTF8(info.File), info.Base);
        }
        return (null, 0);
    }

    /// <summary>What dladdr says of an address: the library's file and load address, the nearest symbol and its address.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedObject
    {
        public nint File;
        public nint Base;
        public nint Symbol;
        public nint SymbolAddress;
    }
}
