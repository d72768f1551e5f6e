using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>The score tab's two views: the table of rounds and the match chart, with the switch between them.</summary>
public sealed partial class ResultPanel
{
    public Button GridViewButton { get; set; } = null!;
    public Button ChartViewButton { get; set; } = null!;

    /// <summary>The table of rounds: the names over the columns and the scroll view of lines.</summary>
    public Node ScoreGrid { get; set; } = null!;

    public MatchChart MatchChart { get; set; } = null!;

    /// <summary>The chart is the view of the score tab on show.</summary>
    public bool ChartShown => MatchChart != null && MatchChart.Node.ActiveSelf;

    public void ShowScoreGrid() => ShowScoreView(chart: false);

    public void ShowScoreChart() => ShowScoreView(chart: true);

    /// <summary>Shows one view; the match keeps the choice for the rounds that follow.</summary>
    private void ShowScoreView(bool chart)
    {
        if (MatchChart == null || ScoreGrid == null) return;
        Record.ScoreChartChosen = chart;
        ScoreGrid.SetActive(!chart);
        MatchChart.Node.SetActive(chart);
        StyleView(GridViewButton, !chart);
        StyleView(ChartViewButton, chart);
        if (chart) RefreshChart();
    }

    /// <summary>Draws the chart again from the rounds in the table.</summary>
    private void RefreshChart()
    {
        if (MatchChart == null || !MatchChart.Node.ActiveInHierarchy) return;
        var seats = Math.Min(Record.Match.Seats, 4);
        var names = Enumerable.Range(0, seats).Select(i => Record.PlayerNames[i]).ToList();
        MatchChart.Refresh(roundList.Take(roundAmount).ToList(), names, Record.Match.Limit);
    }

    private static void StyleView(Button button, bool chosen)
    {
        var image = button.Node.GetComponent<Image>();
        if (image != null) image.Color = chosen ? UiKit.Gold : ColorF.Clear;
        var label = button.Node.Find("Label")?.GetComponent<Text>();
        if (label != null) label.Color = chosen ? UiKit.Ink : UiKit.Cream;
    }
}
