using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Popups;

/// <summary>
/// Owner of every popup. Popups come from templates registered per kind; a kind with no
/// template opens nothing. The stack, reuse and animations grow here as the popups arrive.
/// </summary>
public partial class PopupSystem : SceneSingleton<PopupSystem>
{
    public Camera? uiCamera;
    public bool blockerActive;
    public bool blockerEffect;
    public readonly Dictionary<PopupType, Template> popupTable = new();
    private readonly List<PopupBase> activePopups = new();

    public static PopupOpenBuilder GetOpenBuilder() => new(Instance);

    public void SetCamera(Camera? camera) => uiCamera = camera;

    public void ActiveBlocker(bool flag, bool effect)
    {
        blockerActive = flag;
        blockerEffect = effect;
    }

    public PopupBase? Open(PopupOpenBuilder builder)
    {
        if (!popupTable.TryGetValue(builder.type, out var template)) return null;
        var popup = Instantiate<PopupBase>(template, transform);
        popup.type = builder.type;
        activePopups.Add(popup);
        popup.OnReset();
        popup.Show();
        return popup;
    }

    public void ClosePopup()
    {
        if (activePopups.Count > 0) activePopups[^1].Close();
    }

    public void OnPopupTerminate(PopupBase popup)
    {
        activePopups.Remove(popup);
        if (activePopups.Count == 0) blockerActive = false;
    }

    public PopupBase? GetCurrenPopup() => activePopups.Count > 0 ? activePopups[^1] : null;

    public bool IsClear() => activePopups.Count == 0;
}
