using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Game.Preferences;

/// <summary>
/// How well the computer seats play: Beginner, Normal (the opponent the game has always had) or Advanced,
/// chosen on the options screen and stored under "aiLevel" as 0, 1 or 2. A value out of range reads as Normal.
/// </summary>
public static class OpponentLevel
{
    public const string Key = "aiLevel";

    public static Level Current
    {
        get
        {
            var stored = Engine.Prefs.GetInt(Key, (int)Level.Normal);
            return Enum.IsDefined((Level)stored) ? (Level)stored : Level.Normal;
        }
    }

    public static void Set(Level level) => Engine.Prefs.SetInt(Key, (int)level);
}
