using Zelvane.Rules.Cards;

namespace Zelvane.Rules.Round;

public sealed partial class RoundState
{
    /// <summary>
    /// A copy in which every card <paramref name="seat"/> cannot see (the other hands and the deck) is dealt
    /// again at random: each hand keeps its size, the deck its size, and everything the seat sees stays as
    /// it is. What a seat decides from its own view comes out the same in every such copy; an opponent can
    /// also play ahead in one without knowing where the hidden cards really are. The copy draws from
    /// <paramref name="random"/>; <paramref name="deckTop"/>, when one of the hidden cards, is put on top
    /// of the deck.
    /// </summary>
    public RoundState Redealt(int seat, IRandom random, int deckTop = -1)
    {
        var c = Copy(random);
        var pool = new List<int>(c.deck);
        for (var s = 0; s < c.Seats; s++)
        {
            if (s == seat) continue;
            foreach (var card in c.hands[s]) pool.Add(card.PileId);
        }
        // Sorted first: the new deal depends on which cards are hidden, never on where they were.
        pool.Sort();
        Deck.Shuffle(pool, random);
        if (deckTop >= 0)
        {
            var at = pool.IndexOf(deckTop);
            if (at >= 0)
            {
                pool.RemoveAt(at);
                pool.Insert(0, deckTop);
            }
        }
        // The deck takes the front of the pool, its top card last.
        var deckCards = pool.GetRange(0, c.deck.Count);
        deckCards.Reverse();
        var next = c.deck.Count;
        c.deck = deckCards;
        for (var s = 0; s < c.Seats; s++)
        {
            if (s == seat) continue;
            var count = c.hands[s].Count;
            var hand = new List<PlayingCard>(count);
            for (var k = 0; k < count; k++) hand.Add(c.NewCard(pool[next++]));
            c.hands[s] = hand;
        }
        return c;
    }
}
