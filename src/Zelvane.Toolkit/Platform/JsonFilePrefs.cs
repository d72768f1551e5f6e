using System.Globalization;

namespace Zelvane.Toolkit;

/// <summary>
/// The desktop store: one JSON file. Changes are gathered and written by a thread of the store's own, so no
/// frame ever waits for the disk; each write replaces the file atomically. Reading keeps every entry it can
/// use and drops the others alone; a damaged file is backed up first. A file that exists but cannot be read,
/// a link to a file that does not read as settings, or a folder that another game holds, is never written: the
/// game then runs on settings in memory, and
/// <see cref="Status"/> says why. A write that fails is logged once and tried again.
/// </summary>
public sealed class JsonFilePrefs : MemoryPrefs, IDisposable
{
    private static readonly TimeSpan LastRetry = TimeSpan.FromSeconds(30);

    private readonly ILog log;
    private readonly TimeSpan gather;
    private readonly TimeSpan firstRetry;
    private readonly Dictionary<string, string> kept;
    private readonly FileStream? lockFile;
    private readonly bool writes;
    private readonly int maxBytes;

    // The writer: counts of changes made and written, under 'signal'.
    private readonly object signal = new();
    private long changes;
    private long written;
    private bool hurry;
    private bool stopping;
    private bool failing;
    private bool idle;
    private Thread? writer;

    /// <param name="gather">How long the writer lets a burst of changes gather before it writes them as one.</param>
    /// <param name="firstRetry">How long after a failed write it tries again (doubling each time, up to half a minute).</param>
    /// <param name="maxBytes">The largest file read (a larger one cannot be salvaged: it is moved aside).</param>
    public JsonFilePrefs(string filePath, ILog log, TimeSpan? gather = null, TimeSpan? firstRetry = null, int maxBytes = PrefsFiles.MaxBytes)
    {
        FilePath = filePath;
        this.maxBytes = maxBytes;
        this.log = log;
        this.gather = gather ?? TimeSpan.FromMilliseconds(200);
        this.firstRetry = firstRetry ?? TimeSpan.FromSeconds(1);
        lockFile = PrefsFiles.Lock(filePath, out var inUse);
        var (status, content) = Load(inUse);
        Status = status;
        kept = content?.Kept ?? new Dictionary<string, string>(StringComparer.Ordinal);
        if (content != null)
        {
            foreach (var (k, v) in content.Values) Values[k] = v;
        }
        writes = status is not (PrefsStatus.Unreadable or PrefsStatus.InUse);
        if (!writes) ReleaseLock();
        // A repaired or reset file is written clean at once (the original is in its backup).
        if (writes && status is PrefsStatus.Repaired or PrefsStatus.Reset) Changed();
    }

    public string FilePath { get; }

    public override PrefsStatus Status { get; }

    /// <summary>False while values live in memory only: the file is not ours to write, or the last write failed.</summary>
    public bool IsPersisting
    {
        get
        {
            lock (signal) return writes && !failing;
        }
    }

    /// <summary>The folder of the store: $XDG_CONFIG_HOME/zelvane or ~/.config/zelvane.</summary>
    public static string DefaultFolder() => UserFolders.Config();

    private (PrefsStatus, PrefsFileContent?) Load(bool inUse)
    {
        var (outcome, bytes, why) = PrefsFiles.Read(FilePath, maxBytes);
        var memoryOnly = inUse ? PrefsStatus.InUse : PrefsStatus.Unreadable;
        if (inUse) log.Write($"Preferences: another game is using {FilePath}; this one keeps its settings in memory and leaves the file alone.");
        var link = PrefsFiles.IsLink(FilePath);
        switch (outcome)
        {
            case PrefsRead.Missing when link:
                log.Write($"Preferences: {FilePath} is a link to nothing; the game keeps its settings in memory and leaves the link as it is.");
                return (memoryOnly, null);
            case PrefsRead.Missing:
                return (inUse ? PrefsStatus.InUse : PrefsStatus.Saved, null);
            case PrefsRead.NotAFile:
            case PrefsRead.Unreadable:
                log.Write($"Preferences: cannot read {FilePath} ({why}); the game keeps its settings in memory and leaves the file as it is.");
                return (memoryOnly, null);
            case PrefsRead.TooLarge:
                if (inUse || link) return (memoryOnly, null);
                return (Reset($"it is too large ({why})", null), null);
        }
        var content = PrefsFileFormat.Read(bytes);
        if (link && !content.IsSettings)
        {
            // The link may lead to any file of the player's: it is written through only when it holds settings.
            log.Write($"Preferences: {FilePath} is a link to {PrefsFiles.WriteTarget(FilePath)}, which does not read as settings; " +
                      "the game keeps its settings in memory and leaves both as they are.");
            return (memoryOnly, content);
        }
        foreach (var key in content.Kept.Keys) log.Write($"Preferences: entry \"{key}\" is of a form this game does not use; kept in the file as it was.");
        foreach (var d in content.Dropped) log.Write($"Preferences: dropped entry {d}; the game uses its default there.");
        if (inUse || (!content.Broken && content.Dropped.Count == 0)) return (inUse ? PrefsStatus.InUse : PrefsStatus.Saved, content);
        if (content.IsEmpty) return (Reset(content.Broken ? "nothing in it reads as settings" : "no entry in it could be used", bytes), content);
        var backup = TryKeepAside(bytes);
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Preferences: {FilePath} was damaged; kept {content.Values.Count + content.Kept.Count} entries") +
                  (backup != null ? $", the file as it was is in {backup}." : " (no backup could be made)."));
        return (PrefsStatus.Repaired, content);
    }

    private PrefsStatus Reset(string why, byte[]? bytes)
    {
        var backup = TryKeepAside(bytes);
        log.Write($"Preferences: {FilePath} could not be used ({why}); " +
                  (backup != null ? $"kept it as {backup} and" : "it could not be kept aside, and the game") + " started on defaults.");
        return PrefsStatus.Reset;
    }

    private string? TryKeepAside(byte[]? bytes)
    {
        try
        {
            return PrefsFiles.KeepAside(FilePath, bytes, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences: could not back up {FilePath} ({e.Message}).");
            return null;
        }
    }

    protected override bool Forget(string key) => kept.Remove(key);

    protected override void ForgetAll() => kept.Clear();

    protected override void Changed()
    {
        if (!writes) return;
        lock (signal)
        {
            if (stopping) return;
            changes++;
            if (writer == null)
            {
                writer = new Thread(WriteLoop) { IsBackground = true, Name = "Preferences writer" };
                writer.Start();
            }
            // Only a writer that waits for work needs waking; one that gathers changes takes this one too.
            if (idle) Monitor.PulseAll(signal);
        }
    }

    /// <summary>Writes what is pending now and waits for it; false when the write failed or took longer.</summary>
    public override bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (signal)
        {
            var wanted = changes;
            hurry = true;
            Monitor.PulseAll(signal);
            while (written < wanted && !failing)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || writer == null) break;
                Monitor.Wait(signal, left);
            }
            return written >= wanted && !failing;
        }
    }

    /// <summary>
    /// Waits on the signal (held) for a pulse or the moment given. The time left is read once: a moment
    /// that passes between the caller's check and the wait is no wait, never a negative timeout.
    /// </summary>
    private void WaitOnSignalUntil(DateTime until)
    {
        var left = until - DateTime.UtcNow;
        if (left > TimeSpan.Zero) Monitor.Wait(signal, left);
    }

    private void WriteLoop()
    {
        var retry = firstRetry;
        while (true)
        {
            long target;
            lock (signal)
            {
                idle = true;
                while (written == changes && !stopping) Monitor.Wait(signal);
                idle = false;
                if (written == changes) return;
                // A burst of changes (the end of a round writes a dozen statistics) becomes one write.
                var until = DateTime.UtcNow + gather;
                while (!hurry && !stopping && DateTime.UtcNow < until) WaitOnSignalUntil(until);
                hurry = false;
                target = changes;
            }
            KeyValuePair<string, PrefValue>[] values;
            KeyValuePair<string, string>[] raw;
            lock (Gate)
            {
                values = Values.ToArray();
                raw = kept.ToArray();
            }
            string? error = null;
            try
            {
                PrefsFiles.WriteAtomically(FilePath, PrefsFileFormat.Write(values, raw));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
            }
            lock (signal)
            {
                if (error == null)
                {
                    if (failing) log.Write($"Preferences: {FilePath} is written again.");
                    failing = false;
                    retry = firstRetry;
                    written = Math.Max(written, target);
                    Monitor.PulseAll(signal);
                    continue;
                }
                if (!failing) log.Write($"Preferences: cannot write {FilePath} ({error}); settings are kept in memory and the game tries again.");
                failing = true;
                Monitor.PulseAll(signal);
                if (stopping) return;
                // Wait before trying again; a new change does not hurry a failing disk.
                var until = DateTime.UtcNow + retry;
                while (!stopping && DateTime.UtcNow < until) WaitOnSignalUntil(until);
                retry = retry * 2 > LastRetry ? LastRetry : retry * 2;
            }
        }
    }

    /// <summary>Writes what is pending (waiting a few seconds at most), stops the writer and lets the folder go.</summary>
    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(3));
        Thread? w;
        lock (signal)
        {
            stopping = true;
            Monitor.PulseAll(signal);
            w = writer;
        }
        w?.Join(TimeSpan.FromSeconds(1));
        ReleaseLock();
    }

    private void ReleaseLock() => lockFile?.Dispose();
}
