using Zelvane.Game.Preferences;
using Zelvane.Game.Table;
using Zelvane.Rules.Ai;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Match;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Game.Sim;

/// <summary>
/// Plays self-play rounds on the rules core alone, without any scene: the same rounds as the table's
/// self-play (<see cref="SelfPlay"/>) for the same options, each from its own seed, so that they can be
/// spread over several cores and still come out the same. After every turn every card is counted.
/// </summary>
public static class CoreSelfPlay
{
    /// <summary>Cards in play: two decks and the jokers of the house rules.</summary>
    public const int Decks = 2;

    public static List<RoundOutcome> Run(SelfPlayOptions options, Action<RoundOutcome>? afterRound = null) =>
        RoundJobs.InOrder(options.Rounds, ended => Play(options, ended), afterRound);

    /// <summary>
    /// Plays the rounds and hands each outcome to <paramref name="afterRound"/> as it ends, keeping none: in
    /// order on one job, one at a time in the order they end on several.
    /// </summary>
    public static void Play(SelfPlayOptions options, Action<RoundOutcome> afterRound)
    {
        if (options.Seats.Count == 0) throw new ArgumentException("No table size to play.", nameof(options));
        if (options.Levels.Count == 0) throw new ArgumentException("No opponent level to seat.", nameof(options));
        var rules = RulesOf(options.Rules);
        // Each job has its own memory of split hands for the whole run.
        RoundJobs.Run(options.Rounds, options.Jobs, (next, ended) =>
        {
            var memory = new MeldMemory();
            for (var r = next(); r >= 0; r = next()) ended(PlayRound(options, rules, r, memory));
        }, afterRound);
    }

    /// <summary>The house rules of the run as a deal reads them: the stored defaults with the run's own values on top.</summary>
    public static RuleSet RulesOf(IReadOnlyDictionary<string, int> values)
    {
        var prefs = new MemoryPrefs();
        foreach (var (key, value) in values) prefs.SetInt(key, value);
        return HouseRules.Current(prefs, new MemoryLog());
    }

    /// <summary>
    /// One opponent for each level at the table; the seats of one level share it, as the table's seats do.
    /// <paramref name="memory"/> is the playing thread's memory of split hands (it changes no move).
    /// </summary>
    public static IOpponent[] SeatOpponents(IReadOnlyList<Level> levels, ulong seed, MeldMemory? memory = null)
    {
        var byLevel = new Dictionary<Level, IOpponent>();
        var seats = new IOpponent[levels.Count];
        for (var s = 0; s < levels.Count; s++)
        {
            if (!byLevel.TryGetValue(levels[s], out var op))
            {
                op = Opponents.Create(levels[s], new RulesRandom(new SeededRng(seed ^ (0xA5A5_0000UL + (ulong)levels[s]))), memory);
                byLevel[levels[s]] = op;
            }
            seats[s] = op;
        }
        return seats;
    }

    public static RoundOutcome PlayRound(SelfPlayOptions options, RuleSet rules, int index, MeldMemory? memory = null)
    {
        var seats = options.Seats[index % options.Seats.Count];
        var levels = Enumerable.Range(0, seats).Select(s => options.LevelAt(index, s)).ToArray();
        var outcome = new RoundOutcome { Index = index, Seats = seats, Levels = levels };
        var seed = options.RoundSeed(index);
        var turns = 0;
        try
        {
            var round = RoundState.Deal(rules, seats, Decks, 0, new DealRandom(DealRandom.NumberFor(seed)), new bool[seats]);
            var opponents = SeatOpponents(levels, seed, memory);
            while (round.Phase != TurnPhase.Over)
            {
                var seat = round.Seat;
                var started = System.Diagnostics.Stopwatch.GetTimestamp();
                // A level picks its moves from what its view allows: one the round refuses is a fault.
                if (OpponentTurn.Play(round, opponents[seat], played: null) is (Move move, Refusal why))
                    throw new InvalidOperationException($"seat {seat} ({levels[seat]}) played {move}, which the round refused ({why})");
                var took = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                outcome.SlowestTurnMs = Math.Max(outcome.SlowestTurnMs, took);
                outcome.TurnTimes.Add((levels[seat], took));
                var problem = Conservation(round);
                if (problem != null) outcome.Violations.Add($"after turn {turns + 1}: {problem}");
                if (round.Phase == TurnPhase.Over) break;
                if (round.Seat == seat)
                {
                    outcome.Stalled = true;
                    outcome.LogTail.Add($"seat {seat} ({levels[seat]}) did not end its turn {turns + 1}");
                    break;
                }
                turns++;
                if (turns >= options.TurnCap)
                {
                    outcome.Capped = true;
                    break;
                }
            }
            if (round.Phase == TurnPhase.Over)
            {
                outcome.Won = round.Winner >= 0;
                outcome.DeckRanOut = !outcome.Won;
                outcome.Winner = round.Winner;
                outcome.Penalties = RoundScore.Score(round).Penalties;
                outcome.Melded = Enumerable.Range(0, seats).Select(round.FirstMeldDone).ToArray();
            }
        }
        catch (Exception e)
        {
            outcome.Exceptions.Add(e.GetType().Name + ": " + e.Message + " " + e.StackTrace?.Split('\n')[0].Trim());
        }
        outcome.Turns = turns + (outcome.Ended ? 1 : 0);
        return outcome;
    }

    /// <summary>Every card built is in a hand, a meld, the deck or the pile, once; null when so, else what is wrong.</summary>
    public static string? Conservation(RoundState round)
    {
        // The counts by kind, the jokers in the last place.
        Span<int> counts = stackalloc int[53];
        static void Count(Span<int> counts, int id) => counts[CardId.IsJoker(id) ? 52 : id]++;
        for (var i = 0; i < round.DeckCards.Count; i++) Count(counts, round.DeckCards[i]);
        for (var i = 0; i < round.PileCards.Count; i++) Count(counts, round.PileCards[i]);
        for (var s = 0; s < round.Seats; s++)
        {
            var hand = round.Hand(s);
            for (var i = 0; i < hand.Count; i++) Count(counts, hand[i].PileId);
        }
        foreach (var m in round.Melds)
        {
            for (var i = 0; i < m.Cards.Count; i++) Count(counts, m.Cards[i].PileId);
        }
        if (round.WentOutWith is PlayingCard last) Count(counts, last.PileId);
        var jokers = counts[52];
        for (var id = 0; id < 52; id++)
        {
            if (counts[id] != round.Decks) return $"{CardId.Label(id)} counted {counts[id]} times";
        }
        return jokers != round.Rules.Jokers ? $"{jokers} jokers for {round.Rules.Jokers}" : null;
    }
}
