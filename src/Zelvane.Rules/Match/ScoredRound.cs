namespace Zelvane.Rules.Match;

/// <summary>
/// One finished round of a match: each seat's penalty, the round's winner (-1 when the deck ran out and
/// nobody went out) and the number of the deal it was dealt from (0 when it had none).
/// </summary>
public sealed record ScoredRound
{
    public ScoredRound(IEnumerable<int> penalties, int winner, long deal)
    {
        Penalties = penalties.ToArray();
        Winner = winner;
        Deal = deal;
    }

    public IReadOnlyList<int> Penalties { get; }

    public int Winner { get; }

    public long Deal { get; }
}
