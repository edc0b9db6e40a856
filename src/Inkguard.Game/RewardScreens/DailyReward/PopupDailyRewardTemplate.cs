/*
 * Builds the calendar popup's template from a list of day packages, read from the calendar file or
 * passed in. The tree it makes is a contract with PopupDailyReward, which finds cards, skin or
 * diamond variants and looks by child index, not by name, so the order of creation matters.
 * DayCard makes one card per package, Looks gives it three complete versions, and Look draws one
 * of them. Each claim button is a child of its socket, so hiding the button uncovers the socket.
 * The popup chooses what is visible when it opens; this code only prepares the choices.
 */
using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Art;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;

namespace Inkguard.Game.RewardScreens.DailyReward;

/// <summary>
/// The daily reward calendar: six day cards in two rows and the wide seventh day below them, each card
/// with its three looks (today's glows, later days wait, taken days are stamped with a check); the skin
/// days hold the look set twice, with the skin and with the diamonds given once that collection is full.
/// Below, the claim button and the doubled claim button, each over the socket it leaves once taken.
/// </summary>
public static class PopupDailyRewardTemplate
{
    public const string ListName = "ListDailyReward";
    public const string ClaimName = "ButtonClaim", ClaimX2Name = "ButtonClaimX2";
    public static readonly Vector2 PanelSize = new(960f, 1500f);
    public static readonly Vector2 CardSize = new(270f, 330f);
    public static readonly Vector2 WideCardSize = new(870f, 270f);
    public static readonly Vector2 ButtonSize = new(400f, 170f);

    /// <summary>The skins shown on the skin days' cards.</summary>
    public const int DogCardSkin = 7, BeeCardSkin = 2;

    private static readonly Color TodayRim = Color.Hex(0xFFB000), TodayFace = Color.Hex(0xFFF1C1);
    private static readonly Color LaterRim = Color.Hex(0xB9A6EE), LaterFace = Color.white;
    private static readonly Color TakenRim = Color.Hex(0xBDB6AA), TakenFace = Color.Hex(0xEAE5DC);

    public static Template Create() => Create(RewardTable.Read<DailyCalendarFile>(DailyCalendarFile.FileName).Days);

    public static Template Create(List<DailyRewardPackage> calendar) =>
        PopupTemplateBuilder.Create<PopupDailyReward>(nameof(PopupDailyReward), PanelSize, frame =>
        {
            var popup = frame.popup;
            var main = frame.main;
            popup.main = main;
            popup.type = PopupType.DailyReward;
            // The cards below are drawn from this same list, so a card and the prize paid for it
            // come from the same package.
            popup.dailyRewardPackages = calendar;
            PopupTemplateBuilder.AddRibbon(main, "DAILY REWARD");
            PopupTemplateBuilder.AddCloseButton(main, popup);
            UiKit.Label("Subtitle", main, "Come back every day for a bigger gift!", InterfaceTheme.SmallSize + 4f,
                new Vector2(0f, 600f), new Vector2(820f, 60f), color: Color.Hex(0x8C8497), outline: 0f);

            var list = UiKit.Rect(ListName, main, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 1000f));
            popup.ListDailyReward = list.gameObject;
            // The popup takes the child index as the day index, so cards are added in calendar
            // order and nothing else may be put under this list.
            for (int day = 0; day < calendar.Count; day++) DayCard(list, day, calendar[day]);

            popup.X2RewardAvatar_Active = DailyRewardArt.X2Active;
            popup.X2RewardAvatar_UnActive = DailyRewardArt.X2UnActive;
            popup.SpecialSkinAvatar_Active = DailyRewardArt.SpecialActive;
            popup.SpecialSkinAvatar_UnActive = DailyRewardArt.SpecialUnActive;

            var claim = ClaimButton(main, new Vector2(-220f, -570f));
            claim.onClick.AddListener(popup.ButtonClaimRewardClicked);
            popup.ButtonClaim = claim.gameObject;
            popup.mainButton = claim;

            var x2 = DoubledClaimButton(main, new Vector2(220f, -570f));
            x2.onClick.AddListener(popup.ButtonClaimX2RewardClicked);
            popup.ButtonClaimX2 = x2.gameObject;
        });

    /// <summary>
    /// Takes a zero-based day. Indices 0 to 5 fill two rows of three: day 4 has column 1 and row 1,
    /// giving (0, -30). Columns are 300 apart for cards 270 wide, leaving a gap of 30. The last
    /// position is the wide card's, so the layout has room for seven days.
    /// </summary>
    private static Vector2 CardPosition(int day) => day < 6
        ? new Vector2(-300f + 300f * (day % 3), 330f - 360f * (day / 3))
        : new Vector2(0f, -340f);

    private static void DayCard(RectTransform list, int day, DailyRewardPackage package)
    {
        bool wide = day == 6;
        var size = wide ? WideCardSize : CardSize;
        var card = UiKit.Rect("Day" + (day + 1), list, new Vector2(0.5f, 0.5f), CardPosition(day), size);
        // An ordinary day has its looks directly under the card, while a skin day has two variants
        // in between. The popup expects that extra level at the indices DogDay (3) and BeeDay (6),
        // so the calendar's skin days must stand there.
        if (!package.isSkinDay)
        {
            Looks(card, size, day, RewardArt.Diamond, Amount(package.valueReward), wide);
            return;
        }
        bool bees = package.rewardType == RewardType.SkinEnemy;
        // Must stay child 0, with the diamond variant as child 1: the popup shows child 1 when the
        // skin collection is full and child 0 otherwise.
        var skinVariant = UiKit.Fill("SkinVariant", card);
        Looks(skinVariant, size, day, bees ? FigureLibrary.BeeAvatar(BeeCardSkin) : FigureLibrary.DogAvatar(DogCardSkin),
            bees ? "BEE SKIN" : "DOG SKIN", wide);
        var diamondVariant = UiKit.Fill("DiamondVariant", card);
        Looks(diamondVariant, size, day, RewardArt.Diamond, Amount(package.fullCollectionDiamonds), wide);
    }

    private static string Amount(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The three looks of one package, as children in the order of <see cref="StatePackage"/>.</summary>
    private static void Looks(RectTransform card, Vector2 size, int day, VectorSprite icon, string caption, bool wide)
    {
        // The popup casts the state to a number and activates the child at that index, so
        // reordering these three calls would show the wrong look.
        Look(card, nameof(StatePackage.collecting), size, day, icon, caption, wide, TodayRim, TodayFace, Color.Hex(0xF0554A), glow: true, taken: false);
        Look(card, nameof(StatePackage.canCollect), size, day, icon, caption, wide, LaterRim, LaterFace, InterfaceTheme.Accent, glow: false, taken: false);
        Look(card, nameof(StatePackage.collected), size, day, icon, caption, wide, TakenRim, TakenFace, Color.Hex(0xA59E93), glow: false, taken: true);
    }

    private static void Look(RectTransform card, string name, Vector2 size, int day, VectorSprite icon, string caption, bool wide,
        Color rim, Color face, Color band, bool glow, bool taken)
    {
        var look = UiKit.Fill(name, card);
        if (glow)
        {
            // Added first so that the card covers its middle. The halo is 46 units larger than the
            // card, 23 on each side; at CardGlow's largest scale of 1.04 a 316-unit halo reaches
            // about 29 units past a small card, just inside the 30-unit column gap.
            var halo = UiKit.Panel("Glow", look, Color.Hex(0xFFD23F, 0.55f), Vector2.Zero, size + new Vector2(46f, 46f), 58f);
            halo.gameObject.AddComponent<CardGlow>();
        }
        UiKit.Panel("Shadow", look, new Color(0.1f, 0.06f, 0.2f, 0.2f), new Vector2(0f, -10f), size, 36f);
        UiKit.Panel("Rim", look, rim, Vector2.Zero, size, 36f);
        // Being 16 units smaller than the rim leaves a border of 8 units visible all round.
        UiKit.Panel("Face", look, face, Vector2.Zero, size - new Vector2(16f, 16f), 30f);
        const float bandHeight = 64f;
        // Sets the band's top edge level with the face's: on a card 330 high the centre is 165 - 8
        // - 32 = 125, so the band spans 93 to 157.
        var header = UiKit.Panel("Band", look, band, new Vector2(0f, size.Y / 2f - 8f - bandHeight / 2f),
            new Vector2(size.X - 16f, bandHeight), 28f).rectTransform;
        // The glow flag also marks today's look, which says TODAY in place of the day number.
        UiKit.Label("Day", header, glow ? "TODAY" : "DAY " + (day + 1), InterfaceTheme.SmallSize + 4f, Vector2.Zero,
            header.sizeDelta, outline: InterfaceTheme.BadgeOutline);

        var tint = taken ? new Color(1f, 1f, 1f, 0.45f) : Color.white;
        var textColor = taken ? Color.Hex(0xA59E93) : InterfaceTheme.Gold;
        Image picture;
        Text label;
        if (wide)
        {
            picture = UiKit.Picture("Icon", look, icon, new Vector2(-170f, -30f), new Vector2(170f, 170f));
            label = UiKit.Label("Amount", look, caption, InterfaceTheme.CounterSize, new Vector2(110f, -30f), new Vector2(380f, 110f), color: textColor);
        }
        else
        {
            picture = UiKit.Picture("Icon", look, icon, new Vector2(0f, 5f), new Vector2(150f, 150f));
            label = UiKit.Label("Amount", look, caption, InterfaceTheme.BodySize - 4f, new Vector2(0f, -110f), new Vector2(size.X - 30f, 70f), color: textColor);
        }
        // Lets a long caption shrink to fit its box, but not below the small text size.
        label.bestFit = true;
        label.minFontSize = InterfaceTheme.SmallSize;
        picture.color = tint;
        // Reuses the icon's own position, so the check lands on the icon in both the wide and the
        // small layout.
        if (taken) UiKit.Picture("Check", look, InterfaceArt.Check, picture.rectTransform.anchoredPosition, new Vector2(110f, 110f));
    }

    private static Button ClaimButton(RectTransform main, Vector2 at)
    {
        var slot = Socket(main, "ClaimSocket", at, null, Color.Hex(0xD8D2C8));
        // The button has the socket's size and is centred on it, so it hides the socket's check
        // and CLAIMED label until the popup deactivates it.
        return UiKit.IconButton(ClaimName, slot, InterfaceTheme.Confirm, null, "CLAIM", Vector2.Zero, ButtonSize);
    }

    private static Button DoubledClaimButton(RectTransform main, Vector2 at)
    {
        // The popup swaps the socket's sprite through the button's direct parent, so no other
        // object may come between the two.
        var slot = Socket(main, "ClaimX2Socket", at, DailyRewardArt.X2UnActive, Color.white);
        // A white style leaves the sprite's own colours untinted.
        var style = new ButtonStyle(Color.white, InterfaceTheme.TextLight, InterfaceTheme.BodySize, InterfaceTheme.PanelRadius, 5f);
        var button = UiKit.Button(ClaimX2Name, slot, style, Vector2.Zero, ButtonSize);
        var rt = (RectTransform)button.transform;
        // Only the starting look: each opening of the popup sets this sprite again, to the x2 or
        // the special one.
        button.GetComponent<Image>()!.sprite = DailyRewardArt.X2Active;
        UiKit.Picture("AdBadge", rt, InterfaceArt.AdBadge, new Vector2(-120f, 8f), new Vector2(110f, 80f));
        UiKit.Label("Caption", rt, "CLAIM x2", InterfaceTheme.BodySize, new Vector2(50f, 8f), new Vector2(250f, 110f),
            outline: 5f).bestFit = true;
        return button;
    }

    /// <summary>Where a claim button sits; once the button is taken and hidden, the socket shows it was claimed.</summary>
    private static RectTransform Socket(RectTransform main, string name, Vector2 at, VectorSprite? sprite, Color color)
    {
        var socket = UiKit.Panel(name, main, color, at, ButtonSize, InterfaceTheme.PanelRadius);
        // The plain claim passes null here and shows just the panel's colour; the doubled claim
        // passes its taken look with white.
        socket.sprite = sprite;
        var rt = socket.rectTransform;
        UiKit.Picture("Check", rt, InterfaceArt.Check, new Vector2(-110f, 4f), new Vector2(70f, 70f));
        UiKit.Label("Claimed", rt, "CLAIMED", InterfaceTheme.SmallSize + 4f, new Vector2(40f, 4f), new Vector2(220f, 80f),
            color: Color.Hex(0x8C8497), outline: 0f);
        return rt;
    }
}
