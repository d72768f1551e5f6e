using Zelvane.Rules.Ai;
using static Zelvane.Tests.Ai.OpponentFixture;

namespace Zelvane.Tests.Ai;

/// <summary>The Beginner passes over the free places of the table's melds, but not the one that takes it out.</summary>
public class BeginnerOpponentTests
{
    [Theory]
    // Down to one card: the card drawn is its discard, and the one it kept goes onto the run; it goes out.
    [InlineData("9D", "add 9♦ to 0", 0)]
    [InlineData("5D", "add 5♦ to 0", 0)]
    // The same card among others stays in the hand: the Beginner lays off only its next-to-last card.
    [InlineData("9D KS JH", "", -1)]
    public void The_beginner_lays_off_only_the_card_that_lets_it_go_out(string hand, string laid, int winner)
    {
        var round = Round(Cards(hand), opened: true, melds: new[] { Cards("6D 7D 8D") });
        var turn = Play(round, Opponents.Create(Level.Beginner, new NoShuffle()));
        Assert.Equal(laid, Layings(turn));
        Assert.Equal("2♣", Discarded(turn));
        Assert.Equal(winner, round.Winner);
    }
}
