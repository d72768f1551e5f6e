/*
 * Checks the player's figures from both ends: how finished matches change the stored numbers, and
 * how the statistics screen shows them. The first tests play whole matches through a match fixture
 * and read the preferences afterwards. The later ones write preferences by hand, build the screen
 * alone on a headless host, and compare its texts. The two halves meet in the preference keys, so
 * renaming a key affects both. The screen also stores figures it derives, which is why some tests
 * check what it has written and what it has left alone.
 */
using System.Globalization;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Texts;
using Zelvane.Tests.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Match;

/// <summary>
/// Keys join a figure's name, the number of seats and the mode, as in "noOfGamesPlayed" + 2 +
/// "Solo"; pass-and-play uses "Multi".
/// </summary>
public class StatisticsTests
{
    [Fact]
    public void A_run_of_solo_matches_counts_wins_streaks_rounds_and_points_and_never_more_wins_than_games()
    {
        // Two seats, so the opening seat simply alternates from match to match.
        var m = new MatchFixture(solo: true, seats: 2);
        // Won, won, won, lost, won. Matches alternate their opening seat: even ones open with the player.
        var script = new[] { true, true, true, false, true };
        // The one loss is at index 3, an odd match that the computer opens, so it can go out
        // before the player has had a turn.
        for (var match = 0; match < script.Length; match++)
        {
            // The fixture starts the first match itself; later ones start from the end screen of
            // the match before.
            if (match > 0) m.ClickOnEndScreen("New Game");
            if (script[match]) m.HumanGoesOut();
            else m.ComputerGoesOutAtOnce();
            m.Continue();
            Assert.Equal(script[match], m.Scores.WinScreen.ActiveSelf);
            Assert.Equal(script[match] ? 1 : 0, m.Holder.Match.Winners.Count(w => w == 0));
        }
        Assert.Equal(5, m.Stat("noOfGamesPlayed", solo: true));
        Assert.Equal(4, m.Stat("noOfGamesWon", solo: true));
        // The current streak runs 1, 2, 3, 0, 1 over the script, while the longest stays at 3.
        Assert.Equal(1, m.Stat("winStreakT", solo: true));
        Assert.Equal(3, m.Stat("winStreak", solo: true));
        Assert.Equal(5, m.Stat("rounds", solo: true));
        // The four wins cost the player nothing; the loss cost a full hand.
        Assert.Equal(100, m.Stat("points", solo: true));
        // Solo wins must not leak into the pass-and-play count.
        Assert.Equal(0, m.Stat("noOfGamesWon", solo: false));
        // Every match was one round: the four the player went out in are its rounds won.
        Assert.Equal(4, m.Stat("roundsWon", solo: true));
        // A win costs no points, and lower is better, so the best match is 0 and the worst is the
        // loss of 100.
        Assert.Equal(0, m.Stat("bestMatch", solo: true));
        Assert.Equal(100, m.Stat("worstMatch", solo: true));
    }

    [Fact]
    public void A_solo_match_adds_the_players_match_total_not_only_its_last_round()
    {
        var m = new MatchFixture(solo: true, seats: 2);
        // Round 1: the computer goes out after the player's turn; the player keeps 40.
        m.NextComputerGoesOut(Cards("KH KS KD KC"));
        m.Continue();
        // Round 2, opened by the computer, which goes out at once; the player keeps a full hand: 140 in all.
        m.ComputerGoesOutAtOnce();
        m.Continue();
        // 40 from the first round and 100 from the second; the computer went out in both and has
        // none.
        Assert.Equal(new[] { 140, 0 }, m.Totals);
        // The last round alone is 100, so a points figure of 140 below can come only from the
        // match total.
        Assert.Equal(100, m.Holder.Match.Results[0].LastRound);
        Assert.Equal(140, m.Stat("points", solo: true));
        Assert.Equal(2, m.Stat("rounds", solo: true));
        Assert.Equal(0, m.Stat("noOfGamesWon", solo: true));
        Assert.Equal(0, m.Stat("roundsWon", solo: true));
        // One match finished: it is both the best and the worst.
        Assert.Equal(140, m.Stat("bestMatch", solo: true));
        Assert.Equal(140, m.Stat("worstMatch", solo: true));
    }

    [Fact]
    public void Pass_and_play_rounds_and_matches_follow_no_player()
    {
        var m = new MatchFixture(solo: false, seats: 2);
        m.HumanGoesOut();
        m.Continue();
        Assert.Equal(1, m.Stat("noOfGamesWon", solo: false));
        // The keys must be absent, not zero, in both modes: a stored best match of 0 would be
        // shown as a real result.
        Assert.All(new[] { "roundsWon", "bestMatch", "worstMatch" }, name =>
        {
            Assert.False(m.Prefs.HasKey(Statistics.Key(name, 2, true)), name);
            Assert.False(m.Prefs.HasKey(Statistics.Key(name, 2, false)), name);
        });
    }

    // ---- the screen -----------------------------------------------------------------------------

    private static (HeadlessHost Host, Statistics Stats) Screen(Action<MemoryPrefs> figures)
    {
        // Set by the callback that builds the screen on the bare canvas. The preferences are
        // filled before the figures are shown, because showing them is what reads the values.
        Statistics? stats = null;
        var host = ScreensFixture.Bare(canvas => stats = Statistics.Build(canvas));
        figures(host.Prefs);
        host.Step();
        stats!.ShowSolo2Players();
        return (host, stats);
    }

    /// <summary>
    /// The order is played, won, win rate, time, average, streak; the expected arrays below rely on
    /// it.
    /// </summary>
    private static string[] Figures(Statistics s) => new[]
    {
        s.NoOfGamesPlayer.Value, s.NoOfGamesWon.Value, s.PerOfGamesWon.Value,
        s.TotalAmountOfTimeInGame.Value, s.AverageScorePerWin.Value, s.WinStreak.Value,
    };

    private static string[] MatchFigures(Statistics s) => new[] { s.RoundsWon.Value, s.BestMatch.Value, s.WorstMatch.Value };

    [Fact]
    public void Rounds_won_and_the_best_and_worst_match_are_shown_per_table_size_with_a_dash_before_any_match()
    {
        // Three seats have rounds won but no best or worst match, and the 5 for four seats belongs
        // to pass-and-play, so a mix-up of size or mode shows in the figures.
        var (host, s) = Screen(p =>
        {
            p.SetInt("roundsWon2Solo", 9);
            p.SetInt("bestMatch2Solo", 0);
            p.SetInt("worstMatch2Solo", 517);
            p.SetInt("roundsWon3Solo", 2);
            p.SetInt("roundsWon4Multi", 5);
        });
        // A best match of no points at all is a figure, not a missing one.
        Assert.Equal(new[] { "9", "0", "517" }, MatchFigures(s));
        host.Click(s.Button3Players.Node);
        Assert.Equal(new[] { "2", Statistics.NoFigure, Statistics.NoFigure }, MatchFigures(s));
        host.Click(s.Button4Players.Node);
        // Four seats in solo have nothing stored: rounds won falls back to 0, not to the 5 of the
        // other mode, and the matches show the dash.
        Assert.Equal(new[] { "0", Statistics.NoFigure, Statistics.NoFigure }, MatchFigures(s));
        host.Click(s.ButtonMulti.Node);
        // Pass-and-play shows dashes even for rounds won, although a 5 is stored under its key.
        Assert.Equal(new[] { Statistics.NoFigure, Statistics.NoFigure, Statistics.NoFigure }, MatchFigures(s));

        // Every figure and its label lies on the card.
        var card = s.Node.Find("Card")!.CanvasRect;
        // A text cut to the card's rectangle stays the same only if it lies wholly inside it.
        foreach (var text in s.Node.Find("Card")!.GetComponentsInChildren<Text>())
            Assert.True(text.Node.CanvasRect == text.Node.CanvasRect.Intersect(card), $"{text.Node.Name} \"{text.Value}\" leaves the card");
    }

    /// <summary>
    /// In the first row 2 of 3 games gives 66.7 %, 3725 seconds is 1 hour, 2 minutes and 5 seconds,
    /// and 250 points over 7 rounds is 35 by whole-number division, shown as 35.0. In the third, 9
    /// over 10 is cut to 0. Rows with no games or no rounds show 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3725, 250, 7, 4, "66.7 %", "1:02:05", "35.0")]
    [InlineData(0, 0, 59, 0, 0, 0, "0.0 %", "0:00:59", "0.0")]
    [InlineData(4, 4, 36000, 9, 10, 4, "100.0 %", "10:00:00", "0.0")]
    [InlineData(1, 0, 60, 99, 1, 0, "0.0 %", "0:01:00", "99.0")]
    // Wins without games (figures older than the count of games) show no rate rather than an infinite one.
    [InlineData(0, 2, 0, 0, 0, 2, "0.0 %", "0:00:00", "0.0")]
    public void The_two_seat_solo_figures_are_shown_and_the_derived_ones_stored(
        int played, int won, int seconds, int points, int rounds, int streak, string percent, string time, string average)
    {
        var (host, s) = Screen(p =>
        {
            p.SetInt("noOfGamesPlayed2Solo", played);
            p.SetInt("noOfGamesWon2Solo", won);
            p.SetInt("totalAmountOfTimeInGame2Solo", seconds);
            p.SetInt("points2Solo", points);
            p.SetInt("rounds2Solo", rounds);
            p.SetInt("winStreak2Solo", streak);
        });
        Assert.Equal(new[] { played.ToString(CultureInfo.InvariantCulture), won.ToString(CultureInfo.InvariantCulture), percent, time, average, streak.ToString(CultureInfo.InvariantCulture) }, Figures(s));
        // The rate is stored unrounded, so it is compared to three decimals, not with the text on
        // the screen.
        Assert.Equal(played == 0 ? 0 : (float)won / played * 100, host.Prefs.GetFloat("perOfGamesWon2Solo"), 3);
        // The fallback of -1 tells an average stored as 0 from one that was not stored at all.
        Assert.Equal(rounds == 0 ? 0 : points / rounds, host.Prefs.GetInt("averageScorePerWin2Solo", -1));
    }

    [Fact]
    public void In_French_the_figures_take_a_decimal_comma_and_a_no_break_space_before_the_percent()
    {
        var (host, s) = Screen(p =>
        {
            p.SetInt("noOfGamesPlayed2Solo", 3);
            p.SetInt("noOfGamesWon2Solo", 2);
            p.SetInt("points2Solo", 250);
            p.SetInt("rounds2Solo", 7);
        });
        host.Device.SystemLanguage = "French";
        // The language is changed after the screen has shown its figures, so they have to be shown
        // again before the new format can be read.
        s.Holder.CurrentLanguage = TextTable.French;
        host.Step();
        s.ShowSolo2Players();
        Assert.Equal("66,7\u00A0%", s.PerOfGamesWon.Value);
        Assert.Equal("35,0", s.AverageScorePerWin.Value);
        host.Click(s.ButtonMulti.Node);
        // The format must also hold for figures drawn by a click on the tab, here with no
        // pass-and-play games stored.
        Assert.Equal("0,0\u00A0%", s.PerOfGamesWon.Value);
    }

    [Fact]
    public void Each_table_size_shows_its_own_figures_and_stores_only_its_own_average()
    {
        // The 77 for four seats is a marker: no points or rounds are stored for that size, so
        // working out its average would replace it with 0.
        var (host, s) = Screen(p =>
        {
            p.SetInt("points3Solo", 250);
            p.SetInt("rounds3Solo", 7);
            p.SetInt("noOfGamesPlayed3Solo", 5);
            p.SetInt("averageScorePerWin4Solo", 77);
        });
        // Opening on two seats has already stored an average of 0 for that size, and the next line
        // shows that three seats have none until they are chosen.
        Assert.Equal(0, host.Prefs.GetInt("averageScorePerWin2Solo", -1));
        Assert.False(host.Prefs.HasKey("averageScorePerWin3Solo"));
        Assert.Equal(77, host.Prefs.GetInt("averageScorePerWin4Solo"));
        // The enabled image marks the chosen size.
        Assert.True(s.Button2Players.Node.GetRequired<Image>().Enabled);
        Assert.False(s.Button3Players.Node.GetRequired<Image>().Enabled);

        host.Click(s.Button3Players.Node);
        Assert.Equal(3, s.NoOfPlayers);
        Assert.Equal("5", s.NoOfGamesPlayer.Value);
        Assert.Equal("35.0", s.AverageScorePerWin.Value);
        Assert.Equal(35, host.Prefs.GetInt("averageScorePerWin3Solo"));
        Assert.Equal(77, host.Prefs.GetInt("averageScorePerWin4Solo"));
        Assert.False(s.Button2Players.Node.GetRequired<Image>().Enabled);
        Assert.True(s.Button3Players.Node.GetRequired<Image>().Enabled);
    }

    [Fact]
    public void The_pass_and_play_tab_shows_the_pass_and_play_figures_of_the_size_chosen()
    {
        // The figures differ between sizes and modes, so a value read from the wrong key is
        // noticed.
        var (host, s) = Screen(p =>
        {
            p.SetInt("noOfGamesPlayed2Solo", 3);
            p.SetInt("noOfGamesPlayed4Solo", 8);
            p.SetInt("winStreak4Solo", 5);
            p.SetInt("noOfGamesPlayed4Multi", 6);
            p.SetInt("noOfGamesWon4Multi", 4);
            p.SetInt("totalAmountOfTimeInGame4Multi", 4000);
            p.SetInt("totalAmountOfTimeInGame4Solo", 90);
        });
        Assert.Equal(Statistics.SoloSelected, s.ButtonSolo.Node.AnchoredPosition);
        Assert.Equal(Statistics.MultiAside, s.ButtonMulti.Node.AnchoredPosition);

        host.Click(s.ButtonMulti.Node);
        Assert.False(s.PlayingSolo);
        Assert.Equal(new System.Numerics.Vector3(100, 56, 0), s.ButtonSolo.Node.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector3(75, -30, 0), s.ButtonMulti.Node.AnchoredPosition);
        // Nothing played at two seats in pass-and-play.
        Assert.Equal(new[] { "0", "0", "0.0 %", "0:00:00", Statistics.NoFigure, Statistics.NoFigure }, Figures(s));

        host.Click(s.Button4Players.Node);
        Assert.Equal(4, s.NoOfPlayers);
        Assert.True(s.Button4Players.Node.GetRequired<Image>().Enabled);
        // 4 wins in 6 games is 66.7 %, and 4000 seconds is 1 hour, 6 minutes and 40 seconds.
        Assert.Equal(new[] { "6", "4", "66.7 %", "1:06:40", Statistics.NoFigure, Statistics.NoFigure }, Figures(s));
        // The solo figures the screen stores are not written for the other mode.
        Assert.False(host.Prefs.HasKey("averageScorePerWin4Solo"));
        Assert.False(host.Prefs.HasKey("perOfGamesWon4Multi"));

        // The selected tab does nothing; the other brings the solo figures of the size chosen.
        host.Click(s.ButtonMulti.Node);
        Assert.False(s.PlayingSolo);
        host.Click(s.ButtonSolo.Node);
        Assert.True(s.PlayingSolo);
        // Going back to solo keeps the four seats: 8 games and 90 seconds are that size's figures,
        // where two seats would show 3 games.
        Assert.Equal(new[] { "8", "0", "0.0 %", "0:01:30", "0.0", "5" }, Figures(s));
        Assert.Equal(Statistics.SoloSelected, s.ButtonSolo.Node.AnchoredPosition);
    }
}
