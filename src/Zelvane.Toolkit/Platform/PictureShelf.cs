using System.Globalization;

namespace Zelvane.Toolkit;

/// <summary>
/// Where the game's pictures go on a desktop. A screenshot the game takes for itself (the result panel
/// after every round) stays in the cache folder, overwritten by the next one; only when the player shares
/// it is a dated copy put in the pictures folder, and that copy is the one handed on. A picture shared
/// before its frame has been written is copied as soon as the window writes it.
/// </summary>
public sealed class PictureShelf(string cacheFolder, string picturesFolder, ILog log, Func<string, bool> queueCapture,
    Action<string> open, Func<DateTime>? now = null)
{
    private readonly Dictionary<string, string> waitingToCopy = new(StringComparer.Ordinal);
    private readonly Func<DateTime> clock = now ?? (() => DateTime.Now);

    public string CacheFolder => cacheFolder;
    public string PicturesFolder => picturesFolder;

    /// <summary>Queues the next drawn frame for the cache folder; returns the path it goes to.</summary>
    public string SaveScreenshot(string fileName)
    {
        var path = Path.Combine(cacheFolder, PngName(fileName));
        if (!queueCapture(path)) log.Write($"Share: the screenshot {path} could not be queued.");
        return path;
    }

    /// <summary>Puts a dated copy of the picture in the pictures folder and opens it; returns the copy's path.</summary>
    public string Share(string path)
    {
        var copy = FreeName(Path.GetFileNameWithoutExtension(PngName(path)));
        if (File.Exists(path))
        {
            if (CopyTo(path, copy)) open(copy);
        }
        else
        {
            waitingToCopy[path] = copy;
        }
        return copy;
    }

    /// <summary>The window wrote a screenshot: a share that was waiting for it is served now.</summary>
    public void Captured(string path)
    {
        if (waitingToCopy.Remove(path, out var copy) && CopyTo(path, copy)) open(copy);
    }

    private bool CopyTo(string from, string to)
    {
        try
        {
            Directory.CreateDirectory(picturesFolder);
            File.Copy(from, to, overwrite: false);
            log.Write($"Share: the picture is in {to}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Share: could not copy the picture to {to} ({e.Message}).");
            return false;
        }
    }

    /// <summary>"zelvane-scores-2026-12-24-153012.png", with a number after it if that name is taken.</summary>
    private string FreeName(string stem)
    {
        var dated = stem + "-" + clock().ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = Path.Combine(picturesFolder, dated + ".png");
        for (var n = 2; File.Exists(candidate) || waitingToCopy.ContainsValue(candidate); n++)
            candidate = Path.Combine(picturesFolder, dated + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return candidate;
    }

    private static string PngName(string fileName)
    {
        var name = Path.GetFileName(fileName);
        if (string.IsNullOrWhiteSpace(name)) name = "zelvane.png";
        if (!name.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) name += ".png";
        return name;
    }
}
