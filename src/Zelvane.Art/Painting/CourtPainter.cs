/*
 * Draws court cards in two passes. PaintFrame lays down the field, rays and border lines, and
 * PaintFigures paints on top of them, so it has to run second. An emblem is laid out once, for the
 * upright upper half, and painted twice: the side matrix, identity or CardStyle.HalfTurn, is
 * handed down through PaintEmblem to the shapes and gold gradients. PaintEmblem stacks staffs,
 * device, headwear and suit symbol from back to front. Nothing is remembered between calls; the
 * outline arrays are shared and must not be written to.
 */
using System.Numerics;

namespace Zelvane.Art.Painting;

/// <summary>
/// The jack, queen and king designs: a stepped frame that wraps round the corner indices, split
/// into two mirrored halves, each holding a heraldic emblem — headwear over a device carrying the
/// suit. The king wears a pointed crown over a shield, the queen a tiara over an oval cartouche,
/// the jack a feathered cap over a round medallion.
/// </summary>
public static class CourtPainter
{
    /// <summary>
    /// Values run from 0 for the two to 12 for the ace. These three must stay consecutive with the
    /// jack lowest, because CardPainter.PaintFace and PaintFigures both test the range from Jack to
    /// King.
    /// </summary>
    public const int Jack = 9, Queen = 10, King = 11;

    private const float W = CardStyle.Width, H = CardStyle.Height;

    // Frame: outer edges and the inner corner of the notch cut round each index.
    private const float Left = 0.065f * W, Right = 0.935f * W, Top = 0.045f * H;
    /// <summary>
    /// The notch corner lies near (68, 143). The index suit is centred at x 32.4 and 36 wide, so it
    /// ends at 50.4 and stays clear of the frame.
    /// </summary>
    private const float NotchX = 0.285f * W, NotchY = 0.425f * H;

    // Emblem of the upper half: centre line, headwear base, device centre.
    private const float EmblemX = (NotchX + Right) / 2;
    /// <summary>
    /// Headwear rises from y 75.6. Tiara and cap add a few pixels to this base so that they overlap
    /// the rounded top of their device.
    /// </summary>
    private const float CrownBase = 0.225f * H;
    private const float DeviceY = 0.34f * H;

    /// <summary>
    /// Clockwise on screen from the top of the notch. FrameCorners matches radii to these points by
    /// position, so points 2 and 3 must remain the two on the divider.
    /// </summary>
    private static readonly Vector2[] UpperHalf =
    [
        new(NotchX, Top), new(Right, Top), new(Right, H / 2), new(Left, H / 2), new(Left, NotchY), new(NotchX, NotchY),
    ];

    /// <summary>
    /// Must be declared after UpperHalf: static fields are initialised in textual order, and an
    /// unset array would give an empty outline here. The turn keeps the point order, so points 2
    /// and 3 lie on the divider again and FrameCorners fits both halves.
    /// </summary>
    private static readonly Vector2[] LowerHalf = Geometry.HalfTurn(UpperHalf, W / 2, H / 2);

    // The corners on the divider stay square so the halves meet cleanly.
    private static readonly float[] FrameCorners = [7, 7, 0, 0, 7, 7];

    /// <summary>
    /// Paints the empty frame of a court card in <paramref name="ink"/>: the field with its rays,
    /// the frame lines and the lozenge where the halves meet.
    /// </summary>
    public static void PaintFrame(Canvas c, Rgba ink, bool red)
    {
        // One shape holds both outlines and serves as fill, clip and frame line, so that all three
        // share the same edge.
        var panel = new Shape();
        Geometry.AddRounded(panel, UpperHalf, FrameCorners);
        Geometry.AddRounded(panel, LowerHalf, FrameCorners);
        Rgba field = red ? Rgba.Hex("#FBF1DE") : Rgba.Hex("#F3F0E6");
        Rgba fieldEdge = red ? Rgba.Hex("#F1DDBA") : Rgba.Hex("#E2DDCB");
        // The radius of about 208 exceeds the 185 from the centre to the farthest corner, so the
        // field stops a little short of the full edge colour.
        c.Fill(panel, Brush.Radial(new Vector2(W / 2, H / 2), 0.62f * H, field, fieldEdge));

        // Fine rays behind each emblem, kept inside the frame.
        c.SetClip(panel);
        var rays = new Shape();
        foreach (Matrix3x2 side in new[] { Matrix3x2.Identity, CardStyle.HalfTurn })
        {
            // The transform acts on the points added after it is set, which lets one shape collect
            // the rays of both halves.
            rays.Transform = side;
            Vector2 o = new(EmblemX, DeviceY - 0.05f * H);
            const int Count = 36;
            // Stepping by two through 36 sectors of 10 degrees leaves gaps as wide as the rays: i
            // = 0 spans 0 to 10 degrees, i = 2 spans 20 to 30. A ray is 168 long and the farthest
            // corner of its half about 149 away, so the half is covered and the clip cuts the
            // rest.
            for (int i = 0; i < Count; i += 2)
            {
                float a0 = 2 * MathF.PI * i / Count, a1 = 2 * MathF.PI * (i + 1) / Count;
                rays.AddPolygon(o,
                    o + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.5f * H,
                    o + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.5f * H);
            }
        }
        c.Fill(rays, CardStyle.Gold.WithAlpha(0.10f));
        // Released before the frame is stroked, since the outer half of that line lies beyond the
        // panel and would be cut away.
        c.SetClip(null);

        // Frame lines: the suit colour outside, gold just within; the halves' shared edge becomes the divider.
        c.Stroke(panel, 2.2f, ink, LineCap.Butt, LineJoin.Round);
        var trim = new Shape();
        // Inset returns the points in the same order, so the radii still match. Along the divider
        // the two trims end up at y 163.5 and 172.5, either side of the ink line at 168.
        Geometry.AddRounded(trim, Geometry.Inset(UpperHalf, 4.5f), [4, 4, 0, 0, 4, 4]);
        Geometry.AddRounded(trim, Geometry.Inset(LowerHalf, 4.5f), [4, 4, 0, 0, 4, 4]);
        c.Stroke(trim, 1.1f, CardStyle.GoldDark.WithAlpha(0.8f), LineCap.Butt, LineJoin.Round);

        // Painted last to cover the middle of the divider: it reaches 7 pixels up and down, past
        // the trim lines at 4.5.
        var lozenge = new Shape();
        lozenge.AddPolygon(new Vector2(W / 2, H / 2 - 7), new Vector2(W / 2 + 11, H / 2), new Vector2(W / 2, H / 2 + 7), new Vector2(W / 2 - 11, H / 2));
        c.Fill(lozenge, CardStyle.Gold);
        c.Stroke(lozenge, 1f, CardStyle.GoldDark);
    }

    /// <summary>Paints the two mirrored emblems of court card (suit, value) over its frame.</summary>
    public static void PaintFigures(Canvas c, int suit, int value, bool fourColour = false)
    {
        // Checked before anything is painted, because the switches further down treat whatever is
        // not a king or queen as a jack.
        if (value is < Jack or > King)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Court values are 9 (J), 10 (Q) and 11 (K).");
        }
        Rgba ink = CardStyle.SuitColour(suit, fourColour);
        // Depends on the ink, not on the suit: diamonds are blue in the four-colour deck and so
        // get red jewels, but in the two-colour deck they are red and get blue ones.
        bool red = CardStyle.RedInk(suit, fourColour);
        foreach (Matrix3x2 side in new[] { Matrix3x2.Identity, CardStyle.HalfTurn })
        {
            PaintEmblem(c, suit, value, side, ink, red);
        }
    }

    /// <summary>
    /// The order of painting matters: the device hides the crossing of the staffs, tiara and cap
    /// cover the top edge of their device, and the suit symbol has to lie over the paper fill of
    /// the device.
    /// </summary>
    private static void PaintEmblem(Canvas c, int suit, int value, Matrix3x2 side, Rgba ink, bool red)
    {
        Rgba jewel = red ? CardStyle.Blue : CardStyle.Red;
        PaintStaffs(c, side, value, jewel);
        switch (value)
        {
            case King:
                PaintShield(c, side, ink);
                PaintCrown(c, side, ink, jewel, suit);
                break;
            case Queen:
                PaintCartouche(c, side, ink);
                PaintTiara(c, side, ink, jewel, suit);
                break;
            default:
                PaintMedallion(c, side, ink);
                PaintCap(c, side, ink, red);
                break;
        }
        float suitWidth = value == Queen ? 0.2f * W : 0.22f * W;
        // The king's symbol sits 3.4 pixels higher than the others, as his shield narrows to a
        // point below it.
        float suitY = value == King ? DeviceY - 0.01f * H : DeviceY;
        // Matrices apply from left to right. The turn must come last because it goes about the
        // centre of the card, not of the symbol.
        var symbol = new Shape(Matrix3x2.CreateScale(suitWidth) * Matrix3x2.CreateTranslation(EmblemX, suitY) * side);
        SuitShapes.AddTo(symbol, suit);
        c.Fill(symbol, ink);
    }

    /// <summary>
    /// Gradient ends are canvas positions and do not follow a shape's transform, so they are turned
    /// here with their half. The crown's 29.7 to 75.6 becomes 306.3 to 260.4 below, which keeps the
    /// light end at the tips. Both ends share one x, so the gradient runs vertically.
    /// </summary>
    private static Brush GoldPaint(Matrix3x2 side, float top, float bottom)
    {
        Vector2 a = Vector2.Transform(new Vector2(0, top), side), b = Vector2.Transform(new Vector2(0, bottom), side);
        return Brush.Linear(a, Rgba.Hex("#F3D27A"), b, Rgba.Hex("#C58F1E"));
    }

    // Devices ------------------------------------------------------------------------------

    private static void PaintShield(Canvas c, Matrix3x2 side, Rgba ink)
    {
        // The tip lies at y 161.3, and half the 3.2 outline takes it to 162.9, just short of the
        // gold trim at 163.5. A longer shield would run into it.
        float w = 0.40f * W, top = CrownBase + 2, bottom = 0.48f * H;
        float x0 = EmblemX - w / 2, x1 = EmblemX + w / 2;
        var shield = new Shape(side);
        // The sides are straight for 38% of the height. The next control point lies directly
        // below, so the side passes into the curve without a kink.
        shield.MoveTo(x0, top)
            .LineTo(x1, top)
            .LineTo(x1, top + 0.38f * (bottom - top))
            .CubicTo(x1, top + 0.75f * (bottom - top), EmblemX + 0.2f * w, bottom - 0.08f * (bottom - top), EmblemX, bottom)
            .CubicTo(EmblemX - 0.2f * w, bottom - 0.08f * (bottom - top), x0, top + 0.75f * (bottom - top), x0, top + 0.38f * (bottom - top))
            .Close();
        c.Fill(shield, CardStyle.Paper);
        c.Stroke(shield, 3.2f, ink, LineCap.Butt, LineJoin.Round);
        var inner = new Shape(side);
        float d = 5.5f;
        // The tip moves in by 7.7 pixels against 5.5 at the straight edges, because the gap would
        // look too narrow where the two sides meet at an angle.
        inner.MoveTo(x0 + d, top + d)
            .LineTo(x1 - d, top + d)
            .LineTo(x1 - d, top + 0.38f * (bottom - top))
            .CubicTo(x1 - d, top + 0.72f * (bottom - top), EmblemX + 0.17f * w, bottom - 0.1f * (bottom - top) - d, EmblemX, bottom - d * 1.4f)
            .CubicTo(EmblemX - 0.17f * w, bottom - 0.1f * (bottom - top) - d, x0 + d, top + 0.72f * (bottom - top), x0 + d, top + 0.38f * (bottom - top))
            .Close();
        c.Stroke(inner, 1.1f, CardStyle.GoldDark, LineCap.Butt, LineJoin.Round);
    }

    private static void PaintCartouche(Canvas c, Matrix3x2 side, Rgba ink)
    {
        // The oval's top is at y 75.6, beneath the tiara's band, which is painted later from about
        // 68.5 to 79.6.
        float rx = 0.19f * W, ry = 0.125f * H;
        var oval = new Shape(side).AddEllipse(EmblemX, DeviceY + 0.01f * H, rx, ry);
        c.Fill(oval, CardStyle.Paper);
        c.Stroke(oval, 3.2f, ink);
        var inner = new Shape(side).AddEllipse(EmblemX, DeviceY + 0.01f * H, rx - 5.5f, ry - 5.5f);
        c.Stroke(inner, 1.1f, CardStyle.GoldDark);
        var pearls = new Shape(side);
        for (int i = 0; i < 16; i++)
        {
            // The extra half step of 11.25 degrees puts two pearls beside the top instead of one
            // on it; the tiara's band then covers both.
            float a = MathF.PI * 2 * i / 16 + MathF.PI / 16;
            // With a radius of 2.1 and half an outline of 1.6, the offset of 4.5 leaves a gap of
            // about 0.8 pixels between pearl and oval.
            pearls.AddCircle(EmblemX + (rx + 4.5f) * MathF.Cos(a), DeviceY + 0.01f * H + (ry + 4.5f) * MathF.Sin(a), 2.1f);
        }
        c.Fill(pearls, CardStyle.Gold);
    }

    private static void PaintMedallion(Canvas c, Matrix3x2 side, Rgba ink)
    {
        // The rim starts at y 76.3 and the cap comes down to 80.6, so the two overlap.
        float r = 0.175f * W, cy = DeviceY + 0.012f * H;
        var disc = new Shape(side).AddCircle(EmblemX, cy, r);
        c.Fill(disc, CardStyle.Paper);
        c.Stroke(disc, 3.2f, ink);
        var inner = new Shape(side).AddCircle(EmblemX, cy, r - 5.5f);
        c.Stroke(inner, 1.1f, CardStyle.GoldDark);
        var studs = new Shape(side);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * 2 * i / 8 + MathF.PI / 8;
            // One pixel beyond the radius, the studs straddle the outline. Their corners are fixed
            // offsets from p, so they stand upright instead of turning with the angle.
            Vector2 p = new(EmblemX + (r + 1) * MathF.Cos(a), cy + (r + 1) * MathF.Sin(a));
            studs.AddPolygon(p + new Vector2(0, -4), p + new Vector2(4, 0), p + new Vector2(0, 4), p + new Vector2(-4, 0));
        }
        c.Fill(studs, CardStyle.Gold);
        c.Stroke(studs, 0.8f, CardStyle.GoldDark);
    }

    /// <summary>
    /// Two staffs crossed behind the device: sceptres topped with orbs for the king, trefoil wands for
    /// the queen, spears for the jack.
    /// </summary>
    private static void PaintStaffs(Canvas c, Matrix3x2 side, int value, Rgba jewel)
    {
        Vector2 centre = new(EmblemX, DeviceY + 0.01f * H);
        Vector2 reach = new(0.245f * W, 0.115f * H);
        bool steel = value == Jack;
        Rgba shaft = steel ? Rgba.Hex("#8D96A3") : CardStyle.Gold;
        Rgba shaftEdge = steel ? Rgba.Hex("#4A525E") : CardStyle.GoldDark;
        var staffs = new Shape(side);
        var heads = new Shape(side);
        var stones = new Shape(side);
        foreach (float dir in new[] { 1f, -1f })
        {
            // Each staff runs from its butt, low on one side, to its head, high on the other.
            Vector2 head = centre + new Vector2(dir * reach.X, -reach.Y);
            // Subtracting the same offset mirrors the head through the centre. For dir = 1 the
            // head is at (205.2, 79.0) and the butt at (87.6, 156.2); dir = -1 swaps left and
            // right.
            Vector2 butt = centre - new Vector2(dir * reach.X, -reach.Y);
            // The heads are laid out along these two unit vectors, so they tilt with their staff.
            Vector2 along = Vector2.Normalize(head - butt), across = new(-along.Y, along.X);
            staffs.MoveTo(butt).LineTo(head - along * 6);
            heads.AddCircle(butt.X, butt.Y, 3.2f);
            switch (value)
            {
                case King:
                    heads.AddCircle(head.X, head.Y, 6.5f);
                    // The cross starts 5 from the orb's centre, inside its radius of 6.5, so no
                    // gap opens between them. The second polygon is the crossbar.
                    heads.AddPolygon(head + along * 5 - across * 1.6f, head + along * 5 + across * 1.6f,
                        head + along * 12 + across * 1.6f, head + along * 12 - across * 1.6f);
                    heads.AddPolygon(head + along * 8.5f - across * 4.5f, head + along * 8.5f + across * 4.5f,
                        head + along * 10.5f + across * 4.5f, head + along * 10.5f - across * 4.5f);
                    stones.AddCircle(head.X, head.Y, 2.6f);
                    break;
                case Queen:
                    // Radians, about 52 degrees to either side of the shaft. Neighbouring petals
                    // are 4.8 apart with a radius of 4.2, so they merge into one trefoil.
                    foreach (float turn in new[] { -0.9f, 0f, 0.9f })
                    {
                        Vector2 petal = head + (along * MathF.Cos(turn) + across * MathF.Sin(turn)) * 5.5f;
                        heads.AddCircle(petal.X, petal.Y, 4.2f);
                    }
                    stones.AddCircle(head.X, head.Y, 2.8f);
                    break;
                default:
                    // The last point lies 2 behind the head and the barbs 6 behind, which notches
                    // the back of the blade.
                    heads.AddPolygon(head - along * 6 - across * 4.5f, head + along * 10, head - along * 6 + across * 4.5f, head - along * 2);
                    break;
            }
        }
        // The 3 pixel stroke that follows leaves 1.1 of this darker one showing on each side as an
        // edge.
        c.Stroke(staffs, 5.2f, shaftEdge);
        c.Stroke(staffs, 3f, shaft);
        c.Fill(heads, steel ? Rgba.Hex("#C9D0D8") : CardStyle.Gold);
        c.Stroke(heads, 1.1f, shaftEdge, LineCap.Butt, LineJoin.Round);
        // The jack adds no stones, so there is nothing to fill for him.
        c.Fill(stones, jewel);
    }

    // Headwear ------------------------------------------------------------------------------

    /// <summary>Local frame for headwear: one unit = its width, origin at the middle of its base.</summary>
    private static Matrix3x2 HeadFrame(Matrix3x2 side, float width, float baseY) =>
        Matrix3x2.CreateScale(width) * Matrix3x2.CreateTranslation(EmblemX, baseY) * side;

    private static void PaintCrown(Canvas c, Matrix3x2 side, Rgba ink, Rgba jewel, int suit)
    {
        float width = 0.29f * W;
        // Shape points are now in crown widths with negative y upwards, while stroke widths and
        // the heights given to GoldPaint remain in pixels.
        Matrix3x2 m = HeadFrame(side, width, CrownBase);
        float px = width, top = CrownBase - 0.66f * px;

        // The lining goes first so that it shows between the points and the crown hides its lower
        // part.
        c.Fill(new Shape(m).AddEllipse(0, -0.25f, 0.42f, 0.25f), ink.Darker(0.15f));

        var crown = new Shape(m);
        crown.AddPolygon(
            new(-0.5f, 0), new(0.5f, 0), new(0.5f, -0.17f), new(0.57f, -0.48f), new(0.36f, -0.29f),
            new(0.25f, -0.56f), new(0.12f, -0.30f), new(0, -0.62f), new(-0.12f, -0.30f), new(-0.25f, -0.56f),
            new(-0.36f, -0.29f), new(-0.57f, -0.48f), new(-0.5f, -0.17f));
        c.Fill(crown, GoldPaint(side, top, CrownBase));
        c.Stroke(crown, 1.2f, CardStyle.GoldDark, LineCap.Butt, LineJoin.Round);

        var band = new Shape(m).AddRoundRect(-0.53f, -0.19f, 1.06f, 0.19f, 0.04f);
        c.Fill(band, GoldPaint(side, CrownBase - 0.19f * px, CrownBase));
        c.Stroke(band, 1.2f, CardStyle.GoldDark);

        // The middle tip gets no ball because the finial sits there.
        var balls = new Shape(m);
        balls.AddCircle(0.57f, -0.51f, 0.048f).AddCircle(-0.57f, -0.51f, 0.048f)
            .AddCircle(0.25f, -0.59f, 0.048f).AddCircle(-0.25f, -0.59f, 0.048f);
        c.Fill(balls, Rgba.Hex("#FFF6DA"));
        c.Stroke(balls, 1f, CardStyle.GoldDark);

        var stones = new Shape(m);
        stones.AddEllipse(-0.3f, -0.095f, 0.06f, 0.05f).AddEllipse(0.3f, -0.095f, 0.06f, 0.05f);
        c.Fill(stones, jewel);
        var centre = new Shape(m);
        centre.AddPolygon(new(0, -0.16f), new(0.08f, -0.095f), new(0, -0.03f), new(-0.08f, -0.095f));
        c.Fill(centre, ink);

        PaintFinial(c, m, suit, ink, -0.68f);
    }

    private static void PaintTiara(Canvas c, Matrix3x2 side, Rgba ink, Rgba jewel, int suit)
    {
        float width = 0.31f * W, baseY = CrownBase + 0.012f * H;
        Matrix3x2 m = HeadFrame(side, width, baseY);
        float top = baseY - 0.6f * width;
        var tiara = new Shape(m);
        // Right and left use mirrored control points, so a change to one side needs the same
        // change on the other.
        tiara.MoveTo(-0.5f, 0)
            .LineTo(0.5f, 0)
            .LineTo(0.5f, -0.14f)
            .CubicTo(0.5f, -0.36f, 0.30f, -0.42f, 0.19f, -0.25f)
            .CubicTo(0.16f, -0.48f, 0.08f, -0.56f, 0, -0.60f)
            .CubicTo(-0.08f, -0.56f, -0.16f, -0.48f, -0.19f, -0.25f)
            .CubicTo(-0.30f, -0.42f, -0.5f, -0.36f, -0.5f, -0.14f)
            .Close();
        c.Fill(tiara, GoldPaint(side, top, baseY));
        c.Stroke(tiara, 1.2f, CardStyle.GoldDark, LineCap.Butt, LineJoin.Round);

        var band = new Shape(m).AddRoundRect(-0.52f, -0.15f, 1.04f, 0.15f, 0.05f);
        c.Fill(band, GoldPaint(side, baseY - 0.15f * width, baseY));
        c.Stroke(band, 1.1f, CardStyle.GoldDark);

        var pearls = new Shape(m);
        for (int i = 0; i < 7; i++)
        {
            // Runs from -0.39 to 0.39 with the fourth pearl on the centre line, at half the band's
            // height.
            pearls.AddCircle(-0.39f + 0.13f * i, -0.075f, 0.038f);
        }
        c.Fill(pearls, Rgba.Hex("#FFF9EC"));
        c.Stroke(pearls, 0.8f, CardStyle.GoldDark);

        var stones = new Shape(m);
        stones.AddEllipse(0.33f, -0.25f, 0.055f, 0.07f).AddEllipse(-0.33f, -0.25f, 0.055f, 0.07f);
        c.Fill(stones, jewel);
        var heart = new Shape(m).AddEllipse(0, -0.36f, 0.06f, 0.09f);
        c.Fill(heart, ink);

        PaintFinial(c, m, suit, ink, -0.67f);
    }

    private static void PaintCap(Canvas c, Matrix3x2 side, Rgba ink, bool red)
    {
        float width = 0.32f * W, baseY = CrownBase + 0.015f * H;
        Matrix3x2 m = HeadFrame(side, width, baseY);

        Rgba plume = red ? CardStyle.Blue : CardStyle.Red;
        var feather = new Shape(m);
        // Painted before the cap, which then hides the foot of the feather near y -0.18.
        feather.MoveTo(0.30f, -0.18f)
            .CubicTo(0.36f, -0.52f, 0.05f, -0.72f, -0.48f, -0.62f)
            .CubicTo(-0.10f, -0.56f, 0.10f, -0.42f, 0.14f, -0.17f)
            .Close();
        c.Fill(feather, plume);
        var vein = new Shape(m);
        vein.MoveTo(0.22f, -0.2f).CubicTo(0.24f, -0.48f, 0.0f, -0.62f, -0.40f, -0.62f);
        c.Stroke(vein, 1.1f, plume.Lighter(0.55f), LineCap.Round);

        var crownOfCap = new Shape(m);
        crownOfCap.MoveTo(-0.5f, -0.1f)
            .CubicTo(-0.56f, -0.42f, -0.2f, -0.52f, 0.05f, -0.50f)
            .CubicTo(0.38f, -0.48f, 0.58f, -0.36f, 0.5f, -0.1f)
            .Close();
        // These ends are in cap widths, so they go through m, which already includes the turn;
        // GoldPaint expects pixel heights instead.
        c.Fill(crownOfCap, Brush.Linear(Vector2.Transform(new Vector2(0, -0.5f), m), ink.Lighter(0.18f), Vector2.Transform(new Vector2(0, -0.1f), m), ink.Darker(0.2f)));

        var band = new Shape(m).AddRoundRect(-0.52f, -0.17f, 1.04f, 0.17f, 0.06f);
        c.Fill(band, GoldPaint(side, baseY - 0.17f * width, baseY));
        c.Stroke(band, 1.1f, CardStyle.GoldDark);

        var studs = new Shape(m);
        for (int i = 0; i < 5; i++)
        {
            float x = -0.36f + 0.18f * i;
            studs.AddPolygon(new(x, -0.14f), new(x + 0.045f, -0.085f), new(x, -0.03f), new(x - 0.045f, -0.085f));
        }
        c.Fill(studs, ink);

        var brooch = new Shape(m).AddCircle(0.27f, -0.24f, 0.06f);
        c.Fill(brooch, CardStyle.Gold);
        c.Stroke(brooch, 1f, CardStyle.GoldDark);
    }

    /// <summary>A small suit symbol topping the headwear, gold-edged.</summary>
    private static void PaintFinial(Canvas c, Matrix3x2 head, int suit, Rgba ink, float y)
    {
        // Size and y are in headwear widths, so the symbol is about 9 pixels wide on the crown.
        var finial = new Shape(Matrix3x2.CreateScale(0.13f) * Matrix3x2.CreateTranslation(0, y) * head);
        SuitShapes.AddTo(finial, suit);
        // Stroked before filling: the ink covers the inner half of the line and leaves a gold rim
        // of 1.2 pixels.
        c.Stroke(finial, 2.4f, CardStyle.Gold, LineCap.Butt, LineJoin.Round);
        c.Fill(finial, ink);
    }
}
