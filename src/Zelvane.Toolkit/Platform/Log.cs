namespace Zelvane.Toolkit;

/// <summary>The platform log: plain diagnostic lines.</summary>
public interface ILog
{
    void Write(string line);
}

/// <summary>Keeps every line (tests read them) and optionally echoes them to standard error; any thread may write.</summary>
public sealed class MemoryLog(bool echo = false) : ILog
{
    private readonly List<string> lines = new();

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

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}

/// <summary>Writes to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Write(string line) => Console.Error.WriteLine(line);
}
