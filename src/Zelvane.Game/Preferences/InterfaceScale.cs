using Zelvane.Toolkit;

namespace Zelvane.Game.Preferences;

/// <summary>
/// The interface size the player chose: 100, 125 or 150 %, stored under "interfaceScale". Every text that
/// fits itself to its box is drawn that much larger wherever its box has room (and as large as fits where
/// it has not), so nothing leaves its place on any screen; the long pages of the rules grow their text and
/// their scrolling room alike. The cards and the layout keep their sizes.
/// </summary>
public static class InterfaceScale
{
    public const string Key = "interfaceScale";

    public static readonly int[] Percents = { 100, 125, 150 };

    /// <summary>The chosen size in percent; a stored value that is not one of the choices reads as 100.</summary>
    public static int Percent(IPrefs prefs)
    {
        var stored = prefs.GetInt(Key, 100);
        return Array.IndexOf(Percents, stored) >= 0 ? stored : 100;
    }

    public static float Factor(IPrefs prefs) => Percent(prefs) / 100f;

    public static void Set(IPrefs prefs, int percent)
    {
        if (Array.IndexOf(Percents, percent) < 0) throw new ArgumentOutOfRangeException(nameof(percent), percent, "the interface size is 100, 125 or 150 %");
        prefs.SetInt(Key, percent);
    }

    /// <summary>How a size is shown on its button: "125 %".</summary>
    public static string Label(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\u00A0%";
}
