using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;

namespace Inkguard.Engine.Tests.Audio;

/// <summary>A headless runtime with a recording device installed for the test's length.</summary>
internal sealed class AudioTestScope : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly RecordingAudioBackend device = new();

    public AudioTestScope() => AudioBackend.Use(device);

    public void Dispose() => AudioBackend.Use(null);

    /// <summary>A clip of <paramref name="seconds"/> of quiet tone at 1 kHz sampling.</summary>
    public static AudioClip Clip(float seconds, string name = "tone")
    {
        var samples = new float[(int)Math.Round(seconds * 1000)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.25f * MathF.Sin(i * 0.3f);
        return AudioClip.Create(name, samples, 1000);
    }

    public static AudioSource Channel(string name = "channel")
    {
        var go = new GameObject(name);
        return go.AddComponent<AudioSource>();
    }
}
