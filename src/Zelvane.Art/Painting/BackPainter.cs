using System.Numerics;

namespace Zelvane.Art.Painting;

/// <summary>
/// The card back: a deep blue field inside a white border, covered in a fine diamond lattice with
/// a dot at every crossing, and a shell-rosette medallion in the middle. The design is the same
/// either way up, so a back never tells which way a card faces.
/// </summary>
public static class BackPainter
{
    private const float W = CardStyle.Width, H = CardStyle.Height;

    private const float Border = 0.065f * W;

    // Lattice: horizontal spacing of the lines and their steepness.
    private const float Step = 22f, Slope = 1.45f;

    public static readonly Rgba Field = Rgba.Hex("#1C3A70");
    public static readonly Rgba FieldDeep = Rgba.Hex("#122651");
    public static readonly Rgba Line = Rgba.Hex("#6F93CF");

    /// <summary>Paints the back over the whole canvas.</summary>
    public static void Paint(Canvas c)
    {
        c.Clear();
        CardStyle.PaintBlank(c, CardStyle.Paper, CardStyle.Paper, CardStyle.Border);

        float x0 = Border, y0 = Border, w = W - 2 * Border, h = H - 2 * Border;
        var field = new Shape().AddRoundRect(x0, y0, w, h, CardStyle.CornerRadius * 0.55f);
        var centre = new Vector2(W / 2, H / 2);
        c.Fill(field, Painting.Brush.Radial(centre, 0.62f * H, Field, FieldDeep));

        c.SetClip(field);
        // Diagonal lattice centred on the card so it is symmetric under a half turn.
        var lattice = new Shape();
        const float Reach = W;
        for (int k = -12; k <= 12; k++)
        {
            float x = centre.X + k * Step;
            lattice.MoveTo(x - Reach, centre.Y - Reach * Slope).LineTo(x + Reach, centre.Y + Reach * Slope);
            lattice.MoveTo(x + Reach, centre.Y - Reach * Slope).LineTo(x - Reach, centre.Y + Reach * Slope);
        }
        c.Stroke(lattice, 1.1f, Line.WithAlpha(0.55f));
        var dots = new Shape();
        foreach (Vector2 p in Crossings(centre))
        {
            dots.AddCircle(p.X, p.Y, 1.7f);
        }
        c.Fill(dots, Line.Lighter(0.35f));
        c.SetClip(null);

        // Inner keyline.
        var keyline = new Shape().AddRoundRect(x0 + 5, y0 + 5, w - 10, h - 10, CardStyle.CornerRadius * 0.35f);
        c.Stroke(keyline, 1.2f, Line.Lighter(0.3f).WithAlpha(0.9f));

        PaintMedallion(c, centre);
    }

    /// <summary>Where the two line families of the lattice cross, within the card.</summary>
    private static IEnumerable<Vector2> Crossings(Vector2 centre)
    {
        // The lines are y = Slope * (x - a) and y = -Slope * (x - b) about the centre, a and b whole steps.
        for (int i = -16; i <= 16; i++)
        {
            for (int j = -16; j <= 16; j++)
            {
                float a = i * Step, b = j * Step;
                float x = (a + b) / 2, y = Slope * (b - a) / 2;
                if (MathF.Abs(x) < W / 2 && MathF.Abs(y) < H / 2)
                {
                    yield return centre + new Vector2(x, y);
                }
            }
        }
    }

    private static void PaintMedallion(Canvas c, Vector2 centre)
    {
        float rx = 0.25f * W, ry = 0.19f * H;
        var halo = new Shape().AddEllipse(centre.X, centre.Y, rx + 8, ry + 8);
        c.Fill(halo, FieldDeep);
        var disc = new Shape().AddEllipse(centre.X, centre.Y, rx, ry);
        c.Fill(disc, Painting.Brush.Radial(centre, rx * 1.2f, Field.Lighter(0.12f), Field.Darker(0.1f)));
        c.Stroke(disc, 2f, CardStyle.Paper);
        var ring = new Shape().AddEllipse(centre.X, centre.Y, rx - 5, ry - 5);
        c.Stroke(ring, 1f, Line);

        // Shell rosette: a central hexagon ringed by six more.
        float r = 0.065f * W;
        var shell = new Shape();
        AddHexagon(shell, centre, r);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 6 + MathF.PI / 3 * i;
            AddHexagon(shell, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * MathF.Sqrt(3), r);
        }
        c.Fill(shell, Line.WithAlpha(0.35f));
        c.Stroke(shell, 1.6f, CardStyle.Paper, LineCap.Butt, LineJoin.Round);
        var pearls = new Shape();
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 6 + MathF.PI / 3 * i;
            Vector2 p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * MathF.Sqrt(3);
            pearls.AddCircle(p.X, p.Y, 2.4f);
        }
        pearls.AddCircle(centre.X, centre.Y, 3.4f);
        c.Fill(pearls, CardStyle.Paper);
    }

    private static void AddHexagon(Shape p, Vector2 c, float r)
    {
        Span<Vector2> pts = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 3 * i;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        p.AddPolygon(pts);
    }
}
