using Raylib_cs;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>
/// Screenshots go to the user's pictures folder, under Zelvane/; sharing opens the picture in the
/// system viewer and puts the message on the clipboard.
/// </summary>
internal sealed class DesktopShare(ILog log, Func<string, bool> queueCapture) : IShare
{
    private readonly Dictionary<string, string> waitingToOpen = new(StringComparer.Ordinal);

    public static string PicturesFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Zelvane");
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, "Zelvane");
    }

    public string SaveScreenshot(string fileName)
    {
        var name = Path.GetFileName(fileName);
        if (string.IsNullOrWhiteSpace(name)) name = "zelvane.png";
        if (!name.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) name += ".png";
        var path = Path.Combine(PicturesFolder(), name);
        if (!queueCapture(path)) log.Write($"Share: the screenshot {path} could not be queued.");
        return path;
    }

    public string ShareImage(string path, string message, string subject)
    {
        if (!string.IsNullOrEmpty(message) && Raylib.IsWindowReady()) Raylib.SetClipboardText(message);
        if (File.Exists(path)) SystemOpener.Open(path, log);
        else waitingToOpen[path] = subject;
        return path;
    }

    /// <summary>The window wrote a screenshot: open it now if sharing asked for it before it existed.</summary>
    public void Captured(string path)
    {
        if (waitingToOpen.Remove(path)) SystemOpener.Open(path, log);
    }
}
