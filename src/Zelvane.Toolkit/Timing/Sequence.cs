using System.Collections;

namespace Zelvane.Toolkit;

/// <summary>
/// A timed sequence: a routine that runs some steps, waits (game seconds, frames, a condition or
/// another sequence) and goes on in a later frame. Yielding an IEnumerator runs it as a nested step.
/// </summary>
public sealed class Sequence
{
    private enum WaitKind { None, Frame, Seconds, RealSeconds, Until, UntilFlag, Other, Work }

    private readonly Stack<IEnumerator> stack = new();
    private WaitKind kind;
    private long wakeFrame;
    private double wakeTime;
    private Func<bool>? until;
    private Sequence? other;
    private Task? work;
    private long setFrame;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        Owner.OwnSequences.Remove(this);
    }

    /// <summary>Game time at which a seconds wait ends, when that is what the sequence waits on.</summary>
    internal double? PendingWakeTime => !IsDone && kind == WaitKind.Seconds ? wakeTime : null;

    /// <summary>Work on another thread that the sequence waits for and that is not done yet.</summary>
    internal Task? PendingWork => !IsDone && kind == WaitKind.Work && !work!.IsCompleted ? work : null;

    /// <summary>True when the sequence needs to look at every frame (frame waits, conditions; a flag once it is set).</summary>
    internal bool NeedsEveryFrame => !IsDone && (kind is WaitKind.Frame or WaitKind.Until or WaitKind.Other or WaitKind.RealSeconds or WaitKind.Work
        || (kind == WaitKind.UntilFlag && until!()));

    internal bool IsDue(GameClock clock)
    {
        if (IsDone || clock.FrameCount <= setFrame) return false;
        return kind switch
        {
            WaitKind.None => true,
            WaitKind.Frame => clock.FrameCount >= wakeFrame,
            WaitKind.Seconds => clock.Time >= wakeTime - 1e-9,
            WaitKind.RealSeconds => clock.RealTime >= wakeTime - 1e-9,
            WaitKind.Until or WaitKind.UntilFlag => until!(),
            WaitKind.Other => other!.IsDone,
            WaitKind.Work => work!.IsCompleted,
            _ => true,
        };
    }

    /// <summary>Runs steps until the routine yields a wait or ends.</summary>
    internal void Advance()
    {
        var clock = Owner.Engine.Clock;
        while (!IsDone)
        {
            if (Owner.WasDestroyed) { Stop(); return; }
            if (stack.Count == 0) { Finish(); return; }
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }
            if (IsDone) return;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            setFrame = clock.FrameCount;
            switch (top.Current)
            {
                case null:
                    kind = WaitKind.Frame;
                    wakeFrame = clock.FrameCount + 1;
                    return;
                case WaitFrames f:
                    kind = WaitKind.Frame;
                    wakeFrame = clock.FrameCount + f.Frames;
                    return;
                case WaitSeconds s when s.Scaled:
                    kind = WaitKind.Seconds;
                    wakeTime = clock.Time + s.Seconds;
                    return;
                case WaitSeconds s:
                    kind = WaitKind.RealSeconds;
                    wakeTime = clock.RealTime + s.Seconds;
                    return;
                case WaitUntil u:
                    kind = u.SetBySteps ? WaitKind.UntilFlag : WaitKind.Until;
                    until = u.Condition;
                    return;
                case WaitForWork w:
                    kind = WaitKind.Work;
                    work = w.Work;
                    return;
                case Sequence seq:
                    kind = WaitKind.Other;
                    other = seq;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    kind = WaitKind.Frame;
                    wakeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }

    private void Finish()
    {
        IsDone = true;
        Owner.OwnSequences.Remove(this);
    }
}
