namespace Zelvane.Toolkit;

/// <summary>
/// Keeps one file up to date from a thread of its own, so that no frame waits for the disk: the newest
/// content asked for is the one written (older ones not yet written are skipped), each write replaces the
/// file atomically (a fresh temporary file, flushed, renamed over it), and a removal asked for after a
/// write wins over it, unless the removal must wait for something first: then the newest content is still
/// written, so the file holds the latest state for as long as it stays. A write that fails is logged once and
/// tried again with the next content.
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    private readonly ILog log;
    private readonly string what;
    private readonly object gate = new();
    private Func<byte[]>? pending;
    private bool removePending;
    private Action? beforeRemove;
    private long asked;
    private long done;
    private bool stopping;
    private bool failing;
    private Thread? thread;

    /// <param name="what">How the log names the file ("Saved match").</param>
    public BackgroundFileWriter(string path, string what, ILog log)
    {
        FilePath = path;
        this.what = what;
        this.log = log;
    }

    public string FilePath { get; }

    /// <summary>Writes (soon) what <paramref name="content"/> makes; it is called on the writer's thread.</summary>
    public void Write(Func<byte[]> content) => Ask(content, remove: false);

    /// <summary>
    /// Removes the file (soon), and with it any write still waiting. <paramref name="first"/>, when given, runs
    /// on the writer's thread just before: the file stays until it has returned (what must reach the disk before
    /// the file may go), and a write still waiting is made first, so that what stays meanwhile is the newest.
    /// </summary>
    public void Remove(Action? first = null) => Ask(null, remove: true, first);

    private void Ask(Func<byte[]>? content, bool remove, Action? first = null)
    {
        lock (gate)
        {
            if (stopping) return;
            // A removal that waits on something keeps the newest content to write while it waits.
            if (!remove || first == null) pending = content;
            removePending = remove;
            beforeRemove = first;
            asked++;
            if (thread == null)
            {
                thread = new Thread(Loop) { IsBackground = true, Name = what + " writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until everything asked so far is on disk; false when that failed or took longer.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (gate)
        {
            var wanted = asked;
            while (done < wanted && thread != null)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) break;
                Monitor.Wait(gate, left);
            }
            return done >= wanted && !failing;
        }
    }

    private void Loop()
    {
        while (true)
        {
            Func<byte[]>? content;
            bool remove;
            Action? first;
            long target;
            lock (gate)
            {
                while (done == asked && !stopping) Monitor.Wait(gate);
                if (done == asked) return;
                content = pending;
                remove = removePending;
                pending = null;
                removePending = false;
                first = beforeRemove;
                beforeRemove = null;
                target = asked;
            }
            string? error = null;
            try
            {
                if (remove)
                {
                    if (first != null && content != null) PrefsFiles.WriteAtomically(FilePath, content());
                    first?.Invoke();
                    if (File.Exists(FilePath)) File.Delete(FilePath);
                }
                else if (content != null)
                {
                    PrefsFiles.WriteAtomically(FilePath, content());
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                error = e.Message;
            }
            lock (gate)
            {
                if (error != null && !failing) log.Write($"{what}: cannot write {FilePath} ({error}); the game tries again after the next move.");
                if (error == null && failing) log.Write($"{what}: {FilePath} is written again.");
                failing = error != null;
                done = Math.Max(done, target);
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Writes what is asked (waiting a few seconds at most) and stops the writer.</summary>
    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(3));
        Thread? t;
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
            t = thread;
        }
        t?.Join(TimeSpan.FromSeconds(1));
    }
}
