using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>
/// One run of the game, shared by its screens: the match holder carried from scene to scene, the store of the
/// match in progress, and the window's ways to end the run. The host makes one, registers the scenes through it,
/// and every scene is handed it when it loads (on the root of its tree: <see cref="Of"/> finds it from any node).
/// Two contexts share nothing, so any number of games can run side by side.
/// </summary>
public sealed class GameContext
{
    private Engine? engine;
    private MatchHolder? holder;

    /// <summary>The engine whose scenes this run's builders were registered with.</summary>
    public Engine Engine => engine ?? throw new InvalidOperationException("The game's scenes have not been registered yet.");

    /// <summary>The scenes of this run.</summary>
    public SceneManager Scenes => Engine.Scenes;

    /// <summary>The match holder of this run, made on first use on a node kept across scene loads.</summary>
    public MatchHolder Holder
    {
        get
        {
            if (holder != null && !holder.Node.IsDestroyed) return holder;
            var node = Scenes.CreateRoot(MatchHolder.ObjectName);
            node.AddComponent<GameLink>().Game = this;
            holder = node.AddComponent<MatchHolder>();
            return holder;
        }
    }

    /// <summary>Where the match in progress is saved; none in tests and tools that do not ask for one.</summary>
    public MatchStore? Store { get; set; }

    /// <summary>Developer scenes play on settings in memory and never touch the player's saved match.</summary>
    public void LeaveStoreAlone()
    {
        Store?.Dispose();
        Store = null;
    }

    /// <summary>Set by the window: closes the application. The menu's Quit calls it once the player has confirmed.</summary>
    public Action? QuitRequested { get; set; }

    /// <summary>
    /// Ends the game as closing its window does (the menu's Quit once confirmed, Ctrl+Q): the match in progress
    /// is saved after every move already, and what waits to be written reaches the disk as the window closes.
    /// </summary>
    public void Quit()
    {
        if (QuitRequested != null) QuitRequested();
        else Engine.Log.Write("Quit: no window to close.");
    }

    /// <summary>Raised when the application is ending (the window closes); the menu notes it.</summary>
    public event Action? Quitting;

    /// <summary>The window calls this once, just before it closes.</summary>
    public void ApplicationQuit() => Quitting?.Invoke();

    /// <summary>
    /// Where the result panel's picture is saved when a capture asks for the panel's second step (the window's
    /// --screenshot on a results preview); empty otherwise.
    /// </summary>
    public string TwoStepScreenshotPath { get; set; } = "";

    /// <summary>Opens an address; false, and the player told, when the system could not.</summary>
    public bool OpenLink(string address) => OpenFirstLink(address);

    /// <summary>Hands every address to the system in turn; the player is told when it took none of them.</summary>
    public bool OpenFirstLink(params string[] addresses)
    {
        var any = false;
        foreach (var address in addresses) any |= Engine.Links.Open(address);
        if (!any) Notice?.Invoke("link_failed");
        return any;
    }

    /// <summary>Something to tell the player at once, by its text key (the menu's notice shows it while the menu is loaded).</summary>
    public event Action<string>? Notice;

    /// <summary>The settings store whose state the player has been told about already (once a run).</summary>
    internal IPrefs? SettingsToldAbout { get; set; }

    /// <summary>Every scene of the game, by name, each built with this context.</summary>
    public void RegisterScenes(SceneManager scenes)
    {
        engine = scenes.Engine;
        SceneRegistry.Register(scenes, this);
    }

    /// <summary>Loads the first scene of a run.</summary>
    public void Start(BootOptions options)
    {
        var scene = options.Scene ?? GameBoot.SplashScene;
        if (!Scenes.HasScene(scene))
            throw new ArgumentException($"Unknown scene \"{scene}\". Scenes: {string.Join(", ", Scenes.SceneNames)}.");
        if (scene == GameScene.Name) PrepareMatch(options.Solo, options.Seats).NextDeal = options.Deal ?? 0;
        Scenes.LoadNow(scene);
    }

    /// <summary>Fills the match holder for a new match, as the menu does before it opens the table.</summary>
    /// <param name="openingSeat">The seat that opens the first round; by default the one that would have opened the next round.</param>
    public MatchHolder PrepareMatch(bool solo, int seats, IReadOnlyList<string>? names = null, int? openingSeat = null)
    {
        var data = Holder;
        data.IsSolo = solo;
        data.NewMatch(Math.Clamp(seats, 2, 4), openingSeat);
        for (var i = 0; i < 4; i++)
        {
            var fallback = Holder.Language.Lookup(HouseRules.DefaultNameKey(i));
            var stored = HouseRules.PlayerName(Engine.Prefs, i, fallback);
            data.PlayerNames[i] = names != null && i < names.Count && !string.IsNullOrWhiteSpace(names[i]) ? names[i] : stored;
        }
        data.PlayingTheGame = true;
        return data;
    }

    /// <summary>The screen of this kind in the scene on show (the table, the result panel, ...), for tools that look in from outside.</summary>
    public T? Find<T>() where T : class => Scenes.FindObjectOfType<T>();

    /// <summary>A scene's root carries its context: a builder puts it there as the scene loads.</summary>
    public Node Link(Node root)
    {
        (root.GetComponent<GameLink>() ?? root.AddComponent<GameLink>()).Game = this;
        return root;
    }

    /// <summary>The context of the scene a node belongs to (found on the root of its tree).</summary>
    public static GameContext Of(Node node) =>
        node.GetComponentInParent<GameLink>()?.Game ?? throw new InvalidOperationException($"{node.Name} is in no scene of the game.");
}

/// <summary>Ties a scene's root to the run it belongs to.</summary>
public sealed class GameLink : Component
{
    public GameContext Game { get; internal set; } = null!;
}
