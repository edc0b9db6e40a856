/*
 * Adds one note on top of what the span already holds, sending a saw through a low-pass whose
 * cutoff follows the note's envelope. Notes can therefore be layered in one buffer.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A bright cartoon brass: a saw whose filter opens with each note's attack.</summary>
internal static class BrassVoice
{
    private const double Release = 0.12;

    public static void Add(Span<float> into, double frequency, float amplitude, double holdSeconds, int sampleRate)
    {
        var filter = new Biquad();
        double phase = 0, vibrato = 0;
        // Rendering runs past the hold by the release time so the envelope can reach zero, unless
        // the span ends first.
        int count = Math.Min(into.Length, Samples.Count(holdSeconds + Release, sampleRate));
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            float env = Envelope.Adsr(t, 0.015, 0.1, 0.75, Release, holdSeconds);
            // Retuning every 16th sample saves trigonometry; sample 0 is included, so the empty
            // filter has coefficients before its first use.
            if (i % 16 == 0) filter.SetLowPass(frequency * 1.5 + 3200 * env * Math.Exp(-t / 0.25) + 800 * env, 0.9, sampleRate);
            vibrato += 5.5 / sampleRate;
            // Vibrato is absent up to 0.3 s, then grows to 0.6% of the pitch by 0.6 s.
            double depth = t > 0.3 ? 0.006 * Math.Min(1.0, (t - 0.3) / 0.3) : 0.0;
            double inc = frequency * (1 + depth * Math.Sin(Math.Tau * vibrato)) / sampleRate;
            phase += inc;
            into[i] += filter.Process(Osc.Saw(phase, inc)) * env * amplitude;
        }
    }
}
