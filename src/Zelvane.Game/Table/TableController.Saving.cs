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

    private Level Level => Computer?.Level ?? OpponentLevel.Current;

    private static bool Saving => MatchStore.Current != null;

    /// <summary>Saves the match at the round's last completed move, when that is a place a match can resume from.</summary>
    private void SaveMatch()
    {
        if (!Saving || Data.AllSeatsComputer || Round is not RoundState r || r.Phase == TurnPhase.Over) return;
        if (IsComputerSeat(r.Seat) && r.Phase != TurnPhase.Drawing) return;
        MatchStore.Current!.Save(SavedMatch.Of(Data, r, Level));
    }

    /// <summary>
    /// The round was scored: the match is saved between rounds. The round that decides the match leaves the save
    /// as it was (at the move before) for the result panel, which counts the match and then removes it.
    /// </summary>
    private void SaveAfterRound()
    {
        if (!Saving || Data.AllSeatsComputer) return;
        if (!Data.Match.Decided) MatchStore.Current!.Save(SavedMatch.Of(Data, null, Level));
    }

    /// <summary>The round this load plays: a saved one to resume, the deal asked for, or a new deal.</summary>
    private RoundState DealOrResume(RuleSet rules, IReadOnlyList<bool> humans)
    {
        // A continued match keeps the level it was played at.
        if (Data.MatchLevel is Level level && Computer != null) Computer.LevelOverride ??= level;
        if (Data.ResumeRound is RoundState saved)
        {
            Data.ResumeRound = null;
            Resumed = true;
            return saved;
        }
        var deal = Data.NextDeal > 0 ? Data.NextDeal : Engine.Rng.Range(1, (int)DealRandom.MaxDeal + 1);
        Data.NextDeal = 0;
        var opening = Data.ReplayOpeningSeat >= 0 && Data.ReplayOpeningSeat < Data.Match.Seats ? Data.ReplayOpeningSeat : Data.Match.OpeningSeat;
        var dealRules = Data.ReplayRules ?? rules;
        Data.ReplayOpeningSeat = -1;
        Data.ReplayRules = null;
        return RoundState.Deal(dealRules, Data.Match.Seats, Data.NumDecks, opening, new DealRandom(deal), humans);
    }
}
