using System.Collections;
using Inkguard.Engine.Core;
using Inkguard.Engine.Scenes;

namespace Inkguard.Game.Shell;

/// <summary>
/// Moves between the game's scenes. A transition draws nothing: the caller's after-load action runs once the new
/// scene is in. A request made while a scene is still loading joins that load instead of starting a second one,
/// so a double click on Play loads the play scene once and still runs each caller's actions once.
/// </summary>
public class SceneTransitionManager : SceneSingleton<SceneTransitionManager>
{
    public static string HomeSceneName = "StartScene";
    public static string LevelSceneName = "LevelScene";
    public static string PlaySceneName = "PlayScene";

    private Transition? loading;

    /// <summary>True from a request until its scene is built.</summary>
    public bool isLoading => loading is not null && !loading.op.isDone;

    private sealed class Transition(AsyncOperation op)
    {
        public readonly AsyncOperation op = op;
        public readonly List<Action> afterLoad = new(2);
    }

    /// <summary>
    /// Starts loading <paramref name="sceneName"/> and returns at once: <paramref name="OnPreLoad"/> runs within the
    /// call, so the caller's next statements still run before the new scene is built.
    /// </summary>
    public void PlayTransition(string sceneName, Action? OnPreLoad, Action? OnPostLoad)
    {
        var scenes = Runtime.Current.Scenes;
        if (!scenes.IsRegistered(sceneName))
        {
            Debug.LogWarning($"Scene '{sceneName}' is not part of this build");
            return;
        }
        if (loading is { op.isDone: false } running)
        {
            Debug.LogWarning($"SceneTransitionManager: '{sceneName}' asked for while '{running.op.sceneName}' is loading; it joins that load");
            OnPreLoad?.Invoke();
            if (OnPostLoad is not null) running.afterLoad.Add(OnPostLoad);
            return;
        }
        OnPreLoad?.Invoke();
        var transition = new Transition(scenes.LoadSceneAsync(sceneName));
        if (OnPostLoad is not null) transition.afterLoad.Add(OnPostLoad);
        loading = transition;
        StartCoroutine(WaitForLoad(transition));
    }

    /// <summary>Runs <paramref name="ChangeAction"/> at once, within the call.</summary>
    public void PlayTransition(Action? ChangeAction) => StartCoroutine(RunAtOnce(ChangeAction));

    /// <summary>Leaves the active scene for an empty one.</summary>
    public void UnloadCurrentScene()
    {
        var scenes = Runtime.Current.Scenes;
        if (!scenes.IsRegistered(EmptySceneName)) scenes.Register(EmptySceneName, static () => { });
        scenes.LoadSceneAsync(EmptySceneName);
    }

    public const string EmptySceneName = "Empty";

    private static IEnumerator RunAtOnce(Action? action)
    {
        action?.Invoke();
        yield break;
    }

    private IEnumerator WaitForLoad(Transition transition)
    {
        var scenes = Runtime.Current.Scenes;
        var op = transition.op;
        while (!op.isDone)
        {
            // Another load asked for straight from the scene manager replaced this one: it never completes.
            if (!scenes.isLoading)
            {
                Debug.LogWarning($"SceneTransitionManager: the load of '{op.sceneName}' was replaced by another scene; its after-load actions are dropped");
                if (loading == transition) loading = null;
                yield break;
            }
            yield return null;
        }
        if (loading == transition) loading = null;
        foreach (var action in transition.afterLoad)
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
