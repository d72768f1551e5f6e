using System.Collections;
using System.Globalization;
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

public sealed partial class TableController
{
    private Sequence? touchTimer;

    /// <summary>The pointer's position in scene units (canvas units over the pointer factor).</summary>
    private Vector2 PointerScene => Engine.Pointer.Position / PointerFactor;

    /// <summary>The table's per-frame routine: play time, the score of the turn, and the hand under the pointer.</summary>
    protected override void Update()
    {
        // While the round is played the keys are the table's; the pause panel and the results take Tab and the arrows.
        Engine.Input.Navigation.Suspended = Round == null || (InPlay && !Ui.IsPaused);
        FollowCanvas();
        // Nothing is dealt before the table's second frame: a tap then has no round to act on.
        if (Round == null) return;
        if (Holder.PlayingTheGame && !Holder.AllSeatsComputer)
        {
            var t = (int)Engine.Clock.Time;
            if (t > lastCountedSecond)
            {
                // Every second passed counts, also when one frame came several seconds after the last (a window
                // asleep while the player thinks); the table's first second counts one.
                var seconds = lastCountedSecond < 0 ? 1 : t - lastCountedSecond;
                lastCountedSecond = t;
                Statistics.Add(Engine.Prefs, Statistics.Key("totalAmountOfTimeInGame", Holder.Match.Seats, Holder.IsSolo), seconds);
            }
        }
        ShowTurnPointsText();

        if (UndoShortcutPressed()) PressUndo();
        else if (RedoShortcutPressed()) PressRedo();
        UpdateTableControls();
        MeldTable.UpdateScrollBar();

        var busy = KeysHeld;
        OnKeys(busy);
        UpdateFocusRings();
        UpdateDropHighlights();
        if (busy) return;
        var pointer = Engine.Pointer;
        if (AwaitingTap)
        {
            if (pointer.Pressed && !PointerOnControl()) BeginHumanTurn();
            return;
        }
        if (!HasDrawn)
        {
            if (pointer.Released) StopTouchTimer();
            return;
        }

        if (pointer.Pressed) OnPress();
        if (pointer.Held && HeldCard != null) OnHold();
        if (pointer.Released)
        {
            if (HeldCard != null) OnRelease();
            StopTouchTimer();
        }
    }

    /// <summary>A press on a button of the overlay (pause, sort, undo) is that button's, not the table's.</summary>
    private bool PointerOnControl()
    {
        var hit = Engine.Input.Raycast(Engine.Pointer.Position);
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n.GetComponent<Button>() != null && n.GetComponent<TableControl>() != null) return true;
        }
        return false;
    }

    private void OnPress()
    {
        // A card still held from a gesture whose release went unseen goes back to its place first.
        if (HeldCard != null)
        {
            var held = HeldCard.GetComponent<Card>();
            if (HeldCard.IsDestroyed || held == null || !CurrentSeat.Cards.Contains(held)) HeldCard = null;
            else ReturnCard();
        }
        var p = Engine.Pointer.Position;
        Drag.Press(p);
        var hit = HitTest.At(Engine, p);
        // A meld's drop zone lies over its cards: a press looks through it.
        if (hit?.Node.GetComponent<MeldDropZone>() != null)
        {
            hit.Enabled = false;
            var second = HitTest.At(Engine, p);
            hit.Enabled = true;
            hit = second;
        }
        if (hit != null && HeldCard == null && hit.Node.GetComponent<Card>() != null && hit.Parent != null && !MeldTable.Holds(hit.Parent))
        {
            var grabbed = hit.Node.GetComponent<Card>();
            Drag.Grab(hit.Node, grabbed == null ? -1 : CurrentSeat.Cards.IndexOf(grabbed), PointerScene * PointerFactor, Rows.CardHalfSize);
        }
        StopTouchTimer();
        touchTimer = StartSequence(TouchDuration());
    }

    private void OnHold()
    {
        Ui.HideRefusal();
        var g = HeldCard!;
        if (Drag.Follows(Engine.Pointer.Position))
        {
            var target = Drag.PlaceUnder(PointerScene * PointerFactor, Rows.CardHalfSize);
            Tween.KillAll(g, TweenProperty.AnchoredPosition);
            g.AnchoredPosition = new Vector3(target, g.AnchoredPosition.Z);
            g.SetAsLastSibling();
        }
        Reorder(g);
    }

    /// <summary>Dragging a card sideways past a neighbour swaps them, at most once a frame; a raised neighbour stays raised.</summary>
    private void Reorder(Node g)
    {
        var hand = CurrentSeat.Cards;
        var gc = g.GetComponent<Card>();
        var at = gc == null ? -1 : hand.IndexOf(gc);
        if (at < 0) return;
        var x = g.AnchoredPosition.X;
        if (x > Drag.HomeX + 25 && at + 1 < hand.Count && x > hand[at + 1].Node.AnchoredPosition.X)
        {
            var neighbour = hand[at + 1].Node;
            var formerX = neighbour.AnchoredPosition.X;
            Tween.KillAll(neighbour, TweenProperty.AnchoredPosition);
            neighbour.AnchoredPosition = new Vector3(Drag.HomeX, RestingY(Seat, hand[at + 1]), g.AnchoredPosition.Z);
            Drag.HomeX = formerX;
            g.AnchoredPosition = g.AnchoredPosition with { Z = g.AnchoredPosition.Z - 1 };
            Swap(at, at + 1);
        }
        else if (x < Drag.HomeX - 25 && at > 0 && x < hand[at - 1].Node.AnchoredPosition.X)
        {
            var neighbour = hand[at - 1].Node;
            var formerX = neighbour.AnchoredPosition.X;
            Tween.KillAll(neighbour, TweenProperty.AnchoredPosition);
            neighbour.AnchoredPosition = new Vector3(Drag.HomeX, RestingY(Seat, hand[at - 1]), g.AnchoredPosition.Z);
            Drag.HomeX = formerX;
            g.AnchoredPosition = g.AnchoredPosition with { Z = g.AnchoredPosition.Z + 1 };
            Swap(at, at - 1);
        }
    }

    /// <summary>Two neighbours of the hand change places, in the round and on screen.</summary>
    private void Swap(int a, int b)
    {
        var order = Enumerable.Range(0, CurrentSeat.Cards.Count).ToArray();
        (order[a], order[b]) = (order[b], order[a]);
        Round!.ArrangeHand(Seat, order);
        FollowRound();
        SaveMatch();
        ReorderSiblings(CurrentSeat.Cards);
    }

    /// <summary>Drawing order follows the hand, the dragged card on top.</summary>
    private void ReorderSiblings(List<Card> hand)
    {
        foreach (var c in hand) c.Node.SetAsLastSibling();
        HeldCard?.SetAsLastSibling();
    }

    private void OnRelease()
    {
        var g = HeldCard!;
        var c = g.GetComponent<Card>();
        if (c == null)
        {
            HeldCard = null;
            return;
        }
        if (!Drag.Dragging)
        {
            PlayerTap(c);
        }
        else
        {
            var area = c.HitArea;
            if (area != null) area.Enabled = false;
            var hit = HitTest.At(Engine, Engine.Pointer.Position);
            Drag.Landed = DropTargetOf(hit?.Node);
            switch (Drag.Landed)
            {
                case DropTarget.Nowhere:
                    DropNowhere(c);
                    break;
                case DropTarget.Pile:
                    Discard(true, false);
                    break;
                case DropTarget.Table:
                    if (BuildingMeld) DropNowhere(c);
                    else ReturnCard();
                    break;
                case DropTarget.Meld:
                    DropOnMeld(c, hit!.Node.GetRequired<MeldDropZone>().Slot);
                    break;
            }
        }
        if (HeldCard != null)
        {
            var area = HeldCard.GetComponent<HitArea>();
            if (area != null && Drag.Landed != DropTarget.Pile) area.Enabled = true;
            HeldCard = null;
        }
    }

    /// <summary>
    /// A card dropped where nothing takes it goes back to the row, out of the selection; the button then offers
    /// what the cards still raised make (one to discard stays on offer, as after a tap).
    /// </summary>
    private void DropNowhere(Card c)
    {
        Selection.Remove(c);
        ReturnCard();
        OfferSelectionButton();
    }

    /// <summary>What a drop lands on, by the tag of the scene's node under the pointer.</summary>
    /// <summary>What a node under the pointer is to a dropped card: the pile, a meld's drop zone, the meld table, or nowhere.</summary>
    private DropTarget DropTargetOf(Node? hit) =>
        hit == null ? DropTarget.Nowhere
        : hit == PileNode ? DropTarget.Pile
        : hit.GetComponent<MeldDropZone>() != null ? DropTarget.Meld
        : hit == MeldTable.Scroll?.Node ? DropTarget.Table
        : DropTarget.Nowhere;

    /// <summary>
    /// A short tap raises a card into the selection, or lowers it out of it, above its place in the row
    /// (where the card is still sliding to after a sort or a draw, not where the tap caught it).
    /// </summary>
    private void Tap(Card c)
    {
        var node = c.Node;
        var x = Tween.Destination(node).X;
        if (Selection.Remove(c))
        {
            Tween.Move(node, new Vector3(x, Rows.Start.Y, node.AnchoredPosition.Z), moveDuration);
        }
        else
        {
            Selection.Add(c);
            Tween.Move(node, new Vector3(x, RaisedY, node.AnchoredPosition.Z), moveDuration);
        }
        OfferSelectionButton();
        // One current card: the ring goes to the card the player raised or lowered, so that X and the
        // DISCARD button over a card raised alone both mean that card.
        FocusOn(c);
        var area = c.HitArea;
        if (area != null) area.Enabled = true;
    }

    /// <summary>The card the hint raised as its discard, until the player's next tap.</summary>
    private Card? hintedDiscard;

    /// <summary>
    /// The player's own tap (or Space) on a card. A discard the hint raised comes down when the player
    /// raises another card instead: they are choosing their own move, and the MELD button over the cards
    /// they raise lays those alone, not the hint's card with them.
    /// </summary>
    private void PlayerTap(Card c)
    {
        var hinted = hintedDiscard;
        hintedDiscard = null;
        if (hinted != null && hinted != c && Selection.Count == 1 && Selection[0] == hinted) Tap(hinted);
        Tap(c);
    }

    /// <summary>The fewest raised cards that the MELD button (and the M key) offers to lay.</summary>
    private const int SmallestMeld = 3;

    /// <summary>The button over the raised cards: DISCARD over one, MELD over three or more, none for none or two.</summary>
    private void OfferSelectionButton()
    {
        if (Selection.Count == 1)
            Ui.ShowHint(TurnAction.Discard, Tween.Destination(Selection[0].Node).X + 108);
        else if (Selection.Count >= SmallestMeld)
            Ui.ShowHint(TurnAction.Meld, Selection.Average(s => Tween.Destination(s.Node).X) + 108);
        else
            Ui.HideHint();
    }

    /// <summary>Counts how long the pointer has been down.</summary>
    private IEnumerator TouchDuration()
    {
        Drag.PressDuration = 0;
        while (true)
        {
            yield return null;
            Drag.PressDuration += Engine.Clock.DeltaTime;
        }
    }

    private void StopTouchTimer()
    {
        if (touchTimer != null) StopSequence(touchTimer);
        touchTimer = null;
    }

    /// <summary>Where in the hand the held card was when the press took it.</summary>

    /// <summary>
    /// A dragged card that the pile or a meld refused goes back to the place it was taken from, not to the
    /// place the drag passed on its way (the cards it passed move back beside it).
    /// </summary>
    private void ReturnRefusedCard()
    {
        var held = HeldCard?.GetComponent<Card>();
        var hand = CurrentSeat.Cards;
        var at = held == null ? -1 : hand.IndexOf(held);
        if (at >= 0 && Drag.GrabbedFrom >= 0 && Drag.GrabbedFrom < hand.Count && at != Drag.GrabbedFrom)
        {
            var order = Enumerable.Range(0, hand.Count).ToList();
            order.RemoveAt(at);
            order.Insert(Drag.GrabbedFrom, at);
            Round!.ArrangeHand(Seat, order.ToArray());
            FollowRound();
            SaveMatch();
            ReorderSiblings(hand);
            for (var i = 0; i < hand.Count; i++)
            {
                if (hand[i] == held) continue;
                Tween.Move(hand[i].Node, new Vector3(RowXOf(Seat, i, hand.Count), RestingY(Seat, hand[i]), -i), moveDuration);
            }
        }
        ReturnCard();
    }

    /// <summary>Puts the grabbed card back in its place in the hand row.</summary>
    private void ReturnCard()
    {
        if (HeldCard == null) return;
        var hand = CurrentSeat.Cards;
        var gc = HeldCard.GetComponent<Card>();
        var index = Math.Max(0, gc == null ? 0 : hand.IndexOf(gc));
        if (gc != null && Selection.Remove(gc) && Selection.Count == 0) Ui.HideHint();
        Tween.Move(HeldCard, new Vector3(RowXFrom(Rows.Start.X, index, hand.Count), Rows.Start.Y, -index), moveDuration);
        var area = HeldCard.GetComponent<HitArea>();
        if (area != null) area.Enabled = true;
        foreach (var c in hand) c.Node.SetAsLastSibling();
        HeldCard = null;
    }

    private bool UndoShortcutPressed() => Engine.Keyboard.Control && !Engine.Keyboard.Shift && Engine.Keyboard.WasPressed(Key.Z);

    /// <summary>Ctrl+Shift+Z or Ctrl+Y: a step taken back this turn is made again.</summary>
    private bool RedoShortcutPressed() =>
        Engine.Keyboard.Control && (Engine.Keyboard.WasPressed(Key.Y) || (Engine.Keyboard.Shift && Engine.Keyboard.WasPressed(Key.Z)));

    /// <summary>The first-meld box's "points/needed", written again only when a figure has changed.</summary>
    private void ShowTurnPointsText() => FirstMeld.Write(TurnPoints, Rules.PointsToMeld);
}
