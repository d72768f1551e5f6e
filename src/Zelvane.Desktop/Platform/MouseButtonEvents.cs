using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>
/// The window's mouse buttons as events. Raylib keeps only the state of a button at each frame, so a press
/// and a release that reach the window between two frames (a fast click, a touchpad tap) leave no trace.
/// Where the window library inside raylib can be reached (<see cref="WindowLibrary"/>), this hooks in ahead
/// of raylib's own button handler, queues every press and release, and passes each one on to raylib
/// unchanged. Elsewhere <see cref="Installed"/> stays false and the input adapter reads the button state as before.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private static readonly ConcurrentQueue<(int Button, bool Down)> Pending = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;

    public static bool Installed { get; private set; }

    /// <summary>A press or a release waits to be taken.</summary>
    public static bool HasPending => !Pending.IsEmpty;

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
        if (WindowLibrary.WhyNot is string why) return why;
        var set = WindowLibrary.Function("glfwSetMouseButtonCallback");
        if (set == 0) return "raylib's library does not list the window library's functions";
        var window = WindowLibrary.Window();
        if (window == 0) return "no window is open";
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)set;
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
}
