using System.Numerics;
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;

namespace Inkguard.Game.RewardScreens.LoseGame;

/// <summary>
/// After a lost level: home or replay. The choice runs once the popup has closed and left the stack.
/// The game's flow replays a lost level by itself, so nothing in it opens this popup.
/// </summary>
public class PopupLoseGame : PopupBase
{
    public RectTransform? main;
    private Vector2 startPosition;
    public Action? ReplayAction;
    public Action? BackHomeAction;
    private bool result;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
        result = false;
    }

    public override void Show() => PlayOpenAnimation(main!);

    public override void Close() => PlayCloseAnimation(main!);

    public void ButtonHomeClicked()
    {
        result = false;
        CloseInternal();
    }

    public void ButtonReplayClicked()
    {
        result = true;
        CloseInternal();
    }

    protected override void OnCloseAnimationDone()
    {
        TerminateInternal();
        var choice = result ? ReplayAction : BackHomeAction;
        choice?.Invoke();
    }
}
