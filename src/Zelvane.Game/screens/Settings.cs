using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>
/// Display settings: three window sizes and full screen. The chosen size is stored under "Resolution"
/// (10, 20 or 30; 11, 21 or 31 while full screen) and brought back when full screen ends. The stored
/// value is not applied at start.
/// </summary>
public sealed class Settings : Behaviour
{
    private const string Key = "Resolution";

    private bool isFullscreen;

    // The window size just before full screen, for leaving it when no size is stored.
    private int windowedWidth;
    private int windowedHeight;

    public bool IsFullscreen => isFullscreen;

    public void _resolution1() => Apply(576, 1024, 10);

    public void _resolution2() => Apply(648, 1152, 20);

    public void _resolution3() => Apply(720, 1280, 30);

    public void _changeFullScreen()
    {
        isFullscreen = !isFullscreen;
        var device = Engine.Device;
        var prefs = Engine.Prefs;
        if (isFullscreen)
        {
            windowedWidth = device.WindowWidth;
            windowedHeight = device.WindowHeight;
            device.SetFullScreen(device.DisplayWidth, device.DisplayHeight);
            if (prefs.HasKey(Key))
            {
                var stored = prefs.GetInt(Key, 0);
                if (stored is 10 or 20 or 30) prefs.SetInt(Key, stored + 1);
            }
            return;
        }

        var resized = false;
        if (prefs.GetInt(Key, 0) is >= 10 and <= 19) { _resolution1(); resized = true; }
        if (prefs.GetInt(Key, 10) is >= 20 and <= 29) { _resolution2(); resized = true; }
        if (prefs.GetInt(Key, 10) is >= 30 and <= 39) { _resolution3(); resized = true; }
        if (!resized && device.FullScreen)
        {
            // No size stored: leave full screen at the size the window had before.
            var w = windowedWidth > 0 ? windowedWidth : device.WindowWidth;
            var h = windowedHeight > 0 ? windowedHeight : device.WindowHeight;
            device.SetWindowed(w, h);
        }
    }

    private static void Apply(int width, int height, int stored)
    {
        Engine.Device.SetWindowed(width, height);
        Engine.Prefs.SetInt(Key, stored);
    }
}
