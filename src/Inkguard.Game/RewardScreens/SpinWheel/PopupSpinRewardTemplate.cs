/*
 * Builds the reusable popup object that PopupSpinReward drives: it creates the pictures, labels
 * and buttons and stores the ones the popup changes later in its fields. One sector list feeds the
 * painted faces, the prize pictures and the popup's own draw, so what the wheel shows and where it
 * stops come from the same table. SectorPrize makes empty prize slots per sector, and the closing
 * ApplyFace call fills them, so the sectors, faces, prize pictures and slots must all be set
 * before it.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Art;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;

namespace Inkguard.Game.RewardScreens.SpinWheel;

/// <summary>
/// The spin wheel: the wheel on its stand with its four faces painted from the sector table, each
/// sector's prize picture and caption turning with it, the pointer over the top and the hub in the
/// middle; below, the free spin button, or the ad spin button under the free-spin countdown.
/// </summary>
public static class PopupSpinRewardTemplate
{
    public const string WheelName = "Wheel", FreeSpinName = "BtnFreeSpin", AdsSpinName = "BtnAdsSpin", CountdownName = "TimeToSpinFree";
    public static readonly Vector2 PanelSize = new(960f, 1500f);
    /// <summary>
    /// The stand, wheel, hub and pointer are placed relative to this point; the countdown and
    /// buttons have fixed positions of their own and do not follow it.
    /// </summary>
    public static readonly Vector2 WheelCentre = new(0f, 170f);
    public const float WheelSize = 800f;
    /// <summary>
    /// Distances from the wheel's middle at WheelSize 800. The coloured sectors end at 0.43 × 800 =
    /// 344, so a caption's centre sits 44 inside that edge.
    /// </summary>
    public const float PictureRadius = 205f, CaptionRadius = 300f;

    public static Template Create() => Create(RewardTable.Read<WheelPrizesFile>(WheelPrizesFile.FileName).Sectors);

    public static Template Create(List<WheelSector> sectors) =>
        PopupTemplateBuilder.Create<PopupSpinReward>(nameof(PopupSpinReward), PanelSize, frame =>
        {
            // The popup's picture and caption arrays hold exactly SectorCount entries, so a longer
            // table would overrun them in SectorPrize.
            if (sectors.Count != WheelPrizesFile.SectorCount)
                throw new InvalidDataException($"{WheelPrizesFile.FileName}: the wheel needs {WheelPrizesFile.SectorCount} sectors, the table has {sectors.Count}");
            var popup = frame.popup;
            var main = frame.main;
            popup.main = main;
            popup.type = PopupType.SpinReward;
            popup.sectors = sectors;
            PopupTemplateBuilder.AddRibbon(main, "LUCKY SPIN");
            var close = PopupTemplateBuilder.AddCloseButton(main, popup);
            popup.closeButton = close;

            UiKit.Picture("Stand", main, WheelArt.Stand, WheelCentre + new Vector2(0f, -WheelSize / 2f + 10f), new Vector2(360f, 300f));
            // Faces are added in index order because ApplyFace uses the face index to pick from
            // this list; entry 0 is also the wheel's first picture.
            for (int f = 0; f < WheelFace.Count; f++) popup.wheelImages.Add(WheelArt.Face(sectors, f));
            var wheel = UiKit.Picture(WheelName, main, popup.wheelImages[0], WheelCentre, new Vector2(WheelSize, WheelSize)).rectTransform;
            popup.Wheel = wheel;
            popup.diamondPicture = RewardArt.Diamond;
            popup.hintPicture = InterfaceArt.Bulb;
            popup.dogSkinPicture = FigureLibrary.DogAvatar(0);
            popup.beeSkinPicture = FigureLibrary.BeeAvatar(0);
            // The prizes are children of the wheel and turn with it, while the hub and pointer
            // hang on main and stay put.
            for (int i = 0; i < sectors.Count; i++) SectorPrize(popup, wheel, i);

            UiKit.Picture("Hub", main, WheelArt.Hub, WheelCentre, new Vector2(130f, 130f));
            var pointer = UiKit.Picture("Pointer", main, WheelArt.Pointer, Vector2.Zero, new Vector2(120f, 150f)).rectTransform;
            // The nod turns the pointer about this pivot, 0.78 × 150 = 117 above the bottom of its
            // box. With the pivot at y = 170 + 400 + 45 = 615, the box reaches down to 498, over
            // the wheel's top edge at 570.
            pointer.pivot = new Vector2(0.5f, 0.78f);
            pointer.anchoredPosition = WheelCentre + new Vector2(0f, WheelSize / 2f + 45f);
            popup.pointer = pointer;

            var countdown = UiKit.Panel(CountdownName, main, InterfaceTheme.Notice, new Vector2(0f, -395f), new Vector2(560f, 92f),
                InterfaceTheme.BadgeRadius + 14f).rectTransform;
            // Must stay the first child of the countdown: the popup's Awake takes child 0 as the
            // text to write the time into.
            UiKit.Label("Time", countdown, "08:00:00", InterfaceTheme.BodySize, new Vector2(110f, 0f), new Vector2(240f, 80f),
                color: InterfaceTheme.Gold, outline: InterfaceTheme.BadgeOutline);
            UiKit.Label("Caption", countdown, "FREE SPIN IN", InterfaceTheme.SmallSize + 2f, new Vector2(-120f, 0f), new Vector2(260f, 80f),
                outline: InterfaceTheme.BadgeOutline);
            popup.textTimeToSpinFree = countdown.gameObject;

            var free = UiKit.IconButton(FreeSpinName, main, InterfaceTheme.Confirm, null, "FREE SPIN", new Vector2(0f, -565f), new Vector2(560f, 180f));
            free.onClick.AddListener(popup.BtnFreeSpinClicked);
            popup.btnFreeSpin = free.gameObject;
            popup.mainButton = free;

            // Shares the free button's place and size, since the popup's Update shows one of the
            // two at a time.
            var ads = UiKit.IconButton(AdsSpinName, main, InterfaceTheme.Choice, InterfaceArt.AdBadge, "SPIN", new Vector2(0f, -565f), new Vector2(560f, 180f));
            ads.onClick.AddListener(popup.BtnAdsSpinClicked);
            popup.btnAdsSpin = ads.gameObject;
            popup.adsSpinButton = ads;
            popup.freeSpinButton = free;
            popup.ApplyFace(0);
        });

    /// <summary>Sector <paramref name="i"/>'s prize picture, its top toward the rim, and its caption nearer the rim; the face fills them in.</summary>
    private static void SectorPrize(PopupSpinReward popup, RectTransform wheel, int i)
    {
        float degrees = WheelFace.MiddleDegrees(i);
        float a = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var picture = UiKit.Picture("Prize" + i, wheel, RewardArt.Diamond, dir * PictureRadius, new Vector2(130f, 130f));
        // The picture's top points along +Y, hence the 90° taken off: a sector centred at 90°
        // needs no turn, one at 0° turns by -90° so its top faces right, toward the rim.
        picture.rectTransform.localEulerAngles = new Vector3(0f, 0f, degrees - 90f);
        popup.sectorPictures[i] = picture;
        popup.sectorCaptions[i] = UiKit.Label("Caption" + i, wheel, "", InterfaceTheme.BodySize - 4f, dir * CaptionRadius,
            new Vector2(150f, 64f), outline: InterfaceTheme.BadgeOutline);
    }
}
