using System.Diagnostics;
using System.Globalization;
using Zelvane.Game.Sim;
using Zelvane.Game.Table;
using Zelvane.Rules.Ai;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.AiBench;

/// <summary>
/// Plays levels against each other on the rules core and prints each level's share of the decided rounds
/// with its 95 % interval, seed by seed and over all seeds, and the slowest and typical turn of each level.
/// Levels are seated in turn as self-play seats them (seat s of round r plays level (s + r) mod count), so
/// in a pairing the first seat alternates. "former" is the Advanced opponent as it played before.
/// With <c>--paired yes</c> each deal is played by the levels in every seat in turn, which takes the luck of
/// the deal out of the comparison.
/// <code>ai-bench --levels expert,advanced --seats 2 --rounds 2000 --seeds 1,2 [--jobs N] [--paired yes]</code>
/// </summary>
public static class Program
{
    private const string Former = "former";

    public static int Main(string[] args)
    {
        var levels = new List<string> { "advanced", Former };
        var seats = 2;
        var rounds = 1000;
        var seeds = new List<int> { 1, 2 };
        var jobs = 1;
        var paired = false;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--paired": paired = value == "yes"; break;
                case "--levels": levels = value.Split(',').ToList(); break;
                case "--seats": seats = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--seeds": seeds = value.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList(); break;
                case "--jobs": jobs = int.Parse(value, CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }
        foreach (var l in levels)
        {
            if (l != Former && !Opponents.TryParse(l, out _))
            {
                Console.Error.WriteLine($"unknown level {l}");
                return 2;
            }
        }

        var rules = CoreSelfPlay.RulesOf(new Dictionary<string, int>());
        var all = new List<Result>();
        foreach (var seed in seeds)
        {
            var clock = Stopwatch.StartNew();
            var results = new Result[rounds];
            Parallel.For(0, rounds, new ParallelOptions { MaxDegreeOfParallelism = jobs }, () => new MeldMemory(),
                (r, _, memory) =>
                {
                    results[r] = Play(rules, levels, seats, seed, r, memory, paired);
                    return memory;
                }, _ => { });
            clock.Stop();
            Console.WriteLine($"seed {seed}: {rounds} rounds of {seats} seats ({string.Join(",", levels)}) in {clock.Elapsed.TotalSeconds:0.0} s");
            Report(levels, results);
            all.AddRange(results);
        }
        if (seeds.Count > 1)
        {
            Console.WriteLine($"all {seeds.Count} seeds:");
            Report(levels, all);
        }
        return 0;
    }

    private sealed record Result(string[] Levels, int Winner, bool[] Melded, double[] TurnMs, int[] TurnLevel);

    private static IOpponent Create(string level, ulong seed, MeldMemory memory)
    {
        var random = new RulesRandom(new SeededRng(seed));
        if (level == Former) return new FormerAdvancedOpponent(memory);
        return Opponents.TryParse(level, out var l) ? Opponents.Create(l, random, memory) : throw new ArgumentException(level);
    }

    private static Result Play(RuleSet rules, List<string> levels, int seats, int seed, int index, MeldMemory memory, bool paired)
    {
        // Paired: each deal is played once with every level in each seat (rounds in groups of as many levels).
        var deal = paired ? index / levels.Count : index;
        var roundSeed = ((ulong)(uint)seed << 32) | (uint)deal;
        var seatLevels = Enumerable.Range(0, seats).Select(s => levels[(s + index) % levels.Count]).ToArray();
        var round = RoundState.Deal(rules, seats, CoreSelfPlay.Decks, 0, new DealRandom(DealRandom.NumberFor(roundSeed)), new bool[seats]);
        var opponents = new Dictionary<string, IOpponent>();
        foreach (var l in seatLevels.Distinct()) opponents[l] = Create(l, roundSeed ^ (0xA5A5_0000UL + (ulong)levels.IndexOf(l)), memory);
        var times = new List<double>();
        var timeLevel = new List<int>();
        for (var turns = 0; round.Phase != TurnPhase.Over && turns < 400; turns++)
        {
            var seat = round.Seat;
            var start = Stopwatch.GetTimestamp();
            OpponentTurn.Play(round, opponents[seatLevels[seat]], played: null);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            timeLevel.Add(levels.IndexOf(seatLevels[seat]));
            if (round.Seat == seat && round.Phase != TurnPhase.Over) break;
        }
        var melded = Enumerable.Range(0, seats).Select(round.FirstMeldDone).ToArray();
        return new Result(seatLevels, round.Phase == TurnPhase.Over ? round.Winner : -1, melded, times.ToArray(), timeLevel.ToArray());
    }

    private static void Report(List<string> levels, IReadOnlyList<Result> results)
    {
        var decided = results.Where(r => r.Winner >= 0).ToList();
        Console.WriteLine($"  decided {decided.Count} of {results.Count}; turns a round {results.Average(r => r.TurnMs.Length):0.0}");
        for (var k = 0; k < levels.Count; k++)
        {
            var level = levels[k];
            if (levels.IndexOf(level) != k) continue;
            var sat = decided.Where(r => r.Levels.Contains(level)).ToList();
            var wins = sat.Count(r => r.Levels[r.Winner] == level);
            var (low, high) = SimulateCommand.Wilson(wins, sat.Count);
            var seatsOf = results.Sum(r => r.Levels.Count(l => l == level));
            var unmelded = results.Sum(r => r.Levels.Where((l, s) => l == level && !r.Melded[s]).Count());
            var ms = results.SelectMany(r => r.TurnMs.Where((_, t) => r.TurnLevel[t] == k)).OrderBy(x => x).ToList();
            string P(double q) => ms.Count == 0 ? "-" : ms[Math.Min(ms.Count - 1, (int)(q * ms.Count))].ToString("0.00", CultureInfo.InvariantCulture);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {level,-10} wins {wins} of {sat.Count} decided: {100.0 * wins / Math.Max(1, sat.Count):0.0}% [{100 * low:0.0}-{100 * high:0.0}]; never melded {100.0 * unmelded / Math.Max(1, seatsOf):0.0}% of its seats; turn ms median {P(0.5)}, 99% {P(0.99)}, slowest {(ms.Count == 0 ? "-" : ms[^1].ToString("0.00", CultureInfo.InvariantCulture))}"));
        }
    }
}
