using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Preferences;

/// <summary>
/// The language chosen on the options' Game page: the system's (the default, read again at every start), or
/// one of the game's languages, stored under <see cref="Key"/> as its code ("en", "fr"). A language given on
/// the command line wins over the choice.
/// </summary>
public static class LanguageChoice
{
    public const string Key = "Language";

    /// <summary>The stored choice: a language's code, or "" for the system's (also for a value the game has no table for).</summary>
    public static string Stored(IPrefs prefs)
    {
        var code = prefs.GetString(Key, "");
        return TextTable.ForCode(code) != null ? code : "";
    }

    /// <summary>Stores a language's code, or the system's language for "".</summary>
    public static void Set(IPrefs prefs, string code)
    {
        if (TextTable.ForCode(code) == null) prefs.DeleteKey(Key);
        else prefs.SetString(Key, code);
    }

    /// <summary>
    /// The table to play in (null: the system's): at start the command line's language wins over the choice;
    /// a choice made in the options (<paramref name="justChosen"/>) is applied whatever the command line said.
    /// </summary>
    public static TextTable? Chosen(IPrefs prefs, IDevice device, bool justChosen = false) =>
        device.LanguagePinned && !justChosen ? null : TextTable.ForCode(Stored(prefs));
}
