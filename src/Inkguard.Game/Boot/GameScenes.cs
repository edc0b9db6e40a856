using Inkguard.Engine.Scenes;
using Inkguard.Game.Shell.Scenes;

namespace Inkguard.Game.Boot;

/// <summary>The game's scenes by name, and the one it opens with.</summary>
public static class GameScenes
{
    /// <summary>The game opens in the home scene.</summary>
    public const string First = HomeSceneBuilder.Name;

    public static void Register(SceneManager scenes)
    {
        GuardedScenes.Register(scenes, HomeSceneBuilder.Name, static () => HomeSceneBuilder.Build());
        GuardedScenes.Register(scenes, LevelSceneBuilder.Name, static () => LevelSceneBuilder.Build());
        GuardedScenes.Register(scenes, PlaySceneBuilder.Name, static () => PlaySceneBuilder.Build());
    }
}
