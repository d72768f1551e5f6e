using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zelvane.Desktop.Art;
using Zelvane.Desktop.Audio;
using Zelvane.Desktop.Platform;
using Zelvane.Desktop.Rendering;
using Zelvane.Game;
using Zelvane.Toolkit;

namespace Zelvane.Desktop;

/// <summary>
/// The window: platform services for the engine, the card atlas, sounds and fonts prepared while the
/// window opens, then one loop of input, engine frame and drawing until the window closes (or, for a
/// capture, until the frames asked for are drawn).
/// </summary>
internal static class DesktopApp
{
    public static int Run(WindowOptions o)
    {
        var clock = Stopwatch.StartNew();
        if (!HasDisplay())
        {
            Console.Error.WriteLine("zelvane: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); run under a desktop session or xvfb-run.");
            return 1;
        }

        var log = new ConsoleLog();
        Engine.Reset();
        Engine.Log = log;
        var prefsFolder = Path.GetFullPath(o.PrefsFolder ?? JsonFilePrefs.DefaultFolder());
        // The preference file is read, and the code of the first frame compiled, while the window opens.
        var prefs = Task.Run(() => new JsonFilePrefs(Path.Combine(prefsFolder, "prefs.json"), log));
        var warmUp = Task.Run(StartupWarmUp.Compile);
        Engine.Rng = o.Seed is ulong seed ? new SeededRng(seed) : SeededRng.FromClock();
        Engine.Texts = new EmbeddedTextResources(typeof(GameBoot).Assembly);
        // The HTTP client is made on first use: nothing at start-up needs the network.
        Engine.Http = new LazyHttp(() => new NetHttp());
        Engine.Links = new DesktopLinks(log);

        GameBoot.RegisterScenes(Engine.Scenes);
        BenchTable.Register(Engine.Scenes);
        var firstScene = o.BenchDraw != null ? BenchTable.Scene : o.Scene;
        if (firstScene != null && !Engine.Scenes.HasScene(firstScene))
        {
            Console.Error.WriteLine($"zelvane: no scene named \"{firstScene}\"; scenes: {string.Join(", ", Engine.Scenes.SceneNames)}.");
            Console.Error.WriteLine(GameCommandLine.Usage);
            return 2;
        }

        // The felt (all the first frame shows) and the audio device get ready while the window opens, the
        // felt at the size the canvas takes in the first window; painted pictures come from the cache.
        var pictures = new PictureCache(PictureCache.DefaultFolder(), BuildKey(), log);
        var firstBox = Letterbox.Fit(o.WindowWidth, o.WindowHeight);
        var (feltW, feltH) = FeltLayer.SizeFor(firstBox.Canvas);
        var felt = Task.Run(() => FeltLayer.Prepare(pictures, feltW, feltH));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        AudioProbe.RouteRaylibLog(log);
        var audioDevice = Task.Run(AudioProbe.Open);

        var flags = ConfigFlags.ResizableWindow;
        if (o.BenchDraw == null) flags |= ConfigFlags.VSyncHint;
        if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(o.WindowWidth, o.WindowHeight, "Zelvane");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("zelvane: the window could not be opened; run under a desktop session or xvfb-run.");
            return 1;
        }
        Engine.Prefs = prefs.Result;
        warmUp.Wait();
        // The card atlas, the sounds and the glyphs are painted once the first frame is on screen (at once
        // for a capture or a benchmark, which wait for them): the window and its first frame come first.
        var cardsLevel = SpriteBook.LevelFor(firstBox.Scale);
        var cards = new Task<SpriteBook.Prepared>(() => SpriteBook.PrepareCards(pictures, cardsLevel, log));
        var sounds = new Task<(IReadOnlyDictionary<string, byte[]> Wavs, double Ms)>(PrepareSounds);
        var glyphs = new Task<FontSet.Prepared>(FontSet.Prepare);
        void StartPainting()
        {
            if (cards.Status != TaskStatus.Created) return;
            var paintStart = clock.Elapsed.TotalMilliseconds;
            cards.Start();
            sounds.Start();
            glyphs.Start();
            Task.WhenAll(cards, sounds).ContinueWith(_ => log.Write(string.Create(CultureInfo.InvariantCulture,
                $"Start-up: sounds synthesised in {sounds.Result.Ms:0} ms; card sheet and sounds ready {clock.Elapsed.TotalMilliseconds - paintStart:0} ms after they began.")),
                TaskContinuationOptions.OnlyOnRanToCompletion);
        }
        var waitsForPictures = o.Screenshot != null || o.BenchDraw != null;
        if (waitsForPictures) StartPainting();
        Raylib.SetExitKey(KeyboardKey.Null);
        // Vertical sync paces the frames where the display offers it; without it (a virtual display, some
        // drivers) the loop still never runs faster than the screen needs.
        if (o.BenchDraw == null && o.Frames == null) Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(270, 480);
        if (o.Frames == null && o.BenchDraw == null) FitToMonitor();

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
            if (!DesktopAudio.DeviceReady) log.Write("Audio: no audio device; the game runs silent.");
            var soundsLoaded = false;
            var player = audio;
            void LoadSoundsWhenReady()
            {
                if (soundsLoaded || !sounds.IsCompleted) return;
                soundsLoaded = true;
                if (DesktopAudio.DeviceReady && sounds.Status == TaskStatus.RanToCompletion) player.Load(sounds.Result.Wavs);
            }

            var share = new DesktopShare(log, QueueCapture);
            Engine.Audio = audio;
            Engine.Device = new DesktopDevice(o.Language ?? SystemLanguages.FromEnvironment());
            Engine.Share = share;
            // A capture run stops at the first error; play goes on and logs it.
            Engine.RethrowErrors = o.Frames != null || o.BenchDraw != null;

            // Play never waits for a picture or a glyph still being prepared; captures and benchmarks do.
            sprites.Blocking = waitsForPictures;
            var renderer = new TreeRenderer(fonts, sprites, shapes)
            {
                FontsReady = () => sprites.Blocking || fonts.IsValueCreated || glyphs.IsCompleted,
            };
            GameBoot.Start(new BootOptions { Scene = firstScene, Solo = o.Solo, Seats = o.Seats });

            if (o.BenchDraw is int benchFrames) return Bench(renderer, benchFrames, log);
            return Loop(o, renderer, share, log, clock, StartPainting, LoadSoundsWhenReady);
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
            audio?.Dispose();
            if (fonts is { IsValueCreated: true }) fonts.Value.Dispose();
            sprites?.Dispose();
            shapes.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
    }

    private static string? pendingCapture;

    private static bool QueueCapture(string path)
    {
        pendingCapture = path;
        return true;
    }

    private static int Loop(WindowOptions o, TreeRenderer renderer, DesktopShare share, ILog log, Stopwatch clock,
        Action afterFirstFrame, Action eachFrame)
    {
        var input = new InputAdapter();
        var fallbackSettings = new Settings();
        var fixedStep = o.Frames != null;
        var drawn = 0;
        // The menu's Quit, once confirmed, ends the loop as closing the window does.
        var quit = false;
        GameBoot.QuitRequested = () => quit = true;
        while (!quit && !Raylib.WindowShouldClose())
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Feed(box);
            if (input.FullScreenKey)
            {
                // F11: the display settings of the open scene if it has them, else the window's own.
                (Engine.Scenes.FindObjectOfType<Settings>() ?? fallbackSettings)._changeFullScreen();
            }
            var dt = fixedStep ? 1f / 60f : Math.Min(Raylib.GetFrameTime(), 0.1f);
            Engine.Frame(dt);

            box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            renderer.Draw(box);
            drawn++;
            if (drawn == 1) log.Write(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {clock.Elapsed.TotalMilliseconds:0} ms after start ({renderer.DrawnLastFrame} graphics, {Engine.Scenes.Roots.Count} roots)."));

            if (pendingCapture != null)
            {
                var path = pendingCapture;
                pendingCapture = null;
                if (Capture(path, box, log)) share.Captured(path);
            }
            var last = o.Frames is int n && drawn >= n;
            if (last && o.Screenshot != null && !Capture(Path.GetFullPath(o.Screenshot), box, log))
            {
                Raylib.EndDrawing();
                return 1;
            }
            Raylib.EndDrawing();
            // A run that ends here has nothing left to paint for.
            if (drawn == 1 && !last) afterFirstFrame();
            eachFrame();
            if (last) break;
        }
        GameBoot.ApplicationQuit();
        if (Engine.Errors.Count > 0 && fixedStep) return 1;
        return 0;
    }

    /// <summary>Saves the canvas part of the frame just drawn, at window resolution, as a PNG.</summary>
    private static bool Capture(string path, Letterbox box, ILog log)
    {
        // What is still in the draw batch goes to the frame first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var dpi = Raylib.GetWindowScaleDPI();
        var c = box.Canvas;
        var x = (int)MathF.Round(c.X * dpi.X);
        var y = (int)MathF.Round(c.Y * dpi.Y);
        var w = Math.Min(image.Width - x, (int)MathF.Round(c.Width * dpi.X));
        var h = Math.Min(image.Height - y, (int)MathF.Round(c.Height * dpi.Y));
        if (w > 0 && h > 0 && (w < image.Width || h < image.Height)) Raylib.ImageCrop(ref image, new Rectangle(x, y, w, h));
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var ok = Raylib.ExportImage(image, path);
            log.Write(ok ? $"Screenshot: {path} ({image.Width} x {image.Height})." : $"Screenshot: could not write {path}.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Screenshot: could not write {path} ({e.Message}).");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Mean cost of update and drawing per frame on a full table: engine frame, tree walk and draw calls.</summary>
    private static int Bench(TreeRenderer renderer, int frames, ILog log)
    {
        var input = new InputAdapter();
        const int warmUp = 120;
        var times = new List<double>(frames);
        var present = new List<double>(frames);
        var sw = new Stopwatch();
        var cpuBefore = TimeSpan.Zero;
        for (var i = 0; i < warmUp + frames && !Raylib.WindowShouldClose(); i++)
        {
            if (i == warmUp) cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            sw.Restart();
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Feed(box);
            Engine.Frame(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Draw(box);
            var update = sw.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            var total = sw.Elapsed.TotalMilliseconds;
            if (i >= warmUp)
            {
                times.Add(update);
                present.Add(total - update);
            }
        }
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / Math.Max(1, times.Count);
        var resident = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        times.Sort();
        present.Sort();
        var line = string.Create(CultureInfo.InvariantCulture,
            $"bench-draw: {times.Count} frames of a table with {BenchTable.Cards} cards and {BenchTable.Texts} texts " +
            $"({renderer.DrawnLastFrame} graphics drawn a frame) at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: " +
            $"update + tree walk + draw calls mean {times.Average():0.000} ms, median {times[times.Count / 2]:0.000} ms, " +
            $"p95 {times[(int)(times.Count * 0.95)]:0.000} ms; end of frame (last batch and buffer swap) mean {present.Average():0.000} ms; " +
            $"whole process CPU {cpu:0.000} ms a frame (GL driver threads included); resident {resident:0.0} MB.");
        Console.WriteLine(line);
        log.Write($"Layouts computed: {renderer.LayoutMisses}.");
        return 0;
    }

    private static (IReadOnlyDictionary<string, byte[]> Wavs, double Ms) PrepareSounds()
    {
        var sw = Stopwatch.StartNew();
        var wavs = SoundSynth.SynthesizeAll();
        return (wavs, sw.Elapsed.TotalMilliseconds);
    }

    /// <summary>The build's version and module id: painted pictures in the cache belong to the build that painted them.</summary>
    private static string BuildKey()
    {
        var assembly = typeof(DesktopApp).Assembly;
        var version = assembly.GetName().Version?.ToString() ?? "0";
        return version + "-" + assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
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
