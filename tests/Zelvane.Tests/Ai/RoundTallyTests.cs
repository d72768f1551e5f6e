/*
 * Feeds hand-made round outcomes to a RoundTally and checks the figures its summary gives. The
 * Round helper builds each outcome, so the expected wins, penalties and faults can be worked out
 * by hand. One test fixes the median, maximum and mean of the turns; the other adds the same six
 * rounds in two orders and expects equal summaries.
 */
using System.Text.Json;
using Zelvane.Game.Sim;
using Zelvane.Rules.Ai;

namespace Zelvane.Tests.Ai;

/// <summary>The run's figures counted round by round, in whatever order the rounds end, as the rounds themselves give them.</summary>
public class RoundTallyTests
{
    private static RoundOutcome Round(int index, int turns, int winner = -1, bool fault = false)
    {
        // A negative winner makes a round whose deck ran out, with no penalties at all; otherwise
        // the winner's seat has 0 and the other seat 30.
        var o = new RoundOutcome { Index = index, Seats = 2, Levels = [Level.Advanced, Level.Normal], Turns = turns, Won = winner >= 0, DeckRanOut = winner < 0, Winner = winner, Penalties = winner >= 0 ? [winner == 0 ? 0 : 30, winner == 1 ? 0 : 30] : [] };
        if (fault) o.Exceptions.Add("fault in round " + index);
        return o;
    }

    /// <summary>
    /// The mean is expected to two decimals: 12, 40 and 7 sum to 59, and 59 / 3 gives 19.67. With
    /// an even count the median lies halfway between the middle two, as 25 for 20 and 30.
    /// </summary>
    [Theory]
    [InlineData(new[] { 12, 40, 7 }, 12.0, 40, 19.67)]
    [InlineData(new[] { 12, 40, 7, 12 }, 12.0, 40, 17.75)]
    [InlineData(new[] { 10, 20, 30, 40 }, 25.0, 40, 25.0)]
    [InlineData(new[] { 5 }, 5.0, 5, 5.0)]
    public void Turns_per_round_are_the_median_largest_and_mean_of_the_rounds(int[] turns, double median, int max, double mean)
    {
        var tally = new RoundTally(new SelfPlayOptions { Seats = [2], Levels = [Level.Advanced, Level.Normal] });
        for (var i = 0; i < turns.Length; i++) tally.Add(Round(i, turns[i], winner: 0));
        Assert.Equal(new SimulateCommand.Spread(median, max, mean), tally.Summary(1).TurnsPerRound);
    }

    [Fact]
    public void Rounds_ending_out_of_order_give_the_same_figures_and_the_first_faulty_round_of_the_run()
    {
        var options = new SelfPlayOptions { Rounds = 6, Seats = [2], Levels = [Level.Advanced, Level.Normal], Jobs = 2 };
        RoundOutcome[] rounds = [Round(0, 30, 0), Round(1, 44, 1), Round(2, 80), Round(3, 25, 1, fault: true), Round(4, 31, 0, fault: true), Round(5, 52, 0)];
        var inOrder = new RoundTally(options);
        foreach (var o in rounds) inOrder.Add(o);
        var shuffled = new RoundTally(options);
        foreach (var i in new[] { 4, 5, 2, 0, 3, 1 }) shuffled.Add(rounds[i]);

        var a = inOrder.Summary(2);
        // Compared as JSON text, so that the lists and maps inside count by their content.
        Assert.Equal(JsonSerializer.Serialize(a), JsonSerializer.Serialize(shuffled.Summary(2)));
        // Round 4 is added first here and is faulty too, yet the lower index has to win.
        Assert.Equal(3, shuffled.FirstFailed!.Index);
        Assert.Equal((5, 1, 2), (a.RoundsWon, a.RoundsDeckRanOut, a.Exceptions));
        Assert.Equal([3, 2], a.WinsBySeat);
        // Averaged over the five won rounds only: seat 0 lost two, 2 * 30 / 5 = 12, and seat 1
        // lost three, 3 * 30 / 5 = 18.
        Assert.Equal([12, 18], a.MeanPenaltyBySeat);
        Assert.Equal((5, 3), (a.WinsByLevel["advanced"].Decided, a.WinsByLevel["advanced"].Wins));
        Assert.Equal(2, a.WinsByLevel["normal"].Wins);
    }
}
