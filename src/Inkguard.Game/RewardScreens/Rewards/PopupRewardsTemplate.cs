/*
 * Builds the reward popup's object tree, with the hint, diamond and skin displays and the
 * "nothing" label stacked on one centre. Which of them is seen is decided later:
 * PopupRewards.SetUpReward switches the right one on and the others off and fills in its text or
 * picture. The texts and the skin sprite set here are therefore only starting values. The claim
 * button calls the popup, which credits the reward and closes.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;

namespace Inkguard.Game.RewardScreens.Rewards;

/// <summary>
/// The reward popup: a ribbon naming the reward, the reward over turning light rays (a bulb and the hint count,
/// a diamond and the diamond count, or the skin's picture), and a big claim button.
/// </summary>
public static class PopupRewardsTemplate
{
    public const string ClaimName = "RewardClaim";
    public static readonly Vector2 PanelSize = new(860f, 980f);
    /// <summary>
    /// Shared by the halo, the rays, all three displays and the empty label, so changing it moves
    /// them together.
    /// </summary>
    private static readonly Vector2 Centre = new(0f, 110f);

    public static Template Create() => PopupTemplateBuilder.Create<PopupRewards>(nameof(PopupRewards), PanelSize, frame =>
    {
        var popup = frame.popup;
        var main = frame.main;
        popup.main = main;
        popup.type = PopupType.Reward;

        UiKit.Picture("Halo", main, RewardArt.Halo, Centre, new Vector2(640f, 640f));
        var rays = UiKit.Picture("Rays", main, RewardArt.Rays, Centre, new Vector2(640f, 640f)).rectTransform;
        rays.gameObject.AddComponent<SlowSpin>();
        popup.rays = rays;
        // SetUpReward replaces this text with the reward's own title, such as "FREE HINTS" or "NEW
        // SKIN".
        popup.title = PopupTemplateBuilder.AddRibbon(main, "REWARD");

        // The slot must be the popup's display constant, because ShowReward picks what to switch
        // on by that index. The out argument puts the count label straight into the popup's field.
        popup.rewardsObj[PopupRewards.HintDisplay] = CountDisplay("HintReward", main, InterfaceArt.Bulb, out popup.text_Item_Reward);
        popup.rewardsObj[PopupRewards.DiamondDisplay] = CountDisplay("DiamondReward", main, RewardArt.Diamond, out popup.text_Diamonds_Reward);

        var skin = UiKit.Rect("SkinReward", main, new Vector2(0.5f, 0.5f), Centre, new Vector2(420f, 420f));
        // The scale sits on the parent because the popup calls SetNativeSize on the picture for
        // each skin; the enlargement by 1.35 does not depend on the picture's own size.
        skin.localScale = new Vector3(1.35f, 1.35f, 1f);
        // The halo only fills the image until SetUpSkin puts in the skin's picture.
        popup.skinImage = UiKit.Picture("SkinPicture", skin, RewardArt.Halo, Vector2.Zero, new Vector2(300f, 300f));
        popup.rewardsObj[PopupRewards.SkinDisplay] = skin.gameObject;

        var nothing = UiKit.Label("NothingToGrant", main, "Nothing new to collect", InterfaceTheme.BodySize, Centre,
            new Vector2(700f, 120f), color: InterfaceTheme.Ink, outline: 0f);
        popup.nothingToGrant = nothing.gameObject;
        // Starts hidden; only the popup's Refuse shows it, and the next SetUpReward hides it
        // again.
        nothing.gameObject.SetActive(false);

        // Placed from the panel's lower edge: -980 / 2 + 150 = -340, so the button follows a
        // change of the panel's height.
        var claim = UiKit.IconButton(ClaimName, main, InterfaceTheme.Confirm, InterfaceArt.Check, "CLAIM",
            new Vector2(0f, -PanelSize.Y / 2f + 150f), new Vector2(500f, 170f));
        claim.onClick.AddListener(popup.ButtonClaimClicked);
        popup.mainButton = claim;
    });

    private static GameObject CountDisplay(string name, RectTransform main, Engine.Rendering.VectorSprite icon, out Text? count)
    {
        var display = UiKit.Rect(name, main, new Vector2(0.5f, 0.5f), Centre, new Vector2(520f, 520f));
        UiKit.Picture("Icon", display, icon, new Vector2(0f, 40f), new Vector2(300f, 300f));
        count = UiKit.Label("Count", display, "0", InterfaceTheme.HeadlineSize, new Vector2(0f, -170f), new Vector2(500f, 130f),
            color: InterfaceTheme.Gold);
        return display.gameObject;
    }
}
