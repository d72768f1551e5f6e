/*
 * Follows a joker through its life as an immutable value: plain, standing for a card, then
 * restored. StandingFor and Restored each return a new card, so the tests chain the results and
 * never change the first one. The identity saved on the first placing is what a later restore
 * depends on.
 */
using Zelvane.Rules.Cards;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Core;

public class CardValueTests
{
    [Theory]
    [InlineData("7S", false, 7)]
    [InlineData("AS", false, 11)]
    [InlineData("AS", true, 0)]
    [InlineData("QD", false, 10)]
    public void A_joker_standing_for_a_card_takes_its_identity_and_keeps_its_own(string card, bool jokerIsZero, int points)
    {
        var joker = PlayingCard.FromId(53, serial: 9);
        var placed = joker.StandingFor(CardId.RankOf(Card(card)), CardId.SuitOf(Card(card)), jokerIsZero);
        Assert.Equal(Card(card), placed.Id);
        Assert.Equal(CardId.Alternate(Card(card)), placed.Alternate);
        Assert.True(placed.IsJoker && placed.IsPlacedJoker && !placed.IsPlainJoker);
        Assert.Equal(53, placed.OwnId);
        Assert.Equal(9, placed.Serial);
        // The joker scores as the card it stands for, unless jokerIsZero is set: the ace gives 11
        // or 0.
        Assert.Equal(points, placed.Points);

        // Standing for another Card(card) later keeps the identifier saved the first time.
        var again = placed.StandingFor(Rank.Two, Suit.Club, jokerIsZero);
        Assert.Equal(53, again.OwnId);

        var plain = again.Restored(resetPoints: true);
        Assert.Equal((53, Rank.Joker, 0), (plain.Id, plain.Rank, plain.Points));
        Assert.Equal(53, plain.Alternate);
    }

    [Theory]
    // own identifier, identifier once given back without a saved one, on the pile
    [InlineData(53, 55, 55)]
    [InlineData(54, 54, 54)]
    [InlineData(56, 54, 54)]
    [InlineData(57, 55, 55)]
    public void Plain_jokers_go_by_54_or_55_after_their_parity(int own, int restored, int onPile)
    {
        // This joker was never placed, so Restored has no saved identifier and picks by parity: 57
        // is odd and becomes 55, 56 is even and becomes 54.
        var joker = PlayingCard.FromId(own);
        Assert.Equal(restored, joker.Restored(resetPoints: false).Id);
        Assert.Equal(onPile, joker.PileId);
        Assert.Equal(20, joker.Penalty);
        // Placing saves the identifier first, so here 57 comes back as 57.
        Assert.Equal(own, joker.StandingFor(Rank.Five, Suit.Heart, true).Restored(false).Id);
    }

    [Fact]
    public void A_joker_dropped_on_the_table_takes_back_the_suit_it_was_given()
    {
        var joker = PlayingCard.FromId(54) with { JokerSuit = Suit.Club };
        var back = joker.StandingFor(Rank.Nine, Suit.Spade, true).Restored(false);
        Assert.Equal(Suit.Club, back.Suit);
        // Restoring an ordinary card leaves its identifier alone.
        Assert.Equal(Card("7D"), PlayingCard.FromId(Card("7D")).Restored(true).Id);
    }
}
