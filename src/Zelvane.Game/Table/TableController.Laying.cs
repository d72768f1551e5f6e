using System.Collections;
using System.Numerics;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// Laying on the table: the selection as a new meld (the MELD button), one card dropped on a meld (a drag),
// and the computer's layings. Each is one move of the round, checked and played whole; a refused one
// changes nothing and says why.
public sealed partial class TableController
{
    /// <summary>
    /// A refused laying's banner, for a human seat: the refusal's own words, or else those of what was tried (a
    /// selection that makes no meld, a card that does not fit the meld it was aimed at); beside that meld.
    /// </summary>
    private void TellRefusal(Refusal why, Attempt tried = Attempt.Lay, Node? near = null)
    {
        if (!IsHumanSeat(Seat)) return;
        Refuse(RefusalText.Of(why, tried, RefusalFacts), near);
    }

    /// <summary>
    /// A refused move's words go up, beside the deck, pile or meld it was aimed at (<paramref name="near"/>), and the
    /// table takes input again at once; empty words show nothing.
    /// </summary>
    public void Refuse(string words, Node? near = null)
    {
        InputBlocked = false;
        Ui.ShowRefusal(words, TableHud.HintMidPosX, MessageHeightBelow(near));
    }

    /// <summary>What the words of a refusal at this table depend on, as the round stands.</summary>
    public RefusalFacts RefusalFacts => new(Rules, Turn, TurnPoints, IsComputerSeat(Seat), Language);

    /// <summary>Room between a refusal's message and the deck, pile or meld that the refused move was aimed at.</summary>
    private const float MessageGap = 24;

    /// <summary>
    /// The height of a refusal's message about a move aimed at this node (the deck, the pile, a meld): just below
    /// it, where the eye already is; never lower than its place above the hand.
    /// </summary>
    private float MessageHeightBelow(Node? near)
    {
        if (near == null || Ui.ErrorButton.Parent is not Node layer) return 0;
        var centre = near.CanvasRect.Y - MessageGap - Ui.ErrorButton.Size.Y / 2;
        return MathF.Max(0, centre - layer.CanvasPosition.Y);
    }

    /// <summary>Lays the selection, in the order it was chosen, as a new meld; false (with a banner) when refused.</summary>
    public bool LaySelection()
    {
        if (!InPlay) return false;
        var positions = Selection.Select(HandPosition).ToList();
        if (positions.Count == 0 || positions.Any(p => p < 0))
        {
            TellRefusal(Refusal.Invalid);
            return false;
        }
        var result = PlayMove(Move.Lay(positions.ToArray()));
        if (!result.Allowed)
        {
            TellRefusal(result.Refusal);
            return false;
        }
        AfterLaying();
        return true;
    }

    /// <summary>The grabbed card dropped on the meld of a slot; the drop point chooses the end of a run a joker goes to.</summary>
    private void DropOnMeld(Card c, int slot) => AddToMeld(c, slot, DropEnd(slot));

    /// <summary>A card of the hand added to the meld of a slot, at the given end of a run; refused, it goes back with a banner.</summary>
    private void AddToMeld(Card c, int slot, RunEnd end)
    {
        var position = HandPosition(c);
        var result = position < 0 || !InPlay
            ? new MoveResult(Refusal.NoSuchCard, Array.Empty<RoundEvent>())
            : PlayMove(Move.Add(position, slot, end));
        if (!result.Allowed)
        {
            TellRefusal(result.Refusal, Attempt.AddToMeld, MeldTable.Target(slot));
            ReturnRefusedCard();
            return;
        }
        HeldCard = null;
        // A joker won back flies straight to the hand's end, the hand closing up round it, instead of
        // landing in the middle of the hand to be laid out a moment later.
        AfterLaying(closeUpNow: result.Events.Any(e => e is JokerWonBack));
        StartSequence(RelayoutSoon());
    }

    /// <summary>
    /// A joker dropped on a run goes to the end nearer the drop point: right of the middle of the run as it is
    /// drawn (its cards overlap, the last one shows whole), to its high end.
    /// </summary>
    private RunEnd DropEnd(int slot)
    {
        var m = Melds[slot].Cards;
        if (m.Count < 2) return RunEnd.High;
        var middle = (m[0].Node.CanvasRect.X + m[^1].Node.CanvasRect.XMax) / 2;
        return Engine.Pointer.Position.X > middle ? RunEnd.High : RunEnd.Low;
    }

    /// <summary>
    /// What every laying shows: the slide, the hand closing up (at once for a new meld, a moment later
    /// for a card added), the hint gone, the sort control resting a moment.
    /// </summary>
    private void AfterLaying(bool closeUpNow = true)
    {
        Play(TableSound.CardSlide);
        Selection = new List<Card>();
        sortAllowed = false;
        if (closeUpNow) LayOutHand(Seat);
        StartSequence(SortRestsAMoment());
        Ui.HideHint();
    }

    /// <summary>
    /// Plays a computer seat's move as the table plays a player's: the draw with its sound, a meld or a card
    /// laid with the slide and the hand closing up, the discard with its flight and the end of the turn.
    /// </summary>
    public MoveResult PlayForComputer(Move move)
    {
        if (Round == null || !InPlay) return new MoveResult(Refusal.RoundOver, Array.Empty<RoundEvent>());
        switch (move.Kind)
        {
            case MoveKind.DrawFromDeck:
            case MoveKind.DrawFromPile:
            {
                Play(move.Kind == MoveKind.DrawFromDeck ? TableSound.Deal1 : TableSound.Deal2);
                InputBlocked = true;
                var drawn = PlayMove(move);
                if (drawn.Allowed) Ui.HideHint();
                else InputBlocked = false;
                return drawn;
            }
            case MoveKind.Discard:
            {
                var check = Round.Check(move);
                if (check != Refusal.None) return new MoveResult(check, Array.Empty<RoundEvent>());
                Selection = new List<Card> { CurrentSeat.Cards[move.Position] };
                Discard(false, false);
                return new MoveResult(Refusal.None, Array.Empty<RoundEvent>());
            }
            default:
            {
                var result = PlayMove(move);
                if (!result.Allowed)
                {
                    Engine.Log.Write($"the computer's {move} was refused: {result.Refusal}");
                    return result;
                }
                if (move.Kind == MoveKind.Lay)
                {
                    AfterLaying();
                }
                else
                {
                    AfterLaying(closeUpNow: false);
                    StartSequence(RelayoutSoon());
                }
                return result;
            }
        }
    }

    /// <summary>Where a won-back joker lands in the hand before the hand closes up around it.</summary>
    private Vector3 ReclaimPosition(int seat)
    {
        if (!Holder.IsSolo) return new Vector3(0, HandRowY, 0);
        return seat switch
        {
            0 => new Vector3(0, HandRowY, 0),
            1 => new Vector3(0, 550, 0),
            2 => new Vector3(1100, 550, 0),
            _ => new Vector3(1110, -800, 0),
        };
    }

    private IEnumerator RelayoutSoon()
    {
        yield return Wait.Seconds(0.5f);
        LayOutHand(Seat);
    }

    // ---- undo ---------------------------------------------------------------------------------------

    /// <summary>
    /// The undo control works during a human seat's own turn, outside the discard and the pause; a refusal's
    /// banner does not stop it (the banner names it as the way out, and an undo puts the banner away).
    /// </summary>
    public bool CanUndo =>
        InPlay && IsHumanSeat(Seat) && !AwaitingTap && Steps.Count > 0 && !ShowingTurnEnd && !Ui.IsPaused;

    private void UpdateTableControls()
    {
        if (UndoButton != null) UiKit.SetIconButtonEnabled(UndoButton, CanUndo);
        if (SortButton != null) UiKit.SetIconButtonEnabled(SortButton, Round != null && IsHumanSeat(Seat) && !AwaitingTap && !ShowingTurnEnd);
        if (TipButton != null) UiKit.SetIconButtonEnabled(TipButton, InPlay && IsHumanSeat(Seat) && !AwaitingTap && !ShowingTurnEnd);
    }

    /// <summary>The undo control: takes the last step of the turn back (also Ctrl+Z).</summary>
    public void PressUndo()
    {
        if (CanUndo) Undo();
    }

    /// <summary>Takes back the last step of the turn.</summary>
    private void Undo()
    {
        Ui.HideRefusal();
        var pileDraw = Steps[^1].Kind == StepKind.PileDraw;
        HeldCard = null;
        var result = PlayMove(Move.Undo());
        if (!result.Allowed) return;
        if (pileDraw)
        {
            // The card is on its way back to the pile: the selection goes, and the seat draws again.
            Selection = new List<Card>();
            Ui.ShowHint(TurnAction.Draw, TableHud.HintMidPosX);
        }
        else
        {
            Selection.RemoveAll(c => HandPosition(c) < 0);
        }
        LayOutHand(Seat, settle: true);
        sortAllowed = false;
        StartSequence(SortRestsAMoment());
    }

    // ---- redo ---------------------------------------------------------------------------------------

    /// <summary>A step taken back this turn can be made again: while the undo would work, until another move.</summary>
    public bool CanRedo =>
        InPlay && IsHumanSeat(Seat) && !AwaitingTap && (Round?.RedoCount ?? 0) > 0 && !ShowingTurnEnd && !Ui.IsPaused;

    /// <summary>Ctrl+Shift+Z or Ctrl+Y: the last step taken back is made again, as it was first made.</summary>
    public void PressRedo()
    {
        if (CanRedo) Redo();
    }

    private void Redo()
    {
        Ui.HideRefusal();
        HeldCard = null;
        if (Round!.NextRedo == StepKind.PileDraw)
        {
            // The pile's card is taken again, as a draw from the pile is.
            Play(TableSound.Deal2);
            Draw(Move.Redo());
            return;
        }
        var result = PlayMove(Move.Redo());
        if (!result.Allowed) return;
        var added = result.Events.Any(e => e is CardAdded);
        AfterLaying(closeUpNow: !added || result.Events.Any(e => e is JokerWonBack));
        if (added) StartSequence(RelayoutSoon());
    }
}
