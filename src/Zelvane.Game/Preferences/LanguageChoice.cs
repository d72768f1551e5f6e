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
            return TextTable.All.Any(t => t.Code == code) ? code : "";
        }
    }

    /// <summary>Stores a language's code, or the system's language for "".</summary>
    public static void Set(string code)
    {
        if (code.Length == 0 || !TextTable.All.Any(t => t.Code == code)) Engine.Prefs.DeleteKey(Key);
        else Engine.Prefs.SetString(Key, code);
    }

    /// <summary>
    /// The table to play in (null: the system's): at start the command line's language wins over the choice;
    /// a choice made in the options (<paramref name="justChosen"/>) is applied whatever the command line said.
    /// </summary>
    public static int? Chosen(bool justChosen = false)
    {
        if (Engine.Device.LanguagePinned && !justChosen) return null;
        var code = Stored;
        if (code.Length == 0) return null;
        for (var i = 0; i < TextTable.All.Count; i++)
            if (TextTable.All[i].Code == code) return i;
        return null;
    }
}
