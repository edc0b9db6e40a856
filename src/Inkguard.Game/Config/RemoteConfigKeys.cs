namespace Inkguard.Game.Config;

/// <summary>
/// The ten remote values, each with its default and its valid range. A value outside its range, fetched or
/// stored, is not taken: the last good value stays, and a log line names the key and the value.
/// </summary>
public static class RemoteConfigKeys
{
    public static readonly RemoteConfigKey fullads_enable = new(RemoteConfigControl.FulladsEnableKey, 1, 0, 1);
    public static readonly RemoteConfigKey banner_enable = new(RemoteConfigControl.BannerEnableKey, 1, 0, 1);

    /// <summary>Seconds of real time between two interstitials: at most an hour.</summary>
    public static readonly RemoteConfigKey ads_interval = new(RemoteConfigControl.AdsIntervalKey, 20, 0, 3600);

    /// <summary>Currency units of ad revenue; zero or less would send the report on every impression.</summary>
    public static readonly RemoteConfigKey taichi_threshold = new(RemoteConfigControl.TaichiThresholdKey, 0.01, 0.0001, 1000, isFloat: true);

    public static readonly RemoteConfigKey startapp_enable = new(RemoteConfigControl.StartappEnableKey, 1, 0, 1);
    public static readonly RemoteConfigKey first_startapp_enable = new(RemoteConfigControl.FirstStartappEnableKey, 0, 0, 1);
    public static readonly RemoteConfigKey level_no_ads = new(RemoteConfigControl.LevelNoAdsKey, 3, 0, 1000);
    public static readonly RemoteConfigKey time_load_startapp = new(RemoteConfigControl.TimeLoadStartappKey, 6, 0, 60);
    public static readonly RemoteConfigKey time_showPopup = new(RemoteConfigControl.TimeShowPopupKey, 60, 1, 86400);
    public static readonly RemoteConfigKey ios_verion_inreview = new(RemoteConfigControl.IosVersionInReviewKey, 5, 0, 1_000_000);

    public static readonly IReadOnlyList<RemoteConfigKey> All =
    [
        fullads_enable, banner_enable, ads_interval, taichi_threshold, startapp_enable,
        first_startapp_enable, level_no_ads, time_load_startapp, time_showPopup, ios_verion_inreview,
    ];
}
