/*
 * Exercises AudioSource playback in a headless runtime, where time moves only when the host is
 * stepped. Most tests open an AudioTestScope, which installs a recording backend, then drive a
 * channel and compare its own state with the voices the backend noted. Voices are listed in the
 * order they started and stay listed once stopped, so voices[0] remains the first one, while
 * Sounding() leaves stopped ones out. Disposing the scope removes the backend, which the test that
 * runs without a device depends on.
 */
using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;

namespace Inkguard.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 24f)]
    public void Without_a_device_a_clip_plays_for_its_length_in_game_time(float frameDelta)
    {
        var host = new HeadlessHost { frameDelta = frameDelta };
        // A precondition: a backend left installed by another test would make this case
        // meaningless.
        Assert.False(AudioBackend.Current.isReady);
        var channel = AudioTestScope.Channel();
        channel.clip = AudioTestScope.Clip(0.5f);
        channel.Play();

        host.StepSeconds(0.25f);
        Assert.True(channel.isPlaying);
        // The upper bound leaves room for one extra frame: at 1/24 s, seven frames come to about
        // 0.292.
        Assert.InRange(channel.time, 0.24f, 0.3f);

        host.StepUntil(() => !channel.isPlaying, maxFrames: 100);
        // The end is noticed on a frame, so it can come up to one frame late. The 1e-4 absorbs
        // float error from adding up the deltas.
        Assert.InRange(Inkguard.Engine.Timing.Time.time, 0.5f, 0.5f + frameDelta + 1e-4f);
        // A clip that has run out reads as time 0, not as its length.
        Assert.Equal(0f, channel.time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        using var scope = new AudioTestScope();
        var channel = AudioTestScope.Channel();
        channel.clip = AudioTestScope.Clip(0.5f);
        channel.loop = true;
        channel.Play();

        scope.host.StepSeconds(1.3f);

        Assert.True(channel.isPlaying);
        // 1.3 s of a 0.5 s clip is two full passes and 0.3 s into the third.
        Assert.InRange(channel.time, 0.29f, 0.34f);
        // Still one voice after two wraps: looping is handed to the device instead of starting a
        // new voice for each pass.
        Assert.True(Assert.Single(scope.device.voices).loop);
    }

    [Fact]
    public void Pause_holds_the_remaining_time_and_UnPause_resumes_it()
    {
        using var scope = new AudioTestScope();
        var channel = AudioTestScope.Channel();
        channel.clip = AudioTestScope.Clip(1f);
        channel.Play();
        scope.host.StepSeconds(0.4f);

        channel.Pause();
        // Longer than the 0.6 s left, so a clock that kept running during the pause would end the
        // clip here.
        scope.host.StepSeconds(2f);
        Assert.False(channel.isPlaying);
        Assert.True(scope.device.voices[0].paused);

        channel.UnPause();
        Assert.True(channel.isPlaying);
        Assert.False(scope.device.voices[0].paused);
        // 0.4 + 0.5 = 0.9 s played, still short of the 1 s clip. The next 0.15 s takes it to 1.05
        // and past the end.
        scope.host.StepSeconds(0.5f);
        Assert.True(channel.isPlaying);
        scope.host.StepSeconds(0.15f);
        Assert.False(channel.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_the_channel_plays_until_the_longest_ends()
    {
        using var scope = new AudioTestScope();
        var channel = AudioTestScope.Channel();
        channel.volume = 0.5f;
        channel.PlayOneShot(AudioTestScope.Clip(0.2f), 1f);
        channel.PlayOneShot(AudioTestScope.Clip(0.6f), 0.5f);

        Assert.Equal(2, scope.device.Sounding().Count);
        // A one-shot's volume is the channel's times its own scale: 0.5 * 1 and 0.5 * 0.5.
        Assert.Equal(new[] { 0.5f, 0.25f }, scope.device.voices.ConvertAll(v => v.volume));
        // At 0.4 s the 0.2 s shot is over and the 0.6 s one still runs. At 0.65 s both are done.
        scope.host.StepSeconds(0.4f);
        Assert.True(channel.isPlaying);
        scope.host.StepSeconds(0.25f);
        Assert.False(channel.isPlaying);

        channel.Stop();
        Assert.Empty(scope.device.Sounding());
    }

    [Fact]
    public void A_full_channel_replaces_its_oldest_one_shot()
    {
        using var scope = new AudioTestScope();
        var channel = AudioTestScope.Channel();
        var clip = AudioTestScope.Clip(5f);
        // One shot more than the channel holds. No frame is stepped, so none can end by itself and
        // make room.
        for (int i = 0; i < AudioSource.MaxOneShots + 1; i++) channel.PlayOneShot(clip);

        Assert.True(scope.device.voices[0].stopped);
        Assert.Equal(AudioSource.MaxOneShots, scope.device.Sounding().Count);
    }

    [Fact]
    public void Mute_and_volume_reach_what_is_playing_without_stopping_it()
    {
        using var scope = new AudioTestScope();
        var channel = AudioTestScope.Channel();
        channel.clip = AudioTestScope.Clip(2f);
        channel.Play();
        var voice = scope.device.voices[0];

        channel.mute = true;
        Assert.Equal(0f, voice.volume);
        // A volume set while muted is kept but not heard; unmuting below applies the 0.3. A value
        // above 1 is held at 1.
        channel.volume = 0.3f;
        Assert.Equal(0f, voice.volume);
        channel.mute = false;
        Assert.Equal(0.3f, voice.volume);
        channel.volume = 7f;
        Assert.Equal(1f, voice.volume);
        Assert.True(channel.isPlaying);
        Assert.False(voice.stopped);
    }

    [Fact]
    public void Playing_again_restarts_from_the_start_and_changing_the_clip_stops_it()
    {
        using var scope = new AudioTestScope();
        var channel = AudioTestScope.Channel();
        channel.clip = AudioTestScope.Clip(1f);
        channel.Play();
        scope.host.StepSeconds(0.5f);

        // A second Play starts a new voice and stops the first, so the two never sound together.
        channel.Play();
        Assert.InRange(channel.time, 0f, 0.001f);
        Assert.True(scope.device.voices[0].stopped);
        Assert.False(scope.device.voices[1].stopped);

        // Assigning another clip stops playback and does not start the new clip; that takes
        // another Play.
        channel.clip = AudioTestScope.Clip(1f, "other");
        Assert.False(channel.isPlaying);
        Assert.True(scope.device.voices[1].stopped);
    }

    [Fact]
    public void Hiding_the_channel_stops_it_and_a_hidden_channel_does_not_play()
    {
        using var scope = new AudioTestScope();
        var channel = AudioTestScope.Channel();
        channel.clip = AudioTestScope.Clip(1f);
        channel.Play();

        channel.gameObject.SetActive(false);
        Assert.False(channel.isPlaying);
        Assert.True(scope.device.voices[0].stopped);

        channel.Play();
        channel.PlayOneShot(channel.clip);
        // The one listed voice is the stopped one from before hiding, so neither Play nor
        // PlayOneShot reached the device.
        Assert.Single(scope.device.voices);
        Assert.False(channel.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_channel_comes_to_life()
    {
        using var scope = new AudioTestScope();
        var clip = AudioTestScope.Clip(1f);
        // Instantiate wakes the components after the builder returns, so clip and playOnAwake are
        // already set when the source comes to life.
        var template = new Template("auto", () =>
        {
            var go = new GameObject("auto");
            var source = go.AddComponent<AudioSource>();
            source.clip = clip;
            source.playOnAwake = true;
            return go;
        });

        var channel = EngineObject.Instantiate<AudioSource>(template);

        // No frame has been stepped: playback begins within Instantiate.
        Assert.True(channel.isPlaying);
        Assert.Same(clip, Assert.Single(scope.device.voices).clip);
    }

    [Fact]
    public void App_pause_holds_the_device_voices_and_resume_keeps_a_channel_paused_by_the_game()
    {
        using var scope = new AudioTestScope();
        var music = AudioTestScope.Channel("music");
        music.clip = AudioTestScope.Clip(10f);
        music.Play();
        var effect = AudioTestScope.Channel("effect");
        effect.clip = AudioTestScope.Clip(10f);
        effect.Play();
        // Paused by the game before the app pauses, so two separate reasons hold this voice.
        effect.Pause();

        scope.host.Pause();
        Assert.All(scope.device.voices, v => Assert.True(v.paused));

        // Resume lifts only the app's pause. The music voice runs again, while the effect waits
        // for its own UnPause.
        scope.host.Resume();
        Assert.False(scope.device.voices[0].paused);
        Assert.True(scope.device.voices[1].paused);
        Assert.True(music.isPlaying);
        Assert.False(effect.isPlaying);
    }

    [Fact]
    public void Swapping_the_device_stops_voices_on_the_old_one()
    {
        using var scope = new AudioTestScope();
        var channel = AudioTestScope.Channel();
        channel.clip = AudioTestScope.Clip(3f);
        // Looping keeps the first voice from ending by itself, so only the swap and the new Play
        // can stop it.
        channel.loop = true;
        channel.Play();
        var second = new RecordingAudioBackend();

        AudioBackend.Use(second);
        channel.Play();

        Assert.True(scope.device.voices[0].stopped);
        Assert.Single(second.Sounding());
    }

    [Fact]
    public void Starting_the_runtime_over_silences_the_device_and_restores_the_master_volume()
    {
        using var scope = new AudioTestScope();
        var channel = AudioTestScope.Channel();
        channel.clip = AudioTestScope.Clip(3f);
        channel.loop = true;
        channel.Play();
        AudioListener.volume = 0f;

        // The master volume is static, so a 0 left behind would silence whatever runs next; Reset
        // puts it back to 1.
        Runtime.Reset();

        Assert.Empty(scope.device.Sounding());
        Assert.Equal(1f, AudioListener.volume);
    }

    /// <summary>
    /// NaN needs a rule of its own because Math.Clamp passes it through. Here it gives full volume,
    /// whereas a NaN sample in a clip becomes silence.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Listener_volume_stays_between_silence_and_full(float set, float expected)
    {
        _ = new HeadlessHost();
        AudioListener.volume = set;
        Assert.Equal(expected, AudioListener.volume);
    }
}
