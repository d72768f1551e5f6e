using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>
/// The loop asleep while nothing moves: raylib's event waiting blocks in the window library until an event
/// comes (a key, the mouse, the window resized or uncovered), and a timer posts an empty event at the moment
/// the game asked for (a timed wait, the end of a message), so that the sleep ends then too. Where the
/// window library cannot be reached, the loop waits for input alone when nothing is due, and otherwise
/// looks again every frame's time.
/// </summary>
internal sealed unsafe class EventWait : IDisposable
{
    private readonly delegate* unmanaged[Cdecl]<void> postEmpty;
    private readonly Timer timer;
    private static volatile bool damaged;

    public EventWait(ILog log)
    {
        postEmpty = (delegate* unmanaged[Cdecl]<void>)WindowLibrary.Function("glfwPostEmptyEvent");
        timer = new Timer(_ => Wake());
        if (postEmpty == null) log.Write("Window: no way to wake a waiting loop (" + (WindowLibrary.WhyNot ?? "the function is not listed") + "); timed changes are looked for every frame's time.");
        HookRefresh();
    }

    /// <summary>The window's picture was lost (uncovered, exposed) since the last call: it must be drawn again.</summary>
    public static bool TakeDamage()
    {
        var d = damaged;
        damaged = false;
        return d;
    }

    /// <summary>Sleeps until an event comes or the seconds pass (null: until an event), then polls the events.</summary>
    public void Sleep(double? seconds)
    {
        if (seconds is double s && s < 0.001)
        {
            Raylib.PollInputEvents();
            return;
        }
        if (postEmpty == null && seconds is double every)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(every, 1 / 60.0)));
            Raylib.PollInputEvents();
            return;
        }
        // A moment far off (or none that makes sense) is looked at again within the hour all the same.
        if (seconds is double due) timer.Change(TimeSpan.FromSeconds(double.IsFinite(due) ? Math.Min(due, 3600) : 3600), Timeout.InfiniteTimeSpan);
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        timer.Change(Timeout.Infinite, Timeout.Infinite);
    }

    /// <summary>Ends a sleep from any thread (the window library allows this one call off its thread).</summary>
    public void Wake()
    {
        if (postEmpty != null) postEmpty();
    }

    private static void HookRefresh()
    {
        var set = WindowLibrary.Function("glfwSetWindowRefreshCallback");
        var window = WindowLibrary.Window();
        if (set == 0 || window == 0) return;
        ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, nint>)set)(window, &OnRefresh);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRefresh(nint window) => damaged = true;

    public void Dispose() => timer.Dispose();
}
