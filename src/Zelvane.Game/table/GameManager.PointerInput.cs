/*
 * Turns the pointer's state, polled once a frame, into play on the current hand: raising a card,
 * reordering the row, or dropping a card on the discard pile, the table or a meld. Update runs
 * press, hold and release in that order, so a press and release within one frame still make a
 * whole gesture. The steps share grabbedCard, the x of its place in the row (selectedCardStartX)
 * and touchDuration, which is compared with touchValue to tell a tap from a drag. Whichever way a
 * gesture ends, grabbedCard goes back to null.
 */
using System.Collections;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// Handle of the running TouchDuration sequence, null when none runs. It is stopped before
    /// another starts, since two at once would both add to touchDuration.
    /// </summary>
    private Sequence? touchTimer;

    /// <summary>The pointer's position in scene units (canvas units over the pointer factor).</summary>
    private Vector2 PointerScene => Engine.Pointer.Position / PointerFactor;

    /// <summary>The table's per-frame routine: play time, the score of the turn, and the hand under the pointer.</summary>
    protected override void Update()
    {
        // Nothing is dealt before the table's second frame: a tap then has no round to act on.
        if (Round == null) return;
        if (data.playingTheGame && !data.allSeatsComputer)
        {
            var t = (int)Engine.Clock.Time;
            // Time is cut to whole seconds, so only the first frame of a new second counts: going
            // from 12.98 to 13.01 adds 1, the next frame at 13.03 adds nothing.
            if (t > lastTime)
            {
                lastTime = t;
                Statistics.Add(Statistics.Key("totalAmountOfTimeInGame", data.numPlayers, data.isSolo), 1);
            }
        }
        if (txt_scoreOfTurn != null) txt_scoreOfTurn.Value = totalValueOfTheMeld + "/" + Rules.PointsToMeld;

        if (UndoShortcutPressed()) _undo();
        UpdateTableControls();
        UpdateScrollBar();

        // Undo, the table controls and the scroll bar are handled above this gate, so they also
        // run while input is blocked or a computer seat plays.
        if (blockInput || ShowingTurnEnd || IsComputerSeat(playerID)) return;
        var pointer = Engine.Pointer;
        if (wait)
        {
            // The return that follows keeps the press that resumes play from also grabbing a card.
            if (pointer.Pressed && !PointerOnControl()) resumePlayForPlayer();
            return;
        }
        // Until a card has been drawn no press reaches OnPress, so nothing of the hand can be
        // grabbed.
        if (!cardDrawedThisTurn)
        {
            if (pointer.Released) StopTouchTimer();
            return;
        }

        if (pointer.Pressed) OnPress();
        if (pointer.Held && grabbedCard != null) OnHold();
        if (pointer.Released)
        {
            if (grabbedCard != null) OnRelease();
            StopTouchTimer();
        }
    }

    /// <summary>A press on a button of the overlay (pause, sort, undo) is that button's, not the table's.</summary>
    private static bool PointerOnControl()
    {
        var hit = UiInput.Raycast(Engine.Pointer.Position);
        // The raycast may hit a child of the button, so the search climbs through the parents;
        // component and tag must sit on the same node.
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n.GetComponent<Button>() != null && n.Tag == "Control") return true;
        }
        return false;
    }

    private void OnPress()
    {
        // A card still held from a gesture whose release went unseen goes back to its place first.
        if (grabbedCard != null)
        {
            var held = grabbedCard.GetComponent<Card>();
            if (grabbedCard.IsDestroyed || held == null || !CurrentPlayer.card.Contains(held)) grabbedCard = null;
            else ReturnCard();
        }
        var p = Engine.Pointer.Position;
        var hit = HitTest.At(p);
        // A hit area under a "Melding" parent can cover a hand card. It is switched off for a
        // second test, which finds what lies beneath, and then on again so it still works as a
        // drop target.
        if (hit?.Parent != null && hit.Parent.Name.Contains("Melding", StringComparison.Ordinal))
        {
            hit.Enabled = false;
            var second = HitTest.At(p);
            hit.Enabled = true;
            hit = second;
        }
        if (hit != null && grabbedCard == null && hit.Node.Tag == "Card" && hit.Parent != null
            && hit.Parent.Name != "Melding TableScroll"
            && !hit.Parent.Name.Contains("Melding", StringComparison.Ordinal)
            && !hit.Parent.Name.Contains("Table", StringComparison.Ordinal))
        {
            grabbedCard = hit.Node;
            selectedCardStartX = grabbedCard.AnchoredPosition.X;
            var anchored = new Vector2(grabbedCard.AnchoredPosition.X, grabbedCard.AnchoredPosition.Y);
            // Keeps the distance between card and pointer so the card does not jump when the drag
            // begins. With the card at x 300, the pointer at 340 and cardOffset.X 20, offset is
            // -20; a pointer at 400 then puts the card at 360, moved by the same 60.
            offset = anchored - (PointerScene * PointerFactor - cardOffset);
        }
        StopTouchTimer();
        touchTimer = StartSequence(TouchDuration());
    }

    private void OnHold()
    {
        ui.ShowError(false, "", UIManager.hintMidPosX);
        var g = grabbedCard!;
        // Up to touchValue the gesture may still be a tap, so the card does not follow the pointer
        // yet.
        if (touchDuration > touchValue)
        {
            var target = PointerScene * PointerFactor - cardOffset + offset;
            Tween.KillAll(g, TweenProperty.AnchoredPosition);
            g.AnchoredPosition = new Vector3(target, g.AnchoredPosition.Z);
            g.SetAsLastSibling();
        }
        Reorder(g);
    }

    /// <summary>Dragging a card sideways past a neighbour swaps them, at most once a frame.</summary>
    private void Reorder(Node g)
    {
        var hand = CurrentPlayer.card;
        var gc = g.GetComponent<Card>();
        var at = gc == null ? -1 : hand.IndexOf(gc);
        if (at < 0) return;
        var x = g.AnchoredPosition.X;
        // Needs both 25 units from the card's own place and passing the neighbour. With places at
        // 100 and 160, a card at 165 swaps; its place is then 160 and the neighbour's 100, so
        // swapping back takes an x below 100, and the pair does not flicker.
        if (x > selectedCardStartX + 25 && at + 1 < hand.Count && x > hand[at + 1].Node.AnchoredPosition.X)
        {
            var neighbour = hand[at + 1].Node;
            var formerX = neighbour.AnchoredPosition.X;
            // A move still running on the neighbour would overwrite the position set next.
            Tween.KillAll(neighbour, TweenProperty.AnchoredPosition);
            neighbour.AnchoredPosition = new Vector3(selectedCardStartX, startPos, g.AnchoredPosition.Z);
            selectedCardStartX = formerX;
            // Depth is minus the index in the row, so a step right lowers it by one. The neighbour
            // has already taken the old depth: cards at -2 and -3 trade values.
            g.AnchoredPosition = g.AnchoredPosition with { Z = g.AnchoredPosition.Z - 1 };
            Swap(at, at + 1);
        }
        else if (x < selectedCardStartX - 25 && at > 0 && x < hand[at - 1].Node.AnchoredPosition.X)
        {
            var neighbour = hand[at - 1].Node;
            var formerX = neighbour.AnchoredPosition.X;
            Tween.KillAll(neighbour, TweenProperty.AnchoredPosition);
            neighbour.AnchoredPosition = new Vector3(selectedCardStartX, startPos, g.AnchoredPosition.Z);
            selectedCardStartX = formerX;
            g.AnchoredPosition = g.AnchoredPosition with { Z = g.AnchoredPosition.Z + 1 };
            Swap(at, at - 1);
        }
    }

    /// <summary>Two neighbours of the hand change places, in the round and on screen.</summary>
    private void Swap(int a, int b)
    {
        // Each entry is the old index of the card that goes to that position: swapping 2 and 3 in
        // a hand of five gives 0, 1, 3, 2, 4.
        var order = Enumerable.Range(0, CurrentPlayer.card.Count).ToArray();
        (order[a], order[b]) = (order[b], order[a]);
        Round!.ArrangeHand(playerID, order);
        FollowRound();
        ReorderSiblings(CurrentPlayer.card);
    }

    /// <summary>Drawing order follows the hand, the dragged card on top.</summary>
    private void ReorderSiblings(List<Card> hand)
    {
        foreach (var c in hand) c.Node.SetAsLastSibling();
        grabbedCard?.SetAsLastSibling();
    }

    private void OnRelease()
    {
        var g = grabbedCard!;
        var c = g.GetComponent<Card>();
        if (c == null)
        {
            grabbedCard = null;
            return;
        }
        if (touchDuration < touchValue)
        {
            Tap(c);
        }
        else
        {
            var area = c.HitArea;
            // The dragged card lies under the pointer, so its own area must be off or the test
            // would find the card instead of the drop target.
            if (area != null) area.Enabled = false;
            var hit = HitTest.At(Engine.Pointer.Position);
            meldDropArea = hit?.Node.Tag ?? "";
            switch (meldDropArea)
            {
                case "" or "Card":
                    DropNowhere(c);
                    break;
                case "Discard":
                    DoDiscard(true, false);
                    break;
                case "Table":
                    if (isBuildingMeld) DropNowhere(c);
                    else ReturnCard();
                    break;
                case "Meld":
                    DropOnMeld(c, SlotOfDropTarget(hit!.Node.Name));
                    break;
            }
        }
        // ReturnCard has already cleared grabbedCard and restored the hit area; this serves the
        // paths that leave the card grabbed, such as a tap.
        if (grabbedCard != null)
        {
            var area = grabbedCard.GetComponent<HitArea>();
            if (area != null && meldDropArea != "Discard") area.Enabled = true;
            grabbedCard = null;
        }
    }

    private void DropNowhere(Card c)
    {
        // Removed before ReturnCard, which then no longer finds the card selected and leaves the
        // hint alone. The hint for three or more cards has to go once two or fewer remain.
        selectedCard.Remove(c);
        if (selectedCard.Count <= 2) ui.ShowHint(false, 0, UIManager.hintMidPosX);
        ReturnCard();
    }

    /// <summary>The slot number is the third word of a drop target's name ("Melding Area 7").</summary>
    public static int SlotOfDropTarget(string name)
    {
        var words = name.Split(' ');
        // "Melding Area 7" gives 7; a name with fewer than three words, or a third word that is no
        // number, gives 0.
        return words.Length >= 3 && int.TryParse(words[2], out var slot) ? slot : 0;
    }

    /// <summary>A short tap raises a card into the selection, or lowers it out of it.</summary>
    private void Tap(Card c)
    {
        var node = c.Node;
        if (selectedCard.Contains(c))
        {
            selectedCard.Remove(c);
            Tween.Move(node, new Vector3(selectedCardStartX, cardStartPos.Y, node.AnchoredPosition.Z), tweenDuration);
        }
        else
        {
            selectedCard.Add(c);
            Tween.Move(node, new Vector3(selectedCardStartX, IsTablet ? -650 : endPosYTemp, node.AnchoredPosition.Z), tweenDuration);
        }
        // One raised card gets hint 1 above it, three or more get hint 2 above their middle (x of
        // 100, 160 and 220 give 160 + 108 = 268); none or two get no hint.
        if (selectedCard.Count == 1)
            ui.ShowHint(true, 1, selectedCard[0].Node.AnchoredPosition.X + 108);
        else if (selectedCard.Count >= 3)
            ui.ShowHint(true, 2, selectedCard.Average(s => s.Node.AnchoredPosition.X) + 108);
        else
            ui.ShowHint(false, 1, UIManager.hintMidPosX);
        var area = c.HitArea;
        if (area != null) area.Enabled = true;
    }

    /// <summary>Counts how long the pointer has been down.</summary>
    private IEnumerator TouchDuration()
    {
        touchDuration = 0;
        // Has no end of its own: it counts until StopTouchTimer stops it, and touchDuration keeps
        // its last value afterwards.
        while (true)
        {
            yield return null;
            touchDuration += Engine.Clock.DeltaTime;
        }
    }

    private void StopTouchTimer()
    {
        if (touchTimer != null) StopSequence(touchTimer);
        touchTimer = null;
    }

    /// <summary>Puts the grabbed card back in its place in the hand row.</summary>
    private void ReturnCard()
    {
        if (grabbedCard == null) return;
        var hand = CurrentPlayer.card;
        var gc = grabbedCard.GetComponent<Card>();
        // IndexOf gives -1 for a card no longer in the hand; Max turns that into the first place.
        var index = Math.Max(0, gc == null ? 0 : hand.IndexOf(gc));
        if (gc != null && selectedCard.Remove(gc) && selectedCard.Count == 0) ui.ShowHint(false, 1, UIManager.hintMidPosX);
        Tween.Move(grabbedCard, new Vector3(HandRow.X(index, hand.Count, cardStartPos.X, cardFullSpace, cardMaxDistance, cardOffset.X), cardStartPos.Y, -index), tweenDuration);
        var area = grabbedCard.GetComponent<HitArea>();
        if (area != null) area.Enabled = true;
        // Dragging brought the card to the front, so the drawing order of the whole row is rebuilt
        // from the hand.
        foreach (var c in hand) c.Node.SetAsLastSibling();
        grabbedCard = null;
    }

    private static bool UndoShortcutPressed() => Engine.Keyboard.Control && Engine.Keyboard.WasPressed(Key.Z);
}
