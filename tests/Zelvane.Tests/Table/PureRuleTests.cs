/*
 * Checks the rules that need no table: card numbering, points, building, shuffling and refilling
 * the deck, the spacing of a hand row, round scoring and the house rules. The tests are
 * independent of each other and mostly call static functions with plain values. Where chance is
 * involved, a seeded generator makes the result repeatable. Only the house rules need a headless
 * host, because they are read from its preferences.
 */
using Zelvane.Game.Preferences;
using Zelvane.Game.Table;
using Zelvane.Rules.Match;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

public class PureRuleTests
{
    /// <summary>
    /// The first numbering goes suit by suit, the alternate one value by value. Identifier 31 is 2
    /// x 13 + 5, the seven of diamonds, and its alternate is 5 x 4 + 2 = 22. Jokers keep their
    /// number in both.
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
        // A joker has no suit to compare, so the value and suit in its row are only there to fill
        // the parameters.
        if (CardId.IsJoker(id)) return;
        Assert.Equal((int)value, (int)CardId.RankOf(id));
        Assert.Equal((int)suit, (int)CardId.SuitOf(id));
    }

    /// <summary>
    /// Score and penalty differ only for the joker, which is worth 0 by itself but costs 20 when it
    /// is left in a hand.
    /// </summary>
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
        Assert.Equal(penalty, Points.Penalty(value, Points.Of(value)));
    }

    [Fact]
    public void Rank_positions_stop_at_the_joker()
    {
        Assert.Equal(11, CardId.RankPosition(Rank.King));
        Assert.Equal(13, CardId.RankPosition(Rank.Joker));
        // Whatever lies past the joker gets the position just after it, 14, instead of its own
        // number.
        Assert.Equal(14, CardId.RankPosition((Rank)20));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 4)]
    [InlineData(2, 0)]
    [InlineData(2, 4)]
    public void Built_decks_hold_every_card_of_every_deck_and_the_jokers(int decks, int jokers)
    {
        var deck = Deck.Build(decks, jokers, new RulesRandom(new SeededRng(3)));
        Assert.Equal(decks * 52 + jokers, deck.Count);
        Assert.All(Enumerable.Range(0, 52), id => Assert.Equal(decks, deck.Count(d => d == id)));
        // Jokers are numbered on from 53 without repeats, even with two decks: four jokers are 53
        // to 56. Sorting first makes the check independent of the deck's order.
        Assert.Equal(Enumerable.Range(53, jokers), deck.Where(CardId.IsJoker).OrderBy(d => d));
        // Number 52 lies between the last suited card and the first joker and belongs to no card.
        Assert.DoesNotContain(52, deck);
    }

    [Fact]
    public void Shuffle_keeps_the_cards_and_leaves_tiny_lists_alone()
    {
        var rng = new RulesRandom(new SeededRng(5));
        Assert.Empty(Deck.Shuffle(new List<int>(), rng));
        Assert.Equal(new[] { 7 }, Deck.Shuffle(new List<int> { 7 }, rng));
        var list = Enumerable.Range(0, 40).ToList();
        // A copy is passed so that the original order stays available for both comparisons, even
        // if the shuffle works in place.
        var shuffled = Deck.Shuffle(new List<int>(list), rng);
        Assert.NotEqual(list, shuffled);
        Assert.Equal(list, shuffled.OrderBy(x => x));
    }

    [Fact]
    public void Replenishing_keeps_the_top_of_the_pile_and_moves_the_rest_once_each()
    {
        var rng = new RulesRandom(new SeededRng(9));
        var deck = new List<int>();
        // The end of the list is the top of the pile, so 30 stays. The two fives are separate
        // cards from two decks, and both must reach the deck.
        var pile = new List<int> { 5, 18, 5, 54, 30 };
        Deck.Refill(deck, pile, rng);
        Assert.Equal(new[] { 30 }, pile);
        Assert.Equal(new[] { 5, 5, 18, 54 }, deck.OrderBy(x => x));

        // A pile of one card has nothing below its top to give, so the deck keeps its four cards
        // from the first refill.
        var single = new List<int> { 12 };
        Deck.Refill(deck, single, rng);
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
        // The step is the row's width shared among the gaps, but at most 160. Fourteen cards get
        // 650 / 13 = 50; five would get 162.5 and are held to 160, from 2.5 to 162.5. Shorter rows
        // start further right. The final 3 is the number of decimals compared.
        Assert.Equal(x, HandRow.X(i, n, 0, 650, 160, 108), 3);
    }

    /// <summary>
    /// Every suited card is a heart, so a hand may repeat a card more often than a real deck could;
    /// these scoring tests vary only values and hand sizes.
    /// </summary>
    private static List<PlayingCard> Hand(params Rank[] values) =>
        values.Select(v => v == Rank.Joker ? PlayingCard.FromId(53) : PlayingCard.FromId(CardId.Of(v, Suit.Heart))).ToList();

    private static RuleSet Scoring(bool hundredPoints, bool doublePoints) =>
        RuleSet.Standard with { PointsPerGame = 500, HundredPoints = hundredPoints, DoublePoints = doublePoints };

    [Fact]
    public void Round_scoring_caps_counts_jokers_and_the_seats_that_never_melded()
    {
        var hands = new[]
        {
            Hand(),
            Hand(Rank.Ace, Rank.King, Rank.Joker),
            Hand(Enumerable.Repeat(Rank.Ace, 12).ToArray()),
            Hand(Enumerable.Repeat(Rank.Two, 14).ToArray()),
        };
        var o = RoundScore.Score(hands, new[] { 2, 0, 1, 0 }, 14, Scoring(true, true));
        // Seat 1 pays 11 + 10 + 20 = 41. Seat 2 has 12 x 11 = 132, capped at 100. Seat 3 holds
        // only 28 points, but pays 100 because it still has all 14 cards and a 0 in the second
        // array. Seat 1 has a 0 too, yet with three cards left it pays just its points.
        Assert.Equal(new[] { 0, 41, 100, 100 }, o.Penalties);
        Assert.Equal(0, o.Winner);
        Assert.False(o.WonInOneGo);

        var off = RoundScore.Score(hands, new[] { 2, 0, 1, 0 }, 14, Scoring(false, false));
        // Without the hundred-point rule the full hand of twos costs its plain sum, 14 x 2 = 28.
        Assert.Equal(28, off.Penalties[3]);

        var oneGo = RoundScore.Score(hands, new[] { 1, 0, 1, 0 }, 14, Scoring(true, true));
        Assert.True(oneGo.WonInOneGo);
        // Doubling needs both the rule and a win in one go; the first score had the rule on and
        // stayed single. It comes after the cap, so 100 becomes 200.
        Assert.Equal(new[] { 0, 82, 200, 200 }, oneGo.Penalties);

        var tie = RoundScore.Score(new[] { Hand(Rank.Five), Hand(Rank.Five) }, new[] { 1, 1 }, 14, Scoring(true, false));
        // Equal hands go to the seat with the lower index.
        Assert.Equal(0, tie.Winner);
    }

    [Fact]
    public void House_rules_read_one_default_and_come_into_range()
    {
        // A new host starts with no stored preferences, so the values below are the defaults.
        var host = new HeadlessHost(_ => { });
        Assert.Equal(500, HouseRules.Current.PointsPerGame);
        Assert.Equal(14, HouseRules.Current.CardsPerPlayer);
        Assert.Equal(4, HouseRules.Current.Jokers);
        Assert.False(HouseRules.Current.SequenceRequired);
        Assert.Equal(0, HouseRules.Current.TurnsToMeld);
        Assert.Equal(51, HouseRules.Current.PointsToMeld);
        Assert.True(HouseRules.Current.OneJoker);
        Assert.False(HouseRules.Current.DoublePoints);
        Assert.True(HouseRules.Current.HundredPoints);
        Assert.True(HouseRules.Current.JokerIsZero);
        Assert.False(HouseRules.Current.NoJokersInTheFirstMeld);
        Assert.False(HouseRules.Current.MeldFromDiscard);

        host.Prefs.SetInt("cardsPerPlayer", 60);
        host.Prefs.SetInt("jokers", -5);
        host.Prefs.SetInt("pointsPerGame", 333);
        Assert.Equal(21, HouseRules.Current.CardsPerPlayer);
        // The second read must give the same value without logging again: the count below expects
        // three lines for three values out of range, however often the rules are read.
        Assert.Equal(21, HouseRules.Current.CardsPerPlayer);
        Assert.Equal(0, HouseRules.Current.Jokers);
        Assert.Equal(330, HouseRules.Current.PointsPerGame);
        Assert.Equal(3, host.Log.Lines.Count(l => l.StartsWith("House rule", StringComparison.Ordinal)));

        // A name of blanks alone is refused; an accepted one is stored under a key that ends in
        // the number passed in.
        Assert.False(HouseRules.SetPlayerName(1, "   "));
        Assert.True(HouseRules.SetPlayerName(1, "Léa"));
        Assert.Equal("Léa", host.Prefs.GetString("playerName1"));
    }
}
