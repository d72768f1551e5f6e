using System.Numerics;
using Zelvane.Art.Painting;
using Zelvane.Game.Table;
using Zelvane.Rules.Cards;
using Zelvane.Tests.Art;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>
/// Every card's corner index reads whole where cards overlap: in a fanned hand of any length and in a
/// long run on the table, the ink of a card's rank ends before the edge of the card drawn over it.
/// </summary>
public class ReadableIndexTests(PaintedDecks decks) : IClassFixture<PaintedDecks>
{
    /// <summary>
    /// How far right the ink of a face's top-left rank reaches, as a share of the picture's width, the
    /// furthest of the two-colour and the four-colour deck: from the card's edge rightwards, the inked
    /// columns of the rank's rows up to the first clear gap wider than the gap between two figures.
    /// </summary>
    private float InkRight(int id)
    {
        var right = 0f;
        var top = (int)CardStyle.IndexTop;
        var bottom = (int)MathF.Ceiling(CardStyle.IndexTop + CardStyle.IndexRankHeight);
        foreach (var atlas in new[] { decks.Deck(false), decks.Deck(true) })
        {
            int last = -1, clear = 0;
            for (var x = 4; x < CardAtlas.CardW / 2 && (last < 0 || clear < 4); x++)
            {
                var inked = false;
                for (var y = top; y <= bottom && !inked; y++)
                {
                    var (r, g, b, a) = PaintedDecks.Pixel(atlas, id, x, y);
                    inked = a > 0 && Math.Min(r, Math.Min(g, b)) < 200;
                }
                if (inked) (last, clear) = (x, 0);
                else clear++;
            }
            Assert.True(last > 0, $"no rank ink found on card {id}");
            right = MathF.Max(right, (last + 1f) / CardAtlas.CardW);
        }
        return right;
    }

    /// <summary>Cards whose corner shows a number or an ace (the court cards' frames sit beside their letters).</summary>
    private static bool Plain(int id) => !CardId.IsJoker(id) && (int)CardId.RankOf(id) is <= 8 or 12;

    /// <summary>Each card of a row against the card drawn over it: the rank's ink must end before that card's left edge.</summary>
    private void AssertIndicesShow(List<Zelvane.Game.Table.Card> row, string where)
    {
        for (var i = 0; i + 1 < row.Count; i++)
        {
            var under = row[i].Node.CanvasRect;
            var over = row[i + 1].Node.CanvasRect;
            var ink = under.X + InkRight(row[i].Id) * under.Width;
            Assert.True(ink <= over.X, $"{where}: the index of card {row[i].Id} ends at x = {ink:0.0}, under the next card's edge at {over.X:0.0}");
        }
    }

    [Theory]
    [InlineData(14, 576, 1024)]
    [InlineData(15, 576, 1024)]
    [InlineData(18, 576, 1024)]
    [InlineData(22, 576, 1024)]
    [InlineData(14, 1920, 1080)]
    [InlineData(22, 1920, 1080)]
    [InlineData(32, 1920, 1080)]
    public void A_hand_of_any_length_shows_every_index_whole(int n, int width, int height)
    {
        var f = new TableFixture(solo: true, seats: 2, window: (width, height));
        f.BeginTurn();
        var free = f.Table.DeckCards.Concat(f.Seat(0).Cards.Select(c => c.Id)).Where(Plain).ToList();
        // The tens (the widest index) first, spread along the row between the other cards.
        var tens = free.Where(id => CardId.RankOf(id) == Rank.Ten).Take(n / 2).ToList();
        var others = free.Where(id => CardId.RankOf(id) != Rank.Ten).Take(n - tens.Count).ToList();
        var ids = new List<int>();
        for (var i = 0; ids.Count < n; i++)
        {
            if (i < tens.Count) ids.Add(tens[i]);
            if (i < others.Count && ids.Count < n) ids.Add(others[i]);
        }
        var hand = f.RigHand(0, ids.ToArray());
        Assert.Equal(n, hand.Count);
        AssertIndicesShow(hand, $"hand of {n}");
        // The row stays on the canvas.
        Assert.InRange(hand[0].Node.CanvasRect.X, f.Host.Engine.CanvasRect.X, f.Host.Engine.CanvasRect.XMax);
        Assert.InRange(hand[^1].Node.CanvasRect.XMax, f.Host.Engine.CanvasRect.X, f.Host.Engine.CanvasRect.XMax);
    }
    /// <summary>
    /// A joker inside a long run that shares its row with two other melds: its badge (the card it stands for)
    /// lies wholly on the strip of the joker that shows, clear of the next card's edge.
    /// </summary>
    [Theory]
    [InlineData(13, 5)]
    [InlineData(13, 0)]
    [InlineData(10, 8)]
    public void A_jokers_badge_in_a_crowded_run_reads_whole(int length, int jokerAt)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p =>
        {
            p.SetInt("pointsToMeld", 0);
            p.SetInt("cardsPerPlayer", 21);
        });
        f.BeginTurn();
        f.DrawFromDeck();
        int[] run = Enumerable.Range(0, length).Select(v => v == jokerAt ? 53 : v).ToArray(), seven = [13, 14, 15, 16, 17, 18, 19], three = [31, 32, 33];
        var hand = f.RigHand(0, run.Concat(seven).Concat(three).Append(50).ToArray());
        f.LayMeld(run.Select(id => id == 53 ? hand.First(c => c.IsJoker) : hand.First(c => c.Id == id && !c.IsJoker)).ToArray());
        foreach (var meld in new[] { seven, three }) f.LayMeld(meld.Select(id => f.Seat(0).Cards.First(c => c.Id == id)).ToArray());
        f.Host.RunFor(0.6f);
        Assert.Equal(3, f.Table.Melds.Count(m => m.InUse));
        var cards = f.Table.Melds[0].Cards;
        var j = cards.FindIndex(c => c.IsJoker);
        Assert.Equal(jokerAt, j);
        var badge = cards[j].Node.Find(JokerBadge.Name)!.CanvasRect;
        Assert.True(badge.XMax <= cards[j + 1].Node.CanvasRect.X, $"the badge {badge.X:0.0}..{badge.XMax:0.0} runs under the next card at {cards[j + 1].Node.CanvasRect.X:0.0}");
        Assert.True(badge.X >= cards[j].Node.CanvasRect.X, "the badge leaves its card");
    }

    [Fact]
    public void A_jokers_badge_in_a_short_meld_keeps_its_full_width()
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.RigHand(0, 5, 53, 7, 20, 30);
        f.LayMeld(hand.First(c => c.Id == 5), hand.First(c => c.IsJoker), hand.First(c => c.Id == 7));
        f.Host.RunFor(0.6f);
        var joker = f.Table.Melds[0].Cards[1];
        Assert.True(joker.IsJoker);
        Assert.Equal(JokerBadge.Size.X, joker.Node.Find(JokerBadge.Name)!.SizeDelta.X, 1);
        Assert.True(joker.Node.Find(JokerBadge.Name)!.CanvasRect.XMax <= f.Table.Melds[0].Cards[2].Node.CanvasRect.X);
    }

    /// <summary>Seat 0 lays runs of these lengths from the two up, each in the first suit whose cards are all to be had.</summary>
    private static TableFixture WithRuns(params int[] lengths) => WithRuns(null, lengths);


    /// <summary>As above in a window of this size, run m starting m values up (from the two, the three, ...) so that many runs find their cards.</summary>
    private static TableFixture WithRuns((int Width, int Height)? window, params int[] lengths)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0), window: window);
        f.BeginTurn();
        f.DrawFromDeck();
        for (var m = 0; m < lengths.Length; m++)
        {
            var free = f.Table.DeckCards.Concat(f.Seat(0).Cards.Select(c => c.Id)).ToList();
            var run = Enumerable.Range(0, 4)
                .Select(k => Enumerable.Range(window == null ? 0 : m, lengths[m]).Select(v => (m + k) % 4 * 13 + v).ToArray())
                .First(r => r.All(free.Contains));
            var spare = free.First(id => !CardId.IsJoker(id) && !run.Contains(id));
            var hand = f.RigHand(0, run.Append(spare).ToArray());
            f.LayMeld(run.Select(id => hand.First(c => c.Id == id)).ToArray());
            Assert.True(f.Table.Melds[m].InUse, $"run {m} was not laid: {f.Ui.ErrorText.Value}");
        }
        f.Host.RunFor(0.6f);
        return f;
    }

    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(7)]
    [InlineData(7, 7)]
    [InlineData(13, 7, 3)]
    [InlineData(13, 13, 13)]
    public void A_row_of_long_runs_shows_every_index_and_takes_drops_where_it_is_drawn(params int[] lengths) =>
        AssertRunsRow(WithRuns(lengths), lengths);

    [Theory]
    [InlineData(1920, 1080, new[] { 9, 7, 5, 4, 3, 3 })]
    [InlineData(2560, 1080, new[] { 6, 5, 4, 3, 3, 3, 3 })]
    public void A_wide_tables_row_of_six_or_more_melds_shows_every_index_and_takes_drops_where_it_is_drawn(int width, int height, int[] lengths)
    {
        var f = WithRuns((width, height), lengths);
        Assert.True(f.Table.MeldColumns >= lengths.Length, $"{f.Table.MeldColumns} melds a row");
        AssertRunsRow(f, lengths);
    }

    private void AssertRunsRow(TableFixture f, int[] lengths)
    {
        var view = f.TableView;
        for (var m = 0; m < lengths.Length; m++)
        {
            var cards = f.Table.Melds[m].Cards;
            Assert.Equal(lengths[m], cards.Count);
            AssertIndicesShow(cards, $"meld {m} of {lengths[m]}");
            Assert.All(cards, c => Assert.True(f.WhollyInView(c), $"meld {m}: {c.Node.Name} at {c.Node.CanvasRect}, table {view}"));
            // Each card's visible strip lies on this meld's drop target, not on a neighbour's.
            foreach (var c in cards)
            {
                var p = new Vector2(c.Node.CanvasRect.X + 6, c.Node.CanvasRect.Center.Y);
                var hit = HitTest.At(f.Host.Engine, p);
                Assert.True(hit?.Node.GetComponent<MeldDropZone>()?.Slot == m, $"meld {m}, card {c.Id} at {p}: {hit?.Node.Name}");
            }
        }
        // Melds of a row do not overlap, and the row keeps its place under the table's top.
        for (var m = 0; m + 1 < lengths.Length; m++)
            Assert.True(f.Table.Melds[m].Cards[^1].Node.CanvasRect.XMax < f.Table.Melds[m + 1].Cards[0].Node.CanvasRect.X);
        Assert.InRange(view.YMax - f.Table.Melds[0].Cards.Max(c => c.Node.CanvasRect.YMax), 0, 20 + GameScene.CardSize.Y * MeldTable.CardScale * 0.25f);
        f.AssertConserved();
    }

    [Fact]
    public void Melds_that_fit_keep_the_same_width_and_a_long_run_widens_its_row_only_as_far_as_it_must()
    {
        // Sets of three (and runs up to five) span the same width from first card to last, as ever.
        var f = WithRuns(3, 5, 4);
        float Span(int m) => f.Table.Melds[m].Cards[^1].Node.CanvasRect.Center.X - f.Table.Melds[m].Cards[0].Node.CanvasRect.Center.X;
        var scale = f.Table.MeldTable.Scroll.Node.CanvasRect.Width / f.Table.MeldTable.Scroll.Node.Rect.Width;
        for (var m = 0; m < 3; m++) Assert.Equal(MeldTable.Span * scale, Span(m), 1);
        // A card added to the five-card run makes it a six: it takes more room and its neighbour moves over.
        var thirdAt = f.Table.Melds[2].Cards[0].Node.CanvasRect.X;
        var six = f.Table.Melds[1].Cards[^1].Id + 1;
        f.RigHand(0, six, 51);
        f.DropOnMeld(f.Seat(0).Cards.First(c => c.Id == six), 1);
        Assert.Equal(6, f.Table.Melds[1].Cards.Count);
        Assert.True(Span(1) > MeldTable.Span * scale + 1);
        Assert.True(f.Table.Melds[2].Cards[0].Node.CanvasRect.X > thirdAt + 1);
        // The row is now wider than the table: the short melds close up a little, their corners still whole.
        for (var m = 0; m < 3; m++) AssertIndicesShow(f.Table.Melds[m].Cards, $"meld {m}");
        Assert.InRange(Span(0), MeldTable.Span * scale * 0.8f, MeldTable.Span * scale);
        f.AssertConserved();
    }
}
