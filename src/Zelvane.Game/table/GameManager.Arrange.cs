using Zelvane.Toolkit;

namespace Zelvane.Game;

public sealed partial class GameManager
{
    /// <summary>Seats whose hands were given by <see cref="ArrangeHand"/>: their cards are never traded away.</summary>
    private readonly HashSet<int> arrangedSeats = new();

    /// <summary>
    /// Gives a seat exactly these cards at once, for developer scenes and tests: its old cards go back to
    /// the deck and each new one is taken from it (any joker for a joker identifier), so every card of the
    /// round stays accounted for. A card whose copies were all dealt to other seats is traded out of one of
    /// their hands (a seat not arranged itself), that seat getting a card of the deck in its place. The
    /// cards are put where the deal puts its cards, and the hand is laid out again, so a rigged hand lies
    /// where a dealt one does.
    /// </summary>
    public List<Card> ArrangeHand(int seat, IReadOnlyList<int> ids)
    {
        var player = playerList[seat];
        foreach (var c in player.card)
        {
            deckOrder.Add(OwnId(c));
            c.Node.Destroy();
        }
        player.card.Clear();
        arrangedSeats.Add(seat);
        for (var k = 0; k < ids.Count; k++)
        {
            var id = ids[k];
            var at = InDeck(id);
            if (at < 0 && TradeIntoDeck(id, ids.Skip(k).ToList())) at = InDeck(id);
            if (at < 0) throw new InvalidOperationException($"{CardId.Label(id)} is not in the deck nor in a hand that can spare it");
            deckOrder.RemoveAt(at);
            player.card.Add(NewHandCard(seat, id, player.card.Count));
        }
        LayOutHand(seat);
        return player.card;
    }

    private int InDeck(int id) => CardId.IsJoker(id) ? deckOrder.FindLastIndex(CardId.IsJoker) : deckOrder.LastIndexOf(id);

    private static int OwnId(Card c) => c.IsJoker ? (c.idJoker != 0 ? c.idJoker : c.id) : c.id;

    /// <summary>
    /// Puts a copy of <paramref name="id"/> held by a seat that was not arranged back into the deck, giving
    /// that seat a card of the deck that is not among <paramref name="stillWanted"/> in exchange.
    /// </summary>
    private bool TradeIntoDeck(int id, List<int> stillWanted)
    {
        for (var s = 0; s < playerList.Length; s++)
        {
            if (arrangedSeats.Contains(s)) continue;
            var hand = playerList[s].card;
            var index = hand.FindIndex(c => CardId.IsJoker(id) ? c.IsJoker : !c.IsJoker && c.id == id);
            if (index < 0) continue;
            var swap = deckOrder.FindLastIndex(d => !CardId.IsJoker(d) && !stillWanted.Contains(d));
            if (swap < 0) return false;
            var replacement = deckOrder[swap];
            deckOrder.RemoveAt(swap);
            var old = hand[index];
            deckOrder.Add(OwnId(old));
            old.Node.Destroy();
            hand[index] = NewHandCard(s, replacement, index);
            LayOutHand(s);
            return true;
        }
        return false;
    }

    private Card NewHandCard(int seat, int id, int index)
    {
        var node = Engine.Instantiate(card, playerList[seat].hand);
        node.SetActive(true);
        var c = node.GetComponent<Card>()!;
        c.id = id;
        c.idAlt = CardId.Alternate(id);
        c.Rename();
        c.Begin();
        c.trans = node;
        node.Scale = System.Numerics.Vector3.One;
        node.AnchoredPosition = DealtSpot(seat, index);
        return c;
    }

    private void LayOutHand(int seat)
    {
        var saved = playerID;
        playerID = seat;
        ShuffleCards(false);
        playerID = saved;
    }
}
