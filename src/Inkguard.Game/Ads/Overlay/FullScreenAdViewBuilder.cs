/*
 * Assembles the one canvas that serves both interstitials and rewarded videos, and returns it as
 * an inactive FullScreenAdView. Build creates the layers from back to front, ending with the
 * question from BuildQuestion, then passes the references to the view and connects its buttons.
 * Both kinds of ad share these objects: the view's Open fills in the texts and art and switches
 * the timer, close button and video bar to suit the session. The canvas survives scene changes, so
 * the presenter can reopen it for later ads.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;

namespace Inkguard.Game.Ads.Overlay;

/// <summary>Builds the full-screen ad's canvas in the interface theme: backdrop, card, countdown, close control, video bar and the question before leaving early.</summary>
public static class FullScreenAdViewBuilder
{
    /// <summary>Over the popups and the HUD, under the toast.</summary>
    public const int SortingOrder = 4500;

    /// <summary>
    /// Has to stay opaque: while open, the view makes this canvas the render cover, so nothing
    /// beneath it is drawn.
    /// </summary>
    public static readonly Color Backdrop = Color.Hex(0x2B1F4A);
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so from the top left an offset of
    /// (110, -90) goes right and down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static FullScreenAdView Build()
    {
        var canvas = Canvas.Create("AdOverlay", SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var root = canvas.rectTransform;

        // Far past the screen's edges: the ad covers the whole window, the banner strip and the sides of a wide one too,
        // and takes every press there, so nothing under it hears one.
        var back = UiKit.Fill("Backdrop", root, new Vector2(-3000f, -3000f)).gameObject.AddComponent<Image>();
        back.color = Backdrop;

        // Made before the card so that it lies behind it; at 1500 across it shows past the 900
        // wide card while the view turns it.
        var rays = UiKit.Picture("Rays", root, HouseAdArt.Rays, new Vector2(0f, 260f), new Vector2(1500f, 1500f));

        // The view scales this rect from 0.8 to 1 as the ad opens, so whatever is parented to it
        // pops in too. The timer, close button and video bar hang on the root and keep their size.
        var card = UiKit.Panel("Card", root, InterfaceTheme.Cream, new Vector2(0f, -40f), new Vector2(900f, 1240f), InterfaceTheme.PanelRadius);
        var cardRect = card.rectTransform;
        // 980 wide on a 900 wide card, so it overhangs each side by 40.
        var ribbon = UiKit.Panel("Ribbon", cardRect, InterfaceTheme.Accent, new Vector2(0f, 560f), new Vector2(980f, 170f), InterfaceTheme.PillRadius);
        var title = UiKit.Label("Title", ribbon.rectTransform, "", InterfaceTheme.TitleSize, Vector2.Zero, new Vector2(900f, 150f));
        title.bestFit = true;
        // Open replaces the sprite. Connect records the position, and pictures that do not spin
        // bob 22 units either side of it.
        var picture = UiKit.Picture("Picture", cardRect, HouseAdArt.Rays, new Vector2(0f, 150f), new Vector2(620f, 620f));
        var body = UiKit.Label("Text", cardRect, "", InterfaceTheme.BodySize, new Vector2(0f, -260f), new Vector2(800f, 110f),
            color: InterfaceTheme.Ink, outline: 0f);
        body.bestFit = true;
        var action = UiKit.Button("AdAction", cardRect, InterfaceTheme.Primary, new Vector2(0f, -450f), new Vector2(600f, 160f), "");
        // The button makes its own label; the view needs it because Open writes the feature's call
        // to action there.
        var actionCaption = action.GetComponentInChildren<Text>()!;
        actionCaption.fontSize = InterfaceTheme.TitleSize;

        var badge = UiKit.Panel("AdBadge", root, InterfaceTheme.Gold, new Vector2(110f, -90f), new Vector2(130f, 76f), InterfaceTheme.BadgeRadius, TopLeft);
        UiKit.Label("AD", badge.rectTransform, "AD", InterfaceTheme.BadgeSize, Vector2.Zero, new Vector2(130f, 76f), color: InterfaceTheme.Ink, outline: 0f);
        var network = UiKit.Label("Network", root, "", InterfaceTheme.SmallSize, new Vector2(430f, -90f), new Vector2(440f, 76f), TopLeft);
        network.alignment = TextAnchor.MiddleLeft;

        // A corner radius of 65 is half of 130, which makes the panel a disc.
        var timer = UiKit.Panel("AdTimer", root, InterfaceTheme.Disc, new Vector2(-100f, -100f), new Vector2(130f, 130f), 65f, TopRight);
        var timerText = UiKit.Label("Seconds", timer.rectTransform, "", InterfaceTheme.CounterSize, Vector2.Zero, new Vector2(130f, 130f),
            color: InterfaceTheme.Ink, outline: 0f);
        // Same corner, offset and size as the timer, since the view shows one or the other: an
        // interstitial's timer gives way to the close button when time is up, and a rewarded video
        // has only the button.
        var close = UiKit.Button("AdClose", root, InterfaceTheme.Quiet, new Vector2(-100f, -100f), new Vector2(130f, 130f), "X", TopRight);
        close.GetComponent<Image>()!.cornerRadius = 65f;
        close.GetComponentInChildren<Text>()!.fontSize = InterfaceTheme.CounterSize;

        // Groups the bar and its text so that the view can show or hide both with one SetActive.
        var progress = UiKit.Rect("Video", root, Bottom, new Vector2(0f, 150f), new Vector2(900f, 150f));
        var bar = UiKit.Panel("Bar", progress, InterfaceTheme.GaugeBack, new Vector2(0f, -30f), new Vector2(900f, 54f), InterfaceTheme.GaugeRadius);
        var fill = UiKit.Panel("Fill", bar.rectTransform, InterfaceTheme.Good, Vector2.Zero, new Vector2(880f, 36f), InterfaceTheme.GaugeFillRadius);
        // A filled image is cropped by fillAmount and keeps its 880 width: 15 of 30 seconds
        // watched gives 0.5, so half the bar shows.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var progressText = UiKit.Label("RewardIn", progress, "", InterfaceTheme.BodySize, new Vector2(0f, 45f), new Vector2(900f, 70f));

        // Made last so that it lies over everything else, the close button included.
        var (confirm, leave, stay) = BuildQuestion(root);

        var view = canvas.gameObject.AddComponent<FullScreenAdView>();
        view.title = title;
        view.body = body;
        view.network = network;
        view.actionCaption = actionCaption;
        view.actionButton = action;
        view.picture = picture;
        view.rays = rays;
        view.card = cardRect;
        view.timer = timer.gameObject;
        view.timerText = timerText;
        view.closeButton = close;
        view.progress = progress.gameObject;
        view.progressFill = fill;
        view.progressText = progressText;
        view.confirm = confirm;
        view.confirmLeave = leave;
        view.confirmStay = stay;
        // The view's isConfirming reads this object's active flag, so it must start off or the ad
        // would count as waiting for an answer.
        confirm.SetActive(false);
        // Connect hooks up only buttons that are already set and silently passes over null ones,
        // so it comes after the assignments.
        view.Connect();
        canvas.gameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// The returned root carries the veil and the panel, so switching that one object shows or
    /// hides the whole question. Its veil is built like the backdrop and covers the ad's own
    /// buttons while the player decides.
    /// </summary>
    private static (GameObject root, Button leave, Button stay) BuildQuestion(RectTransform root)
    {
        var area = UiKit.Fill("AdQuestion", root);
        // As far out as the backdrop, so the whole window darkens alike.
        var veil = UiKit.Fill("Veil", area, new Vector2(-3000f, -3000f)).gameObject.AddComponent<Image>();
        veil.color = InterfaceTheme.Veil;
        var panel = UiKit.Panel("Panel", area, InterfaceTheme.Cream, Vector2.Zero, new Vector2(860f, 600f), InterfaceTheme.PanelRadius);
        // Presses on the panel beside its two buttons stop here.
        panel.raycastTarget = true;
        var p = panel.rectTransform;
        UiKit.Label("Title", p, FullScreenAdView.CloseQuestion, InterfaceTheme.TitleSize, new Vector2(0f, 170f), new Vector2(780f, 110f),
            color: InterfaceTheme.Alert, outline: 0f);
        UiKit.Label("Warning", p, FullScreenAdView.CloseWarning, InterfaceTheme.BodySize, new Vector2(0f, 40f), new Vector2(780f, 90f),
            color: InterfaceTheme.Ink, outline: 0f);
        var stay = UiKit.Button("AdResume", p, InterfaceTheme.Primary, new Vector2(-190f, -160f), new Vector2(340f, 150f), "RESUME");
        var leave = UiKit.Button("AdLeave", p, InterfaceTheme.Quiet, new Vector2(190f, -160f), new Vector2(340f, 150f), "CLOSE");
        // Overrides the Quiet fill to set the choice that forfeits the reward apart from RESUME.
        leave.GetComponent<Image>()!.color = InterfaceTheme.Blush;
        return (area.gameObject, leave, stay);
    }
}
