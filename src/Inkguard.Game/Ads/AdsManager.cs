using System.Collections;
using System.Globalization;
using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Engine.Routines;
using Inkguard.Game.Analytics;
using Inkguard.Game.Config;
using Inkguard.Game.Platform;
using Inkguard.Game.Platform.Ads;
using Inkguard.Game.Profile;

namespace Inkguard.Game.Ads;

/// <summary>
/// The one component that talks to the ad network: an interstitial at natural breaks (behind the remote
/// switch "fullads_enable" and the real-time interval "ads_interval"), a rewarded video that pays through
/// the caller's action, and the banner. It keeps one ad of each format loading with a shared back-off,
/// mutes the game while an ad plays, counts shown ads in the player record and reports every callback.
/// One per run, kept across scene loads; a second copy destroys its own object.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public const string NoRewardedAdMessage = "No internet connection!";
    public const string NoInternetMessage = "NO_INTERNET";
    public const string WelcomeBackMessage = "Welcome back !";
    public const string PausePosition = "FA_Pause_Game";
    public const string HomeButtonPosition = "BackHome_AdsUnit";

    /// <summary>Real seconds an interstitial may take to appear before its caller is let go as if it had failed to display.</summary>
    public const float ShowAnswerSeconds = 5f;

    public static AdsManager instance = null!;

    /// <summary>What to run when the current interstitial ends.</summary>
    public static Action? actionFullAds;

    /// <summary>What to run when the current rewarded ad has paid out.</summary>
    public static Action? actionRewarded;

    public static string? forceAdsPosition;
    public static string? rewardAdsPosition;

    static AdsManager() => Runtime.RegisterStaticReset(static () =>
    {
        instance = null!;
        actionFullAds = null;
        actionRewarded = null;
        forceAdsPosition = null;
        rewardAdsPosition = null;
    });

    /// <summary>The interval since the last ad has passed, so an interstitial may show.</summary>
    public bool doneAdsInterval = true;

    /// <summary>The pause before a reward is paid out.</summary>
    public WaitForSecondsRealtime? waitRewarded;

    /// <summary>An interstitial or rewarded ad was started; the next return of the app belongs to it.</summary>
    public bool isAdsShowing;

    public bool isBannerShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int bannerRetryAttempt;

    /// <summary>Gate of the plain ad events; its value comes with the scene.</summary>
    public bool analyticsIsReady;

    private static IAdMediationSdk Sdk => PlatformServices.AdNetwork;
    private static BuildSettings Settings => BuildSettings.Current;

    public override void Awake()
    {
        if (!Alive(instance)) instance = this;
        else if (instance != this) Destroy(gameObject);
        DontDestroyOnLoad(gameObject);
    }

    public override void Start()
    {
        if (instance != this) return;
        waitRewarded = new WaitForSecondsRealtime(0.3f);
        Sdk.OnSdkInitializedEvent += OnSdkInitialized;
        Sdk.SetSdkKey(Settings.AdSdkKey);
        Sdk.InitializeSdk();
    }

    public override void OnDestroy()
    {
        if (instance != this) return;
        Sdk.OnSdkInitializedEvent -= OnSdkInitialized;
        UnsubscribeInterstitial();
        UnsubscribeRewarded();
        UnsubscribeBanner();
    }

    private void OnSdkInitialized()
    {
        Debug.Log("Ad SDK is initialised");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    /// <summary>The shared back-off: 2, 4, 8, 16, 32, then 64 seconds for every later failure in a row.</summary>
    public static float RetryDelaySeconds(int attempt) => MathF.Pow(2f, Math.Clamp(attempt, 0, 6));

    public override void OnApplicationPause(bool paused)
    {
        if (paused || instance != this) return;
        if (isAdsShowing)
        {
            // The absence was the ad itself.
            isAdsShowing = false;
            return;
        }
        ShowAdUnit(static () => instance.ShowMessage(WelcomeBackMessage), PausePosition, false);
    }

    /// <summary>If an ad is marked as showing: clears the mark and restarts the interval.</summary>
    public void CheckResetAdsInterval()
    {
        if (!isAdsShowing) return;
        Debug.Log("Reset AdsShowing");
        isAdsShowing = false;
        RestartAdsInterval();
    }

    /// <summary>True unless the machine reports no network.</summary>
    public bool CheckInternet() => PlatformServices.Reachability.internetReachability != NetworkReachability.NotReachable;

    public void ShowNoInternetConnection() => ShowMessage(NoInternetMessage);

    public void ShowMessage(string msg) => Toast.Show(msg);

    /// <summary>A plain ad event, sent only while <see cref="analyticsIsReady"/>.</summary>
    public void LogAnalyticsEvent(string value)
    {
        if (analyticsIsReady) PlatformServices.Analytics.LogEvent(value);
    }

    /// <summary>Closes the interstitial window again: the flag comes back after "ads_interval" real seconds, whatever other waits run.</summary>
    private void RestartAdsInterval()
    {
        doneAdsInterval = false;
        StartCoroutine(AdsIntervalWait(AdsIntervalSeconds()));
    }

    private IEnumerator AdsIntervalWait(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        doneAdsInterval = true;
    }

    private static RemoteConfigControl? Remote => Alive(RemoteConfigControl.instance) ? RemoteConfigControl.instance : null;

    private static int FullAdsEnable => Remote?.fullads_enable ?? (int)RemoteConfigKeys.fullads_enable.defaultValue;

    private static int BannerEnable => Remote?.banner_enable ?? (int)RemoteConfigKeys.banner_enable.defaultValue;

    /// <summary>
    /// "ads_interval" as read when a wait starts. The remote configuration keeps it in its range; a value set
    /// past that, or no remote configuration at all, gives way to the key's default, with a log line.
    /// </summary>
    private static float AdsIntervalSeconds()
    {
        var key = RemoteConfigKeys.ads_interval;
        var remote = Remote;
        if (remote is null)
        {
            Debug.LogWarning($"No remote configuration: the ad interval is {key.defaultValue.ToString(CultureInfo.InvariantCulture)} s.");
            return (float)key.defaultValue;
        }
        int seconds = remote.ads_interval;
        if (key.Accepts(seconds)) return seconds;
        Debug.LogWarning($"\"ads_interval\" is {seconds.ToString(CultureInfo.InvariantCulture)} s, not {key.RangeText}; waiting {key.defaultValue.ToString(CultureInfo.InvariantCulture)} s.");
        return (float)key.defaultValue;
    }

    private static float TaichiThreshold => Remote?.taichi_threshold ?? (float)RemoteConfigKeys.taichi_threshold.defaultValue;

    private static void CountShown(bool interstitial)
    {
        var record = UserData.current;
        if (record is null) return;
        if (interstitial)
        {
            record.countInterstitalAds++;
            ML_EVENT_TYPE? milestone = record.countInterstitalAds switch
            {
                3 => ML_EVENT_TYPE.fs_force_ad_3,
                5 => ML_EVENT_TYPE.fs_force_ad_5,
                6 => ML_EVENT_TYPE.fs_force_ad_6,
                10 => ML_EVENT_TYPE.fs_force_ad_10,
                _ => null,
            };
            if (milestone is ML_EVENT_TYPE m) Tracker.LogEventML(m);
            return;
        }
        record.countRewarded++;
        ML_EVENT_TYPE? reward = record.countRewarded switch
        {
            1 => ML_EVENT_TYPE.fs_reward_ad_1,
            2 => ML_EVENT_TYPE.fs_reward_ad_2,
            3 => ML_EVENT_TYPE.fs_reward_ad_3,
            _ => null,
        };
        if (reward is ML_EVENT_TYPE r) Tracker.LogEventML(r);
    }

    private static void SetVolume(float volume) => AudioListener.volume = volume;
}
