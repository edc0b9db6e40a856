using System.Buffers;

namespace Inkguard.Game.Content.Sound;

/// <summary>
/// A music loop being written: notes placed by beat render into scratch and are added with
/// wrap-around, so tails that run past the end continue at the start and the loop has no seam.
/// </summary>
internal sealed class LoopMixer
{
    public delegate void Voice(Span<float> into);

    public readonly int sampleRate;
    public readonly double secondsPerBeat;
    public readonly float[] dry;
    public readonly float[] reverbSend;
    private readonly object mixing = new();

    public LoopMixer(double beatsPerMinute, int beats, int sampleRate)
    {
        this.sampleRate = sampleRate;
        secondsPerBeat = 60.0 / beatsPerMinute;
        int length = Samples.Count(beats * secondsPerBeat, sampleRate);
        dry = new float[length];
        reverbSend = new float[length];
    }

    /// <summary>Writes the parts in parallel onto one loop (notes render apart, only the mixing is taken in turn).</summary>
    public static LoopMixer RenderParts(double beatsPerMinute, int beats, int sampleRate, params Action<LoopMixer>[] parts)
    {
        var mix = new LoopMixer(beatsPerMinute, beats, sampleRate);
        Parallel.For(0, parts.Length, i => parts[i](mix));
        return mix;
    }

    public long SampleAt(double beat) => (long)Math.Round(beat * secondsPerBeat * sampleRate);

    /// <summary>Renders <paramref name="voice"/> for <paramref name="seconds"/> and mixes it in at <paramref name="beat"/>.</summary>
    public void Place(double beat, double seconds, float gain, float send, Voice voice)
    {
        int length = Math.Min(Samples.Count(seconds, sampleRate), dry.Length);
        var scratch = ArrayPool<float>.Shared.Rent(length);
        var span = scratch.AsSpan(0, length);
        span.Clear();
        voice(span);
        Place(beat, span, gain, send);
        ArrayPool<float>.Shared.Return(scratch);
    }

    /// <summary>Mixes a ready-made sound in at <paramref name="beat"/>.</summary>
    public void Place(double beat, ReadOnlySpan<float> sound, float gain, float send)
    {
        long at = SampleAt(beat);
        lock (mixing)
        {
            Samples.AddWrapped(dry, at, sound, gain);
            if (send > 0f) Samples.AddWrapped(reverbSend, at, sound, gain * send);
        }
    }

    /// <summary>Adds the room and scales the loop to <paramref name="peak"/>.</summary>
    public float[] Finish(float peak, float reverbLevel)
    {
        if (reverbLevel > 0f)
        {
            var wet = new float[dry.Length];
            LoopReverb.AddWet(reverbSend, wet, sampleRate);
            for (int i = 0; i < dry.Length; i++) dry[i] += wet[i] * reverbLevel;
        }
        Samples.Normalise(dry, peak);
        return dry;
    }
}
