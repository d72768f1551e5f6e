using Zelvane.Game.Preferences;
using Zelvane.Rules.Ai;

namespace Zelvane.Game.Table;

// The match saved as it goes (see TableSaves): the table says when a move, a turn or a round is done.
public sealed partial class TableController
{
    private TableSaves? saves;

    /// <summary>The saving of the match, and the choice of the round this load plays.</summary>
    public TableSaves Saves => saves ??= new TableSaves(Game);

    /// <summary>The table was dealt from a saved round (Continue) rather than a new deal.</summary>
    public bool Resumed => Saves.Resumed;

    private Level Level => Computer?.Level ?? OpponentLevel.Current(Engine.Prefs);

    /// <summary>Saves the match at the round's last completed move, when that is a place a match can resume from.</summary>
    private void SaveMatch() => Saves.AfterMove(Round, Round is RoundState r && IsComputerSeat(r.Seat), () => Level);

    /// <summary>The round was scored: the match is saved between rounds (unless it decided the match).</summary>
    private void SaveAfterRound() => Saves.AfterRound(() => Level);

    /// <summary>The round this load plays: a saved one to resume, the deal asked for, or a new deal.</summary>
    private RoundState DealOrResume(RuleSet rules, IReadOnlyList<bool> humans) => Saves.DealOrResume(rules, humans, Computer, Engine.Rng);
}
