/*
 * Checks that the statistics panel shows the figures of the chosen table size and clears them on
 * request. Counters are stored under keys that carry the table size, such as noOfGamesPlayed3Solo,
 * and the tests read them back as the text on show. The panel is reached through the side menu, so
 * one test also clicks while that menu is still sliding away.
 */
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The statistics panel of the menu and its reset.</summary>
public class StatisticsPanelTests
{
    private static string Figure(Statistics s) => s.NoOfGamesPlayer.Value;

    [Fact]
    public void The_panel_opens_on_the_two_seat_solo_figures()
    {
        var f = new MenuFixture(prefs: p =>
        {
            p.SetInt("noOfGamesPlayed2Solo", 6);
            p.SetInt("noOfGamesPlayed3Solo", 2);
        });
        var stats = f.Menu.StatisticsScreen;
        // Leaves the panel on three seats before it is opened, so opening has to switch it back to
        // two. The stored 6 and 2 tell the two sizes apart.
        stats.Show3Players();
        f.OpenEntry("Statistics Entry");
        Assert.Equal(1, f.Menu.ShownPanel);
        Assert.Equal(2, stats.NoOfPlayers);
        Assert.True(stats.PlayingSolo);
        Assert.Equal("6", Figure(stats));
    }

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    public void The_first_click_on_a_table_size_right_after_the_panel_opens_is_taken(float after)
    {
        var f = new MenuFixture(prefs: p => p.SetInt("noOfGamesPlayed3Solo", 4));
        f.Tap("Menu Button");
        f.Host.Click("Statistics Entry");
        f.Host.RunFor(after);
        // Aimed where the button is drawn, as the player sees it while the side menu slides away.
        var button = f.Node("Button 3 Players");
        var r = button.CanvasRect;
        // Clicks a point 20 units in from the button's left edge instead of naming the node, so
        // anything lying over that spot would take the click and fail the test.
        f.Host.Click(new System.Numerics.Vector2(r.X + 20, r.Center.Y));
        Assert.Equal(3, f.Menu.StatisticsScreen.NoOfPlayers);
        Assert.Equal("4", Figure(f.Menu.StatisticsScreen));
    }

    [Fact]
    public void Reset_asks_first_then_clears_every_statistic_and_the_figures_on_show()
    {
        var keys = Game.Screens.Menu.StatisticsKeys.ToList();
        var f = new MenuFixture(prefs: p =>
        {
            // Each statistic gets a 3, so a key that the reset forgets is noticed. The points per
            // game serve as the control that must survive.
            foreach (var k in keys) p.SetInt(k, 3);
            p.SetInt("pointsPerGame", 300);
        });
        f.OpenEntry("Statistics Entry");
        f.Host.Click("Button 3 Players");
        Assert.Equal("3", Figure(f.Menu.StatisticsScreen));

        f.Tap("Reset Statistics Button");
        Assert.True(f.Node("Reset Popup").ActiveSelf);
        Assert.Equal("Reset statistics?", f.Node("Reset Popup").Find("Card/Text")!.GetComponent<Text>()!.Value);
        f.Tap("Reset No Button");
        Assert.All(keys, k => Assert.True(f.Host.Prefs.HasKey(k)));

        f.Tap("Reset Statistics Button");
        f.Tap("Reset Yes Button");
        Assert.False(f.Node("Reset Popup").ActiveSelf);
        Assert.Equal("0", Figure(f.Menu.StatisticsScreen));
        // The reset keeps the three-seat view, which is why the two keys left out of the next
        // check are the ones ending in 3: the panel writes those again when it refreshes.
        Assert.Equal(3, f.Menu.StatisticsScreen.NoOfPlayers);
        // Only what the panel wrote back again is left, and the house rules are untouched.
        Assert.All(keys.Where(k => !k.StartsWith("perOfGamesWon3", StringComparison.Ordinal) && !k.StartsWith("averageScorePerWin3", StringComparison.Ordinal)), k => Assert.False(f.Host.Prefs.HasKey(k), k));
        Assert.Equal(300, f.Host.Prefs.GetInt("pointsPerGame"));
    }
}
