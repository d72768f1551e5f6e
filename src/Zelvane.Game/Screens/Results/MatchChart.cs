using System.Globalization;
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The second view of the score tab: each seat's total after every round as a line in the seat's colour
/// (with its own mark at each round), over a grid of round values, the match's limit drawn across in
/// dashed gold, the rounds numbered underneath and the seats named above. The lines are painted into one
/// picture each time the chart is refreshed; grid, limit and numbers are nodes of their own.
/// </summary>
public sealed class MatchChart : Component
{
    /// <summary>The plot's edges in the chart's own units (its centre at 0).</summary>
    public const float Left = -315, Right = 375, Top = 350, Bottom = -430;

    /// <summary>Room round the plot in the painted picture, so marks at its edges are whole.</summary>
    public const float Pad = 16;

    public const int MaxLines = 6, MaxRoundLabels = 10;

    /// <summary>The sprite the lines are painted into.</summary>
    public const string SpriteName = "chart/scores";

    public Image Lines { get; private set; } = null!;
    public Node LimitLine { get; private set; } = null!;
    public Text LimitLabel { get; private set; } = null!;
    private Node[] gridLines = Array.Empty<Node>();
    private Text[] valueLabels = Array.Empty<Text>();
    public Text[] RoundLabels { get; private set; } = Array.Empty<Text>();
    public Text[] LegendNames { get; private set; } = Array.Empty<Text>();
    private Image[] legendMarks = Array.Empty<Image>();

    /// <summary>The seats' points after each round, in the chart's units, as last drawn (seat, then round from 0).</summary>
    public Vector2[][] Points { get; private set; } = Array.Empty<Vector2[]>();

    /// <summary>The top of the value axis as last drawn.</summary>
    public int AxisTop { get; private set; }

    public static readonly ChartMark[] Marks = { ChartMark.Disc, ChartMark.Square, ChartMark.Diamond, ChartMark.Triangle };

    /// <summary>Where a total after a round stands in the chart's units, on an axis of this top.</summary>
    public static Vector2 At(int round, int rounds, int total, int top) =>
        new(Left + (Right - Left) * (rounds > 0 ? round / (float)rounds : 0), Bottom + (Top - Bottom) * total / (float)top);

    /// <summary>Draws the chart of these rounds for the seats named, with the match's limit.</summary>
    public void Refresh(IReadOnlyList<ScoredRound> rounds, IReadOnlyList<string> names, int limit)
    {
        var seats = names.Count;
        var totals = Zelvane.Rules.Match.ScoreChart.Totals(rounds.Select(r => r.Penalties).ToList(), seats);
        var highest = totals.SelectMany(t => t).DefaultIfEmpty(0).Max();
        var (top, step) = Zelvane.Rules.Match.ScoreChart.Axis(limit, highest, MaxLines);
        AxisTop = top;
        var count = rounds.Count;

        for (var k = 0; k < gridLines.Length; k++)
        {
            var value = k * step;
            var on = value <= top;
            gridLines[k].SetActive(on);
            valueLabels[k].Node.SetActive(on);
            if (!on) continue;
            var y = At(0, count, value, top).Y;
            gridLines[k].AnchoredPosition = gridLines[k].AnchoredPosition with { Y = y };
            valueLabels[k].Node.AnchoredPosition = valueLabels[k].Node.AnchoredPosition with { Y = y };
            valueLabels[k].Value = value.ToString(CultureInfo.InvariantCulture);
            valueLabels[k].Color = value == limit ? UiKit.Gold : Muted;
        }

        var limitY = At(0, count, limit, top).Y;
        LimitLine.SetActive(limit > 0);
        LimitLine.AnchoredPosition = LimitLine.AnchoredPosition with { Y = limitY };
        LimitLabel.Value = (GameContext.Of(Node).Holder.Language.Limit + " " + limit.ToString(CultureInfo.InvariantCulture)).ToUpperInvariant();

        var labelled = Zelvane.Rules.Match.ScoreChart.RoundLabels(count, MaxRoundLabels);
        for (var k = 0; k < RoundLabels.Length; k++)
        {
            var on = k < labelled.Count;
            RoundLabels[k].Node.SetActive(on);
            if (!on) continue;
            RoundLabels[k].Value = labelled[k].ToString(CultureInfo.InvariantCulture);
            RoundLabels[k].Node.AnchoredPosition = RoundLabels[k].Node.AnchoredPosition with { X = At(labelled[k], count, 0, top).X };
        }

        for (var i = 0; i < LegendNames.Length; i++)
        {
            var plays = i < seats;
            LegendNames[i].Node.SetActive(plays);
            legendMarks[i].Node.SetActive(plays);
            if (plays) LegendNames[i].Value = names[i];
        }

        Points = new Vector2[seats][];
        for (var s = 0; s < seats; s++)
            Points[s] = Enumerable.Range(0, count + 1).Select(r => At(r, count, totals[s][r], top)).ToArray();
        PaintLines(count);
    }

    private void PaintLines(int rounds)
    {
        var width = (int)(Right - Left + 2 * Pad);
        var height = (int)(Top - Bottom + 2 * Pad);
        // Marks shrink when the rounds crowd the width.
        var spacing = (Right - Left) / Math.Max(1, rounds);
        var mark = Math.Clamp(spacing * 0.3f, 4.5f, 10);
        var series = new List<ChartPainter.Series>();
        // The seat that leads is painted last, on top of the others.
        var order = Enumerable.Range(0, Points.Length).OrderByDescending(s => Points[s][^1].Y).ToList();
        foreach (var s in order)
        {
            var pixels = Points[s].Select(p => new Vector2(p.X - Left + Pad, Top - p.Y + Pad)).ToList();
            series.Add(new ChartPainter.Series(pixels, UiKit.SeatColours[s], Marks[s]));
        }
        Lines.Sprite = Engine.Sprites.FromPixels(SpriteName, width, height, ChartPainter.Paint(width, height, series, 7, mark));
    }

    private static readonly ColorF Muted = new(0.96f, 0.91f, 0.76f, 0.62f);

    /// <summary>The sprite of a seat's mark beside its name, painted once.</summary>
    public static Sprite MarkSprite(Engine engine, int seat)
    {
        var name = "chart/mark/" + seat.ToString(CultureInfo.InvariantCulture);
        if (engine.Sprites.Find(name) is Sprite existing) return existing;
        const int Side = 40;
        var one = new ChartPainter.Series(new[] { new Vector2(Side / 2f, Side / 2f) }, UiKit.SeatColours[seat], Marks[seat]);
        return engine.Sprites.FromPixels(name, Side, Side, ChartPainter.Paint(Side, Side, new[] { one }, 7, 12));
    }

    // ---- layout ------------------------------------------------------------------------------------

    /// <summary>Builds the chart under <paramref name="parent"/> in a rectangle of the given size, centred at (x, y).</summary>
    public static MatchChart Build(Node parent, float x, float y, float w, float h, int seats)
    {
        var node = UiKit.Place(parent.AddChild("Score Chart"), x, y, w, h);
        var chart = node.AddComponent<MatchChart>();
        var grid = new List<Node>();
        var values = new List<Text>();
        for (var k = 0; k <= MaxLines; k++)
        {
            var line = UiKit.Panel(node, "Grid Line " + k, (Left + Right) / 2, 0, Right - Left, 2, new ColorF(1, 1, 1, k == 0 ? 0.22f : 0.08f), 0);
            line.RaycastTarget = false;
            grid.Add(line.Node);
            var label = UiKit.Label(node, "Value " + k, Left - 53, 0, 64, 40, "", 28, Muted, TextAlign.Right, bold: true);
            label.Wrap = false;
            values.Add(label);
        }
        chart.gridLines = grid.ToArray();
        chart.valueLabels = values.ToArray();

        // The limit: gold dashes across the plot, named at its right end.
        var limit = UiKit.Place(node.AddChild("Limit Line"), (Left + Right) / 2, 0, Right - Left, 4);
        const float Dash = 22, Gap = 12;
        for (float at = 0; at < Right - Left; at += Dash + Gap)
        {
            var piece = UiKit.Panel(limit, "Dash", -(Right - Left) / 2 + at + MathF.Min(Dash, Right - Left - at) / 2, 0,
                MathF.Min(Dash, Right - Left - at), 4, UiKit.Gold.WithAlpha(0.85f), 2);
            piece.RaycastTarget = false;
        }
        chart.LimitLine = limit;
        // Named at its left end, where the totals are still low and no line runs.
        var tag = UiKit.Label(limit, "Limit Label", -(Right - Left) / 2 + 118, 24, 220, 36, "", 28, UiKit.Gold, TextAlign.Left, bold: true);
        tag.Wrap = false;
        chart.LimitLabel = tag;

        var picture = UiKit.Place(node.AddChild("Lines"), (Left + Right) / 2, (Top + Bottom) / 2, Right - Left + 2 * Pad, Top - Bottom + 2 * Pad).AddComponent<Image>();
        picture.RaycastTarget = false;
        chart.Lines = picture;

        var rounds = new List<Text>();
        for (var k = 0; k <= MaxRoundLabels + 1; k++)
        {
            var label = UiKit.Label(node, "Round " + k, 0, Bottom - 38, 70, 40, "", 28, Muted, TextAlign.Center, bold: true);
            label.Wrap = false;
            rounds.Add(label);
        }
        chart.RoundLabels = rounds.ToArray();

        // Above the plot, each seat's mark and name in its colour: one row of three seats or fewer, two rows of two for four.
        var names = new Text[4];
        var marks = new Image[4];
        var perRow = seats == 4 ? 2 : seats;
        var cellW = w / perRow;
        for (var i = 0; i < 4; i++)
        {
            var column = Math.Min(i, seats - 1) % perRow;
            var row = Math.Min(i, seats - 1) / perRow;
            var cx = -w / 2 + (column + 0.5f) * cellW;
            var cy = h / 2 - 34 - row * 50;
            var nameW = MathF.Min(cellW - 70, 300);
            var mark = UiKit.Place(node.AddChild("Legend Mark " + i), cx - nameW / 2 - 8, cy, 30, 30).AddComponent<Image>();
            mark.Sprite = MarkSprite(node.Engine, i);
            mark.RaycastTarget = false;
            marks[i] = mark;
            var name = UiKit.Label(node, "Legend Name " + i, cx + 18, cy, nameW, 46, "", 30, UiKit.SeatColours[i], TextAlign.Left, bold: true);
            name.Wrap = false;
            names[i] = name;
        }
        chart.LegendNames = names;
        chart.legendMarks = marks;
        return chart;
    }
}
