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
        var (path, loadBase) = LoadedLibrary("libraylib.so");
        if (path == null) return "raylib's library was not found among the loaded ones";
        var symbols = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow");
        if (symbols.Count < 3) return "raylib's library does not list the window library's functions";
        // The file's addresses must match the loaded library's: checked on a function raylib exports.
        if (!NativeLibrary.TryLoad(path, out var lib) || !NativeLibrary.TryGetExport(lib, "InitWindow", out var initWindow) ||
            initWindow != loadBase + (nint)symbols["InitWindow"])
            return "raylib's library is not laid out as its file says";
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

    /// <summary>The file and the load address of a library mapped into this process.</summary>
    private static (string? Path, nint Base) LoadedLibrary(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset dev inode path; the mapping at offset 0 starts the library.
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6 || !parts[5].EndsWith("/" + name, StringComparison.Ordinal) || parts[2] != "00000000") continue;
                var start = parts[0][..parts[0].IndexOf('-')];
                return (parts[5], (nint)Convert.ToInt64(start, 16));
            }
        }
        catch (IOException)
        {
            // No process map to read: the hook stays off.
        }
        return (null, 0);
    }
}
