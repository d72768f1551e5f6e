using System.Numerics;

namespace Zelvane.Art.Painting;

/// <summary>
/// A vector shape: a list of contours, flattened to line segments as they are added.
/// Points are given in the shape's own coordinates and mapped through <see cref="Transform"/>
/// to canvas pixels straight away, so curves are flattened at the resolution they will be drawn.
/// </summary>
public sealed class Shape
{
    /// <summary>Largest distance, in canvas pixels, between a curve and its flattened polyline.</summary>
    public const float Tolerance = 0.08f;

    private Vector2[] points = new Vector2[64];
    private Contour[] contours = new Contour[8];
    private int pointCount;
    private int contourCount;
    private bool open;
    private Vector2 penLocal;
    private float scale;
    private Matrix3x2 transform;

    public Shape() : this(Matrix3x2.Identity)
    {
    }

    public Shape(Matrix3x2 transform)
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
            scale = MathF.Max(MathF.Sqrt(MathF.Abs(value.GetDeterminant())), 1e-6f);
        }
    }

    /// <summary>Mean scale factor of <see cref="Transform"/>.</summary>
    public float Scale => scale;

    /// <summary>
    /// When set, closed contours added from now on cut holes in the contours added before
    /// (they are filled with the opposite winding).
    /// </summary>
    public bool Holes { get; set; }

    internal ReadOnlySpan<Contour> Contours => contours.AsSpan(0, contourCount);

    internal ReadOnlySpan<Vector2> Points => points.AsSpan(0, pointCount);

    public bool IsEmpty
    {
        get
        {
            foreach (Contour c in Contours)
            {
                if (c.Count >= 2)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public Shape MoveTo(float x, float y)
    {
        NewContour(new Contour(pointCount, 0, false, Holes ? -1 : 1));
        open = true;
        penLocal = new Vector2(x, y);
        Add(Map(penLocal));
        return this;
    }

    public Shape MoveTo(Vector2 p) => MoveTo(p.X, p.Y);

    public Shape LineTo(float x, float y)
    {
        EnsureOpen();
        penLocal = new Vector2(x, y);
        Add(Map(penLocal));
        return this;
    }

    public Shape LineTo(Vector2 p) => LineTo(p.X, p.Y);

    public Shape QuadTo(float cx, float cy, float x, float y)
    {
        EnsureOpen();
        Vector2 p0 = points[pointCount - 1];
        Vector2 p1 = Map(new Vector2(cx, cy));
        Vector2 p2 = Map(new Vector2(x, y));
        float dd = (p0 - 2 * p1 + p2).Length();
        int n = Segments(dd * 0.25f);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            Add(u * u * p0 + 2 * u * t * p1 + t * t * p2);
        }
        penLocal = new Vector2(x, y);
        return this;
    }

    public Shape CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        EnsureOpen();
        Vector2 p0 = points[pointCount - 1];
        Vector2 p1 = Map(new Vector2(c1x, c1y));
        Vector2 p2 = Map(new Vector2(c2x, c2y));
        Vector2 p3 = Map(new Vector2(x, y));
        float dd = MathF.Max((p0 - 2 * p1 + p2).Length(), (p1 - 2 * p2 + p3).Length());
        int n = Segments(dd * 0.75f);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            Add(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
        }
        penLocal = new Vector2(x, y);
        return this;
    }

    /// <summary>
    /// Continues the contour along an elliptical arc around (cx, cy) from angle <paramref name="from"/>
    /// to <paramref name="to"/> (radians; with y pointing down, growing angles turn clockwise on screen).
    /// Starts a new contour if none is open.
    /// </summary>
    public Shape ArcTo(float cx, float cy, float rx, float ry, float from, float to)
    {
        Vector2 start = new(cx + rx * MathF.Cos(from), cy + ry * MathF.Sin(from));
        if (!open)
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
        for (int i = 1; i <= n; i++)
        {
            float a = from + (to - from) * i / n;
            penLocal = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
            Add(Map(penLocal));
        }
        return this;
    }

    /// <summary>Closes the open contour back to its first point.</summary>
    public Shape Close()
    {
        if (open)
        {
            contours[contourCount - 1].Closed = true;
            open = false;
        }
        return this;
    }

    public Shape AddPolygon(params ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 2)
        {
            return this;
        }
        MoveTo(polygon[0]);
        for (int i = 1; i < polygon.Length; i++)
        {
            LineTo(polygon[i]);
        }
        return Close();
    }

    public Shape AddEllipse(float cx, float cy, float rx, float ry)
    {
        open = false;
        ArcTo(cx, cy, rx, ry, 0, 2 * MathF.PI);
        return Close();
    }

    public Shape AddCircle(float cx, float cy, float r) => AddEllipse(cx, cy, r, r);

    public Shape AddRect(float x, float y, float w, float h) =>
        AddPolygon(new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h));

    public Shape AddRoundRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        if (r <= 0)
        {
            return AddRect(x, y, w, h);
        }
        const float Q = MathF.PI / 2;
        open = false;
        ArcTo(x + w - r, y + r, r, r, -Q, 0);
        ArcTo(x + w - r, y + h - r, r, r, 0, Q);
        ArcTo(x + r, y + h - r, r, r, Q, 2 * Q);
        ArcTo(x + r, y + r, r, r, 2 * Q, 3 * Q);
        return Close();
    }

    /// <summary>A regular star with <paramref name="tips"/> points, the first pointing straight up.</summary>
    public Shape AddStar(float cx, float cy, float outer, float inner, int tips, float rotation = 0)
    {
        Span<Vector2> pts = stackalloc Vector2[tips * 2];
        for (int i = 0; i < tips * 2; i++)
        {
            float a = -MathF.PI / 2 + rotation + MathF.PI * i / tips;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return AddPolygon(pts);
    }

    /// <summary>Adds the contours of another shape unchanged (they are already in canvas pixels).</summary>
    public Shape Append(Shape other)
    {
        open = false;
        int offset = pointCount;
        Reserve(other.pointCount);
        other.Points.CopyTo(points.AsSpan(pointCount));
        pointCount += other.pointCount;
        foreach (Contour c in other.Contours)
        {
            NewContour(c with { Start = c.Start + offset });
        }
        return this;
    }

    /// <summary>The outline of this shape's contours drawn with a pen <paramref name="width"/> wide (in shape units).</summary>
    public Shape Stroked(float width, LineCap cap = LineCap.Butt, LineJoin join = LineJoin.Miter, float miterLimit = 4f)
    {
        var result = new Shape();
        float w = width * scale;
        ReadOnlySpan<Vector2> all = Points;
        foreach (Contour c in Contours)
        {
            Stroker.Stroke(result, all.Slice(c.Start, c.Count), c.Closed, w, cap, join, miterLimit);
        }
        return result;
    }

    internal void AddDevicePolygon(ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length >= 3)
        {
            NewContour(new Contour(pointCount, polygon.Length, true, 1));
            Reserve(polygon.Length);
            polygon.CopyTo(points.AsSpan(pointCount));
            pointCount += polygon.Length;
        }
        open = false;
    }

    private void EnsureOpen()
    {
        if (!open)
        {
            MoveTo(penLocal);
        }
    }

    private void Add(Vector2 p)
    {
        ref Contour c = ref contours[contourCount - 1];
        if (c.Count == 0 || Vector2.DistanceSquared(points[pointCount - 1], p) > 1e-8f)
        {
            Reserve(1);
            points[pointCount++] = p;
            c.Count++;
        }
    }

    private void Reserve(int more)
    {
        if (pointCount + more > points.Length)
        {
            Array.Resize(ref points, Math.Max(points.Length * 2, pointCount + more));
        }
    }

    private void NewContour(Contour c)
    {
        if (contourCount == contours.Length)
        {
            Array.Resize(ref contours, contourCount * 2);
        }
        contours[contourCount++] = c;
    }

    private Vector2 Map(Vector2 p) => Vector2.Transform(p, transform);

    private static int Segments(float deviation) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / Tolerance)), 1, 256);

    /// <summary>One flattened contour: a run of <see cref="Points"/>, in canvas pixels.</summary>
    /// <param name="Winding">+1: filled; -1: cuts a hole. The contour is re-oriented to match when filled.</param>
    internal record struct Contour(int Start, int Count, bool Closed, int Winding);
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
