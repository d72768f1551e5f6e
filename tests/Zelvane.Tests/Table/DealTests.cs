/*
 * Checks what the table holds and shows right after a deal, and where the cards of a hand lie on
 * the canvas. The first tests build a TableFixture with the wanted seats and preferences, then
 * read its hands, deck, pile and labels; the pass-and-play one also goes through the first two
 * taps. The last two replace a hand with ids picked from the deck and measure the card nodes,
 * against a dealt hand's places or against the canvas and the neighbouring card.
 */
using Zelvane.Game;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

public class DealTests
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    [InlineData(false, 4)]
    [InlineData(true, 4)]
    public void Every_seat_holds_the_dealt_cards_and_the_pile_is_opened(bool solo, int seats)
    {
        var f = new TableFixture(solo, seats);
        Assert.Equal(seats, f.Table.Seats.Length);
        Assert.All(f.Table.Seats, p => Assert.Equal(14, p.Cards.Count));
        Assert.Single(f.Table.PileCards);
        // Two decks and 4 jokers make 108 cards; with 4 seats, 56 are dealt and 1 opens the pile,
        // which leaves 51.
        Assert.Equal(2 * 52 + 4 - seats * 14 - 1, f.Table.DeckCards.Count);
        f.AssertConserved();
        Assert.Equal(1, f.Table.Turn);
        Assert.Equal("Round 1 · Turn 1", f.Ui.TurnAmountText.Value);
    }

    [Fact]
    public void Solo_seat_names_come_from_the_stored_names_or_the_directions()
    {
        var f = new TableFixture(solo: true, seats: 3, prefs: p => p.SetString("playerName0", "Zoé"));
        Assert.Equal("Zoé", f.Seat(0).Name);
        // Only seat 0 has a stored name, so the others fall back to their directions.
        Assert.Equal("North", f.Seat(1).Name);
        Assert.Equal("North East", f.Seat(2).Name);
        Assert.Equal("Zoé", f.Ui.PlayerCards[0].Value);
        Assert.Equal("14", f.Ui.PlayerCardCount[0].Value);
        // Three seats fill the labels 0 to 2, and the fourth is hidden.
        Assert.False(f.Ui.PlayerCards[3].Node.ActiveSelf);
    }

    [Fact]
    public void Pass_and_play_waits_for_a_tap_on_the_turn_screen()
    {
        var f = new TableFixture(solo: false, seats: 2);
        Assert.True(f.Table.AwaitingTap);
        Assert.True(f.Ui.TurnScreen.ActiveSelf);
        Assert.Contains(f.Holder.PlayerNames[0], f.Ui.TurnText.Value);
        f.DrawFromDeck();
        // The first tap only begins the turn.
        Assert.Equal(14, f.Seat(0).Cards.Count);
        Assert.False(f.Table.AwaitingTap);
        Assert.False(f.Ui.TurnScreen.ActiveSelf);
        f.DrawFromDeck();
        Assert.Equal(15, f.Seat(0).Cards.Count);
        f.AssertConserved();
    }

    [Fact]
    public void Hand_sizes_and_deal_bound_hold_for_out_of_range_stored_rules()
    {
        var f = new TableFixture(solo: false, seats: 4, prefs: p =>
        {
            // Stored values are brought into range instead of refused: 60 becomes 21 and -5
            // becomes 0. Four hands of 21 take 84 cards, which the 104 of two decks without jokers
            // can supply.
            p.SetInt("cardsPerPlayer", 60);
            p.SetInt("jokers", -5);
        });
        Assert.All(f.Table.Seats, p => Assert.Equal(21, p.Cards.Count));
        Assert.Equal(0, f.Table.Round!.Rules.Jokers);
        Assert.Contains(f.Host.Log.Lines, l => l.Contains("cardsPerPlayer"));
        f.AssertConserved();
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void A_rigged_hand_lies_exactly_where_a_dealt_hand_lies(bool solo, int seat)
    {
        var f = new TableFixture(solo, seats: 2);
        f.Host.RunFor(0.6f);
        // ToList reads the places now; a lazy query would only run after RigHand has changed the
        // hand.
        var dealt = f.Seat(seat).Cards.Select(c => (c.Node.AnchoredPosition, c.Node.Scale, c.Node.CanvasRect)).ToList();
        // Jokers are left out because their ids can change once a hand is laid out, and the ids
        // are compared exactly below.
        var ids = f.Table.DeckCards.Where(id => !CardId.IsJoker(id)).Distinct().Take(14).ToArray();
        f.RigHand(seat, ids);
        var rigged = f.Seat(seat).Cards;
        Assert.Equal(ids, rigged.Select(c => c.Id));
        for (var i = 0; i < 14; i++)
        {
            Assert.Equal(dealt[i].AnchoredPosition, rigged[i].Node.AnchoredPosition);
            Assert.Equal(dealt[i].Scale, rigged[i].Node.Scale);
            Assert.Equal(dealt[i].CanvasRect, rigged[i].Node.CanvasRect);
            Assert.Equal(i, rigged[i].Node.SiblingIndex);
        }
        f.AssertConserved();
    }

    [Theory]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(19)]
    [InlineData(22)]
    public void Every_card_of_a_long_hand_shows_as_much_of_its_corner_as_in_a_dealt_hand(int n)
    {
        // A hand of 21 is the largest that can be dealt, and a drawn card makes it 22, the longest
        // case here.
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("cardsPerPlayer", 21));
        // Two hands of 21 and the pile leave at least 61 plain cards in the deck, so at least 31
        // different ids, enough for 22.
        var ids = Enumerable.Range(0, 52).Where(id => f.Table.DeckCards.Contains(id)).Take(n).ToArray();
        var hand = f.RigHand(0, ids);
        var canvas = f.Host.Engine.CanvasRect;
        for (var i = 0; i < n; i++)
        {
            var r = hand[i].Node.CanvasRect;
            Assert.True(r.X >= canvas.X && r.XMax <= canvas.XMax, $"card {i} of {n} at {r}");
            // No card covers the last one, so it only has to lie within the canvas.
            if (i == n - 1) break;
            // The part left uncovered by the next card, against the card's own width.
            var strip = hand[i + 1].Node.CanvasRect.X - r.X;
            // The 50 is the spacing of a dealt hand, 650 over 13 gaps. Measuring against the
            // card's own width keeps the bound valid when a long hand is scaled down, and the
            // small margin absorbs float rounding.
            Assert.True(strip / r.Width >= 50f / 216 - 1e-3f, $"card {i} of {n}: {strip} of {r.Width} shows");
        }
        // A dealt hand keeps its full size and its place.
        if (n == 14) Assert.All(hand, c => Assert.Equal(1f, c.Node.Scale.X, 3));
        if (n == 14) Assert.Equal(650f, hand[^1].Node.AnchoredPosition.X - hand[0].Node.AnchoredPosition.X, 1);
    }
}
