using Inkguard.Engine.Core;
using Inkguard.Game.Shell;

namespace Inkguard.Game.LevelCatalogue.LevelMap;

/// <summary>The level map's own back button: home, with no actions.</summary>
public class LevelSceneBackHandler : Behaviour
{
    public void ButtonBackClicked() =>
        SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.HomeSceneName, null, null);
}
