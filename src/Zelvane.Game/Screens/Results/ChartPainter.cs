using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>The mark a seat's line carries at each round, so that the lines tell apart without colour too.</summary>
public enum ChartMark { Disc, Square, Diamond, Triangle }

/// <summary>
/// Paints the lines of the match chart into pixels: for each seat a line through its points with a mark
/// at every point, edges smoothed by distance, each seat painted whole (line and marks as one shape) over
/// the ones before it, with a dark rim that keeps crossing lines apart. Pixels are RGBA, rows from the top.
/// </summary>
public static class ChartPainter
{
    public readonly record struct Series(IReadOnlyList<Vector2> Points, ColorF Colour, ChartMark Mark);

    /// <param name="points">Per seat, its points in pixels (x right, y down).</param>
    public static byte[] Paint(int width, int height, IReadOnlyList<Series> series, float lineWidth, float markRadius)
    {
        var colour = new Vector4[width * height];
        var cover = new float[width * height];
        var rim = new float[width * height];
        var rimWidth = MathF.Max(2, lineWidth * 0.45f);
        foreach (var s in series)
        {
            Array.Clear(cover);
            Array.Clear(rim);
            for (var k = 0; k + 1 < s.Points.Count; k++)
                Shape(cover, rim, width, height, Bounds(s.Points[k], s.Points[k + 1], lineWidth / 2 + rimWidth),
                    p => Segment(p, s.Points[k], s.Points[k + 1]) - lineWidth / 2, rimWidth);
            foreach (var at in s.Points)
            {
                var r = markRadius;
                Shape(cover, rim, width, height, Bounds(at, at, r * 1.5f + rimWidth), p => Mark(s.Mark, p - at, r), rimWidth);
            }
            var c = new Vector4(s.Colour.R, s.Colour.G, s.Colour.B, 1);
            var dark = new Vector4(0.03f, 0.05f, 0.04f, 1);
            for (var i = 0; i < colour.Length; i++)
            {
                var a = rim[i] * 0.85f;
                if (a > 0) colour[i] = dark * a + colour[i] * (1 - a);
                a = cover[i] * s.Colour.A;
                if (a > 0) colour[i] = c * a + colour[i] * (1 - a);
            }
        }
        return PaintedPixels.ToRgba(colour);
    }

    private static (int X0, int Y0, int X1, int Y1) Bounds(Vector2 a, Vector2 b, float pad) =>
        ((int)MathF.Floor(MathF.Min(a.X, b.X) - pad - 1), (int)MathF.Floor(MathF.Min(a.Y, b.Y) - pad - 1),
         (int)MathF.Ceiling(MathF.Max(a.X, b.X) + pad + 1), (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + pad + 1));

    /// <summary>Adds a shape (negative distance inside) to a seat's cover and the ring round it to its rim, keeping the larger of each.</summary>
    private static void Shape(float[] cover, float[] rim, int width, int height, (int X0, int Y0, int X1, int Y1) box, Func<Vector2, float> distance, float rimWidth)
    {
        for (var y = Math.Max(0, box.Y0); y <= Math.Min(height - 1, box.Y1); y++)
        {
            for (var x = Math.Max(0, box.X0); x <= Math.Min(width - 1, box.X1); x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var i = y * width + x;
                cover[i] = MathF.Max(cover[i], Math.Clamp(0.5f - d, 0, 1));
                rim[i] = MathF.Max(rim[i], Math.Clamp(0.5f - (d - rimWidth), 0, 1));
            }
        }
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return (p - (a + ab * t)).Length();
    }

    /// <summary>The distance to a mark of radius <paramref name="r"/> centred on the origin (y down).</summary>
    private static float Mark(ChartMark mark, Vector2 p, float r)
    {
        switch (mark)
        {
            case ChartMark.Square:
            {
                var half = r * 0.86f;
                var q = Vector2.Abs(p) - new Vector2(half, half);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0);
            }
            case ChartMark.Diamond:
                return (MathF.Abs(p.X) + MathF.Abs(p.Y) - r * 1.2f) * 0.7071f;
            case ChartMark.Triangle:
            {
                // Point up: the three edges of an equilateral triangle round the centre.
                var size = r * 1.25f;
                var k = MathF.Sqrt(3);
                var x = MathF.Abs(p.X);
                var y = -p.Y;
                var side = (k * x + y) / 2 - size / 2;
                var bottom = -y - size / 2;
                return MathF.Max(side, bottom);
            }
            default:
                return p.Length() - r;
        }
    }
}
