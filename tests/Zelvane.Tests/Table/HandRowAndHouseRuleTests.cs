/*
 * Checks two calculations without playing a round: where HandRow puts each card of a hand, and
 * what HouseRules makes of the stored settings. The second test reads the defaults first, then
 * stores out-of-range values in the same preferences and reads again, so the order of its steps
 * matters.
 */
using Zelvane.Game.Preferences;
using Zelvane.Game.Table;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>The hand row's spacing and the house rules read from the settings.</summary>
public class HandRowAndHouseRuleTests
{
    /// <summary>
    /// Fourteen cards fill the 650 width in 13 steps of 50. Five or two cards would spread too far,
    /// so they stand 160 apart (2.5 to 162.5, 219 to 379) and the row starts further in. From three
    /// cards to one the first card moves in by 54 each time: 165, 219, 273.
    /// </summary>
    [Theory]
    // n, index -> x from a row start of 0
    [InlineData(14, 0, 0f)]
    [InlineData(14, 13, 650f)]
    [InlineData(14, 1, 50f)]
    [InlineData(5, 0, 2.5f)]
    [InlineData(5, 1, 162.5f)]
    [InlineData(3, 0, 165f)]
    [InlineData(2, 0, 219f)]
    [InlineData(2, 1, 379f)]
    [InlineData(1, 0, 273f)]
    public void Hand_rows_follow_the_spacing_rule(int n, int i, float x)
    {
        Assert.Equal(x, HandRow.X(i, n, 0, 650, 160, 108), 3);
    }

    [Fact]
    public void House_rules_read_one_default_and_come_into_range()
    {
        var host = new HeadlessHost(_ => { });
        Assert.Equal(500, HouseRules.Current(host.Engine.Prefs, host.Engine.Log).PointsPerGame);
        Assert.Equal(14, HouseRules.Current(host.Engine.Prefs, host.Engine.Log).CardsPerPlayer);
        Assert.Equal(4, HouseRules.Current(host.Engine.Prefs, host.Engine.Log).Jokers);
        Assert.False(HouseRules.Current(host.Engine.Prefs, host.Engine.Log).SequenceRequired);
        Assert.Equal(0, HouseRules.Current(host.Engine.Prefs, host.Engine.Log).TurnsToMeld);
        Assert.Equal(51, HouseRules.Current(host.Engine.Prefs, host.Engine.Log).PointsToMeld);
        Assert.True(HouseRules.Current(host.Engine.Prefs, host.Engine.Log).OneJoker);
        Assert.False(HouseRules.Current(host.Engine.Prefs, host.Engine.Log).DoublePoints);
        Assert.True(HouseRules.Current(host.Engine.Prefs, host.Engine.Log).HundredPoints);
        Assert.True(HouseRules.Current(host.Engine.Prefs, host.Engine.Log).JokerIsZero);
        Assert.False(HouseRules.Current(host.Engine.Prefs, host.Engine.Log).NoJokersInTheFirstMeld);
        Assert.False(HouseRules.Current(host.Engine.Prefs, host.Engine.Log).MeldFromDiscard);

        // Each read corrects the value: 60 becomes 21, -5 becomes 0, and 333 becomes 330.
        host.Prefs.SetInt("cardsPerPlayer", 60);
        host.Prefs.SetInt("jokers", -5);
        host.Prefs.SetInt("pointsPerGame", 333);
        Assert.Equal(21, HouseRules.Current(host.Engine.Prefs, host.Engine.Log).CardsPerPlayer);
        Assert.Equal(21, HouseRules.Current(host.Engine.Prefs, host.Engine.Log).CardsPerPlayer);
        Assert.Equal(0, HouseRules.Current(host.Engine.Prefs, host.Engine.Log).Jokers);
        Assert.Equal(330, HouseRules.Current(host.Engine.Prefs, host.Engine.Log).PointsPerGame);
        // One log line for each corrected setting, although the rules were read four times since.
        Assert.Equal(3, host.Log.Lines.Count(l => l.StartsWith("House rule", StringComparison.Ordinal)));

        // A blank name is refused with false; an accepted one is stored under the key of its seat.
        Assert.False(HouseRules.SetPlayerName(host.Engine.Prefs, 1, "   "));
        Assert.True(HouseRules.SetPlayerName(host.Engine.Prefs, 1, "Léa"));
        Assert.Equal("Léa", host.Prefs.GetString("playerName1"));
    }
}
