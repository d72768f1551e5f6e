namespace Zelvane.Rules.Round;

/// <summary>
/// The random source of a numbered deal: the same deal number always deals the same cards, and the deck's
/// reshuffles before each draw follow from it too. Its whole state is one number, so a saved round carries
/// on exactly where it stopped.
/// </summary>
public sealed class DealRandom : IRandom
{
    /// <summary>Deal numbers the game hands out: small enough to read out and type in.</summary>
    public const long MaxDeal = 99_999_999;

    public DealRandom(long deal)
    {
        Deal = deal;
        State = unchecked((ulong)deal * 0xD1B54A32D192ED03UL);
    }

    private DealRandom(long deal, ulong state)
    {
        Deal = deal;
        State = state;
    }

    /// <summary>The deal this source was started from.</summary>
    public long Deal { get; }

    /// <summary>Where the source stands now.</summary>
    public ulong State { get; private set; }

    /// <summary>The deal number a seed stands for (self-play plays each round from its own seed).</summary>
    public static long NumberFor(ulong seed) => (long)(seed % MaxDeal) + 1;

    /// <summary>A source of this deal standing exactly where a saved one stood.</summary>
    public static DealRandom Resume(long deal, ulong state) => new(deal, state);

    // splitmix64: one addition and two multiplications a draw.
    private ulong Next()
    {
        State = unchecked(State + 0x9E3779B97F4A7C15UL);
        var z = State;
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)(uint)(max - min);
        return min + (int)(((Next() >> 32) * span) >> 32);
    }
}
