using System.Diagnostics;
using System.Runtime.InteropServices;
using Zelvane.Game.Match;
using Zelvane.Tests.Match;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>
/// A game ended by the system (a desktop logout sends TERM, a closed terminal HUP): the settings still waiting
/// to be written and the saved match are on disk, and the game exits with 0, whether its loop stops at the
/// request or is stuck.
/// </summary>
public sealed class EndSignalTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zelvane-signal-" + Guid.NewGuid().ToString("N"));

    public EndSignalTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Theory]
    [InlineData(15, "stops")]
    [InlineData(15, "stuck")]
    [InlineData(1, "stops")]
    public async Task A_game_ended_by_the_system_writes_what_was_waiting_and_exits_with_0(int signal, string loop)
    {
        if (OperatingSystem.IsWindows()) return;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", typeof(EndSignalTests).Assembly.Location, EndSignalChild.Name, folder, loop }) info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        try
        {
            Assert.Equal("ready", await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)));
            // The settings wait for their gathering time: nothing of them is on disk yet.
            Assert.False(File.Exists(Path.Combine(folder, "prefs.json")));
            Assert.Equal(0, kill(child.Id, signal));
            await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
        }
        finally
        {
            if (!child.HasExited) child.Kill();
        }
        var err = await child.StandardError.ReadToEndAsync();
        Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {err}");

        var prefs = PrefsFileFormat.Read(File.ReadAllBytes(Path.Combine(folder, "prefs.json"))).Values;
        Assert.Equal(7, prefs["rounds2Solo"].IntValue);
        Assert.Equal("Aurélie", prefs["playerName0"].StringValue);
        using var store = new MatchStore(folder, new MemoryLog());
        var look = store.Look();
        Assert.Equal(SaveFound.Match, look.Found);
        Assert.Equal(3, MatchSaving.MovesOf(look.Match!));
    }
}
