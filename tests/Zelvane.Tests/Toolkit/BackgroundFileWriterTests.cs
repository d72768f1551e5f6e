using System.Text;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>The saved match's writer: what stays on disk while a removal waits for the match to be counted.</summary>
public sealed class BackgroundFileWriterTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zelvane-writer-" + Guid.NewGuid().ToString("N"));

    public BackgroundFileWriterTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_removal_that_waits_keeps_the_newest_write_on_disk_until_it_may_go()
    {
        var path = Path.Combine(folder, "match.json");
        using var writer = new BackgroundFileWriter(path, "Saved match", new MemoryLog());
        using var firstWriting = new ManualResetEventSlim(false);
        using var letFirstFinish = new ManualResetEventSlim(false);
        using var removalWaiting = new ManualResetEventSlim(false);
        using var countOnDisk = new ManualResetEventSlim(false);

        // The writer is busy with the move before the last when the last move and the match's end come in.
        writer.Write(() =>
        {
            firstWriting.Set();
            letFirstFinish.Wait(TimeSpan.FromSeconds(5));
            return Encoding.UTF8.GetBytes("before the last move");
        });
        Assert.True(firstWriting.Wait(TimeSpan.FromSeconds(5)));
        writer.Write(() => Encoding.UTF8.GetBytes("after the last move"));
        writer.Remove(() =>
        {
            removalWaiting.Set();
            countOnDisk.Wait(TimeSpan.FromSeconds(5));
        });
        letFirstFinish.Set();

        // Killed while the count is on its way: the save holds the last move, not the one before.
        Assert.True(removalWaiting.Wait(TimeSpan.FromSeconds(5)));
        Assert.Equal("after the last move", File.ReadAllText(path));

        countOnDisk.Set();
        Assert.True(writer.Flush(TimeSpan.FromSeconds(5)));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_plain_removal_drops_a_write_still_waiting()
    {
        var path = Path.Combine(folder, "match.json");
        using var writer = new BackgroundFileWriter(path, "Saved match", new MemoryLog());
        using var firstWriting = new ManualResetEventSlim(false);
        using var letFirstFinish = new ManualResetEventSlim(false);
        var written = 0;
        writer.Write(() =>
        {
            firstWriting.Set();
            letFirstFinish.Wait(TimeSpan.FromSeconds(5));
            return Encoding.UTF8.GetBytes("first");
        });
        Assert.True(firstWriting.Wait(TimeSpan.FromSeconds(5)));
        writer.Write(() =>
        {
            Interlocked.Increment(ref written);
            return Encoding.UTF8.GetBytes("second");
        });
        writer.Remove();
        letFirstFinish.Set();

        Assert.True(writer.Flush(TimeSpan.FromSeconds(5)));
        Assert.False(File.Exists(path));
        Assert.Equal(0, written);
    }
}
