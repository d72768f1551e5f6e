/*
 * Draws each icon from hand-placed shapes given as fractions of a unit square, with (0, 0) at the
 * top left and y running down. Draw fits the largest centred square into the target rectangle,
 * fills a Pen with its origin, side, stroke width and colour, and then picks the shapes by name.
 * The Pen's float overloads turn fractions into pixels through P, while the Vector2 ones take
 * pixels already. Nothing is cached: every call issues raylib draw calls directly, so it must run
 * between raylib's begin and end of drawing.
 */
using System.Numerics;
using Raylib_cs;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// The interface icons, drawn as vector shapes (strokes with round ends, arcs, triangles) in a square
/// fitted into the image rectangle, in the image colour, so they stay sharp at every window size.
/// </summary>
internal static class VectorIcons
{
    /// <summary>
    /// Each name here has a case in Draw. Keep the two in step, because Draw ignores a name it
    /// doesn't know without any error.
    /// </summary>
    public static readonly string[] Names =
    [
        "pause", "play", "undo", "sort", "home", "restart", "share", "close", "menu",
        "back", "check", "plus", "minus", "settings", "sound", "mute", "info", "hint",
    ];

    private ref struct Pen
    {
        /// <summary>
        /// All in pixels: the square's top left corner (X, Y), its side S and the stroke thickness
        /// T. Lengths passed as fractions must be multiplied by S, but T is used as it is.
        /// </summary>
        public float X, Y, S, T;
        public Color C;

        public readonly Vector2 P(float x, float y) => new(X + x * S, Y + y * S);

        public readonly void Line(float x0, float y0, float x1, float y1) => Line(P(x0, y0), P(x1, y1));

        /// <summary>
        /// Takes pixels. The end circles reach T / 2 past a and b, and they also fill the notch
        /// where two strokes meet at an angle.
        /// </summary>
        public readonly void Line(Vector2 a, Vector2 b)
        {
            Raylib.DrawLineEx(a, b, T, C);
            Raylib.DrawCircleV(a, T / 2, C);
            Raylib.DrawCircleV(b, T / 2, C);
        }

        public readonly void Polyline(params ReadOnlySpan<float> xy)
        {
            // Steps one point at a time so that each point ends one stroke and starts the next:
            // six values give two strokes, at i = 0 and i = 2. Fewer than four values draw
            // nothing.
            for (var i = 0; i + 3 < xy.Length; i += 2) Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3]);
        }

        /// <summary>An arc of the circle at (cx, cy), angles in degrees clockwise from the right.</summary>
        public readonly void Arc(float cx, float cy, float r, float from, float to)
        {
            var c = P(cx, cy);
            var rr = r * S;
            // The stroke straddles the radius, half its thickness on either side. Zero segments
            // leaves raylib to choose a count that suits the size.
            Raylib.DrawRing(c, rr - T / 2, rr + T / 2, from, to, 0, C);
            Raylib.DrawCircleV(At(c, rr, from), T / 2, C);
            Raylib.DrawCircleV(At(c, rr, to), T / 2, C);
        }

        /// <summary>
        /// Here r is in pixels, unlike Arc's fraction, so callers scale it first. Angles grow
        /// clockwise because y runs down.
        /// </summary>
        public static Vector2 At(Vector2 c, float r, float deg)
        {
            var a = deg * MathF.PI / 180;
            return new Vector2(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r);
        }

        public readonly void Triangle(Vector2 a, Vector2 b, Vector2 c)
        {
            // raylib wants the corners counter-clockwise as seen on screen.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // With y down, a positive cross product means clockwise: (0,0), (1,0), (0,1) gives 1.
            // Swapping two corners reverses that; otherwise back-face culling would drop the
            // triangle.
            if (cross > 0) Raylib.DrawTriangle(a, c, b, C);
            else Raylib.DrawTriangle(a, b, c, C);
        }

        public readonly void Triangle(float x0, float y0, float x1, float y1, float x2, float y2) =>
            Triangle(P(x0, y0), P(x1, y1), P(x2, y2));

        /// <summary>An arrow head with its tip at <paramref name="tip"/>, pointing along <paramref name="dir"/>.</summary>
        public readonly void Head(Vector2 tip, Vector2 dir, float size)
        {
            // The direction may have any length except zero, which would normalize to NaN and
            // spoil all three corners.
            dir = Vector2.Normalize(dir);
            var n = new Vector2(-dir.Y, dir.X);
            var s = size * S;
            var back = tip - dir * s;
            Triangle(tip + dir * T * 0.3f, back + n * s * 0.75f, back - n * s * 0.75f);
        }

        public readonly void Box(float x0, float y0, float x1, float y1, float radius)
        {
            var a = P(x0, y0);
            var b = P(x1, y1);
            var rect = new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y);
            var m = MathF.Min(rect.Width, rect.Height);
            // raylib takes roundness as a share of half the shorter side, so the radius is
            // converted: a pause bar 0.15 wide with radius 0.04 gives 0.08 / 0.15, about 0.53. The
            // test on m avoids dividing by zero.
            Raylib.DrawRectangleRounded(rect, m > 0 ? Math.Clamp(2 * radius * S / m, 0, 1) : 0, 0, C);
        }

        public readonly void Dot(float x, float y, float r) => Raylib.DrawCircleV(P(x, y), r * S, C);
    }

    public static void Draw(string name, Rectangle dest, Color color)
    {
        var s = MathF.Min(dest.Width, dest.Height);
        if (s <= 1) return;
        // A 200 by 100 rectangle gives s = 100, moved 50 to the right to centre it, and strokes
        // 9.5 thick. The 1.5 pixel minimum takes over below a side of about 16.
        var pen = new Pen
        {
            X = dest.X + (dest.Width - s) / 2,
            Y = dest.Y + (dest.Height - s) / 2,
            S = s,
            T = MathF.Max(1.5f, s * 0.095f),
            C = color,
        };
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
                var c = pen.P(0.52f, 0.56f);
                var end = Pen.At(c, 0.26f * s, 200);
                // The direction of falling angle at 200 degrees, about (-0.34, 0.94), so the head
                // leads out of the arc's start instead of back along it.
                var tangent = new Vector2(MathF.Sin(200 * MathF.PI / 180), -MathF.Cos(200 * MathF.PI / 180));
                // The tip sits 0.12 beyond the arc's end but the head is 0.17 long, so its base
                // overlaps the stroke by 0.05 and leaves no gap.
                pen.Head(end + tangent * s * 0.12f, tangent, 0.17f);
                break;
            }
            case "restart":
            {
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
                // The head's base lies at 0.13 + 0.17 = 0.30, below the shaft's end at 0.26, so it
                // hides the round cap.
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
            {
                // A ring with eight teeth; the middle stays open.
                var c = pen.P(0.5f, 0.5f);
                float w = s * 0.15f, r0 = s * 0.2f, r1 = s * 0.38f;
                // The origin (w / 2, r1) puts the pivot on the icon's centre, so each tooth spans
                // r0 to r1 outwards and turns about that centre, the first pointing up. The ring
                // reaches 0.29, past the teeth's inner ends at 0.2, and joins them.
                for (var k = 0; k < 8; k++)
                    Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, w, r1 - r0), new Vector2(w / 2, r1), k * 45f, color);
                Raylib.DrawRing(c, s * 0.12f, s * 0.29f, 0, 360, 0, color);
                break;
            }
            case "sound":
            case "mute":
                pen.Box(0.14f, 0.38f, 0.3f, 0.62f, 0.02f);
                // The cone has four corners, so it is split along a diagonal into two triangles.
                pen.Triangle(0.22f, 0.38f, 0.5f, 0.16f, 0.5f, 0.84f);
                pen.Triangle(0.22f, 0.38f, 0.5f, 0.84f, 0.22f, 0.62f);
                if (name == "sound")
                {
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
                // 405 is 45 degrees plus a full turn, which takes the arc over the top and leaves
                // the bulb open below.
                pen.Arc(0.5f, 0.4f, 0.22f, 135, 405);
                pen.Line(0.4f, 0.58f, 0.4f, 0.68f);
                pen.Line(0.6f, 0.58f, 0.6f, 0.68f);
                pen.Line(0.41f, 0.8f, 0.59f, 0.8f);
                break;
        }
    }
}
