using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>The builders of the game's scenes.</summary>
internal static class SceneRegistry
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(GameBoot.SplashScene, SplashScene.Build);
        scenes.Register(GameBoot.GalleryScene, GalleryScene.Build);
        scenes.Register(GameScene.Name, GameScene.Build);
        ResultsPreviewScene.Register(scenes);
        TablePreviewScene.Register(scenes);
        scenes.Register(MenuScene.Name, MenuScene.Build);
    }

    /// <summary>The names of the scenes, in the order they are registered (the player's three first).</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            var scenes = new Engine().Scenes;
            Register(scenes);
            return scenes.SceneNames.ToList();
        }
    }
}
