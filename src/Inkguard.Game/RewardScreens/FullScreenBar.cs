using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;
using Inkguard.Game.Popups;
using Inkguard.Game.Shell;

namespace Inkguard.Game.RewardScreens;

/// <summary>
/// The currency bar's part in a popup that takes the whole home screen (daily reward, spin wheel): the
/// popup view with its back button while open, the home view once closed. The back button gets the
/// popup's close once per popup instance, and one tap closes at most one popup, the one on top, so
/// reopening a popup never stacks closes that would take other popups down with it.
/// </summary>
public sealed class FullScreenBar
{
    private static int closedInFrame = -1;

    static FullScreenBar() => Runtime.RegisterStaticReset(static () => closedInFrame = -1);

    private readonly PopupBase popup;
    private readonly Func<bool>? mayClose;
    private bool backAdded;

    /// <param name="mayClose">Whether the back button may close the popup now (none: always).</param>
    public FullScreenBar(PopupBase popup, Func<bool>? mayClose = null)
    {
        this.popup = popup;
        this.mayClose = mayClose;
    }

    public void Opened()
    {
        if (!CurrencyViewManager.IsInstanceExisting) return;
        var bar = CurrencyViewManager.Instance;
        bar.SetCurrentViewScene(NameScene.PopUp);
        if (backAdded) return;
        backAdded = true;
        bar.AddActionBackBtn(CloseWhenOnTop);
    }

    public static void Closed()
    {
        if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.SetCurrentViewScene(NameScene.StartScene);
    }

    private void CloseWhenOnTop()
    {
        if (!PopupSystem.IsInstanceExisting || mayClose?.Invoke() == false) return;
        var open = PopupSystem.Instance.activePopupInfos;
        if (open.Count == 0 || !ReferenceEquals(open.GetLast().instance, popup) || closedInFrame == Time.frameCount) return;
        closedInFrame = Time.frameCount;
        popup.CloseInternal();
    }
}
