using Zelvane.Tests.Match;
using Zelvane.Toolkit;

namespace Zelvane.Tests;

/// <summary>
/// The test assembly run as a program of its own, for tests that need a second process: "prefs-writer FILE"
/// writes the settings file as fast as it can until it is killed; "match-saver FOLDER" plays random moves on
/// the rules core and saves the match after every one (going on from the saved match it finds), until it is
/// killed; "save-cost" prints what saving costs the thread that plays; "end-signal FOLDER stops|stuck" waits for
/// the system to end it.
/// </summary>
public static class ChildProcess
{
    public const string PrefsWriter = "prefs-writer";

    /// <summary>Statistics written at every step, each holding the step's count.</summary>
    public const int Statistics = 40;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == MatchSaving.Saver) return MatchSaving.Run(args[1]);
        if (args.Length == 1 && args[0] == MatchSaving.Cost) return MatchSaving.MeasureCost();
        if (args.Length == 3 && args[0] == Toolkit.EndSignalChild.Name) return Toolkit.EndSignalChild.Run(args[1], args[2] == "stuck");
        if (args.Length != 2 || args[0] != PrefsWriter) return 2;
        using var prefs = new JsonFilePrefs(args[1], new MemoryLog(), TimeSpan.Zero);
        var count = prefs.GetInt("count", 0);
        for (var step = 1; ; step++)
        {
            count++;
            prefs.SetInt("count", count);
            for (var i = 0; i < Statistics; i++) prefs.SetInt("stat" + i, count);
            prefs.Flush(TimeSpan.FromSeconds(5));
            if (step == 5) Console.WriteLine("writing");
        }
    }
}
