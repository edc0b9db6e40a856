using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Popups;

/// <summary>
/// Owner of every popup for the whole run. It makes popups from the templates of its pool (one per kind),
/// keeps the open ones in a stack (bottom first), hides closed ones for reuse, darkens the screen behind
/// open popups and keeps the back blocker directly behind the top popup, carrying that popup's
/// back-blocker action. Open a popup with <see cref="GetOpenBuilder"/>.
/// </summary>
public partial class PopupSystem : SceneSingleton<PopupSystem>
{
    public PopupBackgroundEffect? bgEffect;
    public BlockingImage? backBlocker;

    /// <summary>Parent of every popup instance and of the back blocker.</summary>
    public Transform? rootTransform;

    /// <summary>A second layer above the popups for pieces that ride along with them.</summary>
    public Transform? addOnTransform;

    /// <summary>Closed or pre-made popups, hidden, kept for reuse.</summary>
    public readonly List<PopupInfo> cachedPopupInfos = new();

    /// <summary>The open popups, bottom first, top last.</summary>
    public readonly List<PopupInfo> activePopupInfos = new();

    /// <summary>The popup last activated; cleared only when the last open popup closes.</summary>
    public PopupInfo? current;

    public PopupPool? popupPool;
    public Dictionary<PopupType, Template> popupTable = new();

    public Action<PopupBase>? ShowPopupEvent;
    public Action<PopupBase>? ClosePopupEvent;
    private Action? clearPopupEvent;
    public Action<PopupBase>? PlaySFXOnShowEvent;
    public Action<PopupBase>? PlaySFXOnCloseEvent;

    /// <summary>Raised when the last open popup closes.</summary>
    public event Action ClearPopupEvent
    {
        add => clearPopupEvent += value;
        remove => clearPopupEvent -= value;
    }

    public static PopupOpenBuilder GetOpenBuilder() => new(Instance);

    /// <exception cref="InvalidOperationException">The pool lists a kind twice.</exception>
    public override void Awake()
    {
        base.Awake();
        if (isDuplicateIntance) return;
        // A manager made on demand, with no layer of its own, builds the standard one.
        if (rootTransform is null) PopupLayer.Build(this);
        var blocker = backBlocker!.transform;
        if (!ReferenceEquals(blocker.parent, rootTransform)) blocker.SetParent(rootTransform, false);
        backBlocker.gameObject.SetActive(false);
        popupTable = popupPool?.BuildPopupDictionary() ?? new Dictionary<PopupType, Template>();
    }

    /// <summary>
    /// Opens a popup of the request's kind on top of the stack (closing the current one first with
    /// <see cref="PopupOpenMode.ForceClose"/>) and returns it for the caller to fill, after its
    /// <see cref="PopupBase.OnReset"/> and <see cref="PopupBase.Show"/> have run. A kind with no template opens nothing.
    /// </summary>
    public PopupBase? Open(PopupOpenBuilder openBuilder)
    {
        if (!popupTable.TryGetValue(openBuilder.type, out var template))
        {
            Debug.LogError("PopupSystem: no template for the popup kind " + openBuilder.type + "; nothing opened");
            return null;
        }
        return Open(openBuilder, template);
    }

    /// <summary>
    /// <see cref="Open(PopupOpenBuilder)"/> with a template from outside the pool, for a popup that has no kind
    /// of its own (the lose popup, opened only by development tools); its instances are kept under the request's kind.
    /// </summary>
    internal PopupBase Open(PopupOpenBuilder openBuilder, Template template)
    {
        var info = TakeCached(openBuilder.type) ?? Make(openBuilder.type, template, setType: true);
        info.backBlockerPressedEvent = openBuilder.backBlockerEvent;
        var popup = info.instance;
        ShowPopupEvent?.Invoke(popup);
        switch (openBuilder.openMode)
        {
            case PopupOpenMode.Overlay:
                break;
            case PopupOpenMode.ForceClose:
                if (current is not null) ClosePopup(current.instance);
                break;
            default:
                return popup;
        }
        activePopupInfos.Add(info);
        ActivePopup(info);
        return popup;
    }

    /// <summary>Makes one hidden instance of a kind ahead of need, unless one is already kept.</summary>
    /// <exception cref="KeyNotFoundException">The kind has no template.</exception>
    public void PreCachePopup(PopupType popupType)
    {
        for (int i = 0; i < cachedPopupInfos.Count; i++)
            if (cachedPopupInfos[i].type == popupType) return;
        if (!popupTable.TryGetValue(popupType, out var template))
            throw new KeyNotFoundException("PopupSystem: no template for the popup kind " + popupType + " to pre-make");
        var info = Make(popupType, template, setType: false);
        info.instance.gameObject.SetActive(false);
        cachedPopupInfos.Add(info);
    }

    /// <summary>Closes the top open popup.</summary>
    public void ClosePopup()
    {
        for (int i = activePopupInfos.Count - 1; i >= 0; i--)
        {
            var entry = activePopupInfos[i];
            if (!entry.instance.gameObject.activeSelf) continue;
            ClosePopup(entry.instance);
            return;
        }
    }

    /// <summary>Closes that popup if it is open and may close now (not while it opens).</summary>
    public void ClosePopup(PopupBase popup)
    {
        if (!popup.CanClose) return;
        int index = activePopupInfos.GetIndex(popup);
        if (index < 0) return;
        var info = activePopupInfos[index];
        if (popup.hideOnClose) cachedPopupInfos.Add(info);
        activePopupInfos.RemoveAt(index);
        ClosePopupEvent?.Invoke(popup);
        PlaySFXOnCloseEvent?.Invoke(popup);
        popup.Close();
        if (activePopupInfos.Count > 0) return;
        current = null;
        clearPopupEvent?.Invoke();
        bgEffect!.SetActive(false);
    }

    /// <summary>Asks every open popup to close; the stack is emptied even of those that refuse.</summary>
    public void CloseAllPopups()
    {
        var open = new List<PopupInfo>(activePopupInfos);
        foreach (var info in open) ClosePopup(info.instance);
        activePopupInfos.Clear();
        backBlocker!.gameObject.SetActive(false);
        backBlocker.PointerDownAction = null;
        bgEffect!.SetActive(false);
    }

    /// <summary>A popup has terminated: the back blocker goes behind the new top popup, or away.</summary>
    public void OnPopupTerminate()
    {
        var blocker = backBlocker!;
        if (activePopupInfos.Count == 0)
        {
            blocker.gameObject.SetActive(false);
            blocker.PointerDownAction = null;
            return;
        }
        var top = activePopupInfos.GetLast();
        PlaceBlockerBehind(top);
    }

    public PopupBase? GetCurrenPopup() => current?.instance;

    public bool IsClear() => activePopupInfos.Count == 0;

    /// <summary>The popups' interface root (the manager's first child) renders with <paramref name="camera"/>.</summary>
    public void SetCamera(Camera? camera)
    {
        if (transform.childCount == 0) return;
        var canvas = transform.GetChild(0).GetComponent<Canvas>();
        if (canvas is not null) canvas.worldCamera = camera;
    }

    public void ForceBackgroundEffectActive(bool flag) => bgEffect!.SetActive(flag);

    /// <summary>Shows (or hides) the back blocker with no popup open, so nothing can be tapped until one opens.</summary>
    public void ActiveBlocker(bool flag, bool effect)
    {
        backBlocker!.gameObject.SetActive(flag);
        bgEffect!.SetActiveImmediately(effect);
    }

    /// <summary>The top open popup, or none.</summary>
    public PopupBase? TopPopup()
    {
        for (int i = activePopupInfos.Count - 1; i >= 0; i--)
            if (activePopupInfos[i].instance.gameObject.activeSelf) return activePopupInfos[i].instance;
        return null;
    }

    private PopupInfo? TakeCached(PopupType kind)
    {
        for (int i = 0; i < cachedPopupInfos.Count; i++)
        {
            var info = cachedPopupInfos[i];
            if (info.type != kind) continue;
            cachedPopupInfos.RemoveAt(i);
            info.instance.FinishClosing();
            return info;
        }
        return null;
    }

    private PopupInfo Make(PopupType kind, Template template, bool setType)
    {
        var made = Instantiate(template, rootTransform);
        var popup = made.GetComponent<PopupBase>()
                    ?? throw new InvalidOperationException("PopupSystem: the template of the popup kind " + kind + " has no popup component");
        if (setType) popup.type = kind;
        return new PopupInfo(kind, popup);
    }

    private void ActivePopup(PopupInfo info)
    {
        current = info;
        PlaceBlockerBehind(info);
        var popup = info.instance;
        popup.gameObject.SetActive(true);
        popup.OnReset();
        popup.Show();
        bgEffect!.SetActive(true);
        PlaySFXOnShowEvent?.Invoke(popup);
    }

    private void PlaceBlockerBehind(PopupInfo top)
    {
        var blocker = backBlocker!;
        blocker.transform.SetAsLastSibling();
        top.instance.transform.SetAsLastSibling();
        blocker.gameObject.SetActive(true);
        blocker.PointerDownAction = top.backBlockerPressedEvent;
    }
}
