namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A round, bouncy bass: fundamental plus two harmonics so it still reads on small speakers.</summary>
internal static class BassVoice
{
    private const double Release = 0.06;

    public static void Add(Span<float> into, double frequency, float amplitude, double holdSeconds, int sampleRate)
    {
        var first = new SineOsc(frequency, sampleRate);
        var second = new SineOsc(frequency * 2, sampleRate);
        var third = new SineOsc(frequency * 3, sampleRate);
        // Each part starts with a pluck that settles into a hum; the upper harmonics settle faster.
        double pluck1 = 0.45, pluck2 = 0.45, pluck3 = 0.45;
        double decay1 = Math.Exp(-1.0 / (0.35 * sampleRate));
        double decay2 = Math.Exp(-1.0 / (0.12 * sampleRate));
        double decay3 = Math.Exp(-1.0 / (0.06 * sampleRate));
        int count = Math.Min(into.Length, Samples.Count(holdSeconds + Release, sampleRate));
        for (int i = 0; i < count; i++)
        {
            float env = Envelope.Adsr((double)i / sampleRate, 0.004, 0.12, 0.6, Release, holdSeconds);
            double v = first.Next() * (0.55 + pluck1) + second.Next() * 0.5 * (0.55 + pluck2) + third.Next() * 0.18 * (0.55 + pluck3);
            into[i] += (float)v * env * amplitude;
            pluck1 *= decay1;
            pluck2 *= decay2;
            pluck3 *= decay3;
        }
    }
}
