/*
 * Presses the shortcuts on a MenuFixture and a TableFixture that share one MatchStore on disk, so
 * a match saved at the table is found by a menu built afterwards. The test class is constructed
 * anew for each test, which gives every test its own folder, store and quit counter. The Quitting
 * overloads route quits into that counter, and Saved flushes the store before looking into it.
 * TableInPlay provides the usual starting point, a solo table whose match is already saved.
 */
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Rules.Round;
using Zelvane.Tests.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The keys a desktop player tries first: Ctrl+Q, Ctrl+N and F1, on the menu and at the table.</summary>
public sealed class DesktopShortcutsTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests that run at the same time out of each other's saves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zelvane-keys-" + Guid.NewGuid().ToString("N"));
    private readonly MatchStore store;
    private int quits;

    public DesktopShortcutsTests()
    {
        Directory.CreateDirectory(folder);
        store = new MatchStore(folder, new MemoryLog());
    }

    public void Dispose()
    {
        // The store goes first, so that it is no longer using the folder when the folder is
        // deleted.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // Quitting a game of these tests counts a quit instead of closing a window.
    private TableFixture Quitting(TableFixture f)
    {
        f.Game.QuitRequested = () => quits++;
        return f;
    }

    private MenuFixture Quitting(MenuFixture f)
    {
        f.Game.QuitRequested = () => quits++;
        return f;
    }

    /// <summary>
    /// Looks at the whole chain of parents: a panel that is active itself but sits under an
    /// inactive one does not count as shown.
    /// </summary>
    private static bool Shows(Node node) => node.ActiveInHierarchy;

    private SaveLook Saved()
    {
        // Look would miss a save still waiting to be written, so the flush comes first; not
        // finishing within 5 seconds fails the test here.
        Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
        return store.Look();
    }

    /// <summary>A solo table in play with the player's first draw made (so a match is saved).</summary>
    private TableFixture TableInPlay()
    {
        var f = Quitting(new TableFixture(saves: store, solo: true, seats: 2));
        f.DrawFromDeck();
        // Checks the precondition, so a missing save fails here and not later in a test that
        // relies on it.
        Assert.Equal(SaveFound.Match, Saved().Found);
        return f;
    }

    [Fact]
    public void Ctrl_Q_quits_from_the_menu_and_from_the_table_with_the_match_saved()
    {
        var menu = Quitting(new MenuFixture(saves: store));
        menu.Host.PressKey(Key.Q, control: true);
        Assert.Equal(1, quits);
        // Q alone is no shortcut.
        menu.Host.PressKey(Key.Q);
        Assert.Equal(1, quits);

        var f = TableInPlay();
        // Counted before quitting and compared with the hand read back from disk, which shows that
        // the save holds the state after the draw.
        var hand = f.Seat(0).Cards.Count;
        f.Host.PressKey(Key.Q, control: true);
        Assert.Equal(2, quits);
        var saved = Saved();
        Assert.Equal(hand, saved.Round!.Hand(0).Count);
        Assert.Equal(TurnPhase.Playing, saved.Round.Phase);
    }

    [Fact]
    public void Ctrl_N_on_the_menu_opens_the_new_match_popups_and_asks_first_over_a_saved_match()
    {
        var f = Quitting(new MenuFixture(saves: store));
        f.Host.PressKey(Key.N, control: true);
        Assert.True(Shows(f.Menu.Popup[0]), "the game modes popup shows");
        f.Host.PressKey(Key.Escape);
        f.Host.RunFor(1);

        // Called only for its effect on the shared store. The menu has to be built after it, in
        // order to find the match and ask before replacing it.
        TableInPlay();
        var again = Quitting(new MenuFixture(saves: store));
        Assert.True(again.Holder.HasSave);
        again.Host.PressKey(Key.N, control: true);
        Assert.True(Shows(again.Menu.NewOverSavedPanel), "it asks before the saved match goes");
        Assert.False(Shows(again.Menu.Popup[0]));
    }

    [Fact]
    public void Ctrl_N_at_the_table_asks_no_plays_on_and_yes_gives_the_match_up_for_the_menus_new_match()
    {
        var f = TableInPlay();
        f.Host.PressKey(Key.N, control: true);
        f.Host.Step();
        Assert.True(Shows(f.Ui.NewMatchPanel!));
        Assert.Equal(f.Holder.Language.NewMatchQuestion, FindText(f.Ui.NewMatchPanel!));
        // The question stops the game clock, so RunFor below lets no play happen; Esc must set the
        // scale back to 1 and leave the save alone.
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        // While it asks, the table's keys do nothing.
        var hand = f.Seat(0).Cards.Count;
        f.Host.PressKey(Key.X);
        f.Host.RunFor(1);
        Assert.Equal(hand, f.Seat(0).Cards.Count);

        f.Host.PressKey(Key.Escape);
        Assert.False(Shows(f.Ui.NewMatchPanel!));
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
        Assert.Equal(SaveFound.Match, Saved().Found);

        f.Host.PressKey(Key.N, control: true);
        f.Host.Click(f.Host.Engine.Scenes.Find("New Match Yes Button")!);
        // The full name is needed because within this namespace a plain Menu means the namespace
        // Zelvane.Tests.Menu, not the screen.
        Assert.True(f.Host.RunUntil(() => f.Game.Find<Zelvane.Game.Screens.Menu>() != null, 3));
        f.Host.RunFor(1.2f);
        var menu = f.Game.Find<Zelvane.Game.Screens.Menu>()!;
        Assert.True(Shows(menu.Popup[0]), "the menu opens on the game modes popup");
        Assert.False(Shows(menu.ButtonContinue), "the match given up is not offered to continue");
        Assert.Equal(SaveFound.None, Saved().Found);
    }

    /// <summary>
    /// Takes the first text of more than 20 characters, which passes over short button labels. A
    /// question of 20 characters or fewer would be skipped, and First throws when nothing
    /// qualifies.
    /// </summary>
    private static string FindText(Node panel) =>
        panel.SelfAndDescendants().Select(n => n.GetComponent<Text>()).First(t => t != null && t.Value.Length > 20)!.Value;

    [Fact]
    public void F1_shows_the_rules_on_the_menu_and_over_the_table_where_play_waits_until_they_go()
    {
        var m = Quitting(new MenuFixture(saves: store));
        m.Host.PressKey(Key.F1);
        Assert.Equal(3, m.Menu.ShownPanel);
        Assert.Equal(m.Rules.RulesPage, m.Rules.RulesText.Value);

        var f = Quitting(new TableFixture(saves: store, solo: true, seats: 2));
        f.Host.PressKey(Key.F1);
        f.Host.RunFor(0.2f);
        var overlay = f.Ui.RulesOverlay!;
        Assert.True(Shows(overlay));
        var rules = f.Game.Find<Zelvane.Game.Screens.RulesScreen>()!;
        Assert.True(rules.Node.IsDescendantOf(overlay));
        // Only the first 20 characters are compared, so the text over the table may differ from
        // the page further on.
        Assert.StartsWith(rules.RulesPage[..20], rules.RulesText.Value);
        // The page lies on the canvas, over the table, and the table waits.
        var page = rules.RulesText.Node.Parent!.Parent!.CanvasRect;
        // Intersecting with the canvas changes nothing only if the page lies wholly inside it.
        Assert.Equal(page, page.Intersect(f.Host.Engine.CanvasRect));
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        // The same key draws a card at the end of the test, which proves that here it was held
        // back by the overlay.
        f.Host.PressKey(Key.D);
        f.Host.RunFor(1);
        Assert.False(f.Table.HasDrawn);

        f.Host.Click(f.Host.Engine.Scenes.Find("Rules Close")!);
        Assert.False(Shows(overlay));
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
        f.Host.PressKey(Key.F1);
        f.Host.PressKey(Key.Escape);
        Assert.False(Shows(overlay));
        // Esc must only close the rules; it must not open the pause panel with the same press.
        Assert.False(f.Ui.IsPaused);
        f.Host.PressKey(Key.D);
        f.Host.RunFor(1);
        Assert.True(f.Table.HasDrawn);
    }
}
