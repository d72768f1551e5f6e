using System.Runtime.InteropServices;

namespace Zelvane.Toolkit;

/// <summary>
/// The system asking the game to end: a desktop logout or <c>kill</c> sends TERM, a closed terminal HUP,
/// Ctrl+C in one INT. The game then ends as when its window is closed: the loop is asked to stop, and what
/// is waiting to be written reaches the disk before the process exits with 0. Should the loop not have
/// finished within <see cref="Grace"/> (a frame stuck somewhere), the writes are flushed from here and the
/// process exits at once, so that the system's own patience is never run out.
/// </summary>
public sealed class EndSignals : IDisposable
{
    /// <summary>How long the loop has to end on its own before the writes are flushed from here.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(600);

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly ILog log;
    private readonly Action ask;
    private readonly Action flush;
    private int requested;
    private volatile bool finished;

    /// <param name="ask">Asks the loop to stop (called on the signal's thread).</param>
    /// <param name="flush">Writes what is waiting, briefly (called on the signal's thread when the loop did not end in time).</param>
    public EndSignals(ILog log, Action ask, Action flush)
    {
        this.log = log;
        this.ask = ask;
        this.flush = flush;
        if (OperatingSystem.IsBrowser() || OperatingSystem.IsIOS() || OperatingSystem.IsTvOS()) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, On));
            }
            catch (PlatformNotSupportedException)
            {
                // Not a signal this system sends.
            }
        }
    }

    /// <summary>A signal asked the game to end.</summary>
    public bool Requested => Volatile.Read(ref requested) != 0;

    private void On(PosixSignalContext context)
    {
        // The runtime would end the process at once: the game ends itself instead.
        context.Cancel = true;
        if (Interlocked.Exchange(ref requested, 1) != 0) return;
        log.Write($"The system asks the game to end ({context.Signal}); it saves what is waiting and exits.");
        ask();
        var watch = new Thread(() =>
        {
            Thread.Sleep(Grace);
            if (finished) return;
            log.Write("The game did not end in time; what is waiting is written now and the game exits.");
            flush();
            Environment.Exit(0);
        })
        { IsBackground = true, Name = "End signal" };
        watch.Start();
    }

    /// <summary>The game has ended and written what it had: the signal's watch has nothing left to do.</summary>
    public void Finished() => finished = true;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
