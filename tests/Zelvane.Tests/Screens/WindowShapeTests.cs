/*
 * Boots the table, the menu and the preview scenes at several window sizes and measures their
 * nodes in canvas units through Sight. Table and menu tests start from TableFixture and
 * MenuFixture, which take the window size, while the scene tests build a HeadlessHost and set the
 * window before booting. Each test brings a screen up, lets it run where things move, and only
 * then measures, since a node still in motion would give a false rectangle. Scenes pairs scene
 * names with window sizes for the theories, and AssertFrameAsLaidOut compares the meld table's
 * frame with TableLayout.
 */
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Tests.Menu;
using Zelvane.Tests.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Screens;

/// <summary>
/// Every screen lays itself out for the window's shape, from the portrait first window to an ultra-wide
/// monitor: what must be seen lies inside the window, nothing is cut by its edge, and the table uses a
/// wide window's width (tabs and piles beside the meld table, more melds a row, the hand as large).
/// </summary>
public class WindowShapeTests
{
    /// <summary>
    /// Only the first size is portrait, so it alone takes the portrait branch where a test tells
    /// the two apart.
    /// </summary>
    public static readonly TheoryData<int, int> Windows = new()
    {
        { 576, 1024 }, { 1366, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 },
    };

    /// <summary>
    /// These are node names. Sight throws when a name is not found, so renaming a control breaks
    /// the table test.
    /// </summary>
    private static readonly string[] TableControls = ["Pause Button", "Scores Button", "Undo Button", "Sort Button", "Tip Button"];

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_table_shows_every_part_inside_the_window_and_the_hand_clear_of_the_rest(int width, int height)
    {
        // The tests here that call LayMeld all set pointsToMeld to 0 first.
        var f = new TableFixture(solo: true, seats: 4, prefs: p => p.SetInt("pointsToMeld", 0), window: (width, height));
        f.BeginTurn();
        f.DrawFromDeck();
        // This has to be the seat's live list: the loop below wants each of its cards clear of the
        // meld table, which the three laid cards would fail if they were still in it.
        var hand = f.Seat(0).Cards;
        f.LayMeld(hand[0], hand[1], hand[2]);
        // The laid cards need time to arrive before their rectangles are measured.
        f.Host.RunFor(1f);

        Sight.AssertNothingCut(f.Host.Engine, "the table");
        // AssertInSight both checks a node and returns its rectangle, so the values gathered here
        // are already known to lie inside the window.
        var table = Sight.AssertInSight(f.Host.Engine, "Table Scroll");
        var piles = new[] { Sight.AssertInSight(f.Host.Engine, "Deck Pile"), Sight.AssertInSight(f.Host.Engine, "Discard Pile") };
        var tabs = Enumerable.Range(0, 4).Select(i => Sight.AssertInSight(f.Host.Engine, "Seat " + i)).ToList();
        var controls = TableControls.Select(n => Sight.AssertInSight(f.Host.Engine, n)).ToList();
        foreach (var c in hand)
        {
            var r = Sight.AssertInSight(c.Node);
            // A card of the hand is as high as on the portrait table: the canvas is 1920 high in every window.
            Assert.Equal(GameScene.CardSize.Y, r.Height, 1);
            // Overlap needs more than half a unit in both directions, so parts that only touch at
            // an edge pass.
            Assert.DoesNotContain(controls, b => Sight.Overlap(b, r));
            Assert.DoesNotContain(piles, p => Sight.Overlap(p, r));
            Assert.False(Sight.Overlap(table, r), $"hand card {c.Node.Name} {r} lies on the meld table {table}");
        }
        foreach (var part in piles.Concat(tabs))
            Assert.False(Sight.Overlap(table, part), $"{part} lies on the meld table {table}");
        // Inside allows one unit of slack on each side, which absorbs rounding.
        foreach (var c in f.Table.Melds.SelectMany(m => m.Cards))
            Assert.True(Sight.Inside(c.Node.CanvasRect, table), $"meld card {c.Node.Name} {c.Node.CanvasRect} outside the table {table}");

        var wide = width > height;
        Assert.Equal(wide, f.Table.Layout.SideBySide);
        // Y grows upward on the canvas. Beside means wholly left or right of the table, and above,
        // in the portrait branch, means starting at or over its YMax.
        if (wide)
        {
            // Beside the meld table, not above it, and the table holds more melds a row.
            Assert.All(piles.Concat(tabs), r => Assert.True(r.X >= table.XMax || r.XMax <= table.X, $"{r} is not beside the table {table}"));
            Assert.True(f.Table.MeldColumns >= 6, $"{f.Table.MeldColumns} melds a row");
            // With tabs and piles at the side, the meld table must be taller than the span between
            // these two constants.
            Assert.True(table.Height > GameScene.TableTop - GameScene.TableBottom);
        }
        else
        {
            Assert.Equal(3, f.Table.MeldColumns);
            Assert.All(piles.Concat(tabs), r => Assert.True(r.Y >= table.YMax, $"{r} is not above the table {table}"));
        }
    }

    // A full hand on a wide window runs under the whole meld table: each card shows a good part of its face
    // beside the next (a picture card's figure, not only its corner), and no card runs past the table's ends.
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_full_hand_on_a_wide_window_spreads_under_the_meld_table(int width, int height)
    {
        var f = new TableFixture(solo: true, seats: 3, window: (width, height));
        f.BeginTurn();
        f.DrawFromDeck();
        var table = Sight.AssertInSight(f.Host.Engine, "Table Scroll");
        // Sorting by X makes neighbours in the list neighbours on screen, whatever order the seat
        // holds its cards in.
        var cards = f.Seat(0).Cards.Select(c => Sight.AssertInSight(c.Node)).OrderBy(r => r.X).ToList();
        // The count is checked after the draw so that the spacing below is really measured on a
        // full hand.
        Assert.Equal(15, cards.Count);
        Assert.True(cards[0].X >= table.X - 1 && cards[^1].XMax <= table.XMax + 1, $"the hand {cards[0].X}..{cards[^1].XMax} runs past the table {table.X}..{table.XMax}");
        for (var i = 1; i < cards.Count; i++)
        {
            // The distance between two left edges is the strip of the left card that the next one
            // leaves uncovered. The loop starts at 1 because each step looks back one card.
            var shown = cards[i].X - cards[i - 1].X;
            Assert.True(shown >= cards[i].Width / 2, $"card {i - 1} shows {shown} of its {cards[i].Width} beside the next");
        }
    }

    // A short hand on a wide window keeps the portrait hand's gaps and sits under the middle of the meld
    // table, as a full one does, rather than toward its left end.
    [Theory]
    [InlineData(1920, 1080, "7H 2D 10C 6C KH 6H 4D")]
    [InlineData(2560, 1080, "7H 2D 10C")]
    [InlineData(1366, 768, "7H 2D 10C 6C 9S")]
    public void A_short_hand_on_a_wide_window_sits_under_the_middle_of_the_meld_table(int width, int height, string hand)
    {
        var f = new TableFixture(solo: true, seats: 3, window: (width, height));
        f.BeginTurn();
        f.DrawFromDeck();
        // The hand is replaced after the draw, so the row's cards are exactly what is measured.
        f.RigHand(0, Cards(hand));
        var table = Sight.AssertInSight(f.Host.Engine, "Table Scroll");
        var cards = f.Seat(0).Cards.Select(c => Sight.AssertInSight(c.Node)).OrderBy(r => r.X).ToList();
        // The middle is taken between the outer edges of the first and last card, so edges at 100
        // and 500 give 300.
        var middle = (cards[0].X + cards[^1].XMax) / 2;
        // Half a card's width is allowed, so the hand need not be centred exactly but cannot drift
        // toward one end.
        Assert.True(Math.Abs(middle - table.Center.X) < cards[0].Width / 2, $"the hand's middle {middle} lies off the table's {table.Center.X}");
        for (var i = 1; i < cards.Count; i++) Assert.True(cards[i].X - cards[i - 1].X <= 160 + 1, "the cards lie further apart than on the portrait table");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_turn_screen_and_the_pause_panel_fit_the_window(int width, int height)
    {
        // With solo false the table opens on its turn screen, which has to be measured before
        // BeginTurn takes it away.
        var f = new TableFixture(solo: false, seats: 3, window: (width, height));
        Assert.True(f.Ui.TurnScreen.ActiveInHierarchy);
        Sight.AssertInSight(f.Host.Engine, "Turn Text");
        Sight.AssertNothingCut(f.Host.Engine, "the turn screen");

        f.BeginTurn();
        f.Host.Click("Pause Button");
        f.Host.RunFor(0.5f);
        Assert.True(f.Ui.IsPaused);
        // The buttons are searched for under the pause panel, so a node of the same name elsewhere
        // cannot stand in for one.
        var pause = f.Host.Engine.Scenes.FindAny("Pause Panel")!;
        foreach (var name in new[] { "Resume Button", "Restart Button", "Home Button" }) Sight.AssertInSight(pause.FindDeep(name)!);
        Sight.AssertNothingCut(f.Host.Engine, "the pause panel");
    }

    [Fact]
    public void A_resize_lays_the_table_out_again_with_its_cards()
    {
        var f = new TableFixture(solo: true, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.Seat(0).Cards;
        f.LayMeld(hand[0], hand[1], hand[2]);
        // No window is passed, so this confirms that the fixture starts in portrait and that the
        // resize below really changes the layout.
        Assert.False(f.Table.Layout.SideBySide);

        f.Host.SetWindow(1920, 1080);
        f.Host.RunFor(1f);
        Assert.True(f.Table.Layout.SideBySide);
        Sight.AssertNothingCut(f.Host.Engine, "the table after a resize");
        var table = Sight.AssertInSight(f.Host.Engine, "Table Scroll");
        Assert.All(f.Table.Melds[0].Cards, c => Assert.True(Sight.Inside(c.Node.CanvasRect, table)));
        // The hand spreads along the wider row: its ends lie further apart than on the portrait table.
        var spread = hand[^1].Node.CanvasRect.Center.X - hand[0].Node.CanvasRect.Center.X;
        Assert.True(spread > TableLayout.PortraitRowWidth + 1, $"the hand spans {spread}");
        f.AssertConserved();

        f.Host.SetWindow(576, 1024);
        f.Host.RunFor(1f);
        Assert.False(f.Table.Layout.SideBySide);
        Sight.AssertNothingCut(f.Host.Engine, "the table back in portrait");
        // Back in portrait the hand must close up again, or the cards spread for the wide row
        // would lie outside the window.
        Assert.All(hand, c => Sight.AssertInSight(c.Node));
    }

    // The meld table's frame (the rounded panel behind the melds) goes where the layout puts it after every
    // resize, however many times the window goes wide and back: shown, inside the window, at the layout's size.
    [Theory]
    [InlineData(576, 1024)]
    [InlineData(700, 1100)]
    public void The_meld_tables_frame_follows_the_window_there_and_back_twice(int width, int height)
    {
        var f = new TableFixture(solo: true, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0), window: (width, height));
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.Seat(0).Cards;
        f.LayMeld(hand[0], hand[1], hand[2]);
        // The frame is checked once before any resize, so a later failure can be blamed on the
        // resizes.
        AssertFrameAsLaidOut(f, $"{width} x {height}");
        // The second round trip catches state that the first one leaves behind, and the message
        // names the step that failed.
        foreach (var (w, h) in new[] { (1280, 720), (700, 1100), (1280, 720), (700, 1100) })
        {
            f.Host.SetWindow(w, h);
            f.Host.RunFor(1f);
            AssertFrameAsLaidOut(f, $"{width} x {height}, then {w} x {h}");
        }
    }

    private static void AssertFrameAsLaidOut(TableFixture f, string window)
    {
        var l = f.Table.Layout;
        // The table's layout must equal one computed afresh from the canvas width alone, so a
        // layout kept from an earlier window fails here.
        Assert.Equal(TableLayout.For(f.Host.Engine.CanvasWidth), l);
        var frame = f.Table.MeldTable.Scroll.Node;
        var r = Sight.AssertInSight(frame);
        // Layout positions are centres, so the frame's centre is compared and not its corner, to
        // within half a unit.
        Assert.True(Math.Abs(r.Center.X - l.TableX) < 0.5f && Math.Abs(r.Center.Y - l.TableY) < 0.5f, $"{window}: the frame's centre {r.Center}, the layout's ({l.TableX}, {l.TableY})");
        Assert.True(Math.Abs(r.Width - l.TableWidth) < 0.5f && Math.Abs(r.Height - l.TableHeight) < 0.5f, $"{window}: the frame is {r.Width} x {r.Height}, the layout's {l.TableWidth} x {l.TableHeight}");
        var image = frame.GetRequired<Image>();
        Assert.True(image.Enabled && image.Color.A > 0.05f, $"{window}: the frame draws nothing");
        // The walk starts at the frame and goes up to the root, because a faded group at any level
        // would hide the frame even when its own image is opaque.
        for (var n = frame; n != null; n = n.Parent)
            Assert.True(n.GetComponent<CanvasGroup>() is not CanvasGroup g || g.Alpha > 0.95f, $"{window}: {Sight.Path(n)} fades the frame out");
        Assert.All(f.Table.Melds.SelectMany(m => m.Cards), c => Assert.True(Sight.Inside(c.Node.CanvasRect, r), $"{window}: meld card {c.Node.CanvasRect} outside the frame {r}"));
    }

    // The runs scene lays a whole suit beside shorter runs: on every window shape the melds share out their
    // rows without one drawn over the next, and every one lies on the visible table.
    [Theory]
    [InlineData(576, 1024)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_long_runs_of_the_runs_scene_lie_clear_of_each_other(int width, int height)
    {
        var game = new GameContext();
        var host = new HeadlessHost(game.RegisterScenes, 2, typeof(GameBoot).Assembly);
        // The window is set before the boot so that the scene is built for this size and not
        // resized into it.
        host.SetWindow(width, height);
        host.Boot(TablePreviewScene.RunsScene);
        // The scene lays its melds while it runs, so they are measured only after eight seconds.
        host.RunFor(8f);
        var table = game.Find<TableController>()!;
        var view = Sight.AssertInSight(table.MeldTable.Scroll.Node);
        // Slots without cards are dropped, because Drawn cannot measure them. The slot number is
        // taken before the filter, so messages still name the true slot.
        var melds = table.Melds.Select((m, slot) => (m, slot)).Where(x => x.m.Cards.Count > 0).Select(x => (x.slot, Rect: Drawn(x.m))).ToList();
        // Without a minimum count, the loops below would pass on an empty table.
        Assert.True(melds.Count >= 5, $"only {melds.Count} melds were laid");
        Assert.Contains(table.Melds, m => m.Cards.Count == 13);
        foreach (var (slot, rect) in melds) Assert.True(Sight.Inside(rect, view), $"meld {slot} {rect} lies off the visible table {view}");
        // Starting j after i compares each pair once, so five melds give ten comparisons.
        for (var i = 0; i < melds.Count; i++)
        {
            for (var j = i + 1; j < melds.Count; j++)
                Assert.False(Sight.Overlap(melds[i].Rect, melds[j].Rect), $"meld {melds[i].slot} {melds[i].Rect} overlaps meld {melds[j].slot} {melds[j].Rect}");
        }
    }

    /// <summary>The rectangle a meld's cards are drawn over.</summary>
    private static RectF Drawn(MeldView meld)
    {
        // The result is the smallest rectangle around the cards. Cards spanning 0 to 100 and 60 to
        // 160 give a width of 160. Min throws on an empty meld, so callers must filter those out
        // first.
        var rects = meld.Cards.Select(c => c.Node.CanvasRect).ToList();
        float x0 = rects.Min(r => r.X), y0 = rects.Min(r => r.Y);
        return new RectF(x0, y0, rects.Max(r => r.XMax) - x0, rects.Max(r => r.YMax) - y0);
    }

    public static readonly TheoryData<string, int, int> ResultScenes = Scenes(
        "ResultsPreview-Scores-3", "ResultsPreview-Hands-4", "ResultsPreview-Win", "ResultsPreview-Lose", "ResultsPreview-Chart-4");

    private static TheoryData<string, int, int> Scenes(params string[] names)
    {
        // Five names with five sizes give 25 rows. The sizes are listed apart from Windows, so a
        // size added there does not reach these theories.
        var data = new TheoryData<string, int, int>();
        foreach (var n in names)
            foreach (var (w, h) in new[] { (576, 1024), (1366, 768), (1280, 720), (1920, 1080), (2560, 1080) }) data.Add(n, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(ResultScenes))]
    public void The_result_panel_the_score_tab_and_the_end_screens_fit_the_window(string scene, int width, int height)
    {
        var game = new GameContext();
        var host = new HeadlessHost(game.RegisterScenes, 2, typeof(GameBoot).Assembly);
        host.SetWindow(width, height);
        host.Boot(scene);
        // A panel that does not exist yet fails the pattern like an unfinished one, so the wait
        // goes on until it is there, has finished its round and is no longer pausing, or 20
        // seconds pass.
        Assert.True(host.RunUntil(() => game.Find<ResultPanel>()! is { RoundFinished: true, Pausing: false }, 20), $"{scene} never showed its results");
        host.RunFor(1.5f);
        Sight.AssertNothingCut(host.Engine, scene);
    }

    public static readonly TheoryData<string, int, int> OtherScenes = Scenes("Splash", "Gallery", "StatisticsPreview", "TablePreview-Melds-12", "TablePreview-Runs");

    [Theory]
    [MemberData(nameof(OtherScenes))]
    public void The_splash_the_gallery_and_the_preview_scenes_fit_the_window(string scene, int width, int height)
    {
        var game = new GameContext();
        var host = new HeadlessHost(game.RegisterScenes, 2, typeof(GameBoot).Assembly);
        host.SetWindow(width, height);
        host.Boot(scene);
        // The table previews need time to lay their cards. The others get 1.5 seconds, no more
        // than the shortest delay SplashTests allows, since a longer run could measure whatever
        // follows the splash.
        host.RunFor(scene.StartsWith("TablePreview", StringComparison.Ordinal) ? 8f : 1.5f);
        Sight.AssertNothingCut(host.Engine, scene);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_menu_its_side_menu_panels_and_popups_fit_the_window(int width, int height)
    {
        var m = new MenuFixture(window: (width, height));
        foreach (var name in new[] { "Menu Button", "Rules Box Button", "New Game Button", "Game Title" }) Sight.AssertInSight(m.Host.Engine, name);
        Sight.AssertNothingCut(m.Host.Engine, "the menu");
        // The side menu waits out of the window until it is opened, however wide the window.
        Sight.AssertOutOfSight(m.Host.Engine, "Side Menu");

        m.Tap("Rules Box Button");
        Sight.AssertInSight(m.Host.Engine, "Rules Box Close");
        Sight.AssertNothingCut(m.Host.Engine, "the rules box");
        // The rules box is closed again before the side menu is opened, so that each is measured
        // by itself.
        m.Tap("Rules Box Close");

        m.Tap("Menu Button");
        foreach (var name in new[] { "Game Entry", "Statistics Entry", "Options Entry", "Rules Entry", "Quit Entry", "Side Close Button" })
            Sight.AssertInSight(m.Host.Engine, name);
        Sight.AssertNothingCut(m.Host.Engine, "the side menu");
        Assert.True(Sight.AssertInSight(m.Host.Engine, "Game Entry").X < Sight.Canvas(m.Host.Engine).X + 400, "the side menu opens along the window's left edge");
        // Opening a page leaves the side menu, so each round ends by opening it again. The last
        // round's tap also puts the quit entry within reach for the step after the loop.
        foreach (var entry in new[] { "Statistics Entry", "Options Entry", "Rules Entry" })
        {
            m.Tap(entry);
            Sight.AssertNothingCut(m.Host.Engine, "the page of " + entry);
            m.Tap("Menu Button");
        }
        m.Tap("Quit Entry");
        Sight.AssertNothingCut(m.Host.Engine, "the quit question");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_new_match_popups_fit_the_window(int width, int height)
    {
        var m = new MenuFixture(window: (width, height));
        // The popups come in order: the new game button opens the mode popup, and choosing solo
        // there leads to the seats popup.
        m.Tap("New Game Button");
        Sight.AssertInSight(m.Host.Engine, "Solo Button");
        Sight.AssertNothingCut(m.Host.Engine, "the mode popup");
        m.Tap("Solo Button");
        Sight.AssertNothingCut(m.Host.Engine, "the seats popup");
    }
}
