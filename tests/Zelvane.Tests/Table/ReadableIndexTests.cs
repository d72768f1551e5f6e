using Zelvane.Art.Painting;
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
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(18)]
    [InlineData(22)]
    public void A_hand_of_any_length_shows_every_index_whole(int n)
    {
        var f = new TableFixture(solo: true, seats: 2);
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
        Assert.InRange(hand[0].Node.CanvasRect.X, Engine.CanvasRect.X, Engine.CanvasRect.XMax);
        Assert.InRange(hand[^1].Node.CanvasRect.XMax, Engine.CanvasRect.X, Engine.CanvasRect.XMax);
    }
}
