using Inkguard.Engine.Core;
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
    public GameObject? DiamondsView;

    public static Action? UpdateDiamondEvent;
    public static Action? UpdateSimpleDiamondEvent;

    static CurrencyViewManager() => Runtime.RegisterStaticReset(() =>
    {
        UpdateDiamondEvent = null;
        UpdateSimpleDiamondEvent = null;
        name = NameScene.StartScene;
    });

    /// <summary>The diamond count changed: the bar counts to the new value.</summary>
    public static void NotifyDiamondUpdateEvent() => UpdateDiamondEvent?.Invoke();

    /// <summary>The diamond count changed: the bar shows the new value at once.</summary>
    public static void NotifySimpleUpdateEvent() => UpdateSimpleDiamondEvent?.Invoke();

    /// <summary>A burst over the diamond count.</summary>
    public void ShowParticle() { }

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
