using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// The match saved as it goes: after every completed move of a player, at every turn that passes, after
// each deal and between rounds. A computer seat's turn is saved as it began: on resuming, the computer
// plays that turn again from its start. Writing happens off the frame (MatchStore).
public sealed partial class TableController
{
    /// <summary>The table was dealt from a saved round (Continue) rather than a new deal.</summary>
    public bool Resumed { get; private set; }

    private Level Level => Computer?.Level ?? OpponentLevel.Current(Engine.Prefs);

    private bool Saving => Game.Store != null;

    /// <summary>Saves the match at the round's last completed move, when that is a place a match can resume from.</summary>
    private void SaveMatch()
    {
        if (!Saving || Holder.AllSeatsComputer || Round is not RoundState r || r.Phase == TurnPhase.Over) return;
        if (IsComputerSeat(r.Seat) && r.Phase != TurnPhase.Drawing) return;
        Game.Store!.Save(SavedMatch.Of(Holder, r, Level));
    }

    /// <summary>
    /// The round was scored: the match is saved between rounds. The round that decides the match leaves the save
    /// as it was (at the move before) for the result panel, which counts the match and then removes it.
    /// </summary>
    private void SaveAfterRound()
    {
        if (!Saving || Holder.AllSeatsComputer) return;
        if (!Holder.Match.Decided) Game.Store!.Save(SavedMatch.Of(Holder, null, Level));
    }

    /// <summary>The round this load plays: a saved one to resume, the deal asked for, or a new deal.</summary>
    private RoundState DealOrResume(RuleSet rules, IReadOnlyList<bool> humans)
    {
        // A continued match keeps the level it was played at.
        if (Holder.MatchLevel is Level level && Computer != null) Computer.LevelOverride ??= level;
        if (Holder.ResumeRound is RoundState saved)
        {
            Holder.ResumeRound = null;
            Resumed = true;
            return saved;
        }
        var deal = Holder.NextDeal > 0 ? Holder.NextDeal : Engine.Rng.Range(1, (int)DealRandom.MaxDeal + 1);
        Holder.NextDeal = 0;
        var opening = Holder.ReplayOpeningSeat >= 0 && Holder.ReplayOpeningSeat < Holder.Match.Seats ? Holder.ReplayOpeningSeat : Holder.Match.OpeningSeat;
        var dealRules = Holder.ReplayRules ?? rules;
        Holder.ReplayOpeningSeat = -1;
        Holder.ReplayRules = null;
        return RoundState.Deal(dealRules, Holder.Match.Seats, Holder.NumDecks, opening, new DealRandom(deal), humans);
    }
}
