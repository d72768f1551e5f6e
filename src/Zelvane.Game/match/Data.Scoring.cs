namespace Zelvane.Game;

public sealed partial class Data
{
    /// <summary>
    /// Scores the round just ended from the hands left on the table, and passes the opening seat on. A
    /// round that ended because the deck ran out (<paramref name="wentOut"/> false) has no winner (-1).
    /// </summary>
    public void AddRound(bool wentOut = true)
    {
        var table = GameManager.instance!;
        var hands = table.playerList.Select(p => (IReadOnlyList<PlayingCard>)p.card.Select(c => c.Value).ToList()).ToList();
        var outcome = RoundScore.Score(hands, table.turnsUsedToMeldCards, table.cardStartAmount, HouseRules.Current);
        while (resultList.Count < numPlayers) resultList.Add(new Result());
        var round = new Round(numPlayers);
        for (var i = 0; i < numPlayers; i++)
        {
            var result = resultList[i];
            result.cards = table.playerList[i].card.Select(c => c.id).ToList();
            var penalty = outcome.Penalties[i];
            round.score[i] = penalty;
            result.scoreLastRound = penalty;
            result.scoreTotal += penalty;
        }
        round.winner = wentOut ? outcome.Winner : -1;
        roundList.Add(round);
        playerToStart = playerToStart + 1 < numPlayers ? playerToStart + 1 : 0;
    }
}
