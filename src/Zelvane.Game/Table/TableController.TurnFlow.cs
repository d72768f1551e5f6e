using System.Collections;
using System.Globalization;
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// The turn on screen: a move is played on the round at once and whole; what it did is then shown (cards
// flying, the hand closing up, banners). Showing it never changes the round, and input that comes while
// a card is still flying acts on the round as it already is.
public sealed partial class TableController
{

    private void Play(TableSound sound) => Sound.PlaySound(sound);

    /// <summary>The turn has passed in the round, and the table is still showing the discard that passed it.</summary>
    public bool ShowingTurnEnd { get; private set; }

    /// <summary>Plays a move on the round; when allowed, the table shows what it did.</summary>
    private MoveResult PlayMove(Move move)
    {
        if (Round == null) return new MoveResult(Refusal.RoundOver, Array.Empty<RoundEvent>());
        var result = Round.Apply(move);
        if (!result.Allowed) return result;
        // A hint speaks of the table as it was: any move played makes it stale.
        Tips.Hide();
        foreach (var e in result.Events) ShowEvent(e);
        FollowRound();
        SaveMatch();
        return result;
    }

    /// <summary>What one event of a move looks like on the table.</summary>
    private void ShowEvent(RoundEvent e)
    {
        switch (e)
        {
            case CardDrawn d:
                ShowDraw(d);
                break;
            case DeckRefilled r:
                Engine.Log.Write(string.Create(CultureInfo.InvariantCulture, $"the deck was refilled with {r.Cards} cards from the discard pile"));
                if (Round!.RefillWatch.RanOut) Engine.Log.Write("The deck was refilled twice with no card laid on the table in between.");
                break;
            case CardDiscarded c:
                Engine.Log.Write("discarded cID=" + c.PileId.ToString(CultureInfo.InvariantCulture));
                SendToPile(c.Card, c.Seat, DiscardFlight);
                break;
            case PileDrawUndone u:
                SendToPile(u.Card, u.Seat, moveDuration);
                break;
            case JokerWonBack j when views.TryGetValue(j.Joker.Serial, out var joker):
                FlyWonJokerToSeat(j.Seat, joker);
                joker.Node.SetParent(Seats[j.Seat].HandNode, keepCanvasPosition: true);
                Tween.KillAll(joker.Node);
                // It grows to the hand's size on its way; a human seat's hand closes up round it at once (AddToMeld).
                Tween.ScaleTo(joker.Node, RowScale(Round!.Hand(j.Seat).Count), moveDuration);
                Tween.Move(joker.Node, ReclaimPosition(j.Seat), moveDuration);
                var area = joker.HitArea;
                if (area != null) area.Enabled = true;
                break;
            case LayingUndone l when l.Joker is PlayingCard back && views.TryGetValue(back.Serial, out var returned):
                // The joker goes back to its meld at once, as it was.
                Tween.KillAll(returned.Node);
                returned.Node.SetParent(MeldTable.Content, keepCanvasPosition: true);
                returned.Node.Scale = new Vector3(MeldTable.CardScale, MeldTable.CardScale, 1);
                break;
        }
    }

    /// <summary>A card enters a hand at its left end, flying in from the deck or the pile.</summary>
    private void ShowDraw(CardDrawn d)
    {
        var player = Seats[d.Seat];
        var view = NewView(d.Card, player.HandNode);
        var c = view;
        StartSequence(NoGrabWhileFlying(c.HitArea));
        c.Node.Scale = new Vector3(0.85f, 0.85f, 1);
        var source = d.From == DrawSource.Pile ? PileNode : DeckNode;
        var start = player.HandNode.LocalToCanvas.Inverse(source != null ? source.CanvasPosition : Vector2.Zero);
        c.Node.AnchoredPosition = new Vector3(start, 0);
        c.Node.SetAsFirstSibling();
        player.Cards.Insert(0, c);
        var n = player.Cards.Count;
        Tween.ScaleTo(c.Node, RowScale(n), moveDuration);
        Tween.Move(c.Node, new Vector3(RowXOf(d.Seat, 0, n), RowHeight(d.Seat), 0), moveDuration);
        for (var i = 1; i < n; i++)
        {
            var other = player.Cards[i];
            Tween.Move(other.Node, new Vector3(RowXOf(d.Seat, i, n) - 10, other.Node.AnchoredPosition.Y, -i), moveDuration);
            Tween.ScaleTo(other.Node, RowScale(n), moveDuration);
        }
        Ui.SetPlayerCardText(d.Seat, player.Name + " ( " + n.ToString(CultureInfo.InvariantCulture) + "      )");
        ShowPileTop();
        if (IsComputerSeat(d.Seat)) StartSequence(HideWhileFlying(c, d.From));
        FlyDrawToSeat(d.Seat, c, d.From);
        StartSequence(ReleaseInput());
    }

    /// <summary>Begins a human seat's turn.</summary>
    public void BeginHumanTurn()
    {
        if (deckButton == null || Round == null) return;
        deckButton.Interactable = true;
        pileButton.Interactable = true;
        if (Seat < HandAnimations.Length && HandAnimations[Seat] != null) HandAnimations[Seat].Restart();
        Ui.SetTurn(Seat, false);
        // A turn resumed after its draw goes on from there.
        if (Round.Phase == TurnPhase.Drawing) Ui.ShowHint(TurnAction.Draw, TableHud.HintMidPosX);
        AwaitingTap = false;
    }

    /// <summary>The turn of the seat to play is shown; in a solo game the player's own begins at once, with no screen to tap.</summary>
    private void ShowTurn()
    {
        Ui.SetTurn(Seat, true);
        if (Holder.IsSolo && IsHumanSeat(Seat)) BeginHumanTurn();
    }

    /// <summary>The deck pile, pressed by a human seat: draws its top card.</summary>
    public void PressDeck()
    {
        if (Round == null || ShowingTurnEnd || IsComputerSeat(Seat)) return;
        DrawFromDeck(true);
    }

    /// <summary>The discard pile, pressed by a human seat: draws its top card.</summary>
    public void PressPile()
    {
        if (Round == null || ShowingTurnEnd || IsComputerSeat(Seat)) return;
        DrawFromPile();
    }

    /// <summary>Draws the top card of the deck into the current seat's hand (with its sound unless dealt quietly).</summary>
    public void DrawFromDeck(bool withSound)
    {
        if (Round == null || !Holder.PlayingTheGame) return;
        if (withSound) Play(TableSound.Deal1);
        Draw(Move.DrawFromDeck());
    }

    /// <summary>Draws the top card of the discard pile.</summary>
    public void DrawFromPile()
    {
        if (Round == null || !Holder.PlayingTheGame) return;
        Play(TableSound.Deal2);
        Ui.HideRefusal();
        Draw(Move.DrawFromPile());
    }

    /// <summary>A draw: input rests while the card flies in; a second draw says so, any other refusal changes nothing.</summary>
    private void Draw(Move draw)
    {
        InputBlocked = true;
        var result = PlayMove(draw);
        if (result.Allowed)
        {
            Ui.HideHint();
            return;
        }
        if (result.Refusal == Refusal.AlreadyDrawn)
        {
            Refuse(RefusalText.Of(Refusal.AlreadyDrawn, Attempt.Draw, RefusalFacts), DeckNode);
            return;
        }
        Engine.Log.Write(draw.Kind + " refused: " + result.Refusal);
        InputBlocked = false;
    }

    /// <summary>The left end of a hand row for the current seat.</summary>
    private float RowStart => RowStartOf(Seat);

    private float RowStartOf(int seat) => Rows.StartOf(seat, Holder.IsSolo);

    /// <summary>Where the deal puts the card at this index of a seat's hand: its place in a row of a full deal.</summary>
    private Vector3 DealtSpot(int seat, int index) =>
        new(RowXFrom(RowStartOf(seat), index, CardsDealt), RowHeight(seat), -index);

    /// <summary>The resting height of a seat's hand row.</summary>
    private float RowHeight(int seat) => Rows.HeightOf(seat, Holder.IsSolo);

    private IEnumerator ReleaseInput()
    {
        yield return Wait.Seconds(0.5f);
        InputBlocked = false;
    }

    /// <summary>The hint button's action: the draw, the discard of the raised card, or the laying of the raised cards.</summary>
    private void DoHintAction(TurnAction action)
    {
        switch (action)
        {
            case TurnAction.Draw:
                PressDeck();
                break;
            case TurnAction.Discard:
                Discard(false, false);
                if (!BuildingMeld) Ui.HideHint();
                break;
            case TurnAction.Meld:
                LaySelection();
                break;
        }
    }

    /// <summary>Asks to discard the grabbed card (from a drag) or the first selected card.</summary>
    public void Discard(bool fromDrag, bool isJoker)
    {
        if (Round == null) return;
        DiscardCard(fromDrag ? HeldCard?.GetComponent<Card>() : Selection.FirstOrDefault(), fromDrag);
    }

    /// <summary>Asks to discard this card of the hand: a refusal changes nothing, an allowed discard ends the turn.</summary>
    private void DiscardCard(Card? target, bool fromDrag)
    {
        if (Round == null) return;
        var position = target == null ? -1 : HandPosition(target);
        if (target != null && position < 0)
        {
            // Only a card of the seat's own hand can be discarded; a stale reference must not end the turn.
            Engine.Log.Write("discard refused: " + target.Node.Name + " is not in the hand of seat " + Seat.ToString(CultureInfo.InvariantCulture));
            if (HeldCard == target.Node) HeldCard = null;
            Selection.Remove(target);
            return;
        }
        var check = Round.Check(Move.Discard(position));
        if (check == Refusal.NoSuchCard && target == null) return;
        if (check != Refusal.None)
        {
            var human = IsHumanSeat(Seat);
            if (check is Refusal.FirstMeldPoints or Refusal.MeldPileCardFirst && human)
                Refuse(RefusalText.Of(check, Attempt.Discard, RefusalFacts), fromDrag ? PileNode : null);
            if (fromDrag || check == Refusal.NotDrawn) ReturnRefusedCard();
            return;
        }
        if (!fromDrag) Selection.Clear();
        if (target != null) KeepFocusPlace(target);
        var seat = Seat;
        PlayMove(Move.Discard(position));
        if (sortAllowed) StartSequence(LowerRaisedCards(seat));
        Play(TableSound.CardSlide);
        StartSequence(DiscardAction(seat));
    }

    /// <summary>The discard in flight: the card lands, the hand closes up and the turn passes on.</summary>
    private IEnumerator DiscardAction(int seat)
    {
        ShowingTurnEnd = true;
        Ui.HideHint();
        deckButton.Interactable = false;
        pileButton.Interactable = false;
        var flight = IsComputerSeat(seat) ? ComputerPace.DiscardFlight(Engine.Prefs) : moveDuration;
        yield return Wait.Seconds(flight);
        // The hand closes up and its seat tab counts what is left, none for a seat that went out.
        LayOutHand(seat);
        if (Round!.Winner >= 0)
        {
            ShowingTurnEnd = false;
            EndWithWinner();
            yield break;
        }
        // In pass-and-play the next seat's turn screen covers the hand as the card lands, so the next player
        // never sees the cards of the one before.
        if (!Holder.IsSolo && Round.Phase != TurnPhase.Over && IsHumanSeat(Round.Seat)) Ui.SetTurn(Round.Seat, true);
        yield return Wait.Seconds(IsComputerSeat(seat) ? ComputerPace.AfterDiscard(Engine.Prefs) : 0.4f);
        ShowingTurnEnd = false;
        if (Round.Phase == TurnPhase.Over)
        {
            EndWithNoWinner();
            yield break;
        }
        EndTurn(seat);
    }

    /// <summary>A discard flies for the table's usual time, a computer seat's at the computer's pace.</summary>
    private float DiscardFlight => IsComputerSeat(Seat) ? ComputerPace.DiscardFlight(Engine.Prefs) : moveDuration;

    /// <summary>Shows the turn passed from one seat to the next (the round has passed it already).</summary>
    private void EndTurn(int from)
    {
        if (from < HandAnimations.Length && HandAnimations[from] != null) HandAnimations[from].PlayBackward();
        Ui.SetPlayerAllText(from, false);
        if (Seat == Round!.OpeningSeat) Ui.SetTurnAmount(Turn);
        Ui.SetPlayerAllText(Seat, true);
        // The meld the keys or a hint pointed at belonged to the turn that is over.
        MeldFocus = -1;
        AwaitingTap = true;
        ShowTurn();
        TurnEnded?.Invoke();
        if (IsComputerSeat(Seat)) StartComputerTurn();
        if (Round.FirstMeldDone(Seat)) ShowTurnPoints(false);
        else if (Rules.PointsToMeld > 0) ShowTurnPoints(true);
    }

    /// <summary>The current seat went out: the round is counted and scored.</summary>
    public void EndWithWinner() => FinishRound(wentOut: true);

    /// <summary>The round is over: counted, scored (with a winner when a seat went out), and its results shown.</summary>
    private void FinishRound(bool wentOut)
    {
        Statistics.Add(Engine.Prefs, "NumberOfRounds", 1);
        Holder.PlayingTheGame = false;
        Holder.Match.Score(Round!, wentOut);
        SaveAfterRound();
        Results.ShowScreen(true);
        Results.RoundFinish();
        Ui.SetTurn(0, false);
        RoundEnded?.Invoke();
    }

    /// <summary>True once the deck has been refilled twice, or the stock drawn twice over, with nothing laid.</summary>
    public bool DeckRanOut => Round?.DeckRanOut ?? false;

    /// <summary>The deck ran out: the round ends with no winner, and every seat scores what it holds.</summary>
    public void EndWithNoWinner()
    {
        Engine.Log.Write("The round ends with no winner: the deck ran out.");
        FinishRound(wentOut: false);
    }
}
