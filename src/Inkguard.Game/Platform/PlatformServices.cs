using Inkguard.Engine.Core;
using Inkguard.Game.Config;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Platform;

/// <summary>
/// The outside services the game talks to. Each starts as our local implementation the first time it is
/// asked for (event logs in the data folder, remote configuration over HTTP from the build settings);
/// tests and tools set their own before the scene starts. A fresh runtime forgets them all.
/// </summary>
public static class PlatformServices
{
    public const string AnalyticsLogFile = "analytics.jsonl";
    public const string AttributionLogFile = "attribution.jsonl";
    public const string SocialLogFile = "social.jsonl";

    private static IServiceDependencies? dependencies;
    private static IAnalyticsService? analytics;
    private static IAttributionService? attribution;
    private static IRemoteConfigService? remoteConfig;
    private static ISocialService? social;
    private static IPushMessagingService? pushMessaging;
    private static IReachability? reachability;
    private static IAdMediationSdk? adNetwork;
    private static Func<IAdPresenter?> adPresenter = NoAdPresenter;

    static PlatformServices() => Runtime.RegisterStaticReset(Clear);

    public static IServiceDependencies Dependencies
    {
        get => dependencies ??= new LocalServiceDependencies();
        set => dependencies = value;
    }

    public static IAnalyticsService Analytics
    {
        get => analytics ??= new LocalAnalyticsService(new JsonLinesEventLog(AnalyticsLogFile));
        set => analytics = value;
    }

    public static IAttributionService Attribution
    {
        get => attribution ??= new LocalAttributionService(new JsonLinesEventLog(AttributionLogFile));
        set => attribution = value;
    }

    public static IRemoteConfigService RemoteConfig
    {
        get => remoteConfig ??= new HttpRemoteConfigService(BuildSettings.Current.RemoteConfigUrl, BuildSettings.Current.RemoteConfigTimeout);
        set => remoteConfig = value;
    }

    public static ISocialService Social
    {
        get => social ??= new LocalSocialService(new JsonLinesEventLog(SocialLogFile));
        set => social = value;
    }

    public static IPushMessagingService PushMessaging
    {
        get => pushMessaging ??= new LocalPushMessagingService();
        set => pushMessaging = value;
    }

    public static IReachability Reachability
    {
        get => reachability ??= new LocalReachability();
        set => reachability = value;
    }

    /// <summary>
    /// The ad network: our local one by default, serving the build settings' unit ids with the tuning of
    /// content/ad-network.json. Throws <see cref="AdNetworkSetupException"/> for a unit id of the wrong form.
    /// </summary>
    public static IAdMediationSdk AdNetwork
    {
        get => adNetwork ??= LocalAdNetwork.FromBuildSettings(BuildSettings.Current, Reachability, () => adPresenter());
        set => adNetwork = value;
    }

    /// <summary>Where the local ad network draws its ads; without one (tools, headless runs) a full-screen ad fails to display.</summary>
    public static Func<IAdPresenter?> AdPresenter
    {
        get => adPresenter;
        set => adPresenter = value ?? NoAdPresenter;
    }

    private static IAdPresenter? NoAdPresenter() => null;

    private static void Clear()
    {
        (remoteConfig as IDisposable)?.Dispose();
        dependencies = null;
        analytics = null;
        attribution = null;
        remoteConfig = null;
        social = null;
        pushMessaging = null;
        reachability = null;
        adNetwork = null;
        adPresenter = NoAdPresenter;
    }
}
