using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Game.Preferences;

/// <summary>
/// How well the computer seats play: Beginner, Normal (the opponent the game has always had), Advanced or
/// Expert, chosen on the options screen or in the solo popup and stored under "aiLevel" as 0 to 3. A value out of
/// range reads as Normal.
/// </summary>
public static class OpponentLevel
{
    public const string Key = "aiLevel";

    public static Level Current(IPrefs prefs)
    {
        var stored = prefs.GetInt(Key, (int)Level.Normal);
        return Enum.IsDefined((Level)stored) ? (Level)stored : Level.Normal;
    }

    public static void Set(IPrefs prefs, Level level) => prefs.SetInt(Key, (int)level);
}
