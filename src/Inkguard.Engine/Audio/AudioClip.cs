using System.Runtime.InteropServices;

namespace Inkguard.Engine.Audio;

/// <summary>
/// A sound as mono 16-bit PCM at a sample rate, held as the bytes of its WAV file. Clips are immutable once
/// made, so the same clip can be shared by every channel; the file sits in memory that never moves, so a
/// device can read or stream it in place instead of keeping a copy of its own.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Full scale of a stored sample: a sample s stands for s / <see cref="FullScale"/>.</summary>
    public const float FullScale = short.MaxValue;

    public readonly string name;
    public readonly int sampleRate;
    private readonly byte[] file;
    private readonly int count;

    private AudioClip(string name, byte[] file, int count, int sampleRate)
    {
        this.name = name;
        this.file = file;
        this.count = count;
        this.sampleRate = sampleRate;
        length = (float)((double)count / sampleRate);
    }

    /// <summary>Length in seconds.</summary>
    public float length { get; }

    public int sampleCount => count;

    public int channels => 1;

    /// <summary>The stored samples.</summary>
    public ReadOnlySpan<short> pcm => MemoryMarshal.Cast<byte, short>(file.AsSpan(WavEncoder.HeaderBytes));

    /// <summary>The whole WAV file (header and samples), in memory that stays put for as long as the clip lives.</summary>
    public ReadOnlySpan<byte> wavFile => file;

    /// <summary>The samples read back as values in [-1, 1] (checks and tools; the device takes <see cref="pcm"/>).</summary>
    public float[] DecodeSamples()
    {
        var stored = pcm;
        var values = new float[stored.Length];
        for (int i = 0; i < values.Length; i++) values[i] = stored[i] / FullScale;
        return values;
    }

    /// <summary>
    /// Makes a clip from <paramref name="samples"/>, rounded to 16 bits. Values outside [-1, 1] are clamped and
    /// non-finite ones become silence, so a faulty generator cannot wrap around on the device.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a positive sample rate");
        int size = WavEncoder.FileSize(samples.Length);
        // Pinned: a device streams the file from this memory while it plays.
        var file = GC.AllocateUninitializedArray<byte>(size, pinned: true);
        WavEncoder.WriteHeader(file, sampleRate, samples.Length);
        WavEncoder.ToPcm16(samples, MemoryMarshal.Cast<byte, short>(file.AsSpan(WavEncoder.HeaderBytes)));
        return new AudioClip(name, file, samples.Length, sampleRate);
    }

    public override string ToString() => $"AudioClip '{name}' ({length:0.###} s)";
}
