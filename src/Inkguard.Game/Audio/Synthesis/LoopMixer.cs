namespace Inkguard.Game.Audio.Synthesis;

/// <summary>
/// A music loop being written. Parts place ready-rendered notes by beat; the mix adds them with
/// wrap-around, so tails that run past the end continue at the start and the loop has no seam.
/// Parts are written in parallel but mixed in a fixed order, so every run gives the same samples.
/// </summary>
internal sealed class LoopMixer
{
    public delegate void Voice(Span<float> into);

    public readonly int sampleRate;
    public readonly double secondsPerBeat;
    public readonly int length;
    private readonly List<(long at, float[] sound, float gain, float send)> placed = new(256);

    public LoopMixer(double beatsPerMinute, int beats, int sampleRate)
    {
        this.sampleRate = sampleRate;
        secondsPerBeat = 60.0 / beatsPerMinute;
        length = Samples.Count(beats * secondsPerBeat, sampleRate);
    }

    public long SampleAt(double beat) => (long)Math.Round(beat * secondsPerBeat * sampleRate);

    /// <summary>Puts a rendered note at <paramref name="beat"/>; <paramref name="send"/> is its share into the room.</summary>
    public void Place(double beat, float[] sound, float gain, float send) => placed.Add((SampleAt(beat), sound, gain, send));

    /// <summary>Writes the parts in parallel, mixes them in order, adds the room and scales the loop to <paramref name="peak"/>.</summary>
    public static float[] MixParts(double beatsPerMinute, int beats, int sampleRate, float peak, float reverbLevel, params Action<LoopMixer>[] parts)
    {
        var writers = new LoopMixer[parts.Length];
        Parallel.For(0, parts.Length, i =>
        {
            writers[i] = new LoopMixer(beatsPerMinute, beats, sampleRate);
            parts[i](writers[i]);
        });
        int length = writers[0].length;
        var dry = new float[length];
        float[]? wet = null;
        // The room needs only the sends, so it rings while the dry mix is made.
        Parallel.Invoke(
            () =>
            {
                foreach (var writer in writers)
                    foreach (var (at, sound, gain, _) in writer.placed) Samples.AddWrapped(dry, at, sound, gain);
            },
            () =>
            {
                if (reverbLevel <= 0f) return;
                var send = new float[length];
                foreach (var writer in writers)
                    foreach (var (at, sound, gain, share) in writer.placed)
                        if (share > 0f) Samples.AddWrapped(send, at, sound, gain * share * reverbLevel);
                LoopReverb.Apply(send, sampleRate);
                wet = send;
            });
        if (wet is not null) Samples.MultiplyAdd(dry, wet, 1f);
        Samples.Normalise(dry, peak);
        return dry;
    }
}
