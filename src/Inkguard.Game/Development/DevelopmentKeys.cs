using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Popups;
using Inkguard.Game.RewardScreens.LoseGame;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Development;

/// <summary>
/// Keys for the play scene: F5 opens the settings popup and F6 the lose popup (which the game's flow never
/// opens), to look at them; F7 wins the level being played at once, with the stars its ink still holds;
/// F8 measures the frame with a stack of three popups against the bare play scene (<see cref="PopupStackProbe"/>).
/// </summary>
public sealed class DevelopmentKeys : Behaviour, IUpdatable
{
    public GamePlayController? controller;

    private Template? losePopup;

    public void Update()
    {
        if (controller is null) return;
        if (Input.GetKeyDown(KeyCode.F5)) OpenSettings();
        if (Input.GetKeyDown(KeyCode.F6)) OpenLosePopup();
        if (Input.GetKeyDown(KeyCode.F7)) controller.CallWinLevel();
        if (Input.GetKeyDown(KeyCode.F8)) (GetComponent<PopupStackProbe>() ?? gameObject.AddComponent<PopupStackProbe>()).Begin(OpenStack);
    }

    /// <summary>Settings, the lose popup, and settings again on top.</summary>
    private void OpenStack()
    {
        OpenSettings();
        OpenLosePopup();
        OpenSettings();
    }

    private static void OpenSettings()
    {
        var popup = PopupSystem.GetOpenBuilder().SetType(PopupType.Setting).SetBackBlockerEvent(null).Open();
        // Settings close to the home view; over the play scene the play view comes back.
        if (popup is not null) popup.CloseEvent = RestorePlayView;
    }

    private void OpenLosePopup()
    {
        losePopup ??= PopupLoseGameTemplate.Create();
        var builder = PopupSystem.GetOpenBuilder().SetBackBlockerEvent(null);
        var popup = (PopupLoseGame)PopupSystem.Instance.Open(builder, losePopup);
        popup.ReplayAction = controller!.ReplayCurrentLevel;
        popup.BackHomeAction = null;
    }

    private static void RestorePlayView()
    {
        if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.SetCurrentViewScene(NameScene.PlayScene);
    }
}
