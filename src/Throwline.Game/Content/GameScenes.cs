using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>The game's scenes by build index, for the desktop and the tests.</summary>
public static class GameScenes
{
    public static SceneRegistry Register(SceneRegistry registry) =>
        registry.Register(GameScene.BuildIndex, GameScene.Name, static world => GameScene.Build(world));
}
