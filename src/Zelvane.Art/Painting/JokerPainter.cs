/*
 * Builds a joker in layers: blank face, tinted panel, jester with stars, corner marks. Paint
 * checks the number, picks the colours and runs the steps in that order, since panel and jester
 * each cover part of what is beneath. The corner marks are painted twice, the second time through
 * CardStyle.HalfTurn, but the jester once and upright. His parts are drawn in local units under a
 * head matrix, whereas the panel, the stars and the face gradient use canvas pixels.
 */
using System.Numerics;

namespace Zelvane.Art.Painting;

/// <summary>
/// The two jokers: a grinning jester in a three-pointed belled cap and ruff over a harlequin
/// field, with a star and the word JOKER running down the corners. Joker 0 is trimmed in red,
/// joker 1 in black, so the pair never look alike.
/// </summary>
public static class JokerPainter
{
    private const float W = CardStyle.Width, H = CardStyle.Height;

    // The picture panel between the corner columns.
    private const float PanelLeft = 0.265f * W, PanelRight = 0.735f * W;
    private const float PanelTop = 0.045f * H, PanelBottom = 0.955f * H;

    // Corner column: star, then the letters.
    private const float StarRadius = 0.09f * W;
    private const float LetterHeight = 0.09f * W;
    private const float LetterGap = 0.026f * W;

    /// <summary>
    /// Any number but 0 gives black; Paint lets through just 0 and 1.
    /// </summary>
    public static Rgba Accent(int which) => which == 0 ? CardStyle.Red : CardStyle.Black;

    /// <summary>Paints joker <paramref name="which"/> (0 red, 1 black); the blank face comes from <paramref name="bases"/> when given.</summary>
    public static void Paint(Canvas c, int which, CardBases? bases = null)
    {
        // The cast turns a negative number into a very large one (-1 becomes 4294967295), so one
        // comparison rejects both ends before anything is painted.
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)which, 1u, nameof(which));
        (bases ?? new CardBases()).Blank(c);
        Rgba accent = Accent(which);
        Rgba second = which == 0 ? CardStyle.Gold : Rgba.Hex("#8E9AA8");
        Rgba secondDark = which == 0 ? CardStyle.GoldDark : Rgba.Hex("#4B5663");

        PaintPanel(c, accent, which);
        PaintJester(c, accent, second, secondDark);
        PaintCorners(c, accent);
    }

    /// <summary>Star over the vertical word in the top-left corner, and the same turned in the bottom-right.</summary>
    public static void PaintCorners(Canvas c, Rgba accent)
    {
        foreach (Matrix3x2 corner in new[] { Matrix3x2.Identity, CardStyle.HalfTurn })
        {
            var mark = new Shape(corner);
            float cx = CardStyle.IndexCentreX;
            float starY = CardStyle.IndexTop + StarRadius * 0.95f;
            mark.AddStar(cx, starY, StarRadius, StarRadius * 0.45f, 5);
            // The top edge of the first letter, about 60.8. Each letter advances 27.84, so the
            // fifth ends near 193.8. That is past the middle of the card, but the turned column
            // runs down the other side and the two do not meet.
            float y = starY + StarRadius * 0.85f + LetterGap * 1.4f;
            foreach (char ch in "JOKER")
            {
                string letter = ch.ToString();
                // Letters differ in width, so each is measured and centred on the column
                // separately.
                float w = RankGlyphs.Measure(letter) * LetterHeight;
                // AddText is given the whole placement, corner included, just as
                // CardPainter.AddRank does.
                RankGlyphs.AddText(mark, letter,
                    Matrix3x2.CreateScale(LetterHeight) * Matrix3x2.CreateTranslation(cx - w / 2, y) * corner);
                y += LetterHeight + LetterGap;
            }
            c.Fill(mark, accent);
        }
    }

    private static void PaintPanel(Canvas c, Rgba accent, int which)
    {
        var panel = new Shape().AddRoundRect(PanelLeft, PanelTop, PanelRight - PanelLeft, PanelBottom - PanelTop, 8);
        Rgba light = which == 0 ? Rgba.Hex("#FBF0E4") : Rgba.Hex("#EFF1F3");
        c.Fill(panel, light);

        // Harlequin lozenges: of the diamonds tiling the panel, every other one is tinted.
        c.SetClip(panel);
        var tint = new Shape();
        const float Dx = 19, Dy = 27;
        // Rows and columns run past the far edges, because a lozenge centred outside can still
        // reach in: the last column is at x 177.6, beyond the edge at 176.4, yet its left half
        // shows. The clip trims the overhang.
        for (int j = 0; PanelTop + j * Dy < PanelBottom + Dy; j++)
        {
            for (int i = 0; PanelLeft + i * Dx < PanelRight + Dx; i++)
            {
                float x = PanelLeft + i * Dx, y = PanelTop + j * Dy;
                // Each lozenge is as wide and as high as the grid step, so they meet tip to tip
                // and leave bare lozenges of the same size between them.
                tint.AddPolygon(new Vector2(x, y - Dy / 2), new Vector2(x + Dx / 2, y), new Vector2(x, y + Dy / 2), new Vector2(x - Dx / 2, y));
            }
        }
        c.Fill(tint, accent.WithAlpha(0.07f));
        // Lifted before the border is stroked, as half its width lies outside the panel.
        c.SetClip(null);

        c.Stroke(panel, 2f, accent);
        var inner = new Shape().AddRoundRect(PanelLeft + 4, PanelTop + 4, PanelRight - PanelLeft - 8, PanelBottom - PanelTop - 8, 5);
        c.Stroke(inner, 1f, accent.WithAlpha(0.5f));
    }

    private static void PaintJester(Canvas c, Rgba accent, Rgba second, Rgba secondDark)
    {
        float cx = W / 2;
        float bandY = 0.37f * H; // top of the cap's band
        // Local (0, 0) lands at (120, 124.3) and one unit is 0.9 pixels. The outer bells reach
        // 62.5 units, or 56.25 pixels, from the centre line, and the panel is 56.4 to each side,
        // so a larger scale would push them out of it.
        Matrix3x2 head = Matrix3x2.CreateScale(0.9f) * Matrix3x2.CreateTranslation(cx, bandY);
        // The flip comes first, so it mirrors about the jester's own centre line and not the
        // canvas edge.
        Matrix3x2 mirrored = Matrix3x2.CreateScale(-1, 1) * head;

        // Three floppy points: the outer two arch up and droop outwards, the middle one stands up.
        foreach (Matrix3x2 m in new[] { head, mirrored })
        {
            var point = new Shape(m);
            point.MoveTo(-40, 2)
                .CubicTo(-46, -22, -50, -40, -56, -50)
                .CubicTo(-56, -74, -38, -88, -22, -78)
                .CubicTo(-14, -50, -10, -24, -6, 0)
                .Close();
            c.Fill(point, accent);
            c.Stroke(point, 1.2f, accent.Darker(0.35f), LineCap.Butt, LineJoin.Round);
        }
        var middlePoint = new Shape(head);
        // Painted after the outer points to cover their inner edges; the band later hides the feet
        // of all three.
        middlePoint.MoveTo(-20, 0).CubicTo(-18, -40, -12, -74, 0, -100).CubicTo(12, -74, 18, -40, 20, 0).Close();
        c.Fill(middlePoint, second);
        c.Stroke(middlePoint, 1.2f, secondDark, LineCap.Butt, LineJoin.Round);

        var bells = new Shape(head);
        bells.AddCircle(-56, -46, 6.5f).AddCircle(56, -46, 6.5f).AddCircle(0, -104, 6.5f);
        c.Fill(bells, CardStyle.Gold);
        var shine = new Shape(head);
        // Each highlight is shifted 2 left and 2 up, on the right bell too, so the light falls
        // from one side and the bells cannot simply be mirrored.
        shine.AddCircle(-58, -48, 2.2f).AddCircle(54, -48, 2.2f).AddCircle(-2, -106, 2.2f);
        c.Fill(shine, Rgba.Hex("#FFF3C4"));
        c.Stroke(bells, 1.1f, CardStyle.GoldDark);
        var slits = new Shape(head);
        slits.MoveTo(-59, -43).LineTo(-53, -43).MoveTo(53, -43).LineTo(59, -43).MoveTo(-3, -101).LineTo(3, -101);
        c.Stroke(slits, 1.2f, CardStyle.GoldDark, LineCap.Round);

        var band = new Shape(head).AddRoundRect(-44, -4, 88, 14, 6);
        c.Fill(band, second);
        c.Stroke(band, 1.1f, secondDark);
        var studs = new Shape(head);
        for (int i = 0; i < 5; i++)
        {
            studs.AddCircle(-32 + 16 * i, 3, 2.6f);
        }
        c.Fill(studs, accent);

        // Face.
        var face = new Shape(head).AddEllipse(0, 42, 30, 32);
        // The gradient is in canvas pixels, not head units. Its centre lies up and to the left of
        // the face's centre, matching the light on the bells.
        c.Fill(face, Brush.Radial(new Vector2(cx - 6, bandY + 30), 36, Rgba.Hex("#FFF7EA"), Rgba.Hex("#F1DFC6")));
        c.Stroke(face, 1.2f, Rgba.Hex("#B69A78"));
        var cheeks = new Shape(head).AddCircle(-17, 52, 6).AddCircle(17, 52, 6);
        c.Fill(cheeks, CardStyle.Red.WithAlpha(0.22f));
        var eyes = new Shape(head);
        // With y pointing down, 1.1 to 1.9 pi is the upper part of the ellipse, so the eyes arch
        // upwards; the smile's 0.15 to 0.85 pi is the lower part.
        eyes.ArcTo(-11, 40, 6.5f, 5, MathF.PI * 1.1f, MathF.PI * 1.9f);
        // Moves to the exact start of the second arc, about (4.8, 38.5), so that no line joins the
        // two eyes.
        eyes.MoveTo(11 + 6.5f * MathF.Cos(MathF.PI * 1.1f), 40 + 5 * MathF.Sin(MathF.PI * 1.1f));
        eyes.ArcTo(11, 40, 6.5f, 5, MathF.PI * 1.1f, MathF.PI * 1.9f);
        c.Stroke(eyes, 2.2f, CardStyle.Black, LineCap.Round, LineJoin.Round);
        var smile = new Shape(head);
        smile.ArcTo(0, 50, 14, 10, MathF.PI * 0.15f, MathF.PI * 0.85f);
        c.Stroke(smile, 2.2f, CardStyle.Black, LineCap.Round, LineJoin.Round);
        var nose = new Shape(head).AddCircle(0, 48, 3.6f);
        c.Fill(nose, CardStyle.Red);
        var mark = new Shape(head);
        mark.AddPolygon(new Vector2(-11, 47), new Vector2(-8.5f, 51), new Vector2(-11, 55), new Vector2(-13.5f, 51));
        c.Fill(mark, accent);

        // Ruff: points hanging under the chin, alternating colours, each with a little bell.
        const int Points = 6;
        float ruffTop = 72, ruffHalf = 50, depth = 30;
        for (int i = 0; i < Points; i++)
        {
            float x0 = -ruffHalf + 2 * ruffHalf * i / Points, x1 = -ruffHalf + 2 * ruffHalf * (i + 1) / Points;
            // Lengthens the flaps towards the middle: 1.6 for the outermost, 4.2 for the next and
            // 5.8 for the central pair.
            float sag = 6 * MathF.Sin(MathF.PI * (i + 0.5f) / Points);
            var flap = new Shape(head);
            flap.MoveTo(x0, ruffTop - 4 + sag * 0.4f).LineTo(x1, ruffTop - 4 + sag * 0.4f).LineTo((x0 + x1) / 2, ruffTop + depth + sag).Close();
            bool even = (i & 1) == 0;
            c.Fill(flap, even ? accent : second);
            c.Stroke(flap, 1f, even ? accent.Darker(0.35f) : secondDark, LineCap.Butt, LineJoin.Round);
        }
        var ruffBells = new Shape(head);
        for (int i = 0; i < Points; i++)
        {
            float x = -ruffHalf + 2 * ruffHalf * (i + 0.5f) / Points;
            // Has to match the sag of the flaps above, or the bells come away from the tips.
            float sag = 6 * MathF.Sin(MathF.PI * (i + 0.5f) / Points);
            ruffBells.AddCircle(x, ruffTop + depth + sag + 3, 3.6f);
        }
        c.Fill(ruffBells, CardStyle.Gold);
        c.Stroke(ruffBells, 0.9f, CardStyle.GoldDark);
        // Spans 64 to 72 and is painted last, which hides the upper edges of the flaps at 68.6 to
        // 70.3.
        var collar = new Shape(head).AddRoundRect(-ruffHalf - 2, ruffTop - 8, 2 * ruffHalf + 4, 8, 4);
        c.Fill(collar, second);
        c.Stroke(collar, 1f, secondDark);

        // A large star below, with two small ones beside it.
        var star = new Shape().AddStar(cx, 0.79f * H, 0.15f * W, 0.065f * W, 5);
        c.Fill(star, accent);
        var starTrim = new Shape().AddStar(cx, 0.79f * H, 0.15f * W - 4.5f, 0.065f * W - 2f, 5);
        // Mitred joins keep the star's points sharp where the other outlines are rounded.
        c.Stroke(starTrim, 1.2f, second, LineCap.Butt, LineJoin.Miter);
        var small = new Shape().AddStar(cx - 0.17f * W, 0.70f * H, 9, 4, 5).AddStar(cx + 0.17f * W, 0.70f * H, 9, 4, 5)
            .AddStar(cx - 0.16f * W, 0.89f * H, 7, 3, 5).AddStar(cx + 0.16f * W, 0.89f * H, 7, 3, 5);
        c.Fill(small, second);
    }
}
