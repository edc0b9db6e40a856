using Inkguard.Engine.Core;
using Inkguard.Game.Config;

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
    }
}
