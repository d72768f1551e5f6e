/*
 * Moves cards from a hand to the table once a move has been tested. DoMeld checks the hand size
 * and the run-first house rule, then hands over to AddToMeld for a dragged card or LayNewMeld for
 * a selection; both return false when nothing was laid. They rely on the meldTestType left by the
 * preceding test, since it decides whether cards are ordered as a set or a run. Both change the
 * hand, the meld slot, the running point total and the step list together, so these have to stay
 * in step.
 */
using System.Collections;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// Lays the selection as a new meld (false) or adds the grabbed card to the table meld
    /// <see cref="meldCurrentID"/> (true), reclaiming a joker that stands for that very card.
    /// </summary>
    public void DoMeld(bool fromDrag)
    {
        if (!data.playingTheGame) return;
        var hand = CurrentPlayer.card;
        // The last card in a hand can't be laid, so dragging cards out one at a time leaves at
        // least one.
        if (hand.Count <= 1)
        {
            ReturnCard();
            return;
        }
        if (HouseRules.sequenceRequired && playersPlayedSequence[playerID] == 0)
        {
            // A run being laid from the hand is the seat's first run: it passes.
            var layingRun = !fromDrag && meldTestType == "Suit";
            // A human seat without a run is stopped for each dragged card and for a set, and gets
            // a message. If the test has just marked a run for the seat, this whole block is
            // skipped.
            if (IsHumanSeat(playerID) && !layingRun)
            {
                ui.ShowError(true, "sequence", UIManager.hintMidPosX);
                ui.ShowHint(false, 0, UIManager.hintMidPosX);
                ReturnCard();
                canShuffle = true;
                return;
            }
            // A computer seat is stopped only for a set, and silently.
            if (IsComputerSeat(playerID) && meldTestType == "Value")
            {
                canShuffle = true;
                return;
            }
            ui.ShowHint(false, 0, UIManager.hintMidPosX);
        }
        if (fromDrag)
        {
            if (!AddToMeld(hand)) return;
        }
        else
        {
            if (!LayNewMeld(hand)) return;
        }
        // Reached only when cards were really laid. AddRound passes these counts to the scoring,
        // where one laying action and an empty hand mean a round won in one go, so each move must
        // add exactly one.
        turnsUsedToMeldCards[playerID] += 1;
        ui.ShowHint(false, 0, UIManager.hintMidPosX);
        foreach (var m in meld)
        {
            // Cards that form no kind yet, such as an unfinished meld, leave the stored type as it
            // was.
            if (MeldCheck.KindOf(m.cardList.Select(c => c.Value).ToList()) is MeldKind kind) m.meldType = KindName(kind);
        }
    }

    private bool AddToMeld(List<Card> hand)
    {
        var g = grabbedCard?.GetComponent<Card>();
        if (g == null) return false;
        var slot = meld[meldCurrentID];
        var m = slot.cardList;
        // Until the seat's first meld is done, its total must reach the house rule's points: with
        // 40 required, a total of 25 is refused.
        if (!FirstMeldDone && totalValueOfTheMeld < HouseRules.pointsToMeld)
        {
            RuleMessage("meldAmount");
            ReturnCard();
            return false;
        }
        canShuffle = false;
        // Starting an empty slot blocks LayNewMeld until the meld here has more than two cards,
        // when the flag is cleared and the slot is marked complete.
        if (m.Count == 0) isBuildingMeld = true;
        // A joker that stands for a card still counts as a joker here. This refusal comes after
        // canShuffle was cleared, so it has to set it back.
        if (g.IsJoker && m.Any(c => c.IsJoker) && HouseRules.oneJoker)
        {
            RuleMessage("oneJoker");
            ReturnCard();
            canShuffle = true;
            return false;
        }
        Play("cardSlide");

        Card? reclaimed = null;
        var formerPosition = Vector3.Zero;
        var formerIndex = -1;
        if (!g.IsJoker)
        {
            // A real card can win back the joker that holds its place: a 6 added to 5-joker-7
            // takes the middle, the joker returns to the hand, and the meld keeps three cards.
            var at = MeldCheck.JokerStandingFor(m.Select(c => c.Value).ToList(), g.Value);
            reclaimed = at >= 0 ? m[at] : null;
            if (reclaimed != null)
            {
                // Taken before the joker is moved to the hand, because the recorded step needs its
                // old place on the table.
                formerPosition = reclaimed.Node.AnchoredPosition with { Z = 0 };
                formerIndex = reclaimed.Node.SiblingIndex;
                m.Remove(reclaimed);
                hand.Add(reclaimed);
                reclaimed.Node.SetParent(CurrentPlayer.hand, keepCanvasPosition: true);
                // Running tweens are ended first so that they don't pull against the move to the
                // hand.
                Tween.KillAll(reclaimed.Node);
                reclaimed.Node.Scale = Vector3.One;
                Tween.Move(reclaimed.Node, ReclaimPosition(), tweenDuration);
                var area = reclaimed.HitArea;
                // Cards laid by dragging have their hit area switched off below, so a joker back
                // in the hand needs it on to be grabbed again.
                if (area != null) area.Enabled = true;
            }
        }
        m.Add(g);
        // Both the slot and m must point to the ordered list, since m is counted again further
        // down.
        if (m.Count >= 2) slot.cardList = m = InTableOrder(m);
        hand.Remove(g);
        // Repeated and destroyed cards go before PlaceMeld lays the meld out.
        CleanUpTable();
        PlaceMeld(meldCurrentID);
        totalValueOfTheMeld += g.score;
        var gArea = g.HitArea;
        if (gArea != null) gArea.Enabled = false;
        grabbedCard = null;
        selectedCard = new List<Card>();
        StartSequence(RelayoutSoon());
        if (m.Count > 2)
        {
            isBuildingMeld = false;
            slot.isComplete = true;
        }
        if (IsHumanSeat(playerID))
            AddStep(new List<Card> { g }, meldCurrentID, "Meld", reclaimed, meldCurrentID, formerPosition, formerIndex, null);
        StartSequence(_waitForShuffle());
        return true;
    }

    /// <summary>Where a reclaimed joker lands in the hand before the hand closes up around it.</summary>
    private Vector3 ReclaimPosition()
    {
        if (!data.isSolo) return new Vector3(0, startPos, 0);
        return playerID switch
        {
            0 => new Vector3(0, startPos, 0),
            1 => new Vector3(0, 550, 0),
            2 => new Vector3(1100, 550, 0),
            _ => new Vector3(1110, -800, 0),
        };
    }

    private IEnumerator RelayoutSoon()
    {
        // The pause lets a reclaimed joker start its move before the hand closes up.
        yield return Wait.Seconds(0.5f);
        ShuffleCardsIn();
    }

    private bool LayNewMeld(List<Card> hand)
    {
        if (isBuildingMeld) return false;
        var s = FreeSlot();
        if (s < 0)
        {
            // Every slot holds a meld: nothing more can be laid as a new meld.
            RuleMessage("invalid");
            return false;
        }
        canShuffle = false;
        var slot = meld[s];
        Play("cardSlide");
        var target = Engine.Scenes.FindAny("Melding Area " + s);
        if (target != null)
        {
            target.SetActive(true);
            var area = target.GetComponent<HitArea>();
            if (area != null) area.Enabled = true;
        }
        // From here FreeSlot passes over this slot.
        slot.isComplete = true;
        slot.meldType = meldTestType;
        slot.cardList.AddRange(selectedCard);
        slot.cardList = InTableOrder(slot.cardList);
        // Keeps an earlier mark; the turn number is stored only if the seat has no run yet.
        if (meldTestType != "Value" && playersPlayedSequence[playerID] == 0) playersPlayedSequence[playerID] = turnAmount;
        foreach (var c in selectedCard) hand.Remove(c);
        PlaceMeld(s);
        foreach (var c in selectedCard) totalValueOfTheMeld += c.score;
        selectedCard = new List<Card>();
        ShuffleCards(false);
        // The step gets its own copy, because later additions change the slot's list in place. The
        // null and -1 values say that no joker was reclaimed.
        AddStep(new List<Card>(slot.cardList), s, "Meld", null, -1, Vector3.Zero, -1, null);
        if (meldTestType != "Value" && HouseRules.sequenceRequired) undoNoForSequence[playerID] = stepList.Count;
        StartSequence(_waitForShuffle());
        ui.ShowHint(false, 0, UIManager.hintMidPosX);
        return true;
    }

    /// <summary>A meld's cards in table order, for the kind of meld last tested or laid.</summary>
    private List<Card> InTableOrder(List<Card> cards) =>
        MeldCheck.InTableOrder(cards, c => c.Value, meldTestType == "Value" ? MeldKind.Set : MeldKind.Run);

    /// <summary>Removes vanished card objects from runs and repeated entries from every meld.</summary>
    private void CleanUpTable()
    {
        foreach (var m in meld)
        {
            if (m.meldType == "Suit") m.cardList.RemoveAll(c => c.Node.IsDestroyed);
            var seen = new HashSet<Card>();
            // Add returns false for a card already seen, so the first entry stays and the order is
            // kept.
            m.cardList.RemoveAll(c => !seen.Add(c));
        }
    }
}
