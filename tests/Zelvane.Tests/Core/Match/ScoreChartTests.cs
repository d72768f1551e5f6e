/*
 * Checks the numbers behind a score chart: running totals for each seat, the height and step of
 * the axis, and which rounds get a label.
 */
using Zelvane.Rules.Match;

namespace Zelvane.Tests.Core;

public class ScoreChartTests
{
    [Fact]
    public void Totals_start_at_zero_and_add_each_round_seat_by_seat()
    {
        var rounds = new IReadOnlyList<int>[] { new[] { 0, 35, 100 }, new[] { 48, 0, 27 }, new[] { 12, 71 } };
        var totals = ScoreChart.Totals(rounds, 3);
        // Each line starts with a 0 before the first round, so it has one more point than there
        // are rounds.
        Assert.Equal(new[] { 0, 0, 48, 60 }, totals[0]);
        Assert.Equal(new[] { 0, 35, 35, 106 }, totals[1]);
        // A round that lists fewer seats adds nothing to the missing one.
        Assert.Equal(new[] { 0, 100, 127, 127 }, totals[2]);
        Assert.All(ScoreChart.Totals(Array.Empty<IReadOnlyList<int>>(), 2), t => Assert.Equal(new[] { 0 }, t));
    }

    [Theory]
    [InlineData(500, 389, 500, 100)]
    [InlineData(500, 560, 600, 100)]
    [InlineData(100, 40, 100, 20)]
    [InlineData(1000, 0, 1000, 200)]
    [InlineData(370, 120, 400, 100)]
    [InlineData(0, 0, 10, 10)]
    [InlineData(50000, 0, 50000, 10000)]
    [InlineData(50000, 50001, 60000, 10000)]
    [InlineData(200000, 0, 200000, 40000)]
    public void The_axis_reaches_the_limit_and_every_total_in_few_round_steps(int limit, int highest, int top, int step)
    {
        // The top is the larger of limit and highest total, raised to a whole step: 560 with a
        // step of 100 gives 600. With both at zero the top is still 10.
        var axis = ScoreChart.Axis(limit, highest);
        Assert.Equal((top, step), axis);
        Assert.True(axis.Top >= limit && axis.Top >= highest && axis.Top / axis.Step <= 6);
    }

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(5, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(17, new[] { 0, 2, 4, 6, 8, 10, 12, 14, 17 })]
    [InlineData(21, new[] { 0, 3, 6, 9, 12, 15, 18, 21 })]
    [InlineData(40, new[] { 0, 4, 8, 12, 16, 20, 24, 28, 32, 36, 40 })]
    public void Rounds_are_numbered_evenly_with_the_last_one_always_and_never_crowded(int rounds, int[] expected)
    {
        // The last round replaces a regular label that would sit too close: at 17 the step is 2,
        // and 16 is left out.
        Assert.Equal(expected, ScoreChart.RoundLabels(rounds));
    }
}
