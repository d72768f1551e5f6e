using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Match;

/// <summary>
/// Penalty points of a finished round. Each card left in a hand costs its points (a plain joker 20), capped
/// at 100 a seat; a seat that melded nothing (still holding as many cards as were dealt) costs a flat 100
/// when that house rule is on; a round won in one go doubles everyone's penalty when doubling is on. The
/// lowest penalty wins the round, the lower seat on a tie, seat 0 when none is below the match's limit.
/// </summary>
public static class RoundScore
{
    public const int Cap = 100;

    public readonly record struct Outcome(int[] Penalties, int Winner, bool WonInOneGo);

    /// <summary>What a seat's penalty, before any doubling, was counted from.</summary>
    public enum Basis { WentOut, MeldedNothing, CardsCapped, CardsInHand }

    /// <summary>A seat's penalty before any doubling, and what it was counted from.</summary>
    public static (int Points, Basis Basis) BasePenalty(IReadOnlyList<PlayingCard> hand, int cardsDealt, RuleSet rules)
    {
        if (hand.Count == 0) return (0, Basis.WentOut);
        if (rules.HundredPoints && hand.Count >= cardsDealt) return (Cap, Basis.MeldedNothing);
        var sum = hand.Sum(c => c.Penalty);
        return sum > Cap ? (Cap, Basis.CardsCapped) : (sum, Basis.CardsInHand);
    }

    /// <param name="hands">Each seat's hand in hand order.</param>
    /// <param name="layingActions">Each seat's laying actions this round.</param>
    /// <param name="cardsDealt">Cards dealt to each seat.</param>
    public static Outcome Score(IReadOnlyList<IReadOnlyList<PlayingCard>> hands, IReadOnlyList<int> layingActions, int cardsDealt, RuleSet rules)
    {
        var seats = hands.Count;
        var oneGo = false;
        for (var i = 0; i < seats; i++)
        {
            if (hands[i].Count == 0 && i < layingActions.Count && layingActions[i] == 1) oneGo = true;
        }
        var penalties = new int[seats];
        var lowest = rules.PointsPerGame;
        var winner = 0;
        for (var i = 0; i < seats; i++)
        {
            var sum = BasePenalty(hands[i], cardsDealt, rules).Points;
            if (oneGo && rules.DoublePoints) sum *= 2;
            penalties[i] = sum;
            if (sum < lowest)
            {
                lowest = sum;
                winner = i;
            }
        }
        return new Outcome(penalties, winner, oneGo);
    }

    /// <summary>The round as it stands, scored.</summary>
    public static Outcome Score(RoundState round)
    {
        var hands = Enumerable.Range(0, round.Seats).Select(round.Hand).ToList();
        var actions = Enumerable.Range(0, round.Seats).Select(round.LayingActions).ToList();
        return Score(hands, actions, round.Rules.CardsPerPlayer, round.Rules);
    }
}
