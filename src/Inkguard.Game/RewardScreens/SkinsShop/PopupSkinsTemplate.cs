using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Art;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;

namespace Inkguard.Game.RewardScreens.SkinsShop;

/// <summary>
/// The skins shop: under its ribbon a track with the "DOGS" and "BEES" tabs and the yellow bar that slides
/// under the chosen one; the dog page's grid of 18 cells in rows of four, the bee page's 5 larger cells in rows
/// of three; and at the bottom the big button that earns 50 diamonds for a rewarded ad.
/// </summary>
public static class PopupSkinsTemplate
{
    public const string DogTabName = "TabDogs", BeeTabName = "TabBees";
    public const string AddDiamondsName = "ButtonAddDiamonds";
    public const string DogListName = "DogSkins", BeeListName = "BeeSkins";

    public static readonly Vector2 PanelSize = new(1000f, 1560f);

    private static readonly Vector2 TabSize = new(370f, 104f);
    private static readonly Color Track = Color.Hex(0x5B3BB0);

    public static Template Create() => PopupTemplateBuilder.Create<PopupSkins>(nameof(PopupSkins), PanelSize, frame =>
    {
        var popup = frame.popup;
        var main = frame.main;
        popup.main = main;
        popup.type = PopupType.Skins;
        PopupTemplateBuilder.AddRibbon(main, "SKINS");
        var close = PopupTemplateBuilder.AddCloseButton(main, popup);
        // Enter closes the shop: no key should spend diamonds or start an ad.
        popup.mainButton = close;

        var track = UiKit.Panel("TabTrack", main, Track, new Vector2(0f, 590f), new Vector2(TabSize.X * 2f + 30f, TabSize.Y + 24f), 64f).rectTransform;
        var left = new Vector2(-TabSize.X / 2f - 3f, 0f);
        var bar = UiKit.Panel("BarSelect", track, InterfaceTheme.Warm, left, TabSize, 52f);
        popup.barSelect = bar.gameObject;
        var dogTab = Tab(track, DogTabName, "DOGS", MenuIcons.Paw, left);
        dogTab.onClick.AddListener(() => popup.ButtonSelectCharacterClick(dogTab.transform));
        var beeTab = Tab(track, BeeTabName, "BEES", FigureLibrary.BeeAvatar(0), -left);
        beeTab.onClick.AddListener(() => popup.ButtonSelectEnemyClick(beeTab.transform));

        var dogPage = UiKit.Rect("TabCharacter", main, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(940f, 1080f));
        popup.tabCharacter = dogPage.gameObject;
        var dogs = UiKit.Fill(DogListName, dogPage).gameObject.AddComponent<SkinCharacterManager>();
        dogs.skinItemTemplate = SkinItemTemplates.Dog();
        dogs.columns = 4;
        dogs.cellSize = SkinItemTemplates.DogCellSize;
        popup.skinCharacterManager = dogs;

        var beePage = UiKit.Rect("TabEnemy", main, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(940f, 1080f));
        popup.tabEnemy = beePage.gameObject;
        var bees = UiKit.Fill(BeeListName, beePage).gameObject.AddComponent<SkinEnemyManager>();
        bees.skinItemTemplate = SkinItemTemplates.Bee();
        bees.columns = 3;
        bees.cellSize = SkinItemTemplates.BeeCellSize;
        bees.spacing = new Vector2(24f, 30f);
        popup.skinEnemyManager = bees;
        UiKit.Label("BeeHint", beePage, "Your bees chase the dog in every level", InterfaceTheme.SmallSize + 4f,
            new Vector2(0f, -400f), new Vector2(860f, 60f), color: Color.Hex(0x8C8497), outline: 0f);
        beePage.gameObject.SetActive(false);

        var add = UiKit.IconButton(AddDiamondsName, main, InterfaceTheme.Choice, InterfaceArt.AdBadge, "FREE +50",
            new Vector2(0f, -PanelSize.Y / 2f + 110f), new Vector2(560f, 150f));
        var addRect = (RectTransform)add.transform;
        UiKit.Picture("Diamond", addRect, RewardArt.Diamond, new Vector2(230f, UiKit.ButtonLip / 2f), new Vector2(80f, 80f));
        add.onClick.AddListener(popup.AddDiamonds);
        popup.addDiamondsButton = addRect;
    });

    /// <summary>A tab button: clear, so the sliding bar under it shows; an icon and a caption.</summary>
    private static Button Tab(RectTransform track, string name, string caption, VectorSprite icon, Vector2 at)
    {
        var style = new ButtonStyle(Color.clear, InterfaceTheme.TextLight, InterfaceTheme.BodySize, 52f, 0f);
        var tab = UiKit.Button(name, track, style, at, TabSize);
        var rt = (RectTransform)tab.transform;
        UiKit.Picture("Icon", rt, icon, new Vector2(-105f, 0f), new Vector2(80f, 80f));
        UiKit.Label("Caption", rt, caption, InterfaceTheme.BodySize, new Vector2(40f, 0f), new Vector2(200f, 90f));
        return tab;
    }
}
