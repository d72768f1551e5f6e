/*
 * Checks on plain lists of card identifiers that Deck.Build holds the right cards, that
 * Deck.Shuffle only reorders, and that Deck.Refill moves the cards under the pile's top into the
 * deck. Each test seeds its own random source, so a failure can be repeated.
 */
using Zelvane.Rules.Round;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Core;

/// <summary>The deck: built whole, shuffled, and refilled from the discard pile.</summary>
public class DeckTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 4)]
    [InlineData(2, 0)]
    [InlineData(2, 4)]
    public void Built_decks_hold_every_card_of_every_deck_and_the_jokers(int decks, int jokers)
    {
        var deck = Deck.Build(decks, jokers, Random(3));
        Assert.Equal(decks * 52 + jokers, deck.Count);
        Assert.All(Enumerable.Range(0, 52), id => Assert.Equal(decks, deck.Count(d => d == id)));
        // Jokers count from 53 and appear once each however many decks there are, and 52 is no
        // card: two decks with 4 jokers hold 0 to 51 twice and 53 to 56 once, 108 cards.
        Assert.Equal(Enumerable.Range(53, jokers), deck.Where(CardId.IsJoker).OrderBy(d => d));
        Assert.DoesNotContain(52, deck);
    }

    [Fact]
    public void Shuffle_keeps_the_cards_and_leaves_tiny_lists_alone()
    {
        var rng = Random(5);
        Assert.Empty(Deck.Shuffle(new List<int>(), rng));
        Assert.Equal(new[] { 7 }, Deck.Shuffle(new List<int> { 7 }, rng));
        var list = Enumerable.Range(0, 40).ToList();
        var shuffled = Deck.Shuffle(new List<int>(list), rng);
        Assert.NotEqual(list, shuffled);
        Assert.Equal(list, shuffled.OrderBy(x => x));
    }

    [Fact]
    public void Replenishing_keeps_the_top_of_the_pile_and_moves_the_rest_once_each()
    {
        var rng = Random(9);
        var deck = new List<int>();
        var pile = new List<int> { 5, 18, 5, 54, 30 };
        Deck.Refill(deck, pile, rng);
        // The top of the pile is the end of the list, so 30 stays.
        Assert.Equal(new[] { 30 }, pile);
        Assert.Equal(new[] { 5, 5, 18, 54 }, deck.OrderBy(x => x));

        var single = new List<int> { 12 };
        Deck.Refill(deck, single, rng);
        Assert.Equal(new[] { 12 }, single);
        Assert.Equal(4, deck.Count);
    }
}
