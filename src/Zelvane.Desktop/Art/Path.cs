using System.Numerics;

namespace Zelvane.Desktop.Art;

/// <summary>
/// A vector shape: a list of contours, flattened to line segments as they are added.
/// Points are given in the path's own coordinates and mapped through <see cref="Transform"/>
/// to canvas pixels straight away, so curves are flattened at the resolution they will be drawn.
/// </summary>
public sealed class Path
{
    /// <summary>Largest distance, in canvas pixels, between a curve and its flattened polyline.</summary>
    public const float Tolerance = 0.08f;

    private readonly List<Contour> contours = [];
    private Contour? open;
    private Vector2 penLocal;
    private float scale;
    private Matrix3x2 transform;

    public Path() : this(Matrix3x2.Identity)
    {
    }

    public Path(Matrix3x2 transform)
    {
        Transform = transform;
    }

    /// <summary>Maps the coordinates of points added from now on to canvas pixels.</summary>
    public Matrix3x2 Transform
    {
        get => transform;
        set
        {
            transform = value;
            scale = MathF.Sqrt(MathF.Abs(value.GetDeterminant()));
            if (scale < 1e-6f)
            {
                scale = 1e-6f;
            }
        }
    }

    /// <summary>Mean scale factor of <see cref="Transform"/>.</summary>
    public float Scale => scale;

    /// <summary>
    /// When set, closed contours added from now on cut holes in the contours added before
    /// (they are filled with the opposite winding).
    /// </summary>
    public bool Holes { get; set; }

    internal IReadOnlyList<Contour> Contours => contours;

    public bool IsEmpty => contours.TrueForAll(c => c.Points.Count < 2);

    public Path MoveTo(float x, float y)
    {
        open = new Contour(Holes ? -1 : 1);
        contours.Add(open);
        penLocal = new Vector2(x, y);
        open.Points.Add(Map(penLocal));
        return this;
    }

    public Path MoveTo(Vector2 p) => MoveTo(p.X, p.Y);

    public Path LineTo(float x, float y)
    {
        Contour c = Current();
        penLocal = new Vector2(x, y);
        c.Add(Map(penLocal));
        return this;
    }

    public Path LineTo(Vector2 p) => LineTo(p.X, p.Y);

    public Path QuadTo(float cx, float cy, float x, float y)
    {
        Contour c = Current();
        Vector2 p0 = c.Points[^1];
        Vector2 p1 = Map(new Vector2(cx, cy));
        Vector2 p2 = Map(new Vector2(x, y));
        float dd = (p0 - 2 * p1 + p2).Length();
        int n = Segments(dd * 0.25f);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            c.Add(u * u * p0 + 2 * u * t * p1 + t * t * p2);
        }
        penLocal = new Vector2(x, y);
        return this;
    }

    public Path CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Contour c = Current();
        Vector2 p0 = c.Points[^1];
        Vector2 p1 = Map(new Vector2(c1x, c1y));
        Vector2 p2 = Map(new Vector2(c2x, c2y));
        Vector2 p3 = Map(new Vector2(x, y));
        float dd = MathF.Max((p0 - 2 * p1 + p2).Length(), (p1 - 2 * p2 + p3).Length());
        int n = Segments(dd * 0.75f);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            c.Add(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
        }
        penLocal = new Vector2(x, y);
        return this;
    }

    /// <summary>
    /// Continues the contour along an elliptical arc around (cx, cy) from angle <paramref name="from"/>
    /// to <paramref name="to"/> (radians; with y pointing down, growing angles turn clockwise on screen).
    /// Starts a new contour if none is open.
    /// </summary>
    public Path ArcTo(float cx, float cy, float rx, float ry, float from, float to)
    {
        Vector2 start = new(cx + rx * MathF.Cos(from), cy + ry * MathF.Sin(from));
        if (open is null)
        {
            MoveTo(start);
        }
        else
        {
            LineTo(start);
        }
        float radius = MathF.Max(MathF.Abs(rx), MathF.Abs(ry)) * scale;
        float step = radius > Tolerance ? 2 * MathF.Acos(1 - Tolerance / radius) : MathF.PI / 2;
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Abs(to - from) / step), 1, 720);
        Contour c = open!;
        for (int i = 1; i <= n; i++)
        {
            float a = from + (to - from) * i / n;
            penLocal = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
            c.Add(Map(penLocal));
        }
        return this;
    }

    /// <summary>Closes the open contour back to its first point.</summary>
    public Path Close()
    {
        if (open is not null)
        {
            open.Closed = true;
            open = null;
        }
        return this;
    }

    public Path AddPolygon(params ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2)
        {
            return this;
        }
        MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++)
        {
            LineTo(points[i]);
        }
        return Close();
    }

    public Path AddEllipse(float cx, float cy, float rx, float ry)
    {
        open = null;
        ArcTo(cx, cy, rx, ry, 0, 2 * MathF.PI);
        return Close();
    }

    public Path AddCircle(float cx, float cy, float r) => AddEllipse(cx, cy, r, r);

    public Path AddRect(float x, float y, float w, float h) =>
        AddPolygon(new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h));

    public Path AddRoundRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        if (r <= 0)
        {
            return AddRect(x, y, w, h);
        }
        const float Q = MathF.PI / 2;
        open = null;
        ArcTo(x + w - r, y + r, r, r, -Q, 0);
        ArcTo(x + w - r, y + h - r, r, r, 0, Q);
        ArcTo(x + r, y + h - r, r, r, Q, 2 * Q);
        ArcTo(x + r, y + r, r, r, 2 * Q, 3 * Q);
        return Close();
    }

    /// <summary>A regular star with <paramref name="points"/> tips, the first pointing straight up.</summary>
    public Path AddStar(float cx, float cy, float outer, float inner, int points, float rotation = 0)
    {
        Span<Vector2> pts = stackalloc Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + rotation + MathF.PI * i / points;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return AddPolygon(pts);
    }

    /// <summary>Adds the contours of another path unchanged (they are already in canvas pixels).</summary>
    public Path Append(Path other)
    {
        open = null;
        foreach (Contour c in other.contours)
        {
            contours.Add(c.Copy());
        }
        return this;
    }

    /// <summary>The outline of this path's contours drawn with a pen <paramref name="width"/> wide (in path units).</summary>
    public Path Stroked(float width, LineCap cap = LineCap.Butt, LineJoin join = LineJoin.Miter, float miterLimit = 4f)
    {
        var result = new Path();
        float w = width * scale;
        foreach (Contour c in contours)
        {
            Stroker.Stroke(result, c.Points, c.Closed, w, cap, join, miterLimit);
        }
        return result;
    }

    internal void AddDevicePolygon(ReadOnlySpan<Vector2> points)
    {
        var c = new Contour(1) { Closed = true };
        foreach (Vector2 p in points)
        {
            c.Add(p);
        }
        if (c.Points.Count >= 3)
        {
            contours.Add(c);
        }
        open = null;
    }

    private Contour Current()
    {
        if (open is null)
        {
            MoveTo(penLocal);
        }
        return open!;
    }

    private Vector2 Map(Vector2 p) => Vector2.Transform(p, transform);

    private static int Segments(float deviation) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / Tolerance)), 1, 256);

    /// <summary>One flattened contour in canvas pixels.</summary>
    internal sealed class Contour(int winding)
    {
        public readonly List<Vector2> Points = [];

        public bool Closed;

        /// <summary>+1: filled; -1: cuts a hole. The contour is re-oriented to match when filled.</summary>
        public readonly int Winding = winding;

        public void Add(Vector2 p)
        {
            if (Points.Count == 0 || Vector2.DistanceSquared(Points[^1], p) > 1e-8f)
            {
                Points.Add(p);
            }
        }

        public Contour Copy()
        {
            var c = new Contour(Winding) { Closed = Closed };
            c.Points.AddRange(Points);
            return c;
        }
    }
}

public enum LineCap
{
    Butt,
    Round,
    Square,
}

public enum LineJoin
{
    Miter,
    Round,
    Bevel,
}

public enum FillRule
{
    NonZero,
    EvenOdd,
}
