using System.Collections;
using Zelvane.Game.Preferences;
using Zelvane.Rules.Ai;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// Plays the table's computer seats: the opponent of the chosen level decides each move from what the seat
/// sees, and the table plays it as it plays a player's, with the computer's pauses between them (a look at
/// the hand, the draw's flight, each meld and each card laid). One opponent of each level serves every
/// computer seat of the table, as long as the table lasts.
/// </summary>
public sealed class ComputerSeat : Behaviour
{
    private readonly Dictionary<Level, IOpponent> opponents = new();

    // The move an opponent is thinking over on a thread of its own, if any.
    private Task<Move?>? thinking;

    /// <summary>The level the seats play at: the options' choice unless the table was given one.</summary>
    public Level? LevelOverride { get; set; }

    public Level Level => LevelOverride ?? OpponentLevel.Current(Engine.Prefs);

    /// <summary>The table hands the turn of a computer seat over.</summary>
    public void PlayTurn(TableController table) => StartSequence(Turn(table));

    private IOpponent Opponent(Level level)
    {
        if (!opponents.TryGetValue(level, out var op))
        {
            // The Beginner's chance is its own: the deal's random source is never drawn from.
            op = Opponents.Create(level, new RulesRandom(new SeededRng(0x5EA7_0000UL + (ulong)level)));
            opponents[level] = op;
        }
        return op;
    }

    private IEnumerator Turn(TableController table)
    {
        yield return Wait.Seconds(ComputerPace.Think(Engine.Prefs));
        var round = table.Round;
        if (round == null || !table.InPlay || !table.IsComputerSeat(round.Seat)) yield break;
        var level = Level;
        if (level == Level.Expert && round.Twin() is RoundState twin)
        {
            var thinking = ThinkOffTheFrame(table, round, twin, Opponent(level));
            while (thinking.MoveNext()) yield return thinking.Current;
            yield break;
        }
        var seat = round.Seat;
        var moves = new OpponentMoves(new SeatView(round, seat), Opponent(level));
        for (var count = 0; count < OpponentTurn.MaxMovesPerTurn && moves.Next() is Move move; count++)
        {
            if (table.Round != round || !table.InPlay || round.Seat != seat) yield break;
            var result = table.PlayForComputer(move);
            if (move.Kind == MoveKind.Discard && result.Allowed) yield break;
            if (!result.Allowed) continue;
            var pause = PauseAfter(move);
            if (pause > 0) yield return Wait.Seconds(pause);
        }
    }

    /// <summary>Each move shown gets time to be seen; a refused one showed nothing.</summary>
    private float PauseAfter(Move move) => move.Kind switch
    {
        MoveKind.DrawFromDeck or MoveKind.DrawFromPile => ComputerPace.AfterDraw(Engine.Prefs),
        MoveKind.Lay or MoveKind.Add or MoveKind.WinJokerBack => ComputerPace.AfterLaying(Engine.Prefs),
        _ => 0f,
    };

    /// <summary>
    /// A turn of an opponent that thinks long (the Expert): it thinks on a thread of its own, on a twin of
    /// the round that every move is played on too, while the table keeps drawing and answering; each move
    /// after the first is thought over during the pause that follows the one before, so the turn takes
    /// longer than the pauses only when the thinking does. Should the twin ever play a move otherwise than the table, the rest of the turn
    /// is thought over on the table's round itself.
    /// </summary>
    private IEnumerator ThinkOffTheFrame(TableController table, RoundState round, RoundState twin, IOpponent opponent)
    {
        var seat = round.Seat;
        // A turn cut short (the table left, a round started again) may still be thinking: the opponent is
        // one and plays one turn at a time.
        if (thinking is { IsCompleted: false } busy) yield return Wait.ForWork(busy);
        var moves = new OpponentMoves(new SeatView(twin, seat), opponent);
        var next = thinking = Task.Run(moves.Next);
        for (var count = 0; count < OpponentTurn.MaxMovesPerTurn; count++)
        {
            if (!next.IsCompleted) yield return Wait.ForWork(next);
            if (next.Result is not Move move) yield break;
            if (table.Round != round || !table.InPlay || round.Seat != seat) yield break;
            var result = table.PlayForComputer(move);
            var mirrored = twin.Apply(move);
            if (mirrored.Allowed != result.Allowed || twin.Phase != round.Phase || twin.Hand(seat).Count != round.Hand(seat).Count)
            {
                Engine.Log.Write($"Computer seat {seat}: its twin of the round took {move} otherwise; the turn goes on on the table's round.");
                var rest = RestOfTurn(table, round, seat, opponent);
                while (rest.MoveNext()) yield return rest.Current;
                yield break;
            }
            if (move.Kind == MoveKind.Discard && result.Allowed) yield break;
            next = thinking = Task.Run(moves.Next);
            if (result.Allowed && PauseAfter(move) is var pause and > 0) yield return Wait.Seconds(pause);
        }
    }

    private IEnumerator RestOfTurn(TableController table, RoundState round, int seat, IOpponent opponent)
    {
        var moves = new OpponentMoves(new SeatView(round, seat), opponent);
        for (var count = 0; count < OpponentTurn.MaxMovesPerTurn && moves.Next() is Move move; count++)
        {
            if (table.Round != round || !table.InPlay || round.Seat != seat) yield break;
            var result = table.PlayForComputer(move);
            if (move.Kind == MoveKind.Discard && result.Allowed) yield break;
            if (result.Allowed && PauseAfter(move) is var pause and > 0) yield return Wait.Seconds(pause);
        }
    }
}
