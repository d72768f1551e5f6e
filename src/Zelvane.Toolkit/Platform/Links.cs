namespace Zelvane.Toolkit;

/// <summary>Opening addresses and asking about installed applications.</summary>
public interface ILinks
{
    void Open(string url);
    bool IsAppInstalled(string packageId);
}

/// <summary>Records what was opened; installed apps are whatever a test says.</summary>
public sealed class HeadlessLinks : ILinks
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;
    public HashSet<string> Installed { get; } = new();

    public void Open(string url) => opened.Add(url);

    public bool IsAppInstalled(string packageId) => Installed.Contains(packageId);
}
