using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

/// <summary>The opponent's levels, as stored under "aiLevel".</summary>
public enum Level
{
    Beginner = 0,
    Normal = 1,
    Advanced = 2,
    Expert = 3,
}

/// <summary>
/// A computer opponent: one turn at a time, the moves of the seat to play, read off what that seat sees.
/// The turn is a sequence: after each move the table answers (<see cref="SeatTurn.Last"/>) and the view
/// shows the round as it now is, so a draw from the deck is seen only once it is made.
/// </summary>
public interface IOpponent
{
    IEnumerable<Move> Turn(SeatTurn turn);
}

/// <summary>The seat's side of a turn being played: its view, and the table's answer to its last move.</summary>
public sealed class SeatTurn
{
    public SeatTurn(SeatView view) => View = view;

    public SeatView View { get; }

    /// <summary>What the table made of the last move (allowed, or refused with a reason).</summary>
    public MoveResult Last { get; internal set; }
}

/// <summary>
/// A computer seat's turn in progress, one move at a time: ask for the next move, play it wherever the round
/// is shown, and give the table's answer back before asking again. A table paces the moves this way.
/// </summary>
public sealed class OpponentMoves
{
    private readonly SeatTurn turn;
    private readonly IEnumerator<Move> moves;

    public OpponentMoves(RoundState round, IOpponent opponent)
    {
        turn = new SeatTurn(new SeatView(round, round.Seat));
        moves = opponent.Turn(turn).GetEnumerator();
    }

    /// <summary>The opponent's next move, or null when it has no more this turn.</summary>
    public Move? Next() => moves.MoveNext() ? moves.Current : null;

    /// <summary>What the round made of the last move.</summary>
    public void Answer(MoveResult result) => turn.Last = result;
}

/// <summary>Plays a computer seat's turn on a round: each move the opponent makes is applied as it comes.</summary>
public static class OpponentTurn
{
    /// <summary>Moves beyond this in one turn mean the opponent has lost its way: the turn is cut short.</summary>
    public const int MaxMovesPerTurn = 400;

    /// <summary>
    /// Plays the seat to play's whole turn and returns its moves with the table's answers, in order. The
    /// caller checks that the turn ended (an opponent must end it with a discard).
    /// </summary>
    /// <param name="before">Shown each move with the round just before it is applied (for logs and tests).</param>
    public static List<(Move Move, MoveResult Result)> Play(RoundState round, IOpponent opponent, Action<Move, RoundState>? before = null)
    {
        var seat = round.Seat;
        var moves = new OpponentMoves(round, opponent);
        var played = new List<(Move, MoveResult)>();
        while (moves.Next() is Move move)
        {
            before?.Invoke(move, round);
            var result = round.Apply(move);
            moves.Answer(result);
            played.Add((move, result));
            if (round.Phase == TurnPhase.Over || (round.Seat != seat && round.Phase == TurnPhase.Drawing)) break;
            if (played.Count >= MaxMovesPerTurn) break;
        }
        return played;
    }
}
