using Zelvane.Rules.Round;

namespace Zelvane.Rules.Match;

/// <summary>
/// A match as it stands: each seat's result (cards left, last round's penalty, total), the rounds played in
/// order, the seat that opens the next round and the limit a total reaches to end the match. A round is
/// scored from its final state (<see cref="Score"/>); nothing else changes the record.
/// </summary>
public sealed class MatchRecord
{
    private readonly SeatResult[] results;
    private readonly List<ScoredRound> rounds = new();

    /// <param name="openingSeat">The seat that opens the first round; any number, taken round the table.</param>
    public MatchRecord(int seats, int openingSeat = 0, int limit = 500)
    {
        if (seats is < 1 or > 4) throw new ArgumentOutOfRangeException(nameof(seats));
        Seats = seats;
        OpeningSeat = ((openingSeat % seats) + seats) % seats;
        Limit = limit;
        results = Enumerable.Repeat(SeatResult.None, seats).ToArray();
    }

    public int Seats { get; }

    /// <summary>The match ends once a seat's total reaches it: the limit of the round dealt last.</summary>
    public int Limit { get; private set; }

    /// <summary>The seat that opens the next round.</summary>
    public int OpeningSeat { get; private set; }

    public IReadOnlyList<SeatResult> Results => results;

    public IReadOnlyList<ScoredRound> Rounds => rounds;

    /// <summary>Some seat's total has reached the limit: the match is over.</summary>
    public bool Decided => results.Any(r => r.Total >= Limit);

    /// <summary>The seats with the lowest total, in seat order (all of them before any round).</summary>
    public IReadOnlyList<int> Winners
    {
        get
        {
            var lowest = results.Min(r => r.Total);
            return Enumerable.Range(0, Seats).Where(s => results[s].Total == lowest).ToArray();
        }
    }

    /// <summary>
    /// A new match of <paramref name="seats"/> seats, no rounds and every total 0: the seat that would have opened
    /// the next round here opens it (counted round the new table), and it plays to the same limit until dealt.
    /// </summary>
    public MatchRecord NewMatch(int seats) => new(seats, OpeningSeat, Limit);

    /// <summary>The round now on the table plays to its house rules' limit.</summary>
    public void Dealt(RoundState round)
    {
        RequireTable(round);
        Limit = round.Rules.PointsPerGame;
    }

    /// <summary>
    /// Scores the round just ended from the hands left in it (<see cref="RoundScore"/>), adds it to the match
    /// and passes the opening seat on to the next seat. A round that ended because the deck ran out
    /// (<paramref name="wentOut"/> false) is scored the same way and has no winner (-1).
    /// </summary>
    public ScoredRound Score(RoundState round, bool wentOut = true)
    {
        Dealt(round);
        var outcome = RoundScore.Score(round);
        for (var seat = 0; seat < Seats; seat++)
        {
            var penalty = outcome.Penalties[seat];
            results[seat] = new SeatResult(round.Hand(seat).Select(c => c.Id), penalty, results[seat].Total + penalty);
        }
        var scored = new ScoredRound(outcome.Penalties, wentOut ? outcome.Winner : -1, round.DealNumber);
        rounds.Add(scored);
        OpeningSeat = OpeningSeat + 1 < Seats ? OpeningSeat + 1 : 0;
        return scored;
    }

    /// <summary>
    /// A match played so far, as it was kept: its rounds in order and the cards each seat was left with at
    /// the end of the last one. Each seat's total is the sum of its penalties, its last penalty the last
    /// round's.
    /// </summary>
    public static MatchRecord Resume(int seats, int openingSeat, int limit, IEnumerable<ScoredRound> played, IReadOnlyList<IEnumerable<int>> cardsLeft)
    {
        if (openingSeat < 0 || openingSeat >= seats) throw new ArgumentOutOfRangeException(nameof(openingSeat));
        var match = new MatchRecord(seats, openingSeat, limit);
        if (cardsLeft.Count != seats) throw new ArgumentException("A hand is needed for every seat.", nameof(cardsLeft));
        match.rounds.AddRange(played);
        if (match.rounds.Any(r => r.Penalties.Count != seats || r.Winner < -1 || r.Winner >= seats))
            throw new ArgumentException("A round of another table.", nameof(played));
        for (var seat = 0; seat < seats; seat++)
        {
            var total = match.rounds.Sum(r => r.Penalties[seat]);
            var last = match.rounds.Count > 0 ? match.rounds[^1].Penalties[seat] : 0;
            match.results[seat] = new SeatResult(cardsLeft[seat], last, total);
        }
        return match;
    }

    private void RequireTable(RoundState round)
    {
        if (round.Seats != Seats) throw new ArgumentException($"A round of {round.Seats} seats in a match of {Seats}.", nameof(round));
    }
}
