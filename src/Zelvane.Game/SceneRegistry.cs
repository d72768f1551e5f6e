using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>The builders of the game's scenes.</summary>
internal static class SceneRegistry
{
    public static void Register(SceneManager scenes, GameContext game)
    {
        scenes.Register(GameBoot.SplashScene, _ => SplashScene.Build(game));
        scenes.Register(GameBoot.GalleryScene, _ => GalleryScene.Build(game));
        scenes.Register(GameScene.Name, _ => GameScene.Build(game));
        ResultsPreviewScene.Register(scenes, game);
        TablePreviewScene.Register(scenes, game);
        scenes.Register(MenuScene.Name, _ => MenuScene.Build(game));
    }

    /// <summary>The names of the scenes, in the order they are registered (the player's three first).</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            var scenes = new Engine().Scenes;
            Register(scenes, new GameContext());
            return scenes.SceneNames.ToList();
        }
    }
}
