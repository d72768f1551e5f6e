using Zelvane.Game;
using Zelvane.Tests.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>Menus and popups answer Tab, the arrows and Enter, with a blue ring on the button the keys are on.</summary>
public class KeyNavigationTests
{
    private static string? Ringed(HeadlessHost host) => host.Engine.Input.Navigation.Focused?.Node.Name;

    private static bool RingShown(HeadlessHost host) =>
        host.Engine.Input.Navigation.Focused?.Node.Find(KeyNavigation.RingName) is Node ring && ring.ActiveInHierarchy;

    [Fact]
    public void The_pause_panel_and_its_restart_question_are_walked_with_arrows_and_Tab_and_answered_with_Enter()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        // While the round is played, Tab is the table's: no button takes the ring.
        f.Host.PressKey(Key.Tab);
        Assert.Null(f.Host.Engine.Input.Navigation.Focused);
        f.Host.PressKey(Key.Escape);
        f.Host.RunFor(0.3f);
        Assert.True(f.Ui.IsPaused);
        f.Host.PressKey(Key.Down);
        Assert.Equal("Resume Button", Ringed(f.Host));
        Assert.True(RingShown(f.Host));
        f.Host.PressKey(Key.Down);
        Assert.Equal("Restart Button", Ringed(f.Host));
        f.Host.PressKey(Key.Up);
        f.Host.PressKey(Key.Tab, shift: true);
        Assert.Equal("Home Button", Ringed(f.Host));
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Tab);
        Assert.Equal("Restart Button", Ringed(f.Host));
        f.Host.PressKey(Key.Enter);
        f.Host.RunFor(0.4f);
        Assert.True(f.Ui.RestartPanel.ActiveSelf);
        // The question covers the pause panel: only its own two answers are reached.
        f.Host.PressKey(Key.Right);
        var reached = new HashSet<string?>();
        for (var i = 0; i < 4; i++)
        {
            reached.Add(Ringed(f.Host));
            f.Host.PressKey(Key.Right);
        }
        Assert.Equal(new HashSet<string?> { "Restart Yes Button", "Restart No Button" }, reached);
        while (Ringed(f.Host) != "Restart No Button") f.Host.PressKey(Key.Right);
        f.Host.PressKey(Key.Enter);
        f.Host.RunFor(0.4f);
        Assert.False(f.Ui.RestartPanel.ActiveSelf);
        Assert.True(f.Ui.IsPaused);
        // A press of the pointer takes the ring away; Enter then keeps the screen's own meaning.
        f.Host.PressKey(Key.Down);
        Assert.NotNull(f.Host.Engine.Input.Navigation.Focused);
        var ringed = f.Host.Engine.Input.Navigation.Focused!;
        f.Host.Click(new System.Numerics.Vector2(-500, -900));
        Assert.Null(f.Host.Engine.Input.Navigation.Focused);
        Assert.False(ringed.Node.Find(KeyNavigation.RingName)!.ActiveInHierarchy);
    }

    [Fact]
    public void On_the_menu_Tab_walks_every_button_in_reading_order_and_Enter_presses_the_ringed_one()
    {
        var f = new MenuFixture();
        var order = new List<Button>();
        var nav = f.Host.Engine.Input.Navigation;
        f.Host.PressKey(Key.Tab);
        while (nav.Focused != null && !order.Contains(nav.Focused))
        {
            order.Add(nav.Focused);
            f.Host.PressKey(Key.Tab);
        }
        Assert.Equal(f.Host.Engine.Input.Navigation.ReachableButtons(), order);
        Assert.True(order.Count >= 3);
        // Reading order: each button lies lower than the one before, or on its row further right.
        for (var i = 1; i < order.Count; i++)
        {
            var a = order[i - 1].Node.CanvasRect.Center;
            var b = order[i].Node.CanvasRect.Center;
            Assert.True(b.Y < a.Y + 10 && (b.Y < a.Y - 10 || b.X > a.X), $"{order[i - 1].Node.Name} then {order[i].Node.Name}");
        }
        var rules = order.First(b => b.Node.Name == "Rules Box Button");
        while (f.Host.Engine.Input.Navigation.Focused != rules) f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.Enter);
        f.Host.RunFor(0.5f);
        Assert.True(f.Menu.RulesBox.ActiveSelf);
    }

    [Theory]
    [InlineData("English", "Page Up")]
    [InlineData("French", "Page préc.")]
    public void The_rules_pages_are_read_to_their_foot_with_Page_Down_and_End_and_back_with_Page_Up_and_Home(string language, string named)
    {
        var f = new MenuFixture(language: language);
        f.OpenEntry("Rules Entry");
        var scroll = f.Rules.Scroll;
        // The pointer rests on a page tab, off the text: the keys still scroll the page on show.
        f.Host.Move(f.Host.PointOf(f.Rules.ScoreButton));
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        var steps = new List<float>();
        for (var i = 0; i < 30 && scroll.VerticalNormalizedPosition > 0; i++)
        {
            f.Host.PressKey(Key.PageDown);
            steps.Add(scroll.VerticalNormalizedPosition);
        }
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        Assert.True(steps.Count >= 2, "the rules page is longer than two views");
        Assert.Equal(steps.OrderByDescending(v => v).Distinct(), steps);
        f.Host.PressKey(Key.PageUp);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.01f, steps[0]);
        f.Host.PressKey(Key.Home);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        // The Keys page scrolls to its last line with End, and names the keys that did it.
        f.Tap(f.Rules.KeysButton);
        f.Host.PressKey(Key.End);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        Assert.Contains(named, f.Rules.KeysPage);
    }
}
