/*
 * Boots the game with the local ad network in place of the scripted one, so ads load, draw and
 * finish by themselves as virtual time is stepped. The network is put into the game's services
 * while the world is being configured, before the boot scene loads. The constructor then waits for
 * analytics and remote configuration, applies the banner setting and steps long enough for the ads
 * to load, so tests can ask for one straight away.
 */
using Inkguard.Engine.Core;
using Inkguard.Game.Ads;
using Inkguard.Game.Config;
using Inkguard.Game.Platform;
using Inkguard.Game.Platform.Ads;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Testing.Play;
using Inkguard.Testing.Worlds;

namespace Inkguard.Game.Tests.Ads.Overlay;

/// <summary>
/// The ad placements on our real local ad network, drawn by the game's own overlay, on the headless host:
/// every ad loads (fill 1) half a second after it is asked for, and the player's taps land on the overlay's buttons.
/// </summary>
internal sealed class OverlayFixture : IDisposable
{
    public static readonly AdUnitIds Units = new(AdsFixture.InterUnit, AdsFixture.StartAppUnit, AdsFixture.RewardedUnit, AdsFixture.BannerUnit);

    public readonly GameWorld world;
    /// <summary>
    /// Filled by the configure callback while the world is being constructed, hence the
    /// null-forgiving start value.
    /// </summary>
    public LocalAdNetwork network = null!;

    public OverlayFixture(int bannerEnable = 1)
    {
        world = new GameWorld(configure: options =>
        {
            // The presenter is passed as a function because it is looked up when an ad needs it,
            // not while the services are still being put together. The fixed seed keeps the
            // network's random choices the same in each run.
            network = new LocalAdNetwork(Tuning(), Units, new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork),
                () => PlatformServices.AdPresenter(), seed: 3);
            options.services = options.services with { AdNetwork = network };
        });
        // The probe is created with the shared objects in the boot scene, so it runs as part of
        // the game that an ad has to hold still.
        world.host.RegisterScene("Boot", () =>
        {
            SharedSceneObjects.Ensure();
            new GameObject("Probe").AddComponent<GameProbe>();
        });
        world.host.LoadScene("Boot");
        world.host.Step();
        world.WaitForAnalytics();
        world.StepUntil(() => RemoteConfigControl.instance.isReady, "remote configuration");
        // Set after the configuration is ready, and before the time step in which the ads start
        // up.
        RemoteConfigControl.instance.banner_enable = bannerEnable;
        // Initialised, every format set up and loaded.
        world.host.StepSeconds(3.2f);
    }

    /// <summary>
    /// Equal minimum and maximum load times remove the randomness, so every load takes exactly half
    /// a second. Tests in this folder are timed to the 5 s close and the 15 s video, so changing
    /// either one here breaks their steps.
    /// </summary>
    public static LocalAdNetworkTuning Tuning() => new()
    {
        initSeconds = 0.1,
        loadSecondsMin = 0.5,
        loadSecondsMax = 0.5,
        interstitial = new AdFormatTuning(1, 5, 5),
        rewarded = new AdFormatTuning(1, 10, 10),
        banner = new AdFormatTuning(1, 1, 1),
        interstitialCloseSeconds = 5,
        rewardedVideoSeconds = 15,
        bannerRefreshSeconds = 30,
        houseAds = [new HouseAd(HouseAdFeature.Skin, "New dog skins!", "Dress your pup"), new HouseAd(HouseAdFeature.SpinWheel, "Spin!", "Free spins")],
    };

    public AdsManager manager => AdsManager.instance;
    public GameProbe probe => EngineObject.FindObjectOfType<GameProbe>()!;

    /// <summary>
    /// CentreOf throws InvalidOperationException for an element it cannot find, and that is turned
    /// into false. Other exceptions still fail the test.
    /// </summary>
    public bool Shows(string name)
    {
        try
        {
            InterfaceTaps.CentreOf(name);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public void Tap(string name) => InterfaceTaps.Tap(world.host, name);

    public void StepSeconds(float seconds) => world.host.StepSeconds(seconds);

    public void Dispose() => world.Dispose();
}
