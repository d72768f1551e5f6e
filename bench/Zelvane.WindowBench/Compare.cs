using System.Diagnostics;
using System.Globalization;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Zelvane.WindowBench;

/// <summary>
/// Runs the game and the bare program by turns on the same machine, both built and started the same way
/// (native executables, or IL run by dotnet), and prints the medians of the three figures side by side with
/// their ratios: CPU per frame of a four-seat table, start-up to the first frame (whole process, launch to
/// exit), and resident memory once the table has been drawn.
/// </summary>
internal static partial class Compare
{
    private readonly record struct Figures(double CpuMs, double ResidentMb);

    /// <summary>
    /// <paramref name="game"/> is the game's native executable or its IL build (zelvane.dll, run by dotnet); the
    /// bare program is run the same way for the goal figures (<paramref name="bareNative"/> or
    /// <paramref name="bareIl"/>), and its start-up the other way too when that build is there, labelled.
    /// </summary>
    public static int Run(string game, string bareNative, string bareIl, int runs, int frames)
    {
        var scratch = Directory.CreateTempSubdirectory("window-bench-");
        try
        {
            var prefs = Path.Combine(scratch.FullName, "prefs");
            var shot = Path.Combine(scratch.FullName, "first-frame.png");
            var native = !IsIl(game);
            var bare = native ? bareNative : bareIl;
            var other = native ? bareIl : bareNative;
            if (!File.Exists(bare)) throw new InvalidOperationException($"no bare program at {bare}; build it first: dotnet build bench/Zelvane.WindowBench -c Release");
            var f = frames.ToString(CultureInfo.InvariantCulture);
            string[] gameFrame = [game, "--bench-draw", f, "--prefs", prefs];
            string[] bareFrame = [bare, "bare", "frame", "--frames", f];
            string[] gameStart = [game, "--screenshot", shot, "--frames", "1", "--prefs", prefs];
            string[] bareStart = [bare, "bare", "startup"];
            string[]? otherStart = File.Exists(other) ? [other, "bare", "startup"] : null;

            Console.WriteLine(native
                ? "game and bare program: native executables"
                : IsPrecompiled(game)
                    ? "game and bare program: IL run by dotnet, the game's assemblies precompiled (ReadyToRun)"
                    : "game and bare program: IL run by dotnet, compiled as they run (the Release build of src/Zelvane.Desktop is a native executable)");
            // One run of each first: the system's files and the game's painted-sheet cache are warm after it.
            var cold = Timed(gameStart, out _);
            Timed(bareStart, out _);
            if (otherStart != null) Timed(otherStart, out _);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first game start-up (cache as found): {cold:0} ms"));

            var gf = new List<Figures>();
            var bf = new List<Figures>();
            var gs = new List<double>();
            var bs = new List<double>();
            var os = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                gf.Add(Measure(gameFrame));
                bf.Add(Measure(bareFrame));
                gs.Add(Timed(gameStart, out var gameOk));
                bs.Add(Timed(bareStart, out var bareOk));
                var otherOk = true;
                if (otherStart != null) os.Add(Timed(otherStart, out otherOk));
                if (!gameOk || !bareOk || !otherOk) throw new InvalidOperationException("a start-up run failed");
                var otherFigure = otherStart != null ? string.Create(CultureInfo.InvariantCulture, $" ({os[^1]:0} ms {(native ? "run by dotnet" : "native")})") : "";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"run {i + 1}: frame {gf[^1].CpuMs:0.00} / {bf[^1].CpuMs:0.00} ms, start-up {gs[^1]:0} / {bs[^1]:0} ms{otherFigure}, resident {gf[^1].ResidentMb:0} / {bf[^1].ResidentMb:0} MB"));
            }

            Console.WriteLine();
            Console.WriteLine($"medians of {runs} runs (game / bare raylib = ratio):");
            Row("CPU per frame, 4-seat table", Median(gf.Select(f => f.CpuMs)), Median(bf.Select(f => f.CpuMs)), "ms", 1.5);
            Row("start-up to the first frame", Median(gs), Median(bs), "ms", 1.3);
            Row("resident memory, table drawn", Median(gf.Select(f => f.ResidentMb)), Median(bf.Select(f => f.ResidentMb)), "MB", 1.5);
            if (otherStart != null)
            {
                var what = native ? "start-up, bare run by dotnet" : "start-up, bare native";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {what,-30} {Median(gs),8:0.00} ms / {Median(os),8:0.00} ms = {Median(gs) / Median(os):0.00}  (not the goal figure: the two start differently)"));
            }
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

    private static void Row(string what, double game, double bare, string unit, double goal)
    {
        var ratio = game / bare;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-30} {game,8:0.00} {unit} / {bare,8:0.00} {unit} = {ratio:0.00}  (goal <= {goal:0.0}: {(ratio <= goal ? "met" : "not met")})"));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>An IL assembly, run by dotnet (else a native executable, run as it is).</summary>
    private static bool IsIl(string program) => program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);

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

    private static double Timed(string[] args, out bool ok)
    {
        var sw = Stopwatch.StartNew();
        RunProgram(args, out ok);
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>Runs the program named first in <paramref name="args"/> with the rest (an IL assembly through dotnet).</summary>
    private static string RunProgram(string[] args, out bool ok)
    {
        var il = IsIl(args[0]);
        var info = new ProcessStartInfo(il ? "dotnet" : args[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in il ? args : args[1..]) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException(info.FileName + " did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        ok = process.ExitCode == 0;
        return stdout + stderr.Result;
    }

    [GeneratedRegex(@"whole process CPU ([0-9.]+) ms")]
    private static partial Regex CpuLine();

    [GeneratedRegex(@"resident ([0-9.]+) MB")]
    private static partial Regex ResidentLine();
}
