/*
 * Checks with literal values how a card number yields its rank, suit and second numbering, and how
 * a rank yields its score and its penalty.
 */
namespace Zelvane.Tests.Core;

/// <summary>Card identifiers, their ranks and suits, and the points a card scores and costs.</summary>
public class CardIdTests
{
    /// <summary>
    /// The second numbering is rank position times four plus suit, suits running heart, spade,
    /// diamond, club from 0: for 31, the seven of diamonds, 5 * 4 + 2 = 22.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Rank.Two, Suit.Heart)]
    [InlineData(12, 48, Rank.Ace, Suit.Heart)]
    [InlineData(13, 1, Rank.Two, Suit.Spade)]
    [InlineData(31, 22, Rank.Seven, Suit.Diamond)]
    [InlineData(51, 51, Rank.Ace, Suit.Club)]
    [InlineData(54, 54, Rank.Joker, Suit.Heart)]
    public void Identifiers_map_to_alternate_identifier_value_and_suit(int id, int alt, Rank value, Suit suit)
    {
        Assert.Equal(alt, CardId.Alternate(id));
        // Joker rows end here, so their rank and suit columns are not compared.
        if (CardId.IsJoker(id)) return;
        Assert.Equal((int)value, (int)CardId.RankOf(id));
        Assert.Equal((int)suit, (int)CardId.SuitOf(id));
    }

    [Theory]
    [InlineData(Rank.Nine, 9, 9)]
    [InlineData(Rank.Ten, 10, 10)]
    [InlineData(Rank.Jack, 10, 10)]
    [InlineData(Rank.King, 10, 10)]
    [InlineData(Rank.Ace, 11, 11)]
    [InlineData(Rank.Joker, 0, 20)]
    public void Cards_score_and_cost_their_points(Rank value, int score, int penalty)
    {
        Assert.Equal(score, Points.Of(value));
        // The penalty is worked out from the score, and in these rows differs only for the joker.
        Assert.Equal(penalty, Points.Penalty(value, Points.Of(value)));
    }

    [Fact]
    public void Rank_positions_stop_at_the_joker()
    {
        Assert.Equal(11, CardId.RankPosition(Rank.King));
        Assert.Equal(13, CardId.RankPosition(Rank.Joker));
        Assert.Equal(14, CardId.RankPosition((Rank)20));
    }
}
