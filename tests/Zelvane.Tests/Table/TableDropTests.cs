/*
 * Drops jokers and cards on melds already laid and checks who holds them afterwards, what a joker
 * came to stand for and which message was shown. Most tests start from WithMeld, which draws, rigs
 * the hand and lays the meld, leaving the extra cards to be dropped. House rules are preferences
 * set before the table is built. The last tests follow the turn itself: undo, the flight of a
 * drawn card, raised cards and the play-time counters.
 */
using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>Jokers and cards dropped on melds already on the table, under the house rules that bear on them.</summary>
public class TableDropTests
{
    /// <summary>
    /// A joker that stands for a card carries that card's id, so jokers are left out to get the
    /// real one.
    /// </summary>
    private static Card Find(TableFixture f, int id) => f.Seat(0).Cards.First(c => c.Id == id && !c.IsJoker);
    private static Card Joker(TableFixture f) => f.Seat(0).Cards.First(c => c.IsJoker);

    /// <summary>Seat 0 lays the meld, then holds the extra cards, one of them perhaps a joker.</summary>
    private static TableFixture WithMeld(int[] meld, int[] extra, Action<MemoryPrefs>? prefs = null)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p =>
        {
            p.SetInt("pointsToMeld", 0);
            // The caller's settings come after the default, so they win: one test raises
            // pointsToMeld from 0 to 51 this way.
            prefs?.Invoke(p);
        });
        f.BeginTurn();
        f.DrawFromDeck();
        // The ace and the king stay behind, so laying the meld does not empty the hand, and one
        // test discards the king.
        f.RigHand(0, meld.Concat(extra).Concat(Cards("AC KD")).ToArray());
        var cards = new List<Card>();
        // Ids are turned into the hand's own card objects. A joker's id matches any joker, and
        // cards already picked are skipped, so a repeated id takes a second copy and not the same
        // card twice.
        foreach (var id in meld)
            cards.Add(f.Seat(0).Cards.First(c => (CardId.IsJoker(id) ? c.IsJoker : c.Id == id && !c.IsJoker) && !cards.Contains(c)));
        f.LayMeld(cards.ToArray());
        Assert.True(f.Table.Melds[0].InUse);
        return f;
    }

    /// <summary>
    /// Each row gives the meld, the card the joker must become and the side it is dropped on. Where
    /// that side has no room the joker goes to the other end: left of 2H 3H 4H it becomes 5H, and
    /// right of QH KH AH it becomes JH. In a set it takes the missing suit.
    /// </summary>
    public static IEnumerable<object[]> JokerDrops => new[]
    {
        new object[] { Cards("2H 3H 4H"), Card("5H"), "left" },
        new object[] { Cards("2H 3H 4H"), Card("5H"), "right" },
        new object[] { Cards("QH KH AH"), Card("JH"), "right" },
        new object[] { Cards("7H 8H 9H"), Card("10H"), "right" },
        new object[] { Cards("7H 8H 9H"), Card("6H"), "left" },
        new object[] { Cards("9H 9D 9C"), Card("9S"), "right" },
    };

    [Theory]
    [MemberData(nameof(JokerDrops))]
    public void A_joker_dropped_on_a_table_meld_takes_the_place_it_can(int[] meld, int becomes, string side)
    {
        var f = WithMeld(meld, Cards("JK"));
        var joker = Joker(f);
        // For three cards the right-hand drop aims at the right edge of index 2, the left-hand one
        // at index 0.
        f.DragTo(joker, side == "left" ? f.MeldPoint(0, 0) : f.MeldPoint(0, meld.Length - 1, rightEdge: true));
        Assert.Contains(joker, f.Table.Melds[0].Cards);
        Assert.Equal(becomes, joker.Id);
        f.AssertConserved();
    }

    /// <summary>The middle of the last card a run shows in whole, and of the first card's strip: where a player drops at either end.</summary>
    [Theory]
    [InlineData("7H 8H 9H", "10H", true)]
    [InlineData("7H 8H 9H", "6H", false)]
    [InlineData("5H 6H 7H 8H 9H", "10H", true)]
    [InlineData("5H 6H 7H 8H 9H", "4H", false)]
    [InlineData("5H 6H 7H 8H", "9H", true)]
    [InlineData("5H 6H 7H 8H", "4H", false)]
    public void A_joker_dropped_on_either_end_card_of_a_run_goes_to_that_end(string meld, string becomes, bool high)
    {
        var f = WithMeld(Cards(meld), Cards("JK"));
        var joker = Joker(f);
        var cards = f.Table.Melds[0].Cards;
        f.MeldPoint(0);
        // The second card covers most of the first, so the low aim is halfway between their left
        // edges: with edges at 100 and 130 it is 115. The last card has nothing over it, so its
        // centre will do.
        var aim = high
            ? cards[^1].Node.CanvasRect.Center
            : new Vector2((cards[0].Node.CanvasRect.X + cards[1].Node.CanvasRect.X) / 2, cards[0].Node.CanvasRect.Center.Y);
        f.DragTo(joker, aim);
        Assert.Contains(joker, f.Table.Melds[0].Cards);
        Assert.Equal(Card(becomes), joker.Id);
        f.AssertConserved();
    }

    [Theory]
    [InlineData("2H 3H 4H 5H 6H 7H 8H 9H 10H JH QH KH AH")]
    [InlineData("9H 9D 9C 9S")]
    public void A_joker_has_no_place_on_a_full_run_or_a_set_of_four(string meld)
    {
        var f = WithMeld(Cards(meld), Cards("JK"));
        var joker = Joker(f);
        f.DropOnMeld(joker, 0);
        Assert.Contains(joker, f.Seat(0).Cards);
        // A refused joker must still be a plain one, not left standing for a card it was tried as.
        Assert.Equal(Rank.Joker, joker.Rank);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void A_second_joker_joins_a_meld_only_without_the_one_joker_rule(int oneJoker, bool joins)
    {
        // The meld already holds a joker as the eight, so the dropped one is the second, and only
        // the oneJoker setting differs between the rows.
        var f = WithMeld(Cards("7H JK 9H"), Cards("JK"), p => p.SetInt("oneJoker", oneJoker));
        var joker = Joker(f);
        f.DropOnMeld(joker, 0);
        Assert.Equal(joins, f.Table.Melds[0].Cards.Contains(joker));
        f.AssertConserved();
    }

    [Fact]
    public void A_second_joker_refused_by_the_one_joker_rule_stays_plain_and_says_why()
    {
        // The oneJoker preference is left unset here, so this also holds the rule to be on by
        // default.
        var f = WithMeld(Cards("7H JK 9H"), Cards("JK"));
        var joker = Joker(f);
        f.DropOnMeld(joker, 0);
        Assert.Contains(joker, f.Seat(0).Cards);
        Assert.Equal(Rank.Joker, joker.Rank);
        Assert.Equal(f.Holder.Language.OneJoker, f.Ui.ErrorText.Value);
        f.AssertConserved();
    }

    [Fact]
    public void Without_jokers_in_the_first_meld_a_joker_is_refused_with_its_message()
    {
        // The table is built by hand because WithMeld asserts that its meld was laid, and this one
        // must be refused.
        var f = new TableFixture(solo: false, seats: 2, prefs: p =>
        {
            p.SetInt("pointsToMeld", 0);
            p.SetInt("noJokersInTheFirstMeld", 1);
        });
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(0, Cards("7H JK 9H 4C"));
        f.LayMeld(Find(f, Card("7H")), Joker(f), Find(f, Card("9H")));
        Assert.False(f.Table.Melds[0].InUse);
        Assert.Equal(f.Holder.Language.NoJoker, f.Ui.ErrorText.Value);
    }

    [Fact]
    public void Two_jokers_beside_two_cards_of_one_value_make_no_run()
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p =>
        {
            p.SetInt("pointsToMeld", 0);
            // With the one-joker rule off, a refusal can only come from the cards: a run has one
            // place for the five of hearts, and no number of jokers makes room for the second.
            p.SetInt("oneJoker", 0);
        });
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.RigHand(0, Cards("5H 5H 6H JK JK JC"));
        var jokers = hand.Where(c => c.IsJoker).ToList();
        var fives = hand.Where(c => c.Id == Card("5H")).ToList();
        // The selection is set directly, which fixes both the cards and their order.
        f.Table.Selection = new List<Card> { fives[0], fives[1], hand.First(c => c.Id == Card("6H")), jokers[0], jokers[1] };
        Assert.False(f.Table.LaySelection());
        Assert.All(jokers, j => Assert.Equal(Rank.Joker, j.Rank));
    }

    [Fact]
    public void Adding_to_the_table_waits_for_a_run_and_for_the_first_meld_points()
    {
        // The house rules of the deal ask 51 points; seat 0 opened in an earlier turn.
        var f = WithMeld(Cards("7H 8H 9H"), Cards("10H"), p => p.SetInt("pointsToMeld", 51));
        // The opened standing is given to seat 0 alone, so seat 1 still has to meet the 51 points.
        f.Table.Rig(r => r.SetStanding(0, true, 1));
        // The next seat has neither opened nor played a run.
        f.DiscardByDrag(f.Seat(0).Cards.First(c => c.Id == Card("KD")));
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(1, Cards("JH 4S 5S"));
        var nine = f.Seat(1).Cards.First(c => c.Id == Card("JH"));
        f.DropOnMeld(nine, 0);
        Assert.Contains(nine, f.Seat(1).Cards);
        // Looking for the number in the text ties the refusal to the points rather than to some
        // other rule.
        Assert.Contains("51", f.Ui.ErrorText.Value);
        // Nothing laid this turn: there is nothing for the undo button to take back.
        Assert.DoesNotContain(f.Holder.Language.MeldAmountWayOut, f.Ui.ErrorText.Value);
    }

    [Fact]
    public void Undo_works_only_in_a_human_seats_own_turn_and_not_during_the_discard()
    {
        var f = WithMeld(Cards("7H 8H 9H"), Cards("4D"));
        Assert.True(f.Table.CanUndo);
        // The button may need a moment to catch up with CanUndo, so it is given up to a second.
        Assert.True(f.Table.UndoButton!.Interactable || f.Host.RunUntil(() => f.Table.UndoButton!.Interactable, 1));
        var card = f.Seat(0).Cards.First(c => c.Id == Card("4D"));
        // The drag is made by hand and followed by a single step, to look at the table while the
        // card is still in flight.
        f.Host.Drag(f.CanvasOf(card), f.Host.PointOf("Discard Pile"), 0.4f);
        f.Host.Step();
        // The card is on its way to the pile: nothing of the turn can be taken back now.
        Assert.False(f.Table.CanUndo);
        f.Host.PressKey(Key.Z, control: true);
        f.Host.RunFor(1.5f);
        // The turn has passed to seat 1, also a human seat, yet the meld laid by seat 0 is no
        // longer open to undo.
        Assert.Equal(1, f.Table.Seat);
        Assert.True(f.Table.Melds[0].InUse);
        Assert.False(f.Table.CanUndo);
    }

    [Fact]
    public void A_new_card_cannot_be_grabbed_during_its_flight_and_raised_cards_come_down_on_discard()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        // A bare click, with no time run after it, catches the new card in flight. It enters the
        // hand at index 0.
        f.Host.Click(f.Host.PointOf("Deck Pile"));
        var drawn = f.Seat(0).Cards[0];
        Assert.False(drawn.HitArea!.Enabled);
        f.Host.RunFor(0.6f);
        Assert.True(drawn.HitArea!.Enabled);

        var hand = f.Seat(0).Cards;
        f.Tap(hand[3]);
        f.Tap(hand[6]);
        f.Tap(hand[9]);
        Assert.Equal(3, f.Table.Selection.Count);
        // The discarded card is not one of the three tapped, so those three stay in the hand and
        // must come down to the row by themselves.
        f.DiscardByDrag(hand[^1]);
        Assert.Empty(f.Table.Selection);
        Assert.All(f.Seat(0).Cards, c => Assert.Equal(f.Table.HandRowY, (int)c.Node.AnchoredPosition.Y));
    }

    [Fact]
    public void Play_time_is_counted_by_the_second_under_the_mode_played()
    {
        var f = new TableFixture(solo: true, seats: 3);
        // The key is made of the number of seats and the mode, so solo and shared games at three
        // seats count apart.
        var key = "totalAmountOfTimeInGame3Solo";
        var before = f.Host.Prefs.GetInt(key);
        f.Host.RunFor(3f);
        // Whole seconds are counted, so three seconds of play may read one more or one less.
        Assert.InRange(f.Host.Prefs.GetInt(key) - before, 2, 4);
        Assert.False(f.Host.Prefs.HasKey("totalAmountOfTimeInGame3Multi"));

        var pass = new TableFixture(solo: false, seats: 3);
        before = pass.Host.Prefs.GetInt("totalAmountOfTimeInGame3Multi");
        pass.Host.RunFor(2f);
        // The second table has preferences of its own, so its solo counter must still read 0.
        Assert.Equal(0, pass.Host.Prefs.GetInt(key));
        Assert.InRange(pass.Host.Prefs.GetInt("totalAmountOfTimeInGame3Multi") - before, 1, 3);
    }
}
