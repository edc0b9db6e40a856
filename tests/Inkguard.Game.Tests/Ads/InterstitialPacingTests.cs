/*
 * Checks when interstitials may be shown and that the waiting caller is released once for each
 * request. Tests set the interval in the remote configuration, load an ad, ask for it, and then
 * step virtual time to just before and just after a limit. The counter done records how often
 * callers were let go on, while the scripted network's call record shows which ads were really
 * requested. Closing an interstitial or earning a reward starts the interval, and doneAdsInterval
 * tells whether it has run out.
 */
using Inkguard.Engine.Diagnostics;
using Inkguard.Game.Ads;
using Inkguard.Game.Analytics;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Tests.Ads;

public sealed class InterstitialPacingTests : IDisposable
{
    private readonly AdsFixture ads = new();
    private int done;

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Each request passes an action that raises done, so a refused request shows up as an
    /// immediate increase and a shown ad as one that comes later.
    /// </summary>
    private void Ask(string position = "Win Game") => ads.manager.ShowAdUnit(() => done++, position, false);

    [Fact]
    public void The_first_request_shows_an_ad_and_the_next_one_within_the_interval_misses_its_time()
    {
        ads.remote.ads_interval = 45;
        ads.InterstitialLoaded();

        Ask();
        // The ad is up, so the caller has to wait; it is released by the close that follows.
        Assert.Equal(0, done);
        Assert.Equal(1, ads.ads.Count("ShowInterstitial " + AdsFixture.InterUnit + " Win Game"));
        ads.InterstitialShownAndClosed();
        Assert.Equal(1, done);

        ads.InterstitialLoaded();
        // 44 of the 45 seconds have passed, so the ad is refused although one is loaded, and the
        // caller goes on at once. Another 1.1 s makes 45.1 and the next request shows.
        ads.StepSeconds(44f);
        Ask("Restart Game");
        Assert.Equal(2, done);
        Assert.Contains("miss time", ads.world.log.Messages(LogLevel.Info));
        Assert.Equal(1, ads.ads.Count("ShowInterstitial"));

        ads.StepSeconds(1.1f);
        Ask("Restart Game");
        Assert.Equal(2, done);
        Assert.Equal(1, ads.ads.Count("ShowInterstitial " + AdsFixture.InterUnit + " Restart Game"));
    }

    /// <summary>
    /// The values 2 and -1 show that the setting is compared with 0 and not treated as on only for
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void Only_a_fullads_enable_of_exactly_0_switches_interstitials_off_and_rewarded_and_banner_keep_working(int fullads, bool interstitialShown)
    {
        ads.remote.fullads_enable = fullads;
        ads.InterstitialLoaded();
        ads.RewardedLoaded();

        Ask();
        ads.manager.ShowRewardVideo(() => { }, "Spin");
        ads.StepSeconds(2.1f);

        Assert.Equal(interstitialShown ? 1 : 0, ads.ads.Count("ShowInterstitial"));
        // With interstitials off the caller goes on immediately. With them on the ad stays open to
        // the end of the test, so the action has not run.
        Assert.Equal(interstitialShown ? 0 : 1, done);
        Assert.Equal(!interstitialShown, ads.world.log.Messages(LogLevel.Info).Contains("fullads_enable_0"));
        Assert.Equal(1, ads.ads.Count("ShowRewardedAd " + AdsFixture.RewardedUnit + " Spin"));
        Assert.Equal(1, ads.ads.Count("ShowBanner " + AdsFixture.BannerUnit));
    }

    [Fact]
    public void A_reward_blocks_interstitials_for_the_interval()
    {
        ads.remote.ads_interval = 30;
        ads.RewardedLoaded();
        ads.manager.ShowRewardVideo(() => { }, "Spin");
        // The interval starts with the reward itself, as no close is raised in this test.
        ads.ads.Rewarded.RaiseReceivedReward(AdsFixture.RewardedUnit, new AdReward("reward", 1), ads.RewardedInfo());
        ads.InterstitialLoaded();

        // At 29 s the request is refused, which still runs the action; at 30.1 s the ad shows.
        ads.StepSeconds(29f);
        Ask();
        Assert.Equal(1, done);
        Assert.Equal(0, ads.ads.Count("ShowInterstitial"));

        ads.StepSeconds(1.1f);
        Ask();
        Assert.Equal(1, ads.ads.Count("ShowInterstitial"));
    }

    [Fact]
    public void Each_interval_restart_runs_its_own_wait_so_the_earliest_one_opens_the_window()
    {
        ads.remote.ads_interval = 10;
        ads.InterstitialLoaded();
        Ask();
        ads.InterstitialShownAndClosed();
        // The wait of 10 s from the close is already running when the reward starts a second one
        // of 100 s. A new wait does not cancel the old one, so the window opens after 10.1 s with
        // about 90 s of the second still to go.
        ads.remote.ads_interval = 100;
        ads.RewardedLoaded();
        ads.manager.ShowRewardVideo(() => { }, "Spin");
        ads.ads.Rewarded.RaiseReceivedReward(AdsFixture.RewardedUnit, new AdReward("reward", 1), ads.RewardedInfo());

        ads.StepSeconds(10.1f);

        Assert.True(ads.manager.doneAdsInterval);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(90_000)]
    public void An_ads_interval_out_of_reason_waits_the_default_20_s_and_says_so(int seconds)
    {
        // The value is neither clamped nor read as zero: -5 and 90,000 both end up at 20 s, so the
        // window is still shut at 19.5 s and open at 20.1 s.
        ads.remote.ads_interval = seconds;
        ads.InterstitialLoaded();
        Ask();
        ads.InterstitialShownAndClosed();

        ads.StepSeconds(19.5f);
        Assert.False(ads.manager.doneAdsInterval);
        ads.StepSeconds(0.6f);
        Assert.True(ads.manager.doneAdsInterval);
        Assert.Contains(ads.world.log.Messages(LogLevel.Warning), m => m.Contains("\"ads_interval\"") && m.Contains(seconds.ToString()));
    }

    [Fact]
    public void The_third_interstitial_of_a_lifetime_sends_fs_force_ad_3_and_the_fourth_nothing()
    {
        ads.remote.ads_interval = 0;
        // Starting from 1, the rounds bring the lifetime count to 2, 3 and 4, so the milestone
        // falls in the second round.
        ads.record.countInterstitalAds = 1;
        var milestones = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            ads.InterstitialLoaded();
            Ask();
            ads.InterstitialShownAndClosed();
            // Waits move only with frames, so even an interval of 0 needs this step before the
            // next request.
            ads.Step();
            // Each entry joins all milestones sent so far. The last one repeating fs_force_ad_3
            // just once means that the fourth ad added nothing.
            milestones.Add(string.Join(",", ads.AnalyticsNames().Where(n => n.StartsWith("fs_force_ad"))));
        }

        Assert.Equal(4, ads.record.countInterstitalAds);
        Assert.Equal(new[] { "", "fs_force_ad_3", "fs_force_ad_3" }, milestones);
    }

    [Fact]
    public void A_network_that_never_answers_a_show_lets_the_caller_go_on_once()
    {
        ads.InterstitialLoaded();
        Ask();
        // Stops 0.1 s short of the limit; the step after it passes the limit by the same amount
        // and releases the caller.
        ads.StepSeconds(AdsManager.ShowAnswerSeconds - 0.1f);
        Assert.Equal(0, done);

        ads.StepSeconds(0.2f);
        Assert.Equal(1, done);
        var info = ads.ads.Info(AdsFixture.InterUnit, "INTER", "Win Game");
        // The late callbacks arrive when the caller has already gone on, so none of them may run
        // the action again. The wait after them would bring out a second timeout.
        ads.ads.Interstitial.RaiseDisplayed(AdsFixture.InterUnit, info);
        ads.ads.Interstitial.RaiseHidden(AdsFixture.InterUnit, info);
        ads.ads.Interstitial.RaiseDisplayFailed(AdsFixture.InterUnit, new AdErrorInfo(AdErrorCode.Unspecified, "late"), info);
        ads.StepSeconds(AdsManager.ShowAnswerSeconds + 1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_failed_display_releases_the_caller_and_a_late_close_does_not_run_it_again()
    {
        ads.InterstitialLoaded();
        Ask();
        var info = ads.ads.Info(AdsFixture.InterUnit, "INTER", "Win Game");
        ads.ads.Interstitial.RaiseDisplayFailed(AdsFixture.InterUnit, new AdErrorInfo(AdErrorCode.Unspecified, "broken"), info);
        // The failure has already used up the caller's action, so this close must find nothing
        // left to run.
        ads.ads.Interstitial.RaiseHidden(AdsFixture.InterUnit, info);

        Assert.Equal(1, done);
        Assert.False(ads.manager.doneAdsInterval);
    }
}
