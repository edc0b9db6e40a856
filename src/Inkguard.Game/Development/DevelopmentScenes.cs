using Inkguard.Engine.Scenes;
using Inkguard.Game.Development.Showcase;
using Inkguard.Game.Development.Title;
using Inkguard.Game.Shell.Scenes;

namespace Inkguard.Game.Development;

/// <summary>
/// Everything of this folder that reaches the game, registered at start-up: the showcase, the title card,
/// the home scene with its developer menu (F12), and the play scene with its development keys and music. Removing the folder means removing the one
/// call that registers these.
/// </summary>
public static class DevelopmentScenes
{
    public const string ShowcaseScene = ShowcaseSceneBuilder.Name;

    /// <summary>Opens the showcase, or leaves it for the scene it was opened from.</summary>
    public static void ToggleShowcase(SceneManager scenes) => ShowcaseDoor.Toggle(scenes);

    /// <param name="firstScene">The game's first scene, where leaving a showcase opened first goes.</param>
    public static void Register(SceneManager scenes, string firstScene)
    {
        ShowcaseDoor.firstScene = firstScene;
        GuardedScenes.Register(scenes, HomeSceneBuilder.Name, BuildHomeScene);
        GuardedScenes.Register(scenes, PlaySceneBuilder.Name, BuildPlayScene);
        scenes.Register(ShowcaseSceneBuilder.Name, ShowcaseSceneBuilder.Build);
        scenes.Register(PlaceholderScenes.TitleScene, PlaceholderScenes.BuildTitle);
    }

    private static void BuildHomeScene()
    {
        var menu = HomeSceneBuilder.Build();
        menu.gameObject.AddComponent<HomeDeveloperMenu>().menu = menu;
    }

    private static void BuildPlayScene()
    {
        var controller = PlaySceneBuilder.Build();
        controller.gameObject.AddComponent<DevelopmentKeys>().controller = controller;
        controller.gameObject.AddComponent<PlaySceneMusic>();
    }
}
