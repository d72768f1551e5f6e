/*
 * Reduces each finished self-play round to counters and histograms, then turns those into the
 * summary of the run. Add does the folding; Summary reads the totals and resets nothing, with
 * SpreadOf and TimesOf working medians and percentiles out of the histograms through ValueAt. Add
 * takes no lock, so its calls must not overlap, a rule RoundJobs.Run keeps by handing outcomes
 * over one at a time. The order in which rounds arrive makes no difference to the counts.
 */
using Zelvane.Rules.Ai;

namespace Zelvane.Game.Sim;

/// <summary>
/// The figures of a self-play run counted as its rounds end, so that a run of any length keeps no round
/// once it is counted: totals, turn counts by how often they came, and the first round with a problem.
/// </summary>
public sealed class RoundTally(SelfPlayOptions options)
{
    /// <summary>
    /// The largest table sizes the per-seat arrays, so rounds at smaller tables leave the later
    /// seats untouched. An empty seat list throws here.
    /// </summary>
    private readonly int maxSeats = options.Seats.Max();
    private readonly Dictionary<int, int> turnsOfRounds = new();
    private readonly Dictionary<int, int> turnsOfWonRounds = new();
    /// <summary>
    /// Distinct is needed because a level listed twice would be a duplicate key and throw.
    /// </summary>
    private readonly Dictionary<Level, (int Decided, int Wins)> byLevel = options.Levels.Distinct().ToDictionary(l => l, _ => (0, 0));
    private int rounds, won, deckRanOut, capped, stalled, turns, exceptions, violations;
    private double slowest, slowestWarm;
    private readonly Dictionary<Level, (int Seats, int Unmelded)> unmelded = options.Levels.Distinct().ToDictionary(l => l, _ => (0, 0));

    // Each level's turn times, in tenths of a millisecond, as how many turns took each.
    private readonly Dictionary<Level, Dictionary<int, int>> turnTimes = options.Levels.Distinct().ToDictionary(l => l, _ => new Dictionary<int, int>());
    private int[]? winsBySeat;
    private double[]? penaltySum;
    /// <summary>
    /// Counted per seat because tables differ in size: a mean divides only by the won rounds in
    /// which that seat was scored.
    /// </summary>
    private int[]? penaltyCount;

    /// <summary>Rounds counted so far.</summary>
    public int Rounds => rounds;

    /// <summary>The round with a problem that came first in the run, if any.</summary>
    public RoundOutcome? FirstFailed { get; private set; }

    public void Add(RoundOutcome o)
    {
        winsBySeat ??= new int[maxSeats];
        penaltySum ??= new double[maxSeats];
        penaltyCount ??= new int[maxSeats];
        rounds++;
        turns += o.Turns;
        Count(turnsOfRounds, o.Turns);
        if (o.DeckRanOut) deckRanOut++;
        if (o.Capped) capped++;
        if (o.Stalled) stalled++;
        exceptions += o.Exceptions.Count;
        violations += o.Violations.Count;
        slowest = Math.Max(slowest, o.SlowestTurnMs);
        // The first rounds, as many as there are jobs, stay out of the warm figure: with 4 jobs,
        // rounds 0 to 3 count towards slowest alone.
        if (o.Index >= options.Jobs) slowestWarm = Math.Max(slowestWarm, o.SlowestTurnMs);
        // Rounds may end out of order, so the lowest index decides: if round 7 fails first and
        // round 3 later, round 3 replaces it.
        if (o.Failed && (FirstFailed == null || o.Index < FirstFailed.Index)) FirstFailed = o;
        foreach (var (level, ms) in o.TurnTimes)
        {
            // Rounded up to the next tenth, so 0.42 ms is counted under 5 and reported as 0.5 ms.
            if (turnTimes.TryGetValue(level, out var times)) Count(times, (int)Math.Ceiling(ms * 10));
        }
        for (var s = 0; s < o.Melded.Length && s < o.Levels.Length; s++)
        {
            if (!unmelded.TryGetValue(o.Levels[s], out var u)) continue;
            unmelded[o.Levels[s]] = (u.Seats + 1, u.Unmelded + (o.Melded[s] ? 0 : 1));
        }
        // Everything below covers won rounds only; penalties of a round whose deck ran out do not
        // enter the means.
        if (!o.Won) return;
        won++;
        Count(turnsOfWonRounds, o.Turns);
        if (o.Winner >= 0 && o.Winner < maxSeats) winsBySeat[o.Winner]++;
        for (var s = 0; s < o.Penalties.Length && s < maxSeats; s++)
        {
            penaltySum[s] += o.Penalties[s];
            penaltyCount[s]++;
        }
        // A level counts once per round however many seats it holds. With seats of levels A, A and
        // B and seat 1 winning, A gains one decided and one win, B one decided only.
        foreach (var level in o.Levels.Distinct())
        {
            if (!byLevel.TryGetValue(level, out var w)) continue;
            var winner = o.Winner >= 0 && o.Winner < o.Levels.Length && o.Levels[o.Winner] == level;
            byLevel[level] = (w.Decided + 1, w.Wins + (winner ? 1 : 0));
        }
    }

    public SimulateCommand.Summary Summary(double wallSeconds) => new()
    {
        Rounds = rounds,
        Seats = options.Seats,
        Seed = options.Seed,
        Rules = options.Rules,
        Played = options.OnTheTable ? "table" : "core",
        Levels = options.Levels.Select(SimulateCommand.LevelName).ToArray(),
        Jobs = options.Jobs,
        RoundsWon = won,
        RoundsDecided = won,
        RoundsNoWinner = rounds - won,
        WinsByLevel = byLevel.ToDictionary(kv => SimulateCommand.LevelName(kv.Key), kv => LevelWins(kv.Value.Decided, kv.Value.Wins)),
        UnmeldedByLevel = unmelded.ToDictionary(kv => SimulateCommand.LevelName(kv.Key), kv => kv.Value.Seats == 0 ? 0 : Math.Round((double)kv.Value.Unmelded / kv.Value.Seats, 4)),
        TurnTimesByLevel = turnTimes.ToDictionary(kv => SimulateCommand.LevelName(kv.Key), kv => TimesOf(kv.Value)),
        Turns = turns,
        SlowestTurnMs = Math.Round(slowest, 3),
        SlowestWarmTurnMs = Math.Round(slowestWarm, 3),
        RoundsDeckRanOut = deckRanOut,
        RoundsCapped = capped,
        RoundsStalled = stalled,
        TurnsPerRound = SpreadOf(turnsOfRounds),
        TurnsPerWonRound = SpreadOf(turnsOfWonRounds),
        WinsBySeat = winsBySeat ?? new int[maxSeats],
        MeanPenaltyBySeat = (penaltySum ?? new double[maxSeats]).Select((sum, s) => penaltyCount![s] == 0 ? 0 : Math.Round(sum / penaltyCount[s], 2)).ToArray(),
        Exceptions = exceptions,
        ConservationViolations = violations,
        WallSeconds = Math.Round(wallSeconds, 3),
        RoundsPerSecond = wallSeconds > 0 ? Math.Round(rounds / wallSeconds, 2) : 0,
    };

    private static void Count(Dictionary<int, int> counts, int value) => counts[value] = counts.GetValueOrDefault(value) + 1;

    private static SimulateCommand.LevelWins LevelWins(int decided, int wins)
    {
        // Wilson takes the wins first, LevelWins the decided rounds first; both are ints, so a
        // swap would still compile.
        var (low, high) = SimulateCommand.Wilson(wins, decided);
        return new SimulateCommand.LevelWins(decided, wins, decided == 0 ? 0 : Math.Round((double)wins / decided, 4), Math.Round(low, 4), Math.Round(high, 4));
    }

    /// <summary>The median, 99th percentile and slowest of turn times counted in tenths of a millisecond.</summary>
    private static SimulateCommand.TurnTimes TimesOf(Dictionary<int, int> counts)
    {
        var n = counts.Values.Sum();
        if (n == 0) return new SimulateCommand.TurnTimes(0, 0, 0, 0);
        var sorted = counts.OrderBy(kv => kv.Key).ToList();
        // With an even count the median is the upper middle value, not an average: 4 turns give
        // rank 2. For 250 turns the 99th percentile is rank 247.
        double At(double share) => ValueAt(sorted, (int)Math.Min(n - 1, Math.Floor(share * n))) / 10.0;
        return new SimulateCommand.TurnTimes(n, At(0.5), At(0.99), sorted[^1].Key / 10.0);
    }

    /// <summary>Median, largest and mean of values given as how many times each came.</summary>
    private static SimulateCommand.Spread SpreadOf(Dictionary<int, int> counts)
    {
        var n = counts.Values.Sum();
        if (n == 0) return new SimulateCommand.Spread(0, 0, 0);
        var sorted = counts.OrderBy(kv => kv.Key).ToList();
        int At(int rank) => ValueAt(sorted, rank);
        // Ranks start at 0, so values 10, 10, 14, 20 use ranks 1 and 2 and give 12. Dividing by
        // 2.0 keeps a half.
        var median = n % 2 == 1 ? At(n / 2) : (At(n / 2 - 1) + At(n / 2)) / 2.0;
        // The cast comes before the product, so a large value times its count cannot overflow an
        // int.
        var mean = sorted.Sum(kv => (double)kv.Key * kv.Value) / n;
        return new SimulateCommand.Spread(median, sorted[^1].Key, Math.Round(mean, 2));
    }

    /// <summary>The value at <paramref name="rank"/> (from 0) of values given as how many times each came, sorted by value.</summary>
    private static int ValueAt(List<KeyValuePair<int, int>> sorted, int rank)
    {
        // Skips whole groups of equal values: for 10 twice, then 14 once, rank 2 passes the tens,
        // becomes 0 and lands on 14.
        foreach (var (value, count) in sorted)
        {
            if (rank < count) return value;
            rank -= count;
        }
        // Reached only by a rank past the total, which gets the largest value. An empty list would
        // throw, so both callers return early when nothing was counted.
        return sorted[^1].Key;
    }
}
