/*
 * Boots a game for the ad tests in which the ad network answers only when a test tells it to. The
 * constructor loads the boot scene, steps a frame, waits for analytics and remote configuration,
 * and only then completes the network's initialisation. A test then marks ads as loaded, asks for
 * them through the manager and raises the callbacks itself.
 */
using Inkguard.Engine.Core;
using Inkguard.Game.Ads;
using Inkguard.Game.Config;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Testing.Ads;
using Inkguard.Testing.Worlds;

namespace Inkguard.Game.Tests.Ads;

/// <summary>
/// The run-long managers booted as the first scene brings them, with the scripted ad network initialised
/// and the virtual clock: every wait of the ad placements (game time and real time) moves only when the
/// test steps frames.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const string InterUnit = "00000000000000b1";
    public const string StartAppUnit = "00000000000000b2";
    public const string RewardedUnit = "00000000000000b3";
    public const string BannerUnit = "00000000000000b4";

    public readonly GameWorld world;

    /// <summary>
    /// Passing false for initialise leaves the network waiting, so that a test can act before
    /// initialisation completes.
    /// </summary>
    public AdsFixture(bool initialise = true, int screenWidth = 540, int screenHeight = 960)
    {
        world = new GameWorld(screenWidth: screenWidth, screenHeight: screenHeight);
        world.host.RegisterScene("Boot", SharedSceneObjects.Ensure);
        world.host.LoadScene("Boot");
        world.host.Step();
        world.WaitForAnalytics();
        world.StepUntil(() => RemoteConfigControl.instance.isReady, "remote configuration");
        if (initialise) ads.FinishInitialising();
    }

    public ScriptedAdNetwork ads => world.ads;
    /// <summary>
    /// Read from the static instance at each use and not kept in a field, so it stays right when a
    /// test restarts the app.
    /// </summary>
    public AdsManager manager => AdsManager.instance;
    public RemoteConfigControl remote => RemoteConfigControl.instance;
    public UserData record => UserData.current!;

    public void Step(int frames = 1) => world.host.Step(frames);
    public void StepSeconds(float seconds) => world.host.StepSeconds(seconds);

    public void InterstitialLoaded() => ads.Loaded(ads.Interstitial, InterUnit);
    public void RewardedLoaded() => ads.Loaded(ads.Rewarded, RewardedUnit);

    /// <summary>
    /// Raises display, revenue and close in that order without stepping a frame, so waits started
    /// by them are still pending on return. Call it after the request: the placement is taken from
    /// the manager's current position, or is empty if there is none.
    /// </summary>
    public void InterstitialShownAndClosed()
    {
        var info = ads.Info(InterUnit, "INTER", AdsManager.forceAdsPosition ?? "");
        ads.Interstitial.RaiseDisplayed(InterUnit, info);
        ads.Interstitial.RaiseRevenuePaid(InterUnit, info);
        ads.Interstitial.RaiseHidden(InterUnit, info);
    }

    public Inkguard.Game.Platform.Ads.AdInfo RewardedInfo() => ads.Info(RewardedUnit, "REWARDED", AdsManager.rewardAdsPosition ?? "");

    public List<string> AnalyticsNames() => world.analytics.Names();

    public void Dispose() => world.Dispose();
}
