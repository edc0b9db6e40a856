namespace Inkguard.Game.Audio.Synthesis;

/// <summary>Diamonds: counted into the balance, sparkling into view, an item picked up.</summary>
internal static class DiamondSounds
{
    // Pentatonic steps up from C6: a cascade that always sounds happy.
    private static readonly int[] CountNotes = { 84, 86, 88, 91, 93, 96, 98 };
    private static readonly int[] SparkleNotes = { 91, 93, 96, 98, 100, 103, 105 };

    /// <summary>Coins tinkling upwards as the diamonds are counted in.</summary>
    public static float[] AddDiamond(int sampleRate)
    {
        var buffer = new float[Samples.Count(1.05, sampleRate)];
        for (int n = 0; n < CountNotes.Length; n++)
        {
            int at = Samples.Count(n * 0.075, sampleRate);
            float level = 0.75f + 0.25f * n / (CountNotes.Length - 1);
            BellVoice.Add(buffer.AsSpan(at), Pitch.Hz(CountNotes[n]), level, 0.13, sampleRate);
            BellVoice.Add(buffer.AsSpan(at), Pitch.Hz(CountNotes[n] + 12), level * 0.2f, 0.05, sampleRate);
        }
        AddAir(buffer, 0.0, 0.9, 0.35, 0.06f, 51, sampleRate);
        Samples.Normalise(buffer, 0.65f);
        Samples.FadeEdges(buffer, 0, 0.05, sampleRate);
        return buffer;
    }

    /// <summary>A shimmering rise, as a diamond pops into view and flies off.</summary>
    public static float[] AppearDiamond(int sampleRate)
    {
        double seconds = 0.6;
        var buffer = new float[Samples.Count(seconds, sampleRate)];
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / sampleRate;
            double f = 900 * Math.Pow(2400.0 / 900.0, Math.Min(1.0, t / 0.45));
            phase += f / sampleRate;
            float tremolo = (float)(0.6 + 0.4 * Math.Sin(Math.Tau * 28 * t));
            buffer[i] += Osc.Sine(phase) * tremolo * Envelope.Swell(t, seconds, 0.55) * 0.35f;
        }
        var noise = new NoiseSource(606);
        for (int k = 0; k < 9; k++)
        {
            double when = 0.04 + k * 0.045 + noise.Unit() * 0.02;
            int note = SparkleNotes[(int)(noise.Unit() * SparkleNotes.Length) % SparkleNotes.Length];
            BellVoice.Add(buffer.AsSpan(Samples.Count(when, sampleRate)), Pitch.Hz(note), 0.25f + 0.05f * k, 0.06, sampleRate);
        }
        AddAir(buffer, 0.0, seconds, 0.6, 0.08f, 61, sampleRate);
        Samples.Normalise(buffer, 0.55f);
        Samples.FadeEdges(buffer, 0.003, 0.05, sampleRate);
        return buffer;
    }

    /// <summary>The classic pick-up: a short note and a ringing one a fourth above.</summary>
    public static float[] GetItems(int sampleRate)
    {
        var buffer = new float[Samples.Count(0.42, sampleRate)];
        BlipVoice.Add(buffer, 0.0, Pitch.Hz(83), 0.07, 0.05, 4000, 0.65f, 0.25, sampleRate);
        BlipVoice.Add(buffer, 0.07, Pitch.Hz(88), 0.33, 0.12, 4000, 0.65f, 0.25, sampleRate);
        BellVoice.Add(buffer.AsSpan(Samples.Count(0.07, sampleRate)), Pitch.Hz(88), 0.3f, 0.15, sampleRate);
        Samples.Normalise(buffer, 0.6f);
        Samples.FadeEdges(buffer, 0, 0.03, sampleRate);
        return buffer;
    }

    // A breath of high noise under sparkles, so they feel like glitter rather than beeps.
    private static void AddAir(float[] buffer, double start, double seconds, double peakAt, float level, uint seed, int sampleRate)
    {
        var noise = new NoiseSource(seed);
        var high = Biquad.HighPass(6000, 0.7, sampleRate);
        int from = Samples.Count(start, sampleRate);
        int count = Math.Min(buffer.Length - from, Samples.Count(seconds, sampleRate));
        for (int i = 0; i < count; i++)
            buffer[from + i] += high.Process(noise.Next()) * Envelope.Swell((double)i / sampleRate, seconds, peakAt) * level;
    }
}
