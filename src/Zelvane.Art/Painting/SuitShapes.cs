using System.Numerics;

namespace Zelvane.Art.Painting;

/// <summary>
/// The four suit symbols as curve outlines. Each is drawn centred on the origin, one unit wide
/// (the diamond a little narrower) and about one unit tall, with y pointing down.
/// Suit numbers: 0 heart, 1 spade, 2 diamond, 3 club.
/// </summary>
public static class SuitShapes
{
    public const int Heart = 0, Spade = 1, Diamond = 2, Club = 3;

    /// <summary>Height of a suit symbol for a width of one.</summary>
    public const float Aspect = 1.08f;

    public static bool IsRed(int suit) => suit is Heart or Diamond;

    /// <summary>
    /// A suit symbol <paramref name="width"/> pixels wide centred on (cx, cy), turned upside down when
    /// <paramref name="upsideDown"/> is set.
    /// </summary>
    public static Shape Symbol(int suit, float cx, float cy, float width, bool upsideDown = false)
    {
        Matrix3x2 m = Matrix3x2.CreateScale(width);
        if (upsideDown)
        {
            m *= Matrix3x2.CreateRotation(MathF.PI);
        }
        m *= Matrix3x2.CreateTranslation(cx, cy);
        var p = new Shape(m);
        AddTo(p, suit);
        return p;
    }

    /// <summary>Adds the unit-sized symbol to <paramref name="p"/> through its current transform.</summary>
    public static void AddTo(Shape p, int suit)
    {
        switch (suit)
        {
            case Heart:
                AddHeart(p);
                break;
            case Spade:
                AddSpade(p);
                break;
            case Diamond:
                AddDiamond(p);
                break;
            case Club:
                AddClub(p);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(suit), suit, "Suit must be 0..3.");
        }
    }

    private static void AddHeart(Shape p)
    {
        p.MoveTo(0, -0.29f)
            .CubicTo(0.04f, -0.42f, 0.14f, -0.49f, 0.26f, -0.49f)
            .CubicTo(0.41f, -0.49f, 0.50f, -0.37f, 0.50f, -0.21f)
            .CubicTo(0.50f, 0.02f, 0.29f, 0.23f, 0f, 0.50f)
            .CubicTo(-0.29f, 0.23f, -0.50f, 0.02f, -0.50f, -0.21f)
            .CubicTo(-0.50f, -0.37f, -0.41f, -0.49f, -0.26f, -0.49f)
            .CubicTo(-0.14f, -0.49f, -0.04f, -0.42f, 0, -0.29f)
            .Close();
    }

    private static void AddSpade(Shape p)
    {
        p.MoveTo(0, -0.53f)
            .CubicTo(0.29f, -0.29f, 0.50f, -0.11f, 0.50f, 0.10f)
            .CubicTo(0.50f, 0.26f, 0.39f, 0.36f, 0.26f, 0.36f)
            .CubicTo(0.15f, 0.36f, 0.07f, 0.30f, 0.035f, 0.22f)
            .CubicTo(0.05f, 0.37f, 0.12f, 0.48f, 0.23f, 0.54f)
            .LineTo(-0.23f, 0.54f)
            .CubicTo(-0.12f, 0.48f, -0.05f, 0.37f, -0.035f, 0.22f)
            .CubicTo(-0.07f, 0.30f, -0.15f, 0.36f, -0.26f, 0.36f)
            .CubicTo(-0.39f, 0.36f, -0.50f, 0.26f, -0.50f, 0.10f)
            .CubicTo(-0.50f, -0.11f, -0.29f, -0.29f, 0, -0.53f)
            .Close();
    }

    private static void AddDiamond(Shape p)
    {
        p.MoveTo(0, -0.54f)
            .QuadTo(0.16f, -0.24f, 0.41f, 0)
            .QuadTo(0.16f, 0.24f, 0, 0.54f)
            .QuadTo(-0.16f, 0.24f, -0.41f, 0)
            .QuadTo(-0.16f, -0.24f, 0, -0.54f)
            .Close();
    }

    private static void AddClub(Shape p)
    {
        const float R = 0.235f;
        p.AddCircle(0, -0.265f, R);
        p.AddCircle(-0.265f, 0.085f, R);
        p.AddCircle(0.265f, 0.085f, R);
        p.AddCircle(0, 0.02f, 0.13f);
        p.MoveTo(-0.04f, 0.08f)
            .CubicTo(-0.05f, 0.34f, -0.12f, 0.47f, -0.23f, 0.54f)
            .LineTo(0.23f, 0.54f)
            .CubicTo(0.12f, 0.47f, 0.05f, 0.34f, 0.04f, 0.08f)
            .Close();
    }
}
