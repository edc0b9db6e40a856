using Inkguard.Engine.Core;

namespace Inkguard.Game.Shell;

/// <summary>Moves between the game's scenes.</summary>
public class SceneTransitionManager : SceneSingleton<SceneTransitionManager>
{
    public static string HomeSceneName = "StartScene";
    public static string LevelSceneName = "LevelScene";
    public static string PlaySceneName = "PlayScene";

    public void PlayTransition(string sceneName, Action? OnPreLoad, Action? OnPostLoad)
    {
        var scenes = Runtime.Current.Scenes;
        if (!scenes.IsRegistered(sceneName))
        {
            Debug.LogWarning($"Scene '{sceneName}' is not part of this build");
            return;
        }
        OnPreLoad?.Invoke();
        var op = scenes.LoadSceneAsync(sceneName);
        if (OnPostLoad is not null) op.completed += _ => OnPostLoad();
    }
}
