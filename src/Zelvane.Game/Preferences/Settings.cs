using System.Diagnostics.CodeAnalysis;
using Zelvane.Toolkit;

namespace Zelvane.Game.Preferences;

/// <summary>
/// Display settings: six window sizes, three portrait and three landscape, and full screen. The chosen
/// size is stored under "Resolution" (10, 20 or 30 for the portrait sizes, 40, 50 or 60 for the landscape
/// ones; one more while full screen) and brought back when full screen ends. The stored value is not
/// applied at start. A size larger than the display is shrunk to fit it, as the first window is.
/// Choosing a size while in full screen leaves full screen for a window of that size.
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
    public void Resolution1() => Resolution(0);

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A button of the screen, pressed on its object like the others beside it.")]
    public void Resolution2() => Resolution(1);

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A button of the screen, pressed on its object like the others beside it.")]
    public void Resolution3() => Resolution(2);

    /// <summary>The window of <see cref="Sizes"/>[index], its code stored.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A button of the screen, pressed on its object like the others beside it.")]
    public void Resolution(int index) => Apply(Sizes[index].Width, Sizes[index].Height, CodeOf(index));

    /// <summary>The stored code of a size: 10 for the first, 20 for the second, and so on.</summary>
    public static int CodeOf(int index) => (index + 1) * 10;

    /// <summary>The size a stored code stands for (any code of its ten: 15 is the first size), else -1.</summary>
    private static int SizeOf(int code) => code / 10 - 1 is var i && i >= 0 && i < Sizes.Length ? i : -1;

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
                if (stored % 10 == 0 && SizeOf(stored) >= 0) prefs.SetInt(Key, stored + 1);
            }
            return;
        }

        var size = prefs.HasKey(Key) ? SizeOf(prefs.GetInt(Key, 0)) : -1;
        if (size >= 0)
        {
            Resolution(size);
            return;
        }
        // No size stored: leave full screen at the size the window had before, or, when another
        // panel went to full screen, at the size the game opens with.
        var (w, h) = windowedWidth > 0 ? (windowedWidth, windowedHeight) : OnDisplay(device, Sizes[0]);
        device.SetWindowed(w, h);
    }

    /// <summary>The window sizes, as chosen (before any fitting to the display): three portrait, then three landscape.</summary>
    public static readonly (int Width, int Height)[] Sizes =
    {
        (576, 1024), (648, 1152), (720, 1280), (1280, 720), (1600, 900), (1920, 1080),
    };

    /// <summary>The window a size gives on the display the game is on.</summary>
    public static (int Width, int Height) OnDisplay(IDevice device, (int Width, int Height) size) =>
        WindowFit.Fit(size.Width, size.Height, device.DisplayWidth, device.DisplayHeight);

    private void Apply(int width, int height, int stored)
    {
        var (w, h) = OnDisplay(Engine.Device, (width, height));
        Engine.Device.SetWindowed(w, h);
        Engine.Prefs.SetInt(Key, stored);
    }
}
