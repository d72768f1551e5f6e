/*
 * Dispatches the benchmark's command line: the first argument picks bare, idle or compare, and the
 * matching runner's result becomes the exit code. Options are looked up by name anywhere in the
 * arguments, so their order is free and unknown ones are ignored. A command that can't be read
 * prints the usage and, like a missing game file, returns 2 before anything is measured.
 */
namespace Zelvane.WindowBench;

public static class Program
{
    private const string Usage =
        "usage: window-bench compare [--runs N] [--frames N] [--game PATH/zelvane or PATH/zelvane.dll]\n" +
        "       window-bench bare frame|startup [--frames N] [--window WxH]\n" +
        "       window-bench idle [--runs N] [--seconds S] [--settle S] [--game PATH/zelvane or PATH/zelvane.dll]";

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "bare")
        {
            var frames = Option(args, "--frames", 300);
            // Only "frame" reads --window, so a malformed size fails there and goes unnoticed by
            // "startup", which also ignores --frames.
            return args[1] switch
            {
                "frame" => Window(args) is (int w, int h) ? BareTable.RunFrames(frames, w, h) : Fail(),
                "startup" => BareTable.RunStartup(),
                _ => Fail(),
            };
        }
        if (args.Length >= 1 && args[0] == "idle")
        {
            var game = OptionText(args, "--game") ?? Path.Combine(RepositoryRoot(), "src", "Zelvane.Desktop", "bin", "Release", "native", "zelvane");
            if (!File.Exists(game))
            {
                Console.Error.WriteLine($"window-bench: no game at {game}; build it first: dotnet build src/Zelvane.Desktop -c Release");
                return 2;
            }
            return Idle.Run(game, Option(args, "--runs", 5), Option(args, "--seconds", 10), Option(args, "--settle", 6));
        }
        if (args.Length >= 1 && args[0] == "compare")
        {
            // Needed even when --game is given, because the bench's own two builds are located
            // from it below.
            var root = RepositoryRoot();
            var game = OptionText(args, "--game") ?? Path.Combine(root, "src", "Zelvane.Desktop", "bin", "Release", "native", "zelvane");
            if (!File.Exists(game))
            {
                Console.Error.WriteLine($"window-bench: no game at {game}; build it first: dotnet build src/Zelvane.Desktop -c Release");
                return 2;
            }
            var bench = Path.Combine(root, "bench", "Zelvane.WindowBench", "bin", "Release");
            return Compare.Run(game, Path.Combine(bench, "native", "window-bench"), Path.Combine(bench, "net10.0", "window-bench.dll"),
                Option(args, "--runs", 5), Option(args, "--frames", 300));
        }
        return Fail();
    }

    private static int Fail()
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }

    /// <summary>The window size asked for (576 x 1024 when none is), or null when it cannot be read.</summary>
    private static (int W, int H)? Window(string[] args)
    {
        var text = OptionText(args, "--window");
        if (text == null) return (BareTable.DefaultWidth, BareTable.DefaultHeight);
        var parts = text.Split('x');
        // Both sides must be positive integers around one lowercase x: "800x600" gives (800, 600),
        // while "800", "0x600" and "800X600" give null.
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w > 0 && h > 0 ? (w, h) : null;
    }

    /// <summary>
    /// Falls back silently when the value is absent, not an integer, zero or negative: "--runs 0"
    /// runs with the default of 5.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var text = OptionText(args, name);
        return text != null && int.TryParse(text, out var v) && v > 0 ? v : fallback;
    }

    /// <summary>
    /// Takes the argument after the first occurrence of the name, so a repeated option keeps its
    /// first value and a trailing name without a value counts as absent.
    /// </summary>
    private static string? OptionText(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The repository this program was built in (the folder of Zelvane.sln above it).</summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zelvane.sln"))) dir = dir.Parent;
        // With no solution file in any parent folder, paths are built from the current directory
        // instead.
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
