using Inkguard.Engine.Core;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Popups;

/// <summary>
/// Base of every popup; the manager makes, stacks and recycles them. The four virtual steps, in order:
/// <see cref="Awake"/> (caches the transform), <see cref="Show"/>, <see cref="OnReset"/> (run just before
/// every <see cref="Show"/>) and <see cref="Close"/> (ends in <see cref="TerminateInternal"/>).
/// Concrete popups build the standard panel behaviour on <see cref="PlayOpenAnimation"/> and <see cref="PlayCloseAnimation"/>.
/// </summary>
public class PopupBase : Behaviour
{
    /// <summary>On termination hide the popup and keep it for reuse (true) or destroy it.</summary>
    public bool hideOnClose = true;

    /// <summary>Runs after the popup has terminated.</summary>
    public Action? CloseEvent;

    /// <summary>The popup's interface group: its alpha fades the popup, and it can stop the popup taking input.</summary>
    public CanvasGroup? fadeGroup;

    /// <summary>The button Enter presses while it is shown and the popup takes input; none for popups without one.</summary>
    public Button? mainButton;

    protected Transform? cachedTransform;

    /// <summary>Whether the manager may close the popup now: false while it opens.</summary>
    protected bool canClose;

    protected internal PopupType type;

    private Tween? closing;
    private Action? opened;
    private Action? closed;

    public override void Awake() => cachedTransform = transform;

    public virtual void Show() { }

    public virtual void OnReset() { }

    public virtual void Close() => TerminateInternal();

    public PopupType GetPopupType() => type;

    public bool CanClose => canClose;

    /// <summary>Closes the top open popup (not necessarily this one).</summary>
    public void CloseInternal() => PopupSystem.Instance.ClosePopup();

    protected void TerminateInternal()
    {
        if (hideOnClose) gameObject.SetActive(false);
        else Destroy(gameObject);
        PopupSystem.Instance.OnPopupTerminate();
        CloseEvent?.Invoke();
    }

    /// <summary>
    /// The standard opening: no closing and no input until the panel has come in
    /// (<paramref name="straightway"/>: the quick variant).
    /// </summary>
    protected Tween PlayOpenAnimation(RectTransform main, bool straightway = false)
    {
        canClose = false;
        fadeGroup!.interactable = false;
        var tween = straightway
            ? PopupUtility.PlayStraightwayOpenAnimation(main, fadeGroup)
            : PopupUtility.PlayBaseOpenAnimation(main, fadeGroup);
        return tween.OnComplete(opened ??= OnOpenAnimationDone);
    }

    /// <summary>
    /// The standard closing: no input while the panel leaves; once it has left, input comes back and
    /// <see cref="OnCloseAnimationDone"/> runs.
    /// </summary>
    protected Tween PlayCloseAnimation(RectTransform main, bool straightway = false)
    {
        fadeGroup!.interactable = false;
        var tween = straightway
            ? PopupUtility.PlayStraightwayCloseAnimation(main, fadeGroup)
            : PopupUtility.PlayBaseCloseAnimation(main, fadeGroup);
        closing = tween;
        return tween.OnComplete(closed ??= CloseAnimationEnded);
    }

    /// <summary>The popup's own closing steps once its close animation has ended; the standard one terminates it.</summary>
    protected virtual void OnCloseAnimationDone() => TerminateInternal();

    /// <summary>
    /// A popup reused while its close animation still runs finishes that close first (its closing steps and
    /// termination), so the old close can never hide the new opening.
    /// </summary>
    internal void FinishClosing()
    {
        var pending = closing;
        closing = null;
        if (pending is { isActive: true }) pending.Kill(complete: true);
    }

    private void OnOpenAnimationDone()
    {
        canClose = true;
        if (fadeGroup is not null) fadeGroup.interactable = true;
    }

    private void CloseAnimationEnded()
    {
        closing = null;
        if (fadeGroup is not null) fadeGroup.interactable = true;
        OnCloseAnimationDone();
    }
}
