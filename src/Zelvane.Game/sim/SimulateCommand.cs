/*
 * Runs a batch of self-played rounds from the command line and reports on them. Run has Parse
 * check the arguments, passes the options to SelfPlay.Run, lets Summarise reduce the outcomes to
 * one Summary, and then writes that as JSON or, through WriteLines, as text. Results go to the
 * output writer and option mistakes to the error writer, so a script can read the JSON on its own.
 * The exit code comes from the same Summary that is printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelvane.Game;

/// <summary>
/// The "simulate" command: plays rounds with the computer at every seat and prints what happened,
/// as lines for a person or as one JSON object.
/// </summary>
public static class SimulateCommand
{
    /// <summary>
    /// Written by hand, so a change to the options or limits in Parse has to be repeated here.
    /// </summary>
    public const string Usage =
        "usage: simulate --rounds N --seats 2..4 --seed S [--rule key=value]... [--json]\n" +
        "  --rounds N        rounds to play (at least 1)\n" +
        "  --seats K         seats at the table, 2 to 4; a range such as 2..4 takes each size in turn\n" +
        "  --seed S          seed of the random source (a whole number)\n" +
        "  --rule key=value  a house rule for the whole run, e.g. --rule pointsToMeld=0 (repeatable)\n" +
        "  --json            print one JSON object instead of lines\n" +
        "  --help            print this and stop";

    /// <summary>Runs the command; 0 when every round was clean, 1 after an exception, a lost card or a hung turn, 2 for bad options.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Looked for before parsing, so help is printed with code 0 even when other options are
        // wrong or missing.
        if (args.Contains("--help") || args.Contains("-h"))
        {
            output.WriteLine(Usage);
            return 0;
        }
        var (options, json, problem) = Parse(args);
        if (problem != null || options == null)
        {
            error.WriteLine("simulate: " + problem);
            error.WriteLine(Usage);
            return 2;
        }
        // Only the play itself is timed; parsing, summarising and printing stay out of the rounds
        // per second.
        var clock = Stopwatch.StartNew();
        var outcomes = SelfPlay.Run(options);
        clock.Stop();
        var summary = Summarise(options, outcomes, clock.Elapsed.TotalSeconds);
        // JSON carries the summary alone; the details of a failed round appear only in the text
        // form.
        if (json) output.WriteLine(JsonSerializer.Serialize(summary, JsonOptions));
        else WriteLines(output, summary, outcomes);
        // Rounds that hit the cap or ran out of cards don't count as failures, so they leave the
        // code at 0.
        return summary.Exceptions > 0 || summary.ConservationViolations > 0 || summary.RoundsStalled > 0 ? 1 : 0;
    }

    /// <summary>Reads the options; on a mistake, the options are null and the problem says what is wrong.</summary>
    public static (SelfPlayOptions? options, bool json, string? problem) Parse(string[] args)
    {
        // Null means "not given", which keeps --seed 0 apart from a missing seed.
        int? rounds = null, seed = null;
        List<int>? seats = null;
        // Keys must match in case, and a rule given twice keeps its last value.
        var rules = new Dictionary<string, int>(StringComparer.Ordinal);
        var json = false;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (a == "--json")
            {
                json = true;
                continue;
            }
            // Checked before the value is looked for, so a mistyped option at the end is reported
            // as unknown and not as lacking a value.
            if (a is not ("--rounds" or "--seats" or "--seed" or "--rule")) return (null, json, $"unknown option \"{a}\"");
            if (i + 1 >= args.Length) return (null, json, $"{a} needs a value");
            // Takes the next argument whatever it looks like: in "--rounds --json" the second word
            // is read as the number and refused.
            var value = args[++i];
            switch (a)
            {
                case "--rounds":
                    if (!TryInt(value, out var n) || n < 1) return (null, json, $"--rounds wants a whole number of at least 1, not \"{value}\"");
                    rounds = n;
                    break;
                case "--seed":
                    if (!TryInt(value, out var s)) return (null, json, $"--seed wants a whole number, not \"{value}\"");
                    seed = s;
                    break;
                case "--seats":
                    seats = ParseSeats(value);
                    if (seats == null) return (null, json, $"--seats wants 2, 3 or 4, or a range such as 2..4, not \"{value}\"");
                    break;
                case "--rule":
                    var eq = value.IndexOf('=');
                    // Refuses both a missing "=" (-1) and an empty key (0). The first "=" splits,
                    // so "a=b=c" has the text "b=c", which is no number.
                    if (eq <= 0) return (null, json, $"--rule wants key=value, not \"{value}\"");
                    var key = value[..eq];
                    var text = value[(eq + 1)..];
                    var rule = HouseRules.All.FirstOrDefault(r => r.Key == key);
                    if (rule == null) return (null, json, $"\"{key}\" is not a house rule ({string.Join(", ", HouseRules.All.Select(r => r.Key))})");
                    // Both limits are allowed values. An empty text, as in "key=", already fails
                    // in TryInt.
                    if (!TryInt(text, out var v) || v < rule.Min || v > rule.Max)
                        return (null, json, $"{key} takes a whole number from {rule.Min} to {rule.Max}, not \"{text}\"");
                    rules[key] = v;
                    break;
            }
        }
        // Checked after the loop because options may come in any order; the first one missing is
        // the one reported.
        if (rounds == null) return (null, json, "--rounds is missing");
        if (seats == null) return (null, json, "--seats is missing");
        if (seed == null) return (null, json, "--seed is missing");
        return (new SelfPlayOptions { Rounds = rounds.Value, Seats = seats, Seed = seed.Value, Rules = rules }, json, null);
    }

    /// <summary>
    /// Accepts digits with an optional leading sign in any system language. Spaces, thousands
    /// separators, decimals and numbers too large for an int give false, not an exception.
    /// </summary>
    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Gives the table sizes in rising order, or null for a bad value. "3" becomes just 3, and
    /// "2..4" becomes Range(2, 3), which is 2, 3, 4. "4..2", "1..3" and the half-open "2.." are
    /// refused.
    /// </summary>
    private static List<int>? ParseSeats(string value)
    {
        var dots = value.IndexOf("..", StringComparison.Ordinal);
        int from, to;
        if (dots < 0)
        {
            if (!TryInt(value, out from)) return null;
            to = from;
        }
        else if (!TryInt(value[..dots], out from) || !TryInt(value[(dots + 2)..], out to))
        {
            return null;
        }
        if (from < 2 || to > 4 || from > to) return null;
        return Enumerable.Range(from, to - from + 1).ToList();
    }

    // ---- the summary ---------------------------------------------------------------------------------

    public sealed record Spread(double Median, int Max, double Mean);

    /// <summary>
    /// The property names are also the JSON field names, turned to snake case: RoundsDeckRanOut is
    /// written as rounds_deck_ran_out. Renaming one changes the output that scripts read.
    /// </summary>
    public sealed record Summary
    {
        public int Rounds { get; init; }
        public IReadOnlyList<int> Seats { get; init; } = Array.Empty<int>();
        public int Seed { get; init; }
        public IReadOnlyDictionary<string, int> Rules { get; init; } = new Dictionary<string, int>();
        public int RoundsWon { get; init; }
        public int RoundsDeckRanOut { get; init; }
        public int RoundsCapped { get; init; }
        public int RoundsStalled { get; init; }
        public Spread TurnsPerRound { get; init; } = new(0, 0, 0);
        public Spread TurnsPerWonRound { get; init; } = new(0, 0, 0);
        public IReadOnlyList<int> WinsBySeat { get; init; } = Array.Empty<int>();
        public IReadOnlyList<double> MeanPenaltyBySeat { get; init; } = Array.Empty<double>();
        public int Exceptions { get; init; }
        public int ConservationViolations { get; init; }
        public double WallSeconds { get; init; }
        public double RoundsPerSecond { get; init; }
    }

    /// <summary>
    /// The naming policy covers properties only. Dictionary keys have no policy, so house rules
    /// appear as they are typed on the command line, such as pointsToMeld.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        DictionaryKeyPolicy = null,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>
    /// Needs at least one table size in the options, as Max throws on an empty list; ParseSeats
    /// never returns one.
    /// </summary>
    public static Summary Summarise(SelfPlayOptions options, IReadOnlyList<RoundOutcome> outcomes, double wallSeconds)
    {
        // The per-seat arrays fit the largest table. With seats 2..4 they have four entries, and
        // the last is filled only by four-seat rounds.
        var maxSeats = options.Seats.Max();
        var wins = new int[maxSeats];
        var penaltySum = new double[maxSeats];
        // Counted per seat because smaller tables lack the higher seats. Each mean is divided by
        // the won rounds that seat took part in, and a count of zero gives 0 instead of a division
        // by zero.
        var penaltyCount = new int[maxSeats];
        foreach (var o in outcomes)
        {
            // Rounds without a winner add nothing to wins or penalties, so the mean penalty
            // describes won rounds only.
            if (!o.Won) continue;
            if (o.Winner >= 0 && o.Winner < maxSeats) wins[o.Winner]++;
            for (var s = 0; s < o.Penalties.Length && s < maxSeats; s++)
            {
                penaltySum[s] += o.Penalties[s];
                penaltyCount[s]++;
            }
        }
        // Exceptions and violations are totals, so one bad round can add several, while the won,
        // capped and stalled figures count rounds. The rate uses the time before rounding and is 0
        // when no time was measured.
        return new Summary
        {
            Rounds = outcomes.Count,
            Seats = options.Seats,
            Seed = options.Seed,
            Rules = options.Rules,
            RoundsWon = outcomes.Count(o => o.Won),
            RoundsDeckRanOut = outcomes.Count(o => o.DeckRanOut),
            RoundsCapped = outcomes.Count(o => o.Capped),
            RoundsStalled = outcomes.Count(o => o.Stalled),
            TurnsPerRound = SpreadOf(outcomes.Select(o => o.Turns)),
            TurnsPerWonRound = SpreadOf(outcomes.Where(o => o.Won).Select(o => o.Turns)),
            WinsBySeat = wins,
            MeanPenaltyBySeat = penaltySum.Select((sum, s) => penaltyCount[s] == 0 ? 0 : Math.Round(sum / penaltyCount[s], 2)).ToArray(),
            Exceptions = outcomes.Sum(o => o.Exceptions.Count),
            ConservationViolations = outcomes.Sum(o => o.Violations.Count),
            WallSeconds = Math.Round(wallSeconds, 3),
            RoundsPerSecond = wallSeconds > 0 ? Math.Round(outcomes.Count / wallSeconds, 2) : 0,
        };
    }

    private static Spread SpreadOf(IEnumerable<int> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        // No values is a normal case, as when no round was won; without this return, the last
        // element and the average would throw.
        if (sorted.Count == 0) return new Spread(0, 0, 0);
        var mid = sorted.Count / 2;
        // An even count takes the mean of the two middle values, and 2.0 keeps the half: 3, 4, 9,
        // 20 gives (4 + 9) / 2.0 = 6.5, while 3, 4, 9 gives 4.
        var median = sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        return new Spread(median, sorted[^1], Math.Round(sorted.Average(), 2));
    }

    private static void WriteLines(TextWriter o, Summary s, IReadOnlyList<RoundOutcome> outcomes)
    {
        // Prints at most two decimals and drops trailing zeros, with a point in any system
        // language: 12.50 becomes "12.5".
        string F(double d) => d.ToString("0.##", CultureInfo.InvariantCulture);
        var rules = s.Rules.Count == 0 ? "defaults" : string.Join(", ", s.Rules.Select(kv => kv.Key + "=" + kv.Value));
        o.WriteLine($"rounds                   {s.Rounds} (seats {string.Join("/", s.Seats)}, seed {s.Seed}, rules: {rules})");
        // 100.0 makes the division a floating one, so 7 wins in 8 rounds show 87.5 and not 87.
        // Zero rounds show 0.
        o.WriteLine($"rounds won               {s.RoundsWon} ({F(s.Rounds == 0 ? 0 : 100.0 * s.RoundsWon / s.Rounds)}%)");
        o.WriteLine($"rounds the deck ran out  {s.RoundsDeckRanOut} (no winner)");
        o.WriteLine($"rounds stopped at cap    {s.RoundsCapped}");
        o.WriteLine($"rounds with a hung turn  {s.RoundsStalled}");
        o.WriteLine($"turns per round          median {F(s.TurnsPerRound.Median)}, max {s.TurnsPerRound.Max}, mean {F(s.TurnsPerRound.Mean)}");
        o.WriteLine($"turns per won round      median {F(s.TurnsPerWonRound.Median)}, max {s.TurnsPerWonRound.Max}, mean {F(s.TurnsPerWonRound.Mean)}");
        // Seats are numbered from 0, by their position in the array.
        o.WriteLine($"wins by seat             {string.Join("  ", s.WinsBySeat.Select((w, i) => $"{i}: {w}"))}");
        o.WriteLine($"mean penalty by seat     {string.Join("  ", s.MeanPenaltyBySeat.Select((p, i) => $"{i}: {F(p)}"))}");
        o.WriteLine($"exceptions               {s.Exceptions}");
        o.WriteLine($"conservation violations  {s.ConservationViolations}");
        o.WriteLine($"wall seconds             {F(s.WallSeconds)}");
        o.WriteLine($"rounds per second        {F(s.RoundsPerSecond)}");
        // Only the first failed round in the list is described; its exceptions and violations are
        // cut to three each so that its log stays in view.
        var failed = outcomes.FirstOrDefault(r => r.Failed);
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
