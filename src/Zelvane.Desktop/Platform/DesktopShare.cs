using Raylib_cs;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>
/// The game's own screenshots stay in the cache folder; sharing one puts a dated copy in the player's
/// pictures folder (under Zelvane/), opens it in the system viewer and puts the message on the clipboard.
/// </summary>
internal sealed class DesktopShare(ILog log, Func<string, bool> queueCapture) : IShare
{
    private readonly PictureShelf shelf = new(UserFolders.Cache(), UserFolders.Pictures(), log,
        queueCapture, path => SystemOpener.Open(path, log));

    public string SaveScreenshot(string fileName) => shelf.SaveScreenshot(fileName);

    public string ShareImage(string path, string message, string subject)
    {
        if (!string.IsNullOrEmpty(message) && Raylib.IsWindowReady()) Raylib.SetClipboardText(message);
        return shelf.Share(path);
    }

    /// <summary>The window wrote a screenshot.</summary>
    public void Captured(string path) => shelf.Captured(path);
}
