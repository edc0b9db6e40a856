using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;

namespace Inkguard.Game.Popups;

/// <summary>
/// The scene pieces of the popup manager, built under its object: the popup canvas (its first child, the one
/// <see cref="PopupSystem.SetCamera"/> sets), the dark veil, the root of the popups with the back blocker,
/// the add-on layer, and the keys that reach the top popup.
/// </summary>
public static class PopupLayer
{
    /// <summary>Over the play interface, under the toast.</summary>
    public const int SortingOrder = 100;

    /// <summary>How far, in canvas units, the veil reaches past the play column on every side.</summary>
    public const float VeilOverhang = 3000f;

    public static void Build(PopupSystem system)
    {
        var canvas = Canvas.Create("PopupCanvas", SortingOrder);
        var root = canvas.rectTransform;
        root.SetParent(system.transform, false);
        root.SetAsFirstSibling();

        // As far out as the backdrop, so a window wider than the play column darkens on its sides too.
        var veil = UiKit.Fill("DarkEffect", root, new System.Numerics.Vector2(-VeilOverhang)).gameObject.AddComponent<RawImage>();
        var dark = veil.gameObject.AddComponent<PopupDarkEffect>();
        dark.image = veil;
        veil.color = dark.disabledColor;
        // The veil only darkens; the back blocker takes the taps.
        veil.raycastTarget = false;
        veil.gameObject.SetActive(false);

        var popups = UiKit.Fill("PopupRoot", root);
        var blocker = UiKit.Fill("BackBlocker", popups).gameObject.AddComponent<RawImage>();
        blocker.color = new Engine.Rendering.Color(0f, 0f, 0f, 0f);
        var blocking = blocker.gameObject.AddComponent<BlockingImage>();
        blocker.gameObject.SetActive(false);

        var addOn = UiKit.Fill("AddOn", root);

        system.bgEffect = dark;
        system.backBlocker = blocking;
        system.rootTransform = popups;
        system.addOnTransform = addOn;
        if (system.GetComponent<PopupKeyboard>() is null) system.gameObject.AddComponent<PopupKeyboard>().popupSystem = system;
    }
}
