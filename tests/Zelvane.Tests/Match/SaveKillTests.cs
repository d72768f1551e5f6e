using System.Diagnostics;
using Zelvane.Game.Match;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Match;

/// <summary>
/// A game killed at random moments while it saves after every move: the save always reads back as a whole
/// match, never one older than the last, and nothing is ever put aside. The suite kills a few dozen times;
/// ZELVANE_SAVE_KILLS=N kills N times (run by hand for many hundreds).
/// </summary>
public class SaveKillTests
{
    [Fact]
    public async Task A_game_killed_while_it_saves_always_leaves_a_match_that_reads_back()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("ZELVANE_SAVE_KILLS"), out var n) && n > 0 ? n : 24;
        const int Lanes = 6;
        var root = Path.Combine(Path.GetTempPath(), "zelvane-kills-" + Guid.NewGuid().ToString("N"));
        try
        {
            var results = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Lane(Path.Combine(root, "lane" + lane), lane, (kills + Lanes - 1 - lane) / Lanes)));
            Assert.Equal(kills, results.Sum());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static async Task<int> Lane(string folder, int lane, int kills)
    {
        Directory.CreateDirectory(folder);
        var test = typeof(SaveKillTests).Assembly.Location;
        var pick = new Random(lane);
        var last = -1;
        for (var kill = 0; kill < kills; kill++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "exec", test, MatchSaving.Saver, folder }) info.ArgumentList.Add(a);
            using var child = Process.Start(info)!;
            try
            {
                Assert.Equal("saving", await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)));
                await Task.Delay(pick.Next(0, 40));
            }
            finally
            {
                child.Kill();
                await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
            }
            using var store = new MatchStore(folder, new MemoryLog());
            var look = store.Look();
            Assert.True(look.Found == SaveFound.Match, $"lane {lane} kill {kill}: {look.Found} {look.Why}");
            Assert.NotNull(look.Round);
            var moves = MatchSaving.MovesOf(look.Match!);
            Assert.True(moves >= last, $"lane {lane} kill {kill}: {moves} moves saved after {last}");
            last = moves;
        }
        Assert.True(last > 0, $"lane {lane}: no move saved");
        Assert.Empty(Directory.GetFiles(folder, "*.bak-*"));
        return kills;
    }
}
