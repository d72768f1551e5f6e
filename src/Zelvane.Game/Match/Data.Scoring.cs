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
        while (resultList.Count < numPlayers) resultList.Add(new Result());
        var scored = new Round(numPlayers);
        for (var i = 0; i < numPlayers; i++)
        {
            var result = resultList[i];
            result.cards = round.Hand(i).Select(c => c.Id).ToList();
            var penalty = outcome.Penalties[i];
            scored.score[i] = penalty;
            result.scoreLastRound = penalty;
            result.scoreTotal += penalty;
        }
        scored.winner = wentOut ? outcome.Winner : -1;
        scored.deal = round.DealNumber;
        roundList.Add(scored);
        playerToStart = playerToStart + 1 < numPlayers ? playerToStart + 1 : 0;
    }
}
