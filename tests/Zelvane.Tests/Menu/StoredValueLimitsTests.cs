/*
 * Feeds extreme values into the preferences and checks what the game makes of them. Names go in
 * through the raw key or through HouseRules.SetPlayerName and are capped on both ways, and
 * counters go through Statistics.Add, which stops at the ends of the int range. xUnit builds a new
 * instance for each case, so no case sees another's preferences.
 */
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>What a hand-edited settings file can put in the game's way: names of any length, counters at their ends.</summary>
public class StoredValueLimitsTests
{
    private readonly Engine engine = new();
    private readonly GameContext game = new();

    public StoredValueLimitsTests() => game.RegisterScenes(engine.Scenes);

    [Theory]
    [InlineData(100_000, "Bartholomew-", 12)]
    [InlineData(12, "Bartholomew-", 12)]
    [InlineData(5, "Barth", 5)]
    public void A_stored_name_is_read_no_longer_than_the_name_field_takes(int length, string expected, int expectedLength)
    {
        // One repetition more than length / 12 is enough for the cut: length 5 takes one copy,
        // length 12 takes two and cuts 24 characters to 12.
        var name = string.Concat(Enumerable.Repeat("Bartholomew-", length / 12 + 1))[..length];
        engine.Prefs.SetString(HouseRules.PlayerNameKey(0), name);
        Assert.Equal(expected, HouseRules.PlayerName(engine.Prefs, 0, "South"));
        Assert.Equal(expectedLength, game.PrepareMatch(solo: true, seats: 2).PlayerNames[0].Length);
    }

    [Fact]
    public void A_name_is_stored_capped_and_never_split_inside_a_character()
    {
        // The first part is 11 UTF-16 units long and each clef takes two. A plain cut at 12 would
        // keep half a clef, so the whole clef is dropped and 11 units are stored.
        Assert.True(HouseRules.SetPlayerName(engine.Prefs, 1, "Zoé-" + new string('x', 7) + "𝄞𝄞"));
        Assert.Equal("Zoé-xxxxxxx", engine.Prefs.GetString(HouseRules.PlayerNameKey(1)));
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(10, 5, 15)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Counters_stop_at_the_ends_of_their_range(int stored, int added, int expected)
    {
        engine.Prefs.SetInt("totalAmountOfTimeInGame2Solo", stored);
        // Plain int addition would wrap: int.MaxValue - 1 plus 5 would turn negative instead of
        // stopping at int.MaxValue.
        Statistics.Add(engine.Prefs, "totalAmountOfTimeInGame2Solo", added);
        Assert.Equal(expected, engine.Prefs.GetInt("totalAmountOfTimeInGame2Solo"));
    }
}
