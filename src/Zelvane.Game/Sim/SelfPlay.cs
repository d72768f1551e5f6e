using Zelvane.Game.Match;
using Zelvane.Game.Table;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Game.Sim;

/// <summary>What a self-play run plays: how many rounds, at which table sizes, from which seed, under which house rules.</summary>
public sealed record SelfPlayOptions
{
    public int Rounds { get; init; } = 100;

    /// <summary>Seats of each round, taken in turn (2 to 4).</summary>
    public IReadOnlyList<int> Seats { get; init; } = new[] { 4 };

    public int Seed { get; init; } = 1;

    /// <summary>House rules written to the preference store before the first round.</summary>
    public IReadOnlyDictionary<string, int> Rules { get; init; } = new Dictionary<string, int>();

    /// <summary>A round still going after this many turns is stopped and counted as capped.</summary>
    public int TurnCap { get; init; } = 400;

    /// <summary>A turn that has not ended after this many seconds of game time has hung: the round is given up.</summary>
    public double StallSeconds { get; init; } = 600;

    /// <summary>Skip idle frames (the order of events stays that of real time); off steps every frame.</summary>
    public bool Compress { get; init; } = true;

    /// <summary>
    /// Called with each round's table once it is built, before its first frame (extra checks hook in here);
    /// from the jobs' threads when there are several.
    /// </summary>
    public Action<int, TableController>? OnTable { get; init; }

    /// <summary>The opponent levels seated round the table: seat s of round r plays level [(s + r) mod count].</summary>
    public IReadOnlyList<Level> Levels { get; init; } = new[] { Level.Normal };

    /// <summary>Rounds played at once, on the rules core or on as many tables (the outcomes do not depend on it).</summary>
    public int Jobs { get; init; } = 1;

    /// <summary>Play on the real table scene instead of the rules core (today's opponent only).</summary>
    public bool OnTheTable { get; init; }

    /// <summary>The level at a seat of a round.</summary>
    public Level LevelAt(int round, int seat) => Levels[(seat + round) % Levels.Count];

    /// <summary>
    /// The random source of one round: every round has its own, so that a round plays the same whether it
    /// is played alone, after others or beside them.
    /// </summary>
    public ulong RoundSeed(int round) => ((ulong)(uint)Seed << 32) | (uint)round;
}

/// <summary>How one simulated round ended.</summary>
public sealed class RoundOutcome
{
    public int Index { get; init; }
    public int Seats { get; init; }

    /// <summary>The opponent level of each seat.</summary>
    public Level[] Levels { get; init; } = Array.Empty<Level>();

    /// <summary>Turns played: every turn that passed the turn on, plus the one that ended the round.</summary>
    public int Turns { get; set; }

    public bool Won { get; set; }

    /// <summary>The deck ran out with nothing laid between two refills: the round ended with no winner.</summary>
    public bool DeckRanOut { get; set; }

    public bool Ended => Won || DeckRanOut;

    /// <summary>The longest a computer turn took to decide and play, in milliseconds (core self-play only).</summary>
    public double SlowestTurnMs { get; set; }

    /// <summary>Each turn's level and how long it took to decide and play, in milliseconds (core self-play only).</summary>
    public List<(Level Level, double Ms)> TurnTimes { get; } = new();

    /// <summary>For each seat, whether it had made its first meld when the round ended (empty when it did not end).</summary>
    public bool[] Melded { get; set; } = Array.Empty<bool>();
    public bool Capped { get; set; }
    public bool Stalled { get; set; }
    public int Winner { get; set; } = -1;
    public int[] Penalties { get; set; } = Array.Empty<int>();
    public List<string> Exceptions { get; } = new();
    public List<string> Violations { get; } = new();

    /// <summary>The last lines of the round's log, kept when something went wrong.</summary>
    public List<string> LogTail { get; } = new();

    public bool Failed => Exceptions.Count > 0 || Violations.Count > 0 || Stalled;
}

/// <summary>
/// Plays rounds with the computer at every seat, headless and compressed, on the real table scene:
/// each round is the first round of a fresh match at the given table size, opened by seat 0, dealt from
/// the round's own seed. After every turn the cards on the table are counted against the cards that were
/// built. <see cref="CoreSelfPlay"/> plays the same rounds on the rules core alone.
/// </summary>
public static class SelfPlay
{
    /// <summary>
    /// Plays the rounds and gives their outcomes in the order of the rounds. On one job each outcome is
    /// handed to <paramref name="afterRound"/> as its round ends (while its table is still up); on several,
    /// all of them in order once the last has ended.
    /// </summary>
    public static List<RoundOutcome> Run(SelfPlayOptions options, Action<RoundOutcome>? afterRound = null)
    {
        if (options.Jobs <= 1)
        {
            var outcomes = new List<RoundOutcome>(options.Rounds);
            Play(options, o =>
            {
                outcomes.Add(o);
                afterRound?.Invoke(o);
            });
            return outcomes;
        }
        return RoundJobs.InOrder(options.Rounds, ended => Play(options, ended), afterRound);
    }

    /// <summary>
    /// Plays the rounds and hands each outcome to <paramref name="afterRound"/> as it ends, keeping none: in
    /// order on one job, one at a time in the order they end on several. Each job has a game and a headless
    /// host of its own, and plays its rounds one after the other on them.
    /// </summary>
    public static void Play(SelfPlayOptions options, Action<RoundOutcome> afterRound)
    {
        if (options.Levels.Any(l => l != Level.Normal)) throw new ArgumentException("The table plays the Normal opponent only.", nameof(options));
        if (options.Seats.Count == 0) throw new ArgumentException("No table size to play.", nameof(options));
        RoundJobs.Run(options.Rounds, options.Jobs, (next, ended) =>
        {
            var game = new GameContext();
            var host = new HeadlessHost(game.RegisterScenes, options.Seed, typeof(GameBoot).Assembly) { Compress = options.Compress };
            foreach (var (key, value) in options.Rules) host.Prefs.SetInt(key, value);
            try
            {
                host.Engine.RethrowErrors = false;
                for (var r = next(); r >= 0; r = next()) ended(PlayRound(game, host, r, options.Seats[r % options.Seats.Count], options));
            }
            finally
            {
                host.Engine.RethrowErrors = true;
            }
        }, afterRound);
    }

    private static RoundOutcome PlayRound(GameContext game, HeadlessHost host, int index, int seats, SelfPlayOptions options)
    {
        var outcome = new RoundOutcome { Index = index, Seats = seats, Levels = Enumerable.Repeat(Level.Normal, seats).ToArray() };
        // A round's log and sounds are its own: kept across rounds they would grow with every round played.
        host.Log.Clear();
        host.Audio.Clear();
        var engine = host.Engine;
        engine.Errors.Clear();
        var turnsEnded = 0;
        var lastProgress = host.Time;
        TableController? table = null;

        void Check(string when)
        {
            var problem = table!.CheckCards() ?? table.CheckPictures();
            if (problem != null) outcome.Violations.Add($"{when}: {problem}");
        }

        void OnTurnEnded()
        {
            turnsEnded++;
            lastProgress = host.Time;
            Check("after turn " + turnsEnded);
        }

        void OnRoundEnded()
        {
            lastProgress = host.Time;
            var data = game.Holder;
            var round = data.Match.Rounds.Count > 0 ? data.Match.Rounds[^1] : null;
            outcome.Won = round is { Winner: >= 0 };
            outcome.DeckRanOut = !outcome.Won;
            if (round != null)
            {
                outcome.Winner = round.Winner;
                outcome.Penalties = round.Penalties.ToArray();
            }
            Check("at the end of the round");
        }

        try
        {
            // As the menu and the result screen do: a match record for the seats, then the table.
            var match = game.PrepareMatch(solo: true, seats, openingSeat: 0);
            match.AllSeatsComputer = true;
            match.PlayingTheGame = true;
            engine.Rng = new SeededRng(options.RoundSeed(index));
            match.NextDeal = DealRandom.NumberFor(options.RoundSeed(index));
            host.Boot(GameScene.Name);
            table = game.Find<TableController>() ?? throw new InvalidOperationException("The table scene has no table.");
            table.TurnEnded += OnTurnEnded;
            table.RoundEnded += OnRoundEnded;
            options.OnTable?.Invoke(index, table);
            while (!outcome.Ended)
            {
                host.Step();
                if (engine.Errors.Count > 0) break;
                if (turnsEnded >= options.TurnCap)
                {
                    outcome.Capped = true;
                    break;
                }
                if (host.Time - lastProgress > options.StallSeconds)
                {
                    outcome.Stalled = true;
                    break;
                }
            }
        }
        catch (Exception e)
        {
            outcome.Exceptions.Add(e.GetType().Name + ": " + e.Message);
        }
        foreach (var e in engine.Errors) outcome.Exceptions.Add(e.GetType().Name + ": " + e.Message + FirstFrame(e));
        engine.Errors.Clear();
        if (table != null)
        {
            table.TurnEnded -= OnTurnEnded;
            table.RoundEnded -= OnRoundEnded;
        }
        outcome.Turns = turnsEnded + (outcome.Ended ? 1 : 0);
        if (outcome.Failed)
        {
            var lines = host.Log.Lines;
            for (var i = Math.Max(0, lines.Count - 40); i < lines.Count; i++) outcome.LogTail.Add(lines[i]);
        }
        return outcome;
    }

    private static string FirstFrame(Exception e)
    {
        var trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "";
        var line = trace.Split('\n')[0].Trim();
        return " (" + line + ")";
    }
}
