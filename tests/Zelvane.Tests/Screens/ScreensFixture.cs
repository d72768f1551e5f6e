using Zelvane.Game;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Screens;

/// <summary>Hosts for the display pieces: the game's scenes, plus a bare scene "T" a test fills.</summary>
internal static class ScreensFixture
{
    public const string MenuStandIn = "MenuStandIn";

    /// <summary>The game's scenes, with "Menu" standing in as a bare root so the splash has somewhere to go.</summary>
    public static HeadlessHost Game(GameContext? game = null) => new(s =>
    {
        (game ?? new GameContext()).RegisterScenes(s);
        s.Register("Menu", e => e.Scenes.CreateRoot(MenuStandIn));
    }, textAssembly: typeof(GameBoot).Assembly);

    /// <summary>A bare scene of a game: a 1080 x 1920 "Canvas" root, and whatever <paramref name="build"/> adds under it.</summary>
    public static HeadlessHost Bare(Action<Node> build)
    {
        var game = new GameContext();
        var host = new HeadlessHost(s =>
        {
            game.RegisterScenes(s);
            s.Register("T", e =>
            {
                var canvas = game.Link(e.Scenes.CreateRoot("Canvas"));
                canvas.SizeDelta = new(e.CanvasWidth, Engine.CanvasHeight);
                build(canvas);
            });
        }, textAssembly: typeof(GameBoot).Assembly);
        host.Boot("T");
        return host;
    }

    public static IEnumerable<Image> Images(Node root) => root.GetComponentsInChildren<Image>();
}
