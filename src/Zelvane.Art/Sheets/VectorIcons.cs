/*
 * Draws each interface icon from a few white strokes and fills laid out in a unit square. Paint
 * wraps the canvas, target corner and size in a Pen, then selects by name the pen calls that make
 * up the icon. Most Pen methods take fractions of the square and convert them to pixels through P
 * and S, while At and the Vector2 overload of Triangle work in pixels already. Pieces of an icon
 * overlap freely because they share one colour.
 */
using System.Numerics;
using Zelvane.Art.Painting;

namespace Zelvane.Art.Sheets;

/// <summary>
/// The interface icons as vector shapes (strokes with round ends, arcs, triangles) painted, anti-aliased,
/// in white into a square of a given pixel size; drawn in the image colour, so they stay sharp at
/// every window size (the window paints each size it needs once).
/// </summary>
public static class VectorIcons
{
    /// <summary>
    /// Each name has a matching case in Paint. A name added here without one would paint nothing.
    /// </summary>
    public static readonly string[] Names =
    [
        "pause", "play", "undo", "sort", "home", "restart", "share", "close", "menu",
        "back", "check", "plus", "minus", "settings", "sound", "mute", "info", "hint",
    ];

    private static readonly Rgba White = new(1, 1, 1);

    /// <summary>
    /// Being a ref struct, a Pen stays on the stack and cannot be stored in a class field or
    /// captured by a lambda.
    /// </summary>
    private readonly ref struct Pen(Canvas canvas, float x, float y, float s)
    {
        public readonly float S = s;
        /// <summary>
        /// Stroke thickness is 9.5% of the size but at least 1.5 pixels: size 24 gives 2.28, while
        /// size 12 would give 1.14 and is raised to 1.5.
        /// </summary>
        public readonly float T = MathF.Max(1.5f, s * 0.095f);

        /// <summary>
        /// Maps a fraction of the square to canvas pixels: with x = 10 and S = 40, px = 0.5 gives
        /// 30.
        /// </summary>
        public Vector2 P(float px, float py) => new(x + px * S, y + py * S);

        public void Line(float x0, float y0, float x1, float y1) => Polyline(x0, y0, x1, y1);

        /// <summary>
        /// Takes x, y pairs and needs at least one, as fewer than two values throws; an odd value
        /// at the end is ignored. The path is left open, so both ends get round caps.
        /// </summary>
        public void Polyline(params ReadOnlySpan<float> xy)
        {
            var path = new Shape().MoveTo(P(xy[0], xy[1]));
            for (var i = 2; i + 1 < xy.Length; i += 2) path.LineTo(P(xy[i], xy[i + 1]));
            canvas.Stroke(path, T, White, LineCap.Round, LineJoin.Round);
        }

        /// <summary>An arc of the circle at (cx, cy), angles in degrees clockwise from the right.</summary>
        public void Arc(float cx, float cy, float r, float from, float to)
        {
            var c = P(cx, cy);
            const float PerDegree = MathF.PI / 180;
            if (to - from >= 360)
            {
                // A full turn has no ends to cap, so it is filled as the band between two circles,
                // half a thickness either side of the radius. At size 100 with r = 0.38 the radii
                // are 42.75 and 33.25. The Max keeps the inner radius from going negative on small
                // rings.
                var ring = new Shape().AddCircle(c.X, c.Y, r * S + T / 2).AddCircle(c.X, c.Y, MathF.Max(0, r * S - T / 2));
                canvas.Fill(ring, White, FillRule.EvenOdd);
                return;
            }
            canvas.Stroke(new Shape().ArcTo(c.X, c.Y, r * S, r * S, from * PerDegree, to * PerDegree), T, White, LineCap.Round, LineJoin.Round);
        }

        /// <summary>
        /// Centre and radius are in pixels here, unlike Arc, so callers scale the radius by the
        /// size first. Angles run as in Arc, letting a caller find where an arc ends.
        /// </summary>
        public static Vector2 At(Vector2 c, float r, float deg)
        {
            var a = deg * MathF.PI / 180;
            return new Vector2(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r);
        }

        public void Triangle(Vector2 a, Vector2 b, Vector2 c) => canvas.Fill(new Shape().AddPolygon(a, b, c), White);

        public void Triangle(float x0, float y0, float x1, float y1, float x2, float y2) =>
            Triangle(P(x0, y0), P(x1, y1), P(x2, y2));

        /// <summary>An arrow head with its tip at <paramref name="tip"/>, pointing along <paramref name="dir"/>.</summary>
        public void Head(Vector2 tip, Vector2 dir, float size)
        {
            // The direction must not be zero, or Normalize yields NaN. The base lies size behind
            // the tip and is 1.5 times as wide as that length; the point itself is pushed 0.3 of
            // the stroke thickness past the given tip.
            dir = Vector2.Normalize(dir);
            var n = new Vector2(-dir.Y, dir.X);
            var s = size * S;
            var back = tip - dir * s;
            Triangle(tip + dir * T * 0.3f, back + n * s * 0.75f, back - n * s * 0.75f);
        }

        public void Box(float x0, float y0, float x1, float y1, float radius)
        {
            var a = P(x0, y0);
            var b = P(x1, y1);
            canvas.Fill(new Shape().AddRoundRect(a.X, a.Y, b.X - a.X, b.Y - a.Y, radius * S), White);
        }

        public void Dot(float px, float py, float r)
        {
            var c = P(px, py);
            canvas.Fill(new Shape().AddCircle(c.X, c.Y, r * S), White);
        }

        /// <summary>A cog: a ring from <paramref name="hole"/> to <paramref name="ring"/> and square teeth reaching out to <paramref name="reach"/>.</summary>
        public void Cog(int teeth, float hole, float ring, float toothFrom, float reach, float toothWidth)
        {
            var c = P(0.5f, 0.5f);
            var shape = new Shape();
            for (var k = 0; k < teeth; k++)
            {
                // Tooth 0 points straight up and the rest follow clockwise, 45° apart for eight
                // teeth.
                var a = k * 2 * MathF.PI / teeth;
                var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
                var n = new Vector2(-d.Y, d.X) * (toothWidth * S / 2);
                var near = c + d * (toothFrom * S);
                // Teeth should start between hole and ring: overlapping the ring leaves no gap,
                // while starting inside the hole would cover part of it.
                var far = c + d * (reach * S);
                shape.AddPolygon(near - n, far - n, far + n, near + n);
            }
            shape.AddCircle(c.X, c.Y, ring * S);
            // The hole turns the other way round, so the non-zero rule leaves it open.
            shape.ArcTo(c.X, c.Y, hole * S, hole * S, 2 * MathF.PI, 0).Close();
            canvas.Fill(shape, White);
        }
    }

    /// <summary>Paints icon <paramref name="name"/> into the <paramref name="s"/>-pixel square at (x, y) of the canvas.</summary>
    public static void Paint(string name, Canvas canvas, float x, float y, float s)
    {
        var pen = new Pen(canvas, x, y, s);
        // Matching is exact and case-sensitive, and an unknown name leaves the canvas untouched.
        switch (name)
        {
            case "pause":
                pen.Box(0.27f, 0.2f, 0.42f, 0.8f, 0.04f);
                pen.Box(0.58f, 0.2f, 0.73f, 0.8f, 0.04f);
                break;
            case "play":
                pen.Triangle(0.3f, 0.18f, 0.3f, 0.82f, 0.84f, 0.5f);
                break;
            case "undo":
            {
                // An arc over the top to the right side, the head on its left end pointing down.
                pen.Arc(0.52f, 0.56f, 0.26f, 200, 430);
                // Centre, radius and start angle repeat the Arc call above and must change with
                // it, or the head comes away from the arc.
                var c = pen.P(0.52f, 0.56f);
                var end = Pen.At(c, 0.26f * s, 200);
                // This is the circle's tangent towards decreasing angles, so the head points away
                // from the arc's body. At 200° it is about (-0.34, 0.94), mostly downward.
                var tangent = new Vector2(MathF.Sin(200 * MathF.PI / 180), -MathF.Cos(200 * MathF.PI / 180));
                // The tip is 0.12 beyond the arc's end and the head is 0.17 long, so its base
                // reaches 0.05 back over the stroke and hides the round cap.
                pen.Head(end + tangent * s * 0.12f, tangent, 0.17f);
                break;
            }
            case "restart":
            {
                // Sweeps 280° and leaves an 80° gap, into which the head points from the -60° end.
                pen.Arc(0.5f, 0.53f, 0.28f, -60, 220);
                var c = pen.P(0.5f, 0.53f);
                var end = Pen.At(c, 0.28f * s, -60);
                var tangent = new Vector2(MathF.Sin(-60 * MathF.PI / 180), -MathF.Cos(-60 * MathF.PI / 180));
                pen.Head(end + tangent * s * 0.12f, tangent, 0.17f);
                break;
            }
            case "sort":
                pen.Line(0.18f, 0.28f, 0.82f, 0.28f);
                pen.Line(0.18f, 0.5f, 0.64f, 0.5f);
                pen.Line(0.18f, 0.72f, 0.44f, 0.72f);
                break;
            case "home":
                pen.Polyline(0.14f, 0.5f, 0.5f, 0.17f, 0.86f, 0.5f);
                pen.Polyline(0.26f, 0.44f, 0.26f, 0.84f, 0.74f, 0.84f, 0.74f, 0.44f);
                pen.Box(0.43f, 0.6f, 0.57f, 0.84f, 0.02f);
                break;
            case "share":
                pen.Polyline(0.22f, 0.5f, 0.22f, 0.84f, 0.78f, 0.84f, 0.78f, 0.5f);
                pen.Line(0.5f, 0.66f, 0.5f, 0.26f);
                // With its tip at 0.13 and length 0.17, the head's base is at 0.30, overlapping
                // the shaft that ends at 0.26.
                pen.Head(pen.P(0.5f, 0.13f), new Vector2(0, -1), 0.17f);
                break;
            case "close":
                pen.Line(0.24f, 0.24f, 0.76f, 0.76f);
                pen.Line(0.76f, 0.24f, 0.24f, 0.76f);
                break;
            case "menu":
                pen.Line(0.2f, 0.28f, 0.8f, 0.28f);
                pen.Line(0.2f, 0.5f, 0.8f, 0.5f);
                pen.Line(0.2f, 0.72f, 0.8f, 0.72f);
                break;
            case "back":
                pen.Line(0.8f, 0.5f, 0.26f, 0.5f);
                pen.Polyline(0.5f, 0.24f, 0.22f, 0.5f, 0.5f, 0.76f);
                break;
            case "check":
                pen.Polyline(0.2f, 0.53f, 0.41f, 0.74f, 0.82f, 0.28f);
                break;
            case "plus":
                pen.Line(0.5f, 0.2f, 0.5f, 0.8f);
                pen.Line(0.2f, 0.5f, 0.8f, 0.5f);
                break;
            case "minus":
                pen.Line(0.2f, 0.5f, 0.8f, 0.5f);
                break;
            case "settings":
                // Teeth start at 0.2, between the hole at 0.12 and the ring's edge at 0.29, and
                // stick out to 0.38.
                pen.Cog(8, 0.12f, 0.29f, 0.2f, 0.38f, 0.15f);
                break;
            case "sound":
            case "mute":
                pen.Box(0.14f, 0.38f, 0.3f, 0.62f, 0.02f);
                // Two triangles split the speaker's cone, a four-cornered shape, along its
                // diagonal; both use the same two diagonal corners.
                pen.Triangle(0.22f, 0.38f, 0.5f, 0.16f, 0.5f, 0.84f);
                pen.Triangle(0.22f, 0.38f, 0.5f, 0.84f, 0.22f, 0.62f);
                if (name == "sound")
                {
                    // Starting at -45 rather than 315 keeps the angles ascending, for a 90° span
                    // facing right.
                    pen.Arc(0.5f, 0.5f, 0.16f, -45, 45);
                    pen.Arc(0.5f, 0.5f, 0.31f, -45, 45);
                }
                else
                {
                    pen.Line(0.62f, 0.38f, 0.86f, 0.62f);
                    pen.Line(0.86f, 0.38f, 0.62f, 0.62f);
                }
                break;
            case "info":
                pen.Arc(0.5f, 0.5f, 0.38f, 0, 360);
                pen.Dot(0.5f, 0.3f, 0.06f);
                pen.Line(0.5f, 0.45f, 0.5f, 0.72f);
                break;
            case "hint":
                // Ending at 405 instead of 45 gives a 270° sweep over the top. The open quarter at
                // the bottom ends near x = 0.34 and 0.66, just above the two short neck lines.
                pen.Arc(0.5f, 0.4f, 0.22f, 135, 405);
                pen.Line(0.4f, 0.58f, 0.4f, 0.68f);
                pen.Line(0.6f, 0.58f, 0.6f, 0.68f);
                pen.Line(0.41f, 0.8f, 0.59f, 0.8f);
                break;
        }
    }
}
