/*
 * Checks that the points asked for the first meld never exceed what the dealt cards can give,
 * reckoned at 11 points a card. The first test works through the option rows, where a change of
 * cards also lowers the stored points. The others write prefs directly and read them with
 * HouseRules.Current, which brings values into range and reports each problem once to a given log.
 */
using System.Globalization;
using Zelvane.Game.Preferences;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>No combination of house rules leaves a first meld that no hand can make.</summary>
public class ImpossibleRulesTests
{
    private static string Number(MenuFixture f, string row) => f.Node(row).Find("Controls/Value Chip/Value")!.GetComponent<Text>()!.Value;

    private static void Press(MenuFixture f, string row, string button, int times)
    {
        // The button is looked up again for each click, and clicks beyond a limit are allowed: the
        // tests press more often than needed to show that the value stops.
        for (var i = 0; i < times; i++) f.Host.Click(f.Node(row).Find("Controls/" + button)!);
    }

    [Fact]
    public void Fewer_cards_bring_the_first_meld_points_down_with_them_and_more_let_them_go_up_again()
    {
        var f = new MenuFixture(prefs: p => p.SetInt(HouseRules.PointsToMeld, 100));
        f.OpenEntry("Options Entry");
        Assert.Equal("100", Number(f, "Points To Meld"));
        // 9 cards at 11 points at best: 99.
        Press(f, "Cards Per Player", "Minus Button", 5);
        Assert.Equal("9", Number(f, "Cards Per Player"));
        Assert.Equal("99", Number(f, "Points To Meld"));
        Assert.Equal(99, f.Host.Prefs.GetInt(HouseRules.PointsToMeld));
        Press(f, "Points To Meld", "Plus Button", 3);
        Assert.Equal("99", Number(f, "Points To Meld"));
        // Down to 7 cards, so 7 x 11 = 77. Going up to 10 cards would allow 110, but the points
        // stop at their own maximum of 100 despite 30 presses.
        Press(f, "Cards Per Player", "Minus Button", 2);
        Assert.Equal("77", Number(f, "Points To Meld"));
        Press(f, "Cards Per Player", "Plus Button", 3);
        Press(f, "Points To Meld", "Plus Button", 30);
        Assert.Equal("100", Number(f, "Points To Meld"));
    }

    /// <summary>
    /// The last case shows the order: 3 cards would allow 33, but the card count is first raised to
    /// 7, which gives 77. A value exactly at the limit, such as 77 with 7 cards, is left alone and
    /// not logged.
    /// </summary>
    [Theory]
    [InlineData(9, 100, 99)]
    [InlineData(7, 80, 77)]
    [InlineData(7, 77, 77)]
    [InlineData(10, 100, 100)]
    [InlineData(3, 100, 77)]
    public void A_stored_combination_no_hand_can_meld_is_played_in_range_with_one_log_line(int cards, int points, int played)
    {
        var log = new MemoryLog();
        var prefs = new MemoryPrefs();
        prefs.SetInt(HouseRules.CardsPerPlayer, cards);
        prefs.SetInt(HouseRules.PointsToMeld, points);
        Assert.Equal(played, HouseRules.Current(prefs, log).PointsToMeld);
        // Read a second time with the same log, so the count below also proves that the line is
        // not repeated.
        Assert.Equal(played, HouseRules.Current(prefs, log).PointsToMeld);
        Assert.Equal(played == points ? 0 : 1, log.Lines.Count(l => l.Contains("pointsToMeld")));
    }

    /// <summary>
    /// Swedish culture data may write the minus as U+2212 instead of the ASCII hyphen, so a number
    /// formatted with the current culture would not match the expected line.
    /// </summary>
    [Theory]
    [InlineData("fr-FR")]
    [InlineData("sv-SE")]
    public void A_hand_edited_value_out_of_range_is_logged_in_plain_digits_whatever_the_machine_speaks(string culture)
    {
        var log = new MemoryLog();
        var prefs = new MemoryPrefs();
        prefs.SetInt(HouseRules.Jokers, -5);
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(0, HouseRules.Current(prefs, log).Jokers);
        }
        finally
        {
            // Restored even when the assertion fails, so that the culture does not leak into other
            // code on this thread.
            CultureInfo.CurrentCulture = before;
        }
        Assert.Contains("House rule \"jokers\" holds -5, outside 0..8; playing it as 0.", log.Lines);
    }

    [Fact]
    public void A_value_out_of_range_is_reported_once_to_each_log_however_often_it_is_read()
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(HouseRules.Jokers, -5);
        // 7 cards allow 77 points, so the 100 below causes a second report, separate from the one
        // about jokers.
        prefs.SetInt(HouseRules.CardsPerPlayer, 7);
        prefs.SetInt(HouseRules.PointsToMeld, 100);
        var first = new MemoryLog();
        var second = new MemoryLog();
        for (int i = 0; i < 3; i++) HouseRules.Current(prefs, first);
        // The second log starts empty and still gets both lines, so what has been reported must be
        // remembered per log, not per prefs or for the whole process.
        HouseRules.Current(prefs, second);

        foreach (var log in new[] { first, second })
        {
            Assert.Single(log.Lines, l => l.StartsWith("House rule \"jokers\"", StringComparison.Ordinal));
            Assert.Single(log.Lines, l => l.Contains("can lay", StringComparison.Ordinal));
        }
    }
}
