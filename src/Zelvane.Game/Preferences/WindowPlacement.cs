using System.Globalization;
using Zelvane.Toolkit;

namespace Zelvane.Game.Preferences;

/// <summary>
/// Where the window was and how large, kept under "WindowPlacement" as "x,y,width,height" (the
/// window's top-left corner on the desktop, in pixels) each time the player moves or resizes a window
/// that is not full screen, and given back to the next start that names no window size of its own.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string Key = "WindowPlacement";

    /// <summary>The smallest window the game opens (its window's minimum size).</summary>
    public const int MinWidth = 270, MinHeight = 480;

    /// <summary>The stored placement, or null when none is stored or the value is not one.</summary>
    public static WindowPlacement? Read(IPrefs prefs)
    {
        if (!prefs.HasKey(Key)) return null;
        var parts = prefs.GetString(Key).Split(',');
        if (parts.Length != 4) return null;
        var v = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v[i])) return null;
        }
        if (v[2] < MinWidth || v[3] < MinHeight || v[2] > 16384 || v[3] > 16384 || Math.Abs(v[0]) > 65536 || Math.Abs(v[1]) > 65536) return null;
        return new WindowPlacement(v[0], v[1], v[2], v[3]);
    }

    /// <summary>Keeps this placement, unless it is the one kept already.</summary>
    public void Store(IPrefs prefs)
    {
        var value = string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");
        if (prefs.GetString(Key) != value) prefs.SetString(Key, value);
    }

    /// <summary>
    /// The placement on a display of this size (its top-left corner at the origin): a window larger than
    /// the display shrinks to fit it, keeping its shape, and one off the display comes back onto it whole.
    /// A display of unknown size takes the placement as it is.
    /// </summary>
    public WindowPlacement OnDisplay(int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0) return this;
        var k = MathF.Min(1, MathF.Min(displayWidth / (float)Width, displayHeight / (float)Height));
        int w = Math.Max(MinWidth, (int)(Width * k)), h = Math.Max(MinHeight, (int)(Height * k));
        var x = Math.Clamp(X, 0, Math.Max(0, displayWidth - w));
        var y = Math.Clamp(Y, 0, Math.Max(0, displayHeight - h));
        return new WindowPlacement(x, y, w, h);
    }
}
