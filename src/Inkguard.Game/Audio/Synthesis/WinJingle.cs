/*
 * Layers the whole fanfare into one buffer: brass and bell for each tune note, then chord, bass,
 * kick and crash under the last note, and a snare roll leading up to it. Normalising comes after
 * all layers, so their levels matter only relative to each other, and the closing fade comes last.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>The win fanfare: "ta-da-da-daa, da-da DAAA!" in C, brass over bells, a big final chord.</summary>
internal static class WinJingle
{
    public const double Seconds = 2.6;

    // (start s, hold s, MIDI)
    private static readonly (double start, double hold, int midi)[] Tune =
    {
        (0.00, 0.10, 67), (0.11, 0.10, 72), (0.22, 0.10, 76), (0.33, 0.18, 79),
        (0.55, 0.10, 76), (0.66, 0.10, 79), (0.80, 1.30, 84),
    };

    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Samples.Count(Seconds, sampleRate)];
        // Gives the buffer from a start time to its end, so position 0 is the moment of the hit.
        Span<float> Part(double start) => buffer.AsSpan(Samples.Count(start, sampleRate));
        foreach (var (start, hold, midi) in Tune)
        {
            double f = Pitch.Hz(midi);
            BrassVoice.Add(Part(start), f, 0.5f, hold, sampleRate);
            // Only the final note is held for over a second, so it alone gets the longer bell.
            BellVoice.Add(Part(start), f, 0.22f, hold > 1 ? 0.6 : 0.18, sampleRate);
        }
        // Must match the start of the last tune note.
        const double final = 0.80;
        foreach (int midi in new[] { 60, 64, 67 }) BrassVoice.Add(Part(final), Pitch.Hz(midi), 0.22f, 1.3, sampleRate);
        BassVoice.Add(Part(final), Pitch.Hz(48), 0.45f, 1.3, sampleRate);
        DrumVoice.Kick(Part(final).Slice(0, Samples.Count(DrumVoice.KickSeconds, sampleRate)), 0.5f, sampleRate);
        AddCrash(Part(final), 0.09f, sampleRate);
        // Hits at 0.55, 0.61, 0.67 and 0.73 s grow from 0.10 to 0.22, each with its own seed.
        for (int k = 0; k < 4; k++)
            DrumVoice.Snare(Part(0.55 + k * 0.06).Slice(0, Samples.Count(DrumVoice.SnareSeconds, sampleRate)), 0.1f + 0.04f * k, sampleRate, 300u + (uint)k);
        Samples.Normalise(buffer, 0.85f);
        Samples.FadeEdges(buffer, 0, 0.3, sampleRate);
        return buffer;
    }

    private static void AddCrash(Span<float> into, float level, int sampleRate)
    {
        var noise = new NoiseSource(2024);
        var high = Biquad.HighPass(5000, 0.6, sampleRate);
        for (int i = 0; i < into.Length; i++)
            into[i] += high.Process(noise.Next()) * Envelope.Strike((double)i / sampleRate, 0.002, 0.45) * level;
    }
}
