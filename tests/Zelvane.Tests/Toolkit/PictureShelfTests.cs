/*
 * Follows a screenshot from request to shared copy. SaveScreenshot asks for a capture and returns
 * the cache path, the window later writes the file and calls Captured, and Share copies it to the
 * pictures folder and opens the copy. WriteQueued plays the window's part, so a test decides
 * whether sharing comes before or after the frame exists.
 */
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>The game's screenshots stay in the cache; the pictures folder gets a copy only when the player shares.</summary>
public sealed class PictureShelfTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zelvane-shelf-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> queued = new();
    private readonly List<string> opened = new();
    private readonly MemoryLog log = new();
    private readonly PictureShelf shelf;

    private string Cache => Path.Combine(root, "cache");
    private string Pictures => Path.Combine(root, "Pictures", "Zelvane");

    public PictureShelfTests()
    {
        // The capture callback only notes the path and reports success; no file appears until
        // WriteQueued. The fixed clock makes the dated names predictable.
        shelf = new PictureShelf(Cache, Pictures, log, p => { queued.Add(p); return true; }, opened.Add,
            () => new DateTime(2026, 12, 24, 15, 30, 12));
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>What the window does with a queued capture: writes the frame.</summary>
    private void WriteQueued(string content = "png")
    {
        foreach (var p in queued)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(p)!);
            File.WriteAllText(p, content);
            // Captured comes after the file is written, since a waiting share copies it at this
            // point.
            shelf.Captured(p);
        }
        queued.Clear();
    }

    [Fact]
    public void A_screenshot_the_game_takes_for_itself_goes_to_the_cache_and_never_to_the_pictures_folder()
    {
        var first = shelf.SaveScreenshot("zelvane-scores.png");
        WriteQueued("round 1");
        // The folder part is dropped and the missing extension added, so this name lands on the
        // first file and replaces it.
        var second = shelf.SaveScreenshot("../elsewhere/zelvane-scores");
        WriteQueued("round 2");

        Assert.Equal(Path.Combine(Cache, "zelvane-scores.png"), first);
        Assert.Equal(first, second);
        Assert.Equal("round 2", File.ReadAllText(first));
        Assert.False(Directory.Exists(Pictures));
        Assert.Empty(opened);
    }

    [Fact]
    public void Sharing_copies_a_dated_picture_into_the_pictures_folder_and_opens_the_copy()
    {
        var cached = shelf.SaveScreenshot("zelvane-scores.png");
        WriteQueued("scores");

        var shared = shelf.Share(cached);
        var again = shelf.Share(cached);

        Assert.Equal(Path.Combine(Pictures, "zelvane-scores-2026-12-24-153012.png"), shared);
        // Both shares fall in the same second, so the second name gets "-2" instead of overwriting
        // the first copy.
        Assert.Equal(Path.Combine(Pictures, "zelvane-scores-2026-12-24-153012-2.png"), again);
        Assert.Equal("scores", File.ReadAllText(shared));
        Assert.Equal(new[] { shared, again }, opened);
        Assert.True(File.Exists(cached));
    }

    [Fact]
    public void A_share_before_the_frame_is_written_is_served_once_it_is()
    {
        var cached = shelf.SaveScreenshot("zelvane-scores.png");
        var shared = shelf.Share(cached);
        // Share already returns the final path, but nothing is copied or opened until the frame
        // arrives.
        Assert.False(File.Exists(shared));
        Assert.Empty(opened);

        WriteQueued("late");
        Assert.Equal("late", File.ReadAllText(shared));
        Assert.Equal(new[] { shared }, opened);
    }
}
