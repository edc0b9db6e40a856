/*
 * Checks that a rewarded ad pays its action once, at the right moment, and only if the reward was
 * notified. Tests show an ad through AskAndShow and then raise the reward and the close in varying
 * order. The pay-out waits 0.3 s after the notification, so time has to be stepped before paid is
 * read.
 */
using Inkguard.Engine.Audio;
using Inkguard.Game.Ads;
using Inkguard.Game.Platform;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Tests.Ads;

public sealed class RewardedPayOutTests : IDisposable
{
    private readonly AdsFixture ads = new();
    private int paid;

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Stops with the ad on display and the sound muted, leaving the test to choose how it ends.
    /// </summary>
    private void AskAndShow()
    {
        ads.RewardedLoaded();
        ads.manager.ShowRewardVideo(() => paid++, "Spin");
        ads.ads.Rewarded.RaiseDisplayed(AdsFixture.RewardedUnit, ads.RewardedInfo());
    }

    private void Reward() => ads.ads.Rewarded.RaiseReceivedReward(AdsFixture.RewardedUnit, new AdReward("reward", 1), ads.RewardedInfo());

    private void Close() => ads.ads.Rewarded.RaiseHidden(AdsFixture.RewardedUnit, ads.RewardedInfo());

    [Fact]
    public void The_reward_is_paid_once_0_3_s_of_real_time_after_the_notification_never_inside_it()
    {
        AskAndShow();
        Assert.Equal(0f, AudioListener.volume);
        Reward();
        Assert.Equal(0, paid);
        // 0.25 s is still within the delay, and the next step brings it to 0.35 s, when the action
        // runs and the sound is back.
        ads.StepSeconds(0.25f);
        Assert.Equal(0, paid);
        ads.StepSeconds(0.1f);
        Assert.Equal(1, paid);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Theory]
    [InlineData("close right after the reward")]
    [InlineData("reward notified twice")]
    [InlineData("close before the reward")]
    public void A_reward_is_paid_exactly_once_however_the_close_and_the_notifications_fall(string order)
    {
        AskAndShow();
        switch (order)
        {
            case "close right after the reward":
                Reward();
                Close();
                break;
            case "reward notified twice":
                Reward();
                Reward();
                Close();
                break;
            // The close alone must not discard the caller's action, since the reward can still
            // follow it.
            case "close before the reward":
                Close();
                Reward();
                break;
        }
        ads.StepSeconds(2f);

        Assert.Equal(1, paid);
        // The lifetime count must also rise by one only, even when the reward is notified twice.
        Assert.Equal(1, ads.record.countRewarded);
    }

    [Fact]
    public void Closing_without_a_reward_pays_nothing_and_the_sound_comes_back()
    {
        AskAndShow();
        Close();
        ads.StepSeconds(2f);

        Assert.Equal(0, paid);
        Assert.Equal(1f, AudioListener.volume);
        // Unlike an earned reward, a close without one does not start the interval that holds back
        // interstitials.
        Assert.True(ads.manager.doneAdsInterval);
    }

    [Fact]
    public void With_no_rewarded_ad_ready_the_player_is_told_and_the_action_never_runs()
    {
        // Asks without loading an ad first, so the network must not receive a show call.
        ads.manager.ShowRewardVideo(() => paid++, "Spin");
        ads.StepSeconds(2f);

        Assert.Equal(0, paid);
        Assert.Equal(AdsManager.NoRewardedAdMessage, Inkguard.Engine.Core.EngineObject.FindObjectOfType<Toast>()!.message);
        Assert.Equal(0, ads.ads.Count("ShowRewardedAd"));
    }

    [Fact]
    public void The_first_three_rewarded_ads_send_their_milestones()
    {
        // The fourth round is there to show that it is still paid but sends no further milestone.
        for (int i = 0; i < 4; i++)
        {
            AskAndShow();
            Reward();
            Close();
            // Covers the 0.3 s delay, so that each reward is paid before the next ad is asked for.
            ads.StepSeconds(0.5f);
        }

        Assert.Equal(4, paid);
        Assert.Equal(new[] { "fs_reward_ad_1", "fs_reward_ad_2", "fs_reward_ad_3" }, ads.AnalyticsNames().Where(n => n.StartsWith("fs_reward")));
    }
}
