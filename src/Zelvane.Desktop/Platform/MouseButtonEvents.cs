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
/// unchanged. Elsewhere <see cref="Install"/> says no and the input adapter reads the button state as before.
/// The window library calls its handler with no context of ours, and there is one window a process: the
/// queue and raylib's own handler are kept where that handler finds them.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private static readonly ConcurrentQueue<(int Button, bool Down)> Pending = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;
    private static bool hooked;

    /// <summary>A press or a release waits to be taken.</summary>
    public static bool HasPending => !Pending.IsEmpty;

    /// <summary>Hooks in once the window is open (once a process); says in the log why not when it cannot. True when the events come.</summary>
    public static bool Install(ILog log)
    {
        if (hooked) return true;
        var why = TryInstall();
        if (why != null) log.Write("Input: mouse presses are read once a frame (" + why + "); a click shorter than a frame may be missed.");
        return why == null;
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
        hooked = true;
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
