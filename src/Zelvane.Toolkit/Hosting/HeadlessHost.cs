using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Zelvane.Toolkit;

/// <summary>
/// Runs the game's scenes without a window: fixed-step frames, pointer input injected at canvas points
/// or at named nodes, in-memory preferences. With <see cref="Compress"/> on, frames in which nothing but
/// timed waits and tweens is pending jump straight to the next wake-up (the order of events is kept).
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Action<SceneManager> registerScenes, int seed = 1, Assembly? textAssembly = null)
    {
        Prefs = new MemoryPrefs();
        Rng = new SeededRng((ulong)seed);
        Device = new HeadlessDevice();
        Log = new MemoryLog();
        Audio = new HeadlessAudio();
        Links = new HeadlessLinks();
        Share = new HeadlessShare();
        Engine.Prefs = Prefs;
        Engine.Rng = Rng;
        Engine.Device = Device;
        Engine.Log = Log;
        Engine.Audio = Audio;
        Engine.Links = Links;
        Engine.Clipboard = Clipboard;
        Engine.Share = Share;
        Engine.Http = new OfflineHttp();
        Engine.Texts = new EmbeddedTextResources(textAssembly ?? Assembly.GetCallingAssembly());
        Engine.RethrowErrors = true;
        registerScenes(Engine.Scenes);
    }

    /// <summary>This host's world, its own and no other's: a test or a self-play run reaches the game through it.</summary>
    public Engine Engine { get; } = new();

    public MemoryPrefs Prefs { get; }
    public SeededRng Rng { get; }
    public HeadlessDevice Device { get; }
    public MemoryLog Log { get; }
    public HeadlessAudio Audio { get; }
    public HeadlessLinks Links { get; }
    public MemoryClipboard Clipboard { get; } = new();
    public HeadlessShare Share { get; }

    /// <summary>Real seconds per frame (60 frames a second by default).</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    /// <summary>Skip idle frames: advance the clock to the next timed wake-up.</summary>
    public bool Compress { get; set; }

    /// <summary>Longest jump of one compressed frame, in real seconds.</summary>
    public float MaxCompressedStep { get; set; } = 5f;

    /// <summary>
    /// Frames as the window spends them: while nothing moves, a wait for input (<see cref="RunFor"/>,
    /// <see cref="RunUntil"/>) jumps straight to the next moment something asked for, and only the frames
    /// whose picture changed count as drawn (<see cref="FramesDrawn"/>). Input injected always gets its frame at once.
    /// </summary>
    public bool Paced { get; set; }

    /// <summary>Frames whose picture differed from the one drawn before (counted while <see cref="Paced"/>).</summary>
    public int FramesDrawn { get; private set; }

    private readonly FramePacer pacer = new();
    private bool moving = true;

    public long Frames => Engine.Clock.FrameCount;
    public double Time => Engine.Clock.Time;

    private Vector2 pointer;
    private bool down;

    /// <summary>
    /// Gives the game a window of this size: the device reports it and the canvas takes its shape (1080 x
    /// 1920 units for the default portrait window, 3413 x 1920 for a 16:9 one), at once and at every
    /// frame after. Set it before a scene is booted, or between frames as a resize would.
    /// </summary>
    public void SetWindow(int width, int height)
    {
        Device.SetWindowed(width, height);
        Engine.FitCanvasTo(width, height);
    }

    /// <summary>Loads a scene at once.</summary>
    public void Boot(string scene) => Engine.Scenes.LoadNow(scene);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepOnce(waiting: false);
    }

    /// <param name="waiting">No input comes before this frame: a paced host may sleep until it is due.</param>
    private float StepOnce(bool waiting = true)
    {
        // Work on other threads takes no game time here: the frame waits for it.
        Engine.Sequences.FinishPendingWork();
        var dt = FrameDelta;
        if (Paced && waiting && !moving && !down)
        {
            var sleep = FramePacer.SleepFor(Engine);
            dt = (float)Math.Clamp(sleep ?? MaxCompressedStep, 0.001, MaxCompressedStep);
        }
        else if (Compress && !down && !Engine.NeedsEveryFrame && Engine.Scenes.PendingLoad == null)
        {
            var next = Engine.NextWakeTime();
            var scale = Engine.Clock.TimeScale;
            if (scale > 0)
            {
                // Nothing pending at all: the world is idle, jump as far as allowed.
                var wanted = next == null ? MaxCompressedStep : (float)((next.Value - Engine.Clock.Time) / scale);
                dt = Math.Clamp(wanted, FrameDelta, MaxCompressedStep);
            }
        }
        // As the window's loop does: the canvas takes the shape the window has now, before the frame and
        // after it (a size chosen in the game's settings, full screen), so what is drawn, and aimed at
        // between frames, is laid out for it.
        Engine.FitCanvasTo(Device.WindowWidth, Device.WindowHeight);
        Engine.Pointer.Feed(pointer, down);
        Engine.Frame(dt);
        Engine.FitCanvasTo(Device.WindowWidth, Device.WindowHeight);
        if (Paced)
        {
            var changed = pacer.Changed(SceneFingerprint.Of(Engine));
            if (changed) FramesDrawn++;
            moving = FramePacer.Moving(Engine, changed);
        }
        return dt;
    }

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void RunFor(float seconds)
    {
        var elapsed = 0f;
        while (elapsed < seconds - 1e-6f)
        {
            var saved = MaxCompressedStep;
            MaxCompressedStep = Math.Max(FrameDelta, Math.Min(saved, seconds - elapsed));
            elapsed += StepOnce();
            MaxCompressedStep = saved;
        }
    }

    /// <summary>Runs frames until the condition holds; false when the timeout (real seconds of frames) passes first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 30f)
    {
        var elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= timeoutSeconds) return false;
            elapsed += StepOnce();
        }
        return true;
    }

    // ---- pointer ---------------------------------------------------------------------------------

    public Vector2 PointerPosition => pointer;

    /// <summary>The canvas point at the centre of an active node.</summary>
    public Vector2 PointOf(string nodeName)
    {
        var node = Engine.Scenes.Find(nodeName) ?? throw new InvalidOperationException($"No active node named \"{nodeName}\".");
        return node.CanvasRect.Center;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Asked of the host beside its other PointOf, which finds the node in its scenes.")]
    public Vector2 PointOf(Node node) => node.CanvasRect.Center;

    public void Press(Vector2 p)
    {
        pointer = p;
        down = true;
        Step();
    }

    public void Move(Vector2 p)
    {
        pointer = p;
        Step();
    }

    public void Release()
    {
        down = false;
        Step();
    }

    public void Release(Vector2 p)
    {
        pointer = p;
        Release();
    }

    /// <summary>Press and release at a point, one frame apart.</summary>
    public void Click(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    /// <summary>
    /// A press and a release that both come before the next frame, as a fast click or a touchpad tap
    /// does; two frames then pass.
    /// </summary>
    public void QuickClick(Vector2 p)
    {
        pointer = p;
        Engine.Pointer.FeedButton(true);
        Engine.Pointer.FeedButton(false);
        Step();
        Step();
    }

    public void Click(string nodeName) => Click(PointOf(nodeName));

    public void Click(Node node) => Click(PointOf(node));

    /// <summary>Presses at one point, moves in even steps over the given time, releases at the other.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f)
    {
        Press(from);
        var steps = Math.Max(2, (int)MathF.Ceiling(seconds / FrameDelta));
        for (var i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Drag(string fromNode, string toNode, float seconds = 0.3f) => Drag(PointOf(fromNode), PointOf(toNode), seconds);

    public void Wheel(Vector2 at, float notches)
    {
        pointer = at;
        Engine.Pointer.Feed(pointer, down, notches);
        Engine.Frame(FrameDelta);
        moving = true;
    }

    // ---- keyboard ----------------------------------------------------------------------------------

    public void Type(string text)
    {
        Engine.Keyboard.FeedText(text);
        Step();
    }

    /// <summary>
    /// Presses the key at a place of the keyboard (named by what a US keyboard types there), which counts as
    /// the letter it types under <see cref="KeyboardState.Layout"/>, as the window's keys do.
    /// </summary>
    public void PressKeyAt(char place, bool control = false, bool shift = false)
    {
        Engine.Keyboard.FeedKeyAt(place);
        Engine.Keyboard.FeedControl(control);
        Engine.Keyboard.FeedShift(shift);
        Step();
        Engine.Keyboard.FeedControl(false);
        Engine.Keyboard.FeedShift(false);
    }

    public void PressKey(Key key, bool control = false, bool shift = false)
    {
        Engine.Keyboard.FeedKey(key);
        Engine.Keyboard.FeedControl(control);
        Engine.Keyboard.FeedShift(shift);
        Step();
        Engine.Keyboard.FeedControl(false);
        Engine.Keyboard.FeedShift(false);
    }
}
