using Inkguard.Engine.Core;
using Inkguard.Game.Analytics;
using Inkguard.Game.Config;

namespace Inkguard.Game.Profile;

/// <summary>
/// The run-long managers of the profile, analytics and remote-configuration subsystems, for the first
/// scene's builder to create. Call <see cref="Build"/> inside the "StartScene" builder: it makes them once
/// per run (a later load of the scene finds them alive and makes nothing) and each marks itself to
/// survive scene loads. The analytics dispatcher comes first so the session's start-up milestones find it.
/// </summary>
public static class SessionServices
{
    public const string AnalyticsObjectName = "TrackerController";
    public const string SessionObjectName = "SerializeEventHandler";
    public const string RemoteConfigObjectName = "RemoteConfigControl";

    public static void Build()
    {
        if (TrackerController.Instance is not null) return;
        var analytics = new GameObject(AnalyticsObjectName);
        analytics.AddComponent<TrackerController>();
        analytics.AddComponent<SocialEventManager>();
        analytics.AddComponent<PushMessagingControl>();
        var session = new GameObject(SessionObjectName);
        session.AddComponent<SerializeEventHandler>();
        session.AddComponent<SaveProblemNotice>();
        new GameObject(RemoteConfigObjectName).AddComponent<RemoteConfigControl>();
    }
}
