/*
 * Animates node properties by calling a closure with eased progress until the duration has passed
 * in game time. The static starters capture the current value as the starting point and pass the
 * tween to the engine's runner, which first kills a running tween of the same node and property.
 * The runner's Tick then computes progress from the clock and sweeps out finished tweens after the
 * loop. IsDone is the single end marker, whether a tween completes, is killed or loses its node.
 */
using System.Numerics;

namespace Zelvane.Toolkit;

/// <summary>The property of a node a tween drives; a new tween of the same property replaces the old one.</summary>
public enum TweenProperty
{
    AnchoredPosition,
    CanvasPosition,
    Scale,
    Size,
    Alpha,
    Custom,
}

/// <summary>A running change of one node property over game time.</summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private Action? onComplete;

    internal Tween(Node node, TweenProperty property, float duration, Ease ease, Action<float> apply)
    {
        Node = node;
        Property = property;
        Duration = duration;
        Ease = ease;
        this.apply = apply;
        // Progress is measured from this moment rather than summed from frame deltas, so uneven
        // frames add no drift.
        StartTime = node.Engine.Clock.Time;
    }

    public Node Node { get; }
    public TweenProperty Property { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public double StartTime { get; }
    public bool IsDone { get; private set; }
    internal double EndTime => StartTime + Duration;

    /// <summary>Where a move takes its node (its anchored position at the end); null for other tweens.</summary>
    public Vector3? MoveTarget { get; private init; }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>
    /// Leaves the property at its last applied value and skips the completion callbacks; the runner
    /// drops the tween at its next Tick.
    /// </summary>
    public void Kill() => IsDone = true;

    /// <summary>Jumps to the end and runs the completion.</summary>
    public void Complete()
    {
        if (IsDone) return;
        apply(1f);
        // Set before the callbacks run, so one that calls Complete again returns at once instead
        // of recursing.
        IsDone = true;
        onComplete?.Invoke();
    }

    internal void Tick(double now)
    {
        if (IsDone) return;
        if (Node.IsDestroyed) { IsDone = true; return; }
        // Started at 10 with Duration 0.5, a tick at 10.2 gives t = 0.4, which OutCubic turns into
        // 0.784. Zero or negative durations count as finished, which avoids dividing by zero.
        var t = Duration <= 0 ? 1f : (float)((now - StartTime) / Duration);
        if (t >= 1f)
        {
            // The last step passes exactly 1 to the closure, so the target value is reached
            // however late the frame comes.
            Complete();
            return;
        }
        apply(Easing.Apply(Ease, t));
    }

    // ---- starting tweens ----------------------------------------------------------------------

    public static Tween Move(Node node, Vector3 to, float duration, Ease ease = Ease.OutCubic)
    {
        // Read before Start kills an earlier move; since a kill leaves the node where it stands,
        // the new move continues from there without a jump.
        var from = node.AnchoredPosition;
        var move = new Tween(node, TweenProperty.AnchoredPosition, duration, ease,
            t => node.AnchoredPosition = Vector3.Lerp(from, to, t))
        { MoveTarget = to };
        return node.Engine.Tweens.Start(move);
    }

    /// <summary>The anchored position a node is on its way to: a running move's end, else where it is.</summary>
    public static Vector3 Destination(Node node) => node.Engine.Tweens.MoveTarget(node) ?? node.AnchoredPosition;

    /// <summary>
    /// Keeps the node's current Z, so only X and Y move.
    /// </summary>
    public static Tween Move(Node node, Vector2 to, float duration, Ease ease = Ease.OutCubic) =>
        Move(node, new Vector3(to, node.AnchoredPosition.Z), duration, ease);

    /// <summary>Moves the node's pivot to a canvas position.</summary>
    public static Tween MoveOnCanvas(Node node, Vector2 to, float duration, Ease ease = Ease.OutCubic)
    {
        var from = node.CanvasPosition;
        return node.Engine.Tweens.Start(new Tween(node, TweenProperty.CanvasPosition, duration, ease,
            t => node.CanvasPosition = Vector2.Lerp(from, to, t)));
    }

    public static Tween ScaleTo(Node node, Vector3 to, float duration, Ease ease = Ease.OutCubic)
    {
        var from = node.Scale;
        return node.Engine.Tweens.Start(new Tween(node, TweenProperty.Scale, duration, ease,
            t => node.Scale = Vector3.Lerp(from, to, t)));
    }

    public static Tween ScaleTo(Node node, float to, float duration, Ease ease = Ease.OutCubic) =>
        ScaleTo(node, new Vector3(to, to, 1), duration, ease);

    public static Tween SizeTo(Node node, Vector2 to, float duration, Ease ease = Ease.OutCubic)
    {
        var from = node.SizeDelta;
        return node.Engine.Tweens.Start(new Tween(node, TweenProperty.Size, duration, ease,
            t => node.SizeDelta = Vector2.Lerp(from, to, t)));
    }

    /// <summary>Fades the node's canvas group, or else its image or text colour.</summary>
    public static Tween Fade(Node node, float to, float duration, Ease ease = Ease.InOutQuad)
    {
        var group = node.GetComponent<CanvasGroup>();
        var graphic = node.GetComponent<Graphic>();
        // The group wins when both exist, matching the choice in the closure; with neither, the
        // tween still runs and completes but changes nothing.
        var from = group?.Alpha ?? graphic?.Color.A ?? 1f;
        return node.Engine.Tweens.Start(new Tween(node, TweenProperty.Alpha, duration, ease, t =>
        {
            var a = from + (to - from) * t;
            if (group != null) group.Alpha = a;
            else if (graphic != null) graphic.Color = graphic.Color with { A = a };
        }));
    }

    /// <summary>Drives any value from 0 to 1 over the duration.</summary>
    public static Tween Value(Node node, float duration, Action<float> apply, Ease ease = Ease.Linear) =>
        node.Engine.Tweens.Start(new Tween(node, TweenProperty.Custom, duration, ease, apply));

    /// <summary>Stops every tween of the node (or of one property) where it stands.</summary>
    public static void KillAll(Node node, TweenProperty? property = null) => node.Engine.Tweens.Kill(node, property);

    public static bool IsTweening(Node node) => node.Engine.Tweens.Any(node);
}

internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();

    public int Count => tweens.Count;

    public Tween Start(Tween tween)
    {
        // Custom tweens are exempt because they may drive unrelated values on the same node, so
        // several can run side by side.
        if (tween.Property != TweenProperty.Custom) Kill(tween.Node, tween.Property);
        tweens.Add(tween);
        // A tween without duration applies its end value before Start returns, not at the next
        // Tick.
        if (tween.Duration <= 0) tween.Complete();
        return tween;
    }

    public void Kill(Node node, TweenProperty? property)
    {
        // Only marks tweens and leaves the list intact, so a tween's own callback can call this
        // while Tick is walking the list.
        foreach (var t in tweens)
        {
            if (t.Node == node && (property == null || t.Property == property)) t.Kill();
        }
    }

    public Vector3? MoveTarget(Node node)
    {
        foreach (var t in tweens)
        {
            if (!t.IsDone && t.Node == node && t.MoveTarget is Vector3 to) return to;
        }
        return null;
    }

    public bool Any(Node node)
    {
        foreach (var t in tweens)
        {
            if (!t.IsDone && t.Node == node) return true;
        }
        return false;
    }

    public void Tick(double now)
    {
        // The count is fixed up front, so tweens started by callbacks are appended but wait for
        // the next pass. Removal comes after the loop to keep the indexes stable.
        var count = tweens.Count;
        for (var i = 0; i < count && i < tweens.Count; i++) tweens[i].Tick(now);
        tweens.RemoveAll(t => t.IsDone);
    }

    public double? NextEndTime()
    {
        // Finds the earliest end among unfinished tweens, in game time, or null when none runs:
        // ends at 12.5 and 11 give 11.
        double? next = null;
        foreach (var t in tweens)
        {
            if (t.IsDone) continue;
            if (next == null || t.EndTime < next) next = t.EndTime;
        }
        return next;
    }
}
