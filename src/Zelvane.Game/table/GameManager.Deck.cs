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
        deckOrder = Deck.Build(data.numDecks, data.numJoker, new RulesRandom(Engine.Rng));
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

    /// <summary>Shuffles the list in place (each position swapped with a later or the same one) and returns it.</summary>
    public static List<int> Shuffle(List<int> ts) => Deck.Shuffle(ts, new RulesRandom(Engine.Rng));

    /// <summary>Refills the deck from the discard pile: the top card stays, the others go to the deck in random order.</summary>
    public void RepopulateDeck()
    {
        Deck.Refill(deckOrder, discardPile, new RulesRandom(Engine.Rng));
        if (deckOrder.Count > 0) NoteRefill();
    }

    /// <summary>The picture the discard pile shows for an identifier.</summary>
    public Sprite GetDiscardSprite(int cID)
    {
        if (!CardId.IsJoker(cID)) return graphicList[(int)CardId.SuitOf(cID)].card[(int)CardId.RankOf(cID)];
        return cID is 53 or 55 ? graphicList[0].joker2 : graphicList[0].joker;
    }
}
