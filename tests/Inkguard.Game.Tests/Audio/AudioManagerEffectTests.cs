/*
 * Pins down how the audio manager hands out its pool of effect channels. A channel is taken while
 * its game object is active, and it is given back once its clip's time has passed, not when the
 * sound falls silent. The tests therefore step the headless host past or just short of the known
 * clip lengths in AudioTestWorld, then look at the pool, the channels and the log. Muting, pausing
 * and stopping are checked separately because each leaves a channel in a different state.
 */
using Inkguard.Game.Audio;

namespace Inkguard.Game.Tests.Audio;

public class AudioManagerEffectTests
{
    [Fact]
    public void Two_requests_in_one_frame_take_two_channels_and_overlap()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();

        // No frame is stepped between the two requests, so the first channel has had no chance to
        // come free.
        var first = AudioManager.PlaySFX(SFXId.bites, false);
        var second = AudioManager.PlaySFX(SFXId.bites, false);

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first.isPlaying);
        Assert.True(second.isPlaying);
        Assert.Same(world.bite, first.clip);
        Assert.Equal(2, AudioTestWorld.Taken(manager).Count);
    }

    [Fact]
    public void A_channel_is_free_again_once_its_clip_has_passed_and_is_reused_first()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        var channel = AudioManager.PlaySFX(SFXId.bites, false)!;

        // The bite lasts 0.5 s: at 0.45 s the channel must still be taken, and at 0.55 s it must
        // be free.
        world.host.StepSeconds(0.45f);
        Assert.True(channel.gameObject.activeSelf);
        world.host.StepSeconds(0.1f);
        Assert.False(channel.gameObject.activeSelf);
        Assert.False(channel.isPlaying);

        // A different effect gets the very same channel back, so reuse does not depend on the
        // clip, and the pool stays at its starting size.
        Assert.Same(channel, AudioManager.PlaySFX(SFXId.Button, false));
        Assert.Equal(AudioTestWorld.PreSpawn, manager.channelPool.Count);
    }

    [Fact]
    public void A_looping_effect_keeps_its_channel()
    {
        using var world = new AudioTestWorld();
        world.Home();
        var channel = AudioManager.PlaySFX(SFXId.bees, true)!;

        // The buzz is 1 s long, so 3.5 s would have freed a channel that was not looping.
        world.host.StepSeconds(3.5f);

        Assert.True(channel.gameObject.activeSelf);
        Assert.True(channel.isPlaying);
        Assert.True(channel.loop);
    }

    [Fact]
    public void The_pool_grows_by_one_per_extra_request_and_keeps_the_channels()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        Assert.Equal(AudioTestWorld.PreSpawn, manager.channelPool.Count);
        Assert.All(manager.channelPool, c => Assert.Same(manager.transform, c.transform.parent));

        // Five requests in one frame against two spawned channels: two are served from the pool
        // and three channels are added.
        for (int i = 0; i < AudioTestWorld.PreSpawn + 3; i++) AudioManager.PlaySFX(SFXId.Button, false);
        Assert.Equal(AudioTestWorld.PreSpawn + 3, manager.channelPool.Count);

        // The click lasts 0.2 s, so all five are free by now, yet none is removed from the pool.
        world.host.StepSeconds(0.5f);
        Assert.Empty(AudioTestWorld.Taken(manager));
        Assert.Equal(AudioTestWorld.PreSpawn + 3, manager.channelPool.Count);
    }

    [Fact]
    public void StopEffect_silences_at_once_but_the_channel_stays_taken_until_the_clip_has_passed()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        var stopped = AudioManager.PlaySFX(SFXId.bites, false)!;

        // Stopping silences the source but leaves its object active, so the next request must go
        // to another channel.
        manager.StopEffect();
        Assert.False(stopped.isPlaying);
        Assert.True(stopped.gameObject.activeSelf);

        var next = AudioManager.PlaySFX(SFXId.Button, false)!;
        Assert.NotSame(stopped, next);

        // Passes the 0.5 s of the stopped bite; the channel comes free as if the clip had played
        // on.
        world.host.StepSeconds(0.55f);
        Assert.False(stopped.gameObject.activeSelf);
    }

    [Fact]
    public void With_sound_off_channels_made_on_demand_start_muted_and_turning_it_on_unmutes_all()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        manager.SetSoundEnabled(false);
        Assert.False(manager.IsSoundEnabled());
        Assert.All(manager.channelPool, c => Assert.True(c.mute));
        Assert.True(manager.soundSource!.mute);

        var channels = new List<Inkguard.Engine.Audio.AudioSource>();
        // One request more than the pool holds, so the last channel is created while sound is off
        // and has to pick up the mute at that moment.
        for (int i = 0; i < AudioTestWorld.PreSpawn + 1; i++) channels.Add(AudioManager.PlaySFX(SFXId.Button, false)!);
        Assert.Equal(AudioTestWorld.PreSpawn + 1, manager.channelPool.Count);
        Assert.All(channels, c => Assert.True(c.mute));
        Assert.All(channels, c => Assert.True(c.isPlaying)); // muted, not stopped: timing goes on

        manager.SetSoundEnabled(true);
        Assert.All(manager.channelPool, c => Assert.False(c.mute));
        Assert.False(manager.soundSource.mute);
        // The music channel has its own switch, which this test leaves at its starting state, on.
        Assert.False(manager.musicSource!.mute);
    }

    [Fact]
    public void Pausing_effects_holds_every_channel_and_resuming_lets_them_finish()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        var channel = AudioManager.PlaySFX(SFXId.bees, true)!;
        AudioManager.PlayBGM(BGMId.BGM, false);

        // Pausing reaches the pooled channels and soundSource but leaves the music playing. A
        // paused channel reports isPlaying as false, and resuming must bring that back to true.
        manager.SetSoundPaused(true);
        Assert.False(channel.isPlaying);
        Assert.True(manager.soundSource!.isPaused);
        Assert.True(manager.musicSource!.isPlaying);

        manager.SetSoundPaused(false);
        Assert.True(channel.isPlaying);
        Assert.False(manager.soundSource.isPaused);
    }

    [Fact]
    public void An_effect_without_a_clip_takes_no_channel_and_is_reported()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();

        // Win is a real identifier missing from the test table, so it is logged; None also gives
        // null, and the test expects no message for it.
        Assert.Null(AudioManager.PlaySFX(SFXId.Win, false));
        Assert.Null(AudioManager.PlaySFX(SFXId.None, false));

        Assert.Empty(AudioTestWorld.Taken(manager));
        Assert.Contains(world.log, l => l.message == "SFX has no clip: Win");
    }

    [Fact]
    public void A_duplicate_identifier_keeps_the_first_clip_and_is_logged()
    {
        using var world = new AudioTestWorld();
        var table = world.Table();
        var other = AudioTestWorld.Clip("other click", 0.3f);
        table.soundData = new[] { new SoundInfo(SFXId.Button, world.click), new SoundInfo(SFXId.Button, other) };
        table.musicData = new[] { new MusicInfo(BGMId.BGM, world.theme), new MusicInfo(BGMId.BGM, world.chase) };
        // The first world only lends its clips and never loads a scene; the manager under test
        // belongs to the second one, built over the table with duplicates.
        using var custom = new AudioTestWorld(table);
        custom.Home();

        // Both entries have clips, so getting the same click object shows that the first entry
        // won.
        Assert.Same(world.click, AudioManager.PlaySFX(SFXId.Button, false)!.clip);
        Assert.Contains(custom.log, l => l.level == Engine.Diagnostics.LogLevel.Warning && l.message == "SFX Id duplicate: Button");
        Assert.Contains(custom.log, l => l.level == Engine.Diagnostics.LogLevel.Warning && l.message == "BGM Id duplicate: BGM");
    }
}
