namespace Inkguard.Engine.Audio;

/// <summary>
/// The sound device as the engine sees it. Channels (<see cref="AudioSource"/>) keep their own
/// timing, so a back end only has to make noise: a handle that has already finished or was never
/// valid is ignored by every call.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool isReady { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning; looping voices play until stopped.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    void Stop(AudioVoice voice);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    /// <summary>Volume of one voice, 0..1, before the listener's master volume.</summary>
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Stops every voice (the runtime starting over).</summary>
    void StopAll();

    /// <summary>Once per frame, after the loop's tick: refills streams and applies the master volume.</summary>
    void Update();
}
