/*
 * Drives the item shop through a RewardScreenWorld, opening it with the currency bar's plus button
 * and tapping its tabs and buy buttons. A purchase runs through three parties: the shop takes the
 * diamonds from the record, the reward popup opens and forces the shop closed, and the hints are
 * added when that popup closes. The bar is a shared instance that changes its view while the shop
 * is open, so the tests also check what it shows afterwards. Offers are compared with the shop
 * table that they are built from, not with fixed numbers.
 */
using Inkguard.Engine.Core;
using Inkguard.Game.Platform;
using Inkguard.Game.Popups;
using Inkguard.Game.RewardScreens;
using Inkguard.Game.RewardScreens.ItemShop;
using Inkguard.Game.RewardScreens.Rewards;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>The item shop: its tabs, buying a hint pack through the reward popup, the bar it gives back, and the diamond packs.</summary>
public sealed class PopupShopTests : IDisposable
{
    private readonly RewardScreenWorld world = new();

    public void Dispose() => world.Dispose();

    private Game.Profile.UserData record => world.record;
    private CurrencyViewManager bar => CurrencyViewManager.Instance;

    /// <summary>Opens the shop as the player does: the bar's plus button.</summary>
    private PopupShop OpenFromBar()
    {
        bar.ButtonAddDiamondsClicked();
        world.StepSeconds(0.4f);
        // The newest popup is last in the list, and the type check fails at once if the plus
        // button opened something else.
        return Assert.IsType<PopupShop>(world.system.activePopupInfos[^1].instance);
    }

    /// <summary>
    /// Inactive children are included because the page of the tab that is not showing is switched
    /// off, and its packs would otherwise be missed.
    /// </summary>
    private static List<T> Within<T>(GameObject? page) where T : class
    {
        var found = new List<T>();
        page!.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static List<ItemPack> Offers(PopupShop shop) => Within<ItemPack>(shop.tabItem);

    /// <summary>
    /// Gives an empty string when no toast is up, so a missing message fails a comparison with its
    /// expected text instead of throwing.
    /// </summary>
    private static string ToastText => EngineObject.FindObjectOfType<Toast>()?.message ?? "";

    /// <summary>Which faces show: the diamonds page and its lit tab, or the item page and its lit tab.</summary>
    private static string Faces(PopupShop shop)
    {
        // The digits keep this order: diamonds page, its lit and unlit button, then item page, its
        // lit and unlit button.
        var shown = new[] { shop.tabDiamonds, shop.diamondsOn, shop.diamondsOff, shop.tabItem, shop.itemOn, shop.itemOff }
            .Select(go => go!.activeSelf ? "1" : "0");
        return string.Concat(shown);
    }

    /// <summary>
    /// Read as two groups of three: in 001110 the diamonds page is off with its unlit button
    /// showing, while the item page is on with its lit button. 110001 is the exact reverse.
    /// </summary>
    private const string ItemFaces = "001110", DiamondsFaces = "110001";

    [Fact]
    public void It_opens_on_the_item_tab_whichever_tab_it_closed_on_and_the_diamonds_tab_lights_its_own_button()
    {
        var shop = OpenFromBar();
        Assert.Equal(ItemFaces, Faces(shop));
        Assert.True(shop.showsItems);

        world.Tap(PopupShopTemplate.DiamondsTabName);
        Assert.Equal(DiamondsFaces, Faces(shop));

        world.system.ClosePopup();
        world.StepSeconds(0.5f);
        // The same instance comes back, still holding the diamonds tab it was closed on, so
        // opening has to choose the item tab again.
        Assert.Same(shop, OpenFromBar());
        Assert.Equal(ItemFaces, Faces(shop));

        world.Tap(PopupShopTemplate.DiamondsTabName);
        world.Tap(PopupShopTemplate.ItemTabName);
        Assert.Equal(ItemFaces, Faces(shop));
        Assert.Contains(world.ads.world.log.Messages(Engine.Diagnostics.LogLevel.Info), m => m == PopupShop.ItemClickedLog);
    }

    /// <summary>
    /// The comparison is case sensitive, and whatever does not match falls through to the diamonds
    /// tab, an empty mode included.
    /// </summary>
    [Theory]
    [InlineData("Item", ItemFaces)]
    [InlineData("Diamonds", DiamondsFaces)]
    [InlineData("item", DiamondsFaces)]
    [InlineData("", DiamondsFaces)]
    public void Only_exactly_Item_chooses_the_item_tab(string mode, string faces)
    {
        var shop = OpenFromBar();
        shop.SetUpTab(mode);
        Assert.Equal(faces, Faces(shop));
    }

    [Fact]
    public void The_offers_come_from_the_shop_table_and_show_their_count_and_price()
    {
        // The expected offers are read from the shop table itself, so editing counts or prices
        // there does not break the test; order matters in both comparisons.
        var table = RewardTable.Read<ShopOffersFile>(ShopOffersFile.FileName).Item;
        var offers = Offers(OpenFromBar());

        Assert.Equal(table.Select(o => (o.count, o.price)), offers.Select(o => (o.data.count, o.data.price)));
        Assert.Equal(table.Select(o => ("+" + o.count, o.price.ToString())), offers.Select(o => (o.textCount!.text, o.textPrice!.text)));
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_0_closes_the_shop_and_the_hints_come_with_the_reward_popup()
    {
        var shop = OpenFromBar();
        var offer = Offers(shop)[0];
        // The exact price is the lower edge of what is enough: a check for strictly more than the
        // price would refuse this purchase.
        record.diamond = offer.data.price;
        // The record was changed directly, so the bar has to be told before its text can be relied
        // on.
        CurrencyViewManager.NotifySimpleUpdateEvent();

        world.Tap(offer.transform.Find(PopupShopTemplate.BuyName)!.gameObject);

        Assert.Equal(0, record.diamond);
        Assert.Equal("0", bar.textDiamondCount!.text);
        var reward = world.OpenReward()!;
        Assert.Equal((offer.data.count, RewardType.Hint), (reward.shownValue, reward.shownType));
        // The diamonds are gone but no hints have come yet; they are owed by the reward popup
        // until it closes.
        Assert.Equal(0, record.hint.count);
        Assert.DoesNotContain(world.system.activePopupInfos, info => info.instance == shop);    // closed by the reward's ForceClose

        // Its back blocker is the default one: a tap beside it closes it and the hints are added then.
        world.StepSeconds(0.5f);
        Assert.False(shop.gameObject.activeSelf);
        // Press and release each get a frame of their own, so the input is seen as one complete
        // tap beside the panel.
        world.ads.world.host.PointerDown(new System.Numerics.Vector2(10f, 10f));
        world.Step();
        world.ads.world.host.PointerUp(new System.Numerics.Vector2(10f, 10f));
        world.Step();
        world.StepSeconds(0.5f);
        Assert.Equal(offer.data.count, record.hint.count);
        Assert.True(world.system.IsClear());
    }

    [Fact]
    public void Too_few_diamonds_shows_the_message_and_nothing_else_happens()
    {
        var shop = OpenFromBar();
        var offer = Offers(shop)[^1];
        // One diamond short is the upper edge of too few, the counterpart to the exact price in
        // the purchase test.
        record.diamond = offer.data.price - 1;

        world.Tap(offer.transform.Find(PopupShopTemplate.BuyName)!.gameObject);

        Assert.Equal("NO ENOUGH DIAMONDS", ToastText);
        Assert.Equal(offer.data.price - 1, record.diamond);
        Assert.Same(shop, world.system.activePopupInfos.Single().instance);
    }

    [Theory]
    [InlineData(NameScene.PlayScene)]
    [InlineData(NameScene.StartScene)]
    [InlineData(NameScene.LevelScene)]
    public void Closing_gives_the_bar_back_the_view_of_the_scene_it_was_opened_from(NameScene scene)
    {
        bar.SetCurrentViewScene(scene);
        // Read before the shop opens, because opening switches the bar to another view and the old
        // state could not be recovered from it.
        bool replay = bar.ReplayBtn!.activeSelf, home = bar.HomeBtn!.activeSelf, diamonds = bar.DiamondsView!.activeSelf;

        OpenFromBar();
        Assert.False(bar.DiamondsView.activeSelf);
        world.system.ClosePopup();
        world.StepSeconds(0.5f);

        Assert.Equal(scene, CurrencyViewManager.name);
        Assert.Equal((replay, home, diamonds), (bar.ReplayBtn.activeSelf, bar.HomeBtn.activeSelf, bar.DiamondsView.activeSelf));
    }

    [Fact]
    public void The_diamond_packs_sell_nothing_and_say_so()
    {
        var shop = OpenFromBar();
        world.Tap(PopupShopTemplate.DiamondsTabName);
        var packs = Within<IAPPack>(shop.tabDiamonds);
        Assert.Equal(PopupShopTemplate.DiamondPacks.Length, packs.Count);
        int diamonds = record.diamond;

        world.Tap(packs[0].transform.Find(PopupShopTemplate.DiamondBuyName)!.gameObject);

        Assert.Equal(IAPPack.NotAvailable, ToastText);
        Assert.Equal(diamonds, record.diamond);
        // Only the shop itself is open, so no reward popup came up for a pack that cannot be sold.
        Assert.Single(world.system.activePopupInfos);
    }
}
