using Zelvane.Game;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

public class PureRuleTests
{
    [Theory]
    [InlineData(0, 0, Card.CardValue.C2, Card.Suit.Heart)]
    [InlineData(12, 48, Card.CardValue.A, Card.Suit.Heart)]
    [InlineData(13, 1, Card.CardValue.C2, Card.Suit.Spade)]
    [InlineData(31, 22, Card.CardValue.C7, Card.Suit.Diamond)]
    [InlineData(51, 51, Card.CardValue.A, Card.Suit.Club)]
    [InlineData(54, 54, Card.CardValue.Joker, Card.Suit.Heart)]
    public void Identifiers_map_to_alternate_identifier_value_and_suit(int id, int alt, Card.CardValue value, Card.Suit suit)
    {
        Assert.Equal(alt, CardIds.AltOf(id));
        if (CardIds.IsJoker(id)) return;
        Assert.Equal((int)value, CardIds.Value(id));
        Assert.Equal((int)suit, CardIds.Suit(id));
    }

    [Theory]
    [InlineData(Card.CardValue.C9, 9, 9)]
    [InlineData(Card.CardValue.C10, 10, 10)]
    [InlineData(Card.CardValue.J, 10, 10)]
    [InlineData(Card.CardValue.K, 10, 10)]
    [InlineData(Card.CardValue.A, 11, 11)]
    [InlineData(Card.CardValue.Joker, 0, 20)]
    public void Cards_score_and_cost_their_points(Card.CardValue value, int score, int penalty)
    {
        Assert.Equal(score, CardIds.Score(value));
        Assert.Equal(penalty, CardIds.Penalty(value, CardIds.Score(value)));
    }

    [Fact]
    public void Rank_positions_stop_at_the_joker()
    {
        Assert.Equal(11, Card.returnPositionOfValue(Card.CardValue.K));
        Assert.Equal(13, Card.returnPositionOfValue(Card.CardValue.Joker));
        Assert.Equal(14, Card.returnPositionOfValue((Card.CardValue)20));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 4)]
    [InlineData(2, 0)]
    [InlineData(2, 4)]
    public void Built_decks_hold_every_card_of_every_deck_and_the_jokers(int decks, int jokers)
    {
        var deck = GameManager.BuildDeck(decks, jokers, new SeededRng(3));
        Assert.Equal(decks * 52 + jokers, deck.Count);
        Assert.All(Enumerable.Range(0, 52), id => Assert.Equal(decks, deck.Count(d => d == id)));
        Assert.Equal(Enumerable.Range(53, jokers), deck.Where(CardIds.IsJoker).OrderBy(d => d));
        Assert.DoesNotContain(52, deck);
    }

    [Fact]
    public void Shuffle_keeps_the_cards_and_leaves_tiny_lists_alone()
    {
        var rng = new SeededRng(5);
        Assert.Empty(GameManager.Shuffle(new List<int>(), rng));
        Assert.Equal(new[] { 7 }, GameManager.Shuffle(new List<int> { 7 }, rng));
        var list = Enumerable.Range(0, 40).ToList();
        var shuffled = GameManager.Shuffle(new List<int>(list), rng);
        Assert.NotEqual(list, shuffled);
        Assert.Equal(list, shuffled.OrderBy(x => x));
    }

    [Fact]
    public void Replenishing_keeps_the_top_of_the_pile_and_moves_the_rest_once_each()
    {
        var rng = new SeededRng(9);
        var deck = new List<int>();
        var pile = new List<int> { 5, 18, 5, 54, 30 };
        GameManager.Repopulate(deck, pile, rng);
        Assert.Equal(new[] { 30 }, pile);
        Assert.Equal(new[] { 5, 5, 18, 54 }, deck.OrderBy(x => x));

        var single = new List<int> { 12 };
        GameManager.Repopulate(deck, single, rng);
        Assert.Equal(new[] { 12 }, single);
        Assert.Equal(4, deck.Count);
    }

    [Theory]
    // n, index -> x from a row start of 0
    [InlineData(14, 0, 0f)]
    [InlineData(14, 13, 650f)]
    [InlineData(14, 1, 50f)]
    [InlineData(5, 0, 2.5f)]
    [InlineData(5, 1, 162.5f)]
    [InlineData(3, 0, 165f)]
    [InlineData(2, 0, 219f)]
    [InlineData(2, 1, 379f)]
    [InlineData(1, 0, 273f)]
    public void Hand_rows_follow_the_spacing_rule(int n, int i, float x)
    {
        Assert.Equal(x, HandRow.X(i, n, 0, 650, 160, 108), 3);
    }

    private static IReadOnlyList<(Card.CardValue, int)> Hand(params Card.CardValue[] values) =>
        values.Select(v => (v, CardIds.Score(v))).ToList();

    [Fact]
    public void Round_scoring_caps_counts_jokers_and_the_seats_that_never_melded()
    {
        var hands = new[]
        {
            Hand(),
            Hand(Card.CardValue.A, Card.CardValue.K, Card.CardValue.Joker),
            Hand(Enumerable.Repeat(Card.CardValue.A, 12).ToArray()),
            Hand(Enumerable.Repeat(Card.CardValue.C2, 14).ToArray()),
        };
        var o = RoundScoring.Score(hands, new[] { 2, 0, 1, 0 }, 14, 500, hundredPoints: true, doublePoints: true);
        Assert.Equal(new[] { 0, 41, 100, 100 }, o.Penalties);
        Assert.Equal(0, o.Winner);
        Assert.False(o.WonInOneGo);

        var off = RoundScoring.Score(hands, new[] { 2, 0, 1, 0 }, 14, 500, hundredPoints: false, doublePoints: false);
        Assert.Equal(28, off.Penalties[3]);

        var oneGo = RoundScoring.Score(hands, new[] { 1, 0, 1, 0 }, 14, 500, hundredPoints: true, doublePoints: true);
        Assert.True(oneGo.WonInOneGo);
        Assert.Equal(new[] { 0, 82, 200, 200 }, oneGo.Penalties);

        var tie = RoundScoring.Score(new[] { Hand(Card.CardValue.C5), Hand(Card.CardValue.C5) }, new[] { 1, 1 }, 14, 500, true, false);
        Assert.Equal(0, tie.Winner);
    }

    [Fact]
    public void House_rules_read_one_default_and_come_into_range()
    {
        var host = new HeadlessHost(_ => { });
        Assert.Equal(500, HouseRules.pointsPerGame);
        Assert.Equal(14, HouseRules.cardsPerPlayer);
        Assert.Equal(4, HouseRules.jokers);
        Assert.False(HouseRules.sequenceRequired);
        Assert.Equal(0, HouseRules.turnsToMeld);
        Assert.Equal(51, HouseRules.pointsToMeld);
        Assert.True(HouseRules.oneJoker);
        Assert.False(HouseRules.doublePoints);
        Assert.True(HouseRules.hundredPoints);
        Assert.True(HouseRules.jokerIsZero);
        Assert.False(HouseRules.noJokersInTheFirstMeld);
        Assert.False(HouseRules.meldFromDiscard);

        host.Prefs.SetInt("cardsPerPlayer", 60);
        host.Prefs.SetInt("jokers", -5);
        host.Prefs.SetInt("pointsPerGame", 333);
        Assert.Equal(21, HouseRules.cardsPerPlayer);
        Assert.Equal(21, HouseRules.cardsPerPlayer);
        Assert.Equal(0, HouseRules.jokers);
        Assert.Equal(330, HouseRules.pointsPerGame);
        Assert.Equal(3, host.Log.Lines.Count(l => l.StartsWith("House rule")));

        Assert.False(HouseRules.SetPlayerName(1, "   "));
        Assert.True(HouseRules.SetPlayerName(1, "Léa"));
        Assert.Equal("Léa", host.Prefs.GetString("playerName1"));
    }
}
