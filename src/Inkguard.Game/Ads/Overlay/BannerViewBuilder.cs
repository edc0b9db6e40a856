/*
 * Assembles the banner's canvas and hands back an inactive BannerView; the presenter calls Build
 * when it holds no live banner and reuses the result. One button spans the strip, with picture,
 * badge, texts and action panel laid over it. The references are copied onto the view before it is
 * connected. Wording, art and the click action arrive later through the view's Show, which also
 * switches the canvas on.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;

namespace Inkguard.Game.Ads.Overlay;

/// <summary>Builds the banner's canvas in the strip below the screen, in the interface theme.</summary>
public static class BannerViewBuilder
{
    /// <summary>
    /// Lower than the full-screen ad's 4500, so that ad stays over the banner.
    /// </summary>
    public const int SortingOrder = 4400;

    public static readonly Color Strip = Color.Hex(0x3B2F63);

    public static BannerView Build()
    {
        var canvas = Canvas.Create("AdBanner", SortingOrder);
        canvas.area = CanvasArea.BottomStrip;
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var root = canvas.rectTransform;

        var area = UiKit.Fill("BannerStrip", root);
        var button = area.gameObject.AddComponent<Button>();
        area.gameObject.AddComponent<Shell.ButtonEffect>();
        // The strip's colour runs on to the window's sides, beside a narrower game screen.
        var back = UiKit.Fill("Back", area, new Vector2(-2000f, 0f)).gameObject.AddComponent<Image>();
        back.color = Strip;
        // Alpha 0 adds no colour; the image gives the button's own object a surface as large as
        // the strip.
        var tap = area.gameObject.AddComponent<Image>();
        tap.color = new Color(0f, 0f, 0f, 0f);

        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        // Show swaps the sprite for the feature's art, but this position stays: Connect records it
        // as the centre of the bobbing.
        var picture = UiKit.Picture("Picture", area, HouseAdArt.Rays, new Vector2(150f, 0f), new Vector2(140f, 140f), left);
        var badge = UiKit.Panel("AdBadge", area, InterfaceTheme.Gold, new Vector2(40f, -36f), new Vector2(64f, 40f), 14f, new Vector2(0f, 1f));
        UiKit.Label("AD", badge.rectTransform, "AD", 28f, Vector2.Zero, new Vector2(64f, 40f), color: InterfaceTheme.Ink, outline: 0f);
        var title = UiKit.Label("Title", area, "", InterfaceTheme.BodySize, new Vector2(470f, 24f), new Vector2(440f, 64f), left, outline: 3f);
        title.alignment = TextAnchor.MiddleLeft;
        title.bestFit = true;
        var body = UiKit.Label("Text", area, "", InterfaceTheme.SmallSize, new Vector2(470f, -30f), new Vector2(440f, 48f), left,
            color: InterfaceTheme.Cream, outline: 0f);
        body.alignment = TextAnchor.MiddleLeft;
        body.bestFit = true;
        // Only a panel: the click belongs to the Button on the whole strip.
        var action = UiKit.Panel("Action", area, InterfaceTheme.Good, new Vector2(-150f, 0f), new Vector2(250f, 100f), InterfaceTheme.BadgeRadius, right);
        var caption = UiKit.Label("Caption", action.rectTransform, "", InterfaceTheme.SmallSize, Vector2.Zero, new Vector2(230f, 90f), outline: 3f);
        caption.bestFit = true;

        var view = canvas.gameObject.AddComponent<BannerView>();
        view.title = title;
        view.body = body;
        view.actionCaption = caption;
        view.picture = picture;
        view.button = button;
        // Connect skips a null button or picture without complaint, so it has to follow the
        // assignments above.
        view.Connect();
        canvas.gameObject.SetActive(false);
        return view;
    }
}
