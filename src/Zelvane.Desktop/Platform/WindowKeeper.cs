using Raylib_cs;
using Zelvane.Game.Preferences;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>
/// Keeps the window's place and size in the settings as the player moves or resizes it (not while it is
/// full screen, maximised or minimised), and gives them back to the next start.
/// </summary>
internal sealed class WindowKeeper(IPrefs prefs)
{
    private WindowPlacement last;

    /// <summary>Puts the window where it was last, whole on the monitor it opens on.</summary>
    public void Restore()
    {
        if (WindowPlacement.Read(prefs) is not WindowPlacement kept) return;
        var monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        int ox = (int)origin.X, oy = (int)origin.Y;
        var on = (kept with { X = kept.X - ox, Y = kept.Y - oy })
            .OnDisplay(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(on.Width, on.Height);
        Raylib.SetWindowPosition(on.X + ox, on.Y + oy);
        last = on with { X = on.X + ox, Y = on.Y + oy };
    }

    /// <summary>Called once a frame: a window moved or resized since the last frame is kept.</summary>
    public void Follow()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        var now = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now == last || now.Width < WindowPlacement.MinWidth || now.Height < WindowPlacement.MinHeight) return;
        last = now;
        now.Store(prefs);
    }
}
