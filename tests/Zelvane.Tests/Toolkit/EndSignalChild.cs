using Zelvane.Game.Match;
using Zelvane.Rules.Round;
using Zelvane.Tests.Match;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>
/// The child process of the end-signal test: a game whose settings wait half a minute before they are written
/// and whose match was just saved, told "ready", and then ended by the system. "stops": its loop stops at the
/// request and closes as a window closing does; "stuck": its loop never stops.
/// </summary>
internal static class EndSignalChild
{
    public const string Name = "end-signal";

    public static int Run(string folder, bool stuck)
    {
        var log = new MemoryLog(echo: true);
        var prefs = new JsonFilePrefs(Path.Combine(folder, "prefs.json"), log, gather: TimeSpan.FromSeconds(30));
        var store = new MatchStore(folder, log);
        using var ends = new EndSignals(log, () => { }, () =>
        {
            prefs.Flush(TimeSpan.FromMilliseconds(300));
            store.Flush(TimeSpan.FromMilliseconds(300));
        });
        prefs.SetInt("rounds2Solo", 7);
        prefs.SetString("playerName0", "Aurélie");
        var round = RoundState.Deal(RuleSet.Standard, 2, 2, 0, new DealRandom(12), [true, false]);
        store.Save(MatchSaving.Match(round, 3));
        Console.WriteLine("ready");
        while (stuck || !ends.Requested) Thread.Sleep(5);
        prefs.Dispose();
        store.Dispose();
        ends.Finished();
        return 0;
    }
}
