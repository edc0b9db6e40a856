/*
 * Drives the local ad network through loading, showing and closing ads on a headless host, with a
 * recording presenter in place of the screen. Start brings the network up and hooks each format's
 * callbacks to Hear, which appends a short line to the shared heard list. Tests then call the
 * network, step the host so that the answers arrive, and compare the lines. Many clear the list
 * midway, so that only the events of the last step remain.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Timing;
using Inkguard.Game.Platform;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Tests.Platform.Ads;

public sealed class LocalAdNetworkTests : IDisposable
{
    private static readonly AdUnitIds Units = new("00000000000000c1", "00000000000000c2", "00000000000000c3", "00000000000000c4");

    private readonly HeadlessHost host = new();
    private readonly RecordingAdPresenter screen = new();
    private readonly FixedReachability reachability = new(NetworkReachability.ReachableViaLocalAreaNetwork);
    private readonly List<string> heard = new();
    /// <summary>
    /// Taken while the test object is built, on the thread that then steps the host; Hear compares
    /// against it.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    private LocalAdNetwork network = null!;

    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Ad format ranges are eCPM in dollars per thousand impressions, so 4 to 12 makes one
    /// interstitial worth 0.004 to 0.012.
    /// </summary>
    private static LocalAdNetworkTuning Tuning(double fill = 1, AdNetworkMode mode = AdNetworkMode.Normal) => new()
    {
        initSeconds = 0.5,
        loadSecondsMin = 1,
        loadSecondsMax = 2,
        interstitial = new AdFormatTuning(fill, 4, 12),
        rewarded = new AdFormatTuning(fill, 8, 20),
        banner = new AdFormatTuning(fill, 0.5, 1),
        interstitialCloseSeconds = 5,
        rewardedVideoSeconds = 15,
        bannerRefreshSeconds = 30,
        houseAds = [new HouseAd(HouseAdFeature.SpinWheel, "Spin!", "free spins"), new HouseAd(HouseAdFeature.Skin, "Skins!", "new dogs")],
        mode = mode,
    };

    /// <summary>
    /// Listeners are attached before InitializeSdk so that no event is missed. Initialisation takes
    /// 0.5 s, hence the 0.55 s step, and its own line is cleared so that tests start with an empty
    /// list.
    /// </summary>
    private void Start(LocalAdNetworkTuning tuning)
    {
        network = new LocalAdNetwork(tuning, Units, reachability, () => screen, seed: 7);
        Listen("inter", network.Interstitial);
        Listen("rewarded", network.Rewarded);
        Listen("banner", network.Banner);
        network.OnSdkInitializedEvent += () => Hear("initialised");
        network.SetSdkKey("key");
        network.InitializeSdk();
        host.StepSeconds(0.55f);
        Assert.True(network.IsInitialized());
        heard.Clear();
    }

    /// <summary>
    /// Checks the thread on every event, so a callback raised from a background thread fails the
    /// test.
    /// </summary>
    private void Hear(string what)
    {
        Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
        heard.Add(what);
    }

    private void Listen(string format, AdFormatCallbacks callbacks)
    {
        callbacks.OnAdLoadedEvent += (_, info) => Hear($"{format} loaded {info.Revenue:0.######}");
        callbacks.OnAdLoadFailedEvent += (_, error) => Hear($"{format} load failed {error.Code}");
        callbacks.OnAdDisplayedEvent += (_, info) => Hear($"{format} displayed at {info.Placement}");
        callbacks.OnAdDisplayFailedEvent += (_, error, _) => Hear($"{format} display failed {error.Code}");
        callbacks.OnAdHiddenEvent += (_, _) => Hear($"{format} hidden");
        callbacks.OnAdRevenuePaidEvent += (_, _) => Hear($"{format} paid");
        callbacks.OnAdReceivedRewardEvent += (_, _, _) => Hear($"{format} reward");
        callbacks.OnAdClickedEvent += (_, _) => Hear($"{format} clicked");
    }

    [Fact]
    public void A_load_answers_on_a_later_frame_within_the_latency_range_with_a_revenue_from_the_ecpm_range()
    {
        Start(Tuning());
        double start = Time.realtimeSinceStartupAsDouble;
        network.LoadInterstitial(Units.interstitial);
        // Nothing may be heard inside the call itself; callers can rely on the answer coming on a
        // later frame.
        Assert.Empty(heard);

        Assert.True(host.StepUntil(() => heard.Count > 0, 300));
        double latency = Time.realtimeSinceStartupAsDouble - start;
        // The extra sixtieth covers the frame on which a load that took the full 2 s is reported.
        Assert.InRange(latency, 1.0, 2.0 + 1.0 / 60);
        Assert.StartsWith("inter loaded ", heard[0]);
        double revenue = double.Parse(heard[0]["inter loaded ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(revenue, 0.004, 0.012);
        Assert.True(network.IsInterstitialReady(Units.interstitial));
        Assert.False(network.IsInterstitialReady(Units.startApp));
    }

    [Theory]
    [InlineData(1.0, AdNetworkMode.NoFill, true, "NoFill")]
    [InlineData(0.0, AdNetworkMode.Normal, true, "NoFill")]
    [InlineData(1.0, AdNetworkMode.Offline, true, "NoNetwork")]
    [InlineData(1.0, AdNetworkMode.Normal, false, "NoNetwork")]
    public void Without_fill_or_without_a_network_every_load_fails_with_its_reason(double fill, AdNetworkMode mode, bool machineOnline, string code)
    {
        Start(Tuning(fill, mode));
        // The connection is cut only after Start, so initialisation has already succeeded and just
        // the loads meet the outage.
        if (!machineOnline) reachability.internetReachability = NetworkReachability.NotReachable;
        network.LoadInterstitial(Units.interstitial);
        network.LoadRewardedAd(Units.rewarded);
        host.StepSeconds(2.1f);

        // Each load has its own random delay, so the lines are sorted before they are compared.
        Assert.Equal(new[] { "inter load failed " + code, "rewarded load failed " + code }, heard.OrderBy(h => h));
        Assert.False(network.IsRewardedAdReady(Units.rewarded));
    }

    [Fact]
    public void A_unit_of_another_format_or_unknown_fails_to_load_and_to_show()
    {
        Start(Tuning());
        network.LoadInterstitial(Units.rewarded);
        network.LoadRewardedAd("ffffffffffffffff");
        network.ShowInterstitial(Units.interstitial, "Win Game");
        // One frame is enough, as these refusals don't wait for the load delay, and they arrive in
        // the order of the calls.
        host.Step();

        Assert.Equal(new[] { "inter load failed UnknownAdUnit", "rewarded load failed UnknownAdUnit", "inter display failed AdNotReady" }, heard);
        Assert.Empty(screen.sessions);
    }

    [Fact]
    public void An_interstitial_holds_the_game_clock_and_closes_only_after_its_close_delay()
    {
        Start(Tuning());
        network.LoadInterstitial(Units.interstitial);
        host.StepSeconds(2.1f);
        heard.Clear();
        double gameTime = Time.timeAsDouble;

        network.ShowInterstitial(Units.interstitial, "Win Game");
        host.Step();
        var ad = screen.Last;
        Assert.Equal(new[] { "inter displayed at Win Game", "inter paid" }, heard);
        Assert.Equal(HouseAdFeature.SpinWheel, ad.ad.feature);
        // With the frame already run this makes about 4.92 s, just under the 5 s delay; the next
        // 0.2 s passes it.
        host.StepSeconds(4.9f);
        Assert.False(ad.Close());
        host.StepSeconds(0.2f);
        // Over five seconds of real time have passed, yet game time has not moved, so the close
        // delay must run on real time.
        Assert.Equal(gameTime, Time.timeAsDouble);
        Assert.True(ad.Close());
        // An ad closes once; a second call is refused and must not add another hidden event.
        Assert.False(ad.Close());
        host.Step(2);

        Assert.Equal(new[] { "inter displayed at Win Game", "inter paid", "inter hidden" }, heard);
        Assert.True(Time.timeAsDouble > gameTime);
        // Showing uses the ad up, so another load is needed before the next one.
        Assert.False(network.IsInterstitialReady(Units.interstitial));
    }

    /// <summary>
    /// The video lasts 15 s. It can be closed in both rows, but at 14.8 s the reward is lost; when
    /// earned, it is reported before the hidden event.
    /// </summary>
    [Theory]
    [InlineData(14.8f, false)]
    [InlineData(15.05f, true)]
    public void A_rewarded_video_pays_only_when_it_ran_to_its_end(float watched, bool rewarded)
    {
        Start(Tuning());
        network.LoadRewardedAd(Units.rewarded);
        host.StepSeconds(2.1f);
        network.ShowRewardedAd(Units.rewarded, "Spin");
        host.StepSeconds(watched);
        heard.Clear();

        Assert.True(screen.Last.Close());
        host.Step();

        Assert.Equal(rewarded ? new[] { "rewarded reward", "rewarded hidden" } : new[] { "rewarded hidden" }, heard);
    }

    [Fact]
    public void A_second_full_screen_ad_while_one_shows_fails_to_display()
    {
        Start(Tuning());
        network.LoadInterstitial(Units.interstitial);
        network.LoadRewardedAd(Units.rewarded);
        host.StepSeconds(2.1f);
        network.ShowRewardedAd(Units.rewarded, "Spin");
        network.ShowInterstitial(Units.interstitial, "Win Game");
        host.Step();

        Assert.Contains("inter display failed FullScreenAdAlreadyShowing", heard);
        Assert.Single(screen.sessions);
        // The refused interstitial was not used up and can be shown later.
        Assert.True(network.IsInterstitialReady(Units.interstitial));
    }

    [Fact]
    public void A_shown_banner_pays_each_impression_and_refreshes_itself()
    {
        Start(Tuning());
        network.CreateBanner(Units.banner, BannerPosition.BottomCenter);
        network.ShowBanner(Units.banner);
        // A load takes at most 2 s, so by now the banner has loaded and been paid for once.
        host.StepSeconds(2.1f);
        Assert.True(screen.bannerVisible);
        Assert.Equal(2, heard.Count);
        Assert.Equal("banner paid", heard[1]);

        // Covers the 30 s refresh interval plus a load of up to 2 s, which brings the second
        // payment.
        host.StepSeconds(32.1f);
        Assert.Equal(2, heard.Count(h => h == "banner paid"));
        screen.bannerClick!();
        network.HideBanner(Units.banner);
        // Longer than another refresh and load together, so an unchanged count shows that hiding
        // stops the cycle.
        host.StepSeconds(40f);

        Assert.False(screen.bannerVisible);
        Assert.Equal(2, heard.Count(h => h == "banner paid"));
        Assert.Contains("banner clicked", heard);
    }

    [Fact]
    public void Without_a_screen_a_full_screen_ad_fails_to_display_and_stays_loaded()
    {
        // Built by hand because Start always supplies a presenter; here the function returns null.
        network = new LocalAdNetwork(Tuning(), Units, reachability, () => null, seed: 1);
        Listen("inter", network.Interstitial);
        network.SetSdkKey("key");
        network.InitializeSdk();
        host.StepSeconds(0.6f);
        network.LoadInterstitial(Units.interstitial);
        host.StepSeconds(2.1f);
        network.ShowInterstitial(Units.interstitial, "Win Game");
        host.Step();

        Assert.Equal("inter display failed NoScreen", heard[^1]);
        Assert.True(network.IsInterstitialReady(Units.interstitial));
    }
}
