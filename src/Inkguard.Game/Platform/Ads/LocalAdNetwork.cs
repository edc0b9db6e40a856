/*
 * Simulates an ad-mediation SDK inside the game: callers load a unit, ask whether it is ready,
 * show it, and hear the results through one callback set per format. SetSdkKey must come before
 * InitializeSdk, and a load succeeds only after initialisation has finished. Results are mostly
 * queued with After and run by a later Pump, so they rarely arrive inside the call that caused
 * them. A full-screen ad moves from its unit's state into the session held in showing until
 * EndFullScreen clears it, while a visible banner keeps reloading itself by timer.
 */
using System.Globalization;
using Inkguard.Engine.Core;

namespace Inkguard.Game.Platform.Ads;

/// <summary>
/// Our own ad network, honest and visible. It serves house ads for the game's own features from the four unit
/// ids of the build settings: each load takes a latency drawn from the tuning, gets an ad with the format's
/// fill rate (none in "no fill" mode, a network error when offline or when the machine reports no network),
/// and the ad carries a revenue drawn from the format's eCPM range, paid when it is shown. Full-screen ads
/// and the banner are drawn by the <see cref="IAdPresenter"/>; while a full-screen ad is open the game
/// clock stands still and no input reaches the game, as a phone pauses the game behind an ad. Work is scheduled on the runtime's clock
/// and run by a pump once a frame, so every notification is raised on the main thread.
/// </summary>
public sealed class LocalAdNetwork : IAdMediationSdk
{
    public const string InterstitialFormat = "INTER";
    public const string RewardedFormat = "REWARDED";
    public const string BannerFormat = "BANNER";
    public const string RewardLabel = "reward";

    private readonly LocalAdNetworkTuning tuning;
    private readonly AdUnitIds units;
    private readonly IReachability reachability;
    private readonly Func<IAdPresenter?> presenter;
    private readonly System.Random random;
    /// <summary>
    /// One entry per unit id, matched by exact characters; loading an id that is not here fails
    /// with UnknownAdUnit.
    /// </summary>
    private readonly Dictionary<string, UnitState> states = new(StringComparer.Ordinal);
    private readonly List<Scheduled> schedule = new(16);
    /// <summary>
    /// Holds work only during one Pump. It is separate from schedule because running work may add
    /// to schedule, which would break a loop over that list.
    /// </summary>
    private readonly List<Scheduled> due = new(16);
    private LocalAdNetworkPump? pump;
    private string sdkKey = "";
    private bool initializing;
    private bool initialized;
    private int houseAdTurn;
    /// <summary>
    /// Set from ShowFullScreen until EndFullScreen; it blocks a second full-screen ad and tells
    /// which session may still end.
    /// </summary>
    private FullScreenAdSession? showing;
    private BannerState? banner;

    public event Action? OnSdkInitializedEvent;

    public AdFormatCallbacks Interstitial { get; } = new();
    public AdFormatCallbacks Rewarded { get; } = new();
    public AdFormatCallbacks Banner { get; } = new();

    public LocalAdNetwork(LocalAdNetworkTuning tuning, AdUnitIds units, IReachability reachability, Func<IAdPresenter?> presenter, int? seed = null)
    {
        this.tuning = tuning;
        this.units = units;
        this.reachability = reachability;
        this.presenter = presenter;
        // A given seed repeats the same sequence of draws for the same sequence of loads. The ids
        // used as keys below must differ, or a later assignment would replace an earlier unit's
        // state.
        random = seed is int s ? new System.Random(s) : new System.Random();
        states[units.interstitial] = new UnitState(InterstitialFormat, Interstitial, tuning.interstitial);
        // Both interstitial units raise the same callback set, so handlers must tell them apart by
        // the unit argument.
        states[units.startApp] = new UnitState(InterstitialFormat, Interstitial, tuning.interstitial);
        states[units.rewarded] = new UnitState(RewardedFormat, Rewarded, tuning.rewarded);
        states[units.banner] = new UnitState(BannerFormat, Banner, tuning.banner);
    }

    /// <summary>The network of this build: unit ids from the build settings (checked), tuning from content/ad-network.json.</summary>
    public static LocalAdNetwork FromBuildSettings(BuildSettings settings, IReachability reachability, Func<IAdPresenter?> presenter) =>
        new(LocalAdNetworkTuning.FromContent(), AdUnitIds.From(settings), reachability, presenter);

    public LocalAdNetworkTuning Tuning => tuning;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAdSession? Showing => showing;

    /// <summary>
    /// A banner that was asked for but still waits for its ad has visible set and shown null, and
    /// counts as not visible here.
    /// </summary>
    public bool BannerVisible => banner is { visible: true, shown: not null };

    private static double Now => Runtime.Current.Time.RealtimeSinceStartup;

    private bool Offline => tuning.mode == AdNetworkMode.Offline || reachability.internetReachability == NetworkReachability.NotReachable;

    public void SetSdkKey(string key) => sdkKey = key ?? "";

    public void InitializeSdk()
    {
        // Repeated calls while starting or after starting do nothing, so the initialised event is
        // raised once.
        if (initialized || initializing) return;
        initializing = true;
        if (sdkKey.Length == 0)
        {
            // A real SDK refuses to start without its key; so does this one, and says why.
            Debug.LogError("Ad network: no SDK key was set; ads stay off.");
            return;
        }
        After(tuning.initSeconds, () =>
        {
            // The flag is set before the event so that a handler can load ads straight away.
            initialized = true;
            initializing = false;
            OnSdkInitializedEvent?.Invoke();
        });
    }

    public bool IsInitialized() => initialized;

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, InterstitialFormat);
    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, InterstitialFormat);
    public void ShowInterstitial(string adUnitId, string placement) => ShowFullScreen(adUnitId, placement, FullScreenAdKind.Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, RewardedFormat);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, RewardedFormat);
    public void ShowRewardedAd(string adUnitId, string placement) => ShowFullScreen(adUnitId, placement, FullScreenAdKind.Rewarded);

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (!states.TryGetValue(adUnitId, out var state) || state.format != BannerFormat)
        {
            Debug.LogWarning($"Ad network: no banner unit '{adUnitId}'.");
            return;
        }
        // A new banner inherits the old one's visibility, so replacing a shown banner needs no
        // second ShowBanner call.
        bool wasVisible = banner?.visible ?? false;
        if (banner?.shown is not null) presenter()?.HideBanner();
        banner = new BannerState(adUnitId, position) { visible = wasVisible };
        state.loaded = null;
        // Load ignores a unit that is marked as loading, so the mark is cleared to let the new
        // banner make its own request.
        state.loading = false;
        Load(adUnitId, BannerFormat);
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        // Settings live on the current banner: calls before CreateBanner are ignored, and creating
        // another banner starts with none.
        if (banner is not null && banner.unit == adUnitId) banner.extras[key] = value;
    }

    public void SetBannerWidth(string adUnitId, float width)
    {
        if (banner is not null && banner.unit == adUnitId) banner.width = width;
    }

    public void ShowBanner(string adUnitId)
    {
        if (banner is null || banner.unit != adUnitId) return;
        banner.visible = true;
        // An ad that is already loaded goes up now; otherwise OnBannerLoaded presents it when its
        // load ends. A banner already showing an ad is left alone, so repeated calls do not
        // restart its refresh timer.
        if (banner.shown is null && states[adUnitId].loaded is not null) PresentBanner();
    }

    public void HideBanner(string adUnitId)
    {
        if (banner is null || banner.unit != adUnitId) return;
        banner.visible = false;
        if (banner.shown is not null) presenter()?.HideBanner();
        // The loaded ad stays in the unit's state, so a later ShowBanner can present it without
        // another load.
        banner.shown = null;
    }

    /// <summary>Runs the work that is due; called once a frame by the pump.</summary>
    public void Pump()
    {
        if (schedule.Count == 0) return;
        double now = Now;
        due.Clear();
        // Kept in order and compacted in place: a frame with nothing due allocates nothing.
        int kept = 0;
        for (int i = 0; i < schedule.Count; i++)
        {
            if (schedule[i].at <= now) due.Add(schedule[i]);
            else schedule[kept++] = schedule[i];
        }
        if (due.Count == 0) return;
        // With times 1, 5, 2 and now at 3, the items for 1 and 2 become due, 5 moves to slot 0,
        // kept is 1, and the two leftover slots are cut off. This must happen before work runs,
        // since work may append new items.
        schedule.RemoveRange(kept, schedule.Count - kept);
        foreach (var item in due)
        {
            // Each item has its own catch, so one failing handler does not stop the rest. Work
            // queued from here with no delay waits for the next Pump, because due is already
            // filled.
            try { item.work(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        due.Clear();
    }

    private void Load(string unit, string format)
    {
        if (!states.TryGetValue(unit, out var state) || state.format != format)
        {
            // An unknown id has no state to take callbacks from, so the requested format decides
            // who hears the failure.
            var callbacks = format == InterstitialFormat ? Interstitial : format == RewardedFormat ? Rewarded : Banner;
            After(0, () => callbacks.RaiseLoadFailed(unit, new AdErrorInfo(AdErrorCode.UnknownAdUnit, $"no {format} unit '{unit}' in this network")));
            return;
        }
        if (!initialized)
        {
            After(0, () => state.callbacks.RaiseLoadFailed(unit, new AdErrorInfo(AdErrorCode.NotInitialized, "the SDK is not initialised")));
            return;
        }
        // A unit has one request at a time, and a loaded full-screen ad is kept until it is shown.
        // A banner may load over its current ad.
        if (state.loading || (state.loaded is not null && format != BannerFormat)) return;
        state.loading = true;
        // The outcome is drawn at request time and only delivered later. A draw of 0.25 in a range
        // of 1 to 3 seconds gives a latency of 1.5.
        double latency = tuning.loadSecondsMin + random.NextDouble() * (tuning.loadSecondsMax - tuning.loadSecondsMin);
        bool offline = Offline;
        // NextDouble stays below 1, so a fill of 1 succeeds on every draw and a fill of 0 on none.
        // Outside Normal mode this draw is skipped, which shifts the later values of a seeded run.
        bool filled = tuning.mode == AdNetworkMode.Normal && random.NextDouble() < state.tuning.fill;
        double ecpm = state.tuning.ecpmMin + random.NextDouble() * (state.tuning.ecpmMax - state.tuning.ecpmMin);
        After(latency, () =>
        {
            // Cleared before any notification, so a failure handler can request the unit again at
            // once.
            state.loading = false;
            // The connection must be up both when the load was requested and now; losing it at
            // either moment fails the load.
            if (offline || Offline)
            {
                state.callbacks.RaiseLoadFailed(unit, new AdErrorInfo(AdErrorCode.NoNetwork, "no network connection"));
                return;
            }
            if (!filled)
            {
                state.callbacks.RaiseLoadFailed(unit, new AdErrorInfo(AdErrorCode.NoFill, "no ad to show"));
                return;
            }
            // eCPM is the price of a thousand impressions, so an eCPM of 5 makes this one worth
            // 0.005 dollars.
            var info = new AdInfo { AdUnitIdentifier = unit, AdFormat = format, NetworkName = tuning.networkName, Revenue = ecpm / 1000.0 };
            // Stored before the notification so that the unit already reports ready inside the
            // loaded handler.
            state.loaded = info;
            state.callbacks.RaiseLoaded(unit, info);
            if (format == BannerFormat) OnBannerLoaded(unit);
        });
    }

    private bool IsReady(string unit, string format) =>
        states.TryGetValue(unit, out var state) && state.format == format && state.loaded is not null;

    private void ShowFullScreen(string unit, string placement, FullScreenAdKind kind)
    {
        string format = kind == FullScreenAdKind.Interstitial ? InterstitialFormat : RewardedFormat;
        var callbacks = kind == FullScreenAdKind.Interstitial ? Interstitial : Rewarded;
        // Only the failure notices below use this object, with Revenue still 0; a successful show
        // switches to the loaded ad's own info.
        var info = new AdInfo { AdUnitIdentifier = unit, AdFormat = format, NetworkName = tuning.networkName, Placement = placement };
        if (!states.TryGetValue(unit, out var state) || state.format != format || state.loaded is null)
        {
            After(0, () => callbacks.RaiseDisplayFailed(unit, new AdErrorInfo(AdErrorCode.AdNotReady, "no ad loaded for this unit"), info));
            return;
        }
        if (showing is not null)
        {
            After(0, () => callbacks.RaiseDisplayFailed(unit, new AdErrorInfo(AdErrorCode.FullScreenAdAlreadyShowing, "another full-screen ad is showing"), info));
            return;
        }
        var screen = presenter();
        if (screen is null)
        {
            After(0, () => callbacks.RaiseDisplayFailed(unit, new AdErrorInfo(AdErrorCode.NoScreen, "nothing to show the ad on"), info));
            return;
        }
        info = state.loaded;
        info.Placement = placement;
        // Taken only after the checks have passed: a refused show keeps the ad for another try,
        // while a shown ad is used up and the unit needs a new load.
        state.loaded = null;
        float seconds = kind == FullScreenAdKind.Interstitial ? tuning.interstitialCloseSeconds : tuning.rewardedVideoSeconds;
        var session = new FullScreenAdSession(kind, info, NextHouseAd(), seconds, () => Now, EndFullScreen, ClickFullScreen);
        // Set before the presenter receives the session, since EndFullScreen ignores a session
        // that is not the one in showing.
        showing = session;
        CoverGame(true);
        screen.ShowFullScreen(session);
        // Pump keeps the order in which due work was queued, so even an ad closed at once reports
        // displayed and paid before hidden.
        After(0, () =>
        {
            callbacks.RaiseDisplayed(unit, info);
            callbacks.RaiseRevenuePaid(unit, info);
        });
    }

    private void EndFullScreen(FullScreenAdSession session, bool rewardEarned)
    {
        // Ignores a session that is no longer on screen, so the game is released and the player
        // rewarded once.
        if (showing != session) return;
        showing = null;
        CoverGame(false);
        var callbacks = session.kind == FullScreenAdKind.Interstitial ? Interstitial : Rewarded;
        string unit = session.info.AdUnitIdentifier;
        // The game is already released when handlers run, and showing is free for another ad. The
        // reward goes before hidden, so a hidden handler can already know whether it was earned.
        After(0, () =>
        {
            if (rewardEarned) callbacks.RaiseReceivedReward(unit, new AdReward(RewardLabel, 1), session.info);
            callbacks.RaiseHidden(unit, session.info);
        });
    }

    private void ClickFullScreen(FullScreenAdSession session)
    {
        var callbacks = session.kind == FullScreenAdKind.Interstitial ? Interstitial : Rewarded;
        After(0, () => callbacks.RaiseClicked(session.info.AdUnitIdentifier, session.info));
    }

    private void OnBannerLoaded(string unit)
    {
        if (banner is null || banner.unit != unit) return;
        // A hidden banner leaves the ad in the unit's state, where ShowBanner finds it.
        if (banner.visible) PresentBanner();
    }

    private void PresentBanner()
    {
        // Needs a current banner whose unit holds a loaded ad; neither is checked here.
        var b = banner!;
        var state = states[b.unit];
        var info = state.loaded!;
        var screen = presenter();
        if (screen is null) return;
        b.shown = info;
        screen.ShowBanner(info, NextHouseAd(), () => After(0, () => Banner.RaiseClicked(b.unit, info)));
        // Raised directly, not through After, so a caller of ShowBanner can hear it before that
        // call returns.
        Banner.RaiseRevenuePaid(b.unit, info);
        // The banner refreshes itself while it shows; each new ad is a new impression.
        b.refreshToken++;
        // The timer keeps its own copy of the token. If the banner is hidden and shown again
        // first, the token goes from 1 to 2 and the timer holding 1 does nothing, so only the
        // newest timer can refresh.
        int token = b.refreshToken;
        After(tuning.bannerRefreshSeconds, () => RefreshBanner(b, token));
    }

    private void RefreshBanner(BannerState b, int token)
    {
        // Drops timers of a replaced banner, of an earlier presentation, or of a banner now
        // hidden.
        if (banner != b || b.refreshToken != token || !b.visible) return;
        var state = states[b.unit];
        state.loaded = null;
        b.shown = null;
        Load(b.unit, BannerFormat);
    }

    // While a full-screen ad is open the game behind it stands still and hears no input, as on a phone.
    private static void CoverGame(bool covered)
    {
        // Both switches change together, and each cover must be matched by an uncover, or the game
        // stays frozen and deaf to input.
        var runtime = Runtime.Current;
        runtime.Time.gameClockHeld = covered;
        runtime.Input.gameInputBlocked = covered;
    }

    private HouseAd NextHouseAd()
    {
        // Banners and full-screen ads take turns from one list: with three ads the order is 0, 1,
        // 2, 0. The list must not be empty, as the remainder divides by its count.
        var ad = tuning.houseAds[houseAdTurn % tuning.houseAds.Count];
        houseAdTurn++;
        return ad;
    }

    /// <summary>
    /// Queues work for the first Pump at or after the given delay. A delay of 0 still means a later
    /// Pump, never a call from inside this method.
    /// </summary>
    private void After(double seconds, Action work)
    {
        EnsurePump();
        schedule.Add(new Scheduled(Now + seconds, work));
    }

    private void EnsurePump()
    {
        // The pump object can be destroyed while this network lives on. Queued work is held here,
        // not in the pump, so a new pump carries on with it.
        if (EngineObject.Alive(pump)) return;
        var go = new GameObject("LocalAdNetwork");
        EngineObject.DontDestroyOnLoad(go);
        pump = go.AddComponent<LocalAdNetworkPump>();
        pump.network = this;
    }

    public override string ToString() =>
        $"local ad network ({tuning.mode}, fill {tuning.interstitial.fill.ToString(CultureInfo.InvariantCulture)}/{tuning.rewarded.fill.ToString(CultureInfo.InvariantCulture)}/{tuning.banner.fill.ToString(CultureInfo.InvariantCulture)})";

    private readonly record struct Scheduled(double at, Action work);

    private sealed class UnitState
    {
        public readonly string format;
        public readonly AdFormatCallbacks callbacks;
        public readonly AdFormatTuning tuning;
        public bool loading;
        /// <summary>
        /// The ad ready to show, or null. Showing a full-screen ad empties it; a banner's ad stays
        /// until a refresh or a new CreateBanner.
        /// </summary>
        public AdInfo? loaded;

        public UnitState(string format, AdFormatCallbacks callbacks, AdFormatTuning tuning)
        {
            this.format = format;
            this.callbacks = callbacks;
            this.tuning = tuning;
        }
    }

    private sealed class BannerState
    {
        public readonly string unit;
        public readonly BannerPosition position;
        public readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
        public float width;
        /// <summary>
        /// What the game asked for, kept apart from shown, which is the ad actually handed to the
        /// presenter.
        /// </summary>
        public bool visible;
        public AdInfo? shown;
        public int refreshToken;

        public BannerState(string unit, BannerPosition position)
        {
            this.unit = unit;
            this.position = position;
        }
    }
}
