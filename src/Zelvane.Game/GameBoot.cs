using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>How a run of the game starts: which scene first, and how a table opened directly is seated.</summary>
public sealed record BootOptions
{
    /// <summary>The scene to open first; null plays from the splash.</summary>
    public string? Scene { get; init; }

    /// <summary>Solo (true) or pass-and-play (false), for a table opened directly.</summary>
    public bool Solo { get; init; } = true;

    /// <summary>Seats of a table opened directly (2 to 4).</summary>
    public int Seats { get; init; } = 2;

    /// <summary>The deal number of a table opened directly; null for a new deal.</summary>
    public long? Deal { get; init; }
}

/// <summary>The scenes a run begins with.</summary>
public static class GameBoot
{
    public const string SplashScene = "Splash";
    public const string GalleryScene = "Gallery";

    /// <summary>The scene the splash leads to: the menu once it exists, else the table.</summary>
    public static string AfterSplash(SceneManager scenes) =>
        scenes.HasScene("Menu") ? "Menu" : scenes.HasScene("Game") ? "Game" : GalleryScene;
}
