using System.Diagnostics;
using System.Globalization;

namespace Zelvane.WindowBench;

/// <summary>
/// What the game costs while nobody plays: the game is started on the menu (through the splash, as a player
/// starts it) and on a solo table that waits for the player's move, left alone until it has settled, and its
/// whole process's CPU time is measured over a stretch of seconds. The two are run by turns, and the medians
/// are printed in per cent of one core.
/// </summary>
internal static class Idle
{
    /// <summary>A solo deal in which the player opens: the table waits for the first draw.</summary>
    private const string TableSeed = "5";

    public static int Run(string game, int runs, int seconds, int settle)
    {
        var scratch = Directory.CreateTempSubdirectory("window-bench-idle-");
        try
        {
            var prefs = Path.Combine(scratch.FullName, "prefs");
            string[] menu = [game, "--prefs", prefs];
            string[] table = [game, "--prefs", prefs, "--scene", "Game", "--mode", "solo", "--seats", "2", "--seed", TableSeed];
            // A first start paints the picture cache; it is not measured.
            Measure(menu, 1, settle);
            var m = new List<double>();
            var t = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                m.Add(Measure(menu, seconds, settle));
                t.Add(Measure(table, seconds, settle));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {i + 1}: menu {m[^1]:0.00} %, table waiting for the player's move {t[^1]:0.00} %"));
            }
            Console.WriteLine();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle CPU, medians of {runs} runs of {seconds} s after {settle} s left alone (per cent of one core; goal under 3 %):"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  menu                               {Compare.Median(m),6:0.00} %"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  table waiting for the player's move {Compare.Median(t),6:0.00} %"));
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("window-bench: " + e.Message);
            return 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>Per cent of one core the program used over the seconds after it settled.</summary>
    private static double Measure(string[] args, int seconds, int settle)
    {
        using var process = Compare.Start(args);
        // The game's lines are read (and dropped) so that it never waits on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(settle));
            if (process.HasExited) throw new InvalidOperationException($"{string.Join(' ', args)} ended early (exit code {process.ExitCode})");
            process.Refresh();
            var before = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            process.Refresh();
            var used = process.TotalProcessorTime - before;
            return used.TotalSeconds / clock.Elapsed.TotalSeconds * 100;
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
    }
}
