using System.Numerics;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Promo;

/// <summary>
/// The pictures of the other-apps panel that the game paints itself: the icons of the three built-in
/// games (a lantern, a die, a ringed planet, each on its own rounded tile), the two social glyphs, and
/// the rounded corners every icon of the panel gets. Shapes are signed distances, so edges come out
/// smooth at any size; the pixels go to the window as run-time sprites.
/// </summary>
public static class IconArt
{
    /// <summary>Side of a painted icon, in pixels.</summary>
    public const int IconSize = 256;

    /// <summary>Side of a social glyph, in pixels.</summary>
    public const int GlyphSize = 128;

    /// <summary>Corner radius of an icon tile, as a share of its side.</summary>
    public const float CornerShare = 0.22f;

    public static readonly IReadOnlyList<string> Arts = ["lantern", "dice", "orbit"];

    public const string LikeSprite = "promo/like";
    public const string FollowSprite = "promo/follow";

    public static string BuiltInSprite(string art) => "promo/builtin/" + art;

    // The pictures' colours, read once (a shape's colour is asked for at every pixel it covers).
    private static readonly ColorF DiceTop = ColorF.Hex("#0D5C63");
    private static readonly ColorF SkyTop = ColorF.Hex("#141A4D");
    private static readonly ColorF DiePip = ColorF.Hex("#163A5F");
    private static readonly ColorF LanternIron = ColorF.Hex("#3B1A16");
    private static readonly ColorF DiceBottom = ColorF.Hex("#3FB8A9");
    private static readonly ColorF SkyBottom = ColorF.Hex("#5A3A9C");
    private static readonly ColorF LanternTop = ColorF.Hex("#7A1E2C");
    private static readonly ColorF PlanetSpot = ColorF.Hex("#C9543A");
    private static readonly ColorF PaperRib = ColorF.Hex("#D9782F");
    private static readonly ColorF DieShade = ColorF.Hex("#DCEBEA");
    private static readonly ColorF PlanetDark = ColorF.Hex("#E0613F");
    private static readonly ColorF LanternBottom = ColorF.Hex("#E58A3A");
    private static readonly ColorF PaperEdge = ColorF.Hex("#F4A641");
    private static readonly ColorF RingCream = ColorF.Hex("#F6E7C1");
    private static readonly ColorF LanternGlow = ColorF.Hex("#FFD27A");
    private static readonly ColorF PlanetLight = ColorF.Hex("#FFD36E");
    private static readonly ColorF PaperLit = ColorF.Hex("#FFF1C2");

    // The pictures are the same in every game of the process (painted from these lines alone), so they are
    // painted once for all of them; the picture cache of the first game that asks keeps them between runs.
    private static readonly object Gate = new();
    private static Task? registered;

    /// <summary>
    /// Starts painting the built-in pictures, each on a worker, the first time a panel is built; the panel
    /// shows each picture once it is painted. The task ends when all of them are.
    /// </summary>
    public static Task EnsureRegistered(PictureCache? cache)
    {
        lock (Gate)
        {
            return registered ??= Task.WhenAll(
                Arts.Select(art => Sprite.Painted(BuiltInSprite(art), IconSize, IconSize, () => PaintIcon(art), cache))
                    .Append(Sprite.Painted(LikeSprite, GlyphSize, GlyphSize, PaintLike, cache))
                    .Append(Sprite.Painted(FollowSprite, GlyphSize, GlyphSize, PaintFollow, cache))
                    .Select(sprite => sprite.Painting ?? Task.CompletedTask));
        }
    }

    // ---- icons ----------------------------------------------------------------------------------

    public static byte[] PaintIcon(string art)
    {
        var c = new PixelCanvas(IconSize, IconSize);
        switch (art)
        {
            case "lantern": Lantern(c); break;
            case "dice": Dice(c); break;
            case "orbit": Orbit(c); break;
            default: throw new ArgumentException($"no picture is drawn for \"{art}\"", nameof(art));
        }
        var rgba = c.ToRgba();
        RoundCorners(rgba, IconSize, IconSize);
        return rgba;
    }

    // Coordinates below are in a unit square: (0, 0) the centre, y up, the tile from -0.5 to 0.5.

    private static void Lantern(PixelCanvas c)
    {
        c.Gradient(LanternTop, LanternBottom);
        // A warm glow behind the lantern.
        c.Fill(p => Sdf.Circle(p - new Vector2(0, -0.02f), 0.36f), _ => LanternGlow.WithAlpha(0.35f), soft: 0.16f);
        var dark = LanternIron;
        c.Fill(p => Sdf.Ring(p - new Vector2(0, 0.33f), 0.055f, 0.018f), _ => dark);
        c.Fill(p => Sdf.Box(p - new Vector2(0, 0.255f), new Vector2(0.13f, 0.035f), 0.02f), _ => dark);
        c.Fill(p => Sdf.Box(p - new Vector2(0, -0.255f), new Vector2(0.15f, 0.035f), 0.02f), _ => dark);
        // The paper body, lit from within, with its ribs.
        c.Fill(p => Sdf.Box(p - new Vector2(0, 0), new Vector2(0.17f, 0.22f), 0.13f),
            p => PaperLit.Mix(PaperEdge, Math.Clamp(p.Length() / 0.25f, 0, 1)));
        foreach (var y in new[] { -0.11f, 0f, 0.11f })
            c.Fill(p => Sdf.Box(p - new Vector2(0, y), new Vector2(0.16f - MathF.Abs(y) * 0.45f, 0.006f), 0.006f), _ => PaperRib.WithAlpha(0.8f));
        c.Fill(p => Sdf.Box(p, new Vector2(0.006f, 0.2f), 0.006f), _ => PaperRib.WithAlpha(0.55f));
    }

    private static void Dice(PixelCanvas c)
    {
        c.Gradient(DiceTop, DiceBottom);
        var turn = Rotation(-0.21f);
        Vector2 Die(Vector2 p) => Vector2.Transform(p, turn);
        c.Fill(p => Sdf.Box(Die(p - new Vector2(0.02f, -0.05f)), new Vector2(0.25f, 0.25f), 0.07f), _ => new ColorF(0, 0.1f, 0.12f, 0.45f), soft: 0.05f);
        c.Fill(p => Sdf.Box(Die(p), new Vector2(0.25f, 0.25f), 0.07f),
            p => ColorF.White.Mix(DieShade, Math.Clamp(0.5f - p.Y * 1.6f, 0, 1)));
        var ink = DiePip;
        foreach (var (x, y) in new[] { (-0.13f, 0.13f), (0.13f, 0.13f), (0f, 0f), (-0.13f, -0.13f), (0.13f, -0.13f) })
            c.Fill(p => Sdf.Circle(Die(p) - new Vector2(x, y), 0.045f), _ => ink);
    }

    private static void Orbit(PixelCanvas c)
    {
        c.Gradient(SkyTop, SkyBottom);
        foreach (var (x, y, r) in new[] { (-0.33f, 0.31f, 0.012f), (0.3f, 0.36f, 0.009f), (0.36f, -0.2f, 0.011f), (-0.28f, -0.34f, 0.008f), (0.12f, 0.4f, 0.007f), (-0.4f, 0.02f, 0.007f) })
            c.Fill(p => Sdf.Circle(p - new Vector2(x, y), r), _ => ColorF.White.WithAlpha(0.9f));
        var tilt = Rotation(0.38f);
        Vector2 Ring(Vector2 p) => Vector2.Transform(p, tilt);
        var ring = RingCream;
        // The far half of the ring, the planet, then the near half over it.
        c.Fill(p => Ring(p).Y > 0 ? Sdf.EllipseRing(Ring(p), new Vector2(0.37f, 0.1f), 0.022f) : 1f, _ => ring.WithAlpha(0.85f));
        c.Fill(p => Sdf.Circle(p, 0.2f), p => PlanetLight.Mix(PlanetDark, Math.Clamp(0.5f - (p.X + p.Y) * 1.6f, 0, 1)));
        c.Fill(p => Sdf.Circle(p - new Vector2(0.05f, -0.03f), 0.045f), _ => PlanetSpot.WithAlpha(0.45f));
        c.Fill(p => Ring(p).Y <= 0 ? Sdf.EllipseRing(Ring(p), new Vector2(0.37f, 0.1f), 0.022f) : 1f, _ => ring);
    }

    // ---- social glyphs (white, tinted by the image colour) ------------------------------------

    public static byte[] PaintLike()
    {
        var c = new PixelCanvas(GlyphSize, GlyphSize);
        c.Fill(p => Sdf.Heart((p - new Vector2(0, -0.4f)) * 1.35f) / 1.35f, _ => ColorF.White);
        return c.ToRgba();
    }

    public static byte[] PaintFollow()
    {
        var c = new PixelCanvas(GlyphSize, GlyphSize);
        // A speech bubble with a tail at its lower left and three dots cut out of it.
        float Bubble(Vector2 p)
        {
            var body = Sdf.Box(p - new Vector2(0, 0.05f), new Vector2(0.4f, 0.28f), 0.16f);
            var tail = Sdf.Triangle(p, new Vector2(-0.28f, -0.12f), new Vector2(-0.05f, -0.15f), new Vector2(-0.33f, -0.38f));
            var shape = MathF.Min(body, tail);
            var dots = MathF.Min(Sdf.Circle(p - new Vector2(-0.18f, 0.05f), 0.055f),
                MathF.Min(Sdf.Circle(p - new Vector2(0, 0.05f), 0.055f), Sdf.Circle(p - new Vector2(0.18f, 0.05f), 0.055f)));
            return MathF.Max(shape, -dots);
        }
        c.Fill(Bubble, _ => ColorF.White);
        return c.ToRgba();
    }

    // ---- the panel's tile shape --------------------------------------------------------------

    /// <summary>Gives a picture the rounded corners of an icon tile (its alpha outside the tile becomes 0).</summary>
    public static void RoundCorners(byte[] rgba, int width, int height)
    {
        var r = CornerShare * Math.Min(width, height);
        var half = new Vector2(width / 2f, height / 2f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - half;
                var d = Sdf.Box(p, half, r);
                if (d < -0.5f) continue;
                var cover = Math.Clamp(0.5f - d, 0, 1);
                var i = (y * width + x) * 4 + 3;
                rgba[i] = (byte)(rgba[i] * cover + 0.5f);
            }
        }
    }

    private static Matrix3x2 Rotation(float radians) => Matrix3x2.CreateRotation(radians);

    private static ColorF Mix(this ColorF a, ColorF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Premultiplied colour accumulated over a square picture, painted shape over shape.</summary>
    private sealed class PixelCanvas(int width, int height)
    {
        private readonly Vector4[] px = new Vector4[width * height];

        /// <summary>A point of the unit square at a pixel's centre.</summary>
        private Vector2 Unit(int x, int y) => new((x + 0.5f) / width - 0.5f, 0.5f - (y + 0.5f) / height);

        /// <summary>A top-to-bottom gradient over the whole picture.</summary>
        public void Gradient(ColorF top, ColorF bottom)
        {
            for (var y = 0; y < height; y++)
            {
                var c = top.Mix(bottom, y / (height - 1f));
                for (var x = 0; x < width; x++) px[y * width + x] = new Vector4(c.R, c.G, c.B, 1);
            }
        }

        /// <summary>Paints where the distance is below zero; <paramref name="soft"/> widens the edge into a blur (unit lengths).</summary>
        public void Fill(Func<Vector2, float> sdf, Func<Vector2, ColorF> colour, float soft = 0)
        {
            var pixel = 1f / width;
            var edge = MathF.Max(pixel, soft);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var p = Unit(x, y);
                    var d = sdf(p);
                    if (d > edge) continue;
                    var cover = Math.Clamp(0.5f - d / edge, 0, 1);
                    if (cover <= 0) continue;
                    var c = colour(p);
                    var a = c.A * cover;
                    ref var dst = ref px[y * width + x];
                    dst = new Vector4(c.R * a, c.G * a, c.B * a, a) + dst * (1 - a);
                }
            }
        }

        public byte[] ToRgba() => PaintedPixels.ToRgba(px);
    }

    /// <summary>Signed distances of the shapes above: negative inside.</summary>
    private static class Sdf
    {
        public static float Circle(Vector2 p, float r) => p.Length() - r;

        public static float Ring(Vector2 p, float r, float thickness) => MathF.Abs(p.Length() - r) - thickness / 2;

        /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="r"/>.</summary>
        public static float Box(Vector2 p, Vector2 half, float r)
        {
            var q = Vector2.Abs(p) - half + new Vector2(r, r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
        }

        /// <summary>An ellipse outline of radii <paramref name="radii"/> (a close estimate of the distance).</summary>
        public static float EllipseRing(Vector2 p, Vector2 radii, float thickness)
        {
            var k = (p / radii).Length();
            var grad = (p / (radii * radii)).Length();
            var d = grad > 1e-6f ? k * (k - 1) / grad : -MathF.Min(radii.X, radii.Y);
            return MathF.Abs(d) - thickness / 2;
        }

        /// <summary>A heart whose point is at the origin, about 1.1 tall and 1.3 wide.</summary>
        public static float Heart(Vector2 p)
        {
            p.X = MathF.Abs(p.X);
            if (p.Y + p.X > 1)
                return (p - new Vector2(0.25f, 0.75f)).Length() - MathF.Sqrt(2) / 4;
            var a = (p - new Vector2(0, 1)).LengthSquared();
            var b = (p - 0.5f * MathF.Max(p.X + p.Y, 0) * Vector2.One).LengthSquared();
            return MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(p.X - p.Y);
        }

        public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        {
            Vector2 e0 = b - a, e1 = c - b, e2 = a - c;
            Vector2 v0 = p - a, v1 = p - b, v2 = p - c;
            var pq0 = v0 - e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0, 1);
            var pq1 = v1 - e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0, 1);
            var pq2 = v2 - e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0, 1);
            var s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
            var d0 = new Vector2(pq0.LengthSquared(), s * (v0.X * e0.Y - v0.Y * e0.X));
            var d1 = new Vector2(pq1.LengthSquared(), s * (v1.X * e1.Y - v1.Y * e1.X));
            var d2 = new Vector2(pq2.LengthSquared(), s * (v2.X * e2.Y - v2.Y * e2.X));
            var d = Vector2.Min(Vector2.Min(d0, d1), d2);
            return -MathF.Sqrt(d.X) * MathF.Sign(d.Y);
        }
    }
}
