using Zelvane.Rules.Cards;

namespace Zelvane.Rules.Round;

/// <summary>The face-down deck and the discard pile as lists of identifiers, the top card last.</summary>
public static class Deck
{
    /// <summary>Each 52-card deck drawn out of an ordered pool at random, then the jokers 53 upwards, then one more shuffle.</summary>
    public static List<int> Build(int decks, int jokers, IRandom rng)
    {
        var deck = new List<int>(decks * 52 + Math.Max(0, jokers));
        for (var d = 0; d < decks; d++)
        {
            var pool = Enumerable.Range(0, 52).ToList();
            for (var k = 0; k < 52; k++)
            {
                var at = rng.Range(0, pool.Count);
                deck.Add(pool[at]);
                pool.RemoveAt(at);
            }
        }
        for (var j = CardId.FirstJoker; j <= 52 + jokers; j++) deck.Add(j);
        Shuffle(deck, rng);
        return deck;
    }

    /// <summary>Shuffles the list in place, each position swapped with itself or a later one, and returns it.</summary>
    public static List<int> Shuffle(List<int> cards, IRandom rng)
    {
        var n = cards.Count;
        for (var p = 0; p < n - 1; p++)
        {
            var j = rng.Range(p, n);
            (cards[p], cards[j]) = (cards[j], cards[p]);
        }
        return cards;
    }

    /// <summary>
    /// Refills the deck from the discard pile: the pile's top card stays, the others go to the end of the
    /// deck in random order, each exactly once (two copies of a card are moved by position). Returns how
    /// many cards moved; a pile of one card or none refills nothing.
    /// </summary>
    public static int Refill(List<int> deck, List<int> pile, IRandom rng)
    {
        var s = pile.Count;
        if (s <= 1) return 0;
        var pool = Enumerable.Range(0, s - 1).ToList();
        for (var k = 0; k < s - 1; k++)
        {
            var at = rng.Range(0, pool.Count);
            deck.Add(pile[pool[at]]);
            pool.RemoveAt(at);
        }
        pile.RemoveRange(0, s - 1);
        return s - 1;
    }
}
