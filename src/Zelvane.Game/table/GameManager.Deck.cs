using Zelvane.Toolkit;

namespace Zelvane.Game;

public sealed partial class GameManager
{
    /// <summary>Builds the round's deck from the decks and jokers of the match, and resets the round's counters.</summary>
    public void SortDeck()
    {
        data.maxScore = HouseRules.pointsPerGame;
        cardStartAmount = HouseRules.cardsPerPlayer;
        data.numJoker = HouseRules.jokers;
        ResetRoundArrays();
        deckOrder = BuildDeck(data.numDecks, data.numJoker, Engine.Rng);
    }

    private void ResetRoundArrays()
    {
        var seats = data.numPlayers;
        playersPlayedSequence = new int[seats];
        undoNoForSequence = new int[4];
        totalValueOfTheMeld = 0;
        playerWhoSucceededTheFistMeld = new int[seats];
        drawnFromTheDiscardPile = false;
        cardDrawnFromTheDiscardPile = null;
        turnsUsedToMeldCards = new int[seats];
    }

    /// <summary>Each deck drawn out of an ordered pool at random, then the jokers 53 upwards, then one more shuffle.</summary>
    public static List<int> BuildDeck(int decks, int jokers, IRng rng)
    {
        var deck = new List<int>(decks * 52 + jokers);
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
        for (var j = CardIds.FirstJoker; j <= 52 + jokers; j++) deck.Add(j);
        Shuffle(deck, rng);
        return deck;
    }

    /// <summary>Shuffles the list in place (each position swapped with a later or the same one) and returns it.</summary>
    public static List<int> Shuffle(List<int> ts) => Shuffle(ts, Engine.Rng);

    public static List<int> Shuffle(List<int> ts, IRng rng)
    {
        var n = ts.Count;
        for (var p = 0; p < n - 1; p++)
        {
            var j = rng.Range(p, n);
            (ts[p], ts[j]) = (ts[j], ts[p]);
        }
        return ts;
    }

    /// <summary>Refills the deck from the discard pile: the top card stays, the others go to the deck in random order.</summary>
    public void RepopulateDeck() => Repopulate(deckOrder, discardPile, Engine.Rng);

    public static void Repopulate(List<int> deck, List<int> pile, IRng rng)
    {
        var s = pile.Count;
        if (s <= 1) return;
        var pool = Enumerable.Range(0, s - 1).ToList();
        for (var k = 0; k < s - 1; k++)
        {
            var at = rng.Range(0, pool.Count);
            deck.Add(pile[pool[at]]);
            pool.RemoveAt(at);
        }
        // Remove by position, so that equal identifiers (two decks) are each moved exactly once.
        pile.RemoveRange(0, s - 1);
    }

    /// <summary>The picture the discard pile shows for an identifier.</summary>
    public Sprite GetDiscardSprite(int cID)
    {
        if (cID <= 51) return graphicList[cID / 13].card[cID % 13];
        return cID is 53 or 55 ? graphicList[0].joker2 : graphicList[0].joker;
    }
}
