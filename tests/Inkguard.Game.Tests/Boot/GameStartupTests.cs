/*
 * Checks what GameStartup.Start leaves in force for the rest of the game: the platform services,
 * the scenes registered with the host and the clip table used by audio managers. xUnit makes a new
 * instance of the class for each test, so each runs in its own GameWorld, disposed afterwards.
 * Tests about scenes put a headless host into the world first, call Start, and then read that
 * host's scene list.
 */
using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Game.Audio;
using Inkguard.Game.Boot;
using Inkguard.Game.Platform;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Boot;

public sealed class GameStartupTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Services_set_in_the_record_replace_the_local_ones_and_the_rest_stay_local()
    {
        var analytics = new LocalAnalyticsService(new MemoryEventLog());
        GameStartup.Start(new StartupOptions { registerContent = false, services = new GameServices { Analytics = analytics } });

        Assert.Same(analytics, PlatformServices.Analytics);
        // PushMessaging was left out of the record, so Start has to fill that gap itself instead
        // of leaving it empty.
        Assert.IsType<LocalPushMessagingService>(PlatformServices.PushMessaging);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Development_scenes_are_registered_only_with_development_tools(bool tools, bool showcaseRegistered)
    {
        // Set before Start, because the assertions below read the scene list of this very host.
        world.host = new Engine.Hosting.HeadlessHost();
        GameStartup.Start(new StartupOptions { registerContent = false, developmentTools = tools });

        var scenes = world.host.runtime.Scenes;
        Assert.True(scenes.IsRegistered(GameStartup.FirstScene));
        Assert.Equal(showcaseRegistered, scenes.IsRegistered(GameStartup.ShowcaseScene));
        Assert.Equal(showcaseRegistered, scenes.IsRegistered("Title"));
    }

    [Fact]
    public void The_shipped_start_has_no_development_tools()
    {
        world.host = new Engine.Hosting.HeadlessHost();
        GameStartup.Start(new StartupOptions { registerContent = false });

        var scenes = world.host.runtime.Scenes;
        Assert.True(scenes.IsRegistered(GameStartup.FirstScene));
        Assert.False(scenes.IsRegistered(GameStartup.ShowcaseScene));
        Assert.False(scenes.IsRegistered("Title"));
    }

    [Fact]
    public void An_audio_manager_made_after_start_up_plays_from_the_clip_table_handed_in()
    {
        var bite = AudioClip.Create("bite", new float[4410], 44100);
        var table = new AudioDataPool { soundData = new[] { new SoundInfo(SFXId.bites, bite) } };
        GameStartup.Start(new StartupOptions { registerContent = false, clips = () => table });

        // Made only after Start, so the table can reach the manager only through what Start kept
        // of the clips function.
        var manager = EngineObject.Instantiate<AudioManager>(AudioManagerTemplate.Create());

        Assert.Same(table, manager.clipTable);
    }
}
