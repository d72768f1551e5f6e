/*
 * Removes near-duplicate points from a polyline, then adds filled polygons covering the pen's path
 * to the caller's Shape. Stroke does the set-up and emits the segment quads. It then calls Join at
 * each corner and Disc for round ends. Join and Disc both take their angular step from ArcStep, so
 * curve fineness follows the half width. The cleaned points live in a per-thread list that the
 * next call on that thread overwrites.
 */
using System.Numerics;

namespace Zelvane.Art.Painting;

/// <summary>
/// Turns a polyline into the outline of a pen stroke: one quad per segment plus a wedge at
/// every join and a cap at each open end. The pieces overlap and are all wound the same way,
/// so a non-zero fill paints their union exactly.
/// </summary>
public static class Stroker
{
    /// <summary>
    /// Created on first use in Stroke, because a ThreadStatic initializer would run for one thread
    /// only.
    /// </summary>
    [ThreadStatic]
    private static List<Vector2>? scratch;

    public static void Stroke(Shape into, ReadOnlySpan<Vector2> source, bool closed, float width, LineCap cap, LineJoin join, float miterLimit)
    {
        float hw = width / 2;
        if (hw <= 0 || source.Length == 0)
        {
            return;
        }

        List<Vector2> pts = scratch ??= new List<Vector2>(256);
        pts.Clear();
        foreach (Vector2 p in source)
        {
            // Points within 0.001 of the last kept one are dropped; a zero-length segment would
            // make Normalize return NaN.
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-6f)
            {
                pts.Add(p);
            }
        }
        // A closed path that repeats its start point would otherwise get a degenerate closing
        // segment.
        if (closed && pts.Count > 2 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-4f)
        {
            pts.RemoveAt(pts.Count - 1);
        }
        // A lone point has no direction, so its square is axis-aligned, and a cap that is neither
        // round nor square draws nothing.
        if (pts.Count == 1)
        {
            if (cap == LineCap.Round)
            {
                Disc(into, pts[0], hw);
            }
            else if (cap == LineCap.Square)
            {
                Vector2 p = pts[0];
                into.AddDevicePolygon([p + new Vector2(-hw, -hw), p + new Vector2(hw, -hw), p + new Vector2(hw, hw), p + new Vector2(-hw, hw)]);
            }
            return;
        }
        // Two points enclose nothing, so they are stroked as an open line with caps.
        closed &= pts.Count > 2;

        if (!closed && cap == LineCap.Square)
        {
            // Square caps just lengthen the end segments by half the width, so this must precede
            // the quads.
            pts[0] -= Vector2.Normalize(pts[1] - pts[0]) * hw;
            pts[^1] += Vector2.Normalize(pts[^1] - pts[^2]) * hw;
        }

        int n = pts.Count;
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % n];
            Vector2 nrm = Normal(b - a) * hw;
            into.AddDevicePolygon([a + nrm, b + nrm, b - nrm, a - nrm]);
        }

        // An open path joins interior points only; with two points the range is 1 to 0 and the
        // loop is skipped.
        int firstJoin = closed ? 0 : 1;
        int lastJoin = closed ? n - 1 : n - 2;
        for (int i = firstJoin; i <= lastJoin; i++)
        {
            Vector2 prev = pts[(i - 1 + n) % n], p = pts[i], next = pts[(i + 1) % n];
            Join(into, prev, p, next, hw, join, miterLimit);
        }

        if (!closed && cap == LineCap.Round)
        {
            Disc(into, pts[0], hw);
            Disc(into, pts[^1], hw);
        }
    }

    private static Vector2 Normal(Vector2 d)
    {
        float len = d.Length();
        return len > 0 ? new Vector2(-d.Y / len, d.X / len) : Vector2.Zero;
    }

    private static void Join(Shape into, Vector2 prev, Vector2 p, Vector2 next, float hw, LineJoin join, float miterLimit)
    {
        Vector2 d0 = Vector2.Normalize(p - prev), d1 = Vector2.Normalize(next - p);
        float cross = d0.X * d1.Y - d0.Y * d1.X;
        float dot = Vector2.Dot(d0, d1);
        if (MathF.Abs(cross) < 1e-5f && dot > 0)
        {
            return; // straight on: the two quads already meet edge to edge
        }
        // Picks the outer side of the turn, where the quads leave a gap. Directions (1,0) then
        // (0,1) give cross 1 and side -1, so the normals become (0,-1) and (1,0).
        float side = cross > 0 ? -1 : 1;
        Vector2 n0 = new Vector2(-d0.Y, d0.X) * side, n1 = new Vector2(-d1.Y, d1.X) * side;
        Vector2 a = p + n0 * hw, b = p + n1 * hw;

        if (join == LineJoin.Miter)
        {
            Vector2 mid = n0 + n1;
            float midLen = mid.Length();
            if (midLen > 1e-4f)
            {
                mid /= midLen;
                float cosHalf = Vector2.Dot(mid, n0);
                // 1 / cosHalf is the miter length over the half width: about 1.414 for a right
                // angle. Beyond the limit, or on a reversal where the normals cancel, the join
                // becomes a bevel.
                if (cosHalf > 1e-4f && 1 / cosHalf <= miterLimit)
                {
                    into.AddDevicePolygon([p, a, p + mid * (hw / cosHalf), b]);
                    return;
                }
            }
            into.AddDevicePolygon([p, a, b]);
            return;
        }
        if (join == LineJoin.Bevel)
        {
            into.AddDevicePolygon([p, a, b]);
            return;
        }

        float a0 = MathF.Atan2(n0.Y, n0.X), a1 = MathF.Atan2(n1.Y, n1.X);
        // Wrapped into -π..π to take the short way round: 170° to -170° gives -340°, which becomes
        // 20°.
        float sweep = a1 - a0;
        while (sweep > MathF.PI) sweep -= 2 * MathF.PI;
        while (sweep < -MathF.PI) sweep += 2 * MathF.PI;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / ArcStep(hw)));
        // Holds the centre plus steps + 1 arc points, both ends included.
        Span<Vector2> wedge = stackalloc Vector2[steps + 2];
        wedge[0] = p;
        for (int i = 0; i <= steps; i++)
        {
            float ang = a0 + sweep * i / steps;
            wedge[i + 1] = p + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * hw;
        }
        into.AddDevicePolygon(wedge);
    }

    private static void Disc(Shape into, Vector2 c, float r)
    {
        int steps = Math.Max(8, (int)MathF.Ceiling(2 * MathF.PI / ArcStep(r)));
        Span<Vector2> ring = stackalloc Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float ang = 2 * MathF.PI * i / steps;
            ring[i] = c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r;
        }
        into.AddDevicePolygon(ring);
    }

    /// <summary>
    /// The angle whose chord strays from the circle by Tolerance. Tiny radii use a quarter turn,
    /// since the Acos argument could drop below -1 and give NaN.
    /// </summary>
    private static float ArcStep(float r) =>
        r > Shape.Tolerance ? 2 * MathF.Acos(1 - Shape.Tolerance / r) : MathF.PI / 2;
}
