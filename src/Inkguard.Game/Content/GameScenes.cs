using Inkguard.Engine.Scenes;
using Inkguard.Game.Content.Scenes;

namespace Inkguard.Game.Content;

/// <summary>The game's scenes by name, and the one it opens with.</summary>
public static class GameScenes
{
    /// <summary>Until the home scene exists, the game opens straight into the level the record points at.</summary>
    public const string First = PlaySceneBuilder.Name;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(PlaySceneBuilder.Name, PlaySceneBuilder.Build);
        scenes.Register(ShowcaseSceneBuilder.Name, ShowcaseSceneBuilder.Build);
    }
}
