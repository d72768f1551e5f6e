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
    public RoundState Redealt(int seat, IRandom random, int deckTop = -1) => Redealt(seat, random, null, deckTop);

    /// <summary>
    /// The same new deal, in which each other seat is dealt first the cards <paramref name="known"/> says it
    /// holds (by the identifier they go by on the pile, any joker for a joker; <paramref name="seat"/> knows them from the pile),
    /// as far as the hidden cards have them and its hand has room.
    /// </summary>
    public RoundState Redealt(int seat, IRandom random, IReadOnlyList<IReadOnlyList<int>>? known, int deckTop = -1)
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
        // The known cards are taken out of the pool for their seats first.
        var hands = new List<PlayingCard>[c.Seats];
        for (var s = 0; s < c.Seats; s++)
        {
            if (s == seat) continue;
            hands[s] = new List<PlayingCard>(c.hands[s].Count);
            if (known == null || s >= known.Count) continue;
            foreach (var id in known[s])
            {
                if (hands[s].Count >= c.hands[s].Count) break;
                var at = CardId.IsJoker(id) ? pool.FindLastIndex(CardId.IsJoker) : pool.LastIndexOf(id);
                if (at < 0) continue;
                pool.RemoveAt(at);
                hands[s].Add(c.NewCard(id));
            }
        }
        // The deck takes the front of the pool, its top card last; the hands are filled from the rest.
        var deckCards = pool.GetRange(0, c.deck.Count);
        deckCards.Reverse();
        var next = c.deck.Count;
        c.deck = deckCards;
        for (var s = 0; s < c.Seats; s++)
        {
            if (s == seat) continue;
            while (hands[s].Count < c.hands[s].Count) hands[s].Add(c.NewCard(pool[next++]));
            c.hands[s] = hands[s];
        }
        return c;
    }
}
