using Inkguard.Engine.Core;
using Inkguard.Game.Ads;
using Inkguard.Game.LevelCatalogue.LevelMap;
using Inkguard.Game.Audio;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;

namespace Inkguard.Game.Shell.Scenes;

/// <summary>
/// The run-long managers that the first scene brings: session bookkeeping, analytics, remote
/// configuration, audio, the popup manager, the currency bar, the ad placements, the scene transition manager, the loading screen and the level pictures' baker. Every scene builder calls this, so whichever scene opens first has them;
/// later scenes find them alive and add nothing.
/// </summary>
public static class SharedSceneObjects
{
    public static void Ensure()
    {
        SessionServices.Build();
        if (EngineObject.FindObjectOfType<AudioManager>() is null) EngineObject.Instantiate(AudioManagerTemplate.Create());
        if (!PopupSystem.IsInstanceExisting) EngineObject.Instantiate(PopupSystemTemplate.Create(GamePopupPool.Create()));
        // Made bare, the bar builds its own interface.
        if (!CurrencyViewManager.IsInstanceExisting) new GameObject(nameof(CurrencyViewManager)).AddComponent<CurrencyViewManager>();
        if (!SceneTransitionManager.IsInstanceExisting) new GameObject(nameof(SceneTransitionManager)).AddComponent<SceneTransitionManager>();
        if (EngineObject.FindObjectOfType<LevelPictureBaker>() is null)
            EngineObject.DontDestroyOnLoad(new GameObject(nameof(LevelPictureBaker)).AddComponent<LevelPictureBaker>().gameObject);
        if (!StartLoading.IsInstanceExisting && EngineObject.FindObjectOfType<StartLoading>() is null) LoadingScreenBuilder.Build();
        if (!EngineObject.Alive(AdsManager.instance) && EngineObject.FindObjectOfType<AdsManager>() is null)
        {
            var ads = new GameObject(nameof(AdsManager)).AddComponent<AdsManager>();
            // The scene's value: the plain ad events go out.
            ads.analyticsIsReady = true;
        }
    }
}
