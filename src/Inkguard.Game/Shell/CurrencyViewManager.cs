using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Shell;

/// <summary>The top bar: diamonds and navigation buttons. Scenes hand it their view and actions.</summary>
public class CurrencyViewManager : SceneSingleton<CurrencyViewManager>
{
    public static new NameScene name = NameScene.StartScene;
    public Action? ReplayAction;
    public Action? BackHomeAction;
    public Action? CloseAction;
    public Camera? uiCamera;

    public void SetCamera(Camera? camera) => uiCamera = camera;

    public void SetCurrentViewScene(NameScene view)
    {
        if (view != NameScene.Other) name = view;
    }

    public void SetAction(Action? actionReplay, Action? actionBackHome, Action? actionClosePopup, bool flag)
    {
        ReplayAction = actionReplay;
        BackHomeAction = actionBackHome;
        CloseAction = actionClosePopup;
    }
}
