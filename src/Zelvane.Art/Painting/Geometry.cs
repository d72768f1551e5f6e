using System.Numerics;

namespace Zelvane.Art.Painting;

/// <summary>Polygon helpers used by the card designs.</summary>
public static class Geometry
{
    /// <summary>
    /// A closed polygon whose corners are softened: each vertex is replaced by a quadratic curve
    /// starting <paramref name="radius"/> before it and ending the same distance after it
    /// (never more than half of either edge). A radius of zero keeps a sharp corner.
    /// </summary>
    public static void AddRounded(Shape into, ReadOnlySpan<Vector2> pts, ReadOnlySpan<float> radius)
    {
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = pts[(i - 1 + n) % n], p = pts[i], next = pts[(i + 1) % n];
            float r = radius[radius.Length == 1 ? 0 : i];
            float r0 = MathF.Min(r, Vector2.Distance(prev, p) / 2);
            float r1 = MathF.Min(r, Vector2.Distance(p, next) / 2);
            Vector2 a = r0 > 0 ? p + Vector2.Normalize(prev - p) * r0 : p;
            Vector2 b = r1 > 0 ? p + Vector2.Normalize(next - p) * r1 : p;
            if (i == 0)
            {
                into.MoveTo(a);
            }
            else
            {
                into.LineTo(a);
            }
            if (r0 > 0 || r1 > 0)
            {
                into.QuadTo(p.X, p.Y, b.X, b.Y);
            }
        }
        into.Close();
    }

    public static void AddRounded(Shape into, ReadOnlySpan<Vector2> pts, float radius) =>
        AddRounded(into, pts, [radius]);

    /// <summary>The polygon moved <paramref name="distance"/> inwards along every edge (mitred corners).</summary>
    public static Vector2[] Inset(ReadOnlySpan<Vector2> pts, float distance)
    {
        int n = pts.Length;
        float area = 0;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            area += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        }
        float inward = area > 0 ? 1 : -1;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = pts[(i - 1 + n) % n], p = pts[i], next = pts[(i + 1) % n];
            Vector2 n0 = LeftNormal(p - prev) * inward, n1 = LeftNormal(next - p) * inward;
            float k = 1 + Vector2.Dot(n0, n1);
            result[i] = p + (k > 1e-3f ? (n0 + n1) / k : n0) * distance;
        }
        return result;
    }

    /// <summary>Every point of the polygon turned half a turn about (cx, cy).</summary>
    public static Vector2[] HalfTurn(ReadOnlySpan<Vector2> pts, float cx, float cy)
    {
        var result = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            result[i] = new Vector2(2 * cx - pts[i].X, 2 * cy - pts[i].Y);
        }
        return result;
    }

    private static Vector2 LeftNormal(Vector2 d)
    {
        float len = d.Length();
        return len > 0 ? new Vector2(-d.Y / len, d.X / len) : Vector2.Zero;
    }
}
