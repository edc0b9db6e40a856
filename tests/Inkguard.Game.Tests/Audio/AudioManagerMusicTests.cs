/*
 * Checks the music channel: starting, continuing and replacing tracks, looping, muting, pausing,
 * stopping and fading. All tracks share the one musicSource, so the tests follow that source's
 * clip, time and volume while the host is stepped. The theme is 2 s long and the chase 3 s, and
 * the steps are chosen against those lengths and the fade durations.
 */
using Inkguard.Game.Audio;

namespace Inkguard.Game.Tests.Audio;

public class AudioManagerMusicTests
{
    [Fact]
    public void Asking_for_the_playing_track_continues_it_and_forcing_restarts_it()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        var music = manager.musicSource!;
        AudioManager.PlayBGM(BGMId.BGM, false);
        world.host.StepSeconds(0.5f);

        // Asking for the same track without force must leave its position near 0.5 s; with force
        // it goes back to zero.
        AudioManager.PlayBGM(BGMId.BGM, false);
        Assert.InRange(music.time, 0.49f, 0.52f);

        AudioManager.PlayBGM(BGMId.BGM, true);
        Assert.InRange(music.time, 0f, 0.001f);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Another_track_replaces_the_playing_one_and_the_music_loops()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        var music = manager.musicSource!;
        AudioManager.PlayBGM(BGMId.BGM, false);
        world.host.StepSeconds(0.5f);

        AudioManager.PlayBGM(BGMId.Bee, false);
        Assert.Same(world.chase, music.clip);
        Assert.InRange(music.time, 0f, 0.001f);

        // Seven seconds is more than twice the 3 s chase track, so it can still be playing only if
        // it loops.
        world.host.StepSeconds(7f);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Music_switch_mutes_the_music_channel_only_and_does_not_stop_it()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        AudioManager.PlayBGM(BGMId.BGM, false);
        var effect = AudioManager.PlaySFX(SFXId.bees, true)!;

        // Muting keeps the track running, so switching the music on again picks it up where it
        // would have been.
        manager.SetMusicEnabled(false);
        Assert.False(manager.IsMusicEnabled());
        Assert.True(manager.musicSource!.mute);
        Assert.True(manager.musicSource.isPlaying);
        Assert.False(effect.mute);

        manager.SetMusicEnabled(true);
        Assert.False(manager.musicSource.mute);
    }

    [Fact]
    public void FadeOut_with_stop_ends_silent_and_stopped_and_FadeIn_brings_the_volume_back_without_playing()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        var music = manager.musicSource!;
        AudioManager.PlayBGM(BGMId.BGM, false);

        var fadeOut = manager.FadeOut(1f, true);
        world.host.StepSeconds(0.5f);
        // Half-way through the fade the volume only has to lie clearly between the ends; the shape
        // of the curve is left open.
        Assert.InRange(music.volume, 0.05f, 0.95f);
        Assert.True(music.isPlaying);
        // The steps add up to 1.1 s, just past the 1 s fade, when the volume must be exactly zero
        // and the source stopped.
        world.host.StepSeconds(0.6f);
        Assert.True(fadeOut.isComplete);
        Assert.Equal(0f, music.volume);
        Assert.False(music.isPlaying);

        // Fading in changes the volume alone; a stopped track needs PlayBGM to sound again.
        manager.FadeIn(0.5f);
        world.host.StepSeconds(0.6f);
        Assert.Equal(1f, music.volume);
        Assert.False(music.isPlaying);
    }

    [Fact]
    public void A_new_fade_replaces_a_running_fade_out_so_it_cannot_stop_the_music_later()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        var music = manager.musicSource!;
        AudioManager.PlayBGM(BGMId.BGM, false);

        var fadeOut = manager.FadeOut(1f, true);
        world.host.StepSeconds(0.3f);
        manager.FadeIn(0.2f);
        // The total of 1.8 s goes well beyond the moment the 1 s fade-out would have ended and
        // stopped the music.
        world.host.StepSeconds(1.5f);

        // A replaced fade is dropped rather than finished, so it never reports completion.
        Assert.False(fadeOut.isComplete);
        Assert.True(music.isPlaying);
        Assert.Equal(1f, music.volume);
    }

    [Fact]
    public void StopMusic_and_StopBGM_stop_the_music_channel()
    {
        using var world = new AudioTestWorld();
        var manager = world.Home();
        var music = manager.musicSource!;
        AudioManager.PlayBGM(BGMId.BGM, false);

        // Without force, StopBGM acts only if the given track is the current one; with force, as
        // further down, it stops whatever is playing.
        AudioManager.StopBGM(BGMId.Bee, false);
        Assert.True(music.isPlaying);
        AudioManager.StopBGM(BGMId.BGM, false);
        Assert.False(music.isPlaying);

        AudioManager.PlayBGM(BGMId.BGM, false);
        AudioManager.StopBGM(BGMId.Bee, true);
        Assert.False(music.isPlaying);

        AudioManager.PlayBGM(BGMId.Bee, false);
        // A paused track also reports isPlaying as false, but resuming is enough to bring it back,
        // unlike after StopMusic.
        manager.SetMusicPaused(true);
        Assert.False(music.isPlaying);
        manager.SetMusicPaused(false);
        Assert.True(music.isPlaying);
        manager.StopMusic();
        Assert.False(music.isPlaying);

        AudioManager.PlayBGM(BGMId.Bee, false); // the same track, stopped: it starts again
        Assert.True(music.isPlaying);
    }
}
