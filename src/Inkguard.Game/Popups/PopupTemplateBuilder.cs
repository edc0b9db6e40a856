using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;

namespace Inkguard.Game.Popups;

/// <summary>
/// The part every popup template shares: a root filling the popup layer, its fade group, and the main
/// panel in the theme, centred. A concrete popup's template builder (beside its class) calls
/// <see cref="Create{T}"/> and fills the main panel.
/// </summary>
public static class PopupTemplateBuilder
{
    public const string MainPanelName = "Main";

    /// <param name="name">The popup's object name, usually its class name.</param>
    /// <param name="panelSize">The main panel's size in canvas units (1080 × 1920).</param>
    /// <param name="fill">Builds the popup's own content into the frame.</param>
    public static Template Create<T>(string name, Vector2 panelSize, Action<PopupFrame<T>> fill) where T : PopupBase, new() =>
        new(name, () =>
        {
            var frame = Build<T>(name, panelSize);
            fill(frame);
            return frame.root;
        });

    /// <summary>The frame alone: root, fade group and main panel, with the popup component on the root.</summary>
    public static PopupFrame<T> Build<T>(string name, Vector2 panelSize) where T : PopupBase, new()
    {
        var root = new GameObject(name, new RectTransform());
        var rect = (RectTransform)root.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var fadeGroup = root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<T>();
        popup.fadeGroup = fadeGroup;
        var main = UiKit.Panel(MainPanelName, rect, InterfaceTheme.Cream, Vector2.Zero, panelSize, InterfaceTheme.PanelRadius);
        // The panel takes presses on its empty parts, so they do not fall through to the back blocker.
        main.raycastTarget = true;
        return new PopupFrame<T>(root, popup, fadeGroup, main.rectTransform);
    }
}
