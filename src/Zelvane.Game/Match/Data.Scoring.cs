using Zelvane.Game.Table;

namespace Zelvane.Game.Match;

public sealed partial class Data
{
    /// <summary>
    /// Scores the round just ended from the hands left on the table, and passes the opening seat on. A
    /// round that ended because the deck ran out (<paramref name="wentOut"/> false) has no winner (-1).
    /// </summary>
    public void AddRound(TableController table, bool wentOut = true)
    {
        var round = table.Round!;
        var hands = Enumerable.Range(0, round.Seats).Select(round.Hand).ToList();
        var outcome = RoundScore.Score(hands, table.LayingActions, round.Rules.CardsPerPlayer, round.Rules);
        while (ResultList.Count < NumPlayers) ResultList.Add(new Result());
        var scored = new Round(NumPlayers);
        for (var i = 0; i < NumPlayers; i++)
        {
            var result = ResultList[i];
            result.Cards = round.Hand(i).Select(c => c.Id).ToList();
            var penalty = outcome.Penalties[i];
            scored.Score[i] = penalty;
            result.ScoreLastRound = penalty;
            result.ScoreTotal += penalty;
        }
        scored.Winner = wentOut ? outcome.Winner : -1;
        scored.Deal = round.DealNumber;
        RoundList.Add(scored);
        PlayerToStart = PlayerToStart + 1 < NumPlayers ? PlayerToStart + 1 : 0;
    }
}
