using System.Globalization;
using Zelvane.Game.Preferences;
using Zelvane.Rules.Ai;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Match;
using Zelvane.Rules.Round;

namespace Zelvane.Game.Match;

/// <summary>
/// The match in progress as the save file holds it: the seats and their names, the mode, the opponent's
/// level, the rounds played with their scores and deal numbers, each seat's running result, and the round
/// at its last completed move (none between two rounds).
/// </summary>
public sealed class SavedMatch
{
    /// <summary>The form of the file this game writes; a file of any other version is never read as a match.</summary>
    public const int CurrentVersion = 1;

    public int Version { get; set; }

    /// <summary>Names the match (the same in every save of it), so that a match is counted in the statistics once; empty in older files.</summary>
    public string Id { get; set; } = "";
    public DateTime SavedAt { get; set; }
    public bool Solo { get; set; }
    public int Seats { get; set; }
    public string[] Names { get; set; } = Array.Empty<string>();
    public string Level { get; set; } = "";
    public int Decks { get; set; }
    public int MaxScore { get; set; }
    public int PlayerToStart { get; set; }
    public List<SavedResult> Results { get; set; } = new();
    public List<SavedRound> Rounds { get; set; } = new();
    public RoundRecord? Round { get; set; }

    public sealed record SavedResult(List<int> Cards, int ScoreLastRound, int ScoreTotal);

    public sealed record SavedRound(int[] Score, int Winner, long Deal);

    /// <summary>What the match record holds now, with the round at its last move (null between rounds).</summary>
    public static SavedMatch Of(MatchHolder data, RoundState? round, Level level) => new()
    {
        Version = CurrentVersion,
        Id = data.MatchId,
        SavedAt = DateTime.UtcNow,
        Solo = data.IsSolo,
        Seats = data.Match.Seats,
        Names = data.PlayerNames.Take(data.Match.Seats).ToArray(),
        Level = level.ToString().ToLowerInvariant(),
        Decks = data.NumDecks,
        MaxScore = data.Match.Limit,
        PlayerToStart = data.Match.OpeningSeat,
        Results = data.Match.Results.Select(r => new SavedResult(r.CardsLeft.ToList(), r.LastRound, r.Total)).ToList(),
        Rounds = data.Match.Rounds.Select(r => new SavedRound(r.Penalties.ToArray(), r.Winner, r.Deal)).ToList(),
        Round = round?.ToRecord(),
    };

    /// <summary>
    /// Checks the match whole and gives the round it was in (null between rounds); <see cref="InvalidDataException"/>
    /// says what does not add up. Nothing is changed by a match that fails.
    /// </summary>
    public RoundState? Check()
    {
        void Require(bool ok, string what)
        {
            if (!ok) throw new InvalidDataException("The saved match " + what + ".");
        }
        Require(Version == CurrentVersion, string.Create(CultureInfo.InvariantCulture, $"is of version {Version}, this game reads version {CurrentVersion}"));
        Require(Id is { Length: <= 64 }, "has no id");
        Require(Seats is >= 2 and <= 4, "has no table of two to four seats");
        Require(Names is { } n && n.Length == Seats && n.All(s => s is { Length: > 0 and <= MostNameLength } && !s.Any(char.IsControl)), "has no name for every seat");
        Require(PlayerToStart >= 0 && PlayerToStart < Seats && Decks is >= 1 and <= 4 && InRange(HouseRules.PointsPerGameRule, MaxScore),
            "has an opening seat, a deck or a limit out of range");
        Require(Opponents.TryParse(Level, out _), "has an unknown level");
        Require(Rounds != null && Rounds.Count <= MostRounds && Rounds.All(r => r?.Score?.Length == Seats && r.Winner >= -1 && r.Winner < Seats &&
                r.Score.All(p => p is >= 0 and <= MostRoundPenalty) && r.Deal is >= 0 and <= DealRandom.MaxDeal), "has a round of another table");
        Require(Results is { } res && res.Count == Seats && res.All(r => r?.Cards is { Count: <= MostCardsLeft } c && c.All(IsCard)),
            "has no result for every seat");
        for (var seat = 0; seat < Seats; seat++)
        {
            var result = Results![seat];
            var rounds = Rounds!;
            var total = rounds.Sum(r => (long)r.Score[seat]);
            var last = rounds.Count > 0 ? rounds[^1].Score[seat] : 0;
            Require(result.ScoreTotal == total && result.ScoreLastRound == last, "has totals that are not the sum of its rounds");
            Require(total < MaxScore, "is over already");
        }
        if (Round == null) return null;
        var round = RoundState.FromRecord(Round);
        Require(round.Seats == Seats && round.Decks == Decks, "holds a round of another table");
        Require(round.Phase != TurnPhase.Over, "holds a round already over");
        var rules = round.Rules;
        Require(rules.PointsPerGame == MaxScore && InRange(HouseRules.CardsPerPlayerRule, rules.CardsPerPlayer) && InRange(HouseRules.JokersRule, rules.Jokers) &&
                InRange(HouseRules.TurnsToMeldRule, rules.TurnsToMeld) && InRange(HouseRules.PointsToMeldRule, rules.PointsToMeld), "holds a round under house rules out of range");
        Require(Enumerable.Range(0, Seats).All(s => round.IsHuman(s) == (s == 0 || !Solo)), "holds a round seated for another mode");
        return round;
    }

    /// <summary>Bounds of a match a game writes: the name fields' length with room to spare, a round's penalty doubled at most, hands of four decks.</summary>
    private const int MostNameLength = 64, MostRoundPenalty = 2 * RoundScore.Cap, MostCardsLeft = 4 * 52 + 8, MostRounds = 10_000;

    private static bool InRange(HouseRules.Rule rule, int value) => value >= rule.Min && value <= rule.Max;

    /// <summary>An identifier a card left in a hand can have: an ordinary card, or a joker's (53 up, 54 and 55 from the pile).</summary>
    private static bool IsCard(int id) => id is >= 0 and < 52 || (id > 52 && id <= Math.Max(CardId.PlainJoker(1), CardId.FirstJoker - 1 + HouseRules.JokersRule.Max));

    /// <summary>Puts the match back into the match record (after <see cref="Check"/>); the table's next load plays the round.</summary>
    public void Restore(MatchHolder data, RoundState? round)
    {
        // The totals and last penalties are the sums and the last of the rounds kept (Check says so).
        var match = MatchRecord.Resume(Seats, PlayerToStart, MaxScore, Rounds.Select(r => new ScoredRound(r.Score, r.Winner, r.Deal)), Results.Select(r => r.Cards).ToList());
        data.Resume(match, Id, Opponents.TryParse(Level, out var level) ? level : null, round);
        data.IsSolo = Solo;
        for (var i = 0; i < Seats; i++) data.PlayerNames[i] = Names[i];
        data.NumDecks = Decks;
    }
}
