namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A buzzing, kazoo-like lead: a vibrato saw through a nasal formant, the voice of a busy bee.</summary>
internal static class KazooVoice
{
    public static void Add(Span<float> into, double frequency, float amplitude, double holdSeconds, int sampleRate)
    {
        double phase = 0;
        var vibrato = new SineOsc(6.2, sampleRate);
        var body = Biquad.LowPass(2400, 0.9, sampleRate);
        var nasal = Biquad.BandPass(1100, 2.5, sampleRate);
        for (int i = 0; i < into.Length; i++)
        {
            double t = (double)i / sampleRate;
            // Vibrato grows in on longer notes, as a player would.
            double depth = 0.007 * Math.Min(1.0, t / 0.15);
            double f = frequency * (1.0 + depth * vibrato.Next());
            double inc = f / sampleRate;
            phase += inc;
            float raw = Osc.Saw(phase, inc) * 0.8f + Osc.Pulse(phase, inc, 0.3) * 0.2f;
            float x = body.Process(raw);
            float voiced = x * 0.6f + nasal.Process(x) * 1.3f;
            into[i] += voiced * Envelope.Adsr(t, 0.012, 0.08, 0.8, 0.035, holdSeconds) * amplitude;
        }
    }
}
