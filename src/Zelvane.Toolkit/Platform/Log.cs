namespace Zelvane.Toolkit;

/// <summary>The platform log: plain diagnostic lines.</summary>
public interface ILog
{
    void Write(string line);

    /// <summary>Writes the line unless this log has already been given the same line this way; true when written.</summary>
    bool WriteOnce(string line);
}

/// <summary>The lines a log has written once, so that a warning repeated each frame or each read shows once a run.</summary>
internal sealed class LinesWritten
{
    private readonly HashSet<string> lines = new(StringComparer.Ordinal);

    public bool First(string line)
    {
        lock (lines) return lines.Add(line);
    }
}

/// <summary>Keeps every line (tests read them) and optionally echoes them to standard error; any thread may write.</summary>
public sealed class MemoryLog(bool echo = false) : ILog
{
    private readonly List<string> lines = new();
    private readonly LinesWritten once = new();

    /// <summary>The lines so far, as a copy.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public void Write(string line)
    {
        lock (lines) lines.Add(line);
        if (echo) Console.Error.WriteLine(line);
    }

    public bool WriteOnce(string line)
    {
        if (!once.First(line)) return false;
        Write(line);
        return true;
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}

/// <summary>Writes to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly LinesWritten once = new();

    public void Write(string line) => Console.Error.WriteLine(line);

    public bool WriteOnce(string line)
    {
        if (!once.First(line)) return false;
        Write(line);
        return true;
    }
}
