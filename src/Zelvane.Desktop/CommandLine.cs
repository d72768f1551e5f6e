/*
 * Turns the argument list into an immutable set of options, or into the first error met. Parse
 * walks the arguments once, from left to right, and replaces the options record with an altered
 * copy for each option it accepts, so a repeated option takes its last value. Its local Value
 * function fetches an option's value and moves the walk past it, while Int checks numbers and
 * their range. Nothing is printed or thrown for bad input; the caller reads the error text from
 * the result.
 */
using System.Globalization;

namespace Zelvane.Desktop;

/// <summary>What a run of the window was asked to do.</summary>
public sealed record DesktopOptions
{
    /// <summary>Save a PNG of the canvas here after <see cref="Frames"/> frames, then exit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Frames to draw before exiting (with a fixed frame time); null plays until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Any non-empty name passes the parser; whether such a scene exists is not checked here.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>"English" or "French" when pinned, else the system's.</summary>
    public string? Language { get; init; }

    /// <summary>
    /// Null when no seed was given, which keeps a seed of 0 distinct from none.
    /// </summary>
    public ulong? Seed { get; init; }
    public string? PrefsFolder { get; init; }
    public bool Solo { get; init; } = true;
    /// <summary>
    /// The 2 to 4 range is enforced by Parse, not by this record, so code that builds the options
    /// directly must keep to it.
    /// </summary>
    public int Seats { get; init; } = 2;
    public int WindowWidth { get; init; } = 576;
    public int WindowHeight { get; init; } = 1024;

    /// <summary>Frames of the drawing benchmark, when asked for.</summary>
    public int? BenchDraw { get; init; }

    public bool Help { get; init; }
}

/// <summary>Reads the command line; any unknown option or bad value is an error.</summary>
public static class CommandLine
{
    /// <summary>
    /// The defaults quoted here are set elsewhere: the window size in DesktopOptions and the 30
    /// frames at the end of Parse. Change them together.
    /// </summary>
    public const string Usage =
        """
        usage: zelvane [options]
               zelvane simulate ...     computer-only rounds, headless (zelvane simulate --help)

          (no options)              play, from the splash
          --scene NAME              open this scene directly (Splash, Gallery, ...)
          --screenshot FILE         save a PNG of the canvas after the frames below, then exit
          --frames N                draw N frames at a fixed 60 frames a second, then exit (default 30 with --screenshot)
          --lang en|fr              play in this language whatever the system's
          --seed N                  fix the random source
          --prefs DIR               keep the preferences in DIR/prefs.json
          --mode solo|pass          a table opened directly: solo against the computer, or pass-and-play
          --seats 2..4              a table opened directly: number of seats
          --window WxH              first window size (default 576x1024)
          --help                    this text

        keys: Esc pause, Enter confirm, Ctrl+Z undo, F11 full screen
        """;

    /// <summary>
    /// Error is null on success. Otherwise Options holds only what was read up to the failing
    /// argument, possibly with that option's rejected value, so look at Error first.
    /// </summary>
    public readonly record struct Result(DesktopOptions Options, string? Error);

    public static Result Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Splits "--seats=3" into "--seats" and "3" at the first equals sign, so a value may
            // itself contain one. The sign must come after at least one character of name, which
            // leaves "--=3" whole and so an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? error = null;
            // Takes the text after the equals sign, else the next argument, advancing the shared
            // loop index so that it is not read again as an option. An argument starting with "--"
            // is not taken: "--scene --help" reports that --scene needs a value, whereas
            // "--scene=--help" is accepted. Call it at most once per option, since a second call
            // could consume another argument.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"{arg} needs a value";
                return "";
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    // Parsing goes on after this, so a bad option later in the list still gives an
                    // error.
                    o = o with { Help = true };
                    break;
                case "--screenshot":
                    var file = Value();
                    // Catches "--screenshot=", where Value succeeds with empty text. A missing
                    // value has already set its own error, which is kept.
                    if (error == null && file.Length == 0) error = "--screenshot needs a file name";
                    o = o with { Screenshot = file };
                    break;
                case "--frames":
                    // When no value follows, Value sets the error and returns empty text, which
                    // Int rejects; the ??= in the else branch then keeps the more exact "needs a
                    // value" message. The other options below use the same pattern.
                    if (Int(Value(), 1, 1_000_000) is int frames) o = o with { Frames = frames };
                    else error ??= "--frames takes a whole number from 1 to 1000000";
                    break;
                case "--scene":
                    var scene = Value();
                    if (error == null && scene.Length == 0) error = "--scene needs a name";
                    o = o with { Scene = scene };
                    break;
                case "--lang":
                    // Lowercased first, so "FR" works too; the words for --mode are matched
                    // exactly as written.
                    var lang = Value().ToLowerInvariant();
                    if (lang == "en") o = o with { Language = "English" };
                    else if (lang == "fr") o = o with { Language = "French" };
                    else error ??= "--lang takes en or fr";
                    break;
                case "--seed":
                    // NumberStyles.None admits digits only, so "-5" and "+5" fail, as does a
                    // number too large for 64 bits.
                    if (ulong.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var seed)) o = o with { Seed = seed };
                    else error ??= "--seed takes a whole number";
                    break;
                case "--prefs":
                    var dir = Value();
                    if (error == null && dir.Length == 0) error = "--prefs needs a folder";
                    o = o with { PrefsFolder = dir };
                    break;
                case "--mode":
                    var mode = Value();
                    if (mode == "solo") o = o with { Solo = true };
                    else if (mode == "pass") o = o with { Solo = false };
                    else error ??= "--mode takes solo or pass";
                    break;
                case "--seats":
                    if (Int(Value(), 2, 4) is int seats) o = o with { Seats = seats };
                    else error ??= "--seats takes 2, 3 or 4";
                    break;
                case "--window":
                    var size = Value().Split('x', 'X');
                    // Both sides must be present and from 160 to 16384. "576x" splits into "576"
                    // and empty text, which Int rejects, and "1x2x3" gives three pieces.
                    if (size.Length == 2 && Int(size[0], 160, 16384) is int w && Int(size[1], 160, 16384) is int h)
                        o = o with { WindowWidth = w, WindowHeight = h };
                    else error ??= "--window takes WIDTHxHEIGHT, for example 576x1024";
                    break;
                case "--bench-draw":
                    // Optional frame count right after it.
                    if (inline == null && (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
                        o = o with { BenchDraw = 600 };
                    else if (Int(Value(), 10, 1_000_000) is int n) o = o with { BenchDraw = n };
                    else error ??= "--bench-draw takes a frame count from 10";
                    break;
                default:
                    // Quotes the argument as typed, including any "=value" already cut from arg.
                    error = $"unknown option {args[i]}";
                    break;
            }
            if (error != null) return new Result(o, error);
        }
        // Done after the loop so that the order of options does not matter: "--frames 5
        // --screenshot a.png" and the reverse both keep 5 frames.
        if (o.Screenshot != null && o.Frames == null) o = o with { Frames = 30 };
        return new Result(o, null);
    }

    /// <summary>
    /// Gives null for anything but plain digits within min and max, both included. Signs, spaces,
    /// empty text and numbers too large for an int all fail to parse, so callers need only one
    /// test.
    /// </summary>
    private static int? Int(string s, int min, int max) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : null;
}
