using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Popups;
using Inkguard.Game.RewardScreens.LoseGame;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Development;

/// <summary>
/// Keys for the play scene: F5 opens the settings popup and F6 the lose popup (which the game's flow never
/// opens), to look at them; F7 wins the level being played at once, with the stars its ink still holds.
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
