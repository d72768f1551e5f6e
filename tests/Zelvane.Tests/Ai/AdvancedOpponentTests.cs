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
        var round = Round(new[] { 5 + D, 6 + D, 7 + D, 7 + S, 7 + C, 11 + H, 0 + S }, deckTop: 8 + D, rules: With(pointsToMeld: 0));
        var turn = PlayAdvanced(round);
        Assert.Equal("deck", turn[0]);
        Assert.Equal("lay 7♦ 8♦ 9♦ 10♦", Layings(turn));
        // Left 9♠ 9♣ (a pair, two more nines to come), K♥ and 2♠: the king goes, the highest loose card.
        Assert.Equal("K♥", Discarded(turn));
    }

    [Theory]
    // The top card makes a meld with two of the hand.
    [InlineData(new[] { 3 + H, 4 + H, 9 + C, 0 + S }, 5 + H, true)]
    // A card that makes nothing stays on the pile.
    [InlineData(new[] { 3 + H, 4 + H, 9 + C, 0 + S }, 9 + D, false)]
    // A joker is always worth taking.
    [InlineData(new[] { 3 + H, 8 + S, 9 + C, 0 + S }, Joker, true)]
    public void The_pile_is_taken_when_it_lays_more(int[] hand, int top, bool taken)
    {
        var turn = PlayAdvanced(Round(hand, pileTop: top, rules: With(pointsToMeld: 0)));
        Assert.Equal(taken ? "pile" : "deck", turn[0]);
    }

    [Fact]
    public void Below_the_first_meld_points_nothing_is_laid_and_the_meld_is_kept()
    {
        var round = Round(new[] { 0 + H, 1 + H, 2 + H, 11 + C, 6 + S });
        var turn = PlayAdvanced(round);
        Assert.Equal("", Layings(turn));
        Assert.Equal("K♣", Discarded(turn));
    }

    [Fact]
    public void Once_open_it_wins_a_joker_back_adds_what_fits_and_keeps_a_card_to_go_out_with()
    {
        var round = Round(new[] { 7 + D, 6 + H, 2 + C }, opened: true, drawn: true,
            melds: new[] { new[] { 7 + S, JokerFor(7 + D), 7 + C }, new[] { 3 + H, 4 + H, 5 + H } });
        var turn = PlayAdvanced(round);
        // The 9♦ wins the joker, the 8♥ ends the run, and the joker, with nothing of the hand to make, goes on the table.
        Assert.Equal("add 9♦ to 0 | add 8♥ to 1 | add Joker(9♥) to 0", Layings(turn));
        Assert.Equal("Joker(9♥) 9♠ 9♦ 9♣", Meld(round, 0));
        Assert.Equal("5♥ 6♥ 7♥ 8♥", Meld(round, 1));
        Assert.Single(turn, t => t.StartsWith("discard", StringComparison.Ordinal));
        Assert.DoesNotContain(round.Hand(0), c => c.IsJoker);
        Assert.Equal(0, round.Winner);
    }

    [Fact]
    public void A_thrown_card_that_would_fit_a_table_meld_is_kept_back_when_another_can_go()
    {
        // Not open: the 9♦ cannot go on the run yet, and thrown it would only feed the next seat.
        var round = Round(new[] { 7 + D, 5 + S, 11 + C }, drawn: true, melds: new[] { new[] { 4 + D, 5 + D, 6 + D } });
        Assert.NotEqual("9♦", Discarded(PlayAdvanced(round)));
    }
}
