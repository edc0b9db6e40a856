/*
 * Places four notes from a table into one buffer, each written by Wah from its start time onwards.
 * Wah drives a low-pass with an opening value from 0 to 1, which makes the vowel shape, and adds
 * its output so neighbouring notes may overlap. Levelling and edge fades come last, over the
 * finished mix.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>
/// The sad trombone, "wah wah wah waaah": four falling semitones, the last one wobbling. It ends
/// before the level restarts two seconds after the loss.
/// </summary>
internal static class LoseSting
{
    /// <summary>
    /// Must cover the last note: 1.14 + 0.66 + 0.08 = 1.88 s.
    /// </summary>
    public const double Seconds = 1.95;

    private static readonly (double start, double hold, int midi)[] Notes =
    {
        (0.00, 0.32, 58), (0.38, 0.32, 57), (0.76, 0.32, 56), (1.14, 0.66, 55),
    };

    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Samples.Count(Seconds, sampleRate)];
        for (int n = 0; n < Notes.Length; n++)
        {
            var (start, hold, midi) = Notes[n];
            bool last = n == Notes.Length - 1;
            Wah(buffer.AsSpan(Samples.Count(start, sampleRate)), Pitch.Hz(midi), hold, last, sampleRate);
        }
        Samples.Normalise(buffer, 0.7f);
        Samples.FadeEdges(buffer, 0.002, 0.1, sampleRate);
        return buffer;
    }

    private static void Wah(Span<float> into, double frequency, double hold, bool wobble, int sampleRate)
    {
        var mute = new Biquad();
        double phase = 0;
        // The extra 0.08 s leaves room for the 0.07 s release after the hold.
        int count = Math.Min(into.Length, Samples.Count(hold + 0.08, sampleRate));
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sampleRate;
            double open;
            double pitch = frequency;
            if (wobble)
            {
                // The plunger flutters and the note sags at the end.
                double lfo = 0.5 + 0.5 * Math.Sin(Math.Tau * 5.5 * t - Math.PI / 2);
                // The opening ramps up over 80 ms, then swings between 0.35 and 1 at 5.5 Hz, so
                // the tone never closes fully.
                open = Math.Min(1.0, t / 0.08) * (0.35 + 0.65 * lfo);
                // The sag starts at 0.35 s and loses 0.3 semitone per 0.3 s; Max holds it at zero
                // before that.
                pitch *= (1 + 0.012 * Math.Sin(Math.Tau * 5.5 * t)) * Math.Pow(2, -0.3 / 12 * Math.Max(0, (t - 0.35) / 0.3));
            }
            else
            {
                // One open-and-close arc, widest at 0.18 s for a 0.32 s hold. Min stops the sine
                // from going negative, where the power of 1.5 would give NaN.
                open = Math.Pow(Math.Sin(Math.PI * Math.Min(1.0, t / (hold + 0.04))), 1.5);
            }
            // Cutoff runs from 320 to 1820 Hz, and the first sample sets it before the filter is
            // used.
            if (i % 8 == 0) mute.SetLowPass(320 + 1500 * open, 2.2, sampleRate);
            double inc = pitch / sampleRate;
            phase += inc;
            float tone = Osc.Saw(phase, inc) * 0.7f + Osc.Pulse(phase, inc, 0.4) * 0.3f;
            into[i] += mute.Process(tone) * Envelope.Adsr(t, 0.03, 0.1, 0.85, 0.07, hold);
        }
    }
}
