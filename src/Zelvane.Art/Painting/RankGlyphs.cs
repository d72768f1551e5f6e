using System.Numerics;

namespace Zelvane.Art.Painting;

/// <summary>
/// The deck's own bold condensed lettering for card indices: the digits, A, J, Q, K and the
/// letters of "JOKER". Glyphs are built in units of the cap height (one unit tall, y down, the
/// ink box starting at x = 0) from straight bars, slanted slabs with level ends and pen strokes
/// along arcs and curves.
/// </summary>
public static class RankGlyphs
{
    /// <summary>Stem thickness as a share of the cap height.</summary>
    public const float Weight = 0.17f;

    /// <summary>Gap between neighbouring glyphs, in cap heights.</summary>
    public const float Spacing = 0.05f;

    private const float T = Weight / 2;

    /// <summary>The index label for a card value: 0 = two ... 8 = ten, 9 J, 10 Q, 11 K, 12 ace.</summary>
    public static string Label(int value) => value switch
    {
        >= 0 and <= 8 => (value + 2).ToString(System.Globalization.CultureInfo.InvariantCulture),
        9 => "J",
        10 => "Q",
        11 => "K",
        12 => "A",
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, "Card value must be 0..12."),
    };

    /// <summary>Width of the ink of <paramref name="text"/> in cap heights.</summary>
    public static float Measure(string text)
    {
        bool tight = IsNumber(text);
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            w += Advance(text[i], tight) + (i > 0 ? Gap(tight) : 0);
        }
        return w;
    }

    private static bool IsNumber(string text) => text.Length > 1 && char.IsAsciiDigit(text[0]);

    private static float Gap(bool tight) => tight ? 0.03f : Spacing;

    /// <summary>
    /// The ring of a narrow figure "0" is drawn a little lighter, so that its counter stays open: the
    /// "10" then fits the corner strip a fanned hand leaves of each card, as the one-glyph ranks do.
    /// </summary>
    private const float TightRingWeight = 0.15f;

    /// <summary>
    /// Adds <paramref name="text"/> to <paramref name="target"/>. <paramref name="placement"/> maps glyph
    /// units (ink box top-left at the origin, one unit = the cap height) to canvas pixels.
    /// </summary>
    public static void AddText(Shape target, string text, Matrix3x2 placement)
    {
        bool tight = IsNumber(text);
        float x = 0;
        foreach (char ch in text)
        {
            float w = Advance(ch, tight);
            Matrix3x2 m = Matrix3x2.CreateTranslation(x, 0) * placement;
            var fill = new Shape(m);
            var line = new Shape(m);
            float weight = tight && ch == '0' ? TightRingWeight : Weight;
            Build(ch, w, fill, line, weight);
            target.Append(fill);
            if (!line.IsEmpty)
            {
                target.Append(line.Stroked(weight));
            }
            x += w + Gap(tight);
        }
    }

    /// <summary>Ink width of one glyph. Multi-digit numbers use narrower figures so "10" stays compact.</summary>
    public static float Advance(char ch, bool tight = false) => ch switch
    {
        '1' => tight ? 0.25f : 0.36f,
        '0' => tight ? 0.42f : 0.53f,
        >= '2' and <= '9' => 0.53f,
        'A' => 0.64f,
        'J' => 0.48f,
        'Q' => 0.62f,
        'K' => 0.58f,
        'O' => 0.58f,
        'E' => 0.46f,
        'R' => 0.56f,
        _ => throw new ArgumentOutOfRangeException(nameof(ch), ch, "No glyph for this character."),
    };

    private static void Build(char ch, float w, Shape fill, Shape line, float weight)
    {
        const float Pi = MathF.PI;
        switch (ch)
        {
            case '0':
            case 'O':
                Stadium(line, w, weight / 2);
                break;

            case 'Q':
            {
                Stadium(line, w, T);
                float hh = SlabHalf(0.52f * w, 0.64f, w, 1);
                Slab(fill, 0.52f * w, 0.64f, w - hh, 1, hh);
                break;
            }

            case '1':
            {
                // A stem with a flag sloping down to the left from its top.
                float xs = w - T;
                fill.AddRect(xs - T, 0, Weight, 1);
                fill.AddPolygon(
                    new Vector2(xs + T, 0),
                    new Vector2(0, 0.27f),
                    new Vector2(0, 0.27f + Weight * 1.1f),
                    new Vector2(xs - T, 0.07f + Weight * 1.1f));
                break;
            }

            case '2':
            {
                float rx = w / 2 - T, ry = rx * 0.98f;
                float cy = T + ry;
                line.ArcTo(w / 2, cy, rx, ry, 0.93f * Pi, 2.2f * Pi);
                float a = 2.2f * Pi;
                Vector2 e = new(w / 2 + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
                Vector2 tan = Vector2.Normalize(new Vector2(-rx * MathF.Sin(a), ry * MathF.Cos(a)));
                Vector2 c1 = e + tan * 0.22f;
                line.CubicTo(c1.X, c1.Y, T, 1 - T - 0.22f, T, 1 - T);
                line.LineTo(w, 1 - T);
                break;
            }

            case '3':
            {
                const float M = 0.47f;
                float rxTop = w / 2 - T - 0.03f, ryTop = (M - T) / 2, cyTop = T + ryTop;
                float rxBot = w / 2 - T, ryBot = (1 - T - M) / 2, cyBot = M + ryBot;
                line.ArcTo(w / 2 - 0.02f, cyTop, rxTop, ryTop, 1.12f * Pi, 2.5f * Pi);
                line.LineTo(w / 2 - 0.12f, M);
                line.MoveTo(w / 2 - 0.12f, M);
                line.LineTo(w / 2, M);
                line.ArcTo(w / 2, cyBot, rxBot, ryBot, 1.5f * Pi, 2.86f * Pi);
                break;
            }

            case '4':
            {
                const float Bar = 0.70f;
                float xs = w - T - 0.04f;
                fill.AddRect(xs - T, 0, Weight, 1);
                fill.AddRect(0, Bar - T, w, Weight);
                float yb = Bar + T;
                float hh = SlabHalf(xs, 0, 0, yb);
                Slab(fill, xs + T - hh, 0, hh, yb, hh);
                break;
            }

            case '5':
            {
                // Top bar, a short stem, then a flat shoulder running into the bowl.
                float xl = T + 0.02f;
                float rx = w / 2 - T, ry = 0.32f - T, cy = 1 - T - ry;
                float cx = w / 2 + 0.01f;
                fill.AddRect(xl - T, 0, w - 0.01f - (xl - T), Weight);
                fill.AddRect(xl - T, 0, Weight, cy - ry + T);
                line.MoveTo(xl, cy - ry);
                line.LineTo(cx, cy - ry);
                line.ArcTo(cx, cy, rx, ry, 1.5f * Pi, 2.86f * Pi);
                break;
            }

            case '6':
            case '9':
            {
                // The nine is the six turned round.
                if (ch == '9')
                {
                    line.Transform = Matrix3x2.CreateRotation(Pi, new Vector2(w / 2, 0.5f)) * line.Transform;
                }
                float rx = w / 2 - T, ry = 0.345f - T, cy = 1 - T - ry;
                line.AddEllipse(w / 2, cy, rx, ry);
                line.MoveTo(T, cy);
                line.CubicTo(T, 0.30f, 0.18f, T, 0.80f * w, T + 0.01f);
                break;
            }

            case '7':
            {
                fill.AddRect(0, 0, w, Weight);
                float xb = 0.30f * w;
                float hh = SlabHalf(w, 0, xb, 1);
                Slab(fill, w - hh, 0, xb, 1, hh);
                break;
            }

            case '8':
            {
                const float M = 0.465f;
                float rxTop = w / 2 - T - 0.025f, ryTop = (M - T) / 2;
                float rxBot = w / 2 - T, ryBot = (1 - T - M) / 2;
                line.AddEllipse(w / 2, T + ryTop, rxTop, ryTop);
                line.AddEllipse(w / 2, M + ryBot, rxBot, ryBot);
                break;
            }

            case 'A':
            {
                float hh = SlabHalf(w / 2, 0, 0, 1);
                Slab(fill, w / 2, 0, hh, 1, hh);
                Slab(fill, w / 2, 0, w - hh, 1, hh);
                fill.AddRect(0.2f * w, 0.62f, 0.6f * w, Weight * 0.95f);
                break;
            }

            case 'J':
            {
                float rx = w / 2 - T, ry = rx * 1.1f, cy = 1 - T - ry;
                fill.AddRect(w - Weight, 0, Weight, cy);
                line.MoveTo(w - T, cy - 0.01f);
                line.ArcTo(w / 2, cy, rx, ry, 0, 0.93f * Pi);
                break;
            }

            case 'K':
            {
                // Stem, an arm from the top right down into the stem, and a leg kicking out from the arm.
                fill.AddRect(0, 0, Weight, 1);
                float hh = SlabHalf(w, 0, Weight, 0.66f);
                Slab(fill, w - hh, 0, Weight + 0.02f, 0.66f, hh);
                float legTop = 0.40f * w;
                float hl = SlabHalf(legTop, 0.40f, w, 1);
                Slab(fill, legTop, 0.40f, w - hl, 1, hl);
                break;
            }

            case 'E':
                fill.AddRect(0, 0, Weight, 1);
                fill.AddRect(0, 0, w, Weight);
                fill.AddRect(0, 0.5f - T, 0.86f * w, Weight);
                fill.AddRect(0, 1 - Weight, w, Weight);
                break;

            case 'R':
            {
                const float Mid = 0.56f;
                fill.AddRect(0, 0, Weight, 1);
                float ry = (Mid - T - T) / 2, rx = MathF.Min(ry * 1.05f, w - 2 * T - 0.06f);
                float cx = w - T - rx;
                line.MoveTo(T, T);
                line.LineTo(cx, T);
                line.ArcTo(cx, T + ry, rx, ry, -Pi / 2, Pi / 2);
                line.LineTo(T, Mid - T);
                float legTop = 0.42f * w;
                float hl = SlabHalf(legTop, Mid - T, w, 1);
                Slab(fill, legTop, Mid - T, w - hl, 1, hl);
                break;
            }

            default:
                throw new ArgumentOutOfRangeException(nameof(ch), ch, "No glyph for this character.");
        }
    }

    /// <summary>A closed pen stroke round a pill shape filling the ink box.</summary>
    private static void Stadium(Shape line, float w, float halfWeight)
    {
        float r = w / 2 - halfWeight;
        float top = halfWeight + r, bottom = 1 - halfWeight - r;
        line.ArcTo(w / 2, top, r, r, MathF.PI, 2 * MathF.PI);
        line.ArcTo(w / 2, bottom, r, r, 0, MathF.PI);
        line.Close();
    }

    /// <summary>Half the level width of a slab of stem weight running from (x0, y0) to (x1, y1).</summary>
    private static float SlabHalf(float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        return T * MathF.Sqrt(dx * dx + dy * dy) / MathF.Abs(dy);
    }

    /// <summary>
    /// A slanted stroke with level top and bottom ends, centred on (xTop, yTop) and (xBottom, yBottom),
    /// whose ends are 2 * <paramref name="half"/> wide.
    /// </summary>
    private static void Slab(Shape fill, float xTop, float yTop, float xBottom, float yBottom, float half)
    {
        fill.AddPolygon(
            new Vector2(xTop - half, yTop),
            new Vector2(xTop + half, yTop),
            new Vector2(xBottom + half, yBottom),
            new Vector2(xBottom - half, yBottom));
    }
}
