namespace Zelvane.Toolkit;

/// <summary>What the game may ask of the device and, on desktop builds, of the window.</summary>
public interface IDevice
{
    /// <summary>The system language as an English name ("English", "French", ...).</summary>
    string SystemLanguage { get; }

    /// <summary>The language was given for this run (the command line's): it wins over any stored choice.</summary>
    bool LanguagePinned { get; }
    string Model { get; }
    bool NetworkReachable { get; }
    int DisplayWidth { get; }
    int DisplayHeight { get; }
    int WindowWidth { get; }
    int WindowHeight { get; }
    bool FullScreen { get; }
    void SetWindowed(int width, int height);
    void SetFullScreen(int width, int height);
}

/// <summary>A device whose answers a test sets.</summary>
public sealed class HeadlessDevice : IDevice
{
    public string SystemLanguage { get; set; } = "English";
    public bool LanguagePinned { get; set; }
    public string Model { get; set; } = "Headless";
    public bool NetworkReachable { get; set; }
    public int DisplayWidth { get; set; } = 1920;
    public int DisplayHeight { get; set; } = 1080;
    public int WindowWidth { get; set; } = 576;
    public int WindowHeight { get; set; } = 1024;
    public bool FullScreen { get; set; }

    public void SetWindowed(int width, int height)
    {
        FullScreen = false;
        WindowWidth = width;
        WindowHeight = height;
    }

    public void SetFullScreen(int width, int height)
    {
        FullScreen = true;
        WindowWidth = width;
        WindowHeight = height;
    }
}

public static class SystemLanguages
{
    /// <summary>The English name of the language of a culture or locale string ("fr_FR.UTF-8" gives "French").</summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "English";
        var code = locale.Split('.', '@')[0].Replace('_', '-');
        try
        {
            var culture = System.Globalization.CultureInfo.GetCultureInfo(code);
            while (!culture.Parent.Equals(System.Globalization.CultureInfo.InvariantCulture) && culture.Parent.Name.Length > 0)
                culture = culture.Parent;
            var name = culture.EnglishName;
            return string.IsNullOrEmpty(name) || culture.Name.Length == 0 ? "English" : name;
        }
        catch (System.Globalization.CultureNotFoundException)
        {
            // No culture data (the game's own build carries none): French is "fr" or "fr-" and a region.
            return code.Equals("fr", StringComparison.OrdinalIgnoreCase) || code.StartsWith("fr-", StringComparison.OrdinalIgnoreCase) ? "French" : "English";
        }
    }

    /// <summary>The system language from the usual environment variables, else from the current culture.</summary>
    public static string FromEnvironment()
    {
        foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            var value = Environment.GetEnvironmentVariable(v);
            if (!string.IsNullOrEmpty(value) && value != "C" && value != "POSIX")
                return FromLocale(value.Split(':')[0]);
        }
        return FromLocale(System.Globalization.CultureInfo.CurrentUICulture.Name);
    }
}

/// <summary>How a window is made to fit the display it opens on.</summary>
public static class WindowFit
{
    /// <summary>The share of the display a window may take: room is left for the title bar and the panels.</summary>
    public const float Share = 0.9f;

    /// <summary>
    /// The size a window of <paramref name="width"/> × <paramref name="height"/> takes on this display: as it
    /// is when it fits, else shrunk to fit, keeping its shape. A display of unknown size takes any window.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int displayWidth, int displayHeight)
    {
        var k = 1f;
        if (displayHeight > 0 && height > displayHeight * Share) k = MathF.Min(k, displayHeight * Share / height);
        if (displayWidth > 0 && width > displayWidth * Share) k = MathF.Min(k, displayWidth * Share / width);
        return k >= 1f ? (width, height) : ((int)(width * k), (int)(height * k));
    }
}
