using Inkguard.Game.Platform;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Boot;

/// <summary>
/// The outside services the game talks to, as one record handed to <see cref="GameStartup.Start"/>.
/// A member left null keeps our local implementation, made the first time it is asked for.
/// </summary>
public sealed record GameServices
{
    public IServiceDependencies? Dependencies { get; init; }
    public IAnalyticsService? Analytics { get; init; }
    public IAttributionService? Attribution { get; init; }
    public IRemoteConfigService? RemoteConfig { get; init; }
    public ISocialService? Social { get; init; }
    public IPushMessagingService? PushMessaging { get; init; }
    public IReachability? Reachability { get; init; }
    public IAdMediationSdk? AdNetwork { get; init; }

    /// <summary>Puts every service that is set in place of the local one.</summary>
    internal void Apply()
    {
        if (Dependencies is not null) PlatformServices.Dependencies = Dependencies;
        if (Analytics is not null) PlatformServices.Analytics = Analytics;
        if (Attribution is not null) PlatformServices.Attribution = Attribution;
        if (RemoteConfig is not null) PlatformServices.RemoteConfig = RemoteConfig;
        if (Social is not null) PlatformServices.Social = Social;
        if (PushMessaging is not null) PlatformServices.PushMessaging = PushMessaging;
        if (Reachability is not null) PlatformServices.Reachability = Reachability;
        if (AdNetwork is not null) PlatformServices.AdNetwork = AdNetwork;
    }
}
