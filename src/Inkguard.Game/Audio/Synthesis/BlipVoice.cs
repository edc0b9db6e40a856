namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A short chiptune note: a sine with a softened pulse under it, struck and quickly decaying.</summary>
internal static class BlipVoice
{
    /// <param name="sineShare">How much of the tone is the sine (the rest is the filtered pulse).</param>
    /// <param name="duty">Pulse width of the buzzy part (0.5 square, 0.25 thinner).</param>
    public static void Add(float[] buffer, double start, double frequency, double length, double tau,
        double cutoff, float sineShare, double duty, int sampleRate)
    {
        int from = Samples.Count(start, sampleRate);
        int count = Math.Min(buffer.Length - from, Samples.Count(length, sampleRate));
        var soft = Biquad.LowPass(cutoff, 0.7, sampleRate);
        double inc = frequency / sampleRate;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            phase += inc;
            float tone = Osc.Sine(phase) * sineShare + soft.Process(Osc.Pulse(phase, inc, duty)) * (1f - sineShare);
            float gate = i > count - 64 ? (count - i) / 64f : 1f;
            buffer[from + i] += tone * Envelope.Strike(t, 0.002, tau) * gate;
        }
    }
}
