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
/// A computer opponent: one turn at a time, the moves of the seat to play, each picked from the moves its
/// view allows (<see cref="SeatView.LegalMoves"/>, <see cref="SeatView.Allows"/>), so the table never has to
/// refuse one. The view shows the round as it stands after each move, so a draw from the deck is seen only
/// once it is made. A turn ends with a discard.
/// </summary>
public interface IOpponent
{
    IEnumerable<Move> Turn(SeatView view);
}

/// <summary>
/// A computer seat's turn in progress, one move at a time: ask for the next move, play it wherever the round
/// is shown, then ask again. A table paces the moves this way.
/// </summary>
public sealed class OpponentMoves
{
    private readonly IEnumerator<Move> moves;

    /// <param name="view">The view of the seat to play, over the round its moves are played on.</param>
    public OpponentMoves(SeatView view, IOpponent opponent) => moves = opponent.Turn(view).GetEnumerator();

    /// <summary>The opponent's next move, or null when it has no more this turn.</summary>
    public Move? Next() => moves.MoveNext() ? moves.Current : null;
}

/// <summary>Plays a computer seat's turn on a round: each move the opponent makes is applied as it comes.</summary>
public static class OpponentTurn
{
    /// <summary>Moves beyond this in one turn mean the opponent has lost its way: the turn is cut short.</summary>
    public const int MaxMovesPerTurn = 400;

    /// <summary>
    /// Plays the seat to play's whole turn and returns its moves with the round's answers, in order (each one
    /// allowed, unless an opponent lost its way). The caller checks that the turn ended (an opponent must end
    /// it with a discard).
    /// </summary>
    /// <param name="before">Shown each move with the round just before it is applied (for logs and tests).</param>
    public static List<(Move Move, MoveResult Result)> Play(RoundState round, IOpponent opponent, Action<Move, RoundState>? before = null)
    {
        var played = new List<(Move, MoveResult)>();
        Play(round, opponent, played, before);
        return played;
    }

    /// <summary>
    /// Plays the seat to play's whole turn, adding its moves with the round's answers to <paramref name="played"/>
    /// when given, and returns the first move the round refused with its reason (null when none was).
    /// </summary>
    public static (Move Move, Refusal Refusal)? Play(RoundState round, IOpponent opponent, List<(Move Move, MoveResult Result)>? played,
        Action<Move, RoundState>? before = null)
    {
        var seat = round.Seat;
        var moves = new OpponentMoves(new SeatView(round, seat), opponent);
        (Move, Refusal)? refused = null;
        for (var count = 1; moves.Next() is Move move; count++)
        {
            before?.Invoke(move, round);
            var result = round.Apply(move);
            played?.Add((move, result));
            if (!result.Allowed) refused ??= (move, result.Refusal);
            if (round.Phase == TurnPhase.Over || (round.Seat != seat && round.Phase == TurnPhase.Drawing)) break;
            if (count >= MaxMovesPerTurn) break;
        }
        return refused;
    }
}
