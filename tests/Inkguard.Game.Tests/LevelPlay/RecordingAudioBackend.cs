using Inkguard.Engine.Audio;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>A silent sound device that remembers every clip it was asked to start, with the game time.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<(AudioClip clip, double time)> started = new();
    private int nextVoice;

    public bool isReady => true;

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        started.Add((clip, Time.timeAsDouble));
        return new AudioVoice(++nextVoice);
    }

    /// <summary>Game times at which <paramref name="clip"/> was started, in order.</summary>
    public List<double> TimesOf(AudioClip? clip) =>
        started.Where(s => ReferenceEquals(s.clip, clip)).Select(s => s.time).ToList();

    public void Stop(AudioVoice voice) { }
    public void Pause(AudioVoice voice) { }
    public void Resume(AudioVoice voice) { }
    public void SetVolume(AudioVoice voice, float volume) { }
    public void StopAll() { }
    public void Update() { }
}
