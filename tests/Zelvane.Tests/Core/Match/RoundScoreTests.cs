/*
 * Scores fixed hands under different rule switches, passing with each hand how often its seat laid
 * cards, so that each switch shows in the penalties alone.
 */
using Zelvane.Rules.Match;
using Zelvane.Rules.Round;

namespace Zelvane.Tests.Core;

/// <summary>A round's penalties from the hands left: the cap, the jokers, the seats that never melded, the doubling.</summary>
public class RoundScoreTests
{
    private static List<PlayingCard> Hand(params Rank[] values) =>
        values.Select(v => v == Rank.Joker ? PlayingCard.FromId(53) : PlayingCard.FromId(CardId.Of(v, Suit.Heart))).ToList();

    private static RuleSet Scoring(bool hundredPoints, bool doublePoints) =>
        RuleSet.Standard with { PointsPerGame = 500, HundredPoints = hundredPoints, DoublePoints = doublePoints };

    [Fact]
    public void Round_scoring_caps_counts_jokers_and_the_seats_that_never_melded()
    {
        var hands = new[]
        {
            Hand(),
            Hand(Rank.Ace, Rank.King, Rank.Joker),
            Hand(Enumerable.Repeat(Rank.Ace, 12).ToArray()),
            Hand(Enumerable.Repeat(Rank.Two, 14).ToArray()),
        };
        // Twelve aces are worth 132 and stop at 100. The last seat never laid and holds all
        // fourteen cards, so it pays 100 instead of 28; seat 1 never laid either but holds three,
        // and pays its 41.
        var o = RoundScore.Score(hands, new[] { 2, 0, 1, 0 }, 14, Scoring(true, true));
        Assert.Equal(new[] { 0, 41, 100, 100 }, o.Penalties);
        Assert.Equal(0, o.Winner);
        Assert.False(o.WonInOneGo);

        var off = RoundScore.Score(hands, new[] { 2, 0, 1, 0 }, 14, Scoring(false, false));
        Assert.Equal(28, off.Penalties[3]);

        // The winner now laid just once, which doubles the penalties after the cap: 100 becomes
        // 200.
        var oneGo = RoundScore.Score(hands, new[] { 1, 0, 1, 0 }, 14, Scoring(true, true));
        Assert.True(oneGo.WonInOneGo);
        Assert.Equal(new[] { 0, 82, 200, 200 }, oneGo.Penalties);

        // No hand is empty and both cost 5, so the first seat wins.
        var tie = RoundScore.Score(new[] { Hand(Rank.Five), Hand(Rank.Five) }, new[] { 1, 1 }, 14, Scoring(true, false));
        Assert.Equal(0, tie.Winner);
    }
}
