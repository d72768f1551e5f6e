using System.Globalization;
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

    /// <summary>Frames of the drawing benchmark, when asked for.</summary>
    public int? BenchDraw { get; init; }

    public bool Help { get; init; }
}

/// <summary>The game's command line: the window's options, and the tools that run without a window.</summary>
public static class GameCommandLine
{
    private const string Keys = "keys: Esc pause, Enter confirm, Ctrl+Z undo, F11 full screen";

    private static readonly string Tools = string.Join("\n",
        "       zelvane simulate ...      computer-only rounds, headless (zelvane simulate --help)",
        "       zelvane bench-table ...   the update side of a busy table, headless (zelvane bench-table --help)",
        "       zelvane bench-prefs ...   what saving the settings costs the frame (zelvane bench-prefs --help)");

    /// <summary>The usage of the window, with the tools under it.</summary>
    public static string Usage => WindowParser(new Box()).Usage;

    private sealed class Box
    {
        public WindowOptions Options { get; set; } = new();
    }

    private static OptionParser WindowParser(Box b) =>
        new OptionParser("zelvane [options]         with no options: play, from the splash\n" + Tools)
            .Text("--scene", "NAME", "open this scene directly (Splash, Gallery, ...)", v => b.Options = b.Options with { Scene = v })
            .Text("--screenshot", "FILE", "save a PNG of the canvas after the frames below, then exit", v => b.Options = b.Options with { Screenshot = v })
            .Number("--frames", "N", "draw N frames at a fixed 60 frames a second, then exit (default 30 with --screenshot)", 1, 1_000_000,
                n => b.Options = b.Options with { Frames = n })
            .Choice("--lang", "play in this language whatever the system's",
                v => b.Options = b.Options with { Language = TextTable.All.First(t => t.Code == v).EnglishName }, TextTable.All.Select(t => t.Code).ToArray())
            .Custom("--seed", "N", "fix the random source (a whole number from 0)", v =>
            {
                if (!ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)) return $"--seed takes a whole number from 0, not \"{v}\"";
                b.Options = b.Options with { Seed = seed };
                return null;
            })
            .Number("--deal", "N", "open a table on deal N (the number on the score tab)", 1, (int)DealRandom.MaxDeal, n => b.Options = b.Options with { Deal = n })
            .Text("--prefs", "DIR", "keep the preferences in DIR/prefs.json (and the saved match in DIR/match.json)", v => b.Options = b.Options with { PrefsFolder = v })
            .Choice("--mode", "a table opened directly: solo against the computer, or pass-and-play", v => b.Options = b.Options with { Solo = v == "solo" }, "solo", "pass")
            .Number("--seats", "N", "a table opened directly: number of seats", 2, 4, n => b.Options = b.Options with { Seats = n })
            .Custom("--window", "WxH", "first window size (default 576x1024)", v =>
            {
                var size = v.Split('x', 'X');
                if (size.Length != 2 || !OptionParser.TryInt(size[0], out var w) || !OptionParser.TryInt(size[1], out var h) ||
                    w is < 160 or > 16384 || h is < 160 or > 16384)
                    return $"--window takes WIDTHxHEIGHT from 160 to 16384, for example 576x1024, not \"{v}\"";
                b.Options = b.Options with { WindowWidth = w, WindowHeight = h };
                return null;
            })
            .OptionalNumber("--bench-draw", "FRAMES", "time the drawing of a full table over FRAMES frames (600 when left out), then exit", 10, 1_000_000, 600,
                n => b.Options = b.Options with { BenchDraw = n })
            .Flag("--help", "this text", () => b.Options = b.Options with { Help = true })
            .Note(Keys);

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
