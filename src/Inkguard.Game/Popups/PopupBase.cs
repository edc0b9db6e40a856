using Inkguard.Engine.Core;

namespace Inkguard.Game.Popups;

/// <summary>Base of every popup; the manager makes, stacks and recycles them.</summary>
public class PopupBase : Behaviour
{
    public bool hideOnClose = true;
    public Action? CloseEvent;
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
