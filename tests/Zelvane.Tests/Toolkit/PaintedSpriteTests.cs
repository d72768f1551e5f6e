/*
 * Checks sprites whose pixels are computed in the background by a caller's function, alone and
 * with a picture cache on disk. Sprite.Painted returns a sprite at once and its Painting task
 * tells when the pixels are there or why they are not. Sprites are shared by name, so each test
 * makes a name from a new Guid to stay clear of the others.
 */
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>A picture painted on a worker: nothing until it is ready, then its pixels, painted once however often it is asked for.</summary>
public class PaintedSpriteTests
{
    [Fact]
    public async Task A_painted_sprite_has_no_pixels_until_its_painting_ends_and_is_painted_once()
    {
        var name = "test/painted/" + Guid.NewGuid().ToString("N");
        // Holds the painter back until the empty sprite has been checked. Were the painting run on
        // the calling thread, Painted would never return, since the gate opens only further down.
        using var go = new ManualResetEventSlim();
        var paintings = 0;
        byte[] Paint()
        {
            Interlocked.Increment(ref paintings);
            go.Wait();
            return [10, 20, 30, 255, 40, 50, 60, 255];
        }

        var sprite = Sprite.Painted(name, 2, 1, Paint, null);
        Assert.Same(sprite, Sprite.Painted(name, 2, 1, Paint, null));
        Assert.Null(sprite.Pixels);
        Assert.False(sprite.Painting!.IsCompleted);

        go.Set();
        // The time limit turns a painting that never ends into a failed test instead of a hanging
        // one.
        await sprite.Painting.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal([10, 20, 30, 255, 40, 50, 60, 255], sprite.Pixels!.Rgba.ToArray());
        Assert.Same(sprite, Sprite.Painted(name, 2, 1, Paint, null));
        Assert.Equal(1, paintings);
    }

    [Fact]
    public async Task A_painting_that_fails_leaves_the_sprite_without_pixels_and_says_why()
    {
        // A 2 by 2 picture needs 2 * 2 * 4 = 16 bytes and the painter gives 3. The error arrives
        // through the Painting task, not from Painted itself.
        var sprite = Sprite.Painted("test/painted/" + Guid.NewGuid().ToString("N"), 2, 2, () => new byte[3], null);
        await Assert.ThrowsAsync<ArgumentException>(() => sprite.Painting!.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Null(sprite.Pixels);
    }

    [Fact]
    public async Task A_painted_picture_is_kept_in_the_picture_cache_and_read_from_it_instead_of_painted_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zelvane-sprites-" + Guid.NewGuid().ToString("N"));
        try
        {
            var pictures = new PictureCache(folder, "test", new MemoryLog());
            var first = Sprite.Painted("test/kept/" + Guid.NewGuid().ToString("N"), 1, 2, () => [1, 2, 3, 255, 4, 5, 6, 255], pictures);
            await first.Painting!.WaitAsync(TimeSpan.FromSeconds(30));
            // The file must exist as soon as Painting completes, so storing the picture is part of
            // the awaited work.
            Assert.Single(Directory.GetFiles(folder, "sprite-test-kept-*.bin"));

            // What an earlier run stored is shown at once, with no painting.
            var name = "test/kept/" + Guid.NewGuid().ToString("N");
            // The key must match the one Painted derives from the name, with slashes turned into
            // dashes; otherwise the cache misses and the throwing painter runs.
            pictures.Write("sprite-" + name.Replace('/', '-'), 1, 2, [9, 8, 7, 255, 6, 5, 4, 255]);
            var read = Sprite.Painted(name, 1, 2, () => throw new InvalidOperationException("painted again"), pictures);
            Assert.True(read.Painting!.IsCompletedSuccessfully);
            Assert.Equal([9, 8, 7, 255, 6, 5, 4, 255], read.Pixels!.Rgba.ToArray());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
