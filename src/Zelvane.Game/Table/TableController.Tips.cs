using Zelvane.Game.Screens;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// The hint (its button and H): one useful move of the rules shown on the table, never played. A meld comes
// up raised as a selection, a card that fits a meld and that meld get the blue rings, a discard comes up
// alone so that the discard button offers it, a draw is named.
public sealed partial class TableController
{
    /// <summary>The last hint shown, for the banner and for tests; None before the first.</summary>
    public Hint LastTip { get; private set; } = Hint.None;

    /// <summary>Asks the rules for a hint and shows it, during a human seat's own turn.</summary>
    public void ShowTip()
    {
        if (Round == null || !InPlay || !IsHumanSeat(Seat) || AwaitingTap || ShowingTurnEnd || Ui.IsPaused || HeldCard != null) return;
        var tip = Hints.For(new SeatView(Round, Round.Seat));
        LastTip = tip;
        var hand = CurrentSeat.Cards;
        Ui.HideRefusal();
        // Only a card that fits a meld rings one; any other hint leaves no meld ringed from before.
        MeldFocus = -1;
        hintedDiscard = null;
        switch (tip.Kind)
        {
            case HintKind.Lay:
                LowerSelection();
                foreach (var p in tip.Positions) Tap(hand[p]);
                FocusOn(hand[tip.Positions[0]]);
                break;
            case HintKind.Add:
                LowerSelection();
                FocusOn(hand[tip.Positions[0]]);
                MeldFocus = tip.Slot;
                Focus.KeysInUse = true;
                MeldTable.ShowRow(tip.Slot);
                break;
            case HintKind.Discard:
                LowerSelection();
                Tap(hand[tip.Positions[0]]);
                hintedDiscard = hand[tip.Positions[0]];
                FocusOn(hand[tip.Positions[0]]);
                break;
        }
        Tips.Show(TipWords.Of(tip, Language, Round.FirstMeldDone(Seat), Rules.PointsToMeld));
    }

    /// <summary>Every raised card comes back down, as taps on them would bring them.</summary>
    private void LowerSelection()
    {
        foreach (var c in Selection.ToList()) Tap(c);
    }
}
