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

    /// <summary>The level the seats play at: the options' choice unless the table was given one.</summary>
    public Level? LevelOverride { get; set; }

    public Level Level => LevelOverride ?? OpponentLevel.Current;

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
        yield return Wait.Seconds(ComputerPace.Think);
        var round = table.Round;
        if (round == null || !table.InPlay || !TableController.IsComputerSeat(round.Seat)) yield break;
        var seat = round.Seat;
        var moves = new OpponentMoves(round, Opponent(Level));
        for (var count = 0; count < OpponentTurn.MaxMovesPerTurn && moves.Next() is Move move; count++)
        {
            if (table.Round != round || !table.InPlay || round.Seat != seat) yield break;
            var result = table.PlayForComputer(move);
            moves.Answer(result);
            if (move.Kind == MoveKind.Discard && result.Allowed) yield break;
            if (!result.Allowed) continue;
            // Each move shown gets time to be seen; a refused one showed nothing.
            var pause = move.Kind switch
            {
                MoveKind.DrawFromDeck or MoveKind.DrawFromPile => ComputerPace.AfterDraw,
                MoveKind.Lay or MoveKind.Add or MoveKind.WinJokerBack => ComputerPace.AfterLaying,
                _ => 0f,
            };
            if (pause > 0) yield return Wait.Seconds(pause);
        }
    }
}
