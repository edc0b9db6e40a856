namespace Inkguard.Game.Popups;

/// <summary>
/// One chained open request: kind, mode and what a tap on the back blocker does (by default, close the
/// top popup; an empty action makes the tap do nothing). The background settings ride along unread.
/// </summary>
public sealed class PopupOpenBuilder
{
    public PopupType type;
    public PopupOpenMode openMode = PopupOpenMode.Overlay;
    public bool backgroundEffectEnabled = true;
    public Action? backBlockerEvent;
    public float backgroundDarkness = 0.3f;
    public readonly PopupSystem popupSystem;

    public PopupOpenBuilder(PopupSystem popupSystem)
    {
        this.popupSystem = popupSystem;
        backBlockerEvent = () => popupSystem.ClosePopup();
    }

    public PopupOpenBuilder SetType(PopupType value) { type = value; return this; }
    public PopupOpenBuilder SetOpenMode(PopupOpenMode value) { openMode = value; return this; }
    public PopupOpenBuilder SetBackgroundEffectEnabled(bool value) { backgroundEffectEnabled = value; return this; }
    public PopupOpenBuilder SetBackgroundDarkness(float value) { backgroundDarkness = value; return this; }
    public PopupOpenBuilder SetBackBlockerEvent(Action? value) { backBlockerEvent = value; return this; }

    public PopupBase? Open() => popupSystem.Open(this);

    /// <summary>The opened popup as a <typeparamref name="T"/>, or none when nothing opened or it is another class.</summary>
    public T? Open<T>() where T : PopupBase => Open() as T;
}
