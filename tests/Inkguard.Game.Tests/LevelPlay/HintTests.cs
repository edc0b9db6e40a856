/*
 * Plays fixture levels through the real hint button and checks the hint count in the player
 * record, the badge, the hint drawing and the use mark together. A press with hints in stock
 * spends one and shows the drawing; with none it asks for a rewarded ad, whose reward reaches the
 * record only when the popup is claimed. The ad network is simulated, so a test raises the ad's
 * events itself. The count must be in the record before the level starts.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Platform;
using Inkguard.Game.Platform.Ads;
using Inkguard.Game.Popups;
using Inkguard.Game.RewardScreens;
using Inkguard.Game.RewardScreens.Rewards;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>The hint button in the real play scene: its badges, spending a hint, and a hint earned with a rewarded ad.</summary>
public sealed class HintTests : IDisposable
{
    /// <summary>
    /// Field has a hive straight above the dog, so an attempt there is lost quickly. Yard keeps the
    /// two far apart, for tests that need time without a loss.
    /// </summary>
    private const int Field = 92, Yard = 93;
    private const string RewardedUnit = "00000000000000b3";
    private readonly PlayDriver play = new(FixtureLevels.OpenField(Field), FixtureLevels.WallYard(Yard));

    public void Dispose() => play.Dispose();

    private GamePlayController controller => play.controller;
    private HintController hint => HintController.Instance;
    private bool DrawingShown => controller.tutorial!.activeSelf;

    /// <summary>
    /// Writes the count before Play, so the badge drawn at level start already reflects it.
    /// </summary>
    private void PlayWithHints(int level, int hints)
    {
        play.record.hint.count = hints;
        play.Play(level);
    }

    /// <summary>"ad" when the ad badge shows, the number on the count badge when that shows, "?" otherwise.</summary>
    private string Badge()
    {
        // Exactly one of the two badges should be active. Both or neither gives "?", which matches
        // no expected value and so fails the assertion.
        bool count = hint.textCount!.activeSelf, ad = hint.AdsRewardIcon!.activeSelf;
        if (ad && !count) return "ad";
        if (count && !ad) return hint.textCount.GetComponentInChildren<Text>()!.text;
        return "?";
    }

    /// <summary>
    /// Raises the events in the order displayed, rewarded, hidden, as for an ad watched to its end,
    /// then runs 0.35 seconds of frames before the caller looks for the popup.
    /// </summary>
    private void WatchRewardedAdToTheEnd()
    {
        var ads = play.world.ads;
        var info = ads.Info(RewardedUnit, LocalAdNetwork.RewardedFormat, HintController.RewardPosition);
        ads.Rewarded.RaiseDisplayed(RewardedUnit, info);
        ads.Rewarded.RaiseReceivedReward(RewardedUnit, new AdReward("hint", 1), info);
        ads.Rewarded.RaiseHidden(RewardedUnit, info);
        play.host.StepSeconds(0.35f);
    }

    /// <summary>
    /// The counts 0, 1 and 12 cover the switch from ad badge to number and a number with two
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(0, "ad")]
    [InlineData(1, "1")]
    [InlineData(12, "12")]
    public void The_button_shows_the_count_or_the_ad_badge_at_each_level_start(int hints, string badge)
    {
        PlayWithHints(Yard, hints);

        Assert.Equal(badge, Badge());
        Assert.True(controller.HintButton!.activeSelf);
        Assert.False(DrawingShown);
    }

    [Fact]
    public void Without_hints_the_rewarded_ad_opens_the_reward_popup_and_after_the_claim_the_next_press_shows_the_drawing()
    {
        PlayWithHints(Yard, 0);
        // Both steps are needed before the press: with the network not initialised and no unit
        // ready, the press would end in the no-ad message instead.
        play.world.ads.FinishInitialising();
        play.world.ads.readyUnits.Add(RewardedUnit);

        play.TapElement("HintButton");
        // The simulated network records its calls as text, so this proves the ad was requested
        // once, for this unit and at the hint position.
        Assert.Equal(1, play.world.ads.Count("ShowRewardedAd " + RewardedUnit + " " + HintController.RewardPosition));
        WatchRewardedAdToTheEnd();

        // The popup announces one hint while the record still holds 0, so closing the ad alone
        // changes neither the count, the mark nor the badge.
        var popup = Assert.IsType<PopupRewards>(PopupSystem.Instance.GetCurrenPopup());
        Assert.Equal((RewardType.Hint, 1), (popup.shownType, popup.shownValue));
        Assert.Equal(0, play.record.hint.count);    // granted by the claim, not by the ad
        Assert.False(play.record.use_Hint);
        Assert.False(DrawingShown);
        Assert.Equal("ad", Badge());

        play.host.StepSeconds(0.4f);
        play.TapElement(PopupRewardsTemplate.ClaimName);
        play.host.StepSeconds(0.5f);
        Assert.Equal(1, play.record.hint.count);
        Assert.Equal("1", Badge());
        Assert.True(PopupSystem.Instance.IsClear());

        // The claim only added to the stock. This second press spends the hint, which takes the
        // count from 1 back to 0, sets the mark and returns the ad badge.
        play.TapElement("HintButton");
        Assert.True(DrawingShown);
        Assert.Equal(0, play.record.hint.count);
        Assert.True(play.record.use_Hint);
        Assert.Equal("ad", Badge());
    }

    [Fact]
    public void Without_hints_and_no_ad_ready_the_press_grants_nothing_and_opens_nothing()
    {
        // The ad network is neither initialised nor given a ready unit here, which leads the press
        // to the message.
        PlayWithHints(Yard, 0);

        play.TapElement("HintButton");
        // A full second of frames gives a popup opened with a delay the chance to appear before
        // its absence is checked.
        play.host.StepSeconds(1f);

        Assert.True(Toast.IsShowing);
        Assert.True(PopupSystem.Instance.IsClear());
        Assert.Equal(0, play.record.hint.count);
        Assert.False(DrawingShown);
        Assert.Equal(AdsManager.NoRewardedAdMessage, EngineObject.FindObjectOfType<Toast>()!.message);
    }

    [Fact]
    public void Two_presses_in_one_attempt_spend_two_hints_and_the_first_stroke_hides_the_drawing_and_the_button()
    {
        PlayWithHints(Yard, 3);

        play.TapElement("HintButton");
        Assert.True(DrawingShown);
        // The drawing is already visible, yet this press is charged too: 3 hints become 1 after
        // two presses.
        play.TapElement("HintButton");

        Assert.Equal(1, play.record.hint.count);
        Assert.Equal("1", Badge());
        Assert.True(play.record.use_Hint);

        // The first stroke begins play, and from then on neither the drawing nor the button is
        // shown.
        play.StartPlay();
        Assert.False(DrawingShown);
        Assert.False(controller.HintButton!.activeSelf);
    }

    [Fact]
    public void A_hint_used_in_a_lost_attempt_is_not_refunded_and_the_restart_clears_its_mark()
    {
        PlayWithHints(Field, 2);
        play.TapElement("HintButton");
        var firstInstance = controller.levelInstance!;

        play.StartPlay();
        play.StepUntil(() => controller.failIcon!.activeSelf, 3f, "the loss");
        // Waits for the old level instance to be gone as well as for the Playing state, so the
        // assertions read the new attempt and not the lost one.
        play.StepUntil(() => !firstInstance.IsAlive && controller.gameState == GameState.Playing, 4f, "the restart");

        Assert.True(controller.HintButton!.activeSelf);
        Assert.Equal("1", Badge());
        // One of the two hints was spent before the loss and stays spent. Only the use mark
        // belongs to the attempt and is cleared by the restart.
        Assert.Equal(1, play.record.hint.count);
        Assert.False(play.record.use_Hint);
        Assert.False(DrawingShown);
    }
}
