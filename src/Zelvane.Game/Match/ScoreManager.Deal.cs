using System.Globalization;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Match;

// The deal numbers: the score tab names the deal of the round on the table (or just played), and the
// result panel can deal that round once more, the same cards to the same seats, as the next round.
public sealed partial class ScoreManager
{
    /// <summary>Some seat's total has reached the match's limit.</summary>
    private static bool MatchDecided => Record.ResultList.Take(Record.NumPlayers).Any(r => r.ScoreTotal >= Record.MaxScore);

    /// <summary>The deal number of the round on the table, as the score tab shows it.</summary>
    public static string DealLabel(long deal) =>
        deal <= 0 ? "" : Language.DealNumber + " " + deal.ToString(CultureInfo.InvariantCulture);

    private void ShowDeal()
    {
        if (DealNumberText != null) DealNumberText.Value = DealLabel(CurrentTable?.Round?.DealNumber ?? 0);
    }

    /// <summary>Deals the round just played again as the next round of the match, opened by the same seat.</summary>
    public void PlayDealAgain()
    {
        if (Pausing || !RoundFinished || MatchDecided || CurrentTable?.Round is not RoundState played || played.DealNumber <= 0) return;
        Record.NextDeal = played.DealNumber;
        Record.ReplayOpeningSeat = played.OpeningSeat;
        Record.ReplayRules = played.Rules;
        Record.PlayingTheGame = true;
        Engine.Scenes.LoadScene(GameScene.Name);
    }
}
