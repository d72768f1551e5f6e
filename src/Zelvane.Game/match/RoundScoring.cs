namespace Zelvane.Game;

/// <summary>
/// Penalty points of a finished round. Each card left in a hand costs its points (a joker 20), capped at
/// 100 a seat; a seat that melded nothing (still holding as many cards as were dealt) costs a flat 100
/// when that house rule is on; a round won in one go doubles everyone's penalty when doubling is on.
/// The lowest penalty wins the round, the lower seat on a tie.
/// </summary>
public static class RoundScoring
{
    public const int Cap = 100;

    public readonly record struct Outcome(int[] Penalties, int Winner, bool WonInOneGo);

    /// <param name="hands">Each seat's hand as (value, score) pairs, in hand order.</param>
    public static Outcome Score(IReadOnlyList<IReadOnlyList<(Card.CardValue Value, int Score)>> hands,
        IReadOnlyList<int> layingActions, int cardStartAmount, int pointsPerGame, bool hundredPoints, bool doublePoints)
    {
        var seats = hands.Count;
        var oneGo = false;
        for (var i = 0; i < seats; i++)
        {
            if (hands[i].Count == 0 && i < layingActions.Count && layingActions[i] == 1) oneGo = true;
        }
        var penalties = new int[seats];
        var lowest = pointsPerGame;
        var winner = 0;
        for (var i = 0; i < seats; i++)
        {
            var sum = 0;
            foreach (var (value, score) in hands[i])
            {
                sum += CardIds.Penalty(value, score);
                if (sum > Cap) sum = Cap;
            }
            if (hundredPoints && hands[i].Count >= cardStartAmount) sum = Cap;
            if (oneGo && doublePoints) sum *= 2;
            penalties[i] = sum;
            if (sum < lowest)
            {
                lowest = sum;
                winner = i;
            }
        }
        return new Outcome(penalties, winner, oneGo);
    }
}
