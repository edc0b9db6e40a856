using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Game.Popups;

namespace Inkguard.Game.Shell.Home;

/// <summary>Enter plays from the home screen while no popup and no loading screen is up, as a click on Play does.</summary>
public sealed class HomeKeys : Behaviour, IUpdatable
{
    public GameStartController? controller;

    public void Update()
    {
        if (controller is null || !Input.GetKeyDown(KeyCode.Enter)) return;
        if (!PopupSystem.Instance.IsClear()) return;
        if (StartLoading.IsInstanceExisting && StartLoading.Instance.isShowing) return;
        controller.ButtonPlayClicked();
    }
}
