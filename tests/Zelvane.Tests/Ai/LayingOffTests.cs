/*
 * Checks how the computer seat lays melds from its hand and plays on melds already on the table.
 * Some tests play a whole turn with PlayTurn, draw and discard included; the others call
 * LookAtHand and then run CheckMeldTable alone, so the hand and table can be compared exactly.
 * House rules go in when the fixture is built, and the table, hand and pile are rigged before the
 * seat acts. Cards are written as a rank index plus a suit, with 0 for the two and 12 for the ace,
 * so 3 + H is the 5♥.
 */
using Zelvane.Game;
using Zelvane.Toolkit;
using static Zelvane.Tests.Ai.AiFixture;

namespace Zelvane.Tests.Ai;

public class LayingOffTests
{
    private static int MeldsOnTable(AiFixture f) => f.Table.meld.Count(m => m.isComplete);

    [Fact]
    public void A_first_meld_that_reaches_the_threshold_goes_down_and_opens_the_seat()
    {
        var f = new AiFixture();
        // K K K (30 points) and 9♥ 10♥ J♥ (29 points).
        f.RigHand(11 + S, 11 + D, 11 + C, 7 + H, 8 + H, 9 + H, 2 + D);

        var turn = f.PlayTurn();

        Assert.True(turn.Ended);
        // The run is laid first although the kings come first in the hand.
        Assert.Equal(new[] { "9♥ 10♥ J♥", "K♠ K♦ K♣" }, f.Table.meld.Where(m => m.isComplete).Select(m => Show(m.cardList)));
        Assert.True(f.Table.Round!.FirstMeldDone(f.Seat));
        // Seven cards and the one drawn make eight; six are laid and one is discarded, which
        // leaves one.
        Assert.Single(f.Hand);
        f.AssertTableValid();
        f.AssertConserved();
    }

    [Fact]
    public void A_first_meld_below_the_threshold_is_not_laid_and_is_forgotten()
    {
        var f = new AiFixture();
        // The three kings are the only meld and give 30 points, short of the 51 a first meld
        // needs.
        f.RigHand(11 + S, 11 + D, 11 + C, 2 + H, 7 + C);

        var turn = f.PlayTurn();

        Assert.True(turn.Ended);
        Assert.Equal(0, MeldsOnTable(f));
        Assert.Contains("Ai not enough points", turn.Log);
        Assert.Empty(f.Ai.meldOption);
        // The kings stay together in the hand: the discard is a card without a partner.
        Assert.NotEqual(Rank.King, turn.Discarded!.value);
        Assert.Equal(3, f.Hand.Count(c => c.value == Rank.King));
    }

    [Fact]
    public void With_melding_from_the_pile_a_taken_card_that_joins_no_meld_stops_the_laying()
    {
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.MeldFromDiscard, 1));
        f.Opened();
        // The table's run reads Joker(7♥) 8♥ 9♥, so the 7♥ on the pile is worth taking for the
        // joker, though it joins nothing in the hand.
        f.OnTable("Suit", new[] { Joker, 6 + H, 7 + H }, jokerFor: 5 + H);
        f.RigHand(0 + S, 1 + S, 2 + S, 11 + C, 9 + D);
        f.PileTop(5 + H);

        var turn = f.PlayTurn();

        Assert.True(turn.Ended);
        Assert.Equal("Discard", turn.DrawOrigin);
        Assert.Contains("Discard the card that you just drew.", turn.Log);
        // The spade run stays in the hand; the 7♥ wins the joker back on the table instead.
        Assert.Equal(1, MeldsOnTable(f));
        // A joker standing for the 7♥ has the same id, so the id alone would not prove that the
        // real card is there.
        Assert.Contains(f.Table.meld[0].cardList, c => c.id == 5 + H && !c.IsJoker);
        Assert.Equal(3, f.Hand.Count(c => c.suit == Suit.Spade && !c.IsJoker));
        f.AssertTableValid();
        f.AssertConserved();
    }

    [Fact]
    public void A_joker_planned_for_a_later_meld_still_stands_for_its_card_when_that_meld_goes_down()
    {
        // Laying the first run lays the hand out again, which turns the hand's jokers back into plain ones.
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.OneJoker, 0));
        // An opened seat need not reach the first meld's points, which these two short runs would
        // miss.
        f.Opened();
        f.RigHand(3 + H, 5 + H, 3 + S, 5 + S, Joker, Joker, 11 + C);

        var turn = f.PlayTurn();

        Assert.True(turn.Ended);
        var melds = f.Table.meld.Where(m => m.isComplete).Select(m => Show(m.cardList)).ToList();
        // (The card drawn from the deck may have been added to either run since.)
        Assert.Equal(2, melds.Count);
        Assert.Contains("5♥ Joker(6♥) 7♥", melds[0]);
        Assert.Contains("5♠ Joker(6♠) 7♠", melds[1]);
        f.AssertTableValid();
        f.AssertConserved();
    }

    [Fact]
    public void The_seat_never_lays_its_last_card_in_a_meld()
    {
        // 5♥ 6♥ in hand, and the 7♥ on the pile (the card a table joker stands for) would make a run of
        // the whole hand, leaving nothing to discard.
        var f = new AiFixture();
        f.Opened();
        f.OnTable("Suit", new[] { Joker, 6 + H, 7 + H }, jokerFor: 5 + H);
        f.RigHand(3 + H, 4 + H);
        f.PileTop(5 + H);

        var turn = f.PlayTurn();

        Assert.True(turn.Ended, "the turn never ended");
        Assert.False(turn.Won);
        Assert.Equal(1, MeldsOnTable(f));
        // Two cards, plus one drawn, less one discarded, leave two: on balance no card went to the
        // table.
        Assert.Equal(2, f.Hand.Count);
        f.AssertTableValid();
        f.AssertConserved();
    }

    /// <summary>
    /// A set gets the suit it lacks. A run grows at the top first: 10♥ to K♥ takes the joker as A♥,
    /// while J♥ to A♥ is closed above and takes it as 10♥. In the last two rows the run already
    /// holds a joker, so the hand's joker joins as 8♥ only with the one-joker rule off.
    /// </summary>
    [Theory]
    [InlineData("Value", new[] { 4 + H, 4 + S, 4 + C }, 1, "6♥ 6♠ Joker(6♦) 6♣")]
    [InlineData("Value", new[] { 4 + S, 4 + D, 4 + C }, 1, "Joker(6♥) 6♠ 6♦ 6♣")]
    [InlineData("Suit", new[] { 8 + H, 9 + H, 10 + H, 11 + H }, 1, "10♥ J♥ Q♥ K♥ Joker(A♥)")]
    [InlineData("Suit", new[] { 9 + H, 10 + H, 11 + H, 12 + H }, 1, "Joker(10♥) J♥ Q♥ K♥ A♥")]
    [InlineData("Suit", new[] { 0 + H, 1 + H, 2 + H, 3 + H, 4 + H, 5 + H, 6 + H, 7 + H, 8 + H, 9 + H, 10 + H, 11 + H }, 1, "2♥ 3♥ 4♥ 5♥ 6♥ 7♥ 8♥ 9♥ 10♥ J♥ Q♥ K♥")]
    [InlineData("Suit", new[] { Joker, 4 + H, 5 + H }, 1, "Joker(5♥) 6♥ 7♥")]
    [InlineData("Suit", new[] { Joker, 4 + H, 5 + H }, 0, "Joker(5♥) 6♥ 7♥ Joker(8♥)")]
    public void The_hands_jokers_go_to_the_missing_suit_of_a_set_or_the_free_end_of_a_run(string type, int[] meld, int oneJoker, string after)
    {
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.OneJoker, oneJoker));
        f.Opened();
        f.OnTable(type, meld, jokerFor: 3 + H);
        // The 9♣ and J♦ fit none of these melds, so only the joker can change the table, and they
        // keep it from being the seat's last card.
        f.RigHand(Joker, 7 + C, 9 + D);
        f.LookAtHand(drawn: true);

        f.RunPart(f.Ai.CheckMeldTable());

        Assert.Equal(after, Show(f.Table.meld[0].cardList));
        f.AssertTableValid();
        f.AssertConserved();
    }

    /// <summary>
    /// NotOpened, OneCardLeft and RunRequiredNotLaid each bar the seat from the table; the other
    /// two let it play.
    /// </summary>
    public enum Gate { Opened, NotOpened, OneCardLeft, RunRequiredNotLaid, RunRequiredLaid }

    // Once won back, the joker goes straight back to the set, at the suit it still lacks.
    [Theory]
    [InlineData(Gate.Opened, "Joker(9♥) 9♠ 9♦ 9♣")]
    [InlineData(Gate.NotOpened, "9♠ Joker(9♦) 9♣")]
    [InlineData(Gate.OneCardLeft, "9♠ Joker(9♦) 9♣")]
    [InlineData(Gate.RunRequiredNotLaid, "9♠ Joker(9♦) 9♣")]
    [InlineData(Gate.RunRequiredLaid, "Joker(9♥) 9♠ 9♦ 9♣")]
    public void The_real_card_wins_a_table_joker_back_once_the_seat_may_play_on_the_table(Gate gate, string after)
    {
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.SequenceRequired, gate is Gate.RunRequiredNotLaid or Gate.RunRequiredLaid ? 1 : 0));
        f.OnTable("Value", new[] { 7 + S, Joker, 7 + C }, jokerFor: 7 + D);
        // A run mark of 0 stands for a seat that has opened without laying a run, which matters
        // only while the sequence rule is on.
        if (gate != Gate.NotOpened) f.Opened(runMark: gate == Gate.RunRequiredNotLaid ? 0 : 1);
        f.RigHand(gate == Gate.OneCardLeft ? new[] { 7 + D } : new[] { 2 + H, 7 + D, 11 + C });
        f.LookAtHand(drawn: true);

        f.RunPart(f.Ai.CheckMeldTable());

        // Where play is allowed, the 9♦ replaces the joker, which then returns as the 9♥;
        // otherwise the set stays as rigged.
        Assert.Equal(after, Show(f.Table.meld[0].cardList));
        Assert.Null(f.Table.grabbedCard);
        f.AssertTableValid();
        f.AssertConserved();
    }

    [Fact]
    public void Cards_that_fit_are_added_at_either_end_of_a_run_and_to_the_missing_suit_of_a_set()
    {
        var f = new AiFixture();
        f.Opened();
        f.OnTable("Suit", new[] { 4 + D, 5 + D, 6 + D });
        f.OnTable("Value", new[] { 9 + H, 9 + S, 9 + D });
        // Each card that fits is followed by one that does not. When a card is laid the next one
        // moves into its place and is passed over, so here only loose cards are skipped: the 4♠,
        // 3♥ and 3♣.
        f.RigHand(7 + D, 2 + S, 3 + D, 1 + H, 9 + C, 1 + C);
        f.LookAtHand(drawn: true);

        f.RunPart(f.Ai.CheckMeldTable());

        Assert.Equal("5♦ 6♦ 7♦ 8♦ 9♦", Show(f.Table.meld[0].cardList));
        Assert.Equal("J♥ J♠ J♦ J♣", Show(f.Table.meld[1].cardList));
        // Six cards less the three laid: looking at the hand as drawn adds no card to it.
        Assert.Equal("4♠ 3♥ 3♣", Show(f.Hand));
        f.AssertTableValid();
        f.AssertConserved();
    }

    [Fact]
    public void The_card_after_a_laid_card_waits_for_the_next_turn()
    {
        var f = new AiFixture();
        f.Opened();
        f.OnTable("Suit", new[] { 4 + D, 5 + D, 6 + D });
        // The same run as above, but with two fitting cards side by side, so the second is the one
        // passed over.
        f.RigHand(3 + D, 7 + D, 2 + S);
        f.LookAtHand(drawn: true);

        f.RunPart(f.Ai.CheckMeldTable());

        // The hand closed up after the 5♦ went: the 9♦ took its place and the pass went on past it.
        Assert.Equal("5♦ 6♦ 7♦ 8♦", Show(f.Table.meld[0].cardList));
        Assert.Equal("9♦ 4♠", Show(f.Hand));
    }

    [Fact]
    public void A_joker_of_the_hand_standing_for_a_card_does_not_take_a_table_jokers_place()
    {
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.OneJoker, 0));
        f.Opened();
        f.OnTable("Suit", new[] { Joker, 6 + H, 7 + H }, jokerFor: 5 + H);
        var hand = f.RigHand(Joker, 11 + C, 9 + D);
        // The hand's joker now stands for the same 7♥ as the table's joker, so a match by rank and
        // suit alone would take it for the real card.
        hand[0].StandFor(Rank.Seven, Suit.Heart, true);
        f.LookAtHand(drawn: true);

        f.RunPart(f.Ai.CheckMeldTable());

        // With the one-joker rule off the run may gain a second joker at its end, so the check
        // counts the cards standing at 7♥ and leaves the run's length open.
        Assert.Single(f.Table.meld[0].cardList, c => c.id == 5 + H);
        f.AssertTableValid();
        f.AssertConserved();
    }

    [Fact]
    public void A_move_the_opponent_decides_against_leaves_nothing_grabbed_for_the_next_player()
    {
        var f = new AiFixture();
        f.Opened();
        f.OnTable("Suit", new[] { 4 + D, 5 + D, 6 + D });
        // The 5♦ would extend the run below its 6♦; only the flag set on its entry, diamonds at
        // index 3, holds it back.
        var fits = f.RigHand(3 + D, 11 + C, 2 + S)[0];
        f.LookAtHand(drawn: true);
        // The 5♦ is planned for a meld of the hand, so it is not added to the table's run.
        f.Ai.cardOption[(int)Suit.Diamond, 3].inUse = true;

        f.RunPart(f.Ai.CheckMeldTable());

        Assert.Contains(fits, f.Hand);
        Assert.Equal(3, f.Table.meld[0].cardList.Count);
        // The refused move must also let go of the card, beyond leaving hand and run unchanged.
        Assert.Null(f.Table.grabbedCard);
    }
}
