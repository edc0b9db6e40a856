/*
 * Checks when the ads manager asks for ads: the start-up order, the growing delay after failed
 * loads, the banner switch and the guard against a second manager. Each test builds a fixture with
 * a fake ad network that records calls as text, then steps game time and compares the calls or
 * counts. Tests raise load results by hand through the fake network, so failures come exactly when
 * wanted.
 */
using Inkguard.Game.Ads;

namespace Inkguard.Game.Tests.Ads;

public sealed class AdLoadingTests : IDisposable
{
    /// <summary>
    /// Created in each test instead of a constructor, because one test needs a network that is not
    /// initialised. Dispose allows for it still being null.
    /// </summary>
    private AdsFixture ads = null!;

    public void Dispose() => ads?.Dispose();

    private const string MainLoad = "LoadInterstitial " + AdsFixture.InterUnit;

    /// <summary>Steps until the game asks for the next interstitial load; the game seconds that took.</summary>
    private double SecondsUntilNextLoad()
    {
        // Only a load after this point ends the wait, so the helper must be called after the
        // failure or start-up it measures from. Rounding to whole seconds absorbs the part of a
        // frame by which a step overshoots.
        int before = ads.ads.Count(MainLoad);
        double start = Inkguard.Engine.Timing.Time.timeAsDouble;
        ads.world.host.StepUntil(() => ads.ads.Count(MainLoad) > before, 100 * 60);
        return Math.Round(Inkguard.Engine.Timing.Time.timeAsDouble - start);
    }

    [Fact]
    public void Failed_loads_back_off_2_4_8_16_32_then_64_s_and_a_success_starts_again_at_2()
    {
        ads = new AdsFixture();
        // Uses up the start-up load, which comes after one second, so that the delays below
        // measure retries only.
        Assert.Equal(1, SecondsUntilNextLoad());
        var delays = new List<double>();
        // Seven failures go one past the cap: the delay doubles from 2 to 64 on the sixth and
        // stays there on the seventh.
        for (int i = 0; i < 7; i++)
        {
            ads.ads.LoadFailed(ads.ads.Interstitial, AdsFixture.InterUnit);
            delays.Add(SecondsUntilNextLoad());
        }
        // The success has to come before the last failure, since it is what takes the delay from
        // 64 back to 2.
        ads.ads.Loaded(ads.ads.Interstitial, AdsFixture.InterUnit);
        ads.ads.readyUnits.Clear();
        ads.ads.LoadFailed(ads.ads.Interstitial, AdsFixture.InterUnit);
        delays.Add(SecondsUntilNextLoad());

        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64, 2 }, delays);
    }

    [Fact]
    public void Start_up_sets_the_key_then_loads_each_format_on_its_own_delay()
    {
        ads = new AdsFixture();
        Assert.Equal(new[] { "SetSdkKey", "InitializeSdk" }, ads.ads.calls);
        Assert.Equal("test-key", ads.ads.sdkKey);

        // Just past the one-second mark, so the three loads are in but the banner is not yet.
        ads.StepSeconds(1.05f);
        Assert.Equal(new[]
        {
            "SetSdkKey", "InitializeSdk", MainLoad, "LoadInterstitial " + AdsFixture.StartAppUnit, "LoadRewardedAd " + AdsFixture.RewardedUnit,
        }, ads.ads.calls);

        ads.StepSeconds(1f);
        // Skips the five calls already checked, leaving the banner's own set-up in order.
        Assert.Equal(new[]
        {
            "CreateBanner " + AdsFixture.BannerUnit + " BottomCenter", "SetBannerExtraParameter adaptive_banner=true",
            "SetBannerWidth 540", "ShowBanner " + AdsFixture.BannerUnit,
        }, ads.ads.calls.Skip(5));
    }

    [Fact]
    public void Before_the_network_is_initialised_the_interstitial_load_backs_off_and_nothing_else_loads()
    {
        ads = new AdsFixture(initialise: false);
        ads.manager.LoadInterstitial();
        Assert.Equal(1, ads.manager.interstitialRetryAttempt);
        // The retries wait 2 and then 4 seconds, so the count reaches 2 by 2.05 seconds and 3 by
        // 6.05.
        ads.StepSeconds(2.05f);
        Assert.Equal(2, ads.manager.interstitialRetryAttempt);
        ads.StepSeconds(4f);
        Assert.Equal(3, ads.manager.interstitialRetryAttempt);

        // Count matches the beginning of a call's text, so this covers interstitial and rewarded
        // loads together.
        Assert.Equal(0, ads.ads.Count("Load"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_banner_enable_of_0_or_less_leaves_the_banner_out_for_the_run(int value)
    {
        ads = new AdsFixture();
        // Must be set before the banner's turn at about two seconds. Turning it back to 1
        // afterwards comes too late, even after 70 more seconds.
        ads.remote.banner_enable = value;
        ads.StepSeconds(2.1f);
        ads.remote.banner_enable = 1;
        ads.StepSeconds(70f);

        Assert.Equal(0, ads.ads.Count("CreateBanner"));
        Assert.Contains("hide banner", ads.world.log.Messages(Inkguard.Engine.Diagnostics.LogLevel.Info));
    }

    [Fact]
    public void A_failed_banner_load_runs_the_whole_set_up_again_after_the_back_off()
    {
        ads = new AdsFixture();
        ads.StepSeconds(2.1f);
        Assert.Equal(1, ads.ads.Count("CreateBanner"));

        ads.ads.LoadFailed(ads.ads.Banner, AdsFixture.BannerUnit);
        // 1.9 and then 0.2 seconds bracket the two-second back-off: no second banner just before
        // it, one just after.
        ads.StepSeconds(1.9f);
        Assert.Equal(1, ads.ads.Count("CreateBanner"));
        ads.StepSeconds(0.2f);
        Assert.Equal(2, ads.ads.Count("CreateBanner"));
        Assert.Equal(2, ads.ads.Count("ShowBanner"));
        ads.ads.Banner.RaiseLoaded(AdsFixture.BannerUnit, ads.ads.Info(AdsFixture.BannerUnit, "BANNER"));
        Assert.Equal(0, ads.manager.bannerRetryAttempt);
    }

    [Fact]
    public void A_second_ad_manager_that_a_later_scene_brings_destroys_itself_and_starts_nothing()
    {
        ads = new AdsFixture();
        var first = ads.manager;
        // The new scene adds its own manager while the first one is still alive. The steps after
        // loading give the second time to remove itself before the search.
        ads.world.host.RegisterScene("Again", () => new Inkguard.Engine.Core.GameObject("Another").AddComponent<AdsManager>());
        ads.world.host.LoadScene("Again");
        ads.world.host.Step(2);

        var all = new List<AdsManager>();
        Inkguard.Engine.Core.EngineObject.FindObjectsOfType(all);
        Assert.Same(first, Assert.Single(all));
        Assert.Same(first, AdsManager.instance);
        // Still one initialisation, so the second manager did not start the network again before
        // it went.
        Assert.Equal(1, ads.ads.Count("InitializeSdk"));
    }
}
