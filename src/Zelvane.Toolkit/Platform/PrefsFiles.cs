using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zelvane.Toolkit;

/// <summary>What reading the settings file gave.</summary>
public enum PrefsRead
{
    Missing,
    Read,

    /// <summary>A folder, a pipe or a device under the file's name: never opened for reading, never replaced.</summary>
    NotAFile,

    /// <summary>Larger than any settings file the game writes.</summary>
    TooLarge,

    /// <summary>There, but the system refuses to read it (permissions, an I/O error).</summary>
    Unreadable,
}

/// <summary>
/// The settings file on disk: read only when it is a regular file of a sane size, written atomically
/// through a temporary file that is always created fresh, kept aside under dated names that never
/// overwrite each other, and locked so that one game at a time writes it.
/// </summary>
public static class PrefsFiles
{
    /// <summary>
    /// The largest file read. A real settings file, statistics included, is a few kilobytes, and one that kept
    /// entries of a newer game or long names may be far larger: anything below this is read and used as it is.
    /// </summary>
    public const int MaxBytes = 64 << 20;

    /// <summary>How many dated backups are kept; older ones are removed.</summary>
    public const int BackupsKept = 5;

    public static (PrefsRead Outcome, byte[]? Bytes, string Why) Read(string path, int maxBytes = MaxBytes)
    {
        if (Directory.Exists(path)) return (PrefsRead.NotAFile, null, "it is a folder");
        if (!File.Exists(path)) return (PrefsRead.Missing, null, "");
        try
        {
            using var stream = OpenForReading(path);
            if (!stream.CanSeek) return (PrefsRead.NotAFile, null, "it is not a regular file");
            var length = stream.Length;
            if (length > maxBytes) return (PrefsRead.TooLarge, null, string.Create(CultureInfo.InvariantCulture, $"{length} bytes, more than {maxBytes}"));
            // Read one byte past the size: a file that grows stops at the cap, never beyond.
            var buffer = new byte[Math.Min(length, maxBytes) + 1];
            var total = 0;
            int n;
            while ((n = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += n;
                if (total < buffer.Length) continue;
                if (total > maxBytes) return (PrefsRead.TooLarge, null, string.Create(CultureInfo.InvariantCulture, $"more than {maxBytes} bytes"));
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
            }
            return (PrefsRead.Read, buffer[..total], "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (PrefsRead.Unreadable, null, e.Message);
        }
    }

    // A pipe opened the ordinary way would hold the start until something writes into it: on Unix the
    // file is opened without waiting, and a pipe then shows as a stream that cannot seek.
    private static FileStream OpenForReading(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var linux = OperatingSystem.IsLinux();
        var flags = linux ? 0x800 | 0x80000 : 0x4 | 0x1000000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
        var fd = Native.open(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is 13 or 1) throw new UnauthorizedAccessException(string.Create(CultureInfo.InvariantCulture, $"permission denied (errno {errno})"));
            throw new IOException(string.Create(CultureInfo.InvariantCulture, $"cannot open (errno {errno})"));
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    /// <summary>The path is a symbolic link (to anything, or to nothing).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The file a write must replace: the final target of a link, else the path itself.</summary>
    public static string WriteTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
        return target?.FullName ?? path;
    }

    /// <summary>Replaces the file at once: a fresh temporary file beside it, flushed to disk, renamed over it.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        var target = WriteTarget(path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var temp = target + ".tmp";
        // A temporary file left by a crash, or a link planted under its name, goes: writing never follows it.
        if (File.Exists(temp) || new FileInfo(temp).LinkTarget != null) File.Delete(temp);
        try
        {
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            if (!OperatingSystem.IsWindows() && File.Exists(target)) File.SetUnixFileMode(temp, File.GetUnixFileMode(target));
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Keeps a file that cannot be used under a new dated name beside it (never over an earlier backup):
    /// a copy of the bytes read when there are some, else the file itself moved. Only the newest few stay.
    /// </summary>
    public static string KeepAside(string path, byte[]? copy, DateTime now)
    {
        var stamp = path + ".bak-" + now.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // Numbered after every backup of the same second, so that a newer one always sorts after the older ones.
        var first = 1 + Directory.GetFiles(Path.GetDirectoryName(Path.GetFullPath(stamp))!, Path.GetFileName(stamp) + "*")
            .Select(b => b.Length == Path.GetFullPath(stamp).Length ? 1 : int.TryParse(b.AsSpan(Path.GetFullPath(stamp).Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : 0)
            .DefaultIfEmpty(0)
            .Max();
        for (var n = first; ; n++)
        {
            var name = n == 1 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(name) || new FileInfo(name).LinkTarget != null) continue;
            try
            {
                if (copy != null)
                {
                    using var f = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                    f.Write(copy);
                    f.Flush(flushToDisk: true);
                }
                else
                {
                    File.Move(path, name, overwrite: false);
                }
            }
            catch (IOException) when (File.Exists(name))
            {
                continue; // taken in the meantime
            }
            Prune(path);
            return name;
        }
    }

    private static void Prune(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var backups = Directory.GetFiles(folder, Path.GetFileName(path) + ".bak-*")
            .OrderBy(BackupOrder, StringComparer.Ordinal)
            .ToList();
        for (var i = 0; i < backups.Count - BackupsKept; i++) TryDelete(backups[i]);
    }

    // "…bak-20261224-123305" before "…bak-20261224-123305-2" before "…-10".
    private static string BackupOrder(string name)
    {
        var dash = name.LastIndexOf('-');
        var tail = name[(dash + 1)..];
        return tail.Length < 4 && int.TryParse(tail, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? name[..dash] + "-" + n.ToString("D3", CultureInfo.InvariantCulture)
            : name + "-001";
    }

    /// <summary>
    /// Takes the folder's lock, held until the stream is closed (the system lets it go when a game dies).
    /// Null with <paramref name="inUse"/> true when another game holds it; null with false when the
    /// folder cannot hold a lock at all (then writes fail too, and say so).
    /// </summary>
    public static FileStream? Lock(string path, out bool inUse)
    {
        inUse = false;
        var lockPath = path + ".lock";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(lockPath))!);
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            inUse = true;
            return null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to insist on.
        }
    }

    private static class Native
    {
        [SuppressMessage("Globalization", "CA2101", Justification = "The path goes to the C library as UTF-8, which is what it reads.")]
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
