/*
 * Adds single hits to a span from its first sample, shaping a sine, filtered noise or both with a
 * fast strike envelope. The span's length alone decides how long a hit lasts, and the constants
 * give the lengths to allocate.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A light cartoon kit: soft kick, clappy snare, ticking hat.</summary>
internal static class DrumVoice
{
    public const double KickSeconds = 0.32;
    public const double SnareSeconds = 0.24;
    /// <summary>
    /// By 70 ms the hat's envelope, with its 18 ms decay, is down to about 2%.
    /// </summary>
    public const double HatSeconds = 0.07;

    public static void Kick(Span<float> into, float amplitude, int sampleRate)
    {
        double phase = 0;
        for (int i = 0; i < into.Length; i++)
        {
            double t = (double)i / sampleRate;
            // The pitch drops from 158 Hz towards 48 Hz, passing about 88 Hz at 28 ms. Adding it
            // up in phase keeps the wave continuous while the frequency moves.
            double f = 48 + 110 * Math.Exp(-t / 0.028);
            phase += f / sampleRate;
            float env = Envelope.Strike(t, 0.002, 0.11);
            into[i] += Osc.Sine(phase) * env * amplitude;
        }
    }

    public static void Snare(Span<float> into, float amplitude, int sampleRate, uint seed)
    {
        var noise = new NoiseSource(seed);
        var band = Biquad.BandPass(2000, 0.8, sampleRate);
        var body = new SineOsc(196, sampleRate);
        for (int i = 0; i < into.Length; i++)
        {
            double t = (double)i / sampleRate;
            float snap = band.Process(noise.Next()) * Envelope.Strike(t, 0.001, 0.06);
            // The tone decays faster than the noise (35 ms against 60 ms), so the hit starts with
            // body and ends as rattle.
            float tone = body.Next() * Envelope.Strike(t, 0.001, 0.035) * 0.5f;
            into[i] += (snap * 1.4f + tone) * amplitude;
        }
    }

    public static void Hat(Span<float> into, float amplitude, int sampleRate, uint seed)
    {
        var noise = new NoiseSource(seed);
        var high = Biquad.HighPass(7000, 0.7, sampleRate);
        for (int i = 0; i < into.Length; i++)
        {
            double t = (double)i / sampleRate;
            into[i] += high.Process(noise.Next()) * Envelope.Strike(t, 0.0005, 0.018) * amplitude;
        }
    }
}
