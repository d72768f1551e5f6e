using System.Diagnostics;
using System.Globalization;
using Zelvane.Game.Match;
using Zelvane.Rules.Round;
using Zelvane.Tests.Core;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Match;

/// <summary>The child process of the kill test: a match played on the core as fast as it goes, saved after every move.</summary>
internal static class MatchSaving
{
    public const string Saver = "match-saver";
    public const string Cost = "save-cost";

    /// <summary>A match as the table saves it, stamped one second later for every move played so far.</summary>
    public static SavedMatch Match(RoundState round, int moves) => new()
    {
        Version = SavedMatch.CurrentVersion,
        Id = "kill-test",
        SavedAt = DateTime.UnixEpoch.AddSeconds(moves),
        Solo = !round.IsHuman(1),
        Seats = round.Seats,
        Names = Enumerable.Range(0, round.Seats).Select(s => "Seat " + s).ToArray(),
        Level = "normal",
        Decks = round.Decks,
        MaxScore = 500,
        Results = Enumerable.Range(0, round.Seats).Select(s => new SavedMatch.SavedResult(new List<int>(), 0, 0)).ToList(),
        Rounds = new List<SavedMatch.SavedRound>(),
        Round = round.ToRecord(),
    };

    /// <summary>The moves played before a match of <see cref="Match"/> was saved.</summary>
    public static int MovesOf(SavedMatch match) => (int)(match.SavedAt - DateTime.UnixEpoch).TotalSeconds;

    public static int Run(string folder)
    {
        using var store = new MatchStore(folder, new MemoryLog());
        var look = store.Look();
        var moves = look.Match is { } saved ? MovesOf(saved) : 0;
        var round = look.Round ?? NewRound(moves);
        var pick = new Random(moves);
        for (var saves = 1; ;)
        {
            if (round.Phase == TurnPhase.Over) round = NewRound(moves);
            if (!round.Apply(RandomMovesTests.RandomMove(round, pick)).Allowed) continue;
            moves++;
            // As the table does: a round that is over is scored, never saved as a round in play.
            if (round.Phase == TurnPhase.Over) continue;
            store.Save(Match(round, moves));
            // Once a first save is on disk the parent may kill at any moment.
            if (++saves == 20 && store.Flush(TimeSpan.FromSeconds(10))) Console.WriteLine("saving");
        }
    }

    private static RoundState NewRound(int moves) =>
        RoundState.Deal(RuleSet.Standard with { PointsToMeld = 0 }, 3, 2, 0, new DealRandom(1 + moves % 1000), null);

    /// <summary>What a save costs the thread that plays (the copy of the match), against the whole write.</summary>
    public static int MeasureCost()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zelvane-save-cost-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            var pick = new Random(5);
            var round = RoundState.Deal(RuleSet.Standard, 4, 2, 0, new DealRandom(77), null);
            for (var i = 0; i < 150; i++) round.Apply(RandomMovesTests.RandomMove(round, pick));
            using var store = new MatchStore(folder, new MemoryLog());
            const int Frames = 2000;
            var frame = new double[Frames];
            var watch = new Stopwatch();
            for (var i = 0; i < Frames; i++)
            {
                watch.Restart();
                store.Save(Match(round, i));
                frame[i] = watch.Elapsed.TotalMicroseconds;
            }
            store.Flush(TimeSpan.FromSeconds(10));
            watch.Restart();
            for (var i = 0; i < 200; i++) PrefsFiles.WriteAtomically(store.FilePath, SavedMatchJson.Write(Match(round, i)));
            var whole = watch.Elapsed.TotalMicroseconds / 200;
            Array.Sort(frame);
            string F(double v) => v.ToString("F1", CultureInfo.InvariantCulture);
            Console.WriteLine($"save on the playing thread: median {F(frame[Frames / 2])} us, 99th percentile {F(frame[Frames * 99 / 100])} us; " +
                              $"a whole write (serialise, flush to disk, rename) {F(whole)} us; file {new FileInfo(store.FilePath).Length} bytes");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
