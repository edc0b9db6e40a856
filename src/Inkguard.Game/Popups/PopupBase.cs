using Inkguard.Engine.Core;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Popups;

/// <summary>Base of every popup; the manager makes, stacks and recycles them.</summary>
public class PopupBase : Behaviour
{
    public bool hideOnClose = true;
    public Action? CloseEvent;
    /// <summary>The popup's interface group: its alpha fades the popup, and it can stop the popup taking input.</summary>
    public CanvasGroup? fadeGroup;
    protected Transform? cachedTransform;
    protected bool canClose;
    protected internal PopupType type;

    public override void Awake() => cachedTransform = transform;

    public virtual void Show() { }
    public virtual void OnReset() { }
    public virtual void Close() => TerminateInternal();

    public PopupType GetPopupType() => type;
    public bool CanClose => canClose;

    public void CloseInternal() => PopupSystem.Instance.ClosePopup();

    protected void TerminateInternal()
    {
        if (hideOnClose) gameObject.SetActive(false);
        else Destroy(gameObject);
        PopupSystem.Instance.OnPopupTerminate(this);
        CloseEvent?.Invoke();
    }
}
