using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

/// <summary>The opponent of each level.</summary>
public static class Opponents
{
    /// <summary>
    /// A new opponent of that level; <paramref name="random"/> is the only chance it may take. Opponents
    /// played on one thread may share a <paramref name="memory"/> of the hands they split (it changes no move).
    /// </summary>
    public static IOpponent Create(Level level, IRandom random, MeldMemory? memory = null) => level switch
    {
        Level.Beginner => new BeginnerOpponent(random),
        Level.Advanced => new AdvancedOpponent(memory ?? new MeldMemory()),
        Level.Expert => new ExpertOpponent(random, memory ?? new MeldMemory()),
        _ => new NormalOpponent(),
    };

    /// <summary>The level as written on the command line: beginner, normal, advanced or expert.</summary>
    public static bool TryParse(string text, out Level level)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "beginner": level = Level.Beginner; return true;
            case "normal": level = Level.Normal; return true;
            case "advanced": level = Level.Advanced; return true;
            case "expert": level = Level.Expert; return true;
            default: level = Level.Normal; return false;
        }
    }
}
