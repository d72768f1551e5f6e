using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Promo;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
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

/// <summary>Registers the game's scenes and opens the first one.</summary>
public static class GameBoot
{
    public const string SplashScene = "Splash";
    public const string GalleryScene = "Gallery";

    /// <summary>
    /// Set by the window: closes the application. The menu's Quit calls it once the player has confirmed.
    /// </summary>
    public static Action? QuitRequested { get; set; }

    /// <summary>
    /// Ends the game as closing its window does (the menu's Quit once confirmed, Ctrl+Q): the match in progress
    /// is saved after every move already, and what waits to be written reaches the disk as the window closes.
    /// </summary>
    public static void Quit(ILog log)
    {
        if (QuitRequested != null) QuitRequested();
        else log.Write("Quit: no window to close.");
    }

    /// <summary>Raised when the application is ending (the window closes); the menu notes it.</summary>
    public static event Action? Quitting;

    /// <summary>The window calls this once, just before it closes.</summary>
    public static void ApplicationQuit() => Quitting?.Invoke();

    /// <summary>Every scene of the game, by name.</summary>
    public static void RegisterScenes(SceneManager scenes) => SceneRegistry.Register(scenes);

    /// <summary>The scene the splash leads to: the menu once it exists, else the table.</summary>
    public static string AfterSplash(SceneManager scenes) =>
        scenes.HasScene("Menu") ? "Menu" : scenes.HasScene("Game") ? "Game" : GalleryScene;

    /// <summary>Loads the first scene of a run.</summary>
    public static void Start(Engine engine, BootOptions options)
    {
        var scene = options.Scene ?? SplashScene;
        if (!engine.Scenes.HasScene(scene))
            throw new ArgumentException($"Unknown scene \"{scene}\". Scenes: {string.Join(", ", engine.Scenes.SceneNames)}.");
        if (scene == GameScene.Name) PrepareMatch(engine, options.Solo, options.Seats).NextDeal = options.Deal ?? 0;
        engine.Scenes.LoadNow(scene);
    }

    /// <summary>Fills the match record for a new match, as the menu does before it opens the table.</summary>
    /// <param name="openingSeat">The seat that opens the first round; by default the one that would have opened the next round.</param>
    public static MatchHolder PrepareMatch(Engine engine, bool solo, int seats, IReadOnlyList<string>? names = null, int? openingSeat = null)
    {
        var data = MatchHolder.Ensure(engine);
        data.IsSolo = solo;
        data.NewMatch(Math.Clamp(seats, 2, 4), openingSeat);
        for (var i = 0; i < 4; i++)
        {
            var fallback = Language.GetChangedText(HouseRules.DefaultNameKey(i));
            var stored = HouseRules.PlayerName(engine.Prefs, i, fallback);
            data.PlayerNames[i] = names != null && i < names.Count && !string.IsNullOrWhiteSpace(names[i]) ? names[i] : stored;
        }
        data.PlayingTheGame = true;
        return data;
    }
}
