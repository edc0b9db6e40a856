/*
 * Boots the managers that SessionServices.Build creates, leaves that scene and enters it again,
 * then checks that one of each remains. The platform services are set before the first load, so
 * that the managers find them as they start.
 */
using Inkguard.Engine.Core;
using Inkguard.Game.Analytics;
using Inkguard.Game.Config;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Profile;

public sealed class SessionServicesTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Counts live objects of one type, so a surplus copy shows as 2 and a manager lost with its
    /// scene as 0.
    /// </summary>
    private static int Count<T>() where T : class
    {
        var found = new List<T>();
        EngineObject.FindObjectsOfType(found);
        return found.Count;
    }

    [Fact]
    public void The_first_scene_boots_every_manager_once_and_they_outlive_scene_changes()
    {
        PlatformServices.RemoteConfig = new HttpRemoteConfigService(null, TimeSpan.FromSeconds(1));
        PlatformServices.PushMessaging = new LocalPushMessagingService();
        world.host.RegisterScene("StartScene", SessionServices.Build);
        world.host.RegisterScene("PlayScene", () => new GameObject("Level"));

        world.host.LoadScene("StartScene");
        world.WaitForAnalytics();
        world.StepUntil(() => RemoteConfigControl.instance.isReady, "remote configuration");
        world.host.LoadScene("PlayScene");
        world.host.Step();
        // Build runs a second time here, and its copies have to give way to the managers already
        // alive.
        world.host.LoadScene("StartScene");
        world.host.Step();

        Assert.Equal(1, Count<TrackerController>());
        Assert.Equal(1, Count<SerializeEventHandler>());
        Assert.Equal(1, Count<RemoteConfigControl>());
        Assert.Equal(1, Count<SocialEventManager>());
        Assert.Equal(1, Count<PushMessagingControl>());
        Assert.True(RemoteConfigControl.instance.IsAlive);
        Assert.Equal(1, UserData.current.session);
        // The exact list also rules out repeats: a second session start would send further fs_
        // events.
        Assert.Equal(new[] { "fs_session_1", "fs_play_d1" }, world.analytics.Names().Where(n => n.StartsWith("fs_")));
    }
}
