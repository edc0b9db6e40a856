using System.Buffers.Binary;

namespace Inkguard.Engine.Audio;

/// <summary>Clips as 16-bit mono PCM and as RIFF/WAVE files (device streams, sound checks).</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    /// <summary>Bytes of the whole WAV file for <paramref name="clip"/>.</summary>
    public static int FileSize(AudioClip clip) => HeaderBytes + clip.sampleCount * sizeof(short);

    /// <summary>Rounds samples to 16 bits (the clip is already clamped to [-1, 1]).</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<short> into)
    {
        if (into.Length < samples.Length) throw new ArgumentException("Target is shorter than the samples", nameof(into));
        for (int i = 0; i < samples.Length; i++)
            into[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
    }

    /// <summary>Writes the WAV file into <paramref name="into"/>, which must hold <see cref="FileSize"/> bytes.</summary>
    public static void Encode(AudioClip clip, Span<byte> into)
    {
        int size = FileSize(clip);
        if (into.Length < size) throw new ArgumentException($"WAV of '{clip.name}' needs {size} bytes", nameof(into));
        int dataBytes = clip.sampleCount * sizeof(short);
        "RIFF"u8.CopyTo(into);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(into[8..]);
        "fmt "u8.CopyTo(into[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], clip.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], clip.sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
        var samples = clip.samples;
        var body = into[HeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], (short)Math.Round(samples[i] * short.MaxValue));
    }

    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[FileSize(clip)];
        Encode(clip, bytes);
        return bytes;
    }
}
