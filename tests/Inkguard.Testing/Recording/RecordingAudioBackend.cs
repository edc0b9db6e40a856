using Inkguard.Engine.Audio;
using Inkguard.Engine.Timing;

namespace Inkguard.Testing.Recording;

/// <summary>A silent sound device that remembers what it was told, voice by voice, with the game time each started.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed class Voice
    {
        public required AudioClip clip;
        public required bool loop;
        public required double startedAt;
        public float volume;
        public bool paused;
        public bool stopped;
    }

    public readonly List<Voice> voices = new();
    public int updates;

    public bool isReady => true;

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        voices.Add(new Voice { clip = clip, loop = loop, volume = volume, startedAt = Time.timeAsDouble });
        return new AudioVoice(voices.Count);
    }

    public void Stop(AudioVoice voice) { if (Find(voice) is { } v) v.stopped = true; }
    public void Pause(AudioVoice voice) { if (Find(voice) is { } v) v.paused = true; }
    public void Resume(AudioVoice voice) { if (Find(voice) is { } v) v.paused = false; }
    public void SetVolume(AudioVoice voice, float volume) { if (Find(voice) is { } v) v.volume = volume; }

    public void StopAll()
    {
        foreach (var v in voices) v.stopped = true;
    }

    public void Update() => updates++;

    /// <summary>Voices started and not yet stopped.</summary>
    public List<Voice> Sounding() => voices.FindAll(static v => !v.stopped);

    /// <summary>Game times at which <paramref name="clip"/> was started, in order.</summary>
    public List<double> TimesOf(AudioClip? clip) =>
        voices.Where(v => ReferenceEquals(v.clip, clip)).Select(v => v.startedAt).ToList();

    private Voice? Find(AudioVoice voice) => voice.id >= 1 && voice.id <= voices.Count ? voices[voice.id - 1] : null;
}
