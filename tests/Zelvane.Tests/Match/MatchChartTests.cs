/*
 * Plays a round on top of a prepared history, opens the score panel and compares the chart's
 * points with totals worked out by hand. Positions are expected through MatchChart.At, which takes
 * the round, the number of rounds, the total and the top of the axis, so the tests check which
 * totals are drawn without repeating the chart's geometry. The cases cover an axis that ends at
 * the limit, one raised above it, and a chart with no round finished.
 */
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Match;

/// <summary>The score tab's chart: each seat's total after every round, the limit across, a switch to and from the table.</summary>
public class MatchChartTests
{
    /// <summary>A match of three with four rounds behind it (totals 60, 141, 177 before the fifth).</summary>
    private static MatchFixture WithHistory(int pointsPerGame = 500)
    {
        var m = new MatchFixture(solo: true, seats: 3, pointsPerGame: pointsPerGame);
        // Each row is a round and each column a seat; the columns add up to 60, 141 and 177. A row
        // holds exactly one 0, because the seat of the first 0 is passed as the winner of that
        // round.
        int[][] history = { new[] { 0, 35, 100 }, new[] { 48, 0, 27 }, new[] { 12, 71, 0 }, new[] { 0, 35, 50 } };
        m.PlayedBefore(0, history.Select(scores => (scores, Array.IndexOf(scores, 0))).ToArray());
        return m;
    }

    private static void Tap(MatchFixture m, Node control)
    {
        // The click goes to a point on the canvas and not to the control itself, so a hidden
        // control is reported here by name instead of failing later in an unclear way.
        Assert.True(control.ActiveInHierarchy, control.Name + " is not on show");
        m.Host.Click(control.CanvasRect.Center);
        m.Host.Step();
    }

    [Fact]
    public void The_chart_draws_each_total_after_every_round_under_the_limit_and_the_switch_leads_back_to_the_table()
    {
        var m = WithHistory();
        // North is left with 10 + 10 + 10 = 30 points and North East with 11 + 7 = 18.
        m.HumanGoesOut((1, Cards("KH QH 10H")), (2, Cards("AS 7S")));
        // Taps are ignored during the panel's opening pause, so the test waits for its end, three
        // seconds at most.
        Assert.True(m.Host.RunUntil(() => !m.Scores.Pausing, 3));
        var s = m.Scores;
        Assert.True(s.TableScore.ActiveSelf);
        Assert.True(s.ScoreGrid.ActiveSelf);
        Assert.False(s.ChartShown);

        Tap(m, s.ChartViewButton.Node);
        Assert.True(s.ChartShown);
        Assert.False(s.ScoreGrid.ActiveSelf);
        var chart = s.MatchChart;

        // Five rounds: 0, 60, 141, 177 before this one, then the points left in hand.
        Assert.Equal(new[] { 60 + 0, 141 + 30, 177 + 18 }, m.Totals);
        // Running totals by seat, starting from 0, so five rounds give six points. North's are 0,
        // 35, 35 + 0, 35 + 71 = 106, 106 + 35 = 141 and 141 + 30 = 171.
        int[][] expected = { new[] { 0, 0, 48, 60, 60, 60 }, new[] { 0, 35, 35, 106, 141, 171 }, new[] { 0, 100, 127, 127, 177, 195 } };
        Assert.Equal(500, chart.AxisTop);
        for (var seat = 0; seat < 3; seat++)
        {
            Assert.Equal(6, chart.Points[seat].Length);
            for (var r = 0; r <= 5; r++) Assert.Equal(MatchChart.At(r, 5, expected[seat][r], 500), chart.Points[seat][r]);
        }
        // Later rounds stand further right; a higher total stands higher.
        Assert.True(chart.Points[2][5].Y > chart.Points[1][5].Y && chart.Points[1][5].Y > chart.Points[0][5].Y);
        // The axis ends exactly at the limit of 500 here, so the limit line lies on the top edge
        // of the chart.
        Assert.Equal(MatchChart.Top, chart.LimitLine.AnchoredPosition.Y, 3);
        Assert.Equal("LIMIT 500", chart.LimitLabel.Value);
        Assert.Equal(new[] { "South", "North", "North East" }, chart.LegendNames.Take(3).Select(t => t.Value));
        // With three seats the fourth legend entry must be hidden.
        Assert.False(chart.LegendNames[3].Node.ActiveSelf);
        Assert.Equal(MatchChart.SpriteName, chart.Lines.Sprite!.Name);

        // Everything of the chart lies on the panel's card, and so on the canvas.
        var card = s.Slide.Node.Find("Card")!.CanvasRect;
        // A rectangle equals its intersection with the card only when it lies wholly inside.
        // Hidden nodes are left out, as they may stand anywhere.
        foreach (var node in chart.Node.GetComponentsInChildren<Graphic>().Select(g => g.Node).Where(n => n.ActiveInHierarchy))
            Assert.True(node.CanvasRect == node.CanvasRect.Intersect(card), $"{node.Name} at {node.CanvasRect} leaves the card {card}");

        Tap(m, s.GridViewButton.Node);
        Assert.False(s.ChartShown);
        Assert.True(s.ScoreGrid.ActiveSelf);
    }

    [Fact]
    public void The_chart_chosen_stays_for_the_next_round_and_a_total_past_the_limit_raises_the_axis()
    {
        // The limit is 200, so that 177 + 18 = 195 stays just below it and a sixth round can be
        // played.
        var m = WithHistory(pointsPerGame: 200);
        m.HumanGoesOut((1, Cards("KH QH 10H")), (2, Cards("AS 7S")));
        Assert.True(m.Host.RunUntil(() => !m.Scores.Pausing, 3));
        Tap(m, m.Scores.ChartViewButton.Node);
        // North East reached 195 of 200: still playing; the axis tops at the limit.
        Assert.Equal(200, m.Scores.MatchChart.AxisTop);
        m.Continue();

        m.HumanGoesOut((1, Cards("KH QH 10H")), (2, Cards("AS KS QS")));
        Assert.True(m.Host.RunUntil(() => !m.Scores.Pausing, 3));
        // Continuing loads the scene again, so the panel is fetched anew; the chart must be on
        // show without another tap on the switch.
        var s = m.Scores;
        Assert.True(s.ChartShown);
        Assert.Equal(226, m.Totals[2]);
        // North East has 195 + 31 = 226, more than the limit. The axis now ends at 250, so the
        // limit line is expected at the height of 200 on that axis and no longer at the top.
        Assert.Equal(250, s.MatchChart.AxisTop);
        Assert.Equal(MatchChart.At(0, 6, 200, 250).Y, s.MatchChart.LimitLine.AnchoredPosition.Y, 3);
        Assert.Equal(MatchChart.At(6, 6, 226, 250), s.MatchChart.Points[2][6]);
    }

    [Fact]
    public void Opened_in_the_first_round_the_chart_holds_one_point_a_seat_at_the_origin()
    {
        var m = new MatchFixture(solo: true, seats: 2);
        // The panel is opened from the table in the middle of a round, so the score tab is chosen
        // first and the chart switch tapped after it.
        m.Host.Click("Scores Button");
        Assert.True(m.Host.RunUntil(() => m.Scores.IsOpen && !m.Scores.Pausing, 3));
        Tap(m, m.Scores.ButtonScore.Node);
        Tap(m, m.Scores.ChartViewButton.Node);
        var chart = m.Scores.MatchChart;
        Assert.Equal(100, chart.AxisTop);
        // With no round finished there is only the starting point, a total of 0 after round 0,
        // which lies in the lower left corner.
        Assert.All(chart.Points, p => Assert.Equal(new[] { new Vector2(MatchChart.Left, MatchChart.Bottom) }, p));
        Assert.Equal(new[] { "0" }, chart.RoundLabels.Where(t => t.Node.ActiveSelf).Select(t => t.Value));
    }
}
