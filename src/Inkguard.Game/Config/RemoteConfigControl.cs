using System.Globalization;
using Inkguard.Engine.Core;
using Inkguard.Engine.Storage;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Config;

/// <summary>
/// Ten tuning values from the remote-configuration service. At start: the last known values from the
/// preferences store, registered as the service's defaults, then one fetch; a successful fetch takes the
/// values over and stores them for the next start. Readers use the fields of <see cref="instance"/>.
/// Every service continuation is brought back to the main thread before it touches a field.
/// </summary>
public sealed class RemoteConfigControl : Behaviour
{
    public static RemoteConfigControl instance = null!;

    static RemoteConfigControl() => Runtime.RegisterStaticReset(() => instance = null!);

    public const string FulladsEnableKey = "fullads_enable";
    public const string BannerEnableKey = "banner_enable";
    public const string AdsIntervalKey = "ads_interval";
    public const string TaichiThresholdKey = "taichi_threshold";
    public const string StartappEnableKey = "startapp_enable";
    public const string FirstStartappEnableKey = "first_startapp_enable";
    public const string LevelNoAdsKey = "level_no_ads";
    public const string TimeLoadStartappKey = "time_load_startapp";
    public const string TimeShowPopupKey = "time_showPopup";
    public const string IosVersionInReviewKey = "ios_verion_inreview";

    public int fullads_enable = 1;
    public int banner_enable = 1;

    /// <summary>Seconds of real time between two interstitials.</summary>
    public int ads_interval = 20;

    /// <summary>Accumulated ad revenue (currency units) at which the thresholded revenue event goes out.</summary>
    public float taichi_threshold = 0.01f;

    public int startapp_enable = 1;
    public int first_startapp_enable;
    public int level_no_ads = 3;

    /// <summary>7 until the stored values are loaded; the stored default is 6.</summary>
    public int time_load_startapp = 7;

    public int time_showPopup = 60;
    public int ios_verion_inreview = 5;

    /// <summary>Run after every fetch attempt, whatever its outcome.</summary>
    public Action? OnFetchDone;

    /// <summary>The stored values were loaded and registered with the service.</summary>
    public bool isReady;

    /// <summary>A fetch brought values and they were taken over.</summary>
    public bool isDataFetched;

    private MainThreadQueue mainThread = null!;

    private static IRemoteConfigService Service => PlatformServices.RemoteConfig;

    public override void Awake()
    {
        instance = this;
        mainThread = Runtime.Current.MainThread;
        // The ad placements read the values for the whole run, so the component outlives its first scene.
        DontDestroyOnLoad(gameObject);
    }

    public override void Start()
    {
        PlatformServices.Dependencies.CheckAndFixDependenciesAsync().ContinueWith(
            check => mainThread.Post(() => OnDependenciesChecked(check)),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Debug.LogError("Could not resolve all remote configuration SDK dependencies: " + status);
            return;
        }
        Initialise();
        isReady = true;
    }

    private void Initialise()
    {
        LoadStoredValues();
        // The last known values, not the fixed defaults: a key missing on the server keeps what we had.
        var defaults = new List<KeyValuePair<string, double>>
        {
            new(FulladsEnableKey, fullads_enable),
            new(BannerEnableKey, banner_enable),
            new(StartappEnableKey, startapp_enable),
            new(LevelNoAdsKey, level_no_ads),
            new(FirstStartappEnableKey, first_startapp_enable),
            new(TimeLoadStartappKey, time_load_startapp),
            new(AdsIntervalKey, ads_interval),
            new(TaichiThresholdKey, taichi_threshold),
            new(IosVersionInReviewKey, ios_verion_inreview),
            new(TimeShowPopupKey, time_showPopup),
        };
        _ = Service.SetDefaultsAsync(defaults);
        Debug.Log("RemoteConfig configured and ready!");
        FetchDataAsync();
    }

    private void LoadStoredValues()
    {
        fullads_enable = StoredInt(RemoteConfigKeys.fullads_enable);
        banner_enable = StoredInt(RemoteConfigKeys.banner_enable);
        ads_interval = StoredInt(RemoteConfigKeys.ads_interval);
        taichi_threshold = StoredFloat(RemoteConfigKeys.taichi_threshold);
        startapp_enable = StoredInt(RemoteConfigKeys.startapp_enable);
        first_startapp_enable = StoredInt(RemoteConfigKeys.first_startapp_enable);
        level_no_ads = StoredInt(RemoteConfigKeys.level_no_ads);
        time_load_startapp = StoredInt(RemoteConfigKeys.time_load_startapp);
        time_showPopup = StoredInt(RemoteConfigKeys.time_showPopup);
        ios_verion_inreview = StoredInt(RemoteConfigKeys.ios_verion_inreview);
    }

    // A stored value outside its range (an older build, a hand edit) gives way to the default.
    private static int StoredInt(RemoteConfigKey entry)
    {
        int fallback = (int)entry.defaultValue;
        int value = PlayerPrefs.GetInt(entry.key, fallback);
        if (entry.Accepts(value)) return value;
        Debug.LogWarning($"Stored value of \"{entry.key}\" is {value.ToString(CultureInfo.InvariantCulture)}, outside {entry.RangeText}; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    private static float StoredFloat(RemoteConfigKey entry)
    {
        float fallback = (float)entry.defaultValue;
        float value = PlayerPrefs.GetFloat(entry.key, fallback);
        if (entry.Accepts(value)) return value;
        Debug.LogWarning($"Stored value of \"{entry.key}\" is {value.ToString(CultureInfo.InvariantCulture)}, outside {entry.RangeText}; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    /// <summary>Starts a fetch, always from the server (zero cache expiration).</summary>
    public void FetchDataAsync()
    {
        Debug.Log("Fetching data...");
        Service.FetchAsync(TimeSpan.Zero).ContinueWith(
            fetch => mainThread.Post(() => FetchComplete(fetch)),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void FetchComplete(Task fetch)
    {
        if (fetch.IsCanceled) Debug.Log("Fetch canceled.");
        else if (fetch.IsFaulted) Debug.Log("Fetch encountered an error.");
        // The service's own words (status, timeout, refused connection), which the lines below cannot name.
        if (fetch.IsFaulted && fetch.Exception?.InnerException is Exception cause) Debug.Log(cause.Message);
        else if (fetch.IsCompleted) Debug.Log("Fetch completed successfully!");

        var info = Service.Info;
        switch (info.lastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Debug.Log("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure:
                if (info.lastFetchFailureReason == FetchFailureReason.Throttled)
                    Debug.Log("Fetch throttled until " + info.throttledEndTime.ToString("u", CultureInfo.InvariantCulture));
                else if (info.lastFetchFailureReason == FetchFailureReason.Error)
                    Debug.Log("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Success:
                _ = Service.ActivateAsync();
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).",
                    info.fetchTime.ToString("u", CultureInfo.InvariantCulture)));
                TakeValues();
                break;
        }
        OnFetchDone?.Invoke();
    }

    private void TakeValues()
    {
        first_startapp_enable = RemoteInt(RemoteConfigKeys.first_startapp_enable, first_startapp_enable);
        fullads_enable = RemoteInt(RemoteConfigKeys.fullads_enable, fullads_enable);
        banner_enable = RemoteInt(RemoteConfigKeys.banner_enable, banner_enable);
        ads_interval = RemoteInt(RemoteConfigKeys.ads_interval, ads_interval);
        level_no_ads = RemoteInt(RemoteConfigKeys.level_no_ads, level_no_ads);
        startapp_enable = RemoteInt(RemoteConfigKeys.startapp_enable, startapp_enable);
        time_load_startapp = RemoteInt(RemoteConfigKeys.time_load_startapp, time_load_startapp);
        taichi_threshold = RemoteFloat(RemoteConfigKeys.taichi_threshold, taichi_threshold);
        ios_verion_inreview = RemoteInt(RemoteConfigKeys.ios_verion_inreview, ios_verion_inreview);
        time_showPopup = RemoteInt(RemoteConfigKeys.time_showPopup, time_showPopup);
        StoreValues();
        isDataFetched = true;
    }

    private void StoreValues()
    {
        PlayerPrefs.SetInt(FulladsEnableKey, fullads_enable);
        PlayerPrefs.SetInt(BannerEnableKey, banner_enable);
        PlayerPrefs.SetInt(AdsIntervalKey, ads_interval);
        PlayerPrefs.SetFloat(TaichiThresholdKey, taichi_threshold);
        PlayerPrefs.SetInt(StartappEnableKey, startapp_enable);
        PlayerPrefs.SetInt(FirstStartappEnableKey, first_startapp_enable);
        PlayerPrefs.SetInt(LevelNoAdsKey, level_no_ads);
        PlayerPrefs.SetInt(TimeLoadStartappKey, time_load_startapp);
        PlayerPrefs.SetInt(TimeShowPopupKey, time_showPopup);
        PlayerPrefs.SetInt(IosVersionInReviewKey, ios_verion_inreview);
    }

    /// <summary>The remote value truncated toward zero; one outside the key's range keeps the last good value, with a warning.</summary>
    private static int RemoteInt(RemoteConfigKey entry, int lastGood)
    {
        double value = Service.GetDouble(entry.key);
        double whole = Math.Truncate(value);
        if (entry.Accepts(whole)) return (int)whole;
        Debug.LogWarning($"Remote value of \"{entry.key}\" is {value.ToString(CultureInfo.InvariantCulture)}, not {entry.RangeText}; keeping {lastGood}.");
        return lastGood;
    }

    private static float RemoteFloat(RemoteConfigKey entry, float lastGood)
    {
        double value = Service.GetDouble(entry.key);
        if (entry.Accepts(value)) return (float)value;
        Debug.LogWarning($"Remote value of \"{entry.key}\" is {value.ToString(CultureInfo.InvariantCulture)}, not {entry.RangeText}; keeping {lastGood.ToString(CultureInfo.InvariantCulture)}.");
        return lastGood;
    }
}
