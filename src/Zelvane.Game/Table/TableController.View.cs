using System.Numerics;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// The table's view of the round: one card object for each card in a hand or a meld, found by the card's
// serial. After every move the objects follow the round: each list on screen is put in the round's order,
// each card object takes on what the round made of its card, and those that changed place are moved.
// The round never reads the objects back.
public sealed partial class TableController
{
    private readonly Dictionary<int, Card> views = new();

    /// <summary>A new card object for a card of the round, under the given parent.</summary>
    private Card NewView(PlayingCard c, Node parent)
    {
        var node = Engine.Instantiate(CardTemplate, parent);
        node.SetActive(true);
        var view = node.GetComponent<Card>()!;
        view.Show(c, pictures);
        view.Begin();
        views[c.Serial] = view;
        return view;
    }

    /// <summary>The card object of a card of the round (a new one, under the flying layer, if it had none).</summary>
    private Card ViewOf(PlayingCard c)
    {
        if (views.TryGetValue(c.Serial, out var v) && !v.Node.IsDestroyed) return v;
        return NewView(c, FlyingLayer ?? MeldTable.Content);
    }

    /// <summary>The position of a card object in the current seat's hand, or -1.</summary>
    private int HandPosition(Card c) => CurrentSeat.Cards.IndexOf(c);

    /// <summary>
    /// Puts every hand and meld on screen in the round's order, with the round's cards. Cards that came
    /// into a hand from the table are moved under it; cards that went to a meld are placed by the meld.
    /// </summary>
    private void FollowRound()
    {
        if (Round is not RoundState r) return;
        for (var s = 0; s < r.Seats && s < Seats.Length; s++)
        {
            var player = Seats[s];
            var list = player.Cards;
            list.Clear();
            foreach (var c in r.Hand(s))
            {
                var v = ViewOf(c);
                v.Follow(c, pictures);
                if (v.Node.Parent != player.HandNode)
                {
                    v.Node.SetParent(player.HandNode, keepCanvasPosition: true);
                    Tween.KillAll(v.Node, TweenProperty.Scale);
                    v.Node.Scale = Vector3.One;
                    var area = v.HitArea;
                    if (area != null) area.Enabled = true;
                }
                list.Add(v);
            }
        }
        // Every meld takes its cards first; then the rows that changed are laid out again, each meld of a
        // row placed beside the others as they now stand.
        var movedSlots = new List<int>();
        for (var m = 0; m < RoundState.SlotCount; m++)
        {
            var slot = r.Melds[m];
            var shown = Melds[m];
            var moved = !shown.Cards.Select(v => v.Serial).SequenceEqual(slot.Cards.Select(c => c.Serial));
            shown.Cards.Clear();
            foreach (var c in slot.Cards)
            {
                var v = ViewOf(c);
                v.Follow(c, pictures);
                if (v.Node.Parent != MeldTable.Content) moved = true;
                shown.Cards.Add(v);
            }
            var wasInUse = shown.InUse;
            shown.InUse = slot.InUse;
            shown.Kind = slot.InUse || slot.Cards.Count > 0 ? slot.Kind : null;
            if (slot.InUse != wasInUse) ShowDropTarget(m, slot.InUse);
            if (moved) movedSlots.Add(m);
        }
        foreach (var m in movedSlots) PlaceMeld(m);
        if (Melds.Any(m => m.Cards.Count == 0)) MeldTable.FitContent();
    }

    /// <summary>A slot's drop target takes drops while the slot holds a meld.</summary>
    private void ShowDropTarget(int slot, bool on)
    {
        if (MeldTable.Target(slot) is not Node target) return;
        if (on) target.SetActive(true);
        var area = target.GetComponent<HitArea>();
        if (area != null) area.Enabled = on;
    }

    /// <summary>The discard pile shows the round's top card; while a card flies there, it shows it when it lands.</summary>
    private void ShowPileTop()
    {
        if (CardFlyingToPile != null && !CardFlyingToPile.IsDestroyed) return;
        var pile = Round?.PileCards;
        Ui.SetDiscardCard(pile == null || pile.Count == 0 ? null : PilePicture(pile[^1]));
    }

    /// <summary>The picture the discard pile shows for an identifier.</summary>
    public Sprite PilePicture(int cID)
    {
        if (!CardId.IsJoker(cID)) return pictures[(int)CardId.SuitOf(cID)].Faces[(int)CardId.RankOf(cID)];
        return cID is 53 or 55 ? pictures[0].OtherJoker : pictures[0].Joker;
    }

    /// <summary>A card object leaves the round's view for the discard pile: it flies there and is gone on landing.</summary>
    private Node SendToPile(PlayingCard c, int seat, float flight)
    {
        var v = ViewOf(c);
        views.Remove(c.Serial);
        foreach (var p in Seats) p.Cards.Remove(v);
        Selection.Remove(v);
        var node = v.Node;
        if (HeldCard == node) HeldCard = null;
        var area = v.HitArea;
        if (area != null) area.Enabled = false;
        node.SetParent(FlyingLayer, keepCanvasPosition: true);
        StartDiscardAtSeat(seat, node);
        Tween.MoveOnCanvas(node, new Vector2(PileNode.CanvasPosition.X, PileNode.CanvasPosition.Y), flight);
        Tween.ScaleTo(node, 0.85f, flight);
        CardFlyingToPile = node;
        StartSequence(LandOnPile(node, flight));
        return node;
    }

    private System.Collections.IEnumerator LandOnPile(Node node, float flight)
    {
        yield return Wait.Seconds(flight);
        if (!node.IsDestroyed) node.Destroy();
        if (CardFlyingToPile == node) CardFlyingToPile = null;
        ShowPileTop();
    }

    /// <summary>
    /// Gives a seat exactly these cards at once (developer scenes and tests); the old ones go back to the
    /// deck, and a card dealt away to others is traded out of a hand not given its cards itself. The cards
    /// are put where the deal puts its cards, so a rigged hand lies where a dealt one does.
    /// </summary>
    public List<Card> GiveHand(int seat, IReadOnlyList<int> ids)
    {
        var r = Round!;
        var before = Enumerable.Range(0, r.Seats).Select(s => r.Hand(s).Select(c => c.Serial).ToList()).ToList();
        r.GiveHand(seat, ids);
        var held = Enumerable.Range(0, r.Seats).SelectMany(s => r.Hand(s)).Select(c => c.Serial).ToHashSet();
        foreach (var serial in before.SelectMany(b => b).Where(b => !held.Contains(b)))
        {
            if (views.Remove(serial, out var v)) v.Node.Destroy();
        }
        for (var s = 0; s < r.Seats; s++)
        {
            var hand = r.Hand(s);
            for (var i = 0; i < hand.Count; i++)
            {
                if (views.ContainsKey(hand[i].Serial)) continue;
                NewView(hand[i], Seats[s].HandNode).Node.AnchoredPosition = DealtSpot(s, i);
            }
        }
        FollowRound();
        for (var s = 0; s < r.Seats; s++)
        {
            if (s == seat || !r.Hand(s).Select(c => c.Serial).SequenceEqual(before[s])) LayOutHand(s);
        }
        return Seats[seat].Cards;
    }

    /// <summary>
    /// Sets the round up by hand (developer scenes and tests): what is changed shows at once, every card
    /// object following the round.
    /// </summary>
    public void Rig(Action<RoundState> change)
    {
        change(Round!);
        FollowRound();
        ShowPileTop();
    }
}
