using System.Buffers.Binary;

namespace Inkguard.Engine.Audio;

/// <summary>16-bit mono PCM and its RIFF/WAVE file, the form a clip is stored in (device streams, sound checks).</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    /// <summary>Bytes of the WAV file of <paramref name="sampleCount"/> samples.</summary>
    public static int FileSize(int sampleCount) => HeaderBytes + sampleCount * sizeof(short);

    /// <summary>
    /// Rounds samples to 16 bits, to the nearest step (halves to even); values outside [-1, 1] are clamped
    /// and non-finite ones become silence.
    /// </summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<short> into)
    {
        if (into.Length < samples.Length) throw new ArgumentException("Target is shorter than the samples", nameof(into));
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            into[i] = float.IsFinite(s) ? (short)Math.Round(Math.Clamp(s, -1f, 1f) * AudioClip.FullScale) : (short)0;
        }
    }

    /// <summary>Writes the 44-byte header of a mono 16-bit file of <paramref name="sampleCount"/> samples.</summary>
    public static void WriteHeader(Span<byte> into, int sampleRate, int sampleCount)
    {
        if (into.Length < HeaderBytes) throw new ArgumentException("A WAV header needs 44 bytes", nameof(into));
        int dataBytes = sampleCount * sizeof(short);
        "RIFF"u8.CopyTo(into);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(into[8..]);
        "fmt "u8.CopyTo(into[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
    }

    /// <summary>A copy of the clip's WAV file.</summary>
    public static byte[] Encode(AudioClip clip) => clip.wavFile.ToArray();
}
