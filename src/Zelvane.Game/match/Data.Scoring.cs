namespace Zelvane.Game;

public sealed partial class Data
{
    /// <summary>Scores the round just won from the hands left on the table, and passes the opening seat on.</summary>
    public void AddRound()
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
        round.winner = outcome.Winner;
        roundList.Add(round);
        playerToStart = playerToStart + 1 < numPlayers ? playerToStart + 1 : 0;
    }
}
