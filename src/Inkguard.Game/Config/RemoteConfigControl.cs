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
        fullads_enable = PlayerPrefs.GetInt(FulladsEnableKey, 1);
        banner_enable = PlayerPrefs.GetInt(BannerEnableKey, 1);
        ads_interval = PlayerPrefs.GetInt(AdsIntervalKey, 20);
        taichi_threshold = PlayerPrefs.GetFloat(TaichiThresholdKey, 0.01f);
        startapp_enable = PlayerPrefs.GetInt(StartappEnableKey, 1);
        first_startapp_enable = PlayerPrefs.GetInt(FirstStartappEnableKey, 0);
        level_no_ads = PlayerPrefs.GetInt(LevelNoAdsKey, 3);
        time_load_startapp = PlayerPrefs.GetInt(TimeLoadStartappKey, 6);
        time_showPopup = PlayerPrefs.GetInt(TimeShowPopupKey, 60);
        ios_verion_inreview = PlayerPrefs.GetInt(IosVersionInReviewKey, 5);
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
        first_startapp_enable = RemoteInt(FirstStartappEnableKey, first_startapp_enable);
        fullads_enable = RemoteInt(FulladsEnableKey, fullads_enable);
        banner_enable = RemoteInt(BannerEnableKey, banner_enable);
        ads_interval = RemoteInt(AdsIntervalKey, ads_interval);
        level_no_ads = RemoteInt(LevelNoAdsKey, level_no_ads);
        startapp_enable = RemoteInt(StartappEnableKey, startapp_enable);
        time_load_startapp = RemoteInt(TimeLoadStartappKey, time_load_startapp);
        taichi_threshold = RemoteFloat(TaichiThresholdKey, taichi_threshold);
        ios_verion_inreview = RemoteInt(IosVersionInReviewKey, ios_verion_inreview);
        time_showPopup = RemoteInt(TimeShowPopupKey, time_showPopup);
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

    /// <summary>The remote value truncated toward zero; one that is not a finite 32-bit number keeps the last known value.</summary>
    private static int RemoteInt(string key, int lastKnown)
    {
        double value = Service.GetDouble(key);
        double whole = Math.Truncate(value);
        if (double.IsFinite(value) && whole >= int.MinValue && whole <= int.MaxValue) return (int)whole;
        Debug.LogWarning($"Remote value of \"{key}\" is not a 32-bit whole number ({value.ToString(CultureInfo.InvariantCulture)}); keeping {lastKnown}.");
        return lastKnown;
    }

    private static float RemoteFloat(string key, float lastKnown)
    {
        double value = Service.GetDouble(key);
        if (double.IsFinite(value) && Math.Abs(value) <= float.MaxValue) return (float)value;
        Debug.LogWarning($"Remote value of \"{key}\" is not a finite number ({value.ToString(CultureInfo.InvariantCulture)}); keeping {lastKnown.ToString(CultureInfo.InvariantCulture)}.");
        return lastKnown;
    }
}
