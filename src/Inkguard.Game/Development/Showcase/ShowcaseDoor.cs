using Inkguard.Engine.Core;
using Inkguard.Engine.Scenes;
using Inkguard.Game.Shell.Scenes;

namespace Inkguard.Game.Development.Showcase;

/// <summary>
/// The way into the showcase and back: opening it remembers the scene it was opened from, and leaving
/// goes back there (to the game's first scene when the showcase was the first).
/// </summary>
public static class ShowcaseDoor
{
    private static string? openedFrom;

    /// <summary>Where leaving goes when the showcase was the first scene: the game's first scene, set at start-up.</summary>
    public static string firstScene = PlaySceneBuilder.Name;

    static ShowcaseDoor() => Runtime.RegisterStaticReset(static () => openedFrom = null);

    public static bool IsShowing(SceneManager scenes) => scenes.activeScene.name == ShowcaseSceneBuilder.Name;

    /// <summary>Opens the showcase, or leaves it when it is showing (F2 in the desktop build).</summary>
    public static void Toggle(SceneManager scenes)
    {
        // A key held over a scene change must not queue a second one behind it.
        if (scenes.isLoading) return;
        if (IsShowing(scenes))
        {
            Leave(scenes);
            return;
        }
        openedFrom = scenes.activeScene.name;
        scenes.LoadSceneAsync(ShowcaseSceneBuilder.Name);
    }

    public static void Leave(SceneManager scenes)
    {
        if (scenes.isLoading || !IsShowing(scenes)) return;
        string back = openedFrom is { } name && scenes.IsRegistered(name) && name != ShowcaseSceneBuilder.Name ? name : firstScene;
        openedFrom = null;
        scenes.LoadSceneAsync(back);
    }
}
