using System.Numerics;

namespace Zelvane.Toolkit;

/// <summary>An axis-aligned rectangle; (X, Y) is the lower-left corner in y-up coordinates.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public RectF Intersect(RectF o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(XMax, o.XMax);
        var y1 = MathF.Min(YMax, o.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

/// <summary>Scale then translate: p' = p * Scale + Offset. Nodes have no rotation.</summary>
public readonly record struct Transform2(Vector2 Offset, Vector2 Scale)
{
    public static readonly Transform2 Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    public RectF Apply(RectF r)
    {
        var a = Apply(r.Min);
        var b = Apply(r.Max);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    public Vector2 Inverse(Vector2 p) => new(
        Scale.X == 0 ? 0 : (p.X - Offset.X) / Scale.X,
        Scale.Y == 0 ? 0 : (p.Y - Offset.Y) / Scale.Y);

    /// <summary>The transform that applies <paramref name="inner"/> first, then this one.</summary>
    public Transform2 Then(Transform2 inner) => new(Apply(inner.Offset), Scale * inner.Scale);
}
