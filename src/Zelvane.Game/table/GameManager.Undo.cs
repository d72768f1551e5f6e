using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

public sealed partial class GameManager
{
    /// <summary>Records one step of the current turn's undo log.</summary>
    public void AddStep(List<Card> cardList, int meldID, string origin, Card? joker, int meldPos, Vector3 posOfJoker, int posInParent, Card? c)
    {
        var step = new Step
        {
            card = cardList,
            meldID = meldID,
            origin = origin,
            posInParent = posInParent,
            joker = new JokerCopy(),
            joker2 = joker,
        };
        if (joker != null)
        {
            step.joker = JokerCopy.Of(joker);
            step.meldPos = meldPos;
            step.posOfJoker = posOfJoker;
        }
        stepList.Add(step);
    }

    /// <summary>The undo control works during a human seat's own turn, outside the discard.</summary>
    public bool CanUndo =>
        IsHumanSeat(playerID) && !wait && stepList.Count > 0 && discardedCard == null && !hasUndo && data.playingTheGame;

    private void UpdateTableControls()
    {
        if (undoButton != null) undoButton.Interactable = CanUndo;
        if (sortButton != null) sortButton.Interactable = IsHumanSeat(playerID) && !wait && discardedCard == null;
    }

    /// <summary>The undo control: takes the last step of the turn back (also Ctrl+Z).</summary>
    public void _undo()
    {
        if (CanUndo) Undo();
    }

    /// <summary>Takes back the last step of the undo log.</summary>
    public void Undo()
    {
        ui.ShowError(false, "", UIManager.hintMidPosX);
        if (stepList.Count == 0) return;
        canShuffle = false;
        var s = stepList[^1];
        hasUndo = true;
        if (s.origin == "Discard")
        {
            var c = s.card[0];
            if (CurrentPlayer.card.Contains(c)) grabbedCard = c.Node;
            meldDropArea = "Discard";
            DoDiscard(true, false);
            // The card is on its way back to the pile and will not come back: nothing may keep holding it,
            // and the selection goes (the hand comes down when it lands).
            grabbedCard = null;
            selectedCard = new List<Card>();
            ui.ShowHint(true, 0, UIManager.hintMidPosX);
        }
        else
        {
            var slot = meld[s.meldID];
            foreach (var c in s.card)
            {
                grabbedCard = c.Node;
                SetCard(playerID, c.id, true);
                var area = c.HitArea;
                if (area != null) area.Enabled = false;
            }
            foreach (var c in s.card) slot.cardList.Remove(c);
            if (slot.cardList.Count == 0)
            {
                isBuildingMeld = false;
                slot.isComplete = false;
                var target = Engine.Scenes.FindAny("Melding Area " + s.meldID)?.GetComponent<HitArea>();
                if (target != null) target.Enabled = false;
            }
            if (s.joker.score != -1 && s.joker2 != null)
            {
                var j = s.joker2;
                slot.cardList.Add(j);
                CurrentPlayer.card.Remove(j);
                j.Node.Scale = new Vector3(0.75f, 0.75f, 1);
                j.Node.SetParent(tableContent);
                j.Node.SetSiblingIndex(s.posInParent);
                Tween.KillAll(j.Node);
                j.Node.AnchoredPosition = new Vector3(s.posOfJoker.X, s.posOfJoker.Y, j.Node.AnchoredPosition.Z);
                s.joker.ApplyTo(j);
                var area = j.HitArea;
                if (area != null) area.Enabled = false;
            }
            if (IsHumanSeat(playerID)) ShuffleCards(false);
            grabbedCard = null;
            hasUndo = false;
        }
        foreach (var c in s.card) totalValueOfTheMeld = Math.Max(0, totalValueOfTheMeld - c.score);
        stepList.Remove(s);
        if (stepList.Count == 0 && playersPlayedSequence[playerID] == turnAmount) playersPlayedSequence[playerID] = 0;
        if (stepList.Count == 0)
        {
            cardDrawnFromTheDiscardPile = null;
            drawnFromTheDiscardPile = false;
        }
        // The slot the step concerned is the one put back in order (and closed up on the table).
        meldCurrentID = s.meldID;
        SortMelds();
        if (s.origin == "Meld") PlaceMeld(s.meldID);
        canShuffle = false;
        StartSequence(_waitForShuffle());
    }
}
