using System.Globalization;
using System.Reflection;
using Zelvane.Game.Preferences;
using Zelvane.Game.Sim;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.CommandLine;

/// <summary>What a run of the window was asked to do.</summary>
public sealed record WindowOptions
{
    /// <summary>Save a PNG of the canvas here after <see cref="Frames"/> frames, then exit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Frames to draw before exiting (with a fixed frame time); null plays until the window closes.</summary>
    public int? Frames { get; init; }

    public string? Scene { get; init; }

    /// <summary>The English name of a language of the game ("French") when pinned, else the system's.</summary>
    public string? Language { get; init; }

    public ulong? Seed { get; init; }

    /// <summary>Open a table on this deal number.</summary>
    public long? Deal { get; init; }

    public string? PrefsFolder { get; init; }
    public bool Solo { get; init; } = true;
    public int Seats { get; init; } = 2;
    public int WindowWidth { get; init; } = 576;
    public int WindowHeight { get; init; } = 1024;

    /// <summary>The size above was asked for on the command line (else the last window's place and size come back).</summary>
    public bool WindowGiven { get; init; }

    /// <summary>Frames of the drawing benchmark, when asked for.</summary>
    public int? BenchDraw { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; init; }
}

/// <summary>The game's command line: the window's options, and the tools that run without a window.</summary>
public static class GameCommandLine
{
    private const string Keys = "keys: Esc pause, Enter confirm, Ctrl+Z undo, F11 full screen (the rules screen's Keys page lists them all)";

    private static readonly string Tools = string.Join("\n",
        "  zelvane simulate ...      computer-only rounds, headless (zelvane simulate --help)",
        "  zelvane bench-table ...   the update side of a busy table, headless (zelvane bench-table --help)",
        "  zelvane bench-prefs ...   what saving the settings costs the frame (zelvane bench-prefs --help)",
        "  zelvane icons DIR         write the game's icon at every size into an icon theme's folder");

    /// <summary>The scenes a player reaches by playing; every other one is a developer's.</summary>
    private static readonly string[] PlayerScenes = [GameBoot.SplashScene, Screens.MenuScene.Name, GameScene.Name];

    /// <summary>The usage of the window, with the tools and the game's files under it.</summary>
    public static string Usage => WindowParser(new Box()).Usage;

    /// <summary>The version the game was built as, the one its release is named by.</summary>
    public static string Version =>
        typeof(GameCommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private sealed class Box
    {
        public WindowOptions Options { get; set; } = new();
    }

    private static string Languages() =>
        string.Join(", ", TextTable.All.Select(t => $"{t.Code} {t.Name}"));

    private static string DeveloperScenes()
    {
        // The names a line, wrapped to stay readable in a terminal.
        var lines = new List<string>();
        var line = "";
        foreach (var name in SceneRegistry.Names.Except(PlayerScenes))
        {
            if (line.Length > 0 && line.Length + name.Length > 76)
            {
                lines.Add(line + ",");
                line = "";
            }
            line += (line.Length > 0 ? ", " : "") + name;
        }
        lines.Add(line);
        return string.Join("\n", lines);
    }

    private static string Files() => Files(UserFolders.Config(), UserFolders.Data(), UserFolders.Cache(), UserFolders.Pictures(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Where the settings, the saved match, the cache (measured now) and shared pictures are, under the home folder as "~".</summary>
    public static string Files(string config, string data, string cache, string pictures, string home)
    {
        string Show(string path) => home.Length > 1 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
        return string.Join("\n",
            "where the game keeps its files:",
            $"  settings      {Show(Path.Combine(config, "prefs.json"))}   ($XDG_CONFIG_HOME/zelvane/ when set; --prefs DIR moves it)",
            $"  saved match   {Show(Path.Combine(data, "match.json"))}   ($XDG_DATA_HOME/zelvane/ when set; --prefs DIR moves it)",
            $"  cache         {Show(cache)}/   ($XDG_CACHE_HOME/zelvane/ when set) pictures painted once and read at",
            $"                later starts, {CacheSize(cache)}; deleting it is harmless, it is painted again",
            $"  shared        {Show(pictures)}/   the pictures Share saves");
    }

    private static string CacheSize(string folder)
    {
        try
        {
            var bytes = Directory.Exists(folder) ? new DirectoryInfo(folder).EnumerateFiles().Sum(f => f.Length) : 0;
            return bytes == 0 ? "empty now" : string.Create(CultureInfo.InvariantCulture, $"{bytes / 1e6:0.#} MB now");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "its size unknown";
        }
    }

    private static OptionParser WindowParser(Box b) =>
        new OptionParser("zelvane [options]     with no options: play, from the title screen")
            .Section("to play:")
            .Choice("--lang", $"play in this language whatever the system's ({Languages()})",
                v => b.Options = b.Options with { Language = TextTable.All.First(t => t.Code == v).EnglishName }, TextTable.All.Select(t => t.Code).ToArray())
            .Number("--deal", "N", $"open a table on deal N, 1 to {DealRandom.MaxDeal} (the number the score tab shows for every round)",
                1, (int)DealRandom.MaxDeal, n => b.Options = b.Options with { Deal = n })
            .Choice("--mode", "how that table is seated: solo against the computer (the default), or pass-and-play",
                v => b.Options = b.Options with { Solo = v == "solo" }, "solo", "pass")
            .Number("--seats", "N", "how many seats that table has: 2 (the default), 3 or 4", 2, 4, n => b.Options = b.Options with { Seats = n })
            .Custom("--window", "WxH", "first window size, each side 160 to 16384 (default: the last window's, else 576x1024)", v =>
            {
                var size = v.Split('x', 'X');
                if (size.Length != 2 || !OptionParser.TryInt(size[0], out var w) || !OptionParser.TryInt(size[1], out var h) ||
                    w is < 160 or > 16384 || h is < 160 or > 16384)
                    return $"--window takes WIDTHxHEIGHT from 160 to 16384, for example 576x1024, not \"{v}\"";
                b.Options = b.Options with { WindowWidth = w, WindowHeight = h, WindowGiven = true };
                return null;
            })
            .Flag("--version", "print the game's version and exit", () => b.Options = b.Options with { ShowVersion = true })
            .Flag("--help", "this text", () => b.Options = b.Options with { Help = true })
            .Section("for developers and tests:")
            .Text("--scene", "NAME", "open this scene directly: Splash (the title screen, the default), Menu, Game (a table,\n"
                + "seated by --mode and --seats), or one of the developer's scenes:\n" + DeveloperScenes(), v => b.Options = b.Options with { Scene = v })
            .Custom("--seed", "N", "fix the random source: a whole number from 0 to 18446744073709551615", v =>
            {
                if (!ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)) return $"--seed takes a whole number from 0, not \"{v}\"";
                b.Options = b.Options with { Seed = seed };
                return null;
            })
            .Custom("--prefs", "DIR", "keep the settings in DIR/prefs.json and the saved match in DIR/match.json", v =>
            {
                var problem = PrefsFolderProblem(v);
                if (problem == null) b.Options = b.Options with { PrefsFolder = v };
                return problem;
            })
            .Text("--screenshot", "FILE", "save a PNG of the canvas after the frames below, then exit (needs a display)", v => b.Options = b.Options with { Screenshot = v })
            .Number("--frames", "N", "draw N frames, 1 to 1000000, at a fixed 60 a second, then exit (30 with --screenshot)", 1, 1_000_000,
                n => b.Options = b.Options with { Frames = n })
            .Section("benchmarks and tools:")
            .OptionalNumber("--bench-draw", "FRAMES", "time the drawing of a full table (or of the --scene named) over FRAMES frames, 10 to 1000000 (600 when left out), then exit", 10, 1_000_000, 600,
                n => b.Options = b.Options with { BenchDraw = n })
            .Note(Tools + "\n\n" + Files() + "\n\n" + Keys);

    /// <summary>
    /// Why DIR cannot keep the settings, or null: the game makes the folder itself when it is missing, but only
    /// that last folder, so that a mistyped path never grows a tree of folders.
    /// </summary>
    public static string? PrefsFolderProblem(string dir)
    {
        if (dir.Length == 0) return "--prefs needs DIR";
        string full;
        try
        {
            full = Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--prefs takes a folder, not \"{dir}\" ({e.Message})";
        }
        if (Directory.Exists(full)) return null;
        if (File.Exists(full)) return $"--prefs takes a folder, and {full} is a file";
        var parent = Path.GetDirectoryName(full);
        if (parent != null && !Directory.Exists(parent))
            return $"--prefs: {parent} does not exist (the game makes only the last folder of the path, {Path.GetFileName(full)})";
        return null;
    }

    /// <summary>Reads the window's options; the error says what is wrong.</summary>
    public static (WindowOptions Options, string? Error) ParseWindow(IReadOnlyList<string> args)
    {
        var box = new Box();
        var error = WindowParser(box).Parse(args);
        var o = box.Options;
        if (error == null && o.Screenshot != null && o.Frames == null) o = o with { Frames = 30 };
        return (o, error);
    }

    /// <summary>
    /// Runs the tool named by the first argument and returns its exit code, or null when the arguments
    /// are the window's.
    /// </summary>
    public static int? RunTool(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 0) return null;
        var rest = args.Skip(1).ToArray();
        return args[0] switch
        {
            "simulate" => SimulateCommand.Run(rest, output, error),
            "bench-table" => TableBenchmark.Run(rest, output, error),
            "bench-prefs" => PrefsBenchmark.Run(rest, output, error),
            _ => null,
        };
    }

    /// <summary>A tool's options read with its parser: null to go on, else the exit code (0 after --help, 2 after a mistake).</summary>
    public static int? Refuse(string tool, OptionParser parser, IReadOnlyList<string> args, Func<bool> help, TextWriter output, TextWriter error)
    {
        var problem = parser.Parse(args);
        if (problem == null && help())
        {
            output.WriteLine(parser.Usage);
            return 0;
        }
        if (problem == null) return null;
        error.WriteLine(tool + ": " + problem);
        error.WriteLine(parser.Usage);
        return 2;
    }
}
