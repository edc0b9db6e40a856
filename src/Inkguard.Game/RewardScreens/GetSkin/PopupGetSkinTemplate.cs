/*
 * Builds the template of the skin progress popup. Create hands PopupTemplateBuilder a callback,
 * which receives a frame holding the PopupGetSkin component and its main panel, adds the pictures,
 * bar and buttons under that panel, and stores the ones the popup needs in its fields. Button
 * clicks go to the popup's own handlers, so this code sets only the starting look.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;

namespace Inkguard.Game.RewardScreens.GetSkin;

/// <summary>
/// The skin progress popup: the next skin as a silhouette filling from the bottom with its colours, a bar of
/// three thirds, the rewarded "ACCELERATE" / "GET SKIN" button with its "+1" badge, and the decline button.
/// </summary>
public static class PopupGetSkinTemplate
{
    public const string CollectName = "GetSkinCollect";
    public const string NoThanksName = "GetSkinNoThanks";
    public static readonly Vector2 PanelSize = new(880f, 1200f);
    /// <summary>
    /// Shared by the halo, the rays, the avatar and the collection label, so changing it moves all
    /// four together.
    /// </summary>
    private static readonly Vector2 AvatarAt = new(0f, 200f);

    public static Template Create() => PopupTemplateBuilder.Create<PopupGetSkin>(nameof(PopupGetSkin), PanelSize, frame =>
    {
        var popup = frame.popup;
        var main = frame.main;
        popup.main = main;
        popup.type = PopupType.GetSkin;

        UiKit.Picture("Halo", main, RewardArt.Halo, AvatarAt, new Vector2(620f, 620f));
        var rays = UiKit.Picture("Rays", main, RewardArt.Rays, AvatarAt, new Vector2(620f, 620f)).rectTransform;
        rays.gameObject.AddComponent<SlowSpin>();
        PopupTemplateBuilder.AddRibbon(main, "NEXT SKIN");
        var holder = UiKit.Rect("Avatar", main, new Vector2(0.5f, 0.5f), AvatarAt, new Vector2(480f, 480f));
        // The scale applies to the children too: the 300-unit pictures below show at 435 units,
        // inside the 620-unit halo.
        holder.localScale = new Vector3(1.45f, 1.45f, 1f);
        var silhouette = UiKit.Picture("Silhouette", holder, RewardArt.Halo, Vector2.Zero, new Vector2(300f, 300f));
        silhouette.color = Color.black;
        popup.unactiveAvatar = silhouette.gameObject;
        var colour = UiKit.Picture("Colour", holder, RewardArt.Halo, Vector2.Zero, new Vector2(300f, 300f));
        colour.type = ImageType.Filled;
        colour.fillMethod = FillMethod.Vertical;
        colour.fillOrigin = 0;
        // Starts with no colour showing. The picture has the silhouette's place and size, so a
        // fill of 1/3 would colour the lowest third of the same shape.
        colour.fillAmount = 0f;
        popup.activeAvatar = colour.gameObject;

        var full = UiKit.Label("CollectionFull", main, "COLLECTION COMPLETE!", InterfaceTheme.TitleSize, AvatarAt,
            new Vector2(760f, 140f), color: InterfaceTheme.Warm);
        full.bestFit = true;
        popup.collectionFull = full.gameObject;
        // Hidden from the start because it sits on the avatar's spot and would overlap it.
        full.gameObject.SetActive(false);

        var bar = UiKit.Panel("Progress", main, InterfaceTheme.GaugeBack, new Vector2(0f, -150f), new Vector2(600f, 70f), 35f).rectTransform;
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at -196, 0 and 196. With segments 184 wide that leaves gaps of 12, and
            // the same 12 at both ends of the 600-unit bar.
            var x = (i - 1) * 196f;
            var segment = UiKit.Panel("Third" + i, bar, InterfaceTheme.Good, new Vector2(x, 0f), new Vector2(184f, 50f), 25f);
            popup.progressSegments[i] = segment;
        }
        popup.progressText = UiKit.Label("ProgressText", bar, "0/3", InterfaceTheme.BodySize, Vector2.Zero, new Vector2(300f, 70f));

        var collect = UiKit.IconButton(CollectName, main, InterfaceTheme.Confirm, InterfaceArt.AdBadge, PopupGetSkin.AccelerateCaption,
            new Vector2(0f, -330f), new Vector2(640f, 170f));
        collect.onClick.AddListener(popup.ButtonCollectSkinClicked);
        popup.ButtonCollect = collect.gameObject;
        // Looked up by child name: if no child is called "Caption", contentButton stays null and
        // nothing fails here.
        popup.contentButton = collect.transform.Find("Caption")?.GetComponent<Text>();
        var badge = UiKit.Panel("PlusOne", (RectTransform)collect.transform, InterfaceTheme.Alert, new Vector2(300f, 70f), new Vector2(110f, 76f), 38f);
        UiKit.Label("Value", badge.rectTransform, "+1", InterfaceTheme.BadgeSize, Vector2.Zero, new Vector2(110f, 76f),
            outline: InterfaceTheme.BadgeOutline);
        // Holds the whole badge, not the label inside it, so switching it off hides the panel and
        // its "+1" together.
        popup.valueText = badge.gameObject;

        var decline = UiKit.IconButton(NoThanksName, main, InterfaceTheme.Quiet, null, "NO, THANKS", new Vector2(0f, -500f), new Vector2(420f, 110f));
        decline.onClick.AddListener(popup.ButtonNoThanksClicked);
        popup.ButtonNoThanks = decline.gameObject;
        // The main button is the one Enter presses, so the key declines and does not start the ad.
        popup.mainButton = decline;
    });
}
