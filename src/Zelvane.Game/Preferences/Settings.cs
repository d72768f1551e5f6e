using System.Diagnostics.CodeAnalysis;
using Zelvane.Toolkit;

namespace Zelvane.Game.Preferences;

/// <summary>
/// Display settings: three window sizes and full screen. The chosen size is stored under "Resolution"
/// (10, 20 or 30; 11, 21 or 31 while full screen) and brought back when full screen ends. The stored
/// value is not applied at start. A size larger than the display is shrunk to fit it, as the first
/// window is. Choosing a size while in full screen leaves full screen for a window of that size.
/// </summary>
public sealed class Settings : Behaviour
{
    private const string Key = "Resolution";

    // The window size just before full screen, for leaving it when no size is stored.
    private int windowedWidth;
    private int windowedHeight;

    /// <summary>
    /// Whether the window is in full screen, asked of the window itself: a size chosen meanwhile, the
    /// table's F11 or the menu's button (each scene has its own panel) all leave it telling the truth.
    /// The game always opens windowed, so this starts false in every run.
    /// </summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Asked of the panel, like its buttons beside it.")]
    public bool IsFullscreen => Engine.Device.FullScreen;

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A button of the screen, pressed on its object like the others beside it.")]
    public void Resolution1() => Apply(Sizes[0].Width, Sizes[0].Height, 10);

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A button of the screen, pressed on its object like the others beside it.")]
    public void Resolution2() => Apply(Sizes[1].Width, Sizes[1].Height, 20);

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A button of the screen, pressed on its object like the others beside it.")]
    public void Resolution3() => Apply(Sizes[2].Width, Sizes[2].Height, 30);

    public void ChangeFullScreen()
    {
        var device = Engine.Device;
        var prefs = Engine.Prefs;
        if (!device.FullScreen)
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
        if (prefs.GetInt(Key, 0) is >= 10 and <= 19) { Resolution1(); resized = true; }
        if (prefs.GetInt(Key, 10) is >= 20 and <= 29) { Resolution2(); resized = true; }
        if (prefs.GetInt(Key, 10) is >= 30 and <= 39) { Resolution3(); resized = true; }
        if (!resized)
        {
            // No size stored: leave full screen at the size the window had before, or, when another
            // panel went to full screen, at the size the game opens with.
            var (w, h) = windowedWidth > 0 ? (windowedWidth, windowedHeight) : OnDisplay(Sizes[0]);
            device.SetWindowed(w, h);
        }
    }

    /// <summary>The three window sizes, as chosen (before any fitting to the display).</summary>
    public static readonly (int Width, int Height)[] Sizes = { (576, 1024), (648, 1152), (720, 1280) };

    /// <summary>The window a size gives on the display the game is on.</summary>
    public static (int Width, int Height) OnDisplay((int Width, int Height) size) =>
        WindowFit.Fit(size.Width, size.Height, Engine.Device.DisplayWidth, Engine.Device.DisplayHeight);

    private static void Apply(int width, int height, int stored)
    {
        var (w, h) = OnDisplay((width, height));
        Engine.Device.SetWindowed(w, h);
        Engine.Prefs.SetInt(Key, stored);
    }
}
