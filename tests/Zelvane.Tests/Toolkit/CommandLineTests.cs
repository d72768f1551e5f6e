using Zelvane.Game.CommandLine;

namespace Zelvane.Tests.Toolkit;

/// <summary>One reader for the window's command line and the tools': both spellings, ranges checked, unknown options refused.</summary>
public class CommandLineTests
{
    private static string[] Words(string line) => line.Length == 0 ? Array.Empty<string>() : line.Split(' ');

    [Theory]
    [InlineData("", "frames - scene - lang - seed - seats 2 solo True window 576x1024 bench -")]
    [InlineData("--screenshot a.png", "frames 30 scene - lang - seed - seats 2 solo True window 576x1024 bench -")]
    [InlineData("--frames=12 --scene=Menu", "frames 12 scene Menu lang - seed - seats 2 solo True window 576x1024 bench -")]
    [InlineData("--frames 12 --scene Menu", "frames 12 scene Menu lang - seed - seats 2 solo True window 576x1024 bench -")]
    [InlineData("--lang=fr --seed 18446744073709551615", "frames - scene - lang French seed 18446744073709551615 seats 2 solo True window 576x1024 bench -")]
    [InlineData("--mode pass --seats=4 --window=800x600", "frames - scene - lang - seed - seats 4 solo False window 800x600 bench -")]
    [InlineData("--bench-draw", "frames - scene - lang - seed - seats 2 solo True window 576x1024 bench 600")]
    [InlineData("--bench-draw 50 --lang en", "frames - scene - lang English seed - seats 2 solo True window 576x1024 bench 50")]
    [InlineData("--bench-draw=50", "frames - scene - lang - seed - seats 2 solo True window 576x1024 bench 50")]
    public void The_window_reads_both_spellings(string line, string expected)
    {
        var (o, error) = GameCommandLine.ParseWindow(Words(line));
        Assert.Null(error);
        string S(object? v) => v?.ToString() ?? "-";
        Assert.Equal(expected,
            $"frames {S(o.Frames)} scene {S(o.Scene)} lang {S(o.Language)} seed {S(o.Seed)} seats {o.Seats} solo {o.Solo} window {o.WindowWidth}x{o.WindowHeight} bench {S(o.BenchDraw)}");
    }

    [Theory]
    [InlineData("--frames 0", "--frames takes a whole number from 1 to 1000000")]
    [InlineData("--frames", "--frames needs N")]
    [InlineData("--frames=ten", "--frames takes a whole number")]
    [InlineData("--lang de", "--lang takes en or fr")]
    [InlineData("--seats 5", "--seats takes a whole number from 2 to 4")]
    [InlineData("--window 10x10", "--window takes WIDTHxHEIGHT")]
    [InlineData("--seed -1", "--seed takes a whole number from 0")]
    [InlineData("--bench-draw 5", "--bench-draw takes a whole number from 10")]
    [InlineData("--help=yes", "--help takes no value")]
    [InlineData("--foo", "unknown option --foo")]
    [InlineData("--foo=1", "unknown option --foo=1")]
    [InlineData("stray", "unexpected argument stray")]
    [InlineData("--screenshot", "--screenshot needs FILE")]
    public void The_window_refuses_what_it_does_not_take(string line, string error)
    {
        var (_, problem) = GameCommandLine.ParseWindow(Words(line));
        Assert.StartsWith(error, problem);
    }

    [Theory]
    [InlineData("bench-table --foo", 2, "unknown option --foo")]
    [InlineData("bench-table --frames=5", 2, "--frames takes a whole number from 10")]
    [InlineData("bench-table --help", 0, "")]
    [InlineData("bench-prefs --entries 0", 2, "--entries takes a whole number from 1")]
    [InlineData("bench-prefs --help", 0, "")]
    [InlineData("simulate --rounds=2 --seats=2 --seed=3", 0, "")]
    [InlineData("simulate --rounds 2 --seats 2 --seed 1 --rule pointsPerGame=105", 2, "pointsPerGame takes a whole number from 100 to 1000 in steps of 10")]
    [InlineData("simulate --rounds 2 --seats 2 --seed 1 --rule=cardsPerPlayer=9 --rule pointsToMeld=100", 2, "pointsToMeld=100 is more than a hand of 9 cards can lay (99)")]
    [InlineData("simulate --rounds 2 --seats 2 --seed 1 --json=yes", 2, "--json takes no value")]
    [InlineData("simulate --help", 0, "")]
    public void Every_tool_reads_its_options_the_same_way_and_exits_2_with_its_usage(string line, int code, string error)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(code, GameCommandLine.RunTool(Words(line), output, errors));
        if (code == 2)
        {
            Assert.Contains(error, errors.ToString());
            Assert.Contains("usage: ", errors.ToString());
            Assert.Equal("", output.ToString());
        }
        else if (line.EndsWith("--help", StringComparison.Ordinal))
        {
            Assert.StartsWith("usage: ", output.ToString());
        }
    }

    [Fact]
    public void Words_that_name_no_tool_are_the_windows_and_its_usage_lists_the_tools()
    {
        Assert.Null(GameCommandLine.RunTool(Words("--scene Menu"), TextWriter.Null, TextWriter.Null));
        Assert.Null(GameCommandLine.RunTool(Array.Empty<string>(), TextWriter.Null, TextWriter.Null));
        foreach (var tool in new[] { "zelvane simulate", "zelvane bench-table", "zelvane bench-prefs", "--screenshot FILE", "--bench-draw [FRAMES]" })
            Assert.Contains(tool, GameCommandLine.Usage);
    }
}
