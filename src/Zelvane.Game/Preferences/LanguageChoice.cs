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
    public static string Stored
    {
        get
        {
            var code = Engine.Prefs.GetString(Key, "");
            return TextTable.ForCode(code) != null ? code : "";
        }
    }

    /// <summary>Stores a language's code, or the system's language for "".</summary>
    public static void Set(string code)
    {
        if (TextTable.ForCode(code) == null) Engine.Prefs.DeleteKey(Key);
        else Engine.Prefs.SetString(Key, code);
    }

    /// <summary>
    /// The table to play in (null: the system's): at start the command line's language wins over the choice;
    /// a choice made in the options (<paramref name="justChosen"/>) is applied whatever the command line said.
    /// </summary>
    public static TextTable? Chosen(bool justChosen = false) =>
        Engine.Device.LanguagePinned && !justChosen ? null : TextTable.ForCode(Stored);
}
