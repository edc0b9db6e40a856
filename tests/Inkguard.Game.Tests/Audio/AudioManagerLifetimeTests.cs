/*
 * Covers how the single audio manager comes to exist and stays the only one: kept across scene
 * loads, found before it has woken, or made on demand when no scene holds one. It also checks that
 * the stored music and sound switches are applied as the manager starts. Each test sets up scenes
 * in an AudioTestWorld, loads them, and then compares AudioManager.Instance and its pool with what
 * should have survived.
 */
using Inkguard.Engine.Core;
using Inkguard.Game.Audio;
using Inkguard.Game.Boot;

namespace Inkguard.Game.Tests.Audio;

public class AudioManagerLifetimeTests
{
    [Fact]
    public void The_first_manager_survives_scene_changes_and_a_later_copy_destroys_its_object()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        AudioManager.PlayBGM(BGMId.BGM, false);

        // The other scene has no manager of its own, so the one found afterwards must have been
        // carried over from the home scene.
        world.host.LoadScene(AudioTestWorld.OtherScene);
        world.host.Step();
        Assert.True(manager.IsAlive);
        Assert.Same(manager, AudioManager.Instance);
        Assert.True(manager.musicSource!.isPlaying);

        // Loading the home scene again instantiates its template a second time. The search comes
        // after a step, so just the first manager may be left.
        world.host.LoadScene(AudioTestWorld.HomeScene);
        world.host.Step();
        var all = new List<AudioManager>();
        EngineObject.FindObjectsOfType(all);
        Assert.Same(manager, Assert.Single(all));
        Assert.Same(manager, AudioManager.Instance);
        Assert.InRange(manager.musicSource.time, 0.03f, 0.1f); // the track went on
    }

    [Fact]
    public void Instance_asked_for_before_the_manager_woke_finds_it_and_initialises_it_once()
    {
        using var world = new AudioTestWorld();
        var clips = world.Table();
        AudioManager? seen = null;
        world.host.RegisterScene("Early", () =>
        {
            // The caller is created ahead of the manager and asks for Instance from its own Awake.
            // Its callback is set after AddComponent returns, so the test relies on Awake waiting
            // until the scene is built.
            new GameObject("Caller").AddComponent<EarlyCaller>().found = m => seen = m;
            EngineObject.Instantiate(AudioManagerTemplate.Create(clips, AudioTestWorld.PreSpawn));
        });

        world.host.LoadScene("Early");

        Assert.NotNull(seen);
        Assert.Same(seen, AudioManager.Instance);
        // A second initialisation that spawned channels again would show up here as a larger pool.
        Assert.Equal(AudioTestWorld.PreSpawn, seen.channelPool.Count);
        Assert.NotNull(AudioManager.PlaySFX(SFXId.Button, false));
    }

    [Fact]
    public void A_run_without_a_manager_gets_one_with_every_synthesised_sound()
    {
        using var world = new AudioTestWorld();
        // Start-up hands the synthesised clips to the audio manager; a manager made on demand later gets them.
        GameStartup.Start(new StartupOptions { registerContent = false });
        // This scene holds no manager, so the first PlaySFX has to create one.
        world.host.LoadScene(AudioTestWorld.OtherScene);

        var channel = AudioManager.PlaySFX(SFXId.Button, false);
        AudioManager.PlayBGM(BGMId.BGM, false);

        Assert.NotNull(channel);
        Assert.True(channel.isPlaying);
        Assert.True(AudioManager.Instance.musicSource!.isPlaying);
        // The default count, not the test's PreSpawn, shows that the manager came from the
        // on-demand path.
        Assert.Equal(AudioManagerTemplate.DefaultPreSpawnCount, AudioManager.Instance.channelPool.Count);
    }

    [Theory]
    [InlineData(-1, -1, false, false)]
    [InlineData(1, -1, true, false)]
    [InlineData(-1, 1, false, true)]
    public void Switches_stored_by_the_settings_popup_apply_at_launch(int music, int audio, bool musicOn, bool soundOn)
    {
        // The switches are written before any scene loads, since they must already be in the store
        // when the manager starts. Here -1 means off and 1 means on.
        using var world = new AudioTestWorld(null, (AudioManager.MusicPrefKey, music), (AudioManager.SoundPrefKey, audio));
        var manager = world.Home();

        Assert.Equal(musicOn, manager.IsMusicEnabled());
        Assert.Equal(soundOn, manager.IsSoundEnabled());
        Assert.Equal(!musicOn, manager.musicSource!.mute);
        Assert.All(manager.channelPool, c => Assert.Equal(!soundOn, c.mute));
    }

    [Fact]
    public void Without_stored_switches_music_and_sound_start_on()
    {
        // The world's preferences live in a new folder, so neither switch has a stored value.
        using var world = new AudioTestWorld();
        var manager = world.Home();

        Assert.True(manager.IsMusicEnabled());
        Assert.True(manager.IsSoundEnabled());
        Assert.False(manager.musicSource!.mute);
    }

    /// <summary>
    /// Asks for the manager from inside Awake, the earliest moment a scene object can; without a
    /// callback it does nothing.
    /// </summary>
    private sealed class EarlyCaller : Behaviour
    {
        public Action<AudioManager>? found;

        public override void Awake() => found?.Invoke(AudioManager.Instance);
    }
}
