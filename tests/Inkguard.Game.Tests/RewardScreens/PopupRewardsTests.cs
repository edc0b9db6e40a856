/*
 * Exercises the reward popup end to end: each test opens it in a PopupWorld, arms it with SetData,
 * closes it by the claim button, the back blocker or ClosePopup, and compares the player's record
 * before and after. The record is the shared UserData.current, so a baseline is read first
 * wherever the starting value matters. The order of calls counts: SetData follows the opening,
 * taps wait until the opening animation is over, and the popup is only gone once its closing
 * animation has been stepped through. One SetData is worth at most one credit, and several tests
 * check this through the popup's credits counter.
 */
using System.Text.Json;
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens;
using Inkguard.Game.RewardScreens.Rewards;
using Inkguard.Game.Shell;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Game.Tests.Popups;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>The reward popup credits what it shows exactly once, by claim or by any other close, and saves it.</summary>
public sealed class PopupRewardsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// world, and Dispose takes it down before the next.
    /// </summary>
    private readonly PopupWorld popups = new(GamePopupPool.Create());

    public void Dispose() => popups.Dispose();

    /// <summary>
    /// Looked up at each use instead of being kept in a field, so it follows whatever record is
    /// current at that moment.
    /// </summary>
    private static UserData record => UserData.current;

    /// <summary>
    /// With emptyAction the builder gets a null back blocker event; without it the builder's
    /// default stays, which the back blocker test needs for a tap beside the panel to close the
    /// popup. Passing settle as false leaves the popup in its opening animation.
    /// </summary>
    private PopupRewards Open(int value, RewardType type, RewardPackageType package,
        PopupOpenMode mode = PopupOpenMode.Overlay, bool emptyAction = true, bool settle = true)
    {
        var builder = PopupSystem.GetOpenBuilder().SetType(PopupType.Reward).SetOpenMode(mode);
        if (emptyAction) builder.SetBackBlockerEvent(null);
        var popup = builder.Open<PopupRewards>()!;
        popup.SetData(value, type, package);
        // Steps past the opening animation, because a tap that lands during it is ignored and a
        // following Claim would then credit nothing.
        if (settle) popups.StepSeconds(0.4f);
        return popup;
    }

    private void Claim() => popups.Tap(PopupRewardsTemplate.ClaimName);

    private void CloseFully() => popups.StepSeconds(0.5f);

    /// <summary>
    /// Opens a second store on the same preferences file, so the answer comes from disk and not
    /// from values held in memory. Clone detaches the element from its JsonDocument, so it stays
    /// usable on its own.
    /// </summary>
    private JsonElement Stored()
    {
        string text = new PreferencesStore(popups.world.PrefsPath).GetString(UserData.StoreKey);
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>What one credit of each kind changes in the record.</summary>
    public static TheoryData<RewardType, int, Func<UserData, int>> Kinds => new()
    {
        { RewardType.Hint, 3, r => r.hint.count },
        { RewardType.Diamonds, 200, r => r.diamond },
        { RewardType.SkinCharacter, 7, r => r.skinCharacter.idUnlockedSkin.Contains(7) ? 1 : 0 },
        { RewardType.SkinEnemy, 2, r => r.skinEnemy.idUnlockedSkin.Contains(2) ? 1 : 0 },
    };

    /// <summary>
    /// For hints and diamonds the value is an amount, for skins it is an id and the measure only
    /// goes from 0 to 1. So 200 diamonds gain 200, while dog skin 7 gains 1.
    /// </summary>
    private static int Gain(RewardType type, int value) => type is RewardType.Hint or RewardType.Diamonds ? value : 1;

    /// <summary>
    /// Two rules meet here: a count of 1 takes the singular, and PurchasingItem drops the word
    /// FREE.
    /// </summary>
    [Theory]
    [InlineData(1, RewardPackageType.AdsReward, "FREE HINT")]
    [InlineData(3, RewardPackageType.Spin_Reward, "FREE HINTS")]
    [InlineData(3, RewardPackageType.PurchasingItem, "HINTS")]    // paid for in the shop: no gift
    [InlineData(1, RewardPackageType.PurchasingItem, "HINT")]
    public void The_hint_title_calls_only_hints_not_paid_for_free(int count, RewardPackageType package, string title)
    {
        var popup = Open(count, RewardType.Hint, package);

        Assert.Equal(title, popup.title!.text);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Claim_credits_once_and_the_close_and_a_second_tap_add_nothing(RewardType type, int value, Func<UserData, int> measure)
    {
        int before = measure(record);
        var popup = Open(value, type, RewardPackageType.Spin_Reward);
        // Showing the reward must not pay it yet; without this check a credit made by SetData
        // would pass the final comparison.
        Assert.Equal(before, measure(record));

        // Two taps in a row: the second lands while the popup is already closing.
        Claim();
        Claim();
        CloseFully();

        Assert.Equal(before + Gain(type, value), measure(record));
        // The skin measures cannot exceed 1, so a skin granted twice would look right in the
        // record. The counter is what exposes a second credit.
        Assert.Equal(1, popup.credits);
        Assert.False(popup.gameObject.activeSelf);
        Assert.True(popups.system.IsClear());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Closed_by_the_back_blocker_it_credits_when_its_close_animation_ends(RewardType type, int value, Func<UserData, int> measure)
    {
        int before = measure(record);
        // The default back blocker is kept, so the tap beside the panel closes the popup without
        // touching the claim button.
        var popup = Open(value, type, RewardPackageType.AdsReward, PopupOpenMode.ForceClose, emptyAction: false);

        popups.TapAt(new System.Numerics.Vector2(20f, 20f));    // beside the panel
        Assert.Equal(before, measure(record));                   // still closing
        CloseFully();

        // The credit arrives with the end of the closing animation, so the popup has to be stepped
        // through its close before the record is read again.
        Assert.Equal(before + Gain(type, value), measure(record));
        Assert.Equal(1, popup.credits);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_credit_is_on_disk_at_once(RewardType type, int value, Func<UserData, int> measure)
    {
        Open(value, type, RewardPackageType.Daily_Reward);
        // The close is deliberately not stepped through: the claim itself has to save, without
        // waiting for the animation to end.
        Claim();

        var stored = Stored();
        int onDisk = type switch
        {
            RewardType.Hint => stored.GetProperty("hint").GetProperty("count").GetInt32(),
            RewardType.Diamonds => stored.GetProperty("diamond").GetInt32(),
            RewardType.SkinCharacter => Contains(stored.GetProperty("skinCharacter").GetProperty("idUnlockedSkin"), value),
            _ => Contains(stored.GetProperty("skinEnemy").GetProperty("idUnlockedSkin"), value),
        };
        Assert.Equal(measure(record), onDisk);
    }

    /// <summary>
    /// Returns 1 or 0 instead of a bool, so that the result compares directly with the skin
    /// measures in Kinds.
    /// </summary>
    private static int Contains(JsonElement list, int id) => list.EnumerateArray().Any(e => e.GetInt32() == id) ? 1 : 0;

    [Fact]
    public void Reused_the_popup_arms_again_with_each_SetData_and_an_opening_without_one_credits_nothing()
    {
        var popup = Open(40, RewardType.Diamonds, RewardPackageType.RewardStart);
        Claim();
        CloseFully();
        Assert.Equal(40, record.diamond);

        // The popup system hands back the same instance, so any state left from the first reward
        // would still be there. The second SetData has to arm it again: 40 + 60 gives the 100
        // checked below.
        Assert.Same(popup, Open(60, RewardType.Diamonds, RewardPackageType.RewardStart));
        Claim();
        CloseFully();
        Assert.Equal(100, record.diamond);

        // Opened and closed with no SetData: the last reward is not paid a second time.
        PopupSystem.GetOpenBuilder().SetType(PopupType.Reward).Open<PopupRewards>();
        popups.StepSeconds(0.4f);
        popups.system.ClosePopup();
        CloseFully();
        Assert.Equal(100, record.diamond);
        // The counter runs on across openings: two of the three had a SetData, so it stands at 2.
        Assert.Equal(2, popup.credits);
    }

    [Fact]
    public void Taps_during_the_opening_change_nothing()
    {
        var popup = Open(5, RewardType.Hint, RewardPackageType.AdsReward, settle: false);
        // One frame is enough to get the opening under way but far too short to finish it, so the
        // tap lands in the middle of the animation.
        popups.host.Step();
        Claim();
        Assert.Equal(0, record.hint.count);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Single(popups.system.activePopupInfos);
    }

    /// <summary>
    /// Picks the scene name given to the currency bar, which is what decides whether the hint
    /// button is refreshed.
    /// </summary>
    public enum View { Home, Play }

    [Theory]
    [InlineData(View.Home, 0)]
    [InlineData(View.Play, 2)]
    public void A_hint_reward_refreshes_the_hint_button_only_while_the_play_scene_shows(View view, int buttonCount)
    {
        var hint = new GameObject("HintButton").AddComponent<HintController>();
        var badge = UiKit.Label("Count", RectTransform.Create("Badge"), "0", 40f, default, default);
        hint.textCount = badge.gameObject;
        // Set up while the record still holds no hints, so the button starts from 0 and can only
        // reach 2 by a refresh after the credit.
        hint.SetUpButton();
        CurrencyViewManager.name = view == View.Play ? NameScene.PlayScene : NameScene.StartScene;

        Open(2, RewardType.Hint, RewardPackageType.AdsReward);
        Claim();

        Assert.Equal(2, record.hint.count);
        // In the home case the record rises to 2 while the button stays at 0, which shows that the
        // two are updated separately.
        Assert.Equal(buttonCount, hint.currentHint);
    }

    /// <summary>Which sounds a reward plays: <c>ding</c> when shown, <c>add_diamond</c> when credited.</summary>
    [Theory]
    [InlineData(RewardType.Hint, 1, 1, 1)]
    [InlineData(RewardType.Diamonds, 50, 0, 1)]
    [InlineData(RewardType.SkinCharacter, 3, 0, 0)]
    [InlineData(RewardType.SkinEnemy, 1, 0, 0)]
    public void Sounds(RewardType type, int value, int dings, int addDiamonds)
    {
        Open(value, type, RewardPackageType.Spin_Reward);
        Assert.Equal(dings, popups.audio.TimesOf(popups.ding).Count);
        // Checked before the claim, so a crediting sound played already at showing time cannot be
        // mistaken for the one expected afterwards.
        Assert.Empty(popups.audio.TimesOf(popups.addDiamond));

        Claim();

        Assert.Equal(dings, popups.audio.TimesOf(popups.ding).Count);
        Assert.Equal(addDiamonds, popups.audio.TimesOf(popups.addDiamond).Count);
        // The claim tap accounts for the single click; opening the popup adds none.
        Assert.Equal(1, popups.Clicks);
    }

    /// <summary>Only the skin progress popup's skin is worn as soon as it shows; every other source only unlocks it.</summary>
    [Theory]
    [InlineData(RewardType.SkinCharacter, RewardPackageType.Unlock_GetSkin, 4, 0)]
    [InlineData(RewardType.SkinEnemy, RewardPackageType.Unlock_GetSkin, 0, 4)]
    [InlineData(RewardType.SkinCharacter, RewardPackageType.Unlock_SkinShop, 0, 0)]
    [InlineData(RewardType.SkinCharacter, RewardPackageType.Spin_Reward, 0, 0)]
    [InlineData(RewardType.SkinEnemy, RewardPackageType.Daily_Reward, 0, 0)]
    public void The_worn_skin(RewardType type, RewardPackageType package, int dogWorn, int beeWorn)
    {
        // Skin 4 differs from skin 0, which is worn at the start, so a change of the worn skin can
        // be told from no change.
        var popup = Open(4, type, package);

        Assert.Equal(dogWorn, record.skinCharacter.currentSkinId);
        Assert.Equal(beeWorn, record.skinEnemy.currentSkinId);
        var picture = popup.skinImage!;
        Assert.True(picture.gameObject.activeInHierarchy);
        Assert.Same(RewardSkins.Picture(RewardSkins.KindOf(type), 4), picture.sprite);
        Assert.Equal(picture.sprite!.nativePixelSize, picture.rectTransform.sizeDelta);
    }

    /// <summary>
    /// Dog ids run from 0 to 17 and bee ids from 0 to 4, so 18 and 5 are the first ids past the end
    /// and -1 lies just below the start. The cast gives a reward type that has no case of its own.
    /// </summary>
    [Theory]
    [InlineData(RewardType.SkinCharacter, 18)]
    [InlineData(RewardType.SkinCharacter, -1)]
    [InlineData(RewardType.SkinEnemy, 5)]
    [InlineData((RewardType)9, 1)]
    public void A_skin_outside_the_catalogue_or_an_unknown_kind_is_never_shown_or_granted_and_is_logged(RewardType type, int value)
    {
        // Both owned lists and both worn ids go into one string, so a single comparison after the
        // close catches a grant to either collection as well as a change of clothes.
        string before = JsonSerializer.Serialize(new { d = record.skinCharacter.idUnlockedSkin, e = record.skinEnemy.idUnlockedSkin, record.skinCharacter.currentSkinId, b = record.skinEnemy.currentSkinId });
        // Unlock_GetSkin is the source that also wears the skin on showing, so this covers wearing
        // an invalid id as well as owning it.
        var popup = Open(value, type, RewardPackageType.Unlock_GetSkin);

        Assert.All(popup.rewardsObj, display => Assert.False(display!.activeSelf));
        Assert.True(popup.nothingToGrant!.activeSelf);
        Assert.Contains(popups.world.log.Messages(LogLevel.Error), m => m.Contains("PopupRewards") && m.Contains("nothing is granted"));

        // The claim button still has to close the popup when there is nothing to pay, or the
        // player would be stuck behind it.
        Claim();
        CloseFully();
        string after = JsonSerializer.Serialize(new { d = record.skinCharacter.idUnlockedSkin, e = record.skinEnemy.idUnlockedSkin, record.skinCharacter.currentSkinId, b = record.skinEnemy.currentSkinId });
        Assert.Equal(before, after);
        Assert.Equal(0, popup.credits);
        Assert.True(popups.system.IsClear());
    }

    [Fact]
    public void The_shown_amount_and_display_follow_the_kind()
    {
        var popup = Open(3, RewardType.Hint, RewardPackageType.PurchasingItem);
        Assert.True(popup.rewardsObj[PopupRewards.HintDisplay]!.activeSelf);
        Assert.False(popup.rewardsObj[PopupRewards.DiamondDisplay]!.activeSelf);
        Assert.Equal("x3", popup.text_Item_Reward!.text);
        Claim();
        CloseFully();

        // The returned popup is not needed, since the instance from the first opening is reused
        // and the checks below read the new reward through it. The hint display must therefore be
        // switched off again.
        Open(250, RewardType.Diamonds, RewardPackageType.RewardStart);
        Assert.True(popup.rewardsObj[PopupRewards.DiamondDisplay]!.activeSelf);
        Assert.False(popup.rewardsObj[PopupRewards.HintDisplay]!.activeSelf);
        Assert.Equal("250", popup.text_Diamonds_Reward!.text);
    }
}
