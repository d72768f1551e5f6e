/*
 * Times a scripted table turn on a headless host and prints wall and CPU milliseconds per frame.
 * The command overload parses the options and, unless that already gives an exit code, passes the
 * frame count to the other overload. That one sets the hand size and the match before it boots the
 * scene, draws once from the deck, then loops over a press, drag, release and sort. Warm-up
 * samples are dropped before the report.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zelvane.Game.CommandLine;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// Measures the update side of a table frame: four seats with full hands (21 cards each), a drag across
/// the hand, taps, a draw and a sort, the way a busy turn looks. Prints milliseconds of CPU per frame.
/// </summary>
public static class TableBenchmark
{
    /// <summary>The "bench-table" command: [--frames N].</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var frames = 3000;
        var help = false;
        // The minimum of 10 keeps the sample list from being empty, which the average and the
        // indexed reads rely on.
        var parser = new OptionParser("zelvane bench-table [--frames N]")
            .Number("--frames", "N", "frames to time, after a warm-up of 360 (default 3000)", 10, 1_000_000, n => frames = n)
            .Flag("--help", "print this and stop", () => help = true);
        return GameCommandLine.Refuse("bench-table", parser, args, () => help, output, error) ?? Run(output, frames);
    }

    public static int Run(TextWriter output, int frames = 3000)
    {
        var game = new GameContext();
        var host = new HeadlessHost(game.RegisterScenes, 11, typeof(GameBoot).Assembly);
        host.Prefs.SetInt(HouseRules.CardsPerPlayer, 21);
        game.PrepareMatch(solo: false, seats: 4, openingSeat: 0);
        host.Boot(GameScene.Name);
        host.RunFor(1f);
        var table = game.Find<TableController>()!;
        host.Click(Vector2.Zero);
        host.RunFor(0.2f);
        host.Click(host.PointOf("Deck Pile"));
        host.RunFor(0.6f);

        var hand = table.CurrentSeat.Cards;
        var samples = new List<double>(frames);
        // The first stretch warms the code up; only the frames after it count.
        const int WarmUp = 360;
        var clock = new Stopwatch();
        var cpuStart = TimeSpan.Zero;
        for (var i = 0; i < frames + WarmUp; i++)
        {
            if (i == WarmUp)
            {
                samples.Clear();
                clock.Start();
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            // A cycle lasts 120 passes and each takes the next card, wrapping at the hand's end.
            // The warm-up is three whole cycles, so timing opens at i = 360 with phase 0, a press
            // on index 3 (in a hand of more than three).
            var phase = i % 120;
            var card = hand[(i / 120) % hand.Count];
            // This point is 18 in from the card's left edge, read again on every pass and before
            // the sample's clock starts.
            var from = card.Node.CanvasRect.Center - new Vector2(card.Node.CanvasRect.Width / 2 - 18, 0);
            var t0 = Stopwatch.GetTimestamp();
            if (phase == 0) host.Press(from);
            else if (phase < 60) host.Move(from + new Vector2(phase * 4, phase * 2));
            else if (phase == 60) host.Release();
            else if (phase == 90) table.SortOrLayOutHand(true);
            else host.Step();
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        // Processor time covers the whole process, including work between samples.
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds;
        // The reads below need ascending order: of 3000 samples, the median is index 1500 and p99
        // index 2970.
        samples.Sort();
        var cards = table.CardsInPlay().Count();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"table update: {frames} frames, {cards} cards in hands and melds"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  wall per frame: mean {samples.Average():0.000} ms, median {samples[samples.Count / 2]:0.000} ms, p99 {samples[(int)(samples.Count * 0.99)]:0.000} ms, max {samples[^1]:0.000} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  cpu per frame:  {cpu / frames:0.000} ms ({clock.Elapsed.TotalSeconds:0.00} s wall in all)"));
        return 0;
    }
}
