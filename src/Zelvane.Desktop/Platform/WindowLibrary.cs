using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zelvane.Desktop.Platform;

/// <summary>
/// The window library built into raylib's library file. Raylib exports only its own functions, but on Linux
/// the file lists the window library's in its symbol table, so those raylib leaves out (button events, key
/// names, waking a waiting loop) can still be called. Elsewhere nothing is found and callers do without.
/// </summary>
internal static unsafe class WindowLibrary
{
    // What the library file lists is the same for the whole run: read once, by whichever thread asks first.
    private static readonly Lazy<(IReadOnlyDictionary<string, nint> Functions, string? Missing)> Listed = new(() =>
    {
        var missing = TryLoad(out var found);
        return (missing == null ? found : new Dictionary<string, nint>(), missing);
    });

    /// <summary>Why the functions cannot be reached, or null when they can.</summary>
    public static string? WhyNot => Listed.Value.Missing;

    /// <summary>The address of a window-library function, or 0 when it cannot be reached.</summary>
    public static nint Function(string name) => Listed.Value.Functions.TryGetValue(name, out var f) ? f : 0;

    /// <summary>The window raylib opened (the window library's handle), or 0.</summary>
    public static nint Window()
    {
        var current = Function("glfwGetCurrentContext");
        return current == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint>)current)();
    }

    private static readonly string[] Names =
    [
        "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetWindowRefreshCallback",
        "glfwPostEmptyEvent", "glfwGetKeyName", "glfwGetKeyScancode",
    ];

    private static string? TryLoad(out Dictionary<string, nint> found)
    {
        found = new Dictionary<string, nint>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux()) return "the window library is not reachable on this system";
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var lib) ||
            !NativeLibrary.TryGetExport(lib, "InitWindow", out var initWindow))
            return "raylib's library was not found among the loaded ones";
        var (path, loadBase) = LibraryOf(initWindow);
        if (path == null) return "raylib's library file was not found";
        var symbols = ElfSymbols.Read(path, [.. Names, "InitWindow"]);
        if (!symbols.TryGetValue("InitWindow", out var init) || !symbols.ContainsKey("glfwGetCurrentContext"))
            return "raylib's library does not list the window library's functions";
        // The file's addresses must match the loaded library's: checked on a function raylib exports.
        if (initWindow != loadBase + (nint)init) return "raylib's library is not laid out as its file says";
        foreach (var name in Names)
        {
            if (symbols.TryGetValue(name, out var offset)) found[name] = loadBase + (nint)offset;
        }
        return null;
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
