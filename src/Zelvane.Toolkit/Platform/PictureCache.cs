using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Zelvane.Toolkit;

/// <summary>
/// Pictures painted by code, kept between runs in the user's cache folder so that start-up reads them
/// instead of painting them again. One file a picture, named by the picture, its size and the build that
/// painted it (a new build never reads an older build's pixels); a file that is missing, cut short or
/// damaged reads as absent and is painted and written again. A read checks what start-up can afford: the
/// header, the length, and a checksum of the picture's first and last bytes (where a write cut short or a
/// file made over by something else shows); the pixels between are used as stored. Writes go to a temporary file renamed into
/// place, so a run that stops half-way leaves no half-written picture. Nothing here is needed to play:
/// when the folder cannot be written, the game paints every run and says so once in the log.
/// </summary>
public sealed class PictureCache
{
    private const ulong Magic = 0x3230434950564C5A; // "ZLVPIC02"
    private const int HeaderSize = 40;

    private readonly string folder;
    private readonly string build;
    private readonly ILog log;
    private int writeFailures;

    /// <param name="folder">Where the files live (created on first write).</param>
    /// <param name="build">What tells one build's pictures from another's (its version and module id).</param>
    public PictureCache(string folder, string build, ILog log)
    {
        this.folder = folder;
        this.build = string.Concat(build.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c : '_'));
        this.log = log;
    }

    /// <summary>$XDG_CACHE_HOME/zelvane, or ~/.cache/zelvane.</summary>
    public static string DefaultFolder() => UserFolders.Cache();

    public string Folder => folder;

    public string PathOf(string name, int width, int height) => Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{name}-{width}x{height}-{build}.bin"));

    /// <summary>Bytes at each end of a picture that a read checks (a page of the file each).</summary>
    public const int EdgeBytes = 4096;

    /// <summary>
    /// The stored bytes of picture <paramref name="name"/> at this size from byte <paramref name="offset"/> on
    /// (the levels a window needs of a mipmap chain), mapped from the file, or null when there is no sound copy.
    /// Only the header and the picture's two ends are read to check it: the rest of the file is touched only
    /// where the caller uses it.
    /// </summary>
    public PictureBytes? Read(string name, int width, int height, long offset = 0)
    {
        var path = PathOf(name, width, height);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (file.Length < HeaderSize || file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize) return Damaged(path);
            var length = BinaryPrimitives.ReadInt64LittleEndian(header[24..]);
            if (BinaryPrimitives.ReadUInt64LittleEndian(header) != Magic ||
                BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width ||
                BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height ||
                length != file.Length - HeaderSize || offset < 0 || offset > length || length - offset > int.MaxValue)
                return Damaged(path);
            var expected = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            var picture = PictureBytes.Map(file, HeaderSize + offset, (int)(length - offset));
            if (EdgeChecksum(picture.WholeFile[HeaderSize..]) == expected) return picture;
            picture.Dispose();
            return Damaged(path);
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Picture cache: could not read {path} ({e.Message}); painting it instead.");
            return null;
        }
    }

    /// <summary>
    /// Stores a picture. What other builds stored is removed, and of one picture at most
    /// <see cref="SizesKept"/> sizes are kept (the latest written). False when the folder cannot be written.
    /// </summary>
    public bool Write(string name, int width, int height, ReadOnlySpan<byte> data)
    {
        var path = PathOf(name, width, height);
        var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var header = new byte[HeaderSize];
            BinaryPrimitives.WriteUInt64LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), height);
            BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(24), data.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(32), EdgeChecksum(data));
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(header);
                file.Write(data);
            }
            File.Move(temp, path, overwrite: true);
            Prune(name);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            if (Interlocked.Increment(ref writeFailures) == 1)
                log.Write($"Picture cache: could not write {folder} ({e.Message}); pictures are painted at every start.");
            return false;
        }
    }

    /// <summary>Sizes of one picture kept (a window resized through many sizes leaves only the last few).</summary>
    public const int SizesKept = 4;

    private void Prune(string name)
    {
        var mine = "-" + build + ".bin";
        foreach (var file in Directory.EnumerateFiles(folder, "*.bin"))
        {
            if (!file.EndsWith(mine, StringComparison.Ordinal)) File.Delete(file);
        }
        var sizes = Directory.GetFiles(folder, name + "-*" + mine)
            .Where(f => Path.GetFileName(f).StartsWith(name + "-", StringComparison.Ordinal) && Path.GetFileName(f).Length > name.Length + 1 && char.IsAsciiDigit(Path.GetFileName(f)[name.Length + 1]))
            .OrderByDescending(File.GetLastWriteTimeUtc)
            .ToList();
        foreach (var old in sizes.Skip(SizesKept)) File.Delete(old);
    }

    /// <summary>
    /// A 64-bit fingerprint of some bytes (the cache's own checksum), for naming a picture after what it is
    /// made from: the same bytes always give the same name, a changed byte another.
    /// </summary>
    public static string Fingerprint(ReadOnlySpan<byte> data)
    {
        var hash = new Checksum();
        hash.Add(data);
        return hash.Value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The checksum of a picture's first and last <see cref="EdgeBytes"/> bytes (all of a smaller one) and its length.</summary>
    private static ulong EdgeChecksum(ReadOnlySpan<byte> data)
    {
        var hash = new Checksum();
        if (data.Length <= 2 * EdgeBytes) hash.Add(data);
        else
        {
            hash.Add(data[..EdgeBytes]);
            hash.Add(data[^EdgeBytes..]);
        }
        return hash.Value ^ (ulong)data.Length;
    }

    private PictureBytes? Damaged(string path)
    {
        log.Write($"Picture cache: {path} is damaged; painting it again.");
        return null;
    }

    /// <summary>A fast 64-bit checksum over 8-byte words (a multiply-and-rotate mix), enough to catch a damaged file.</summary>
    private struct Checksum
    {
        private ulong h;
        private ulong count;
        private ulong tail;
        private int tailBytes;

        public readonly ulong Value => Mix(h ^ Mix(tail + (ulong)tailBytes) ^ count);

        public void Add(ReadOnlySpan<byte> data)
        {
            count += (ulong)data.Length;
            // Bytes left over from the previous piece complete a word first.
            while (tailBytes != 0 && data.Length > 0)
            {
                tail |= (ulong)data[0] << (8 * tailBytes);
                data = data[1..];
                if (++tailBytes == 8) { Step(tail); tail = 0; tailBytes = 0; }
            }
            var words = MemoryMarshal.Cast<byte, ulong>(data[..(data.Length & ~7)]);
            foreach (var w in words) Step(BitConverter.IsLittleEndian ? w : BinaryPrimitives.ReverseEndianness(w));
            foreach (var b in data[(data.Length & ~7)..])
            {
                tail |= (ulong)b << (8 * tailBytes);
                tailBytes++;
            }
        }

        private void Step(ulong w) => h = ulong.RotateLeft(h ^ (w * 0x9E3779B97F4A7C15), 29) * 0xBF58476D1CE4E5B9;

        private static ulong Mix(ulong x)
        {
            x ^= x >> 31;
            x *= 0x94D049BB133111EB;
            return x ^ (x >> 29);
        }
    }
}
