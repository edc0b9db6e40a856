namespace Inkguard.Engine.Audio;

/// <summary>No device (headless runs, tests, a machine without a sound card): nothing sounds, channels still keep time.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    private SilentAudioBackend() { }

    public bool isReady => false;
    public AudioVoice Play(AudioClip clip, float volume, bool loop) => AudioVoice.None;
    public void Stop(AudioVoice voice) { }
    public void Pause(AudioVoice voice) { }
    public void Resume(AudioVoice voice) { }
    public void SetVolume(AudioVoice voice, float volume) { }
    public void StopAll() { }
    public void Update() { }
}
