namespace Zelvane.Toolkit;

/// <summary>Opening addresses and asking about installed applications.</summary>
public interface ILinks
{
    /// <summary>Hands the address to the system; false when nothing could open it (no browser, an address refused).</summary>
    bool Open(string url);
    bool IsAppInstalled(string packageId);
}

/// <summary>Records what was opened; installed apps are whatever a test says.</summary>
public sealed class HeadlessLinks : ILinks
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;
    public HashSet<string> Installed { get; } = new();

    /// <summary>The system has nothing to open addresses with: every address is refused.</summary>
    public bool NoOpener { get; set; }

    public bool Open(string url)
    {
        if (NoOpener) return false;
        opened.Add(url);
        return true;
    }

    public bool IsAppInstalled(string packageId) => Installed.Contains(packageId);
}

/// <summary>The system's clipboard of text (copy and paste in text fields).</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>A clipboard in memory: headless runs and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";

    public string GetText() => Text;

    public void SetText(string text) => Text = text ?? "";
}
