/*
 * Builds the popup's object tree in code and wires its parts into the fields that PopupSelectLevel
 * and PackLevelData work with. Create lays down the header, then ten cards under one group, with a
 * pair of road pieces leading to each card after the first. CardPosition alone decides the layout,
 * and Road derives its stretches from it. Which levels, stars and faces show is settled later,
 * when SetUpDataLevelPack calls SetData on the cards.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;

namespace Inkguard.Game.LevelCatalogue.SelectLevel;

/// <summary>
/// The level pack popup: a ribbon with the pack's title, its stars, and ten level cards along a winding road (two
/// to a row, the road turning at each end), each card open (picture, caption, three stars) or locked (padlock).
/// </summary>
public static class PopupSelectLevelTemplate
{
    public static readonly Vector2 PanelSize = new(1000f, 1580f);
    public static readonly Vector2 CardSize = new(410f, 225f);
    /// <summary>
    /// Cards span x −440 to 440 with 60 units between the columns. Five rows run from y 400 down to
    /// −620, so the last card ends at −732.5, inside the group's lower edge of −790.
    /// </summary>
    public const float ColumnX = 235f, FirstRowY = 400f, RowPitch = 255f;
    public const string CardPrefix = "Level ";

    private static readonly ButtonStyle CardStyle = new(Color.white, InterfaceTheme.Ink, InterfaceTheme.BodySize, 36f, 0f);
    private static readonly Color LockedFace = Color.Hex(0xC9C3B8);
    private static readonly Color RoadOpen = Color.Hex(0xFFC93C);
    private static readonly Color RoadClosed = Color.Hex(0xB9B2A6);
    private static readonly Color PictureRim = Color.Hex(0x2E2A35);

    public static Template Create() => PopupTemplateBuilder.Create<PopupSelectLevel>(nameof(PopupSelectLevel), PanelSize, frame =>
    {
        var popup = frame.popup;
        var main = frame.main;
        popup.main = main;
        popup.type = PopupType.SelectLevel;
        popup.title = PopupTemplateBuilder.AddRibbon(main, "Level 1 - 10");
        var close = PopupTemplateBuilder.AddCloseButton(main, popup);
        popup.mainButton = close;

        var starPill = UiKit.Panel("Stars", main, Color.Hex(0x2E2A35, 0.8f), new Vector2(0f, 620f), new Vector2(300f, 84f), 42f).rectTransform;
        UiKit.Picture("Star", starPill, InterfaceArt.Star, new Vector2(-95f, 0f), new Vector2(76f, 76f));
        popup.CountStar = UiKit.Label("Count", starPill, "0/30", InterfaceTheme.BodySize, new Vector2(35f, 0f), new Vector2(200f, 80f), color: InterfaceTheme.Gold);

        // Roads get their own parent because PopupSelectLevel.Awake scans the direct children of
        // levelGroup, and the order of the cards there is the order in which levels are given out.
        var roads = UiKit.Rect("Roads", main, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        var group = UiKit.Rect("LevelGroup", main, new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        popup.levelGroup = group;
        for (int k = 0; k < 10; k++)
        {
            var data = Card(group, k, popup);
            // Card 0 keeps null roads, which SetStateLevel skips.
            if (k > 0) (data.activeRoad, data.lockRoad) = Road(roads, k);
        }
    });

    /// <summary>Where card <paramref name="k"/> (from 0) sits: rows of two, left to right, then right to left.</summary>
    public static Vector2 CardPosition(int k)
    {
        int row = k / 2;
        // Odd rows flip the column: k = 2 and 3 give (235, 145) and then (−235, 145). Card 2 thus
        // sits right below card 1, and the road between them runs straight down.
        int column = row % 2 == 0 ? k % 2 : 1 - k % 2;
        return new Vector2(column == 0 ? -ColumnX : ColumnX, FirstRowY - row * RowPitch);
    }

    private static PackLevelData Card(RectTransform group, int k, PopupSelectLevel popup)
    {
        var cell = UiKit.Rect(CardPrefix + (k + 1), group, new Vector2(0.5f, 0.5f), CardPosition(k), CardSize);
        var data = cell.gameObject.AddComponent<PackLevelData>();
        data.popupSelectLevel = popup;

        // The open face is the button: the locked face offers nothing to press.
        var open = UiKit.IconButton("Open", cell, CardStyle, null, null, Vector2.Zero, CardSize);
        open.onClick.AddListener(data.ButtonSelectLevelClicked);
        var openRect = (RectTransform)open.transform;
        var rim = UiKit.Panel("PictureRim", openRect, PictureRim, new Vector2(-122f, UiKit.ButtonLip / 2f), new Vector2(136f, 200f), 18f).rectTransform;
        data.avatar = UiKit.Picture("Picture", rim, MenuIcons.Map, Vector2.Zero, new Vector2(124f, 188f));
        // Cleared so that no map icon stands in before SetData asks for the level's picture.
        data.avatar.sprite = null;
        for (int s = 0; s < 3; s++)
        {
            var at = new Vector2(20f + s * 66f, -44f);
            var off = UiKit.Picture("Star " + (s + 1), openRect, InterfaceArt.StarOff, at, new Vector2(64f, 64f));
            // The lit star covers the unlit one at the same spot and size, so SetStarLevel only
            // has to switch this child.
            data.activeStarList.Add(UiKit.Picture("Lit", off.rectTransform, InterfaceArt.Star, Vector2.Zero, new Vector2(64f, 64f)).gameObject);
        }
        data.activeLevel = open.gameObject;

        var locked = UiKit.Panel("Locked", cell, LockedFace.Scaled(0.8f), Vector2.Zero, CardSize, 36f).rectTransform;
        // Shorter by the lip and raised by half of it, the face meets the body's top edge and
        // leaves a strip of ButtonLip showing below.
        UiKit.Panel("Face", locked, LockedFace, new Vector2(0f, UiKit.ButtonLip / 2f), CardSize - new Vector2(0f, UiKit.ButtonLip), 34f);
        UiKit.Picture("Padlock", locked, MenuIcons.Padlock, new Vector2(-122f, 6f), new Vector2(120f, 120f));
        UiKit.Label("Hint", locked, "Win the level before", InterfaceTheme.SmallSize - 6f, new Vector2(75f, -44f), new Vector2(250f, 50f),
            color: Color.Hex(0x6E6878), outline: 0f);
        data.lockLevel = locked.gameObject;

        // Hangs on the cell, not on either face, so the caption shows whether the card is open or
        // locked.
        data.textLevel = UiKit.Label("Caption", cell, "LEVEL " + (k + 1), InterfaceTheme.BodySize - 4f, new Vector2(75f, 40f), new Vector2(250f, 70f),
            outline: 5f);
        return data;
    }

    /// <summary>The stretch of road from card k − 1 to card k, open and closed.</summary>
    private static (GameObject open, GameObject closed) Road(RectTransform roads, int k)
    {
        var from = CardPosition(k - 1);
        var to = CardPosition(k);
        var middle = (from + to) / 2f;
        bool sameRow = MathF.Abs(from.Y - to.Y) < 1f;
        // The gap between cards is 470 − 410 = 60 across and 255 − 225 = 30 down. The extra 40
        // carries the road 20 units into each card's area, giving 100 × 34 or 34 × 70.
        var size = sameRow ? new Vector2(2f * ColumnX - CardSize.X + 40f, 34f) : new Vector2(34f, RowPitch - CardSize.Y + 40f);
        if (!sameRow) middle.X = to.X;
        var open = UiKit.Panel("Road " + k + " open", roads, RoadOpen, middle, size, 17f).rectTransform;
        UiKit.Panel("Edge", open, Color.Hex(0xE8A317), new Vector2(0f, -4f), size - new Vector2(0f, 8f) * (sameRow ? 1f : 0f), 14f);
        var closed = UiKit.Panel("Road " + k + " closed", roads, RoadClosed, middle, size, 17f);
        return (open.gameObject, closed.gameObject);
    }
}
