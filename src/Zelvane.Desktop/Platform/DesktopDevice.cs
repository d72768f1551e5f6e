using Raylib_cs;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>The desktop as the game sees it: the system language, the monitor and the window.</summary>
internal sealed class DesktopDevice(string systemLanguage, bool languagePinned) : IDevice
{
    public string SystemLanguage { get; } = systemLanguage;
    public bool LanguagePinned { get; } = languagePinned;
    public string Model => "Desktop";
    public bool NetworkReachable => true;

    public int DisplayWidth => display.Value.W is var w and > 0 ? w : WindowWidth;
    public int DisplayHeight => display.Value.H is var h and > 0 ? h : WindowHeight;

    /// <summary>
    /// The size of the monitor the window is on. Asking costs round trips to the display server (the side
    /// menu's size chips ask for every chip, every frame), so the answer is kept for half a second.
    /// </summary>
    private readonly KeptAnswer<(int W, int H)> display = new(() =>
    {
        var monitor = Raylib.GetCurrentMonitor();
        return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }, 500, () => Environment.TickCount64);

    public int WindowWidth => Raylib.GetScreenWidth();
    public int WindowHeight => Raylib.GetScreenHeight();
    public bool FullScreen => Raylib.IsWindowFullscreen();

    public void SetWindowed(int width, int height)
    {
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(Math.Max(160, width), Math.Max(160, height));
    }

    public void SetFullScreen(int width, int height)
    {
        if (Raylib.IsWindowFullscreen()) return;
        // Full screen takes the window's size as the video mode: size it to the display first.
        Raylib.SetWindowSize(Math.Max(160, width), Math.Max(160, height));
        Raylib.ToggleFullscreen();
    }
}
