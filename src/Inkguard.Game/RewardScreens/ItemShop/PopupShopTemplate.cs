/*
 * Builds the shop popup's template from a list of hint offers, which the parameterless Create
 * reads from the offers file. The build callback lays two pages over the same area of the panel,
 * with one tab button for each, and stores pages and tab faces in PopupShop's fields. From then on
 * PopupShop.SetUpTab decides which page and faces are active. Offer and DiamondPack make the cards
 * and connect their buy buttons to ItemPack and IAPPack, which handle the taps.
 */
using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.Popups;

namespace Inkguard.Game.RewardScreens.ItemShop;

/// <summary>
/// The shop: the "DIAMONDS" and "ITEMS" tab buttons, each with a lit face for the chosen tab and a pale one
/// for the other; the items page with a card per hint pack of content/shop-offers.json (the bulb, "+count" and
/// a green buy button with the diamond price); the diamonds page with four diamond packs.
/// </summary>
public static class PopupShopTemplate
{
    public const string DiamondsTabName = "TabDiamonds", ItemTabName = "TabItem";
    public const string OfferName = "ItemPack", BuyName = "BuyItemPack";
    public const string DiamondPackName = "IAPPack", DiamondBuyName = "BuyIAPPack";

    public static readonly Vector2 PanelSize = new(960f, 1140f);
    private static readonly Vector2 TabSize = new(390f, 116f);
    private static readonly Vector2 OfferSize = new(272f, 560f);
    private static readonly Vector2 PackSize = new(390f, 350f);

    /// <summary>The diamond packs shown on the diamonds tab.</summary>
    public static readonly int[] DiamondPacks = { 500, 1200, 2500, 6000 };

    private static readonly Color CardRim = Color.Hex(0xB9A6EE);
    private static readonly Color OffFace = Color.Hex(0xDCD5EE);
    private static readonly ButtonStyle Buy = new(Color.Hex(0x3CC46A), InterfaceTheme.TextLight, InterfaceTheme.BodySize, 40f, 5f);

    /// <summary>
    /// Reads the offers when called and passes them on; the overload below builds the same popup
    /// from a given list without touching the file.
    /// </summary>
    public static Template Create() => Create(RewardTable.Read<ShopOffersFile>(ShopOffersFile.FileName).Item);

    /// <summary>
    /// The list must not be null, as the callback reads its Count. An empty one gives an items page
    /// with only the hint line.
    /// </summary>
    public static Template Create(List<ItemPackData> offers) => PopupTemplateBuilder.Create<PopupShop>(nameof(PopupShop), PanelSize, frame =>
    {
        var popup = frame.popup;
        var main = frame.main;
        popup.main = main;
        popup.type = PopupType.Shop;
        PopupTemplateBuilder.AddRibbon(main, "SHOP");
        var close = PopupTemplateBuilder.AddCloseButton(main, popup);
        // Enter closes the shop: no key should spend diamonds or start an ad.
        popup.mainButton = close;

        // The faces go straight into the popup's fields as out arguments, so those must remain
        // fields: C# does not accept a property there. The tab centres are at -205 and 205, which
        // leaves 20 units between the buttons.
        var diamondsTab = TabButton(main, DiamondsTabName, "DIAMONDS", RewardArt.Diamond, new Vector2(-TabSize.X / 2f - 10f, 400f),
            out popup.diamondsOn, out popup.diamondsOff);
        diamondsTab.onClick.AddListener(popup.ButtonDiamondsClicked);
        var itemTab = TabButton(main, ItemTabName, "ITEMS", InterfaceArt.Bulb, new Vector2(TabSize.X / 2f + 10f, 400f),
            out popup.itemOn, out popup.itemOff);
        itemTab.onClick.AddListener(popup.ButtonItemClicked);

        var items = UiKit.Rect("TabItem", main, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(900f, 760f));
        popup.tabItem = items.gameObject;
        UiKit.Label("ItemHint", items, "A hint draws the line that wins the level", InterfaceTheme.SmallSize + 4f,
            new Vector2(0f, 310f), new Vector2(860f, 60f), color: Color.Hex(0x8C8497), outline: 0f);
        for (int i = 0; i < offers.Count; i++)
        {
            // Centres the row for any count: three offers stand at -292, 0 and 292. Three cards
            // span 856 of the page's 900 units, while four would need 1148 and run past its sides.
            float x = (i - (offers.Count - 1) / 2f) * (OfferSize.X + 20f);
            Offer(items, popup, offers[i], new Vector2(x, -20f));
        }

        var diamonds = UiKit.Rect("TabDiamonds", main, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(900f, 760f));
        popup.tabDiamonds = diamonds.gameObject;
        for (int i = 0; i < DiamondPacks.Length; i++)
        {
            // Two columns, filled row by row. Integer division gives the row, so packs 0 to 3 land
            // at (-207, 170), (207, 170), (-207, -204) and (207, -204). The second row ends at
            // -379, one unit above the page's lower edge, so a fifth pack would fall outside it.
            var at = new Vector2((i % 2 - 0.5f) * (PackSize.X + 24f), 170f - (i / 2) * (PackSize.Y + 24f));
            DiamondPack(diamonds, DiamondPacks[i], i, at);
        }
        // Leaves the items page as the visible one. The tabs' faces are not chosen here:
        // PopupShop.OnReset calls SetUpTab, which sets faces and pages together.
        diamonds.gameObject.SetActive(false);
    });

    private static Button TabButton(RectTransform main, string name, string caption, VectorSprite icon, Vector2 at,
        out GameObject? on, out GameObject? off)
    {
        // The button itself is transparent and only takes the tap; what the player sees are the
        // two faces placed inside it.
        var style = new ButtonStyle(Color.clear, InterfaceTheme.TextLight, InterfaceTheme.BodySize, 52f, 0f);
        var tab = UiKit.Button(name, main, style, at, TabSize);
        var rt = (RectTransform)tab.transform;
        var onFace = UiKit.Panel("On", rt, InterfaceTheme.Warm, Vector2.Zero, TabSize, 52f).rectTransform;
        // Centred at -50 and 12 high, the strip stays inside the 116-high face. It is a child of
        // the lit face, so it disappears with it.
        UiKit.Panel("Lip", onFace, Color.Hex(0xE0A000), new Vector2(0f, -TabSize.Y / 2f + 8f), new Vector2(TabSize.X - 40f, 12f), 6f);
        TabContent(onFace, caption, icon, InterfaceTheme.TextLight, InterfaceTheme.BadgeOutline);
        // 370 by 100 against the lit face's 390 by 116, so the tab that is not chosen also looks
        // smaller.
        var offFace = UiKit.Panel("Off", rt, OffFace, Vector2.Zero, TabSize - new Vector2(20f, 16f), 46f).rectTransform;
        TabContent(offFace, caption, icon, Color.Hex(0x8C7FB8), 0f);
        on = onFace.gameObject;
        off = offFace.gameObject;
        return tab;
    }

    private static void TabContent(RectTransform face, string caption, VectorSprite icon, Color color, float outline)
    {
        // Both faces use these offsets, so they have to fit the smaller one: the icon starts at
        // -163 and the caption box ends at 170, within edges at -185 and 185.
        UiKit.Picture("Icon", face, icon, new Vector2(-125f, 0f), new Vector2(76f, 76f));
        UiKit.Label("Caption", face, caption, InterfaceTheme.BodySize - 4f, new Vector2(40f, 0f), new Vector2(260f, 90f),
            color: color, outline: outline).bestFit = true;
    }

    private static void Card(RectTransform parent, Vector2 size)
    {
        // Built from back to front. The shadow shows as a strip of 10 units below the card, and
        // the face, 16 smaller both ways, leaves a rim of 8 on each side. Callers add their
        // content after this so that it lies on top.
        UiKit.Panel("Shadow", parent, new Color(0.1f, 0.06f, 0.2f, 0.2f), new Vector2(0f, -10f), size, 36f);
        UiKit.Panel("Rim", parent, CardRim, Vector2.Zero, size, 36f);
        UiKit.Panel("Face", parent, Color.white, Vector2.Zero, size - new Vector2(16f, 16f), 30f);
    }

    private static void Offer(RectTransform page, PopupShop popup, ItemPackData data, Vector2 at)
    {
        var card = UiKit.Rect(OfferName, page, new Vector2(0.5f, 0.5f), at, OfferSize);
        var pack = card.gameObject.AddComponent<ItemPack>();
        // ItemPack reads this in Start to replace the "+0" and "0" written below, and again at the
        // tap to check and take the price.
        pack.data = data;
        pack.popupShop = popup;
        Card(card, OfferSize);
        UiKit.Picture("Halo", card, RewardArt.Halo, new Vector2(0f, 110f), new Vector2(250f, 250f));
        UiKit.Picture("Bulb", card, InterfaceArt.Bulb, new Vector2(0f, 110f), new Vector2(170f, 170f));
        pack.textCount = UiKit.Label("Count", card, "+0", InterfaceTheme.CounterSize, new Vector2(0f, -40f), new Vector2(240f, 90f),
            color: InterfaceTheme.Gold);
        // Chosen once while building, unlike the count above it, which ItemPack.Start fills in
        // from the data.
        UiKit.Label("What", card, data.count == 1 ? "HINT" : "HINTS", InterfaceTheme.SmallSize, new Vector2(0f, -105f),
            new Vector2(240f, 50f), color: Color.Hex(0x8C8497), outline: 0f);
        var buy = UiKit.IconButton(BuyName, card, Buy, RewardArt.Diamond, "0", new Vector2(0f, -OfferSize.Y / 2f + 80f), new Vector2(236f, 112f));
        buy.onClick.AddListener(pack.ButtonCliked);
        var caption = buy.transform.Find("Caption");
        // Without a "Caption" child this is null, and Start then skips it: the button would keep
        // showing "0" while a tap still takes the real price.
        pack.textPrice = caption?.GetComponent<Text>();
    }

    /// <summary>
    /// The size is the pack's index in DiamondPacks, not a measure, so the order of that array sets
    /// how many diamonds are drawn. The amount is only printed; the IAPPack component does not
    /// receive it.
    /// </summary>
    private static void DiamondPack(RectTransform page, int amount, int size, Vector2 at)
    {
        var card = UiKit.Rect(DiamondPackName, page, new Vector2(0.5f, 0.5f), at, PackSize);
        var pack = card.gameObject.AddComponent<IAPPack>();
        Card(card, PackSize);
        UiKit.Picture("Halo", card, RewardArt.Halo, new Vector2(0f, 80f), new Vector2(190f, 190f));
        // Bigger packs show more diamonds.
        for (int i = 0; i <= size; i++)
        {
            // Centres the row on the card: size 0 gives one diamond at 0, size 3 gives four at
            // -69, -23, 23 and 69. At 100 wide and 46 apart they overlap, and every second one
            // sits 14 lower.
            float x = (i - size / 2f) * 46f;
            UiKit.Picture("Diamond", card, RewardArt.Diamond, new Vector2(x, 88f - (i % 2) * 14f), new Vector2(100f, 100f));
        }
        // The invariant culture keeps the grouping the same on all systems: 1200 reads "1,200".
        UiKit.Label("Amount", card, amount.ToString("N0", CultureInfo.InvariantCulture), InterfaceTheme.CounterSize,
            new Vector2(0f, -12f), new Vector2(340f, 76f), color: InterfaceTheme.Gold);
        var buy = UiKit.IconButton(DiamondBuyName, card, Buy, null, "BUY", new Vector2(0f, -PackSize.Y / 2f + 58f), new Vector2(230f, 86f));
        buy.onClick.AddListener(pack.ButtonClicked);
    }
}
