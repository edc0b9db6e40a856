using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Storage;
using Inkguard.Game.Analytics;
using Inkguard.Game.Boot;
using Inkguard.Game.Config;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;
using Inkguard.Testing.Files;
using Inkguard.Testing.Logging;
using Inkguard.Testing.Ads;

namespace Inkguard.Testing.Worlds;

/// <summary>
/// One player's machine for a test: a data folder with its preferences file, in-memory event logs for the
/// services, a pinned wall clock and a log capture. <see cref="StartApp"/> is one process start: a fresh
/// runtime and a store read back from the file, as after a real restart.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public const string Settings = """
        {"INKGUARD_TOKEN_AD_STATUS":"adst01","INKGUARD_TOKEN_LEVEL_STATUS":"lvst01",
         "INKGUARD_TOKEN_ENGAGEMENT":"engt01","INKGUARD_TOKEN_REVENUE_THRESHOLD":"revt01",
         "INKGUARD_AD_SDK_KEY":"test-key","INKGUARD_AD_UNIT_INTERSTITIAL":"00000000000000b1",
         "INKGUARD_AD_UNIT_STARTAPP":"00000000000000b2","INKGUARD_AD_UNIT_REWARDED":"00000000000000b3",
         "INKGUARD_AD_UNIT_BANNER":"00000000000000b4"}
        """;

    public readonly string folder = TempDataFolder.NewFolder();
    public readonly MemoryEventLog analytics = new();
    public readonly MemoryEventLog attribution = new();
    public readonly MemoryEventLog social = new();
    public readonly LogCapture log = new();
    public readonly int screenWidth;
    public readonly int screenHeight;
    public readonly int seed;

    /// <summary>The ad network of every start: it has no ad until a test scripts one.</summary>
    public ScriptedAdNetwork ads = new();
    public HeadlessHost host = null!;
    public DateTime now;

    private readonly Action<StartupOptions>? configure;

    /// <param name="configure">Changes to the start-up options of every <see cref="StartApp"/> (content, clips).</param>
    /// <param name="seed">The random seed of every start.</param>
    /// <param name="dependencies">The services' dependency check of the first start (default: available at once).</param>
    public GameWorld(DateTime? now = null, Action<StartupOptions>? configure = null, int screenWidth = 540, int screenHeight = 960, int seed = 1,
        IServiceDependencies? dependencies = null)
    {
        this.now = now ?? new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        this.configure = configure;
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
        this.seed = seed;
        TempDataFolder.RedirectDataFolder();
        DataFolder.Override(folder);
        // The capture and game.log keep the lines; echoing hundreds of expected warnings only buries real failures.
        Debug.EchoToStandardError = false;
        StartApp(dependencies);
    }

    public string PrefsPath => Path.Combine(folder, PreferencesStore.FileName);

    /// <summary>A fresh process: new runtime, statics cleared, the store read from disk, local services on the memory logs.</summary>
    public HeadlessHost StartApp(IServiceDependencies? dependencies = null)
    {
        host = new HeadlessHost(screenWidth, screenHeight, seed);
        PlayerPrefs.Use(new PreferencesStore(PrefsPath));
        GameClock.Override(() => now);
        var options = new StartupOptions
        {
            buildSettings = BuildSettings.FromText(Settings, static _ => null),
            services = new GameServices
            {
                Dependencies = dependencies ?? new FixedServiceDependencies(DependencyStatus.Available),
                Analytics = new LocalAnalyticsService(analytics),
                Attribution = new LocalAttributionService(attribution),
                Social = new LocalSocialService(social),
                Reachability = new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork),
                AdNetwork = ads,
            },
            // Most tests need no level or picture; the play fixture asks for them.
            registerContent = false,
            // Tests reach the showcase and the development keys as the desktop's --dev does.
            developmentTools = true,
        };
        configure?.Invoke(options);
        GameStartup.Start(options);
        return host;
    }

    /// <summary>Loads a first scene holding the analytics dispatcher and the session bookkeeping, as the game boots.</summary>
    public void BootFirstScene(Action<GameObject>? addMore = null)
    {
        host.RegisterScene("StartScene", () =>
        {
            var services = new GameObject("Services");
            services.AddComponent<TrackerController>();
            new GameObject("Session").AddComponent<SerializeEventHandler>();
            addMore?.Invoke(services);
        });
        host.LoadScene("StartScene");
        host.Step();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; services answer on worker threads, so real time may pass.</summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("Gave up waiting for " + what);
            host.Step();
            Thread.Sleep(1);
        }
    }

    public void WaitForAnalytics() =>
        StepUntil(() => TrackerController.Instance?.analyticsIsReady == true, "analytics readiness");

    /// <summary>
    /// Waits in real time, stepping no frame, until analytics reports ready (its check answers on a worker
    /// thread and needs no frame): seeded play that follows starts on the same frame however long the check took.
    /// </summary>
    public void AwaitAnalyticsWithoutFrames()
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        var tracker = TrackerController.Instance ?? throw new InvalidOperationException("no analytics dispatcher is running");
        while (!tracker.analyticsIsReady)
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("Gave up waiting for analytics readiness");
            Thread.Sleep(1);
        }
    }

    public string StoredRecord => PlayerPrefs.GetString(UserData.StoreKey, "");

    public void Dispose()
    {
        log.Dispose();
        Debug.EchoToStandardError = true;
        PlayerPrefs.Use(null);
        Runtime.Reset();
        DataFolder.Override(TempDataFolder.Root);
    }
}
