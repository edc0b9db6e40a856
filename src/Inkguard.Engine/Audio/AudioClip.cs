namespace Inkguard.Engine.Audio;

/// <summary>
/// A sound as mono PCM: samples in [-1, 1] at a sample rate. Clips are immutable once made,
/// so the same clip can be shared by every channel and handed to the device once.
/// </summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly int sampleRate;
    private readonly float[] pcm;

    private AudioClip(string name, float[] pcm, int sampleRate)
    {
        this.name = name;
        this.pcm = pcm;
        this.sampleRate = sampleRate;
        length = (float)((double)pcm.Length / sampleRate);
    }

    /// <summary>Length in seconds.</summary>
    public float length { get; }

    public int sampleCount => pcm.Length;

    public int channels => 1;

    public ReadOnlySpan<float> samples => pcm;

    /// <summary>
    /// Makes a clip from a copy of <paramref name="samples"/>. Values outside [-1, 1] are clamped and
    /// non-finite ones become silence, so a faulty generator cannot wrap around on the device.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a positive sample rate");
        var copy = new float[samples.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            float s = samples[i];
            copy[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        return new AudioClip(name, copy, sampleRate);
    }

    public override string ToString() => $"AudioClip '{name}' ({length:0.###} s)";
}
