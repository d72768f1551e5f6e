using System.Diagnostics;
using System.Globalization;
using Zelvane.Game.CommandLine;
using Zelvane.Toolkit;

namespace Zelvane.Game.Preferences;

/// <summary>
/// The "bench-prefs" command: what a change of a setting costs the frame that makes it, with the settings
/// file written off the main thread, against what writing the file on the spot (as every change once did)
/// would cost. The store holds as many entries as asked, in a folder of its own that is removed after.
/// </summary>
public static class PrefsBenchmark
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var entries = 400;
        var changes = 2000;
        var help = false;
        var parser = new OptionParser("zelvane bench-prefs [--entries N] [--changes N]")
            .Number("--entries", "N", "entries in the settings file (default 400, about a player's statistics)", 1, 200_000, n => entries = n)
            .Number("--changes", "N", "changes made, one a millisecond (default 2000)", 10, 1_000_000, n => changes = n)
            .Flag("--help", "print this and stop", () => help = true);
        return GameCommandLine.Refuse("bench-prefs", parser, args, () => help, output, error) ?? Run(output, entries, changes);
    }

    public static int Run(TextWriter output, int entries, int changes)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zelvane-bench-prefs-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "prefs.json");
        try
        {
            var log = new MemoryLog();
            double[] onFrame;
            using (var prefs = new JsonFilePrefs(file, log))
            {
                for (var i = 0; i < entries; i++) prefs.SetInt("statistic" + i.ToString(CultureInfo.InvariantCulture), i);
                prefs.Flush(TimeSpan.FromSeconds(30));
                onFrame = Time(changes, i => prefs.SetInt("totalAmountOfTimeInGame2Solo", i), pauseMs: 1);
                prefs.Flush(TimeSpan.FromSeconds(30));
            }
            var bytes = new FileInfo(file).Length;
            // The same change written on the spot: the file made and flushed to disk before the frame goes on.
            var store = new MemoryPrefs();
            for (var i = 0; i < entries; i++) store.SetInt("statistic" + i.ToString(CultureInfo.InvariantCulture), i);
            var onTheSpot = Time(Math.Min(changes, 200), i =>
            {
                store.SetInt("totalAmountOfTimeInGame2Solo", i);
                PrefsFiles.WriteAtomically(file, PrefsFileFormat.Write(store.All, Array.Empty<KeyValuePair<string, string>>()));
            }, pauseMs: 0);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-prefs: a settings file of {entries + 1} entries ({bytes} bytes), {changes} changes one a millisecond"));
            output.WriteLine("  main thread per change, file written by the store's writer: " + Figures(onFrame));
            output.WriteLine("  main thread per change, file written on the spot:           " + Figures(onTheSpot));
            foreach (var line in log.Lines) output.WriteLine("  log: " + line);
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static double[] Time(int count, Action<int> change, int pauseMs)
    {
        var times = new double[count];
        for (var i = 0; i < count; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            change(i);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (pauseMs > 0) Thread.Sleep(pauseMs);
        }
        Array.Sort(times);
        return times;
    }

    private static string Figures(double[] sorted) => string.Create(CultureInfo.InvariantCulture,
        $"median {sorted[sorted.Length / 2] * 1000:0.0} µs, p99 {sorted[(int)(sorted.Length * 0.99)] * 1000:0.0} µs, max {sorted[^1]:0.000} ms");
}
