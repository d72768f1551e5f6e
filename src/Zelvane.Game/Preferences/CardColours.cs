using Zelvane.Toolkit;

namespace Zelvane.Game.Preferences;

/// <summary>
/// How the suits are inked on the card faces: the classic two colours (hearts and diamonds red, spades
/// and clubs black) or four (hearts red, diamonds blue, clubs green, spades black), which tells every suit
/// apart at a glance and without telling red from black. A preference of display, stored under
/// "fourColourDeck" (0 or 1); it changes no rule, so saved games stay.
/// </summary>
public static class CardColours
{
    public const string Key = "fourColourDeck";

    public static bool IsFourColour(IPrefs prefs) => prefs.GetInt(Key, 0) == 1;

    public static void Set(IPrefs prefs, bool fourColour) => prefs.SetInt(Key, fourColour ? 1 : 0);
}
