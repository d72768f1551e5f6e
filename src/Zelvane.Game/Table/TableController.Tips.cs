using System.Globalization;
using Zelvane.Game.Screens;
using Zelvane.Game.Texts;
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
        string words;
        switch (tip.Kind)
        {
            case HintKind.Lay:
                LowerSelection();
                foreach (var p in tip.Positions) Tap(hand[p]);
                FocusOn(hand[tip.Positions[0]]);
                words = Round.FirstMeldDone(Seat) || Rules.PointsToMeld <= 0
                    ? Language.HintLay
                    : Language.HintLayOpen.Replace("(xy)", tip.Points.ToString(CultureInfo.InvariantCulture)).Replace("(zz)", Rules.PointsToMeld.ToString(CultureInfo.InvariantCulture));
                break;
            case HintKind.Add:
                LowerSelection();
                FocusOn(hand[tip.Positions[0]]);
                MeldFocus = tip.Slot;
                Focus.KeysInUse = true;
                MeldTable.ShowRow(tip.Slot);
                words = Language.HintAdd;
                break;
            case HintKind.Discard:
                LowerSelection();
                Tap(hand[tip.Positions[0]]);
                hintedDiscard = hand[tip.Positions[0]];
                FocusOn(hand[tip.Positions[0]]);
                words = tip.Points > 0
                    ? Language.HintDiscardShort.Replace("(xy)", tip.Points.ToString(CultureInfo.InvariantCulture)).Replace("(zz)", Rules.PointsToMeld.ToString(CultureInfo.InvariantCulture))
                    : Language.HintDiscard;
                break;
            case HintKind.DrawFromDeck:
                words = Language.HintDeck;
                break;
            case HintKind.DrawFromPile:
                words = Language.HintPile;
                break;
            default:
                words = Language.HintNone;
                break;
        }
        Tips.Show(words);
    }

    /// <summary>Every raised card comes back down, as taps on them would bring them.</summary>
    private void LowerSelection()
    {
        foreach (var c in Selection.ToList()) Tap(c);
    }
}
