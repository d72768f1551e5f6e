using System.Collections;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

public sealed partial class GameManager
{
    private UIManager ui => UIManager.instance!;

    private static void Play(string sound) => SoundManager.instance?._playSound(sound);

    /// <summary>Begins a human seat's turn.</summary>
    public void resumePlayForPlayer()
    {
        buttonDeck.Interactable = true;
        buttonDiscard.Interactable = true;
        if (playerID < playerHandAnim.Length && playerHandAnim[playerID] != null) playerHandAnim[playerID].Restart();
        ui.SetTurn(playerID, false);
        ui.ShowHint(true, 0, UIManager.hintMidPosX);
        wait = false;
    }

    /// <summary>Draws the top card of the deck into the current seat's hand; false deals a card.</summary>
    public void DrawCard(bool tween)
    {
        if (tween) Play("deal1");
        blockInput = true;
        Shuffle(deckOrder);
        if (cardDrawedThisTurn)
        {
            ui.ShowError(true, "draw", UIManager.hintMidPosX);
            return;
        }
        ui.ShowHint(false, 0, UIManager.hintMidPosX);
        drawnFromTheDiscardPile = false;
        cardDrawnFromTheDiscardPile = null;
        if (deckOrder.Count == 0)
        {
            // The deck ran dry since the last draw: refill it from the pile; a pile of one card
            // cannot refill it, and then its top card is the only one left to draw.
            RepopulateDeck();
            if (deckOrder.Count == 0)
            {
                DrawLastPileCard(tween);
                return;
            }
        }
        var cID = deckOrder[^1];
        if (tween)
        {
            NoteDraw();
            drawOrigin = "Deck";
            ui.ShowHint(false, 0, UIManager.hintMidPosX);
            cardDrawedThisTurn = true;
        }
        deckOrder.RemoveAt(deckOrder.Count - 1);
        if (deckOrder.Count == 0) RepopulateDeck();
        SetCard(playerID, cID, tween);
    }

    /// <summary>With deck and all but one pile card in hands and melds, a deck draw takes the pile's top card.</summary>
    private void DrawLastPileCard(bool tween)
    {
        if (tween) cardDrawedThisTurn = true;
        if (discardPile.Count == 0)
        {
            Engine.Log.Write("deck and discard pile are both empty: nothing to draw");
            blockInput = false;
            return;
        }
        var cID = discardPile[^1];
        discardPile.RemoveAt(discardPile.Count - 1);
        ui.SetDiscardCard(discardPile.Count == 0 ? null : GetDiscardSprite(discardPile[^1]));
        if (tween) drawOrigin = "Deck";
        SetCard(playerID, cID, tween);
    }

    /// <summary>Draws the top card of the discard pile.</summary>
    public void DrawCardDiscardPile()
    {
        Play("deal2");
        blockInput = true;
        ui.ShowError(false, "", UIManager.hintMidPosX);
        if (discardPile.Count == 0 && !cardDrawedThisTurn)
        {
            blockInput = false;
            return;
        }
        if (cardDrawedThisTurn)
        {
            ui.ShowError(true, "draw", UIManager.hintMidPosX);
            return;
        }
        ui.ShowHint(false, 0, UIManager.hintMidPosX);
        drawOrigin = "Discard";
        var cID = discardPile[^1];
        discardPile.RemoveAt(discardPile.Count - 1);
        ui.SetDiscardCard(discardPile.Count == 0 ? null : GetDiscardSprite(discardPile[^1]));
        drawnFromTheDiscardPile = true;
        SetCard(playerID, cID, true);
        cardDrawedThisTurn = true;
        NoteDraw();
    }

    /// <summary>The left end of a hand row for the current seat.</summary>
    private float RowStart => RowStartOf(playerID);

    private float RowStartOf(int seat) => data.isSolo ? cardStartPosAI[seat].X : cardStartPos.X;

    /// <summary>Where the deal puts the card at this index of a seat's hand: its place in a row of a full deal.</summary>
    private Vector3 DealtSpot(int seat, int index) =>
        new(HandRow.X(index, cardStartAmount, RowStartOf(seat), cardFullSpace, cardMaxDistance, cardOffset.X), RowHeight(seat), -index);

    /// <summary>The resting height of a seat's hand row.</summary>
    private float RowHeight(int seat) => data.isSolo ? cardStartPosAI[seat].Y : cardStartPos.Y;

    /// <summary>Puts a card with identifier cID into seat pID's hand.</summary>
    public void SetCard(int pID, int cID, bool tween)
    {
        var player = playerList[pID];
        Card c;
        if (hasUndo && grabbedCard != null)
        {
            c = grabbedCard.GetComponent<Card>()!;
        }
        else
        {
            var node = Engine.Instantiate(card, player.hand);
            node.SetActive(true);
            c = node.GetComponent<Card>()!;
        }
        StartSequence(AddCardCollider(c.HitArea));
        c.trans = c.Node;
        if (tween && !hasUndo) player.card.Insert(0, c);
        else player.card.Add(c);
        if (drawOrigin == "Discard" && stepList.Count <= 1)
            AddStep(new List<Card> { c }, 0, "Discard", null, -1, Vector3.Zero, -1, null);

        var canvasPos = c.Node.CanvasPosition;
        c.Node.SetParent(player.hand);
        c.Node.Scale = hasUndo ? new Vector3(0.75f, 0.75f, 1) : new Vector3(0.85f, 0.85f, 1);
        Tween.ScaleTo(c.Node, RowScale(player.card.Count), tweenDuration);

        c.id = cID;
        c.idAlt = CardId.Alternate(cID);
        c.Rename();
        c.Begin();

        var n = player.card.Count;
        var y = RowHeight(pID);
        if (!tween)
        {
            c.Node.AnchoredPosition = DealtSpot(pID, n - 1);
        }
        else if (!hasUndo)
        {
            var from = drawOrigin == "Deck" ? deckPileGo : discardPileGo;
            var start = player.hand.LocalToCanvas.Inverse(from != null ? from.CanvasPosition : canvasPos);
            c.Node.AnchoredPosition = new Vector3(start, 0);
            c.Node.SetAsFirstSibling();
            Tween.Move(c.Node, new Vector3(RowX(0, n), y, 0), tweenDuration);
            for (var i = 1; i < n; i++)
            {
                var other = player.card[i];
                Tween.Move(other.Node, new Vector3(RowX(i, n) - 10, other.Node.AnchoredPosition.Y, -i), tweenDuration);
                Tween.ScaleTo(other.Node, RowScale(n), tweenDuration);
            }
        }
        else
        {
            c.Node.SetAsLastSibling();
        }

        ui.SetPlayerCardText(pID, player.name + " ( " + n + "      )");
        if (drawnFromTheDiscardPile) cardDrawnFromTheDiscardPile = c;
        if (IsComputerSeat(playerID)) StartSequence(TemporaryHide(c));
        if (tween && !hasUndo) FlyDrawToSeat(pID, c);
        StartSequence(ReleaseInput());
    }

    private IEnumerator ReleaseInput()
    {
        yield return Wait.Seconds(0.5f);
        blockInput = false;
    }

    /// <summary>Asks to discard the grabbed card (from a drag) or the first selected card.</summary>
    public void DoDiscard(bool fromDrag, bool isJoker)
    {
        var target = fromDrag ? grabbedCard?.GetComponent<Card>() : selectedCard.FirstOrDefault();
        if (totalValueOfTheMeld > 0 && IsHumanSeat(playerID) && playerWhoSucceededTheFistMeld[playerID] == 0
            && totalValueOfTheMeld < HouseRules.pointsToMeld)
        {
            ui.ShowError(true, "meldAmount", UIManager.hintMidPosX);
            if (fromDrag) ReturnCard();
            return;
        }
        if (!cardDrawedThisTurn)
        {
            ReturnCard();
            return;
        }
        if (isBuildingMeld)
        {
            if (fromDrag) ReturnCard();
            return;
        }
        if (target == null) return;
        if (!CurrentPlayer.card.Contains(target))
        {
            // Only a card of the seat's own hand can be discarded; a stale reference must not end the turn.
            Engine.Log.Write("discard refused: " + target.Node.Name + " is not in the hand of seat " + playerID);
            if (grabbedCard == target.Node) grabbedCard = null;
            selectedCard.Remove(target);
            return;
        }
        if (HouseRules.meldFromDiscard && drawnFromTheDiscardPile && cardDrawnFromTheDiscardPile != null
            && CurrentPlayer.card.Contains(cardDrawnFromTheDiscardPile) && target != cardDrawnFromTheDiscardPile)
        {
            if (IsHumanSeat(playerID))
            {
                ui.ShowError(true, "meldFromDiscard", UIManager.hintMidPosX);
                if (fromDrag) ReturnCard();
            }
            return;
        }

        var node = target.Node;
        node.SetParent(flyingLayer, keepCanvasPosition: true);
        StartDiscardAtSeat(playerID, node);
        var flight = DiscardFlight;
        Tween.MoveOnCanvas(node, new Vector2(discardPileGo.CanvasPosition.X, discardPileGo.CanvasPosition.Y), flight);
        Tween.ScaleTo(node, 0.85f, flight);
        discardedCard = node;
        if (!fromDrag) selectedCard.Clear();
        if (canShuffle) StartSequence(RearrangeCards());
        Play("cardSlide");
        StartSequence(DiscardAction());
    }

    /// <summary>The discard in flight: the card lands, the hand closes up and the turn passes on.</summary>
    private IEnumerator DiscardAction()
    {
        ui.ShowHint(false, 0, UIManager.hintMidPosX);
        buttonDeck.Interactable = false;
        buttonDiscard.Interactable = false;
        cardDrawedThisTurn = false;
        yield return Wait.Seconds(DiscardFlight);

        var hand = CurrentPlayer.card;
        var c = hand.FirstOrDefault(k => k.Node == discardedCard);
        var cID = c == null ? -1 : c.Value.PileId;
        if (c != null) hand.Remove(c);
        if (hand.Count == 0)
        {
            Win();
            yield break;
        }
        if (discardedCard == null) Engine.Log.Write("discarded card is null");
        else discardedCard.Destroy();
        discardedCard = null;
        Engine.Log.Write("discarded cID=" + cID);
        if (cID >= 0) Discard(cID, false);
        ShuffleCards(false);
        if (hasUndo)
        {
            hasUndo = false;
            buttonDeck.Interactable = true;
            buttonDiscard.Interactable = true;
            yield break;
        }
        yield return Wait.Seconds(IsComputerSeat(playerID) ? ComputerPace.AfterDiscard : 0.4f);
        if (RoundCannotEnd())
        {
            EndWithNoWinner();
            yield break;
        }
        EndTurn();
    }

    /// <summary>A discard flies for the table's usual time, a computer seat's at the computer's pace.</summary>
    private float DiscardFlight => IsComputerSeat(playerID) ? ComputerPace.DiscardFlight : tweenDuration;

    /// <summary>Puts an identifier on the discard pile and shows it.</summary>
    public void Discard(int cID, bool fromDeck)
    {
        discardPile.Add(cID);
        ui.SetDiscardCard(GetDiscardSprite(cID));
        if (fromDeck) deckOrder.Remove(cID);
    }

    /// <summary>Passes the turn to the next seat.</summary>
    public void EndTurn()
    {
        if (totalValueOfTheMeld >= HouseRules.pointsToMeld) playerWhoSucceededTheFistMeld[playerID] = 1;
        totalValueOfTheMeld = 0;
        RestoreJokers(CurrentPlayer.card, resetScore: true);
        if (playerID < playerHandAnim.Length && playerHandAnim[playerID] != null) playerHandAnim[playerID].PlayBackward();
        ui.SetPlayerAllText(playerID, false);
        playerID = (playerID + 1) % data.numPlayers;
        if (playerID == data.playerToStart)
        {
            turnAmount += 1;
            ui.SetTurnAmount(turnAmount);
        }
        stepList.Clear();
        ui.SetPlayerAllText(playerID, true);
        wait = true;
        ui.SetTurn(playerID, true);
        TurnEnded?.Invoke();
        if (IsComputerSeat(playerID)) StartComputerTurn();
        totalValueOfTheMeld = 0;
        if (scoreOfTurnPanel != null)
        {
            if (playerWhoSucceededTheFistMeld[playerID] == 1) Tween.Move(scoreOfTurnPanel, new Vector2(-125, 60), tweenDuration);
            else if (HouseRules.pointsToMeld > 0) Tween.Move(scoreOfTurnPanel, new Vector2(0, 60), tweenDuration);
        }
    }

    /// <summary>The current seat went out: the round is counted and scored.</summary>
    public void Win() => FinishRound(wentOut: true);

    /// <summary>The round is over: counted, scored (with a winner when a seat went out), and its results shown.</summary>
    private void FinishRound(bool wentOut)
    {
        Statistics.Add("NumberOfRounds", 1);
        data.playingTheGame = false;
        data.AddRound(wentOut);
        ScoreManager.instance?.ShowScreen(true);
        ScoreManager.instance?.RoundFinish();
        ui.SetTurn(0, false);
        RoundEnded?.Invoke();
    }

    /// <summary>
    /// Jokers of a hand become plain jokers again: their own identifier back (or 54 / 55, the one of the
    /// picture they show, when none was saved), the suit given back to them, the name following.
    /// </summary>
    public void RestoreJokers(List<Card> hand, bool resetScore)
    {
        foreach (var c in hand)
        {
            if (c.IsJoker) c.Apply(c.Value.Restored(resetScore));
        }
    }
}
