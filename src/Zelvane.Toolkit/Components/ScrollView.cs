using System.Numerics;

namespace Zelvane.Toolkit;

/// <summary>
/// A viewport (its own node, clipping) over a content node that the pointer drags or the wheel scrolls.
/// The normalised position is 0 at the bottom/left end and 1 at the top/right end.
/// </summary>
public sealed class ScrollView : Component
{
    public Node Content { get; set; } = null!;
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public event Action<Vector2>? Scrolled;

    /// <summary>Wheel step in canvas units.</summary>
    public float WheelStep { get; set; } = 120;

    /// <summary>How far the content can move on each axis beyond its resting place.</summary>
    public Vector2 ScrollRange
    {
        get
        {
            var view = Node.Rect;
            var content = Content.Rect;
            return new Vector2(MathF.Max(0, content.Width - view.Width), MathF.Max(0, content.Height - view.Height));
        }
    }

    /// <summary>Normalised scroll position; (x, 1) shows the top of a vertical content whose pivot is at its top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            var p = Content.AnchoredPosition;
            var x = range.X > 0 ? Math.Clamp(-p.X / range.X, 0, 1) : 0;
            var y = range.Y > 0 ? Math.Clamp(1 - p.Y / range.Y, 0, 1) : 1;
            return new Vector2(x, y);
        }
        set
        {
            var range = ScrollRange;
            var p = Content.AnchoredPosition;
            var nx = Horizontal ? -Math.Clamp(value.X, 0, 1) * range.X : p.X;
            var ny = Vertical ? (1 - Math.Clamp(value.Y, 0, 1)) * range.Y : p.Y;
            SetContentPosition(new Vector2(nx, ny));
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    /// <summary>Moves the content by a drag or wheel delta (canvas units), kept in range.</summary>
    public void ScrollBy(Vector2 delta)
    {
        var p = Content.AnchoredPosition;
        var target = new Vector2(Horizontal ? p.X + delta.X : p.X, Vertical ? p.Y + delta.Y : p.Y);
        SetContentPosition(target);
    }

    private void SetContentPosition(Vector2 target)
    {
        var range = ScrollRange;
        // Content anchored at the top-left of the viewport: x runs from 0 to -range.X, y from 0 to +range.Y.
        var x = Math.Clamp(target.X, -range.X, 0);
        var y = Math.Clamp(target.Y, 0, range.Y);
        var old = Content.AnchoredPosition;
        if (old.X == x && old.Y == y) return;
        Content.AnchoredPosition = new Vector3(x, y, old.Z);
        Scrolled?.Invoke(NormalizedPosition);
    }
}
