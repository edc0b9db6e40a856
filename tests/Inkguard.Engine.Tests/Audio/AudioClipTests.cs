/*
 * Checks how AudioClip turns float samples into 16-bit mono PCM and how that PCM is laid out as a
 * WAV file. Clips are made through AudioClip.Create, then read back as pcm, as decoded floats and
 * as file bytes. The stored wavFile and the output of WavEncoder.Encode must agree byte for byte.
 */
using Inkguard.Engine.Audio;

namespace Inkguard.Engine.Tests.Audio;

public class AudioClipTests
{
    // Stored as 16 bits: a sample s is kept as round(s * 32767), halves to even (0.5 -> 16383.5 -> 16384).
    [Fact]
    public void Create_copies_the_samples_and_keeps_them_in_range()
    {
        var source = new[] { 0.5f, 1.5f, -2f, float.NaN, float.PositiveInfinity, -0.25f, float.NegativeInfinity };
        var clip = AudioClip.Create("x", source, 2);
        // Changing the source after Create shows that the clip holds its own copy.
        source[0] = 0.9f;

        // Values beyond full scale are clamped, so -2 becomes -32767 and not -32768. NaN and both
        // infinities become silence. -0.25 * 32767 = -8191.75 rounds to -8192.
        Assert.Equal(new short[] { 16384, 32767, -32767, 0, 0, -8192, 0 }, clip.pcm.ToArray());
        var decoded = clip.DecodeSamples();
        var expected = new[] { 0.5f, 1f, -1f, 0f, 0f, -0.25f, 0f };
        // Rounding moves a sample by at most half a step, and one step is 1/32767.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(decoded[i] - expected[i]) <= 0.5f / 32767, $"sample {i}: {decoded[i]} for {expected[i]}");
        // Seven samples at 2 per second last 3.5 seconds.
        Assert.Equal(3.5f, clip.length);
        Assert.Equal(7, clip.sampleCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(44100)]
    public void The_stored_file_is_the_header_and_the_samples(int count)
    {
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = MathF.Sin(i * 0.01f) * 0.8f;
        var clip = AudioClip.Create("f", samples, 44100);

        // The header takes 44 bytes and each sample 2, so an empty clip is still a 44-byte file.
        Assert.Equal(44 + 2 * count, clip.wavFile.Length);
        Assert.Equal(count, clip.pcm.Length);
        for (int i = 0; i < count; i++)
            Assert.Equal(clip.pcm[i], BitConverter.ToInt16(clip.wavFile.Slice(44 + 2 * i, 2)));
        Assert.Equal(clip.wavFile.ToArray(), WavEncoder.Encode(clip));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void Create_refuses_a_sample_rate_that_is_not_positive(int rate)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", new float[4], rate));
        Assert.Contains("'bad'", e.Message);
    }

    [Fact]
    public void Wav_file_holds_the_format_and_the_rounded_samples()
    {
        var clip = AudioClip.Create("w", new[] { 0f, 1f, -1f, 0.5f }, 22050);
        var bytes = WavEncoder.Encode(clip);

        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the tag and the size field itself: 52 - 8 = 44.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20)); // integer PCM
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22)); // mono
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        // The data chunk's size counts bytes, not samples: 4 samples of 2 bytes.
        Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
        var pcm = new short[4];
        for (int i = 0; i < 4; i++) pcm[i] = BitConverter.ToInt16(bytes, 44 + i * 2);
        Assert.Equal(new short[] { 0, 32767, -32767, 16384 }, pcm);
    }
}
