/*
 * Follows the opponents' level from the solo popup to the preferences, the table's computer player
 * and the options screen. The rows are found by the node name built from the level's key, and a
 * chosen row is known by its gold image. The first test also checks the popup's layout at two
 * interface scales, before it taps a level and starts a match. The second starts no match: it
 * picks a level, backs out of the popups and looks for the same choice in the options.
 */
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The solo popup offers the opponents' level, a line on each, and the choice is the one the table plays.</summary>
public class LevelChoiceTests
{
    /// <summary>A level's row in the solo popup.</summary>
    private static Node Row(MenuFixture f, Level level) => f.Node("Players Popup").FindDeep("Level " + LevelChoice.NameKey(level))!;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at x
    /// 100 and one starting at 100 pass.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Gold(Node row) => row.GetComponent<Image>()!.Color.Equals(UiKit.Gold);

    [Theory]
    [InlineData("English", 1f)]
    [InlineData("French", 1f)]
    [InlineData("English", 1.5f)]
    [InlineData("French", 1.5f)]
    public void The_solo_popup_lists_every_level_with_its_line_and_the_one_tapped_is_the_one_played(string language, float scale)
    {
        // The scale is stored as a whole percentage, 1.5 becoming 150, and is set before the menu
        // boots so that the popups are built with it.
        var f = new MenuFixture(language: language, prefs: p => p.SetInt("interfaceScale", (int)(scale * 100)));
        f.Tap("New Game Button");
        f.Tap("Solo Button");
        var card = f.Node("Players Popup").Find("Card")!;
        // The enum gives the levels in the order of their values. Only the first three are pinned
        // below, so a further offered level is still checked by the loop without failing here.
        var levels = Enum.GetValues<Level>().Where(l => LevelChoice.Offered.Contains(l)).ToList();
        Assert.Equal(new[] { Level.Beginner, Level.Normal, Level.Advanced }, levels.Take(3));
        // The list starts with the two buttons the rows must keep clear of and grows by each row
        // checked, so every row is compared with all the rows before it.
        var taken = new List<RectF> { f.Node("4 Players Button").CanvasRect, f.Node("Players Back Button").CanvasRect };
        foreach (var level in levels)
        {
            var row = Row(f, level);
            Assert.True(row.ActiveInHierarchy);
            var r = row.CanvasRect;
            // Two opposite corners are enough: if the card holds both, it holds the whole upright
            // rectangle.
            Assert.True(card.CanvasRect.Contains(new System.Numerics.Vector2(r.X, r.Y)) && card.CanvasRect.Contains(new System.Numerics.Vector2(r.XMax, r.YMax)), $"{row.Name} {r} leaves the card {card.CanvasRect}");
            foreach (var other in taken) Assert.False(Overlap(r, other), $"{row.Name} {r} runs into {other}");
            taken.Add(r);
            Assert.NotEqual("", row.Find("Name")!.GetRequired<Text>().Value);
            Assert.NotEqual("", row.Find("Hint")!.GetRequired<Text>().Value);
            // The player can reach it: a press on its middle lands on the row.
            var hit = f.Host.Engine.Input.Raycast(r.Center);
            // The topmost node may be a part of the row, such as its text, so a descendant counts
            // as a hit.
            Assert.True(hit == row || hit!.IsDescendantOf(row), $"{hit?.Name} over {row.Name}");
        }
        // Normal, the opponent the game has always had, is chosen until the player picks another.
        Assert.True(Gold(Row(f, Level.Normal)));
        Assert.False(Gold(Row(f, Level.Advanced)));

        f.Tap(Row(f, Level.Advanced));
        // The fallback of -1 makes a choice that was never stored fail the comparison.
        Assert.Equal((int)Level.Advanced, f.Host.Prefs.GetInt("aiLevel", -1));
        Assert.True(Gold(Row(f, Level.Advanced)));
        Assert.False(Gold(Row(f, Level.Normal)));
        f.Host.Click("3 Players Button");
        f.Host.RunFor(1.6f);
        Assert.Equal(Game.Table.GameScene.Name, f.Host.Engine.Scenes.ActiveScene);
        Assert.Equal(Level.Advanced, f.Game.Find<TableController>()!.Computer!.Level);
    }

    [Fact]
    public void Pass_and_play_asks_no_level_and_the_options_show_the_level_chosen_in_the_popup()
    {
        var f = new MenuFixture();
        f.Tap("New Game Button");
        f.Tap("Pass Play Button");
        // The level rows exist in this mode too; they are only inactive, so the lookup still finds
        // them.
        Assert.False(Row(f, Level.Normal).ActiveInHierarchy);
        var back = f.Node("Players Back Button").CanvasRect;
        Assert.True(f.Node("Players Popup").Find("Card")!.CanvasRect.Height < back.Height * 10);
        f.Tap("Players Back Button");
        f.Tap("Solo Button");
        f.Tap(Row(f, Level.Beginner));
        f.Tap("Players Back Button");
        f.Tap("Mode Back Button");
        f.OpenEntry("Options Entry");
        f.Tap("Game Tab");
        // The options have level rows of their own, searched for under this node so that the
        // popup's rows are not the ones read.
        var row = f.Node("AI Level");
        Assert.True(Gold(row.FindDeep("Level beginner")!));
        Assert.False(Gold(row.FindDeep("Level normal")!));
    }
}
