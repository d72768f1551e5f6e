using System.Numerics;

namespace Zelvane.Art.Painting;

/// <summary>
/// Paints a card face: the paper, the corner indices (rank over suit, top left and, turned, bottom
/// right) and the centre — a pip layout for two to ten, one large symbol for the ace, and the
/// court designs for jack, queen and king.
/// </summary>
public static class CardPainter
{
    /// <summary>Pip centres for two to ten as (column, row): column -1 left, 0 middle, 1 right; row 0 top to 1 bottom.</summary>
    private static readonly (int Col, float Row)[][] Layouts =
    [
        [(0, 0), (0, 1)],
        [(0, 0), (0, 0.5f), (0, 1)],
        [(-1, 0), (1, 0), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 0.5f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (-1, 0.5f), (1, 0.5f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 0.25f), (-1, 0.5f), (1, 0.5f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 0.25f), (-1, 0.5f), (1, 0.5f), (0, 0.75f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (-1, 1 / 3f), (1, 1 / 3f), (0, 0.5f), (-1, 2 / 3f), (1, 2 / 3f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 1 / 6f), (-1, 1 / 3f), (1, 1 / 3f), (-1, 2 / 3f), (1, 2 / 3f), (0, 5 / 6f), (-1, 1), (1, 1)],
    ];

    private const float W = CardStyle.Width, H = CardStyle.Height;

    /// <summary>Pip field: column offsets from the centre line, first and last row centres, pip width.</summary>
    private const float PipColumn = 0.152f * W;
    private const float PipTop = 0.165f * H, PipBottom = 0.835f * H;
    private const float PipWidth = 0.155f * W;

    /// <summary>
    /// Paints face (suit, value) over the whole canvas, in the inks of <paramref name="bases"/> (two
    /// colours when none is given). Shared backgrounds come from them when given; otherwise they are
    /// painted afresh.
    /// </summary>
    public static void PaintFace(Canvas c, int suit, int value, CardBases? bases = null)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)suit, 3u, nameof(suit));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)value, 12u, nameof(value));
        bases ??= new CardBases();
        Rgba ink = CardStyle.SuitColour(suit, bases.FourColour);
        bool court = value is >= CourtPainter.Jack and <= CourtPainter.King;
        if (court)
        {
            bases.Court(c, suit);
            CourtPainter.PaintFigures(c, suit, value, bases.FourColour);
        }
        else
        {
            bases.Blank(c);
            if (value == 12)
            {
                PaintAce(c, suit, ink);
            }
            else
            {
                PaintPips(c, suit, value, ink);
            }
        }
        PaintIndex(c, suit, value, ink);
    }

    /// <summary>Rank over suit in the top-left corner and the same turned in the bottom-right.</summary>
    public static void PaintIndex(Canvas c, int suit, int value, Rgba ink)
    {
        string label = RankGlyphs.Label(value);
        foreach (Matrix3x2 corner in new[] { Matrix3x2.Identity, CardStyle.HalfTurn })
        {
            var mark = new Shape();
            AddRank(mark, label, corner);
            float sy = CardStyle.IndexTop + CardStyle.IndexRankHeight + CardStyle.IndexSuitGap
                + CardStyle.IndexSuitWidth * SuitShapes.Aspect / 2;
            mark.Transform = Matrix3x2.CreateScale(CardStyle.IndexSuitWidth)
                * Matrix3x2.CreateTranslation(CardStyle.IndexCentreX, sy) * corner;
            SuitShapes.AddTo(mark, suit);
            c.Fill(mark, ink);
        }
    }

    /// <summary>
    /// Adds the rank label centred on the index column; a label too wide for it (the "10") starts near the
    /// card's edge instead, so that it ends no further right than the widest single letter.
    /// </summary>
    public static void AddRank(Shape into, string label, Matrix3x2 corner)
    {
        float h = CardStyle.IndexRankHeight;
        float width = RankGlyphs.Measure(label) * h;
        float widestLetter = RankGlyphs.Measure("A") * h;
        float left = MathF.Min(CardStyle.IndexCentreX - width / 2, CardStyle.IndexCentreX + widestLetter / 2 - width);
        left = MathF.Max(left, 0.027f * W);
        RankGlyphs.AddText(into, label,
            Matrix3x2.CreateScale(h) * Matrix3x2.CreateTranslation(left, CardStyle.IndexTop) * corner);
    }

    private static void PaintPips(Canvas c, int suit, int value, Rgba ink)
    {
        var pips = new Shape();
        foreach ((int col, float row) in Layouts[value])
        {
            float x = W / 2 + col * PipColumn;
            float y = PipTop + (PipBottom - PipTop) * row;
            bool turned = row > 0.5f;
            pips.Append(SuitShapes.Symbol(suit, x, y, PipWidth, turned));
        }
        c.Fill(pips, ink);
    }

    private static void PaintAce(Canvas c, int suit, Rgba ink)
    {
        float size = suit == SuitShapes.Spade ? 0.50f * W : 0.44f * W;
        if (suit == SuitShapes.Spade)
        {
            // The ace of spades carries a fine double ring round its symbol.
            var ring = new Shape();
            ring.AddCircle(W / 2, H / 2, 0.36f * W);
            c.Stroke(ring, 1.6f, ink.WithAlpha(0.85f));
            var inner = new Shape();
            inner.AddCircle(W / 2, H / 2, 0.34f * W);
            c.Stroke(inner, 0.9f, CardStyle.Gold.Darker(0.1f));
        }
        c.Fill(SuitShapes.Symbol(suit, W / 2, H / 2, size), ink);
    }
}
