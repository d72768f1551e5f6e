using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>The meld table as a player sees it: rows from the top, every meld reachable, scrolling by wheel and drag.</summary>
public class MeldTableTests
{
    /// <summary>Seat 0 lays this many sets (values 2, 3, ... in hearts, spades and diamonds) with the hint button.</summary>
    private static TableFixture WithSets(int count, (int, int)? window = null)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0), window: window);
        f.BeginTurn();
        f.DrawFromDeck();
        for (var v = 0; v < count; v++)
        {
            // Three suits of the value that are still to be had (the other seat holds some cards).
            var free = f.Table.DeckCards.Concat(f.Seat(0).Cards.Select(c => c.Id)).ToList();
            var set = "HSDC".Select(suit => Card(CardId.RankLabel((Rank)v) + suit)).Where(free.Contains).Take(3).ToArray();
            var hand = f.RigHand(0, set.Append(set[0] == Card("AH") ? Card("AS") : Card("AH")).ToArray());
            f.LayMeld(set.Select(id => hand.First(c => c.Id == id)).ToArray());
            Assert.True(f.Table.Melds[v].InUse, $"meld {v} was not laid: {f.Ui.ErrorText.Value}");
        }
        f.Host.RunFor(0.6f);
        return f;
    }

    private static RectF DrawnRect(TableFixture f, int slot)
    {
        var cards = f.Table.Melds[slot].Cards;
        var r = cards[0].Node.CanvasRect;
        foreach (var c in cards.Skip(1))
        {
            var o = c.Node.CanvasRect;
            var x0 = MathF.Min(r.X, o.X);
            var y0 = MathF.Min(r.Y, o.Y);
            r = new RectF(x0, y0, MathF.Max(r.XMax, o.XMax) - x0, MathF.Max(r.YMax, o.YMax) - y0);
        }
        return r;
    }

    [Fact]
    public void Three_rows_fill_the_table_from_its_top_and_stay_clear_of_the_hand_and_the_hint()
    {
        var f = WithSets(9);
        var view = f.TableView;
        // The upper edge of the first row lies just under the table's top; nothing is left empty above it,
        // and three full rows fit without scrolling.
        Assert.InRange(view.YMax - DrawnRect(f, 0).YMax, 0, 20);
        Assert.Equal(0, f.Table.MeldTable.Scroll.Content.AnchoredPosition.Y);
        for (var s = 0; s < 9; s++) Assert.All(f.Table.Melds[s].Cards, c => Assert.True(f.WhollyInView(c), $"meld {s}: {c.Node.CanvasRect}"));
        // Raised cards and the meld or discard button stay below the table.
        var hand = f.Seat(0).Cards;
        f.Tap(hand[0]);
        Assert.True(hand[0].Node.CanvasRect.YMax <= view.Y, $"raised card top {hand[0].Node.CanvasRect.YMax}, table bottom {view.Y}");
        Assert.True(f.Ui.HintButton.CanvasRect.YMax <= view.Y + 0.5f, $"hint top {f.Ui.HintButton.CanvasRect.YMax}, table bottom {view.Y}");
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void Every_card_of_every_meld_lies_in_view_or_is_scrolled_to_with_the_wheel(int melds)
    {
        var f = WithSets(melds);
        // A bar shows the table can be scrolled once the rows outgrow it.
        Assert.Equal(melds > 9, f.Table.MeldTable.ScrollBar!.ActiveSelf);
        // The newest meld was brought into view when it was laid.
        Assert.All(f.Table.Melds[melds - 1].Cards, c => Assert.True(f.WhollyInView(c), $"{c.Node.Name} at {c.Node.CanvasRect}"));
        for (var s = 0; s < melds; s++)
        {
            var p = f.MeldPoint(s);
            Assert.All(f.Table.Melds[s].Cards, c => Assert.True(f.WhollyInView(c), $"meld {s}: {c.Node.Name} at {c.Node.CanvasRect}"));
            var hit = HitTest.At(f.Host.Engine, p)!;
            Assert.True(hit.Node.GetComponent<MeldDropZone>() != null, $"meld {s} at {p}: {hit.Node.Name} under {hit.Parent?.Name}");
        }
        f.AssertConserved();
    }

    [Fact]
    public void A_drag_across_the_table_scrolls_it_and_a_drop_reaches_a_scrolled_meld()
    {
        var f = WithSets(12);
        // The newest row is in view; a downward drag over the table brings the first row back.
        var first = f.Table.Melds[0].Cards[0];
        Assert.False(f.WhollyInView(first));
        var view = f.TableView;
        var barAtBottom = f.Table.MeldTable.ScrollBar!.CanvasRect;
        f.Host.Drag(new Vector2(view.Center.X, view.Center.Y), new Vector2(view.Center.X, view.Center.Y - 600), 0.5f);
        f.Host.RunFor(0.2f);
        Assert.True(f.WhollyInView(first), $"first meld at {first.Node.CanvasRect}, view {view}");
        // The bar followed the view up to the table's top.
        Assert.True(f.Table.MeldTable.ScrollBar.CanvasRect.YMax > barAtBottom.YMax + 100);
        Assert.InRange(view.YMax - f.Table.MeldTable.ScrollBar.CanvasRect.YMax, 0, 20);
        // A card dropped on the first meld's visible cards joins it.
        f.RigHand(0, Cards("2C 7C"));
        f.DropOnMeld(f.Seat(0).Cards.First(c => c.Id == Card("2C")), 0);
        Assert.Equal(4, f.Table.Melds[0].Cards.Count);
        f.AssertConserved();
    }

    [Fact]
    public void Nothing_is_hit_where_a_scrolled_meld_lies_outside_the_table()
    {
        var f = WithSets(12);
        // Rows scrolled above the table's top edge are cut off: a drop there is not on their meld.
        var hidden = f.Table.Melds[0].Cards[1].Node.CanvasRect.Center;
        Assert.True(hidden.Y > f.TableView.YMax);
        Assert.Null(HitTest.At(f.Host.Engine, hidden)?.Node.GetComponent<MeldDropZone>());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void The_busy_table_developer_scene_lays_its_melds_through_the_table(int melds)
    {
        var game = new GameContext();
        var host = new HeadlessHost(game.RegisterScenes, 3, typeof(GameBoot).Assembly);
        host.Boot($"{TablePreviewScene.Prefix}-{melds}");
        host.RunFor(melds * 0.3f + 3);
        var table = game.Find<TableController>()!;
        Assert.Equal(melds, table.Melds.Count(m => m.InUse && m.Cards.Count == 3));
        Assert.Equal(table.CardsDealt + 1, table.Seats[0].Cards.Count);
        Assert.Null(table.CheckCards());
    }

    [Fact]
    public void The_long_runs_developer_scene_lays_runs_of_up_to_a_whole_suit()
    {
        var game = new GameContext();
        var host = new HeadlessHost(game.RegisterScenes, 3, typeof(GameBoot).Assembly);
        host.Boot(TablePreviewScene.RunsScene);
        host.RunFor(6);
        var table = game.Find<TableController>()!;
        var lengths = table.Melds.Where(m => m.InUse).Select(m => m.Cards.Count).ToList();
        Assert.Contains(13, lengths);
        Assert.True(lengths.Count >= 4, string.Join(", ", lengths));
        Assert.Null(table.CheckCards());
    }

    /// <summary>
    /// Whether the hint's banner, as drawn, covers a meld card in view, a pile, the hand, a seat's tab (its
    /// name and card count) or a button of the top bar.
    /// </summary>
    private static string? BannerCovers(TableFixture f)
    {
        var banner = f.Table.Tips;
        Assert.True(banner.IsShowing);
        var area = banner.Node.CanvasRect;
        Assert.Equal(banner.Area.Center.Y, area.Center.Y, 1);
        Assert.Equal(banner.Area.Width, area.Width, 1);
        Assert.True(f.Host.Engine.CanvasRect.Contains(area.Min) && f.Host.Engine.CanvasRect.Contains(area.Max), $"the banner {area} leaves the canvas");
        var piles = new[] { "Deck Pile", "Discard Pile", "Pause Button", "Scores Button" }.Select(n => f.Host.Engine.Scenes.FindAny(n)!.CanvasRect);
        var tabs = f.Host.Engine.Scenes.FindAny("Seats")!.Children.Where(t => t.ActiveInHierarchy).Select(t => t.CanvasRect);
        foreach (var r in f.Table.MeldTable.CardsInSight().Concat(piles).Concat(tabs).Concat(f.Seat(0).Cards.Select(c => c.Node.CanvasRect)))
        {
            var o = area.Intersect(r);
            if (o.Width > 0.5f && o.Height > 0.5f) return $"the banner {area} covers {r}";
        }
        return null;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(6, false)]
    [InlineData(7, false)]
    [InlineData(9, false)]
    [InlineData(12, false)]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(12, true)]
    public void The_hint_banner_covers_no_meld_in_view_nor_the_piles_the_hand_or_the_seats_names(int melds, bool wide)
    {
        (int, int)? window = wide ? (1920, 1080) : null;
        var f = melds == 0 ? new TableFixture(solo: false, seats: 2, window: window) : WithSets(melds, window);
        if (melds == 0) f.BeginTurn();
        f.Host.PressKey(Key.H);
        f.Host.RunFor(0.5f);
        var covers = BannerCovers(f);
        Assert.True(covers == null, covers);
    }

    [Fact]
    public void The_hint_banner_moves_out_of_the_way_of_a_meld_the_table_scrolls_to()
    {
        // Twelve melds: the newest rows are in view; the hint rings a card for the first meld and scrolls up to it.
        var f = WithSets(12);
        f.RigHand(0, Cards("2C 7C"));
        f.Host.PressKey(Key.H);
        f.Host.RunFor(1);
        Assert.Equal(0, f.Table.MeldFocus);
        Assert.All(f.Table.Melds[0].Cards, c => Assert.True(f.WhollyInView(c)));
        var covers = BannerCovers(f);
        Assert.True(covers == null, covers);
    }
}
