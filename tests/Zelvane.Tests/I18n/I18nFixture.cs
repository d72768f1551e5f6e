using Zelvane.Game;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Tests.I18n;

/// <summary>A headless scene "T" (a canvas, then what the test builds) on a device with a given language.</summary>
internal static class I18nFixture
{
    /// <param name="game">The run the scenes belong to (a new one when not given).</param>
    public static HeadlessHost Host(string systemLanguage, Action<Node> build, bool createData = true, GameContext? game = null)
    {
        game ??= new GameContext();
        var host = new HeadlessHost(scenes =>
        {
            game.RegisterScenes(scenes);
            scenes.Register("T", e =>
            {
                var canvas = game.Link(e.Scenes.CreateRoot("Canvas"));
                canvas.SizeDelta = new(1080, 1920);
                if (createData) _ = game.Holder;
                build(canvas);
            });
            scenes.Register("U", e =>
            {
                var canvas = game.Link(e.Scenes.CreateRoot("Canvas"));
                Label(canvas, "Later", "later");
            });
        });
        host.Device.SystemLanguage = systemLanguage;
        host.Boot("T");
        return host;
    }

    /// <summary>A text node bound to a key.</summary>
    public static Text Label(Node parent, string name, string key, string prefix = "", string suffix = "", bool uppercase = false)
    {
        var node = parent.AddChild(name);
        var text = node.AddComponent<Text>();
        Localize.Attach(node, key, prefix, suffix, uppercase);
        return text;
    }

    public static Text TextOf(Engine engine, string name) => engine.Scenes.FindAny(name)!.GetRequired<Text>();
}
