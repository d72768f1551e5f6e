namespace Zelvane.Rules.Match;

/// <summary>
/// One seat's standing in a match: the card identifiers left in its hand at the end of the last round (in
/// hand order), its penalty in that round and the sum of its penalties so far.
/// </summary>
public sealed record SeatResult
{
    public static readonly SeatResult None = new(Array.Empty<int>(), 0, 0);

    public SeatResult(IEnumerable<int> cardsLeft, int lastRound, int total)
    {
        CardsLeft = cardsLeft.ToArray();
        LastRound = lastRound;
        Total = total;
    }

    public IReadOnlyList<int> CardsLeft { get; }

    public int LastRound { get; }

    public int Total { get; }
}
