/*
 * Covers the interface size from its buttons on the game tab, through the percentage kept in
 * prefs, to the rules page that scales with it. Reading is lenient and turns an unknown percentage
 * into 100, while InterfaceScale.Set refuses one with an exception. The rules page follows the
 * stored value on the next step, without being reopened.
 */
using Zelvane.Game.Preferences;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The interface size of the game tab: its choice, what it stores, and the rules pages it enlarges.</summary>
public class InterfaceScaleTests
{
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 125)]
    [InlineData(2, 150)]
    public void A_size_is_chosen_on_the_game_tab_stored_and_marked_and_keeps_the_saved_games(int pill, int percent)
    {
        var f = new MenuFixture(prefs: p => p.SetInt("Saved", 1));
        f.OpenEntry("Options Entry");
        // Written again once the options are open, so the final check concerns only the choice of
        // size, whatever opening the page did to the mark.
        f.Host.Prefs.SetInt("Saved", 1);
        f.Tap("Game Tab");
        var sizes = f.Options.InterfaceSizes;
        // The labels may hold a non-breaking space before the percent sign, which is made plain
        // for the comparison.
        Assert.Equal(new[] { "100 %", "125 %", "150 %" }, sizes.Select(b => b.Node.Find("Label")!.GetRequired<Text>().Value.Replace('\u00A0', ' ')));
        Assert.Equal(UiKit.Gold, sizes[0].Node.GetRequired<Image>().Color);
        // The row is at the foot of the page: scrolled into view as a player would.
        var page = f.Node("Game Page");
        // Scrolls down while the row's lower edge is below the page's. The cap of 30 notches
        // prevents an endless loop; if it is reached, the check after it fails.
        for (var notch = 0; notch < 30 && sizes[0].Node.CanvasRect.Y < page.CanvasRect.Y; notch++)
        {
            f.Host.Wheel(page.CanvasRect.Center, -1);
            f.Host.Step();
        }
        Assert.True(page.CanvasRect.Contains(sizes[pill].Node.CanvasRect.Center));

        f.Tap(sizes[pill].Node);
        Assert.Equal(percent, f.Host.Prefs.GetInt(InterfaceScale.Key));
        Assert.Equal(percent / 100f, InterfaceScale.Factor(f.Host.Engine.Prefs));
        // Compares both ways, so the chosen button must be gold and the other two must not be.
        for (var i = 0; i < sizes.Length; i++) Assert.Equal(i == pill, sizes[i].Node.GetRequired<Image>().Color == UiKit.Gold);
        Assert.Equal(1, f.Host.Prefs.GetInt("Saved"));
    }

    [Theory]
    [InlineData(125, 125)]
    [InlineData(0, 100)]
    [InlineData(175, 100)]
    [InlineData(-150, 100)]
    public void A_stored_size_that_is_not_a_choice_reads_as_100(int stored, int read)
    {
        var f = new MenuFixture(prefs: p => p.SetInt(InterfaceScale.Key, stored));
        Assert.Equal(read, InterfaceScale.Percent(f.Host.Engine.Prefs));
        // The row with the valid 125 tries 110 instead, so every case hands Set a percentage that
        // is not on offer.
        Assert.Throws<ArgumentOutOfRangeException>(() => InterfaceScale.Set(f.Host.Engine.Prefs, stored == 125 ? 110 : stored));
    }

    [Fact]
    public void The_rules_page_grows_its_text_and_its_room_at_once_so_the_last_line_stays_within_reach()
    {
        var f = new MenuFixture();
        f.OpenEntry("Rules Entry");
        var rules = f.Rules;
        var text = rules.RulesText;
        Assert.Equal(Game.Screens.RulesScreen.TextSize, text.FontSize);
        var before = rules.ContentOfScroll.SizeDelta.Y;

        // Written straight to prefs, bypassing the buttons, so the page has to notice the change
        // by itself within one step.
        f.Host.Prefs.SetInt(InterfaceScale.Key, 150);
        f.Host.Step();
        Assert.Equal(Game.Screens.RulesScreen.TextSize * 1.5f, text.FontSize);
        var needed = Game.Screens.RulesScreen.EstimateHeight(text.Value, text.Node.Size.X, text.FontSize, text.LineSpacing);
        Assert.True(rules.ContentOfScroll.SizeDelta.Y >= needed, $"content {rules.ContentOfScroll.SizeDelta.Y} for text {needed}");
        // Text 1.5 times as large needs at least about that much more height; 1.4 leaves some
        // slack for parts that do not grow.
        Assert.True(rules.ContentOfScroll.SizeDelta.Y > before * 1.4f);

        // Scrolled to the end, the foot of the page lies in the visible area.
        rules.Scroll.VerticalNormalizedPosition = 0;
        f.Host.Step();
        var view = rules.RulesContent.CanvasRect;
        var content = rules.ContentOfScroll.CanvasRect;
        // At the end of the scroll the content's bottom edge may be at most 1 unit below the
        // view's, or the last line would be cut off, and at most BottomMargin above it, or there
        // would be empty space.
        Assert.True(content.Y >= view.Y - 1 && content.Y <= view.Y + Game.Screens.RulesScreen.BottomMargin, $"content {content}, view {view}");
    }
}
