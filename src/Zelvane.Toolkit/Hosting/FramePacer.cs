namespace Zelvane.Toolkit;

/// <summary>
/// How a host spends frames when nothing moves: it draws a frame only when its picture differs from the last
/// one drawn, runs frames back to back only while something moves (a tween, an animation, a sequence that
/// looks at every frame, a scene being loaded, the pointer held down, a picture that just changed), and
/// otherwise sleeps until input comes or until the next moment something asked for (a timed wait, the end
/// of a message, a caret's blink).
/// </summary>
public sealed class FramePacer
{
    /// <summary>A frame for a moment comes this long after it, so that a check written "later than" sees it passed.</summary>
    public const double Margin = 0.002;

    private ulong lastDrawn;
    private bool drawnOnce;

    /// <summary>
    /// After a frame: whether its picture (see <see cref="SceneFingerprint"/>) differs from the last one drawn;
    /// when it does, it is taken as drawn.
    /// </summary>
    public bool Changed(ulong picture)
    {
        if (drawnOnce && picture == lastDrawn) return false;
        lastDrawn = picture;
        drawnOnce = true;
        return true;
    }

    /// <summary>The next frame is drawn whatever its picture (the window lost what it showed).</summary>
    public void Forget() => drawnOnce = false;

    /// <summary>Whether the next frame must follow at once: something moves, or may go on moving after a change.</summary>
    public static bool Moving(Engine engine, bool pictureChanged) =>
        pictureChanged || engine.Animating || engine.NeedsEveryFrame || engine.Scenes.PendingLoad != null
        || engine.Scenes.HasPendingStarts || engine.Pointer.Held;

    /// <summary>
    /// Real seconds the host may sleep before the next frame when nothing moves: until the next moment something
    /// asked for, a little after it. Null when nothing asked: then only input wakes the game.
    /// </summary>
    public static double? SleepFor(Engine engine)
    {
        var clock = engine.Clock;
        double? wait = null;
        if (clock.TimeScale > 0 && engine.NextWakeTime() is double t) wait = (t - clock.Time) / clock.TimeScale;
        if (engine.Input.Focused != null) wait = Math.Min(wait ?? double.MaxValue, InputField.NextBlink(clock.RealTime) - clock.RealTime);
        return wait is double w ? Math.Max(0, w) + Margin : null;
    }
}
