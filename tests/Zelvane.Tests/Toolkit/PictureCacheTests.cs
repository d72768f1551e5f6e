/*
 * Tests the picture cache on disk: pictures are stored by name, size and build, and one that is
 * missing or damaged reads as null so that the caller can make it again. Each test works in a
 * temporary folder of its own, which Dispose deletes, and a MemoryLog shows what the cache
 * reported. ReadBack copies the pixels and closes the file before a test damages or rewrites it.
 */
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

public sealed class PictureCacheTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zelvane-cache-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A stored picture's bytes as a copy, its file let go at once (null when there is no sound copy).</summary>
    private static byte[]? ReadBack(PictureCache cache, string name, int width, int height, long offset = 0)
    {
        using var stored = cache.Read(name, width, height, offset);
        // The copy has to be made before the using ends, because the span belongs to the stored
        // picture.
        return stored?.Span.ToArray();
    }

    private static byte[] Picture(int length)
    {
        var bytes = new byte[length];
        // The fixed seed makes the same length always give the same bytes, so a failure can be
        // repeated.
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// 1_048_583 is 7 bytes past 1 MiB, and 2_000_003 is the full length, where the result must be
    /// an empty array and not null.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(1_048_583)]
    [InlineData(2_000_003)]
    public void A_written_picture_reads_back_from_any_offset(long offset)
    {
        var cache = new PictureCache(folder, "1.0+abc", log);
        var pixels = Picture(2_000_003);
        Assert.True(cache.Write("cards", 640, 480, pixels));
        Assert.Equal(pixels.AsSpan((int)offset).ToArray(), ReadBack(cache, "cards", 640, 480, offset));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each entry harms a sound file in one way. The changed pixel lies 100 bytes from the end, so
    /// the length stays right and only the content gives it away.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "one pixel changed", path => { var b = File.ReadAllBytes(path); b[^100] ^= 0x10; File.WriteAllBytes(path, b); } },
        { "cut short", path => { var b = File.ReadAllBytes(path); File.WriteAllBytes(path, b[..^1]); } },
        { "header only", path => { var b = File.ReadAllBytes(path); File.WriteAllBytes(path, b[..40]); } },
        { "not a picture", path => File.WriteAllText(path, "hello") },
        { "checksum changed", path => { var b = File.ReadAllBytes(path); b[35] ^= 1; File.WriteAllBytes(path, b); } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_reads_as_absent_and_is_written_anew(string what, Action<string> damage)
    {
        var cache = new PictureCache(folder, "1.0", log);
        var pixels = Picture(10_000);
        cache.Write("felt", 100, 25, pixels);
        damage(cache.PathOf("felt", 100, 25));

        // The read starts 40 bytes into the pixels, so damage has to be noticed on a partial read
        // as well.
        Assert.Null(ReadBack(cache, "felt", 100, 25, 40));
        Assert.Contains(log.Lines, l => l.Contains("damaged"));
        Assert.True(cache.Write("felt", 100, 25, pixels), what);
        Assert.Equal(pixels, ReadBack(cache, "felt", 100, 25));
    }

    [Fact]
    public void Pictures_are_told_apart_by_size_and_build_and_old_builds_are_removed()
    {
        var old = new PictureCache(folder, "1.0+old", log);
        old.Write("felt", 100, 25, Picture(100));
        old.Write("cards", 100, 25, Picture(100));
        var current = new PictureCache(folder, "1.0+new", log);

        Assert.Null(ReadBack(current, "felt", 100, 25));
        Assert.Null(ReadBack(old, "felt", 101, 25));
        // A picture that is merely absent is normal and must not be logged as damage.
        Assert.Empty(log.Lines);

        // One write by the new build clears out the old build's files, even "cards", which the new
        // build has not written; a single file remains.
        current.Write("felt", 100, 25, Picture(100));
        Assert.Null(ReadBack(old, "felt", 100, 25));
        Assert.Null(ReadBack(old, "cards", 100, 25));
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_picture_keeps_only_its_latest_sizes_and_leaves_other_pictures_alone()
    {
        var cache = new PictureCache(folder, "1.0", log);
        cache.Write("cards", 8, 8, Picture(64));
        // This name begins with "felt" too, so a clean-up that matched by prefix alone would take
        // it for another felt size.
        cache.Write("felt-dark", 8, 8, Picture(64));
        for (var w = 1; w <= PictureCache.SizesKept + 2; w++)
        {
            cache.Write("felt", w, 10, Picture(40));
            // Times a minute apart fix the age order, which writes in quick succession might leave
            // tied.
            File.SetLastWriteTimeUtc(cache.PathOf("felt", w, 10), new DateTime(2026, 1, 1).AddMinutes(w));
        }
        // The loop leaves widths 3 to 6. Writing 2 again makes it the newest and pushes out 3,
        // hence 2, 4, 5 and 6.
        cache.Write("felt", 2, 10, Picture(40));

        var kept = Enumerable.Range(1, PictureCache.SizesKept + 2).Where(w => ReadBack(cache, "felt", w, 10) != null).ToArray();
        Assert.Equal([2, 4, 5, 6], kept);
        Assert.NotNull(ReadBack(cache, "cards", 8, 8));
        Assert.NotNull(ReadBack(cache, "felt-dark", 8, 8));
    }

    [Fact]
    public void A_fingerprint_is_the_same_for_the_same_bytes_and_another_for_one_byte_changed()
    {
        var font = Picture(741_000);
        var changed = (byte[])font.Clone();
        changed[370_001] ^= 1;

        // The clone is a different array, so equality has to come from the bytes and not from the
        // object.
        Assert.Equal(PictureCache.Fingerprint(font), PictureCache.Fingerprint((byte[])font.Clone()));
        Assert.Matches("^[0-9a-f]{16}$", PictureCache.Fingerprint(font));
        Assert.NotEqual(PictureCache.Fingerprint(font), PictureCache.Fingerprint(changed));
        Assert.NotEqual(PictureCache.Fingerprint(font), PictureCache.Fingerprint(font.AsSpan(0, font.Length - 1)));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_reports_once_and_leaves_play_alone()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "not a folder");
        // A plain file stands where a parent folder is needed, so creating the folder fails
        // whatever rights the user has.
        var cache = new PictureCache(Path.Combine(blocker, "zelvane"), "1.0", log);

        Assert.False(cache.Write("felt", 10, 10, Picture(400)));
        Assert.False(cache.Write("cards", 10, 10, Picture(400)));
        Assert.Null(ReadBack(cache, "felt", 10, 10));
        // Two writes failed, but only one line may be logged.
        Assert.Single(log.Lines, l => l.Contains("could not write"));
    }
}
