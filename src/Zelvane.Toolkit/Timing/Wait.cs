namespace Zelvane.Toolkit;

/// <summary>What a timed sequence can yield. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
}

public static class Wait
{
    /// <summary>Waits this many seconds of game time (stops while the time scale is 0).</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);

    /// <summary>Checks the condition once a frame, from the next frame on.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>
    /// Like <see cref="Until"/>, for a flag that only a step of a sequence sets (another sequence
    /// reporting that it is done). Checked once a frame, from the next frame on; a compressed host may
    /// skip the frames in which nothing runs, since the flag cannot change in them.
    /// </summary>
    public static WaitInstruction UntilFlag(Func<bool> flag) => new WaitUntil(flag, setBySteps: true);

    public static WaitInstruction Frames(int frames) => new WaitFrames(Math.Max(1, frames));

    /// <summary>
    /// Waits until work running on another thread is done, checked once a frame. A window keeps drawing
    /// and answering meanwhile; a headless host waits for the work before it steps its next frame, so
    /// the work takes no game time there however long it takes on the clock of the wall.
    /// </summary>
    public static WaitInstruction ForWork(Task work) => new WaitForWork(work);
}

internal sealed class WaitForWork(Task work) : WaitInstruction
{
    public Task Work { get; } = work;
}

internal sealed class WaitSeconds(float seconds, bool scaled) : WaitInstruction
{
    public float Seconds { get; } = seconds;
    public bool Scaled { get; } = scaled;
}

internal sealed class WaitUntil(Func<bool> condition, bool setBySteps = false) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
    public bool SetBySteps { get; } = setBySteps;
}

internal sealed class WaitFrames(int frames) : WaitInstruction
{
    public int Frames { get; } = frames;
}
