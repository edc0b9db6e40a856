/*
 * Drives the seven-day calendar from the buttons on show to the diamonds, skins and flags kept in
 * the record. Tests that need a later day set `dailyRewardValue`, the zero-based day the calendar
 * stands on, before they open it. A claim closes the calendar, so it is opened again before the
 * next claim or look. The day's first claim, plain or doubled, moves the value on by one; the
 * other still pays for that same day and leaves the value alone.
 */
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens;
using Inkguard.Game.RewardScreens.DailyReward;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>The seven-day calendar: both claims of a day, the skin days, the looks of the days and buttons, and the used-up calendar.</summary>
public sealed class PopupDailyRewardTests : IDisposable
{
    private readonly RewardScreenWorld world = new();

    public void Dispose() => world.Dispose();

    private UserData record => world.record;

    private PopupDailyReward Open() => world.Open<PopupDailyReward>(PopupType.DailyReward);

    private bool ClaimOffered => world.Shown(PopupDailyRewardTemplate.ClaimName);
    private bool DoubledOffered => world.Shown(PopupDailyRewardTemplate.ClaimX2Name);

    /// <summary>Plain claim: the reward popup's prize, then claimed.</summary>
    private (int value, RewardType type) Claim()
    {
        world.Tap(PopupDailyRewardTemplate.ClaimName);
        var reward = world.OpenReward()!;
        var prize = (reward.shownValue, reward.shownType);
        world.ClaimReward();
        return prize;
    }

    /// <summary>
    /// Doubled claim: an ad has to be ready before the tap and watched before there is a reward
    /// popup to read. The prize read there is already doubled, 200 on the first day.
    /// </summary>
    private (int value, RewardType type) ClaimDoubled()
    {
        world.RewardedReady();
        world.Tap(PopupDailyRewardTemplate.ClaimX2Name);
        world.WatchRewardedAd();
        var reward = world.OpenReward()!;
        var prize = (reward.shownValue, reward.shownType);
        world.ClaimReward();
        return prize;
    }

    /// <summary>The look a day card shows, and for the skin days which variant.</summary>
    private static (StatePackage state, string variant) Look(PopupDailyReward popup, int day)
    {
        var card = popup.ListDailyReward!.transform.GetChild(day);
        string variant = "";
        if (card.GetChild(0).name == "SkinVariant")
        {
            // A skin day's card holds two variants as children 0 and 1, of which exactly one may
            // be active; the state is then read one level further down, inside that one.
            var variants = Enumerable.Range(0, 2).Select(card.GetChild).Where(v => v.gameObject.activeSelf).ToList();
            Assert.Single(variants);
            card = variants[0];
            variant = card.name;
        }
        // The index of the only active child is cast to `StatePackage`, so the order of a card's
        // children must match the order of the enum. Reordering either could report a wrong state
        // without any cast error.
        var shown = Enumerable.Range(0, card.childCount).Where(i => card.GetChild(i).gameObject.activeSelf).ToList();
        Assert.Single(shown);
        return ((StatePackage)shown[0], variant);
    }

    private static StatePackage[] Looks(PopupDailyReward popup) => Enumerable.Range(0, 7).Select(d => Look(popup, d).state).ToArray();

    [Fact]
    public void First_day_plain_claim_gives_100_then_the_doubled_claim_200_and_the_calendar_moves_once()
    {
        var popup = Open();
        Assert.True(ClaimOffered);
        Assert.True(DoubledOffered);
        // Today's card reads `collecting`, while the days still to come read `canCollect`.
        Assert.Equal(new[] { StatePackage.collecting }.Concat(Enumerable.Repeat(StatePackage.canCollect, 6)), Looks(popup));

        Assert.Equal((100, RewardType.Diamonds), Claim());
        Assert.Equal(100, record.diamond);
        Assert.Equal(1, record.dailyRewardValue);
        Assert.True(record.collectedDailyReward);
        Assert.False(popup.gameObject.activeSelf);    // the claim closed the calendar

        Assert.Same(popup, Open());
        Assert.False(ClaimOffered);
        Assert.True(DoubledOffered);
        Assert.Equal(StatePackage.collected, Look(popup, 0).state);
        Assert.Equal(StatePackage.canCollect, Look(popup, 1).state);

        // The value is already 1, yet this claim pays twice the first day's 100. The balance
        // becomes 100 + 200 = 300 and the value stays 1.
        Assert.Equal((200, RewardType.Diamonds), ClaimDoubled());
        Assert.Equal(300, record.diamond);
        Assert.Equal(1, record.dailyRewardValue);
        Assert.True(record.collectedDailyRewardAds);
        Assert.Equal(1, world.RewardedAdsShown);
    }

    [Fact]
    public void Doubled_claim_first_on_day_3_gives_600_and_moves_on_then_the_plain_claim_gives_300()
    {
        record.dailyRewardValue = 2;
        Open();

        Assert.Equal((600, RewardType.Diamonds), ClaimDoubled());
        Assert.Equal(3, record.dailyRewardValue);

        var popup = Open();
        Assert.True(ClaimOffered);
        Assert.False(DoubledOffered);
        Assert.Equal(StatePackage.collecting, Look(popup, 2).state);    // the doubled claim alone leaves today's card to take
        // The value is 3 by now, but the plain claim still pays for the third day and does not
        // move it again: 600 + 300 = 900.
        Assert.Equal((300, RewardType.Diamonds), Claim());
        Assert.Equal(3, record.dailyRewardValue);
        Assert.Equal(900, record.diamond);
    }

    [Fact]
    public void Day_4_with_the_dog_collection_full_gives_300_and_600_diamonds_and_shows_the_diamond_variant()
    {
        // In diamonds the fourth day is worth 300, the same as the third, so an amount cannot be
        // worked out as 100 times the day.
        record.dailyRewardValue = 3;
        record.skinCharacter.AddFullSkin();
        var popup = Open();
        Assert.Equal((StatePackage.collecting, "DiamondVariant"), Look(popup, 3));
        // The seventh day draws on the bee collection, which still has room, so filling the dogs
        // leaves its skin variant in place.
        Assert.Equal((StatePackage.canCollect, "SkinVariant"), Look(popup, 6));

        Assert.Equal((300, RewardType.Diamonds), Claim());
        Open();
        Assert.Equal((600, RewardType.Diamonds), ClaimDoubled());
        Assert.Equal(900, record.diamond);
        Assert.Equal(4, record.dailyRewardValue);
    }

    [Theory]
    [InlineData(3, RewardType.SkinCharacter)]
    [InlineData(6, RewardType.SkinEnemy)]
    public void A_skin_day_with_room_in_its_collection_gives_a_skin_not_yet_owned_by_each_claim(int day, RewardType kind)
    {
        record.dailyRewardValue = day;
        var popup = Open();
        Assert.Equal((StatePackage.collecting, "SkinVariant"), Look(popup, day));

        var (plain, plainType) = Claim();
        Open();
        var (doubled, doubledType) = ClaimDoubled();

        Assert.Equal(kind, plainType);
        Assert.Equal(kind, doubledType);
        var owned = kind == RewardType.SkinEnemy ? record.skinEnemy.idUnlockedSkin : record.skinCharacter.idUnlockedSkin;
        Assert.NotEqual(0, plain);
        // The first claim's skin has to be in the owned list before the second claim picks, or
        // both could give the same id.
        Assert.NotEqual(plain, doubled);
        Assert.Contains(plain, owned);
        Assert.Contains(doubled, owned);
        Assert.Equal(0, record.diamond);
    }

    [Fact]
    public void Reopened_the_same_day_after_both_claims_it_offers_no_button_and_shows_today_as_taken()
    {
        record.dailyRewardValue = 4;
        Open();
        Claim();
        Open();
        ClaimDoubled();

        var popup = Open();

        Assert.False(ClaimOffered);
        Assert.False(DoubledOffered);
        Assert.Equal(5, record.dailyRewardValue);
        Assert.Equal(Enumerable.Repeat(StatePackage.collected, 5).Concat(Enumerable.Repeat(StatePackage.canCollect, 2)), Looks(popup));
        Assert.True(world.Shown("ClaimSocket"));    // the sockets say the day is taken
        Assert.True(world.Shown("ClaimX2Socket"));
    }

    /// <summary>
    /// Value 3 with the dogs full, and value 6 with either collection full, expect the special
    /// picture. Value 3 with neither full, and values 2 and 4 with both full, expect the ordinary
    /// one. The button's parent carries the matching inactive picture.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, true)]
    [InlineData(6, false, true, true)]
    [InlineData(6, true, false, true)]
    [InlineData(3, false, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(4, true, true, false)]
    public void The_doubled_claim_looks_special_on_days_3_and_6_with_a_full_collection(int value, bool dogFull, bool beeFull, bool special)
    {
        record.dailyRewardValue = value;
        if (dogFull) record.skinCharacter.AddFullSkin();
        if (beeFull) record.skinEnemy.AddFullSkin();
        var popup = Open();

        var button = popup.ButtonClaimX2!;
        Assert.Same(special ? popup.SpecialSkinAvatar_Active : popup.X2RewardAvatar_Active, button.GetComponent<Image>()!.sprite);
        Assert.Same(special ? popup.SpecialSkinAvatar_UnActive : popup.X2RewardAvatar_UnActive, button.transform.parent!.GetComponent<Image>()!.sprite);
        // Guards the comparison above: if both active pictures were one object, the button check
        // would pass whichever the popup chose.
        Assert.NotSame(popup.X2RewardAvatar_Active, popup.SpecialSkinAvatar_Active);
    }

    [Fact]
    public void With_the_seventh_package_taken_a_new_day_offers_no_claim_and_a_claim_changes_nothing()
    {
        // Value 7 means that all seven packages are taken. Both of today's flags are still unset,
        // so it is the value alone that withholds the buttons.
        record.dailyRewardValue = 7;
        record.diamond = 40;
        var popup = Open();

        Assert.False(ClaimOffered);
        Assert.False(DoubledOffered);
        Assert.All(Looks(popup), state => Assert.Equal(StatePackage.collected, state));

        world.RewardedReady();
        // With the buttons hidden, their handlers are called directly. An ad is ready, so a
        // missing ad cannot be the reason that none is shown.
        popup.ButtonClaimRewardClicked();
        popup.ButtonClaimX2RewardClicked();
        world.WatchRewardedAd();

        Assert.Equal(0, world.RewardedAdsShown);
        Assert.Null(world.OpenReward());
        Assert.Equal((7, false, false, 40), (record.dailyRewardValue, record.collectedDailyReward, record.collectedDailyRewardAds, record.diamond));
        Assert.Same(popup, world.system.GetCurrenPopup());
    }

    [Fact]
    public void The_plain_claim_of_day_7_leaves_its_doubled_claim_on_offer_the_same_day()
    {
        record.dailyRewardValue = 6;
        record.skinEnemy.AddFullSkin();
        Open();
        Assert.Equal((700, RewardType.Diamonds), Claim());

        // The value is 7 here as well, as on a used-up calendar, but today's plain claim is on
        // record, so the doubled one is still owed: 2 × 700 = 1400.
        Open();
        Assert.False(ClaimOffered);
        Assert.True(DoubledOffered);
        Assert.Equal((1400, RewardType.Diamonds), ClaimDoubled());
        Assert.Equal(7, record.dailyRewardValue);
    }

    [Fact]
    public void The_bars_daily_button_opens_the_calendar_and_its_back_button_closes_it_back_to_the_home_view()
    {
        CurrencyViewManager.Instance.SetCurrentViewScene(NameScene.StartScene);

        world.Tap("DailyRewardBtn");
        world.StepSeconds(0.4f);

        var calendar = Assert.IsType<PopupDailyReward>(world.system.GetCurrenPopup());
        Assert.False(world.Shown("DailyRewardBtn"));
        world.Tap("BackBtn");
        world.StepSeconds(0.5f);
        Assert.False(calendar.gameObject.activeSelf);
        Assert.True(world.Shown("DailyRewardBtn"));
        Assert.Equal(NameScene.StartScene, CurrencyViewManager.name);
    }

    [Fact]
    public void The_bar_shows_its_back_button_while_open_and_one_back_tap_closes_only_the_calendar_however_often_it_opened()
    {
        // If each opening added one more listener to the bar's back button, the single tap at the
        // end would run several closes and take the spin popup below with it.
        for (int i = 0; i < 3; i++)
        {
            Open();
            Assert.Equal(NameScene.PopUp, CurrencyViewManager.name);
            Assert.True(world.Shown("BackBtn"));
            world.Tap(PopupTemplateBuilder.CloseButtonName);
            world.StepSeconds(0.5f);
            Assert.Equal(NameScene.StartScene, CurrencyViewManager.name);
        }
        var below = world.Open<PopupBase>(PopupType.SpinReward);
        var calendar = Open();

        world.Tap("BackBtn");
        world.StepSeconds(0.5f);

        Assert.False(calendar.gameObject.activeSelf);
        Assert.True(below.gameObject.activeSelf);
        Assert.Equal(new[] { PopupType.SpinReward }, world.system.activePopupInfos.Select(i => i.type));
    }
}
