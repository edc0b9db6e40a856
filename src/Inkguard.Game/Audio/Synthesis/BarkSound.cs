/*
 * Synthesises the bark sample by sample: a saw wave plus filtered noise feeds parallel band-pass
 * filters and a low-pass, and an envelope shapes their sum. The noise seed is fixed.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A small friendly dog's "arf!": a voiced pitch jump through dog-like formants.</summary>
internal static class BarkSound
{
    public const double Seconds = 0.3;

    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Samples.Count(Seconds, sampleRate)];
        var noise = new NoiseSource(4242);
        var breath = Biquad.BandPass(1800, 0.8, sampleRate);
        var f1 = Biquad.BandPass(750, 4, sampleRate);
        var f2 = Biquad.BandPass(1400, 5, sampleRate);
        var f3 = Biquad.BandPass(2600, 6, sampleRate);
        var warm = Biquad.LowPass(900, 0.7, sampleRate);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / sampleRate;
            // Rises from 420 to 560 Hz in 35 ms, then decays from that same 560, so the pieces
            // join; the 300 Hz floor takes over near 0.13 s.
            double f0 = t < 0.035 ? 420 + 140 * (t / 0.035) : Math.Max(300, 560 * Math.Exp(-(t - 0.035) / 0.15));
            double inc = f0 / sampleRate;
            // Summing increments keeps the wave continuous while the pitch moves.
            phase += inc;
            float source = Osc.Saw(phase, inc) * 0.8f + breath.Process(noise.Next()) * 0.35f;
            float voiced = f1.Process(source) + f2.Process(source) * 0.7f + f3.Process(source) * 0.35f + warm.Process(source) * 0.25f;
            float env = t < 0.006 ? (float)(t / 0.006) : t < 0.07 ? 1f : (float)Math.Exp(-(t - 0.07) / 0.055);
            buffer[i] = voiced * env;
        }
        Samples.Normalise(buffer, 0.75f);
        Samples.FadeEdges(buffer, 0, 0.02, sampleRate);
        return buffer;
    }
}
