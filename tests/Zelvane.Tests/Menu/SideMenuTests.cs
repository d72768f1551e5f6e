/*
 * Drives the menu through a headless host by clicking nodes by name, then reads the state of the
 * menu object. Each test builds its own MenuFixture, opens the side menu or an entry, and checks
 * which of the four centre panels is shown, along with its marker and whether it takes the
 * pointer. Timing matters: Host.Click only presses, and the tests run the host on themselves where
 * a slide has to finish or be caught midway. Stored preferences are handed to the fixture so that
 * they are there before the menu loads.
 */
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The side menu and the four centre panels it switches between.</summary>
public class SideMenuTests
{
    [Theory]
    [InlineData("Game Entry", 0)]
    [InlineData("Statistics Entry", 1)]
    [InlineData("Options Entry", 2)]
    [InlineData("Rules Entry", 3)]
    public void Each_entry_shows_its_panel_and_its_marker_and_closes_the_side_menu(string entry, int panel)
    {
        var f = new MenuFixture();
        // Panel 0 is shown from the start, so its row first moves to the rules. Without that step
        // the checks below would pass even if the entry did nothing.
        if (panel == 0) f.OpenEntry("Rules Entry");
        f.Tap("Menu Button");
        Assert.True(f.Menu.OptionActive);
        Assert.True(f.Node("Dark Background").ActiveSelf);

        f.Tap(entry);
        Assert.False(f.Menu.OptionActive);
        Assert.False(f.Node("Dark Background").ActiveSelf);
        Assert.Equal(panel, f.Menu.ShownPanel);
        // Exactly one panel may be visible and block raycasts. A hidden panel that still blocked
        // them would swallow clicks meant for the one shown.
        for (var i = 0; i < 4; i++)
        {
            var group = f.Menu.CenterGamePanels[i];
            Assert.Equal(i == panel ? 1f : 0f, group.Alpha);
            Assert.Equal(i == panel, group.BlocksRaycasts);
            Assert.Equal(i == panel, f.Menu.Arrows[i].ActiveSelf);
        }
        // The side menu has slid back out of sight.
        f.Host.RunFor(0.3f);
        Assert.True(f.Node("Side Menu").CanvasRect.XMax <= f.Host.Engine.CanvasRect.X);
        Assert.Empty(f.Host.Engine.Errors);
    }

    [Fact]
    public void The_side_menu_opens_from_its_button_and_closes_by_its_cross_or_a_tap_beside_it()
    {
        var f = new MenuFixture();
        f.Tap("Menu Button");
        Assert.True(f.Node("Side Menu").CanvasRect.X < f.Host.Engine.CanvasRect.X + 1 && f.Node("Side Menu").CanvasRect.XMax > 0);
        f.Tap("Side Close Button");
        Assert.False(f.Menu.OptionActive);

        f.Tap("Menu Button");
        f.Host.Click(new System.Numerics.Vector2(400, 0));
        f.Host.RunFor(0.5f);
        Assert.False(f.Menu.OptionActive);
        Assert.Equal(0, f.Menu.ShownPanel);
    }

    [Fact]
    public void A_button_pressed_while_the_side_menu_moves_has_no_effect()
    {
        var f = new MenuFixture();
        f.Host.Click("Menu Button");
        Assert.True(f.Menu.BlockInput);
        // Stops 0.1 s before 1.1 times the slide's duration, while input is still blocked, so the
        // click on the options has to be ignored.
        f.Host.RunFor(MenuScene.Duration * 1.1f - 0.1f);
        f.Host.Click("Options Entry");
        Assert.True(f.Menu.OptionActive);
        Assert.Equal(0, f.Menu.ShownPanel);
        // Takes the clock 0.05 s past that same mark, where the block must be gone and the same
        // entry works.
        f.Host.RunFor(0.15f);
        Assert.False(f.Menu.BlockInput);
        f.Tap("Options Entry");
        Assert.Equal(2, f.Menu.ShownPanel);
    }

    [Fact]
    public void The_hidden_panels_do_not_take_the_pointer()
    {
        var f = new MenuFixture();
        // The options' tab lies where the game panel shows nothing: a tap there reaches no tab.
        var tab = f.Node("Game Tab");
        var before = tab.AnchoredPosition;
        f.Host.Click(tab);
        f.Host.RunFor(0.5f);
        Assert.Equal(before, tab.AnchoredPosition);
        Assert.Equal(0, f.Menu.ShownPanel);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void Opening_the_options_warns_only_when_a_saved_match_is_marked(bool stored, int saved)
    {
        // Three rows: no "Saved" key, a stored 0 and a stored 1. Only the 1 may bring up the
        // warning, so a missing key has to count as 0.
        var f = new MenuFixture(prefs: p => { if (stored) p.SetInt("Saved", saved); });
        // The options panel writes its rules back when it first loads them, and with them a 0 under "Saved".
        if (stored) f.Host.Prefs.SetInt("Saved", saved);
        f.OpenEntry("Options Entry");
        Assert.Equal(saved == 1, f.Menu.WarningPanel.ActiveSelf);
        if (saved != 1) return;

        f.Tap("Warning No Button");
        Assert.Equal(0, f.Menu.ShownPanel);
        Assert.True(f.Menu.Arrows[0].ActiveSelf);
        Assert.False(f.Menu.Arrows[2].ActiveSelf);

        // No led back to panel 0, so the options are opened a second time to try the other answer.
        // Yes only takes the warning away and stays on panel 2.
        f.OpenEntry("Options Entry");
        f.Tap("Warning Yes Button");
        Assert.False(f.Menu.WarningPanel.ActiveSelf);
        Assert.Equal(2, f.Menu.ShownPanel);
    }

    [Fact]
    public void The_rules_box_lists_the_rules_in_force_and_closes_again()
    {
        var f = new MenuFixture(prefs: p =>
        {
            p.SetInt("pointsPerGame", 350);
            p.SetInt("oneJoker", 0);
        });
        Assert.False(f.Menu.RulesBox.ActiveSelf);
        f.Tap("Rules Box Button");
        Assert.True(f.Menu.RulesBox.ActiveSelf);
        string Value(int row) => f.Node("Rule Row " + row).Find("Value")!.GetComponent<Text>()!.Value;
        // Row 0 repeats the stored 350. Nothing stored by this test gives the 14 in row 1, so that
        // row shows a rule's default.
        Assert.Equal("350", Value(0));
        Assert.Equal("14", Value(1));
        Assert.Equal("No", Value(6));
        Assert.Equal("Yes", Value(9));

        f.Tap("Rules Box Close");
        Assert.False(f.Menu.RulesBox.ActiveSelf);
        f.Tap("Rules Box Button");
        f.Host.Click(new System.Numerics.Vector2(0, -900));
        Assert.False(f.Menu.RulesBox.ActiveSelf);
    }
}
