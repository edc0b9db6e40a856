using System.Globalization;
using Inkguard.Game.Config;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Analytics;

/// <summary>
/// The four attribution event kinds, each under its event token from the build settings. Partner parameters
/// are texts; enumeration values go by name.
/// </summary>
public static class AttributionEvents
{
    public const string RevenueCurrency = "USD";

    /// <summary>Sent with every "ad_status" event.</summary>
    public static void TrackAdStatus(Feature_AD_STATUS status)
    {
        var e = new AttributionEvent(BuildSettings.Current.AdStatusToken);
        e.AddPartnerParameter("action_name", status.action_name.ToString());
        e.AddPartnerParameter("status_result", status.status_result.ToString());
        e.AddPartnerParameter("status_internet", status.status_internet.ToString());
        e.AddPartnerParameter("status_Ad_position", status.status_Ad_position ?? "");
        PlatformServices.Attribution.TrackEvent(e);
    }

    /// <summary>Sent with every "level_status" event.</summary>
    public static void TrackLevelStatus(Feature_LEVEL_STATUS status)
    {
        var e = new AttributionEvent(BuildSettings.Current.LevelStatusToken);
        e.AddPartnerParameter("eventName", status.eventName.ToString());
        e.AddPartnerParameter("action_name", status.action_name.ToString());
        e.AddPartnerParameter("use_help", status.use_help.ToString());
        e.AddPartnerParameter("level", status.level ?? "");
        e.AddPartnerParameter("result", status.result.ToString());
        PlatformServices.Attribution.TrackEvent(e);
    }

    /// <summary>The player's total play time in seconds; sent at every pause and every win.</summary>
    public static void TrackEngagement(float timePlaySeconds)
    {
        var e = new AttributionEvent(BuildSettings.Current.EngagementToken);
        e.AddPartnerParameter("user_engagement_time", timePlaySeconds.ToString(CultureInfo.InvariantCulture));
        PlatformServices.Attribution.TrackEvent(e);
    }

    /// <summary>The accumulated ad revenue that crossed the remote threshold, in US dollars.</summary>
    public static void TrackRevenueThreshold(double amountUsd)
    {
        var e = new AttributionEvent(BuildSettings.Current.RevenueThresholdToken);
        e.SetRevenue(amountUsd, RevenueCurrency);
        PlatformServices.Attribution.TrackEvent(e);
    }
}
