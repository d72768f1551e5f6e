using Zelvane.Toolkit;

namespace Zelvane.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// Gives a seat exactly these cards at once, for developer scenes and tests: its old cards go back to
    /// the deck and each new one is taken from it (any joker for a joker identifier), so every card of the
    /// round stays accounted for. The cards are put where the deal puts its cards, and the hand is laid out
    /// again, so a rigged hand lies where a dealt one does.
    /// </summary>
    public List<Card> ArrangeHand(int seat, IReadOnlyList<int> ids)
    {
        var player = playerList[seat];
        foreach (var c in player.card)
        {
            deckOrder.Add(c.IsJoker ? (c.idJoker != 0 ? c.idJoker : c.id) : c.id);
            c.Node.Destroy();
        }
        player.card.Clear();
        foreach (var id in ids)
        {
            var at = CardId.IsJoker(id) ? deckOrder.FindLastIndex(CardId.IsJoker) : deckOrder.LastIndexOf(id);
            if (at < 0) throw new InvalidOperationException($"{CardId.Label(id)} is not in the deck");
            deckOrder.RemoveAt(at);
            var node = Engine.Instantiate(card, player.hand);
            node.SetActive(true);
            var c = node.GetComponent<Card>()!;
            c.id = id;
            c.idAlt = CardId.Alternate(id);
            c.Rename();
            c.Begin();
            c.trans = node;
            node.Scale = System.Numerics.Vector3.One;
            node.AnchoredPosition = DealtSpot(seat, player.card.Count);
            player.card.Add(c);
        }
        var saved = playerID;
        playerID = seat;
        ShuffleCards(false);
        playerID = saved;
        return player.card;
    }
}
