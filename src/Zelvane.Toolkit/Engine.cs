using System.Diagnostics.CodeAnalysis;

namespace Zelvane.Toolkit;

/// <summary>
/// The running world: the clock, input, the scene tree and the platform services, stepped one frame at
/// a time by a host (the window or <see cref="HeadlessHost"/>). Everything runs on one thread. The host makes
/// one and hands it down: every node reaches it through its tree, and a scene's builder is given it when
/// the scene loads. Two engines share nothing, so any number of games can run side by side.
/// </summary>
public sealed class Engine
{
    /// <summary>The canvas is always this many units high, origin at its centre, y up.</summary>
    public const float CanvasHeight = 1920f;

    /// <summary>The canvas's width in a portrait 9:16 window, the narrowest shape laid out without bars.</summary>
    public const float PortraitWidth = 1080f;

    /// <summary>
    /// The canvas's width in the widest window laid out without bars: 12:5, so that every ultra-wide
    /// monitor sold as 21:9 (2560 x 1080 is 64:27, 3440 x 1440 is 43:18) is filled.
    /// </summary>
    public const float WidestWidth = CanvasHeight * 12f / 5f;

    /// <summary>
    /// The canvas's width: it follows the window's shape (1080 at 9:16, 3413 at 16:9, 4551 at 2560 x 1080) between
    /// <see cref="PortraitWidth"/> and <see cref="WidestWidth"/>. Every screen lays itself out from it.
    /// </summary>
    public float CanvasWidth { get; private set; } = PortraitWidth;

    /// <summary>The whole canvas, centred on the origin.</summary>
    public RectF CanvasRect => new(-CanvasWidth / 2, -CanvasHeight / 2, CanvasWidth, CanvasHeight);

    /// <summary>Sets the canvas's width for a window of this shape (see <see cref="CanvasWidthFor"/>).</summary>
    public void FitCanvasTo(float windowWidth, float windowHeight) => CanvasWidth = CanvasWidthFor(windowWidth, windowHeight);

    /// <summary>The canvas's width for a window: its shape times the reference height, kept within 9:16 and 12:5.</summary>
    public static float CanvasWidthFor(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return PortraitWidth;
        return Math.Clamp(MathF.Round(CanvasHeight * windowWidth / windowHeight), PortraitWidth, MathF.Floor(WidestWidth));
    }

    /// <summary>A world of its own: no scenes, no nodes, a fresh clock, the headless platform until the host plugs in its own.</summary>
    public Engine()
    {
        Scenes = new SceneManager(this);
        Input = new UiInput(this);
        Sequences = new SequenceRunner(this);
    }

    public GameClock Clock { get; } = new();
    [SuppressMessage("Naming", "CA1720", Justification = "The pointer is the game's word for the mouse or the finger.")]
    public PointerState Pointer { get; } = new();
    public KeyboardState Keyboard { get; } = new();
    public UiInput Input { get; }
    public SceneManager Scenes { get; }

    internal TweenRunner Tweens { get; } = new();
    internal AnimationRunner Animations { get; } = new();
    internal SequenceRunner Sequences { get; }

    public IPrefs Prefs { get; set; } = new MemoryPrefs();
    public IRng Rng { get; set; } = new SeededRng(1);
    public IDevice Device { get; set; } = new HeadlessDevice();
    public ILog Log { get; set; } = new MemoryLog();
    public IAudioOutput Audio { get; set; } = new HeadlessAudio();
    public ITextResources Texts { get; set; } = new EmbeddedTextResources(typeof(Engine).Assembly);
    public IHttp Http { get; set; } = new OfflineHttp();
    public ILinks Links { get; set; } = new HeadlessLinks();
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    public IShare Share { get; set; } = new HeadlessShare();

    /// <summary>The pictures this game made at run time from what it holds.</summary>
    public SpriteTable Sprites { get; } = new();

    /// <summary>Where pictures the game paints are kept between runs (the window's cache folder); null: painted at every run.</summary>
    public PictureCache? Pictures { get; set; }

    /// <summary>Exceptions thrown by game code during frames, in order.</summary>
    public List<Exception> Errors { get; } = new();

    /// <summary>When set, an exception in game code stops the frame and reaches the host.</summary>
    public bool RethrowErrors { get; set; } = true;

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>One frame: clock, input, starts, updates, sequences, tweens, then destroys and scene loads.</summary>
    public void Frame(float realDelta)
    {
        InFrame = true;
        try
        {
            Clock.Advance(realDelta);
            Pointer.BeginFrame();
            Keyboard.BeginFrame();
            Scenes.StartPending();
            Guard(() => Input.Process(Pointer, Keyboard), null);
            Scenes.UpdateAll();
            Sequences.Tick(Clock);
            Guard(() => Tweens.Tick(Clock.Time), null);
            Guard(() => Animations.Tick(Clock.DeltaTime), null);
        }
        finally
        {
            InFrame = false;
            Scenes.EndFrame();
        }
    }

    /// <summary>The next game time at which a timed wait or a tween ends, or a behaviour asked to look again, if any.</summary>
    public double? NextWakeTime() => Earliest(Earliest(Sequences.NextWakeTime(), Tweens.NextEndTime()), Clock.NextWake);

    private static double? Earliest(double? a, double? b)
    {
        if (a == null) return b;
        if (b == null) return a;
        return Math.Min(a.Value, b.Value);
    }

    /// <summary>True while a tween or a prepared animation moves something on screen.</summary>
    public bool Animating => Tweens.Count > 0 || Animations.Count > 0;

    /// <summary>True when something must look at every frame (frame waits, conditions, prepared animations).</summary>
    public bool NeedsEveryFrame => Sequences.NeedsEveryFrame || Animations.Count > 0;

    internal void Guard(Action action, Behaviour? owner)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Errors.Add(e);
            Log.Write($"Exception in {(owner == null ? "frame" : owner.GetType().Name + " on " + owner.Node?.Name)}: {e}");
            if (RethrowErrors) throw;
        }
    }

    /// <summary>Copies a template subtree under a parent (see <see cref="NodeCopy.Instantiate"/>).</summary>
    public static Node Instantiate(Node template, Node? parent) => NodeCopy.Instantiate(template, parent);
}

internal sealed class SequenceRunner(Engine engine)
{
    private readonly List<Sequence> all = new();

    public void Add(Sequence s) => all.Add(s);

    public void Tick(GameClock clock)
    {
        var count = all.Count;
        for (var i = 0; i < count && i < all.Count; i++)
        {
            var s = all[i];
            if (s.IsDue(clock)) engine.Guard(s.Advance, s.Owner);
        }
        all.RemoveAll(s => s.IsDone);
    }

    public double? NextWakeTime()
    {
        double? next = null;
        foreach (var s in all)
        {
            var w = s.PendingWakeTime;
            if (w != null && (next == null || w < next)) next = w;
        }
        return next;
    }

    public bool NeedsEveryFrame
    {
        get
        {
            foreach (var s in all)
            {
                if (s.NeedsEveryFrame) return true;
            }
            return false;
        }
    }

    /// <summary>Waits until no sequence waits for work on another thread that is not done.</summary>
    public void FinishPendingWork()
    {
        foreach (var s in all.ToArray())
        {
            // A failure is the waiting sequence's to see when it reads the work's result.
            if (s.PendingWork is Task work) ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
        }
    }
}
