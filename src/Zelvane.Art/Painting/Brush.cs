using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zelvane.Art.Painting;

/// <summary>How a filled area is coloured: a solid colour or a two-stop gradient.</summary>
public readonly struct Brush
{
    private enum Kind : byte { Solid, Linear, Radial }

    private readonly Kind kind;
    private readonly Rgba c0;
    private readonly Rgba c1;
    private readonly Vector2 origin;
    private readonly Vector2 axis; // linear: direction scaled by 1/length^2; radial: (1/radius, 0)

    private Brush(Kind kind, Rgba c0, Rgba c1, Vector2 origin, Vector2 axis)
    {
        this.kind = kind;
        this.c0 = c0;
        this.c1 = c1;
        this.origin = origin;
        this.axis = axis;
    }

    public static Brush Solid(Rgba colour) => new(Kind.Solid, colour, colour, default, default);

    /// <summary>Colour runs from <paramref name="from"/> at <paramref name="p0"/> to <paramref name="to"/> at <paramref name="p1"/>.</summary>
    public static Brush Linear(Vector2 p0, Rgba from, Vector2 p1, Rgba to)
    {
        Vector2 d = p1 - p0;
        float len2 = Math.Max(d.LengthSquared(), 1e-6f);
        return new Brush(Kind.Linear, from, to, p0, d / len2);
    }

    /// <summary>Colour runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
    public static Brush Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        new(Kind.Radial, inner, outer, centre, new Vector2(1f / Math.Max(radius, 1e-3f), 0));

    public bool IsSolid => kind == Kind.Solid;

    /// <summary>The colour of a solid brush (the first stop of a gradient).</summary>
    public Rgba Colour => c0;

    /// <summary>The colour at (x, y), premultiplied by its alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        float t = 0;
        if (kind == Kind.Linear)
        {
            t = (x - origin.X) * axis.X + (y - origin.Y) * axis.Y;
        }
        else if (kind == Kind.Radial)
        {
            float dx = x - origin.X, dy = y - origin.Y;
            t = MathF.Sqrt(dx * dx + dy * dy) * axis.X;
        }
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        a = c0.A + (c1.A - c0.A) * t;
        r = (c0.R + (c1.R - c0.R) * t) * a;
        g = (c0.G + (c1.G - c0.G) * t) * a;
        b = (c0.B + (c1.B - c0.B) * t) * a;
    }
}
