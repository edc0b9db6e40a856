/*
 * Checks what the ads manager reports to analytics and attribution when ad callbacks arrive, and
 * which revenue figures it keeps in PlayerPrefs. A test either hands an impression straight to the
 * manager or asks for an ad and raises the network's callbacks, then reads the entries that the
 * world's two recording services collected. Tests that compare whole reports note the entry counts
 * first, so entries from booting and from the setup steps stay out of the comparison. xUnit
 * creates the class anew for each case, so each one starts from its own booted fixture.
 */
using Inkguard.Engine.Storage;
using Inkguard.Game.Ads;
using Inkguard.Game.Platform;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Tests.Ads;

public sealed class AdReportingTests : IDisposable
{
    private readonly AdsFixture ads = new();

    public void Dispose() => ads.Dispose();

    private AdInfo Impression(double revenue) => new()
    {
        AdUnitIdentifier = AdsFixture.InterUnit, AdFormat = "INTER", NetworkName = "Scripted", Placement = "Win Game", Revenue = revenue,
    };

    /// <summary>
    /// Searches the whole recording by exact name and returns a new list on each call, so a count
    /// taken before an action can be compared with one taken after it.
    /// </summary>
    private List<EventLogEntry> Events(string name) => ads.world.analytics.Entries.FindAll(e => e.name == name);

    /// <summary>Plain, record and attribution events from <paramref name="fromAnalytics"/> and <paramref name="fromAttribution"/> on, as one readable list.</summary>
    private List<string> Reports(int fromAnalytics, int fromAttribution)
    {
        // Lines of each service keep their recorded order, but attribution is appended after
        // analytics. The joined list therefore shows nothing about how the two were interleaved in
        // time.
        var lines = ads.world.analytics.Entries.Skip(fromAnalytics).Select(e => e.ToString()).ToList();
        lines.AddRange(ads.world.attribution.Entries.Skip(fromAttribution).Select(e => "attribution " + e));
        return lines;
    }

    /// <summary>
    /// The cases pin down both the threshold and the reset. At 0.004 the sum is 0.008 after two
    /// impressions and 0.012 after the third, which fires; the sixth repeats this from zero. At
    /// 0.0099 the second impression fires at 0.0198 and the third does not, which shows that the
    /// sum restarts at 0: a remainder of 0.0098 carried over would have made it fire again.
    /// </summary>
    [Theory]
    [InlineData(0.004, 7, new[] { 3, 6 })]
    [InlineData(0.02, 2, new[] { 1, 2 })]
    [InlineData(0.0099, 3, new[] { 2 })]
    public void The_thresholded_revenue_event_fires_each_time_the_accumulated_revenue_reaches_the_threshold(double revenue, int impressions, int[] firingImpressions)
    {
        var fired = new List<int>();
        for (int i = 1; i <= impressions; i++)
        {
            // No frame is stepped between the two counts, so the event has to go out inside the
            // call for this impression to be noted as a firing one.
            int before = Events("ad_revenue_with_threshold").Count;
            ads.manager.ImpressionSuccessEvent(Impression(revenue));
            if (Events("ad_revenue_with_threshold").Count > before) fired.Add(i);
        }

        Assert.Equal(firingImpressions, fired);
        var first = Events("ad_revenue_with_threshold")[0];
        Assert.Equal("usd", first.Get("currency"));
        // The sum starts at zero, so the number of the first firing impression is also how many
        // impressions one firing gathers. The event carries the gathered sum and not the
        // threshold: 3 × 0.004 = 0.012 in the first case.
        int perFiring = firingImpressions[0];
        Assert.Equal(revenue * perFiring, double.Parse(first.Get("value")!, System.Globalization.CultureInfo.InvariantCulture), 5);
        // Attribution must get its own event for each firing, so both services are held to the
        // same count.
        Assert.Equal(firingImpressions.Length, ads.world.attribution.Names().Count(n => n == "revt01"));
        // The lifetime total is separate from the sum that restarts: after seven impressions of
        // 0.004 it is 0.028, although two firings have happened on the way.
        Assert.Equal(revenue * impressions, PlayerPrefs.GetFloat(AdsManager.TotalRevenueKey, 0f), 5);
    }

    [Fact]
    public void The_accumulated_revenue_survives_a_restart_of_the_game()
    {
        // Two impressions give 0.008, which is still below the threshold, so the third one can
        // only fire if this sum is carried over the restart.
        ads.manager.ImpressionSuccessEvent(Impression(0.004));
        ads.manager.ImpressionSuccessEvent(Impression(0.004));
        // Writes the preferences out before the restart, as the sum has to come back from storage.
        PlayerPrefs.Save();
        ads.world.StartApp();
        // The restarted app needs the boot scene registered and loaded again. The fixture looks up
        // the current manager at each use, so the impression below goes to the one in place after
        // this boot.
        ads.world.host.RegisterScene("Boot", Inkguard.Game.Shell.Scenes.SharedSceneObjects.Ensure);
        ads.world.host.LoadScene("Boot");
        ads.world.host.Step();

        ads.manager.ImpressionSuccessEvent(Impression(0.004));

        Assert.Single(Events("ad_revenue_with_threshold"));
        // The default of -1 tells a stored 0 from a missing key: the sum must have been written
        // back as 0 after firing.
        Assert.Equal(0f, PlayerPrefs.GetFloat(AdsManager.TaichiTroasCacheKey, -1f));
    }

    [Fact]
    public void A_paid_impression_is_reported_with_its_six_parameters_in_order_and_to_attribution()
    {
        ads.manager.ImpressionSuccessEvent(Impression(0.0042));

        var impression = Assert.Single(Events("paid_ad_impression"));
        Assert.Equal(
            new[] { "ad_platform=inkguard_local", "ad_unit=" + AdsFixture.InterUnit, "ad_format=INTER", "ad_network=Scripted", "currency=usd", "value=0.0042" },
            impression.parameters.Select(p => p.ToString()));
        // The comparison above is on text only, so this makes sure that the revenue is sent as a
        // number and not as a string that looks like one.
        Assert.True(impression.parameters[5].IsNumber);
        var revenue = Assert.Single(ads.world.attribution.Entries, e => e.name == LocalAttributionService.AdRevenueLine);
        // Attribution takes the currency in capitals and adds the placement, while the analytics
        // event has it in lower case and carries no placement.
        Assert.Equal("source=inkguard_local_ads, revenue=0.0042, currency=USD, network=Scripted, ad_unit=" + AdsFixture.InterUnit + ", placement=Win Game",
            string.Join(", ", revenue.parameters));
    }

    [Fact]
    public void A_missing_or_nonsensical_ad_info_changes_nothing()
    {
        ads.manager.ImpressionSuccessEvent(null);
        ads.manager.ImpressionSuccessEvent(Impression(double.NaN));
        ads.manager.ImpressionSuccessEvent(Impression(-1));

        Assert.Empty(Events("paid_ad_impression"));
        // Reading with a default of -1 shows that the key was not created, where a default of 0
        // could not be told from a stored zero.
        Assert.Equal(-1f, PlayerPrefs.GetFloat(AdsManager.TotalRevenueKey, -1f));
        Assert.Equal(-1f, PlayerPrefs.GetFloat(AdsManager.TaichiTroasCacheKey, -1f));
    }

    [Fact]
    public void Closing_an_interstitial_at_Win_Game_reports_the_close_then_its_status()
    {
        ads.InterstitialLoaded();
        ads.manager.ShowAdUnit(() => { }, "Win Game", false);
        var info = ads.ads.Info(AdsFixture.InterUnit, "INTER", "Win Game");
        // Counted after the request, so what loading and showing reported is skipped and only the
        // reports of the close remain.
        int analytics = ads.world.analytics.Entries.Count, attribution = ads.world.attribution.Entries.Count;

        ads.ads.Interstitial.RaiseHidden(AdsFixture.InterUnit, info);

        // The status goes out to both services with the same values, but attribution has the
        // position last where analytics has it second.
        Assert.Equal(new[]
        {
            "InterstitialAdClosedEvent()",
            "InterstitialAdClosedEvent_Win Game()",
            "ad_status(action_name=_force_ads, status_Ad_position=Win Game, status_result=_succeed, status_internet=_yes)",
            "attribution adst01(action_name=_force_ads, status_result=_succeed, status_internet=_yes, status_Ad_position=Win Game)",
        }, Reports(analytics, attribution));
    }

    /// <summary>
    /// Carrier data counts as being online, just as the status values show. The network state
    /// decides the first event and the internet value; the remaining rows are the same in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, "_no", "RewardedVideoAdNotReady_InternetNotReady")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "_yes", "RewardedVideoAdNotReady_InternetReady")]
    public void A_rewarded_request_at_Spin_with_no_ad_reports_by_the_network_state(NetworkReachability network, string internet, string first)
    {
        // Replaced after the game has booted, so the state has to be read when the request is
        // made.
        PlatformServices.Reachability = new FixedReachability(network);
        int analytics = ads.world.analytics.Entries.Count, attribution = ads.world.attribution.Entries.Count;

        // No rewarded ad was loaded beforehand, which is what leads to the not-ready reports.
        ads.manager.ShowRewardVideo(() => { }, "Spin");

        var lines = Reports(analytics, attribution);
        Assert.Equal(new[]
        {
            first + "()",
            $"ad_status(action_name=_ads_reward, status_Ad_position=Spin, status_result=_fail, status_internet={internet})",
            "RewardedVideoAdNotReady()",
            $"attribution adst01(action_name=_ads_reward, status_result=_fail, status_internet={internet}, status_Ad_position=Spin)",
        }, lines);
    }

    [Fact]
    public void Every_callback_reports_its_row_in_order()
    {
        var inter = ads.ads.Info(AdsFixture.InterUnit, "INTER", "Restart Game");
        var rewarded = ads.ads.Info(AdsFixture.RewardedUnit, "REWARDED", "Spin");
        var banner = ads.ads.Info(AdsFixture.BannerUnit, "BANNER");
        var error = new AdErrorInfo(AdErrorCode.NoFill, "none");
        // Neither ad is loaded here. The two requests serve to set the positions that later appear
        // in the status rows and in the names ending in Restart Game and Spin; their own reports
        // fall before the count below.
        ads.manager.ShowAdUnit(() => { }, "Restart Game", false);
        ads.manager.ShowRewardVideo(() => { }, "Spin");
        int analytics = ads.world.analytics.Entries.Count;

        ads.ads.Interstitial.RaiseLoaded(AdsFixture.InterUnit, inter);
        ads.ads.Interstitial.RaiseLoadFailed(AdsFixture.InterUnit, error);
        ads.ads.Interstitial.RaiseDisplayFailed(AdsFixture.InterUnit, error, inter);
        ads.ads.Interstitial.RaiseClicked(AdsFixture.InterUnit, inter);
        ads.ads.Rewarded.RaiseLoaded(AdsFixture.RewardedUnit, rewarded);
        ads.ads.Rewarded.RaiseLoadFailed(AdsFixture.RewardedUnit, error);
        ads.ads.Rewarded.RaiseDisplayed(AdsFixture.RewardedUnit, rewarded);
        ads.ads.Rewarded.RaiseDisplayFailed(AdsFixture.RewardedUnit, error, rewarded);
        ads.ads.Rewarded.RaiseReceivedReward(AdsFixture.RewardedUnit, new AdReward("reward", 1), rewarded);
        ads.ads.Rewarded.RaiseHidden(AdsFixture.RewardedUnit, rewarded);
        ads.ads.Banner.RaiseLoaded(AdsFixture.BannerUnit, banner);
        ads.ads.Banner.RaiseLoadFailed(AdsFixture.BannerUnit, error);

        // Names starting with fs_ are filtered out because milestones such as fs_reward_ad_1
        // depend on lifetime counts and are checked elsewhere. The failed status row follows the
        // display failure for an interstitial, but the load failure for a rewarded ad.
        Assert.Equal(new[]
        {
            "InterstitialAdLoadedEvent()",
            "InterstitialAdLoadFailedEvent()",
            "InterstitialAdShowFailedEvent()",
            "ad_status(action_name=_force_ads, status_Ad_position=Restart Game, status_result=_fail, status_internet=_yes)",
            "InterstitialAdClickEvent()",
            "InterstitialAdClickEvent_Restart Game()",
            "RewardedVideoAdLoadSuccessEvent()",
            "RewardedVideoAdLoadFailedEvent()",
            "ad_status(action_name=_ads_reward, status_Ad_position=Spin, status_result=_fail, status_internet=_yes)",
            "RewardedVideoAdDisplayedEvent()",
            "RewardedVideoAdShowFailedEvent()",
            "RewardedVideoAdRewardedEvent()",
            "RewardedVideoAdRewardedEvent_Spin()",
            "ad_status(action_name=_ads_reward, status_Ad_position=Spin, status_result=_succeed, status_internet=_yes)",
            "RewardedVideoAdDismissedEvent()",
            "BannerAdLoadedEvent()",
            "BannerAdLoadFailedEvent()",
        }, ads.world.analytics.Entries.Skip(analytics).Where(e => !e.name.StartsWith("fs_")).Select(e => e.ToString()));
    }

    [Fact]
    public void Without_the_scene_s_analytics_flag_the_plain_events_are_dropped_but_revenue_and_status_still_go_out()
    {
        // Has to be cleared before the ad loads, since the loaded event is one of those expected
        // to be dropped.
        ads.manager.analyticsIsReady = false;
        ads.InterstitialLoaded();
        ads.manager.ShowAdUnit(() => { }, "Win Game", false);
        // Raises the paid revenue between display and close, which is where the expected
        // paid_ad_impression comes from.
        ads.InterstitialShownAndClosed();

        var names = ads.world.analytics.Names();
        Assert.DoesNotContain("InterstitialAdLoadedEvent", names);
        Assert.DoesNotContain("InterstitialAdClosedEvent", names);
        Assert.Contains("ad_status", names);
        Assert.Contains("paid_ad_impression", names);
        Assert.Contains("adst01", ads.world.attribution.Names());
    }
}
