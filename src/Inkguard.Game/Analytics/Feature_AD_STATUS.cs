/*
 * Carries its values to both trackers as text, so renaming a property or enum member changes what
 * is sent.
 */
namespace Inkguard.Game.Analytics;

/// <summary>"ad_status": the outcome of one ad request or display.</summary>
public struct Feature_AD_STATUS
{
    public enum EVENT_NAME { ad_status = 0 }

    public enum ACTION_NAME { NONE = 0, _ads_reward = 1, _force_ads = 2, _ = 3 }

    /// <summary>
    /// NONE is left out by TrackerController.LogEvent but sent as "NONE" by TrackAdStatus.
    /// </summary>
    public enum STATUS_RESULT { NONE = 0, _fail = 1, _succeed = 2 }

    public enum STATUS_INTERNET { NONE = 0, _yes = 1, _no = 2 }

    /// <summary>
    /// Must stay declared first: LogEvent names the event from the first value.
    /// </summary>
    public EVENT_NAME eventName { get; set; }
    public ACTION_NAME action_name { get; set; }

    /// <summary>The placement name.</summary>
    public string? status_Ad_position { get; set; }

    public STATUS_RESULT status_result { get; set; }
    public STATUS_INTERNET status_internet { get; set; }
}
