using Inkguard.Engine.Scenes;
using Inkguard.Game.Shell.Scenes;

namespace Inkguard.Game.Boot;

/// <summary>The game's scenes by name, and the one it opens with.</summary>
public static class GameScenes
{
    /// <summary>Until the home scene exists, the game opens straight into the level the record points at.</summary>
    public const string First = PlaySceneBuilder.Name;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(PlaySceneBuilder.Name, static () => PlaySceneBuilder.Build());
    }
}
