using Zelvane.Rules.Cards;

namespace Zelvane.Rules.Round;

// Redo: a step taken back this turn can be made again, the last one taken back first, until the seat plays
// any other move. Each step of the turn keeps the move that made it, with the cards it named by their serials
// (hand positions change when cards come back); making it again plays that move on the cards where they are
// now, and leaves the round as it was before the step was taken back.
public sealed partial class RoundState
{
    /// <summary>The move that made a step of the turn: the move, the serials of the hand cards it named, what it left behind.</summary>
    private sealed record StepMove(Move Move, int[] Serials, int DrawnSerial, DrawWatch DrawWatch);

    // One per step of the undo log, in the same order; none for the steps of a round read back from a save.
    private List<StepMove?> stepMoves = new();

    // The steps taken back this turn, the last one taken back last.
    private List<StepMove> redos = new();

    /// <summary>How many steps taken back this turn can be made again.</summary>
    public int RedoCount => redos.Count;

    /// <summary>The kind of step the next redo makes again, or null when there is none.</summary>
    public StepKind? NextRedo => redos.Count == 0 ? null : redos[^1].Move.Kind == MoveKind.DrawFromPile ? StepKind.PileDraw : StepKind.Laying;

    /// <summary>The move the next redo plays, with hand positions where its cards are now; null when there is none.</summary>
    private Move? RedoMove()
    {
        if (redos.Count == 0) return null;
        var r = redos[^1];
        var hand = hands[Seat];
        var at = new int[r.Serials.Length];
        for (var i = 0; i < at.Length; i++)
        {
            at[i] = hand.FindIndex(c => c.Serial == r.Serials[i]);
            if (at[i] < 0) return null;
        }
        return r.Move.Kind switch
        {
            MoveKind.Lay => r.Move with { Selection = at },
            MoveKind.Add or MoveKind.WinJokerBack => r.Move with { Position = at[0] },
            _ => r.Move,
        };
    }

    /// <summary>The hand cards a move names, by serial, read before it is played.</summary>
    private int[] SerialsOf(Move move)
    {
        var hand = hands[Seat];
        int Serial(int p) => p >= 0 && p < hand.Count ? hand[p].Serial : 0;
        return move.Kind switch
        {
            MoveKind.Lay => (move.Selection ?? Array.Empty<int>()).Select(Serial).ToArray(),
            MoveKind.Add or MoveKind.WinJokerBack => [Serial(move.Position)],
            _ => Array.Empty<int>(),
        };
    }

    /// <summary>After a move other than an undo: the step it made (if any) keeps the move, and a redo is spent or the redos go.</summary>
    private void AfterMove(Move played, int[] serials, int stepsBefore, bool redone)
    {
        if (redone)
        {
            // The step is made again, not made anew: it counts once as a laying action, and the draws as before.
            var r = redos[^1];
            redos.RemoveAt(redos.Count - 1);
            if (played.Kind != MoveKind.DrawFromPile) layingActions[Seat] -= 1;
            DrawWatch = r.DrawWatch;
        }
        else
        {
            redos.Clear();
        }
        if (steps.Count > stepsBefore)
        {
            var drawn = played.Kind == MoveKind.DrawFromPile ? hands[Seat][0].Serial : 0;
            stepMoves.Add(new StepMove(played, serials, drawn, DrawWatch));
        }
    }

    /// <summary>The step taken back: its move goes to the redos (a step whose move is not known ends them).</summary>
    private void AfterUndo()
    {
        var made = stepMoves.Count > 0 ? stepMoves[^1] : null;
        if (stepMoves.Count > 0) stepMoves.RemoveAt(stepMoves.Count - 1);
        if (made != null) redos.Add(made);
        else redos.Clear();
    }

    /// <summary>The serial the card drawn from the pile takes: a redone draw takes the card back as the same card.</summary>
    private int PileDrawSerial(bool redone) => redone ? redos[^1].DrawnSerial : nextSerial++;

    /// <summary>The turn's record is emptied: nothing can be taken back or made again.</summary>
    private void ForgetSteps()
    {
        steps.Clear();
        stepMoves.Clear();
        redos.Clear();
    }
}
