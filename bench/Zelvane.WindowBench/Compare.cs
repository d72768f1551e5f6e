using System.Diagnostics;
using System.Globalization;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Zelvane.WindowBench;

/// <summary>
/// Runs the game and the bare program by turns on the same machine, both built and started the same way
/// (native executables, or IL run by dotnet), and prints the medians of each figure side by side with their
/// ratio and its goal: start-up to the first frame (whole process, launch to exit) of the splash and of the
/// menu with the painted-picture cache warm, and of the splash with the game's cache folder emptied before
/// each run; the resident memory once a four-seat table has been drawn; CPU per frame of a four-seat table
/// and of the busiest meld table; and how CPU per frame grows from a 576 x 1024 window to a 1080 x 1920 one.
/// Both programs keep their caches (the game's pictures, the GL driver's shaders) in a scratch folder of
/// this run, warmed by a first run of each.
/// </summary>
internal static partial class Compare
{
    private readonly record struct Figures(double CpuMs, double ResidentMb);

    private const string Large = "1080x1920";
    private const double LargePixels = 1080.0 * 1920 / (576 * 1024);

    /// <summary>
    /// <paramref name="game"/> is the game's native executable or its IL build (zelvane.dll, run by dotnet); the
    /// bare program is run the same way (<paramref name="bareNative"/> or <paramref name="bareIl"/>).
    /// </summary>
    public static int Run(string game, string bareNative, string bareIl, int runs, int frames)
    {
        var scratch = Directory.CreateTempSubdirectory("window-bench-");
        try
        {
            var prefs = Path.Combine(scratch.FullName, "prefs");
            var cache = Path.Combine(scratch.FullName, "cache");
            var gameCache = Path.Combine(cache, "zelvane");
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", cache);
            var native = !IsIl(game);
            var bare = native ? bareNative : bareIl;
            if (!File.Exists(bare)) throw new InvalidOperationException($"no bare program at {bare}; build it first: dotnet build bench/Zelvane.WindowBench -c Release");
            var f = frames.ToString(CultureInfo.InvariantCulture);
            string[] gameTable = [game, "--bench-draw", f, "--prefs", prefs];
            string[] gameMelds = [game, "--bench-draw", f, "--scene", "TablePreview-Melds-12", "--prefs", prefs];
            string[] gameLarge = [game, "--bench-draw", f, "--window", Large, "--prefs", prefs];
            string[] bareTable = [bare, "bare", "frame", "--frames", f];
            string[] bareLarge = [bare, "bare", "frame", "--frames", f, "--window", Large];
            string[] gameSplash = [game, "--frames", "1", "--prefs", prefs];
            string[] gameMenu = [game, "--scene", "Menu", "--frames", "1", "--prefs", prefs];
            string[] bareStart = [bare, "bare", "startup"];

            Console.WriteLine(native
                ? "game and bare program: native executables"
                : IsPrecompiled(game)
                    ? "game and bare program: IL run by dotnet, the game's assemblies precompiled (ReadyToRun)"
                    : "game and bare program: IL run by dotnet, compiled as they run (the Release build of src/Zelvane.Desktop is a native executable)");
            Console.WriteLine("load when the runs began: " + Load());
            // One run of each first: the system's files, the game's pictures and the driver's shaders are warm after it.
            var cold = Timed(gameSplash);
            Timed(gameMenu);
            Timed(bareStart);
            Measure(gameLarge);
            Measure(bareLarge);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first game start-up (empty caches): {cold:0} ms"));

            var splash = new List<double>();
            var menu = new List<double>();
            var empty = new List<double>();
            var bareStarts = new List<double>();
            var table = new List<Figures>();
            var melds = new List<Figures>();
            var large = new List<Figures>();
            var bareFrames = new List<Figures>();
            var bareLargeFrames = new List<Figures>();
            for (var i = 0; i < runs; i++)
            {
                splash.Add(Timed(gameSplash));
                bareStarts.Add(Timed(bareStart));
                menu.Add(Timed(gameMenu));
                bareStarts.Add(Timed(bareStart));
                Directory.Delete(gameCache, recursive: true);
                empty.Add(Timed(gameSplash));
                bareStarts.Add(Timed(bareStart));
                table.Add(Measure(gameTable));
                bareFrames.Add(Measure(bareTable));
                melds.Add(Measure(gameMelds));
                bareFrames.Add(Measure(bareTable));
                large.Add(Measure(gameLarge));
                bareLargeFrames.Add(Measure(bareLarge));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"run {i + 1}: start-up splash {splash[^1]:0}, menu {menu[^1]:0}, empty cache {empty[^1]:0} / bare {bareStarts[^3]:0} {bareStarts[^2]:0} {bareStarts[^1]:0} ms; " +
                    $"frame table {table[^1].CpuMs:0.00}, 12 melds {melds[^1].CpuMs:0.00} / bare {bareFrames[^2].CpuMs:0.00} {bareFrames[^1].CpuMs:0.00} ms; " +
                    $"{Large} {large[^1].CpuMs:0.00} / bare {bareLargeFrames[^1].CpuMs:0.00} ms; resident {table[^1].ResidentMb:0} / {bareFrames[^2].ResidentMb:0} MB"));
            }

            var bareStartup = Median(bareStarts);
            var bareFrame = Median(bareFrames.Select(b => b.CpuMs));
            var tableFrame = Median(table.Select(t => t.CpuMs));
            Console.WriteLine();
            Console.WriteLine($"medians of {runs} alternated runs (game / bare raylib = ratio); load at the end: {Load()}");
            Row("start-up to the first frame (splash)", Median(splash), bareStartup, "ms", 1.10);
            Row("start-up to the menu's first frame", Median(menu), bareStartup, "ms", 1.15);
            Row("start-up, game's cache folder empty", Median(empty), bareStartup, "ms", 1.5);
            Row("resident memory, 4-seat table", Median(table.Select(t => t.ResidentMb)), Median(bareFrames.Select(b => b.ResidentMb)), "MB", 1.15);
            Row("CPU per frame, 4-seat table", tableFrame, bareFrame, "ms", 1.5);
            Row("CPU per frame, 12 melds", Median(melds.Select(m => m.CpuMs)), bareFrame, "ms", 1.2);
            Row($"CPU per frame at {Large}", Median(large.Select(l => l.CpuMs)), Median(bareLargeFrames.Select(b => b.CpuMs)), "ms", 0);
            var growth = Median(large.Select(l => l.CpuMs)) / tableFrame;
            var bareGrowth = Median(bareLargeFrames.Select(b => b.CpuMs)) / bareFrame;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {"CPU growth, 576x1024 to " + Large,-38} game {growth:0.00} x, bare {bareGrowth:0.00} x, for {LargePixels:0.00} x the pixels  (goal: no faster than the pixels: {(growth <= LargePixels ? "met" : "not met")})"));
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Console.Error.WriteLine("window-bench: " + e.Message);
            return 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>A figure's line; a goal of 0 prints the ratio alone.</summary>
    private static void Row(string what, double game, double bare, string unit, double goal)
    {
        var ratio = game / bare;
        var verdict = goal > 0 ? string.Create(CultureInfo.InvariantCulture, $"  (goal <= {goal:0.00}: {(ratio <= goal ? "met" : "not met")})") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-38} {game,8:0.00} {unit} / {bare,8:0.00} {unit} = {ratio:0.00}{verdict}"));
    }

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>The machine's load averages and its core count: other work on it moves every figure.</summary>
    private static string Load()
    {
        var load = File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
        return $"{load} on {Environment.ProcessorCount} cores";
    }

    /// <summary>An IL assembly, run by dotnet (else a native executable, run as it is).</summary>
    internal static bool IsIl(string program) => program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether the assembly carries native code made ahead of time beside its IL.</summary>
    private static bool IsPrecompiled(string assembly)
    {
        using var file = File.OpenRead(assembly);
        using var pe = new PEReader(file);
        return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    private static Figures Measure(string[] args)
    {
        var output = RunProgram(args, out var ok);
        var cpu = CpuLine().Match(output);
        var resident = ResidentLine().Match(output);
        if (!ok || !cpu.Success || !resident.Success) throw new InvalidOperationException($"no figures from {string.Join(' ', args)}:\n{output}");
        return new Figures(double.Parse(cpu.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(resident.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    private static double Timed(string[] args)
    {
        var sw = Stopwatch.StartNew();
        var output = RunProgram(args, out var ok);
        var ms = sw.Elapsed.TotalMilliseconds;
        if (!ok) throw new InvalidOperationException($"a start-up run failed: {string.Join(' ', args)}\n{output}");
        return ms;
    }

    /// <summary>Runs the program named first in <paramref name="args"/> with the rest (an IL assembly through dotnet).</summary>
    private static string RunProgram(string[] args, out bool ok)
    {
        using var process = Start(args);
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        ok = process.ExitCode == 0;
        return stdout + stderr.Result;
    }

    /// <summary>Starts the program named first in <paramref name="args"/> with the rest, its output redirected.</summary>
    internal static Process Start(string[] args)
    {
        var il = IsIl(args[0]);
        var info = new ProcessStartInfo(il ? "dotnet" : args[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in il ? args : args[1..]) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException(info.FileName + " did not start");
    }

    [GeneratedRegex(@"whole process CPU ([0-9.]+) ms")]
    private static partial Regex CpuLine();

    [GeneratedRegex(@"resident ([0-9.]+) MB")]
    private static partial Regex ResidentLine();
}
