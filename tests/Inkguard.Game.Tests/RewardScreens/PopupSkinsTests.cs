/*
 * Tests the skins shop by setting up the player's skin lists and diamonds, opening the shop,
 * tapping cells and reading back both the record and what each cell shows. A skin moves from
 * locked to can-unlock to owned, and one owned skin per collection is in use; Look turns a cell's
 * active objects into one word for that state. Lists and worn ids are written before the shop
 * opens, since opening is when they are checked and the cells drawn. The catalogue records are
 * shared by the whole process, so a test that edits them restores them in a finally block.
 */
using System.Numerics;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.UI;
using Inkguard.Game.Platform;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens;
using Inkguard.Game.RewardScreens.SkinsShop;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>The skins shop: the cells' states, buying with diamonds and with an ad, wearing a skin, the tabs and the diamonds ad button.</summary>
public sealed class PopupSkinsTests : IDisposable
{
    private readonly RewardScreenWorld world = new();

    public void Dispose() => world.Dispose();

    private UserData record => world.record;

    /// <summary>
    /// The catalogue has to be registered before the shop opens, because the cells are filled from
    /// it. Registering again keeps the records that are already there: tests that alter a record
    /// before calling this still find their change in the shop.
    /// </summary>
    private PopupSkins Open()
    {
        SkinCatalogue.Register();
        return world.Open<PopupSkins>(PopupType.Skins);
    }

    private void Close()
    {
        world.system.ClosePopup();
        world.StepSeconds(0.5f);
    }

    /// <summary>What a cell shows: "locked", "can unlock 300" (diamond price), "can unlock ad", "owned" or "in use".</summary>
    private static string Look<TData>(SkinShopCell<TData> cell) where TData : class, ISkinData
    {
        // Shown within the cell, whether or not its tab page is the one showing.
        bool On(GameObject? go)
        {
            // Climbs from the object up to the cell and stops there, so a hidden tab page above
            // the cell does not count. A null object, or one outside the cell, gives false.
            for (var t = go?.transform; t is not null; t = t.parent)
            {
                if (!t.gameObject.activeSelf) return false;
                if (ReferenceEquals(t, cell.transform)) return true;
            }
            return false;
        }
        // Exactly one of the two faces must be on. The same test is repeated for each further
        // choice, so a cell showing both or neither fails here instead of being described wrongly.
        Assert.NotEqual(On(cell.Unlock), On(cell.Lock));
        if (On(cell.Unlock)) return On(cell.select) ? "in use" : "owned";
        Assert.NotEqual(On(cell.iconLock), On(cell.buttonUnlockSkin));
        if (On(cell.iconLock)) return "locked";
        Assert.NotEqual(On(cell.DiamondsButton), On(cell.AdsButton));
        // The price comes from the text on the button, not from the record, so "can unlock 300"
        // proves what the player reads.
        return On(cell.AdsButton) ? "can unlock ad" : "can unlock " + cell.textDiamonds!.text;
    }

    private static string[] DogLooks(PopupSkins shop) => shop.skinCharacterManager!.cellItems.Select(Look).ToArray();
    private static string[] BeeLooks(PopupSkins shop) => shop.skinEnemyManager!.cellItems.Select(Look).ToArray();

    /// <summary>
    /// Indexing by id works because the cells are kept in id order, whatever order the records were
    /// loaded in.
    /// </summary>
    private static SkinCharacterItem Dog(PopupSkins shop, int id) => shop.skinCharacterManager!.cellItems[id];

    private static string ToastText => EngineObject.FindObjectOfType<Toast>()?.message ?? "";

    [Fact]
    public void A_fresh_player_sees_every_skin_locked_but_skin_0_owned_and_in_use_with_the_cells_in_id_order()
    {
        var shop = Open();

        // One worn skin and 17 locked ones make the 18 dogs; the bees are 1 and 4.
        Assert.Equal(new[] { "in use" }.Concat(Enumerable.Repeat("locked", 17)), DogLooks(shop));
        Assert.Equal(new[] { "in use" }.Concat(Enumerable.Repeat("locked", 4)), BeeLooks(shop));
        Assert.Equal(Enumerable.Range(0, 18), shop.skinCharacterManager!.cellItems.Select(c => c.record!.skinId));
        Assert.Equal(Enumerable.Range(0, 5), shop.skinEnemyManager!.cellItems.Select(c => c.record!.skinId));
        Assert.Same(RewardSkins.Picture(TypeSkin.Character, 5), Dog(shop, 5).avatar!.sprite);
        Assert.Same(RewardSkins.Picture(TypeSkin.Enemy, 3), shop.skinEnemyManager.cellItems[3].avatar!.sprite);
        Assert.Equal(NameScene.PopUp, CurrencyViewManager.name);
        Assert.True(CurrencyViewManager.Instance.BackBtn!.activeSelf);
    }

    [Fact]
    public void Every_state_shows_its_face_and_the_can_unlock_cells_their_payment()
    {
        // Dog 3 costs 300 diamonds, dog 6 an ad; bee 2 costs 400, bee 3 an ad (content/skin-catalogue.json).
        record.skinCharacter.SetSkinCanUnlock(3);
        record.skinCharacter.SetSkinCanUnlock(6);
        // Dog 7 is unlocked before it is worn, which leaves dog 0 owned but no longer in use.
        record.skinCharacter.UnlockSkin(7);
        record.skinCharacter.currentSkinId = 7;
        record.skinEnemy.SetSkinCanUnlock(2);
        record.skinEnemy.SetSkinCanUnlock(3);

        var shop = Open();

        var dogs = DogLooks(shop);
        Assert.Equal(("owned", "can unlock 300", "can unlock ad", "in use", "locked"), (dogs[0], dogs[3], dogs[6], dogs[7], dogs[1]));
        Assert.Equal(new[] { "in use", "locked", "can unlock 400", "can unlock ad", "locked" }, BeeLooks(shop));
        // A reachable skin shows in colour at its natural size on the not-owned face.
        var picture = Dog(shop, 3).lockAvatar!.transform.GetChild(0).GetChild(0).GetComponent<Image>()!;
        Assert.Same(RewardSkins.Picture(TypeSkin.Character, 3), picture.sprite);
        Assert.Equal(picture.sprite!.nativePixelSize, picture.rectTransform.sizeDelta);
        Assert.Same(RewardSkins.Picture(TypeSkin.Enemy, 2), shop.skinEnemyManager!.cellItems[2].lockAvatar!.sprite);
    }

    [Fact]
    public void Paying_with_enough_diamonds_opens_the_reward_popup_owns_the_skin_and_lowers_the_count_at_once()
    {
        record.skinCharacter.SetSkinCanUnlock(3);
        // 450 diamonds against a price of 300 leave 150, so the remainder can be told from both a
        // full spend and no charge.
        record.diamond = 450;
        var shop = Open();
        CurrencyViewManager.NotifySimpleUpdateEvent();

        world.Tap(Dog(shop, 3).buttonUnlockSkin!);

        var reward = world.OpenReward()!;
        Assert.Equal((3, RewardType.SkinCharacter), (reward.shownValue, reward.shownType));
        // The cell is already owned while the reward popup is still waiting for its claim, so the
        // purchase does not depend on how that popup is closed.
        Assert.Equal("owned", Look(Dog(shop, 3)));
        Assert.Equal(150, record.diamond);
        Assert.Equal("150", CurrencyViewManager.Instance.textDiamondCount!.text);
        Assert.Equal(new[] { 0, 3 }, record.skinCharacter.idUnlockedSkin);
        // Owning the skin also takes it out of the can-unlock list; an id must not stay in both.
        Assert.Empty(record.skinCharacter.isSkinCanUnlock);

        // The reward popup's own grant finds the skin owned already; the shop stays open under it.
        world.ClaimReward();
        Assert.Equal(new[] { 0, 3 }, record.skinCharacter.idUnlockedSkin);
        Assert.Equal(0, record.skinCharacter.currentSkinId);
        Assert.Same(shop, world.system.activePopupInfos.Single().instance);
    }

    /// <summary>
    /// The second row is the boundary case, one diamond short of the price; the first needs the
    /// catalogue price to be changed.
    /// </summary>
    [Theory]
    [InlineData(90, 100)]
    [InlineData(299, 300)]
    public void Too_few_diamonds_shows_the_message_and_changes_nothing(int diamonds, int price)
    {
        SkinCatalogue.Register();
        // This is the shared record that the shop reads as well, so a price set here shows up in
        // the cell opened later.
        var catalogued = Resources.Load<SkinCharacterData>(SkinCatalogue.CharacterFolder + "/Skin 3")!;
        int shipped = catalogued.priceValue;
        catalogued.priceValue = price;
        try
        {
            TooFewDiamonds(diamonds, price);
        }
        finally
        {
            // The records are shared for the whole process.
            catalogued.priceValue = shipped;
        }
    }

    /// <summary>
    /// Kept apart from the theory so that the finally block there restores the price even when an
    /// assertion in here fails.
    /// </summary>
    private void TooFewDiamonds(int diamonds, int price)
    {
        record.skinCharacter.SetSkinCanUnlock(3);
        record.diamond = diamonds;
        var shop = Open();

        world.Tap(Dog(shop, 3).buttonUnlockSkin!);

        Assert.Equal("NO ENOUGH DIAMONDS", ToastText);
        Assert.Equal("can unlock " + price, Look(Dog(shop, 3)));
        Assert.Equal(diamonds, record.diamond);
        Assert.Null(world.OpenReward());
        // The skin stays in the can-unlock list, so the player can come back with more diamonds.
        Assert.Equal(new[] { 3 }, record.skinCharacter.isSkinCanUnlock);
    }

    [Fact]
    public void An_ad_skin_is_unlocked_only_when_the_ad_was_watched_and_with_no_ad_ready_the_player_is_told()
    {
        record.skinEnemy.SetSkinCanUnlock(3);
        var shop = Open();
        // The bee page has to be showing first, or the tap would not reach the cell's button.
        world.Tap(PopupSkinsTemplate.BeeTabName);
        var cell = shop.skinEnemyManager!.cellItems[3];

        world.Tap(cell.buttonUnlockSkin!);
        // Without a ready ad the tap may neither show one nor give the skin away; the toast
        // checked below is its only effect.
        Assert.Equal(0, world.RewardedAdsShown);
        Assert.Equal("can unlock ad", Look(cell));
        Assert.NotEqual("", ToastText);

        world.RewardedReady();
        world.Tap(cell.buttonUnlockSkin!);
        Assert.Equal(1, world.ads.ads.Count("ShowRewardedAd " + Ads.AdsFixture.RewardedUnit + " Ads_Reward_Collect_Skin"));
        // The ad is on screen but not yet watched, and showing it must not unlock anything.
        Assert.Equal("can unlock ad", Look(cell));
        world.WatchRewardedAd();

        Assert.Equal("owned", Look(cell));
        Assert.Equal((3, RewardType.SkinEnemy), (world.OpenReward()!.shownValue, world.OpenReward()!.shownType));
        Assert.Contains(3, record.skinEnemy.idUnlockedSkin);
        // An ad skin costs no diamonds, and the player had none, so a charge would show as a count
        // below zero.
        Assert.Equal(0, record.diamond);
    }

    private static GameObject PopupWorldTab(string name) => Popups.PopupWorld.Find(name);

    [Fact]
    public void Tapping_an_owned_skin_moves_the_in_use_mark_and_a_locked_one_does_nothing()
    {
        record.skinCharacter.UnlockSkin(5);
        var shop = Open();

        // The tap goes to the first child of the owned face, which is the part of the cell that
        // responds.
        world.Tap(Dog(shop, 5).Unlock!.transform.GetChild(0).gameObject);
        Assert.Equal(5, record.skinCharacter.currentSkinId);
        Assert.Equal(("owned", "in use"), (Look(Dog(shop, 0)), Look(Dog(shop, 5))));

        world.Tap(Dog(shop, 9).Lock!);
        Assert.Equal(5, record.skinCharacter.currentSkinId);
        Assert.Equal("locked", Look(Dog(shop, 9)));

        // Reopened, the mark is still where the player put it, on the same cells made at the first opening.
        var cells = shop.skinCharacterManager!.skinItemList.ToList();
        Close();
        Assert.Same(shop, Open());
        Assert.Equal(cells, shop.skinCharacterManager.skinItemList);
        Assert.Equal(("owned", "in use"), (Look(Dog(shop, 0)), Look(Dog(shop, 5))));
    }

    [Fact]
    public void The_last_tab_shown_is_kept_with_its_bar_when_the_shop_opens_again()
    {
        var shop = Open();
        Assert.False(shop.showsBees);

        world.Tap(PopupSkinsTemplate.BeeTabName);
        // The bar slides to the tapped tab, so its position is compared only after the slide has
        // had time to finish.
        world.StepSeconds(0.6f);
        Assert.True(shop.showsBees);
        Assert.False(shop.tabCharacter!.activeSelf);
        var beeTab = PopupWorldTab(PopupSkinsTemplate.BeeTabName).transform.position;
        // World positions are floats worked out through parent transforms, so a small distance is
        // allowed instead of exact equality.
        Assert.True(Vector3.Distance(beeTab, shop.barSelect!.transform.position) < 0.01f);

        Close();
        Open();
        Assert.True(shop.showsBees);
        // No tab has been tapped since the shop reopened, so the opening itself must have put the
        // bar under the bee tab.
        Assert.True(Vector3.Distance(PopupWorldTab(PopupSkinsTemplate.BeeTabName).transform.position, shop.barSelect.transform.position) < 0.01f);

        world.Tap(PopupSkinsTemplate.DogTabName);
        world.StepSeconds(0.6f);
        Assert.False(shop.showsBees);
        Assert.True(shop.tabCharacter.activeSelf);
    }

    [Fact]
    public void Two_taps_on_the_diamonds_button_half_a_second_apart_ask_for_one_ad_which_pays_50()
    {
        record.diamond = 20;
        Open();
        world.RewardedReady();

        world.Tap(PopupSkinsTemplate.AddDiamondsName);
        world.StepSeconds(0.5f);
        world.Tap(PopupSkinsTemplate.AddDiamondsName);
        // The second tap comes inside the button's waiting time, so the log holds a single request
        // for this ad position.
        Assert.Equal(1, world.ads.ads.Count("ShowRewardedAd " + Ads.AdsFixture.RewardedUnit + " " + PopupSkins.AddDiamondsPosition));

        world.WatchRewardedAd();
        // 20 and the 50 paid for the ad make 70. The record has it at once, while the bar's text
        // is read only after another 1.2 seconds.
        Assert.Equal(70, record.diamond);
        world.StepSeconds(1.2f);
        Assert.Equal("70", CurrencyViewManager.Instance.textDiamondCount!.text);

        // A second later the button asks again.
        world.RewardedReady();
        world.Tap(PopupSkinsTemplate.AddDiamondsName);
        Assert.Equal(2, world.RewardedAdsShown);
    }

    [Fact]
    public void Closing_gives_the_bar_back_the_home_view()
    {
        Open();
        Close();
        Assert.Equal(NameScene.StartScene, CurrencyViewManager.name);
        Assert.False(CurrencyViewManager.Instance.BackBtn!.activeSelf);
        Assert.True(world.system.IsClear());
    }

    [Fact]
    public void A_worn_skin_or_listed_ids_outside_the_catalogue_open_the_shop_on_skin_0_with_a_warning()
    {
        // Valid dog ids end at 17 and bee ids at 4, so 25, 40, -3 and 9 all lie outside. Dog 4
        // sits among the bad ids to show that a valid entry survives next to them.
        record.skinCharacter.currentSkinId = 25;
        record.skinCharacter.idUnlockedSkin.AddRange(new[] { 0, 4, 40 });
        record.skinEnemy.currentSkinId = -3;
        record.skinEnemy.isSkinCanUnlock.Add(9);

        var shop = Open();

        Assert.Equal(("in use", "owned"), (Look(Dog(shop, 0)), Look(Dog(shop, 4))));
        Assert.Equal("in use", Look(shop.skinEnemyManager!.cellItems[0]));
        // The correction goes into the record and not just the display, so the bad ids are not
        // worn when the shop closes.
        Assert.Equal((0, 0), (record.skinCharacter.currentSkinId, record.skinEnemy.currentSkinId));
        var warnings = world.ads.world.log.Messages(LogLevel.Warning);
        Assert.Contains(warnings, m => m.Contains("worn dog skin 25"));
        Assert.Contains(warnings, m => m.Contains("worn bee skin -3"));
        Assert.Contains(warnings, m => m.Contains("owned dog skin 40"));
        Assert.Contains(warnings, m => m.Contains("can-unlock bee skin 9"));

        // Choosing a skin must still work after the repair, and must take the mark off skin 0.
        world.Tap(Dog(shop, 4).Unlock!.transform.GetChild(0).gameObject);
        Assert.Equal(("owned", "in use"), (Look(Dog(shop, 0)), Look(Dog(shop, 4))));
    }

    [Fact]
    public void Records_that_load_out_of_id_order_still_give_each_cell_the_skin_of_its_id()
    {
        // The shared records get their ids reversed against their asset names, as a catalogue might load.
        SkinCatalogue.Register();
        var dogs = Resources.LoadAll<SkinCharacterData>(SkinCatalogue.CharacterFolder);
        var bees = Resources.LoadAll<SkinEnemyData>(SkinCatalogue.EnemyFolder);
        try
        {
            // Subtracting from the highest id turns the order around: the dog shipped as 15
            // becomes 17 - 15 = 2, and the bee shipped as 3 becomes 4 - 3 = 1.
            foreach (var dog in dogs) dog.skinId = 17 - dog.skinId;
            foreach (var bee in bees) bee.skinId = 4 - bee.skinId;
            record.skinCharacter.SetSkinCanUnlock(2);    // shipped as skin 15: 600 diamonds
            record.skinEnemy.SetSkinCanUnlock(1);        // shipped as skin 3: an ad

            // Opened only after the ids are swapped, because the cells are made at the first
            // opening and then kept.
            var shop = Open();

            Assert.Equal(Enumerable.Range(0, 18), shop.skinCharacterManager!.cellItems.Select(c => c.record!.skinId));
            Assert.Equal(Enumerable.Range(0, 5), shop.skinEnemyManager!.cellItems.Select(c => c.record!.skinId));
            Assert.Equal(("in use", "can unlock 600"), (Look(Dog(shop, 0)), Look(Dog(shop, 2))));
            Assert.Equal(new[] { "in use", "can unlock ad", "locked", "locked", "locked" }, BeeLooks(shop));
        }
        finally
        {
            // The same subtraction undoes itself, 17 - 2 = 15, so the shared records return to
            // their shipped ids for the other tests.
            foreach (var dog in dogs) dog.skinId = 17 - dog.skinId;
            foreach (var bee in bees) bee.skinId = 4 - bee.skinId;
        }
    }
}
