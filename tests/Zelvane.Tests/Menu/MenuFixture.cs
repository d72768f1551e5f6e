using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The menu scene in the headless host, opened as the splash opens it, with helpers to use it as a player would.</summary>
internal sealed class MenuFixture
{
    public HeadlessHost Host { get; }
    public GameContext Game { get; } = new();
    public Zelvane.Game.Screens.Menu Menu => Game.Find<Zelvane.Game.Screens.Menu>()!;
    public MatchHolder Holder => Game.Holder;
    public Options Options => Menu.OptionsScreen;
    public RulesScreen Rules => Menu.RulesScreen;

    /// <param name="draw">What the rating request's draw gives (0 to 4); 2 asks when the menu has been opened before.</param>
    /// <param name="store">A preference store to use instead of the host's store in memory.</param>
    /// <param name="afterMatch">The menu is reached after a match played to its end.</param>
    /// <param name="window">The window the menu opens in (the portrait 576 x 1024 when not given).</param>
    /// <param name="languagePinned">The language was given on the command line.</param>
    public MenuFixture(string language = "English", string model = "Headless", int draw = 0, Action<MemoryPrefs>? prefs = null,
        Func<ILog, IPrefs>? store = null, bool afterMatch = false, (int Width, int Height)? window = null, bool languagePinned = false,
        MatchStore? saves = null)
    {
        Host = new HeadlessHost(Game.RegisterScenes, 3, typeof(GameBoot).Assembly);
        Game.Store = saves;
        if (window is var (w, h)) Host.SetWindow(w, h);
        Host.Device.SystemLanguage = language;
        Host.Device.LanguagePinned = languagePinned;
        Host.Device.Model = model;
        prefs?.Invoke(Host.Prefs);
        if (store != null) Host.Engine.Prefs = store(Host.Log);
        Host.Engine.Rng = new FixedDraw(draw);
        if (afterMatch) Game.Holder.FinishedMatchSinceMenu = true;
        Host.Boot(MenuScene.Name);
        // The cover fades out over a second.
        Host.RunFor(1.1f);
    }

    public Node Node(string name) => Host.Engine.Scenes.FindAny(name) ?? throw new InvalidOperationException($"No node named \"{name}\".");

    /// <summary>Clicks a node and lets the menu's input pause pass.</summary>
    public void Tap(string name)
    {
        Host.Click(name);
        Host.RunFor(Zelvane.Game.Screens.MenuScene.Duration * 1.1f + 0.05f);
    }

    public void Tap(Node node)
    {
        Host.Click(node);
        Host.RunFor(Zelvane.Game.Screens.MenuScene.Duration * 1.1f + 0.05f);
    }

    /// <summary>Opens the side menu and one of its entries.</summary>
    public void OpenEntry(string entry)
    {
        Tap("Menu Button");
        Tap(entry);
    }

    /// <summary>Clicks into a field and types, then leaves it with Enter.</summary>
    public void TypeInto(Node field, string text, bool clear = true)
    {
        Host.Click(field);
        if (clear) Erase(field.GetComponent<InputField>()!);
        // A click selects the field's text; End goes after it, to add to it.
        else Host.PressKey(Key.End);
        Host.Type(text);
        Host.PressKey(Key.Enter);
    }

    /// <summary>
    /// Backspace until the field is empty. Each press must take a character off: if one does not (the field has
    /// no focus, say the click meant for it missed a field out of view), the test fails here instead of pressing
    /// keys forever.
    /// </summary>
    public void Erase(InputField f)
    {
        while (f.Value.Length > 0)
        {
            int before = f.Value.Length;
            Host.PressKey(Key.Backspace);
            if (f.Value.Length >= before)
                throw new InvalidOperationException(
                    $"Backspace left '{f.Value}' in {f.Node.Name}: the field has no focus (is it in view?)");
        }
    }

    /// <summary>A point on a slider at a fraction of its length.</summary>
    public static Vector2 AlongSlider(Slider s, float fraction)
    {
        var r = s.Node.CanvasRect;
        return new Vector2(r.X + r.Width * fraction, r.Center.Y);
    }
}

/// <summary>A random source whose integer draws are one fixed value (kept inside the range asked for).</summary>
internal sealed class FixedDraw(int value) : IRng
{
    public int Range(int a, int b) => b <= a ? a : Math.Clamp(value, a, b - 1);
    public float Range(float a, float b) => a;
}
