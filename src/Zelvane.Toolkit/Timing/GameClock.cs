namespace Zelvane.Toolkit;

/// <summary>Game time, real time, the frame delta and the time scale.</summary>
public sealed class GameClock
{
    // Moments something on screen will change by itself (a message put away): a host that sleeps while
    // nothing moves wakes for them.
    private readonly SortedSet<double> wakes = new();

    /// <summary>Seconds of game time since start; stops while <see cref="TimeScale"/> is 0.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time since start.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game-time length of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float RealDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Speed of game time: 0 pauses every timed wait and every tween.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// Asks for a frame once game time has passed this moment, for a change that a behaviour's Update makes
    /// when it sees the time (timed waits and tweens ask for theirs by themselves). Asking again is harmless.
    /// </summary>
    public void WakeAfter(double time)
    {
        if (time >= Time) wakes.Add(time);
    }

    /// <summary>The earliest game time a frame was asked for, if any.</summary>
    internal double? NextWake => wakes.Count > 0 ? wakes.Min : null;

    internal void Advance(float realDelta)
    {
        FrameCount++;
        RealDeltaTime = realDelta;
        RealTime += realDelta;
        DeltaTime = realDelta * TimeScale;
        Time += DeltaTime;
        // A moment counts as passed on the frame after it: a check written "later than" sees it then.
        while (wakes.Count > 0 && wakes.Min < Time) wakes.Remove(wakes.Min);
    }
}
