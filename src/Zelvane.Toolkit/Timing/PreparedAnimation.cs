/*
 * Plays a reusable set of property tracks along one shared progress value. The play methods set a
 * direction and enlist the animation with the runner, whose Tick moves Progress, eases it and
 * hands the result to each track whose target is not destroyed. An animation leaves the runner
 * once its own Tick returns false, which happens at either end, after a jump, or when its node is
 * gone.
 */
using System.Numerics;

namespace Zelvane.Toolkit;

/// <summary>
/// An animation prepared with the scene (a panel sliding in, a hand row rising, a cover fading):
/// tracks of node properties between two values, played forwards, backwards or from the start.
/// </summary>
public sealed class PreparedAnimation : Component
{
    private readonly List<Track> tracks = new();
    /// <summary>
    /// 1 plays forwards, -1 backwards and 0 is stopped; reversing midway carries on from the
    /// current Progress.
    /// </summary>
    private float direction;

    public float Duration { get; set; } = 0.5f;
    public Ease Ease { get; set; } = Ease.InOutCubic;

    /// <summary>0 at the start, 1 at the end.</summary>
    public float Progress { get; private set; }

    public bool IsPlaying => direction != 0;

    public event Action? Completed;
    public event Action? Rewound;

    public PreparedAnimation Position(Node target, Vector3 from, Vector3 to)
    {
        tracks.Add(new Track(target, t => target.AnchoredPosition = Vector3.Lerp(from, to, t)));
        return this;
    }

    public PreparedAnimation Scale(Node target, Vector3 from, Vector3 to)
    {
        tracks.Add(new Track(target, t => target.Scale = Vector3.Lerp(from, to, t)));
        return this;
    }

    public PreparedAnimation Alpha(CanvasGroup group, float from, float to)
    {
        tracks.Add(new Track(group.Node, t => group.Alpha = from + (to - from) * t));
        return this;
    }

    public PreparedAnimation Custom(Node target, Action<float> apply)
    {
        tracks.Add(new Track(target, apply));
        return this;
    }

    public void PlayForward()
    {
        direction = 1;
        Engine.Animations.Add(this);
    }

    public void PlayBackward()
    {
        direction = -1;
        Engine.Animations.Add(this);
    }

    /// <summary>Back to the start, then forwards.</summary>
    public void Restart()
    {
        Goto(0);
        PlayForward();
    }

    /// <summary>Jumps to a point without playing.</summary>
    public void Goto(float progress)
    {
        Progress = Math.Clamp(progress, 0, 1);
        // With the direction cleared, an animation still enlisted drops out at its next Tick,
        // raising neither event.
        direction = 0;
        ApplyAll();
    }

    internal bool Tick(float dt)
    {
        if (direction == 0 || Node == null || Node.IsDestroyed) return false;
        // Progress stays linear and is eased only when applied, so playing backwards retraces the
        // same curve. With Duration 0.5 and dt 0.1, forward play takes 0.5 to 0.7. A Duration of
        // zero or less lands on the end at once and avoids the division.
        Progress = Duration <= 0 ? (direction > 0 ? 1 : 0) : Math.Clamp(Progress + direction * dt / Duration, 0, 1);
        ApplyAll();
        if (direction > 0 && Progress >= 1)
        {
            direction = 0;
            Completed?.Invoke();
            return false;
        }
        if (direction < 0 && Progress <= 0)
        {
            direction = 0;
            Rewound?.Invoke();
            return false;
        }
        return true;
    }

    private void ApplyAll()
    {
        var e = Easing.Apply(Ease, Progress);
        foreach (var t in tracks)
        {
            if (!t.Target.IsDestroyed) t.Apply(e);
        }
    }

    private sealed record Track(Node Target, Action<float> Apply);
}

internal sealed class AnimationRunner
{
    private readonly List<PreparedAnimation> playing = new();

    public int Count => playing.Count;

    public void Add(PreparedAnimation a)
    {
        // A second entry would be ticked twice per pass and run at double speed.
        if (!playing.Contains(a)) playing.Add(a);
    }

    public void Tick(float dt)
    {
        // Iterates a copy because tracks and event handlers may start other animations, which then
        // get their first tick in the next pass.
        foreach (var a in playing.ToArray())
        {
            if (!a.Tick(dt)) playing.Remove(a);
        }
    }
}
