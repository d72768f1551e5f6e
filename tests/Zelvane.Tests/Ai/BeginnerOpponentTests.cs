using Zelvane.Rules.Ai;
using static Zelvane.Tests.Ai.OpponentFixture;

namespace Zelvane.Tests.Ai;

/// <summary>The Beginner passes over the free places of the table's melds, but not the one that takes it out.</summary>
public class BeginnerOpponentTests
{
    [Theory]
    // Down to one card: the card drawn is its discard, and the one it kept goes onto the run; it goes out.
    [InlineData(new[] { 7 + D }, "add 9♦ to 0", 0)]
    [InlineData(new[] { 3 + D }, "add 5♦ to 0", 0)]
    // The same card among others stays in the hand: the Beginner lays off only its next-to-last card.
    [InlineData(new[] { 7 + D, 11 + S, 9 + H }, "", -1)]
    public void The_beginner_lays_off_only_the_card_that_lets_it_go_out(int[] hand, string laid, int winner)
    {
        var round = Round(hand, opened: true, melds: new[] { new[] { 4 + D, 5 + D, 6 + D } });
        var turn = Play(round, Opponents.Create(Level.Beginner, new NoShuffle()));
        Assert.Equal(laid, Layings(turn));
        Assert.Equal("2♣", Discarded(turn));
        Assert.Equal(winner, round.Winner);
    }
}
