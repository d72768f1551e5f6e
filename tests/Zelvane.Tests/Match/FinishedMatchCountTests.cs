using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Match;

/// <summary>
/// A finished match enters the statistics as its deciding round is scored, before any button is pressed: a
/// game closed or killed on the last result panel has counted it. Its saved match stays on disk until the
/// settings holding the count are written, and a match is never counted twice.
/// </summary>
public sealed class FinishedMatchCountTests : IDisposable
{
    private readonly SaveFolder save = new("count");

    public void Dispose() => save.Dispose();

    private string SavePath => save.SavePath;

    /// <summary>Settings whose writes to disk wait until the test lets them through.</summary>
    private sealed class HeldPrefs : MemoryPrefs, IDisposable
    {
        public readonly ManualResetEventSlim Release = new(false);
        public volatile bool Asked;

        public void Dispose() => Release.Dispose();

        public override bool Flush(TimeSpan timeout)
        {
            Asked = true;
            return Release.Wait(timeout);
        }
    }

    /// <summary>A solo match of two seats to 100 whose first round is about to be decided, played on <paramref name="prefs"/>.</summary>
    private MatchFixture DecidingMatch(IPrefs prefs)
    {
        prefs.SetInt("pointsPerGame", 100);
        return new(solo: true, seats: 2, pointsPerGame: 100, store: prefs, saves: save.Store);
    }

    private static int Stat(IPrefs prefs, string name) => prefs.GetInt(Statistics.Key(name, 2, true));

    [Fact]
    public void The_deciding_round_counts_the_match_on_disk_before_continue_and_continue_does_not_count_it_again()
    {
        using var prefs = new JsonFilePrefs(Path.Combine(save.Path, "prefs.json"), new MemoryLog());
        var m = DecidingMatch(prefs);
        m.HumanGoesOut();
        Assert.True(save.Store.Flush(TimeSpan.FromSeconds(5)));

        // What a game killed now leaves on disk: the match counted, its save gone.
        var onDisk = PrefsFileFormat.Read(File.ReadAllBytes(Path.Combine(save.Path, "prefs.json"))).Values;
        int Disk(string name) => onDisk.TryGetValue(Statistics.Key(name, 2, true), out var v) ? v.IntValue : -1;
        Assert.Equal(1, Disk("rounds"));
        Assert.Equal(0, Disk("points"));
        Assert.Equal(0, Disk("bestMatch"));
        Assert.Equal(0, Disk("worstMatch"));
        Assert.Equal(1, Disk("noOfGamesWon"));
        Assert.False(File.Exists(SavePath));

        m.Continue();
        m.ClickOnEndScreen("See Scores");
        m.Continue();
        Assert.Equal(1, Stat(prefs, "rounds"));
        Assert.Equal(1, Stat(prefs, "noOfGamesWon"));
        Assert.Equal(1, Stat(prefs, "winStreak"));
    }

    [Fact]
    public void The_saved_match_stays_until_the_settings_holding_the_count_are_written()
    {
        using var prefs = new HeldPrefs();
        var m = DecidingMatch(prefs);
        m.HumanGoesOut();
        Assert.Equal(1, Stat(prefs, "rounds"));
        Assert.True(SpinWait.SpinUntil(() => prefs.Asked, TimeSpan.FromSeconds(5)));

        // Killed now, the game would offer the match at the move before the last: it is still there.
        Assert.False(save.Store.Flush(TimeSpan.FromMilliseconds(300)));
        var kept = SavedMatchJson.Read(File.ReadAllBytes(SavePath))!;
        Assert.NotNull(kept.Check());
        Assert.Equal(m.Holder.MatchId, kept.Id);

        prefs.Release.Set();
        Assert.True(save.Store.Flush(TimeSpan.FromSeconds(5)));
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void A_match_counted_once_and_continued_from_its_save_is_not_counted_again()
    {
        using var prefs = new HeldPrefs();
        prefs.Release.Set();
        var m = DecidingMatch(prefs);
        var saved = SavedMatch.Of(m.Holder, null, Zelvane.Rules.Ai.Level.Normal);
        m.HumanGoesOut();
        Assert.Equal(1, Stat(prefs, "noOfGamesWon"));

        // The save made before the count, read back and played out again, is the same match.
        var read = SavedMatchJson.Read(SavedMatchJson.Write(saved))!;
        read.Restore(m.Holder, null);
        Assert.False(Statistics.RecordMatchEnd(m.Host.Engine.Prefs, m.Holder, seat0AmongWinners: true));
        Assert.Equal(1, Stat(prefs, "noOfGamesWon"));
        Assert.Equal(1, Stat(prefs, "rounds"));

        // A new match is counted in its turn.
        m.Holder.ResetGame();
        Assert.True(Statistics.RecordMatchEnd(m.Host.Engine.Prefs, m.Holder, seat0AmongWinners: true));
        Assert.Equal(2, Stat(prefs, "noOfGamesWon"));
    }
}
