using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;

namespace Inkguard.Game.Popups;

/// <summary>
/// The part every popup template shares: a root filling the popup layer, its fade group, and the main
/// panel in the theme, centred: a soft shadow, a coloured rim and a cream face, so content added to the
/// panel lands on the face. A concrete popup's template builder (beside its class) calls <see cref="Create{T}"/>
/// and fills the main panel, usually starting with <see cref="AddRibbon"/> and <see cref="AddCloseButton"/>.
/// </summary>
public static class PopupTemplateBuilder
{
    public const string MainPanelName = "Main";
    public const string FaceName = "Face";
    public const string RibbonName = "Ribbon";
    public const string CloseButtonName = "Close";

    /// <summary>Width of the rim around the panel's face, in canvas units.</summary>
    public const float RimWidth = 18f;

    /// <summary>Gap kept between the bottom of the currency bar's row and the top of a ribbon, in canvas units.</summary>
    public const float BarGap = 16f;

    /// <summary>
    /// The highest a panel's top edge may sit above the middle of the 1080 × 1920 canvas: its ribbon (the part of a
    /// panel reaching highest, above the close button) then stays clear below the currency bar, which keeps the top
    /// of the screen over the popups.
    /// </summary>
    public static float HighestPanelTop(float panelWidth) =>
        Canvas.DefaultReferenceResolution.Y / 2f - Shell.CurrencyBarBuilder.RowBottom - BarGap - RibbonOverhang(panelWidth);

    /// <summary>How far the ribbon of a panel that wide reaches above the panel's top edge.</summary>
    public static float RibbonOverhang(float panelWidth) => RibbonSize(panelWidth).Y / 2f - RibbonDrop;

    private const float RibbonDrop = 6f;

    private static Vector2 RibbonSize(float panelWidth)
    {
        float width = Math.Min(panelWidth + 140f, 1040f);
        return new Vector2(width, width * InterfaceIcons.RibbonHeight / InterfaceIcons.RibbonWidth);
    }

    public static readonly Color Rim = Color.Hex(0x7B4FD8);
    public static readonly Color Shadow = new(0.1f, 0.06f, 0.2f, 0.35f);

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
        // The panel itself is invisible; it takes presses on its empty parts, so they do not fall through to the back blocker.
        // Centred, unless that would put its ribbon under the currency bar: then lowered until it is clear.
        float lower = Math.Max(0f, panelSize.Y / 2f - HighestPanelTop(panelSize.X));
        var main = UiKit.Panel(MainPanelName, rect, Color.clear, new Vector2(0f, -lower), panelSize, InterfaceTheme.PanelRadius);
        main.raycastTarget = true;
        var panel = main.rectTransform;
        // Only the band below the rim shows of the shadow: a strip, not a second whole panel to fill.
        const float shadowDrop = 22f, shadowBand = 2f * InterfaceTheme.PanelRadius + shadowDrop;
        UiKit.Panel("Shadow", panel, Shadow, new Vector2(0f, -panelSize.Y / 2f + shadowBand / 2f - shadowDrop),
            new Vector2(panelSize.X, shadowBand), InterfaceTheme.PanelRadius);
        UiKit.Panel("Rim", panel, Rim, Vector2.Zero, panelSize, InterfaceTheme.PanelRadius);
        UiKit.Panel(FaceName, panel, InterfaceTheme.Cream, Vector2.Zero, panelSize - new Vector2(2f * RimWidth),
            InterfaceTheme.PanelRadius - RimWidth * 0.6f);
        return new PopupFrame<T>(root, popup, fadeGroup, panel);
    }

    /// <summary>The title ribbon across the top edge of the panel (reaching <see cref="RibbonOverhang"/> above it).</summary>
    public static Text AddRibbon(RectTransform main, string title)
    {
        var sprite = InterfaceIcons.Ribbon;
        var size = RibbonSize(main.sizeDelta.X);
        float width = size.X, height = size.Y;
        var ribbon = UiKit.Picture(RibbonName, main, sprite, new Vector2(0f, main.sizeDelta.Y / 2f - RibbonDrop), size);
        // The band's middle, above the drop of the tails.
        float bandMiddle = height * (0.5f - (0.45f / 2f) / InterfaceIcons.RibbonHeight) + height * 0.07f;
        return UiKit.Label("Title", ribbon.rectTransform, title, InterfaceTheme.TitleSize,
            new Vector2(0f, bandMiddle - height / 2f + 4f), new Vector2(width * 0.7f, height * 0.7f));
    }

    /// <summary>A round red close button on the panel's top right corner.</summary>
    public static Button AddCloseButton(RectTransform main)
    {
        var corner = main.sizeDelta / 2f - new Vector2(30f, 30f);
        return UiKit.IconButton(CloseButtonName, main, InterfaceTheme.Round130Alert, InterfaceIcons.Close, null, corner, new Vector2(130f, 130f));
    }

    /// <summary>The close button, closing <paramref name="popup"/> when tapped.</summary>
    public static Button AddCloseButton(RectTransform main, PopupBase popup)
    {
        var close = AddCloseButton(main);
        close.onClick.AddListener(popup.CloseInternal);
        return close;
    }
}
