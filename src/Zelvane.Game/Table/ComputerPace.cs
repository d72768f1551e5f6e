using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// How long a computer seat takes over its moves: long enough that the player can follow each draw,
/// meld and discard, short enough that a turn which only draws and discards is over in about a second.
/// The player picks the normal or the fast pace in the options; it is stored under "computerSpeed".
/// Pauses only follow what the table shows: a step that changed nothing costs no time.
/// </summary>
public static class ComputerPace
{
    public const string Key = "computerSpeed";
    public const int Normal = 0, Fast = 1;

    public static bool IsFast(IPrefs prefs) => prefs.GetInt(Key, Normal) == Fast;

    public static void Set(IPrefs prefs, int speed) => prefs.SetInt(Key, speed == Fast ? Fast : Normal);

    /// <summary>A look at the hand before the draw.</summary>
    public static float Think(IPrefs prefs) => IsFast(prefs) ? 0.1f : 0.15f;

    /// <summary>A joker of the hand given its place while the hand is searched (the hand is not seen).</summary>
    public static float Search(IPrefs prefs) => IsFast(prefs) ? 0.02f : 0.05f;

    /// <summary>After the draw, so its flight to the seat is seen before the next move.</summary>
    public static float AfterDraw(IPrefs prefs) => IsFast(prefs) ? 0.2f : 0.35f;

    /// <summary>After a meld laid or a card added to the table, so each can be read.</summary>
    public static float AfterLaying(IPrefs prefs) => IsFast(prefs) ? 0.3f : 0.6f;

    /// <summary>The discard's flight from the seat to the pile.</summary>
    public static float DiscardFlight(IPrefs prefs) => IsFast(prefs) ? 0.25f : 0.4f;

    /// <summary>After the discard has landed, before the next seat plays.</summary>
    public static float AfterDiscard(IPrefs prefs) => IsFast(prefs) ? 0.05f : 0.1f;
}
