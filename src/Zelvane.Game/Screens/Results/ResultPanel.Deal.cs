using System.Globalization;
using Zelvane.Game.Match;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

// The deal numbers: the score tab names the deal of the round on the table (or just played), and of a
// past round while the pointer rests on its line; the result panel can deal the round just played once
// more, the same cards to the same seats: as the next round, or, once that round has decided the match,
// as the first round of a new match.
public sealed partial class ResultPanel
{
    /// <summary>The line of the score table under the pointer (from 0), or -1.</summary>
    public int PointedLine { get; private set; } = -1;

    /// <summary>The deal number of the round on the table, as the score tab shows it.</summary>
    public string DealLabel(long deal) =>
        deal <= 0 ? "" : Language.DealNumber + " " + deal.ToString(CultureInfo.InvariantCulture);

    /// <summary>The deal number of a past round, with the round's number.</summary>
    public string RoundDealLabel(int round, long deal) =>
        deal <= 0 ? "" : Language.Round + " " + round.ToString(CultureInfo.InvariantCulture) + " · " + DealLabel(deal);

    private void ShowDeal()
    {
        if (DealNumberText == null) return;
        DealNumberText.Value = PointedLine >= 0 && PointedLine < roundList.Count
            ? RoundDealLabel(PointedLine + 1, roundList[PointedLine].Deal)
            : DealLabel(Table.Round?.DealNumber ?? 0);
    }

    protected override void Update() => FollowPointedLine();

    /// <summary>The line under the pointer (the mouse resting on it, or a finger on it) lights up and names its deal.</summary>
    private void FollowPointedLine()
    {
        var line = -1;
        if (ScoreScroll != null && roundAmount > 0 && TableScore.ActiveInHierarchy && ScoreGrid.ActiveInHierarchy)
        {
            var p = Engine.Pointer.Position;
            var lines = ScoreHolder.CanvasRect;
            if (ScoreScroll.Node.CanvasRect.Contains(p) && p.Y <= lines.YMax && p.Y > lines.Y)
                line = Math.Min(roundAmount - 1, (int)((lines.YMax - p.Y) / (lines.Height / roundAmount)));
        }
        if (line == PointedLine) return;
        Highlight(PointedLine, false);
        PointedLine = line;
        Highlight(PointedLine, true);
        ShowDeal();
    }

    private void Highlight(int line, bool on)
    {
        if (line < 0 || line >= ScoreHolder.ChildCount) return;
        var stripe = ScoreHolder.GetChild(line).GetChild(0).GetComponent<Image>();
        if (stripe == null) return;
        stripe.OutlineWidth = on ? 2 : 0;
        stripe.OutlineColor = new ColorF(0.96f, 0.91f, 0.76f, 0.35f);
    }

    /// <summary>
    /// Deals the round just played again, opened by the same seat: as the next round of the match, or,
    /// when that round decided the match, as the first round of a new one (the finished match counted first).
    /// </summary>
    public void PlayDealAgain()
    {
        if (Pausing || !RoundFinished || Table.Round is not RoundState played || played.DealNumber <= 0) return;
        if (Record.Match.Decided)
        {
            CountFinishedMatch();
            Record.ResetGame();
            Statistics.RecordMatchStarted(Engine.Prefs, Record.Match.Seats, Record.IsSolo);
        }
        Record.NextDeal = played.DealNumber;
        Record.ReplayOpeningSeat = played.OpeningSeat;
        Record.ReplayRules = played.Rules;
        Record.PlayingTheGame = true;
        Engine.Scenes.LoadScene(GameScene.Name);
    }

    /// <summary>The label of the button that plays the deal again: after the deciding round it starts a new match.</summary>
    private void LabelPlayAgain()
    {
        var label = PlayAgainButton?.FindDeep("Label")?.GetComponent<Localize>();
        if (label == null) return;
        label.Key = Record.Match.Decided ? "new_match_on_deal" : "play_deal_again";
        label.Translate();
    }
}
