using Zelvane.Rules.Ai;
using Zelvane.Rules.Round;
using static Zelvane.Tests.Ai.OpponentFixture;

namespace Zelvane.Tests.Ai;

/// <summary>The Advanced opponent's choices on the rules core, with plain values.</summary>
public class AdvancedOpponentTests
{
    private static List<string> PlayAdvanced(RoundState round) => Play(round, new AdvancedOpponent(new MeldMemory()));

    [Fact]
    public void The_card_drawn_joins_the_melds_of_the_turn_and_the_split_that_lays_most_is_laid()
    {
        // 7♦ 8♦ 9♦ 10♦ with the 9♠ and 9♣: the run of four and no set lays more than a set of nines and a run of three.
        var round = Round(Cards("7D 8D 9D 9S 9C KH 2S"), deckTop: Card("10D"), rules: With(pointsToMeld: 0));
        var turn = PlayAdvanced(round);
        Assert.Equal("deck", turn[0]);
        Assert.Equal("lay 7♦ 8♦ 9♦ 10♦", Layings(turn));
        // Left 9♠ 9♣ (a pair, two more nines to come), K♥ and 2♠: the king goes, the highest loose card.
        Assert.Equal("K♥", Discarded(turn));
    }

    [Theory]
    // The top card makes a meld with two of the hand.
    [InlineData("5H 6H JC 2S", "7H", true)]
    // A card that makes nothing stays on the pile.
    [InlineData("5H 6H JC 2S", "JD", false)]
    // A joker is always worth taking.
    [InlineData("5H 10S JC 2S", "JK", true)]
    public void The_pile_is_taken_when_it_lays_more(string hand, string top, bool taken)
    {
        var turn = PlayAdvanced(Round(Cards(hand), pileTop: Card(top), rules: With(pointsToMeld: 0)));
        Assert.Equal(taken ? "pile" : "deck", turn[0]);
    }

    [Fact]
    public void Below_the_first_meld_points_nothing_is_laid_and_the_meld_is_kept()
    {
        var round = Round(Cards("2H 3H 4H KC 8S"));
        var turn = PlayAdvanced(round);
        Assert.Equal("", Layings(turn));
        // The run counts 9 of the 51 points: the high cards are worth keeping for the first meld, the 2♣ drawn goes.
        Assert.Equal("2♣", Discarded(turn));
    }

    [Fact]
    public void Before_the_first_meld_it_keeps_the_high_card_the_points_need()
    {
        // A♣ 2♣ 2♦ 3♥ Jk 5♠ 3♦ 4♥ Jk 5♣ 3♠ 6♦ 5♦ 6♥ 3♦, not open: low sets and runs, far from 51 points.
        var hand = Cards("AC 2C 2D 3H JK 5S 3D 4H JK1 5C 3S 6D 5D 6H 3D");
        var turn = PlayAdvanced(Round(hand, drawn: true));
        Assert.NotEqual("A♣", Discarded(turn));
    }

    // 9♦ 5♣ Jk 5♠ 6♣ 7♦ 8♣ 5♥ 4♦ 7♦ 4♥ 3♥ 8♦ 6♠ 4♣: melds of 13 cards and more than 51 points, two cards over.
    private static readonly int[] HoldingHand = { Card("9D"), Card("5C"), Card("JK"), Card("5S"), Card("6C"), Card("7D"), Card("8C"), Card("5H"), Card("4D"), Card("7D"), Card("4H"), Card("3H"), Card("8D"), Card("6S"), Card("4C") };

    [Theory]
    // The other hand is far from going out: laying would only open the table to it.
    [InlineData(14, false)]
    // The other hand is down to three cards: the melds go down before they are caught in the hand.
    [InlineData(3, true)]
    public void Before_its_first_meld_it_holds_its_melds_while_the_others_are_far_from_going_out(int otherCards, bool lays)
    {
        var other = Enumerable.Range(0, otherCards).Select(k => 8 + (k % 4) * 13 + k / 4 % 2).ToArray();
        var turn = PlayAdvanced(Round(HoldingHand, drawn: true, otherHand: other));
        if (lays) Assert.NotEqual("", Layings(turn));
        else Assert.Equal("", Layings(turn));
    }

    [Fact]
    public void Held_melds_go_down_all_at_once_when_they_take_the_hand_out()
    {
        // 7♥ 8♥ 9♥ 10♥, Q♠ Q♦ Q♣ and the 3♣ to throw: out in one turn, though the other hand is full.
        var hand = Cards("7H 8H 9H 10H QS QD QC 3C");
        var other = Enumerable.Range(0, 14).Select(k => 0 + (k % 4) * 13 + k / 4).ToArray();
        var round = Round(hand, drawn: true, otherHand: other);
        PlayAdvanced(round);
        Assert.Equal(0, round.Winner);
    }

    [Theory]
    // The next seat took Q♥ and K♥ from the pile: the A♥ would make its run, the 5♣ goes instead.
    [InlineData("H", "5♣")]
    // It took Q♣ and K♣: the ace of hearts, the loose card that costs most, goes.
    [InlineData("C", "A♥")]
    public void It_keeps_back_a_card_that_fits_what_the_next_seat_took_from_the_pile(string suit, string thrown)
    {
        // Seat 1 plays first and takes the queen from the pile; seat 0 draws and throws the king, which seat
        // 1 takes too. Seat 0 then holds A♥, 5♣ and the spades 2 to 6.
        var round = RoundState.Arranged(RuleSet.Standard with { PointsToMeld = 0 },
            new IReadOnlyList<int>[] { Cards("AH 5C 2S 3S 4S K" + suit), Cards("8D 9C JD 6C") },
            Cards("10D 6S 5S"), Cards("Q" + suit), 1, new NoShuffle(), decks: 2,
            humanSeats: new[] { false, false }, firstMeldDone: new[] { true, true }, runMarks: new[] { 1, 1 });
        int At(int id) => round.CurrentHand.ToList().FindIndex(c => c.Id == id);
        Assert.True(round.Apply(Move.DrawFromPile()).Allowed);
        Assert.True(round.Apply(Move.Discard(round.CurrentHand.Count - 1)).Allowed);
        Assert.True(round.Apply(Move.DrawFromDeck()).Allowed);
        Assert.True(round.Apply(Move.Discard(At(Card("K" + suit)))).Allowed);
        Assert.True(round.Apply(Move.DrawFromPile()).Allowed);
        Assert.True(round.Apply(Move.Discard(round.CurrentHand.Count - 1)).Allowed);
        Assert.Equal(0, round.Seat);
        Assert.Equal(thrown, Discarded(PlayAdvanced(round)));
    }
}
