using Inkguard.Engine.Core;
using Inkguard.Engine.Scenes;

namespace Inkguard.Game.Shell.Scenes;

/// <summary>Scene registration that keeps a broken first scene from holding the loading screen up for good.</summary>
public static class GuardedScenes
{
    /// <summary>
    /// Registers a scene. A builder that throws while the loading screen waits for the first scene logs the fault
    /// and tells the loading screen to end; at any other time the fault goes to the caller as before.
    /// </summary>
    public static void Register(SceneManager scenes, string name, Action build) => scenes.Register(name, () =>
    {
        try
        {
            build();
        }
        catch (Exception e) when (WaitingForFirstScene)
        {
            Debug.LogError($"The scene '{name}' failed to build: {e.Message}");
            Debug.LogException(e);
            StartLoading.finishLoading = true;
        }
    });

    private static bool WaitingForFirstScene =>
        !StartLoading.finishLoading && StartLoading.IsInstanceExisting && StartLoading.Instance.isShowing;
}
