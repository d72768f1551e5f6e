using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Zelvane.Game.Preferences;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Game.Sim;

/// <summary>
/// The "simulate" command: plays rounds with the computer at every seat and prints what happened,
/// as lines for a person or as one JSON object.
/// </summary>
public static class SimulateCommand
{
    /// <summary>The command's usage, as printed for --help and after a mistake.</summary>
    public static string Usage => Parser(new Reading()).Usage;

    // What the options say, filled in as they are read.
    private sealed class Reading
    {
        public int? Rounds { get; set; }
        public int? Seed { get; set; }
        public List<int>? Seats { get; set; }
        public bool Json { get; set; }
        public bool Help { get; set; }
        public bool Table { get; set; }
        public int Jobs { get; set; } = 1;
        public int ResidentEvery { get; set; }
        /// <summary>
        /// Stays null without --levels; Parse then seats the Normal level alone.
        /// </summary>
        public List<Level>? Levels { get; set; }
        public Dictionary<string, int> Rules { get; } = new(StringComparer.Ordinal);
    }

    private static OptionParser Parser(Reading r) =>
        new OptionParser("simulate --rounds N --seats 2..4 --seed S [--levels L1,L2,...] [--jobs N] [--table] [--rule key=value]... [--json]")
            .Number("--rounds", "N", "rounds to play (at least 1)", 1, 1_000_000, n => r.Rounds = n)
            .Custom("--seats", "K", "seats at the table, 2 to 4; a range such as 2..4 takes each size in turn", v =>
            {
                r.Seats = ParseSeats(v);
                return r.Seats == null ? $"--seats wants 2, 3 or 4, or a range such as 2..4, not \"{v}\"" : null;
            })
            .Number("--seed", "S", "seed of the random source (a whole number from 0, as the window takes)", 0, int.MaxValue, n => r.Seed = n)
            .Custom("--rule", "key=value", "a house rule for the whole run, e.g. --rule pointsToMeld=0 (repeatable)", v => ReadRule(v, r.Rules))
            .Custom("--levels", "L1,L2,...", "opponent levels (beginner, normal, advanced, expert) seated in turn, the first seat moving on each round", v =>
            {
                r.Levels = ParseLevels(v);
                return r.Levels == null ? $"--levels wants beginner, normal, advanced or expert, separated by commas, not \"{v}\"" : null;
            })
            .Number("--jobs", "N", "rounds played at once on as many cores (the results do not depend on it)", 1, 256, n => r.Jobs = n)
            .Number("--resident-every", "N", "print the process's resident memory after every N rounds (to standard error with --json)", 1, 1_000_000, n => r.ResidentEvery = n)
            .Flag("--table", "play on the real table scene, as the window does (the Normal opponent only)", () => r.Table = true)
            .Flag("--json", "print one JSON object instead of lines", () => r.Json = true)
            .Flag("--help", "print this and stop", () => r.Help = true);

    /// <summary>
    /// Stores one house rule and returns null, or returns the complaint and leaves the rules
    /// untouched. "pointsToMeld=0" splits at index 12 into the key "pointsToMeld" and the text "0".
    /// </summary>
    private static string? ReadRule(string value, Dictionary<string, int> rules)
    {
        var eq = value.IndexOf('=');
        // Covers both a missing sign (-1) and an empty key (0). Only the first sign splits, so any
        // later one stays in the value and has to pass the number check.
        if (eq <= 0) return $"--rule wants key=value, not \"{value}\"";
        var key = value[..eq];
        var text = value[(eq + 1)..];
        var rule = HouseRules.All.FirstOrDefault(r => r.Key == key);
        if (rule == null) return $"\"{key}\" is not a house rule ({string.Join(", ", HouseRules.All.Select(r => r.Key))})";
        // The range and step tests rely on TryInt having succeeded first. Steps are counted from
        // zero, not from the minimum: with a step of 5, a value must be a multiple of 5. A rule's
        // step must not be 0, or the remainder would throw.
        if (!OptionParser.TryInt(text, out var v) || v < rule.Min || v > rule.Max || v % rule.Step != 0)
            return $"{key} takes a whole number from {rule.Min} to {rule.Max}{(rule.Step > 1 ? $" in steps of {rule.Step}" : "")}, not \"{text}\"";
        // Assigning through the indexer lets a repeated key replace the earlier value, where Add
        // would throw.
        rules[key] = v;
        return null;
    }

    /// <summary>Runs the command; 0 when every round was clean, 1 after an exception, a lost card or a hung turn, 2 for bad options.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var (options, json, problem) = Parse(args, out var residentEvery);
        if (problem == "help")
        {
            output.WriteLine(Usage);
            return 0;
        }
        if (problem != null || options == null)
        {
            error.WriteLine("simulate: " + problem);
            error.WriteLine(Usage);
            return 2;
        }
        var collections = Collections();
        var clock = Stopwatch.StartNew();
        var tally = new RoundTally(options);
        var memory = json ? error : output;
        void Add(RoundOutcome o)
        {
            tally.Add(o);
            if (residentEvery > 0 && tally.Rounds % residentEvery == 0) memory.WriteLine(ResidentLine(tally.Rounds));
        }
        if (options.OnTheTable) SelfPlay.Play(options, Add);
        else CoreSelfPlay.Play(options, Add);
        clock.Stop();
        var after = Collections();
        var summary = tally.Summary(clock.Elapsed.TotalSeconds) with { Collections = after.Select((n, g) => n - collections[g]).ToArray() };
        if (json) output.WriteLine(JsonSerializer.Serialize(summary, SummaryJson.Default.Summary));
        else WriteLines(output, summary, tally.FirstFailed);
        return summary.Exceptions > 0 || summary.ConservationViolations > 0 || summary.RoundsStalled > 0 ? 1 : 0;
    }

    private static int[] Collections() => new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };

    /// <summary>Reads the options; on a mistake, the options are null and the problem says what is wrong ("help" for --help).</summary>
    public static (SelfPlayOptions? options, bool json, string? problem) Parse(string[] args) => Parse(args, out _);

    private static (SelfPlayOptions? options, bool json, string? problem) Parse(string[] args, out int residentEvery)
    {
        var r = new Reading();
        var problem = Parser(r).Parse(args);
        residentEvery = r.ResidentEvery;
        // A mistake is refused even beside --help, as the window and the other tools do.
        if (problem != null) return (null, r.Json, problem);
        if (r.Help) return (null, r.Json, "help");
        if (r.Rounds == null) return (null, r.Json, "--rounds is missing");
        if (r.Seats == null) return (null, r.Json, "--seats is missing");
        if (r.Seed == null) return (null, r.Json, "--seed is missing");
        // The first meld must stay within what the hands dealt can lay.
        var cards = r.Rules.GetValueOrDefault(HouseRules.CardsPerPlayer, HouseRules.CardsPerPlayerRule.Default);
        var points = r.Rules.GetValueOrDefault(HouseRules.PointsToMeld, HouseRules.PointsToMeldRule.Default);
        if (points > HouseRules.MostPointsToMeld(cards))
            return (null, r.Json, $"pointsToMeld={points} is more than a hand of {cards} cards can lay ({HouseRules.MostPointsToMeld(cards)})");
        var levels = r.Levels ?? new List<Level> { Level.Normal };
        if (r.Table && levels.Any(l => l != Level.Normal)) return (null, r.Json, "--table plays the normal level only");
        return (new SelfPlayOptions
        {
            Rounds = r.Rounds.Value,
            Seats = r.Seats,
            Seed = r.Seed.Value,
            Rules = r.Rules,
            Levels = levels,
            Jobs = r.Jobs,
            OnTheTable = r.Table,
        }, r.Json, null);
    }

    /// <summary>
    /// One unknown name refuses the whole list. Order and repeats are kept because LevelAt walks
    /// the list: "normal,normal,advanced" seats two normals for each advanced.
    /// </summary>
    private static List<Level>? ParseLevels(string value)
    {
        var levels = new List<Level>();
        foreach (var part in value.Split(','))
        {
            if (!Opponents.TryParse(part, out var level)) return null;
            levels.Add(level);
        }
        return levels.Count == 0 ? null : levels;
    }

    /// <summary>
    /// Reads "3" as the list 3 and "2..4" as 2, 3, 4; null stands for anything refused, such as
    /// "4..2".
    /// </summary>
    private static List<int>? ParseSeats(string value)
    {
        var dots = value.IndexOf("..", StringComparison.Ordinal);
        int from, to;
        if (dots < 0)
        {
            if (!OptionParser.TryInt(value, out from)) return null;
            to = from;
        }
        else if (!OptionParser.TryInt(value[..dots], out from) || !OptionParser.TryInt(value[(dots + 2)..], out to))
        {
            return null;
        }
        // Together these tests keep every size within 2 to 4 and the list non-empty, which
        // Summarise and the choice of seats by remainder both depend on.
        if (from < 2 || to > 4 || from > to) return null;
        // Range takes a count, not an end: 2..4 needs 4 - 2 + 1 = 3 entries.
        return Enumerable.Range(from, to - from + 1).ToList();
    }

    // ---- the summary ---------------------------------------------------------------------------------

    public sealed record Spread(double Median, int Max, double Mean);

    /// <summary>How a level did: rounds it sat in that were decided, rounds one of its seats won, the share with its 95 % interval.</summary>
    public sealed record LevelWins(int Decided, int Wins, double Share, double Low, double High);

    /// <summary>How long a level's turns took to decide and play, in milliseconds: how many, the median, the 99th percentile, the slowest.</summary>
    public sealed record TurnTimes(int Turns, double Median, double P99, double Slowest);

    public sealed record Summary
    {
        public int Rounds { get; init; }
        public IReadOnlyList<int> Seats { get; init; } = Array.Empty<int>();
        public int Seed { get; init; }
        /// <summary>
        /// The naming policy applies to properties, not to dictionary keys, so rule keys appear in
        /// the JSON as they were typed.
        /// </summary>
        public IReadOnlyDictionary<string, int> Rules { get; init; } = new Dictionary<string, int>();
        public string Played { get; init; } = "core";
        public IReadOnlyList<string> Levels { get; init; } = Array.Empty<string>();
        public int Jobs { get; init; } = 1;
        public int RoundsWon { get; init; }

        /// <summary>Rounds a seat won (the others ended with no winner or were stopped).</summary>
        public int RoundsDecided { get; init; }

        /// <summary>Rounds that did not produce a winner: the deck ran out, or the turn cap stopped them.</summary>
        public int RoundsNoWinner { get; init; }
        public IReadOnlyDictionary<string, LevelWins> WinsByLevel { get; init; } = new Dictionary<string, LevelWins>();

        /// <summary>For each level, the share of its seats in rounds that ended that never made their first meld.</summary>
        public IReadOnlyDictionary<string, double> UnmeldedByLevel { get; init; } = new Dictionary<string, double>();

        /// <summary>For each level, how long its turns took on the core (nothing on the table).</summary>
        public IReadOnlyDictionary<string, TurnTimes> TurnTimesByLevel { get; init; } = new Dictionary<string, TurnTimes>();
        public int RoundsDeckRanOut { get; init; }
        public int RoundsCapped { get; init; }
        public int RoundsStalled { get; init; }
        public Spread TurnsPerRound { get; init; } = new(0, 0, 0);
        public Spread TurnsPerWonRound { get; init; } = new(0, 0, 0);
        public IReadOnlyList<int> WinsBySeat { get; init; } = Array.Empty<int>();
        public IReadOnlyList<double> MeanPenaltyBySeat { get; init; } = Array.Empty<double>();
        public int Exceptions { get; init; }
        public int ConservationViolations { get; init; }
        public int Turns { get; init; }

        /// <summary>The longest one computer turn took on the core, in milliseconds (0 on the table).</summary>
        public double SlowestTurnMs { get; init; }

        /// <summary>The same once every job has played its first round (the code's warm-up).</summary>
        public double SlowestWarmTurnMs { get; init; }
        public double WallSeconds { get; init; }
        public double RoundsPerSecond { get; init; }

        /// <summary>Collections of the run's garbage, of the young generation, the middle one and the whole heap.</summary>
        public IReadOnlyList<int> Collections { get; init; } = Array.Empty<int>();
    }


    /// <summary>
    /// What the process holds after <paramref name="rounds"/> rounds: its resident memory as the system counts
    /// it, and the managed objects still reachable once a full collection has run.
    /// </summary>
    private static string ResidentLine(int rounds)
    {
        var reachable = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"after {rounds,7} rounds: resident {process.WorkingSet64 / 1048576.0:0.0} MB, reachable managed objects {reachable / 1048576.0:0.00} MB");
    }

    public static string LevelName(Level level) => level.ToString().ToLowerInvariant();

    /// <summary>The 95 % score interval of a share of <paramref name="wins"/> in <paramref name="n"/>.</summary>
    public static (double Low, double High) Wilson(int wins, int n)
    {
        // With no rounds nothing is known, so the interval spans every share; this also keeps the
        // divisions below away from zero.
        if (n == 0) return (0, 1);
        const double Z = 1.959964;
        // For 5 wins in 10, p is 0.5, the denominator about 1.384, the centre 0.5 and the
        // half-width about 0.263, giving roughly 0.237 to 0.763.
        var p = (double)wins / n;
        var denominator = 1 + Z * Z / n;
        var centre = (p + Z * Z / (2 * n)) / denominator;
        // 4.0 comes first so that the product is worked out in floating point; n * n as an int
        // would overflow well before a million rounds.
        var half = Z * Math.Sqrt(p * (1 - p) / n + Z * Z / (4.0 * n * n)) / denominator;
        // At 0 wins or n wins one end falls exactly on 0 or 1 in theory, and rounding could push
        // it just outside.
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    private static void WriteLines(TextWriter o, Summary s, RoundOutcome? failed)
    {
        string F(double d) => d.ToString("0.##", CultureInfo.InvariantCulture);
        var rules = s.Rules.Count == 0 ? "defaults" : string.Join(", ", s.Rules.Select(kv => kv.Key + "=" + kv.Value));
        o.WriteLine($"rounds                   {s.Rounds} (seats {string.Join("/", s.Seats)}, seed {s.Seed}, rules: {rules})");
        o.WriteLine($"played on                {s.Played} (levels {string.Join(",", s.Levels)}, jobs {s.Jobs})");
        o.WriteLine($"rounds won               {s.RoundsWon} ({F(s.Rounds == 0 ? 0 : 100.0 * s.RoundsWon / s.Rounds)}%)");
        o.WriteLine($"rounds the deck ran out  {s.RoundsDeckRanOut} (no winner)");
        o.WriteLine($"rounds stopped at cap    {s.RoundsCapped}");
        o.WriteLine($"rounds with a hung turn  {s.RoundsStalled}");
        o.WriteLine($"turns per round          median {F(s.TurnsPerRound.Median)}, max {s.TurnsPerRound.Max}, mean {F(s.TurnsPerRound.Mean)}");
        o.WriteLine($"turns per won round      median {F(s.TurnsPerWonRound.Median)}, max {s.TurnsPerWonRound.Max}, mean {F(s.TurnsPerWonRound.Mean)}");
        o.WriteLine($"wins by seat             {string.Join("  ", s.WinsBySeat.Select((w, i) => $"{i}: {w}"))}");
        foreach (var (name, w) in s.WinsByLevel)
            o.WriteLine($"wins of {name,-16} {w.Wins} of {w.Decided} decided ({F(100 * w.Share)}%, 95% interval {F(100 * w.Low)}-{F(100 * w.High)}%)");
        foreach (var (name, share) in s.UnmeldedByLevel)
            o.WriteLine($"never melded, {name,-9} {F(100 * share)}% of its seats in rounds that ended");
        foreach (var (name, t) in s.TurnTimesByLevel)
        {
            if (t.Turns > 0) o.WriteLine($"turn time of {name,-11} median {F(t.Median)} ms, 99th percentile {F(t.P99)} ms, slowest {F(t.Slowest)} ms ({t.Turns} turns)");
        }
        o.WriteLine($"mean penalty by seat     {string.Join("  ", s.MeanPenaltyBySeat.Select((p, i) => $"{i}: {F(p)}"))}");
        o.WriteLine($"exceptions               {s.Exceptions}");
        o.WriteLine($"conservation violations  {s.ConservationViolations}");
        o.WriteLine($"slowest turn             {F(s.SlowestTurnMs)} ms ({F(s.SlowestWarmTurnMs)} ms once warmed up)");
        o.WriteLine($"wall seconds             {F(s.WallSeconds)}");
        o.WriteLine($"rounds per second        {F(s.RoundsPerSecond)}");
        o.WriteLine($"collections              {string.Join(" / ", s.Collections)} (young / middle / whole heap)");
        if (failed == null) return;
        o.WriteLine();
        o.WriteLine($"first round with a problem: round {failed.Index} ({failed.Seats} seats, {failed.Turns} turns)");
        foreach (var e in failed.Exceptions.Take(3)) o.WriteLine("  exception: " + e);
        foreach (var v in failed.Violations.Take(3)) o.WriteLine("  lost or doubled card: " + v);
        if (failed.Stalled) o.WriteLine("  a turn never ended");
        o.WriteLine("  last lines of its log:");
        foreach (var line in failed.LogTail) o.WriteLine("    " + line);
    }
}

/// <summary>The summary's JSON (names in snake case, numbers as numbers), made when the game is compiled.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(SimulateCommand.Summary))]
internal sealed partial class SummaryJson : JsonSerializerContext;
