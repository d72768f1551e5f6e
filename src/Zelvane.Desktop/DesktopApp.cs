using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zelvane.Art.Audio;
using Zelvane.Art.Painting;
using Zelvane.Desktop.Platform;
using Zelvane.Desktop.Rendering;
using Zelvane.Game;
using Zelvane.Game.CommandLine;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Desktop;

/// <summary>
/// The window: platform services for the engine, the card atlas, sounds and fonts prepared while the
/// window opens, then one loop of input, engine frame and drawing until the window closes (or, for a
/// capture, until the frames asked for are drawn).
/// </summary>
internal sealed class DesktopApp
{
    /// <summary>The picture a capture run ends with, still being written.</summary>
    private Task<bool>? finalCapture;

    public static int Run(WindowOptions o)
    {
        var app = new DesktopApp();
        var code = app.RunWindow(o);
        if (app.finalCapture is Task<bool> capture && !capture.Result) return 1;
        return code;
    }

    private int RunWindow(WindowOptions o)
    {
        var clock = Stopwatch.StartNew();
        if (!HasDisplay())
        {
            Console.Error.WriteLine("zelvane: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); run under a desktop session or xvfb-run.");
            return 1;
        }

        var log = new ConsoleLog();
        var prefsFolder = Path.GetFullPath(o.PrefsFolder ?? JsonFilePrefs.DefaultFolder());
        // What start-up prepares while the window opens is started by one worker (below): each thread the pool
        // adds makes the one that asked for it wait until it runs, and the window's thread has better to do.
        var startUp = new List<Task>();
        Task<T> Ahead<T>(Func<T> work)
        {
            var task = new Task<T>(work);
            startUp.Add(task);
            return task;
        }
        // The preference file is read while the window opens.
        var prefs = Ahead(() => new JsonFilePrefs(Path.Combine(prefsFolder, "prefs.json"), log));
        // The engine and its scenes are set up on a worker while the window opens (nothing else touches them meanwhile).
        var engine = new Engine();
        var game = new GameContext();
        var setUp = Ahead(() =>
        {
            engine.Log = log;
            engine.Rng = o.Seed is ulong seed ? new SeededRng(seed) : SeededRng.FromClock();
            engine.Texts = new EmbeddedTextResources(typeof(GameBoot).Assembly);
            // The HTTP client is made on first use: nothing at start-up needs the network.
            engine.Http = new LazyHttp(() => new NetHttp());
            engine.Links = new DesktopLinks(log);
            engine.Clipboard = new DesktopClipboard();
            game.RegisterScenes(engine.Scenes);
            BenchTable.Register(engine.Scenes);
            return true;
        });
        // The drawing benchmark draws its full table unless a scene is named (a busy table preview, the menu).
        var firstScene = o.Scene ?? (o.BenchDraw != null ? BenchTable.Scene : o.Deal != null ? GameScene.Name : null);
        // The match in progress is kept beside the settings when their folder is given, else in the user's data folder.
        if (o.BenchDraw == null) game.Store = new MatchStore(o.PrefsFolder != null ? prefsFolder : MatchStore.DefaultFolder(), log);
        // A logout or a kill ends the game as closing its window does: the loop stops and the writes reach the disk.
        using var ends = new EndSignals(log, () => wakeLoop?.Invoke(), () =>
        {
            if (prefs.IsCompletedSuccessfully) prefs.Result.Flush(TimeSpan.FromMilliseconds(300));
            game.Store?.Flush(TimeSpan.FromMilliseconds(300));
        });
        endSignals = ends;

        // The felt, the card sheet and the glyphs are read from the cache of painted pictures (painted and
        // stored there the first time) while the window opens, the felt at the size the canvas takes in the
        // first window and the cards at the level it needs; the audio device gets ready meanwhile too.
        var pictures = new PictureCache(PictureCache.DefaultFolder(), BuildKey(), log);
        // The game's own painted pictures (the other-apps icons) are kept there too.
        engine.Pictures = pictures;
        // Play opens the window as large as the last one was, unless a size is asked for: the felt and the
        // cards are prepared once, for that size, and the window does not change size as it appears.
        var play = o.Frames == null && o.BenchDraw == null;
        var restores = play && !o.WindowGiven;
        // The settings are waited for only by a window that restores the last one's size.
        (int W, int H) OpeningSize() =>
            restores && WindowPlacement.Read(prefs.Result) is WindowPlacement kept ? (kept.Width, kept.Height) : (o.WindowWidth, o.WindowHeight);
        static CanvasFit FirstBox((int W, int H) size) => CanvasFit.Fit(size.W, size.H, Engine.CanvasWidthFor(size.W, size.H));
        var felt = Ahead(() =>
        {
            var (feltW, feltH) = FeltLayer.SizeFor(FirstBox(OpeningSize()).Canvas);
            return FeltLayer.Prepare(pictures, feltW, feltH);
        });
        var cards = Ahead(() =>
        {
            var settings = prefs.Result;
            return SpriteBook.PrepareCards(pictures, SpriteBook.LevelFor(FirstBox(OpeningSize()).Scale), log, Zelvane.Game.Preferences.CardColours.IsFourColour(settings));
        });
        var glyphs = Ahead(() => FontSet.Prepare(pictures));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        AudioProbe.RouteRaylibLog(log);
        // A capture or a benchmark, which nobody listens to, opens no audio device and synthesises no sounds.
        var silent = o.Frames != null || o.BenchDraw != null;
        var audioDevice = silent ? Task.FromResult(false) : Ahead(AudioProbe.Open);
        // The window library's functions (the mouse's and the keyboard's, waking the loop) are looked up in
        // raylib's symbol table meanwhile too.
        Ahead(() => WindowLibrary.WhyNot);
        Task.Run(() =>
        {
            foreach (var task in startUp) task.Start();
        });
        var icon = WindowIcon.Prepare();
        var flags = ConfigFlags.ResizableWindow;
        if (o.BenchDraw == null) flags |= ConfigFlags.VSyncHint;
        if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(flags);
        // The settings are read by now (they are read first, and are small).
        var (openW, openH) = OpeningSize();
        Raylib.InitWindow(openW, openH, "Zelvane");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("zelvane: the window could not be opened; run under a desktop session or xvfb-run.");
            return 1;
        }
        WindowIcon.Apply(icon);
        setUp.Wait();
        if (firstScene != null && !engine.Scenes.HasScene(firstScene))
        {
            Raylib.CloseWindow();
            Console.Error.WriteLine($"zelvane: no scene named \"{firstScene}\"; scenes: {string.Join(", ", engine.Scenes.SceneNames)}.");
            Console.Error.WriteLine(GameCommandLine.Usage);
            return 2;
        }
        engine.Prefs = prefs.Result;
        // The sounds are synthesised once the first frame is on screen.
        var sounds = new Task<(IReadOnlyDictionary<string, byte[]> Wavs, double Ms)>(PrepareSounds);
        void StartSounds()
        {
            if (silent || sounds.Status != TaskStatus.Created) return;
            sounds.Start();
            sounds.ContinueWith(t => log.Write(string.Create(CultureInfo.InvariantCulture, $"Start-up: sounds synthesised in {t.Result.Ms:0} ms.")),
                TaskContinuationOptions.OnlyOnRanToCompletion);
        }
        // A run of a fixed number of frames (a capture, a start-up timing) draws each frame whole.
        var waitsForPictures = o.Frames != null || o.BenchDraw != null;
        Raylib.SetExitKey(KeyboardKey.Null);
        // Vertical sync paces the frames where the display offers it; without it (a virtual display, some
        // drivers) the loop still never runs faster than the screen needs.
        if (o.BenchDraw == null && o.Frames == null) Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // Play keeps the window's place and size, and opens where the last window was unless a size is asked for.
        var keeper = play ? new WindowKeeper(engine.Prefs) : null;
        if (play) FitToMonitor();
        if (!o.WindowGiven) keeper?.Restore();
        // The first scene is laid out for the window's shape; the loop follows every resize after that.
        engine.FitCanvasTo(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        Lazy<FontSet>? fonts = null;
        SpriteBook? sprites = null;
        var shapes = new ShapeSheet();
        DesktopAudio? audio = null;
        try
        {
            fonts = new Lazy<FontSet>(() => FontSet.Create(glyphs.Result, log));
            sprites = new SpriteBook(cards, new FeltLayer(felt, pictures), pictures, log);

            audioDevice.Wait();
            audio = new DesktopAudio(log);
            if (!silent && !DesktopAudio.DeviceReady) log.Write("Audio: no audio device; the game runs silent.");
            var soundsLoaded = false;
            var player = audio;
            var settledFrames = 0;
            var young = new YoungGarbage();
            void EachFrame()
            {
                // Until the start-up collection (below), which takes the young objects too, they are left to it.
                if (settledFrames == 2) young.AfterFrame();
                if (!soundsLoaded && sounds.IsCompleted)
                {
                    soundsLoaded = true;
                    if (DesktopAudio.DeviceReady && sounds.Status == TaskStatus.RanToCompletion) player.Load(sounds.Result.Wavs);
                }
                keeper?.Follow();
                // Two frames after everything prepared for start-up is in use, what it left behind goes back.
                if (settledFrames < 2 && cards.IsCompleted && felt.IsCompleted && glyphs.IsCompleted && (silent || soundsLoaded)
                    && ++settledFrames == 2)
                {
                    StartupGarbage.Return(log);
                    young.Restart();
                }
            }

            var share = new DesktopShare(log, QueueCapture);
            engine.Audio = audio;
            engine.Device = new DesktopDevice(o.Language ?? SystemLanguages.FromEnvironment(), languagePinned: o.Language != null);
            engine.Share = share;
            // A capture run stops at the first error; play goes on and logs it.
            engine.RethrowErrors = o.Frames != null || o.BenchDraw != null;

            // Play never waits for a picture or a glyph still being prepared; captures and benchmarks do.
            sprites.Blocking = waitsForPictures;
            var renderer = new TreeRenderer(engine, fonts, sprites, shapes)
            {
                FontsReady = () => sprites.Blocking || fonts.IsValueCreated || glyphs.IsCompleted,
            };
            game.Start(new BootOptions { Scene = firstScene, Solo = o.Solo, Seats = o.Seats, Deal = o.Deal });

            if (o.BenchDraw is int benchFrames) return Bench(engine, renderer, benchFrames, o.Scene, log, EachFrame, young);
            return Loop(engine, game, o, renderer, share, log, clock, StartSounds, EachFrame, () => settledFrames < 2);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine("zelvane: " + e);
            return 1;
        }
        finally
        {
            // What the last frames changed reaches the file before the window goes.
            prefs.Result.Dispose();
            game.Store?.Dispose();
            audio?.Dispose();
            if (fonts is { IsValueCreated: true }) fonts.Value.Dispose();
            sprites?.Dispose();
            shapes.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
            ends.Finished();
        }
    }

    /// <summary>The system's request to end (logout, kill); the loop stops at it.</summary>
    private EndSignals? endSignals;

    /// <summary>Ends the loop's sleep from another thread, while the loop runs.</summary>
    private Action? wakeLoop;

    private string? pendingCapture;

    private bool QueueCapture(string path)
    {
        pendingCapture = path;
        return true;
    }

    private int Loop(Engine engine, GameContext game, WindowOptions o, TreeRenderer renderer, DesktopShare share, ConsoleLog log, Stopwatch clock,
        Action afterFirstFrame, Action eachFrame, Func<bool> settling)
    {
        var input = new InputAdapter(engine);
        using var sleeper = new EventWait(log);
        var pacer = new FramePacer();
        Settings? windowSettings = null;
        var fixedStep = o.Frames != null;
        var drawn = 0;
        var moving = true;
        var lastFrame = clock.Elapsed;
        // The menu's Quit, once confirmed, ends the loop as closing the window does.
        var quit = false;
        game.QuitRequested = () => quit = true;
        wakeLoop = sleeper.Wake;
        while (!quit && endSignals?.Requested != true && !Raylib.WindowShouldClose())
        {
            // Nothing moves and no input waits: sleep until some comes, or until a moment the game asked for.
            if (!fixedStep && !moving && !input.HasPending)
            {
                sleeper.Sleep(FramePacer.SleepFor(engine));
                input.Collect();
            }
            var box = CanvasFit.Follow(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Feed(box);
            if (input.FullScreenKey)
            {
                // F11: the display settings of the open scene if it has them, else the window's own (kept across
                // scenes, the first root of every later one: passed over when the scene has settings of its own).
                var panel = engine.Scenes.FindObjectsOfType<Settings>().FirstOrDefault(s => s != windowSettings);
                (panel ?? (windowSettings ??= WindowSettings(engine))).ChangeFullScreen();
            }
            // A frame after a sleep covers the whole sleep (the timed waits are due by then); one that
            // follows another at play is kept short, so a hitch never makes things jump.
            var now = clock.Elapsed;
            var real = (float)(now - lastFrame).TotalSeconds;
            lastFrame = now;
            var dt = fixedStep ? 1f / 60f : moving ? Math.Min(real, 0.1f) : real;
            engine.Frame(dt);

            box = CanvasFit.Follow(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (EventWait.TakeDamage()) pacer.Forget();
            var picture = PictureOf(engine, renderer, box);
            var changed = pacer.Changed(picture);
            var draw = fixedStep || changed || pendingCapture != null || drawn == 0;
            if (draw)
            {
                Raylib.BeginDrawing();
                renderer.Draw(box);
                drawn++;
                if (drawn == 1) log.Write(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {clock.Elapsed.TotalMilliseconds:0} ms after start ({renderer.DrawnLastFrame} graphics, {engine.Scenes.Roots.Count} roots)."));

                if (pendingCapture != null)
                {
                    var path = pendingCapture;
                    pendingCapture = null;
                    if (Capture(path, box, log).Result) share.Captured(path);
                }
                var last = o.Frames is int n && drawn >= n;
                // The run's own picture is written while the window closes.
                if (last && o.Screenshot != null) finalCapture = Capture(Path.GetFullPath(o.Screenshot), box, log);
                Raylib.EndDrawing();
                input.Collect();
                // A run that ends here has nothing left to paint for.
                if (drawn == 1 && !last) afterFirstFrame();
                eachFrame();
                if (last) break;
            }
            else
            {
                // The same picture again: nothing is drawn, the events are polled at the frame's pace.
                var spare = 1 / 60.0 - (clock.Elapsed - now).TotalSeconds;
                if (spare > 0.001) Thread.Sleep(TimeSpan.FromSeconds(spare));
                Raylib.PollInputEvents();
                input.Collect();
                eachFrame();
            }
            // Pictures still being painted (at start, after a resize) are drawn in as they come.
            moving = FramePacer.Moving(engine, changed) || settling() || renderer.Preparing;
        }
        wakeLoop = null;
        game.ApplicationQuit();
        if (engine.Errors.Count > 0 && fixedStep) return 1;
        return 0;
    }

    /// <summary>The window's own display settings, for a scene that has none: made once, kept across scenes.</summary>
    private static Settings WindowSettings(Engine engine)
    {
        var node = engine.Scenes.CreateRoot("Window Settings");
        engine.Scenes.KeepAcrossLoads(node);
        return node.AddComponent<Settings>();
    }

    /// <summary>What the next frame would show: the scene's picture, and what the window adds from outside the tree.</summary>
    private static ulong PictureOf(Engine engine, TreeRenderer renderer, CanvasFit box)
    {
        var tree = SceneFingerprint.Of(engine);
        var outside = HashCode.Combine(box, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.Settings);
        return tree ^ ((ulong)(uint)outside << 32 | (uint)outside) * 0x9E3779B97F4A7C15UL;
    }

    /// <summary>
    /// Saves the canvas part of the frame just drawn, at window resolution, as a PNG: the pixels are read
    /// now, then compressed and written on workers (the caller waits for the result when it needs it).
    /// </summary>
    private static unsafe Task<bool> Capture(string path, CanvasFit box, ConsoleLog log)
    {
        // What is still in the draw batch goes to the frame first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[] pixels;
        int w, h;
        try
        {
            var dpi = Raylib.GetWindowScaleDPI();
            var c = box.Canvas;
            var x = Math.Clamp((int)MathF.Round(c.X * dpi.X), 0, image.Width - 1);
            var y = Math.Clamp((int)MathF.Round(c.Y * dpi.Y), 0, image.Height - 1);
            w = Math.Clamp((int)MathF.Round(c.Width * dpi.X), 1, image.Width - x);
            h = Math.Clamp((int)MathF.Round(c.Height * dpi.Y), 1, image.Height - y);
            pixels = GC.AllocateUninitializedArray<byte>(w * h * 4);
            var screen = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            for (var row = 0; row < h; row++)
                screen.Slice(((y + row) * image.Width + x) * 4, w * 4).CopyTo(pixels.AsSpan(row * w * 4));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return Task.Run(() =>
        {
            try
            {
                var folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                PngWriter.Save(path, pixels, w, h);
                log.Write(string.Create(CultureInfo.InvariantCulture, $"Screenshot: {path} ({w} x {h})."));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"Screenshot: could not write {path} ({e.Message}).");
                return false;
            }
        });
    }

    /// <summary>Mean cost of update and drawing per frame on a full table: engine frame, tree walk and draw calls.</summary>
    private static int Bench(Engine engine, TreeRenderer renderer, int frames, string? scene, ConsoleLog log, Action eachFrame, YoungGarbage young)
    {
        var input = new InputAdapter(engine);
        const int WarmUp = 120;
        var times = new List<double>(frames);
        var present = new List<double>(frames);
        var sw = new Stopwatch();
        var cpuBefore = TimeSpan.Zero;
        var collectionsBefore = 0;
        for (var i = 0; i < WarmUp + frames && !Raylib.WindowShouldClose(); i++)
        {
            if (i == WarmUp)
            {
                cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
                collectionsBefore = GC.CollectionCount(0);
            }
            sw.Restart();
            var box = CanvasFit.Follow(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Feed(box);
            engine.Frame(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Draw(box);
            var update = sw.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            if (i < WarmUp) eachFrame();
            else young.AfterFrame();
            var total = sw.Elapsed.TotalMilliseconds;
            if (i >= WarmUp)
            {
                times.Add(update);
                present.Add(total - update);
            }
        }
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / Math.Max(1, times.Count);
        var resident = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        var gc = GC.GetGCMemoryInfo();
        times.Sort();
        present.Sort();
        var line = string.Create(CultureInfo.InvariantCulture,
            $"bench-draw: {times.Count} frames of {(scene != null ? "the scene " + scene : $"a table with {BenchTable.Cards} cards and {BenchTable.Texts} texts")} " +
            $"({renderer.DrawnLastFrame} graphics drawn a frame) at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: " +
            $"update + tree walk + draw calls mean {times.Average():0.000} ms, median {times[times.Count / 2]:0.000} ms, " +
            $"p95 {times[(int)(times.Count * 0.95)]:0.000} ms; end of frame (last batch and buffer swap) mean {present.Average():0.000} ms; " +
            $"whole process CPU {cpu:0.000} ms a frame (GL driver threads included); resident {resident:0.0} MB " +
            $"(managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB, {gc.TotalCommittedBytes / 1048576.0:0.0} MB committed; " +
            $"{GC.CollectionCount(0) - collectionsBefore} collections of young objects in the frames measured).");
        Console.WriteLine(line);
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Layouts computed: {renderer.LayoutMisses}."));
        return 0;
    }

    private static (IReadOnlyDictionary<string, byte[]> Wavs, double Ms) PrepareSounds()
    {
        var sw = Stopwatch.StartNew();
        var wavs = SoundSynth.SynthesizeAll();
        return (wavs, sw.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// The build's version and the module ids of the two assemblies that paint (this one rasterises the glyphs,
    /// the art library paints cards, felt and icons): painted pictures in the cache belong to the build that
    /// painted them, and a change to either painter makes every stored picture stale.
    /// </summary>
    private static string BuildKey()
    {
        var assembly = typeof(DesktopApp).Assembly;
        var version = assembly.GetName().Version?.ToString() ?? "0";
        var own = assembly.ManifestModule.ModuleVersionId.ToString("N");
        var art = typeof(CardAtlas).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        return version + "-" + own[..8] + art[..8];
    }

    private static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>A first window larger than the monitor is shrunk to fit, keeping its shape.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var fitted = WindowFit.Fit(w, h, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitted != (w, h)) Raylib.SetWindowSize(fitted.Width, fitted.Height);
    }
}
