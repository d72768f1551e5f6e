using Zelvane.Game.Match;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// The match saved as it goes: after every completed move of a player, at every turn that passes, after each
/// deal and between rounds. A computer seat's turn is saved as it began: on resuming, the computer plays that
/// turn again from its start. Writing happens off the frame (<see cref="MatchStore"/>). It also chooses the
/// round a load of the table plays: a saved one to resume, the deal asked for, or a new deal.
/// </summary>
public sealed class TableSaves(GameContext game)
{
    /// <summary>The table was dealt from a saved round (Continue) rather than a new deal.</summary>
    public bool Resumed { get; private set; }

    private MatchHolder Holder => game.Holder;

    private bool Saving => game.Store != null && !Holder.AllSeatsComputer;

    /// <summary>Saves the match at the round's last completed move, when that is a place a match can resume from.</summary>
    /// <param name="computerToPlay">A computer seat plays the turn: it is saved only as it begins.</param>
    /// <param name="level">The opponents' level, asked only when the match is saved.</param>
    public void AfterMove(RoundState? round, bool computerToPlay, Func<Level> level)
    {
        if (!Saving || round is not RoundState r || r.Phase == TurnPhase.Over) return;
        if (computerToPlay && r.Phase != TurnPhase.Drawing) return;
        game.Store!.Save(SavedMatch.Of(Holder, r, level()));
    }

    /// <summary>
    /// The round was scored: the match is saved between rounds. The round that decides the match leaves the save
    /// as it was (at the move before) for the result panel, which counts the match and then removes it.
    /// </summary>
    public void AfterRound(Func<Level> level)
    {
        if (!Saving) return;
        if (!Holder.Match.Decided) game.Store!.Save(SavedMatch.Of(Holder, null, level()));
    }

    /// <summary>The round this load plays: a saved one to resume, the deal asked for, or a new deal.</summary>
    public RoundState DealOrResume(RuleSet rules, IReadOnlyList<bool> humans, ComputerSeat? computer, IRng rng)
    {
        // A continued match keeps the level it was played at.
        if (Holder.MatchLevel is Level level && computer != null) computer.LevelOverride ??= level;
        if (Holder.ResumeRound is RoundState saved)
        {
            Holder.ResumeRound = null;
            Resumed = true;
            return saved;
        }
        var deal = Holder.NextDeal > 0 ? Holder.NextDeal : rng.Range(1, (int)DealRandom.MaxDeal + 1);
        Holder.NextDeal = 0;
        var opening = Holder.ReplayOpeningSeat >= 0 && Holder.ReplayOpeningSeat < Holder.Match.Seats ? Holder.ReplayOpeningSeat : Holder.Match.OpeningSeat;
        var dealRules = Holder.ReplayRules ?? rules;
        Holder.ReplayOpeningSeat = -1;
        Holder.ReplayRules = null;
        return RoundState.Deal(dealRules, Holder.Match.Seats, Holder.NumDecks, opening, new DealRandom(deal), humans);
    }
}
