/*
 * Turns ad callbacks into analytics and attribution events and keeps sums of ad revenue. Plain
 * events go through LogAnalyticsEvent and are dropped while analyticsIsReady is false;
 * ReportStatus and the revenue events do not pass that gate. Reports that name a position read
 * forceAdsPosition or rewardAdsPosition, which the show methods set before anything can be
 * reported. Revenue of every format reaches ImpressionSuccessEvent, which updates two sums in
 * PlayerPrefs and reports the impression.
 */
using Inkguard.Engine.Storage;
using Inkguard.Game.Analytics;
using Inkguard.Game.Platform;
using Inkguard.Game.Platform.Ads;
using static Inkguard.Game.Analytics.Feature_AD_STATUS;

namespace Inkguard.Game.Ads;

// What every ad callback reports, and the revenue of every paid impression.
public sealed partial class AdsManager
{
    /// <summary>
    /// This and the next constant are storage keys: with a changed text, the sums already saved
    /// would no longer be found and counting would start from 0.
    /// </summary>
    public const string TaichiTroasCacheKey = "TaichiTroasCache";
    public const string TotalRevenueKey = "Total_Revenue";

    /// <summary>The ad-mediation platform named in "paid_ad_impression".</summary>
    public const string AdPlatformName = "inkguard_local";

    /// <summary>The attribution service's source for revenue that our ad network reports.</summary>
    public const string AttributionRevenueSource = "inkguard_local_ads";

    /// <summary>
    /// Shared by both revenue events to avoid a new list per impression; six is the length of the
    /// longer one. Refilling it for the second event wipes the contents of the first.
    /// </summary>
    private readonly List<AnalyticsParameter> revenueParameters = new(6);

    /// <summary>
    /// One paid impression: accumulates toward "taichi_threshold" (kept across runs), adds to the lifetime
    /// total, and reports the impression to analytics and attribution. A missing ad info changes nothing.
    /// </summary>
    public void ImpressionSuccessEvent(AdInfo? adInfo)
    {
        if (adInfo is null) return;
        double revenue = adInfo.Revenue;
        // A single NaN or infinity would stay in the stored sums for good, and a negative value
        // would lower them. Zero passes and is still reported as an impression.
        if (!double.IsFinite(revenue) || revenue < 0)
        {
            Debug.LogWarning($"Ad revenue of {adInfo.AdFormat} unit {adInfo.AdUnitIdentifier} is not a sum of money ({revenue}); not counted.");
            return;
        }
        // With a threshold of 0.01, a stored 0.007 and a new 0.004 give 0.011: the event carries
        // the whole 0.011 and the sum starts again from 0, with no remainder carried over. With
        // 0.002 instead, 0.009 is stored and no threshold event goes out.
        float acc = PlayerPrefs.GetFloat(TaichiTroasCacheKey, 0f) + (float)revenue;
        if (acc >= TaichiThreshold)
        {
            revenueParameters.Clear();
            revenueParameters.Add(new AnalyticsParameter("currency", "usd"));
            revenueParameters.Add(new AnalyticsParameter("value", acc));
            PlatformServices.Analytics.LogEvent("ad_revenue_with_threshold", revenueParameters);
            AttributionEvents.TrackRevenueThreshold(acc);
            acc = 0f;
        }
        // Written on both paths, as the grown sum or as the 0 after a threshold event.
        PlayerPrefs.SetFloat(TaichiTroasCacheKey, acc);
        // Unlike the threshold sum, this one is not reset here. Both are stored as float, while
        // the reports below send the revenue as the double that came in.
        PlayerPrefs.SetFloat(TotalRevenueKey, PlayerPrefs.GetFloat(TotalRevenueKey, 0f) + (float)revenue);

        // The threshold event may just have filled the list; without this, its currency and value
        // would go out twice in the next event.
        revenueParameters.Clear();
        revenueParameters.Add(new AnalyticsParameter("ad_platform", AdPlatformName));
        revenueParameters.Add(new AnalyticsParameter("ad_unit", adInfo.AdUnitIdentifier));
        revenueParameters.Add(new AnalyticsParameter("ad_format", adInfo.AdFormat));
        revenueParameters.Add(new AnalyticsParameter("ad_network", adInfo.NetworkName));
        revenueParameters.Add(new AnalyticsParameter("currency", "usd"));
        revenueParameters.Add(new AnalyticsParameter("value", revenue));
        PlatformServices.Analytics.LogEvent("paid_ad_impression", revenueParameters);

        PlatformServices.Attribution.TrackAdRevenue(new AttributionAdRevenue
        {
            source = AttributionRevenueSource,
            revenue = revenue,
            currency = AttributionEvents.RevenueCurrency,
            network = adInfo.NetworkName,
            adUnit = adInfo.AdUnitIdentifier,
            placement = adInfo.Placement,
        });
    }

    /// <summary>
    /// Reads the connection once, so the event name and the status record cannot disagree. The
    /// general event follows the specific one, which lets not-ready cases be counted with or
    /// without the connection.
    /// </summary>
    private void ReportInterstitialNotReady()
    {
        bool online = CheckInternet();
        LogAnalyticsEvent(online ? "InterstitialNotReady_InternetReady" : "InterstitialNotReady_InternetNotReady");
        ReportStatus(ACTION_NAME._force_ads, forceAdsPosition, STATUS_RESULT._fail, online ? STATUS_INTERNET._yes : STATUS_INTERNET._no);
        LogAnalyticsEvent("InterstitialNotReady");
    }

    private void ReportInterstitialLoaded() => LogAnalyticsEvent("InterstitialAdLoadedEvent");

    private void ReportInterstitialLoadFailed() => LogAnalyticsEvent("InterstitialAdLoadFailedEvent");

    /// <summary>
    /// The ad was loaded before it failed to show, so the internet status is given as _yes without
    /// a check.
    /// </summary>
    private void ReportInterstitialShowFailed()
    {
        LogAnalyticsEvent("InterstitialAdShowFailedEvent");
        ReportStatus(ACTION_NAME._force_ads, forceAdsPosition, STATUS_RESULT._fail, STATUS_INTERNET._yes);
    }

    private void ReportInterstitialClicked()
    {
        LogAnalyticsEvent("InterstitialAdClickEvent");
        // The position becomes part of the event name: a click on the pause ad gives
        // "InterstitialAdClickEvent_FA_Pause_Game".
        LogAnalyticsEvent("InterstitialAdClickEvent_" + forceAdsPosition);
    }

    /// <summary>
    /// Success is recorded when the ad closes, not when it appears, so a displayed ad has no
    /// success status until then.
    /// </summary>
    private void ReportInterstitialClosed()
    {
        LogAnalyticsEvent("InterstitialAdClosedEvent");
        LogAnalyticsEvent("InterstitialAdClosedEvent_" + forceAdsPosition);
        ReportStatus(ACTION_NAME._force_ads, forceAdsPosition, STATUS_RESULT._succeed, STATUS_INTERNET._yes);
    }

    private void ReportRewardedNotReady()
    {
        bool online = CheckInternet();
        LogAnalyticsEvent(online ? "RewardedVideoAdNotReady_InternetReady" : "RewardedVideoAdNotReady_InternetNotReady");
        ReportStatus(ACTION_NAME._ads_reward, rewardAdsPosition, STATUS_RESULT._fail, online ? STATUS_INTERNET._yes : STATUS_INTERNET._no);
        LogAnalyticsEvent("RewardedVideoAdNotReady");
    }

    private void ReportRewardedLoaded() => LogAnalyticsEvent("RewardedVideoAdLoadSuccessEvent");

    private void ReportRewardedLoadFailed()
    {
        LogAnalyticsEvent("RewardedVideoAdLoadFailedEvent");
        // Loads run in the background, so the position is that of the latest request, not of this
        // load, and null before the first request.
        ReportStatus(ACTION_NAME._ads_reward, rewardAdsPosition, STATUS_RESULT._fail, STATUS_INTERNET._yes);
    }

    private void ReportRewardedDisplayed() => LogAnalyticsEvent("RewardedVideoAdDisplayedEvent");

    private void ReportRewardedShowFailed() => LogAnalyticsEvent("RewardedVideoAdShowFailedEvent");

    private void ReportRewardedDismissed() => LogAnalyticsEvent("RewardedVideoAdDismissedEvent");

    /// <summary>
    /// Success here hangs on the reward callback; closing the ad sends only the plain dismissed
    /// event.
    /// </summary>
    private void ReportRewarded()
    {
        LogAnalyticsEvent("RewardedVideoAdRewardedEvent");
        LogAnalyticsEvent("RewardedVideoAdRewardedEvent_" + rewardAdsPosition);
        ReportStatus(ACTION_NAME._ads_reward, rewardAdsPosition, STATUS_RESULT._succeed, STATUS_INTERNET._yes);
    }

    private void ReportBannerLoaded() => LogAnalyticsEvent("BannerAdLoadedEvent");

    private void ReportBannerLoadFailed() => LogAnalyticsEvent("BannerAdLoadFailedEvent");

    /// <summary>The "ad_status" record event, then the ad-status attribution event with the same four values.</summary>
    private static void ReportStatus(ACTION_NAME action, string? position, STATUS_RESULT result, STATUS_INTERNET internet)
    {
        // One record serves both receivers, so analytics and attribution cannot drift apart when a
        // value is added or changed.
        var status = new Feature_AD_STATUS
        {
            eventName = EVENT_NAME.ad_status,
            action_name = action,
            status_Ad_position = position,
            status_result = result,
            status_internet = internet,
        };
        Tracker.LogEvent(status);
        AttributionEvents.TrackAdStatus(status);
    }
}
