using Zelvane.Toolkit;

namespace Zelvane.Game;

// A set is three or four cards of one value, each of a different suit. A run is three or more cards of
// one suit with consecutive values, two up to ace: the ace is high only, so A-2-3 and K-A-2 are no runs.
// A joker stands in for any one card; the real card it stands for can later win it back from the table.
public sealed partial class GameManager
{
    /// <summary>
    /// Whether the selection may be laid as a new meld (false) or the grabbed card added to the table meld
    /// <see cref="meldCurrentID"/> (true). A refusal leaves no trace: jokers are plain again and no run is
    /// marked; a seat counts as having played a run only when a run is accepted. An accepted test gives
    /// the jokers the cards they stand for.
    /// </summary>
    public bool TestMeld(bool fromDrag)
    {
        if (!data.playingTheGame) return false;
        var seat = new Standing(FirstMeldDone, playersPlayedSequence[playerID] != 0, totalValueOfTheMeld, CurrentPlayer.card.Count);
        return fromDrag ? TestAddition(seat, HouseRules.Current) : TestSelection(seat, HouseRules.Current);
    }

    private bool FirstMeldDone => playerWhoSucceededTheFistMeld[playerID] != 0;

    private void RuleMessage(string code)
    {
        if (IsHumanSeat(playerID)) ui.ShowError(true, code, UIManager.hintMidPosX);
    }

    /// <summary>A refusal's banner, for a human seat; refusals with no banner of their own leave the caller's "invalid".</summary>
    private void Refused(Refusal why)
    {
        if (RefusalMessage.Code(why) is string code) RuleMessage(code);
    }

    private static string KindName(MeldKind kind) => kind == MeldKind.Set ? "Value" : "Suit";

    /// <summary>Adding the grabbed card to a table meld.</summary>
    private bool TestAddition(Standing seat, RuleSet rules)
    {
        var g = grabbedCard?.GetComponent<Card>();
        var m = meld[meldCurrentID].cardList;
        if (g == null || m.Count == 0) return false;
        var verdict = MeldCheck.Addition(m.Select(c => c.Value).ToList(), g.Value, DropEnd(m), seat, rules);
        if (!verdict.Allowed)
        {
            Refused(verdict.Refusal);
            if (verdict.Refusal is Refusal.FirstMeldPoints or Refusal.RunRequired) ReturnCard();
            return false;
        }
        var placed = verdict.Cards[0];
        if (g.value == Rank.Joker && placed.IsPlacedJoker)
        {
            g.Apply(placed);
            meldTestType = KindName(verdict.Kind);
        }
        if (verdict.PlaysRun) playersPlayedSequence[playerID] = 1;
        return true;
    }

    /// <summary>A joker dropped on a run goes to the end nearer the drop point.</summary>
    private static RunEnd DropEnd(List<Card> m)
    {
        if (m.Count < 2) return RunEnd.High;
        var middle = m[(m.Count + 1) / 2].Node.CanvasPosition.X;
        return Engine.Pointer.Position.X - 65 > middle ? RunEnd.High : RunEnd.Low;
    }

    /// <summary>Laying the selection as a new meld.</summary>
    private bool TestSelection(Standing seat, RuleSet rules)
    {
        var s = selectedCard;
        if (s.Count == 0) return false;
        var verdict = MeldCheck.Selection(s.Select(c => c.Value).ToList(), seat, rules);
        // A full table takes no new meld; that the whole hand can never be laid is said first.
        if (verdict.Refusal != Refusal.KeepCard && FreeSlot() < 0) return false;
        if (!verdict.Allowed)
        {
            Refused(verdict.Refusal);
            return false;
        }
        for (var i = 0; i < s.Count; i++)
        {
            if (s[i].value == Rank.Joker && verdict.Cards[i].IsPlacedJoker) s[i].Apply(verdict.Cards[i]);
        }
        meldTestType = KindName(verdict.Kind);
        if (verdict.PlaysRun) playersPlayedSequence[playerID] = 1;
        return true;
    }

    /// <summary>The first meld slot not in use, or -1 when every slot holds a meld.</summary>
    public int FreeSlot()
    {
        for (var i = 0; i < meld.Length; i++)
        {
            if (!meld[i].isComplete) return i;
        }
        return -1;
    }
}
