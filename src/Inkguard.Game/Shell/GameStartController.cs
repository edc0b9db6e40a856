using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Audio;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;

namespace Inkguard.Game.Shell;

/// <summary>
/// The home scene's controller: starts the loading screen once per app start, the music, and takes a player who
/// has not won level 1 yet straight into play; otherwise it tells the loading screen the home scene is ready.
/// </summary>
public class GameStartController : Behaviour
{
    /// <summary>True once the loading screen has been started in this run; never reset while the process lives.</summary>
    public static bool playSceneLoaded;

    public Camera? uiCamera;

    static GameStartController() => Runtime.RegisterStaticReset(() => playSceneLoaded = false);

    public override void Awake()
    {
        PopupSystem.Instance.SetCamera(uiCamera);
        if (!playSceneLoaded)
        {
            playSceneLoaded = true;
            StartLoading.Instance.PlayLoading();
        }
        if (CurrencyViewManager.IsInstanceExisting)
        {
            var bar = CurrencyViewManager.Instance;
            bar.SetCamera(uiCamera);
            bar.SetCurrentViewScene(NameScene.StartScene);
        }
        var record = UserData.IsLoaded ? UserData.current : null;
        if (record is not null && !record.firstClickedMenu && record.level.currentValue != 1)
        {
            PopupSystem.GetOpenBuilder().SetType(PopupType.DailyReward).SetBackBlockerEvent(null).Open();
            record.firstClickedMenu = true;
        }
    }

    public override void Start()
    {
        AudioManager.Instance.StopEffect();
        AudioManager.PlayBGM(BGMId.BGM, false);
        if (UserData.current.level.currentValue == 1) ButtonPlayClicked();
        else StartLoading.finishLoading = true;
        Input.multiTouchEnabled = false;
        PopupSystem.Instance.PreCachePopup(PopupType.Setting);
    }

    public void ButtonPlayClicked()
    {
        SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.PlaySceneName, null, static () => playSceneLoaded = true);
        UserData.current.level.SetModeLoad(LevelLoadingState.fromPlayButton);
    }

    public void ButtonLevelClicked() =>
        SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.LevelSceneName, null, null);
}
