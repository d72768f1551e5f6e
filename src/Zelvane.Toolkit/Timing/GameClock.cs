namespace Zelvane.Toolkit;

/// <summary>Game time, real time, the frame delta and the time scale.</summary>
public sealed class GameClock
{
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

    internal void Advance(float realDelta)
    {
        FrameCount++;
        RealDeltaTime = realDelta;
        RealTime += realDelta;
        DeltaTime = realDelta * TimeScale;
        Time += DeltaTime;
    }

    internal void Reset()
    {
        Time = RealTime = 0;
        DeltaTime = RealDeltaTime = 0;
        FrameCount = 0;
        TimeScale = 1f;
    }
}
