/*
 * Feeds option lines to GameCommandLine and checks what comes back. Words cuts a line into
 * arguments, which go either to ParseWindow, giving the options beside an error that is null when
 * the line is accepted, or to RunTool, giving an exit code, or null when the words name no tool,
 * and writing to the two writers it is handed. Accepted window lines are compared as one text in
 * which - stands for a value that is not set. The closing tests cover registering options on
 * OptionParser and the usage text.
 */
using System.Globalization;
using Zelvane.Game.CommandLine;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>One reader for the window's command line and the tools': both spellings, ranges checked, unknown options refused.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Splitting an empty text would give one empty word, not none, so the empty line is handled
    /// apart. The cut is at each space with no quoting, so a value in these rows can't hold a
    /// space.
    /// </summary>
    private static string[] Words(string line) => line.Length == 0 ? Array.Empty<string>() : line.Split(' ');

    /// <summary>
    /// The first row pins the defaults, and the others show what one option changes beside itself:
    /// --screenshot alone sets frames to 30, and --bench-draw without a number means 600. A value
    /// may follow as the next word or after an equals sign. The seed 18446744073709551615 is the
    /// largest 64-bit unsigned number, so it must not pass through a signed type on its way.
    /// </summary>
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
        // The settings are compared together, so an option that also disturbs one it has nothing
        // to do with fails its row.
        Assert.Equal(expected,
            $"frames {S(o.Frames)} scene {S(o.Scene)} lang {S(o.Language)} seed {S(o.Seed)} seats {o.Seats} solo {o.Solo} window {o.WindowWidth}x{o.WindowHeight} bench {S(o.BenchDraw)}");
    }

    /// <summary>
    /// A following word that starts with two dashes is not taken as a value, so "--frames --scene
    /// Menu" lacks N, while -5 is taken and then refused as out of range. An empty value counts as
    /// missing for --scene=, but is quoted as "" for --seed=. Each occurrence is checked, so
    /// "--frames 5 --frames 0" fails on the second. Unknown names are made fit to print: a control
    /// character becomes ? and a long name is cut with an ellipsis. Two --prefs rows look at the
    /// real disk: /no/such/deep must be absent and /etc/passwd must be a file.
    /// </summary>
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
    [InlineData("--screenshot=", "--screenshot needs FILE")]
    [InlineData("--scene=", "--scene needs NAME")]
    [InlineData("--prefs", "--prefs needs DIR")]
    [InlineData("--prefs=", "--prefs needs DIR")]
    [InlineData("--prefs /no/such/deep/dir", "--prefs: /no/such/deep does not exist (the game makes only the last folder of the path, dir)")]
    [InlineData("--prefs /etc/passwd", "--prefs takes a folder, and /etc/passwd is a file")]
    [InlineData("--frames 1000001", "--frames takes a whole number from 1 to 1000000, not \"1000001\"")]
    [InlineData("--frames -5", "--frames takes a whole number from 1 to 1000000, not \"-5\"")]
    [InlineData("--frames 2.5", "--frames takes a whole number")]
    [InlineData("--frames --scene Menu", "--frames needs N")]
    [InlineData("--lang=EN", "--lang takes en or fr, not \"EN\"")]
    [InlineData("--lang", "--lang needs en|fr")]
    [InlineData("--seed +1", "--seed takes a whole number from 0, not \"+1\"")]
    [InlineData("--seed=1.5", "--seed takes a whole number from 0")]
    [InlineData("--seed 18446744073709551616", "--seed takes a whole number from 0")]
    [InlineData("--seed=", "--seed takes a whole number from 0, not \"\"")]
    [InlineData("--deal 0", "--deal takes a whole number from 1 to 99999999")]
    [InlineData("--deal=100000000", "--deal takes a whole number from 1 to 99999999")]
    [InlineData("--deal x", "--deal takes a whole number")]
    [InlineData("--mode duo", "--mode takes solo or pass, not \"duo\"")]
    [InlineData("--mode=", "--mode takes solo or pass")]
    [InlineData("--seats 1", "--seats takes a whole number from 2 to 4, not \"1\"")]
    [InlineData("--seats=four", "--seats takes a whole number from 2 to 4")]
    [InlineData("--window 800x", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window=800x600x2", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window 16385x600", "--window takes WIDTHxHEIGHT")]
    [InlineData("--window 800*600", "--window takes WIDTHxHEIGHT")]
    [InlineData("--bench-draw=", "--bench-draw takes a whole number from 10")]
    [InlineData("--bench-draw 1000001", "--bench-draw takes a whole number from 10 to 1000000")]
    [InlineData("--Frames 3", "unknown option --Frames")]
    [InlineData("-x", "unknown option -x")]
    [InlineData("--lang fr extra", "unexpected argument extra")]
    [InlineData("--frames 5 --frames 0", "--frames takes a whole number from 1")]
    [InlineData("--bell\a", "unknown option --bell?")]
    [InlineData("--aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", "unknown option --aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa…")]
    public void The_window_refuses_what_it_does_not_take(string line, string error)
    {
        var (_, problem) = GameCommandLine.ParseWindow(Words(line));
        // Only the start of the message is compared, so a row may leave out the range or the
        // quoted value. A line that is wrongly accepted gives a null problem, which fails here
        // too.
        Assert.StartsWith(error, problem);
    }

    /// <summary>
    /// The equals sign lets a value begin with dashes (--prefs=--odd), and only the first one
    /// separates name from value, so --prefs=a=b gives a=b. The 30 frames that come with
    /// --screenshot are a default, not an override: a --frames given after it or before it wins, as
    /// the rows with 5 and 1000000 show.
    /// </summary>
    [Theory]
    [InlineData("--deal 1", "deal 1 prefs - shot - frames - help False")]
    [InlineData("--deal=99999999", "deal 99999999 prefs - shot - frames - help False")]
    [InlineData("--prefs dir", "deal - prefs dir shot - frames - help False")]
    [InlineData("--prefs=--odd", "deal - prefs --odd shot - frames - help False")]
    [InlineData("--prefs=a=b", "deal - prefs a=b shot - frames - help False")]
    [InlineData("--screenshot=a.png", "deal - prefs - shot a.png frames 30 help False")]
    [InlineData("--screenshot a.png --frames 5", "deal - prefs - shot a.png frames 5 help False")]
    [InlineData("--frames=1000000 --screenshot a.png", "deal - prefs - shot a.png frames 1000000 help False")]
    [InlineData("--help", "deal - prefs - shot - frames - help True")]
    [InlineData("-h", "deal - prefs - shot - frames - help True")]
    public void The_window_keeps_its_deal_folder_picture_and_help(string line, string expected)
    {
        var (o, error) = GameCommandLine.ParseWindow(Words(line));
        Assert.Null(error);
        string S(object? v) => v?.ToString() ?? "-";
        Assert.Equal(expected, $"deal {S(o.Deal)} prefs {S(o.PrefsFolder)} shot {S(o.Screenshot)} frames {S(o.Frames)} help {o.Help}");
    }

    /// <summary>
    /// Repeating an option replaces its value, so "--lang en --lang fr" ends as French. The
    /// optional number of --bench-draw is not looked for in a word that starts with two dashes:
    /// "--bench-draw --lang fr" keeps 600 and still reads the language. A window side of 16384 is
    /// accepted here, where 16385 is among the refusals, and the X between the sides may be a
    /// capital.
    /// </summary>
    [Theory]
    [InlineData("--lang en --lang fr", "lang French seats 2 solo True window 576x1024 bench -")]
    [InlineData("--lang=en", "lang English seats 2 solo True window 576x1024 bench -")]
    [InlineData("--mode=solo --seats 3", "lang - seats 3 solo True window 576x1024 bench -")]
    [InlineData("--window 800X600", "lang - seats 2 solo True window 800x600 bench -")]
    [InlineData("--window=160x16384", "lang - seats 2 solo True window 160x16384 bench -")]
    [InlineData("--bench-draw --lang fr", "lang French seats 2 solo True window 576x1024 bench 600")]
    [InlineData("--bench-draw 10", "lang - seats 2 solo True window 576x1024 bench 10")]
    public void The_window_takes_the_edges_of_every_range_and_the_last_of_a_repeated_option(string line, string expected)
    {
        var (o, error) = GameCommandLine.ParseWindow(Words(line));
        Assert.Null(error);
        Assert.Equal(expected, $"lang {o.Language ?? "-"} seats {o.Seats} solo {o.Solo} window {o.WindowWidth}x{o.WindowHeight} bench {o.BenchDraw?.ToString(CultureInfo.InvariantCulture) ?? "-"}");
    }

    /// <summary>
    /// Most accepted rows end in --help, which answers with the usage once the other options have
    /// been read, so their values are checked at little cost. A bad value beats --help on either
    /// side of it, but --help alone is enough for simulate, although --seats is otherwise required.
    /// Repeated --rule options add up: the hand of 9 cards from the first is what the second's 100
    /// points are measured against. The tool's seed stops below 2147483648, far short of the
    /// window's.
    /// </summary>
    [Theory]
    [InlineData("bench-table --foo", 2, "unknown option --foo")]
    [InlineData("bench-table --frames", 2, "--frames needs N")]
    [InlineData("bench-table --frames 10 --help", 0, "")]
    [InlineData("bench-table --frames=1000000 --help", 0, "")]
    [InlineData("bench-table --help --frames 9", 2, "--frames takes a whole number from 10")]
    [InlineData("bench-table extra", 2, "unexpected argument extra")]
    [InlineData("bench-prefs --entries=1 --changes 10 --help", 0, "")]
    [InlineData("bench-prefs --entries 200001", 2, "--entries takes a whole number from 1 to 200000")]
    [InlineData("bench-prefs --changes=9", 2, "--changes takes a whole number from 10")]
    [InlineData("bench-prefs --help=1", 2, "--help takes no value")]
    [InlineData("simulate --rounds=1 --seats=2..4 --seed=5 --levels=beginner,advanced --jobs=256 --json --help", 0, "")]
    [InlineData("simulate --rounds 1 --seats 3 --seed 0 --levels normal --jobs 1 --table --rule pointsToMeld=0 --help", 0, "")]
    [InlineData("simulate --help --rounds 0", 2, "--rounds takes a whole number from 1")]
    [InlineData("simulate --rounds 2 --seats 2..5 --seed 1", 2, "--seats wants 2, 3 or 4, or a range such as 2..4, not \"2..5\"")]
    [InlineData("simulate --rounds 2 --seats= --seed 1", 2, "--seats wants 2, 3 or 4")]
    [InlineData("simulate --rounds 2 --seats 2 --seed 2147483648", 2, "--seed takes a whole number")]
    [InlineData("simulate --rounds 2 --seats 2 --seed -1", 2, "--seed takes a whole number from 0")]
    [InlineData("simulate --rounds 2 --seats 2 --seed=-2147483648 --help", 2, "--seed takes a whole number from 0")]
    [InlineData("simulate --rounds 2 --seats 2 --seed 1 --jobs=257", 2, "--jobs takes a whole number from 1 to 256")]
    [InlineData("simulate --rounds 2 --seats 2 --seed 1 --levels normal,", 2, "--levels wants beginner, normal, advanced or expert")]
    [InlineData("simulate --rounds 2 --seats 2 --seed 1 --rule =3", 2, "--rule wants key=value, not \"=3\"")]
    [InlineData("simulate --rounds 2 --seats 2 --seed 1 --rule=pointsToMeld", 2, "--rule wants key=value")]
    [InlineData("simulate --rounds 2 --seed 1", 2, "--seats is missing")]
    [InlineData("simulate --rounds 2 --seats 2 --seed 1 --table=1", 2, "--table takes no value")]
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
        // A refusal puts both its reason and the usage on the error writer and leaves the output
        // empty, so whoever reads a tool's results never gets a message mixed into them.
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

    [Theory]
    [InlineData("--frames")]
    [InlineData("frames")]
    [InlineData("-f")]
    public void A_parser_refuses_an_option_named_twice_or_without_two_dashes(string name)
    {
        var parser = new OptionParser("test").Flag("--frames", "", () => { });
        // The name is refused when it is registered, before any line is read: the first case
        // repeats the name taken just above, the other two lack the two leading dashes.
        Assert.Throws<ArgumentException>(() => parser.Flag(name, "", () => { }));
    }

    [Fact]
    public void Words_that_name_no_tool_are_the_windows_and_its_usage_lists_the_tools()
    {
        // Null, unlike any exit code, tells the caller that no tool ran and the words are left for
        // ParseWindow. An empty command line counts as the window's too.
        Assert.Null(GameCommandLine.RunTool(Words("--scene Menu"), TextWriter.Null, TextWriter.Null));
        Assert.Null(GameCommandLine.RunTool(Array.Empty<string>(), TextWriter.Null, TextWriter.Null));
        foreach (var tool in new[] { "zelvane simulate", "zelvane bench-table", "zelvane bench-prefs", "--screenshot FILE", "--bench-draw [FRAMES]" })
            Assert.Contains(tool, GameCommandLine.Usage);
    }
}
