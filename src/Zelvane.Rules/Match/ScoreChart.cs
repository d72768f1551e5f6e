namespace Zelvane.Rules.Match;

/// <summary>
/// The figures behind the match chart: each seat's running total before the first round and after every
/// round, and a value axis that reaches at least the match's limit in round steps, so that the limit can
/// be drawn across and every total lies under the top.
/// </summary>
public static class ScoreChart
{
    /// <summary>
    /// Each seat's total after 0, 1, ... rounds: <c>totals[seat][0]</c> is 0 and <c>totals[seat][r]</c> the
    /// sum of its penalties over the first r rounds. A round that lists fewer seats adds nothing to the others.
    /// </summary>
    public static int[][] Totals(IReadOnlyList<IReadOnlyList<int>> rounds, int seats)
    {
        var totals = new int[seats][];
        for (var s = 0; s < seats; s++)
        {
            totals[s] = new int[rounds.Count + 1];
            for (var r = 0; r < rounds.Count; r++)
                totals[s][r + 1] = totals[s][r] + (s < rounds[r].Count ? rounds[r][s] : 0);
        }
        return totals;
    }

    /// <summary>Steps the value axis may take: each a round number a player reads at a glance.</summary>
    private static readonly int[] Steps = { 10, 20, 25, 50, 100, 200, 250, 500, 1000, 2000, 2500, 5000, 10000 };

    /// <summary>
    /// The top of the value axis and the step between its lines: the top is a whole number of steps at or
    /// above both the limit and the highest total, with at most <paramref name="maxLines"/> steps.
    /// </summary>
    public static (int Top, int Step) Axis(int limit, int highest, int maxLines = 6)
    {
        var reach = Math.Max(1, Math.Max(limit, highest));
        foreach (var step in Steps)
        {
            var lines = (reach + step - 1) / step;
            if (lines <= maxLines) return (lines * step, step);
        }
        var big = Steps[^1];
        while ((reach + (long)big - 1) / big > maxLines) big *= 2;
        return ((reach + big - 1) / big * big, big);
    }

    /// <summary>
    /// Which rounds are numbered under the chart so that no more than <paramref name="maxLabels"/> numbers
    /// share the width: every k-th round from 0, k the smallest step that fits, and the last round always.
    /// </summary>
    public static IReadOnlyList<int> RoundLabels(int rounds, int maxLabels = 10)
    {
        var every = Math.Max(1, (rounds + maxLabels - 1) / maxLabels);
        var labels = new List<int>();
        for (var r = 0; r <= rounds; r += every) labels.Add(r);
        // The last round is always numbered; the one before it gives way when they would touch.
        if (labels[^1] != rounds)
        {
            if (rounds - labels[^1] <= every / 2.0 && labels.Count > 1) labels.RemoveAt(labels.Count - 1);
            labels.Add(rounds);
        }
        return labels;
    }
}
