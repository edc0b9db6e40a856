/*
 * Builds the chomp in one pass over the buffer: one noise stream feeds two band-pass filters for
 * the snaps and the crunch, while a falling sine makes the thump. The level is set only after all
 * three are summed, so their gains matter only relative to each other.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A cartoon chomp: two tooth snaps over a dropping thump. Short, so four in a row 0.15 s apart stay apart.</summary>
internal static class BiteSound
{
    public const double Seconds = 0.13;

    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Samples.Count(Seconds, sampleRate)];
        var noise = new NoiseSource(77);
        var snapBand = Biquad.BandPass(3000, 1.2, sampleRate);
        var crunchBand = Biquad.BandPass(1200, 1.5, sampleRate);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / sampleRate;
            float n = noise.Next();
            // The second snap starts 32 ms later at 60% strength; Strike gives 0 for negative
            // times, so it is silent until then.
            float snaps = Envelope.Strike(t, 0.0005, 0.006) + 0.6f * Envelope.Strike(t - 0.032, 0.0005, 0.006);
            float snap = snapBand.Process(n) * snaps * 1.6f;
            float crunch = crunchBand.Process(n) * Envelope.Strike(t - 0.01, 0.002, 0.03) * 0.8f;
            // Falls from 230 Hz towards 80 Hz, passing about 135 Hz at 30 ms.
            double f = 80 + 150 * Math.Exp(-t / 0.03);
            phase += f / sampleRate;
            float thump = Osc.Sine(phase) * Envelope.Strike(t - 0.004, 0.002, 0.035);
            buffer[i] = snap + crunch + thump;
        }
        Samples.Normalise(buffer, 0.8f);
        Samples.FadeEdges(buffer, 0, 0.012, sampleRate);
        return buffer;
    }
}
