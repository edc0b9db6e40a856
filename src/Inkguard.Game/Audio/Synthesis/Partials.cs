/*
 * Mixes a struck tone into a caller's buffer, adding to what is already there. Add gives each
 * partial slot a starting phase, a rotation per sample, a level and a decay factor, then runs the
 * four slots side by side in one loop. Unused or too-high partials stay in that loop at level
 * zero. RingSeconds tells a caller how long a buffer holds the whole ring; in a shorter one the
 * closing fade moves forward to fit.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>Struck bars and bells: up to four decaying sine partials, rendered only while they can be heard.</summary>
internal static class Partials
{
    /// <summary>
    /// The loop in Add is written out for four slots, so this cannot change alone: a larger value
    /// would admit partials that are never mixed, a smaller one would break the reads of slot 3.
    /// </summary>
    public const int MaxPartials = 4;

    // Five time constants leave under 1 %; the last fifth of that fades to zero so nothing clicks.
    private const double RingTimeConstants = 5.0;
    private const double FadeShare = 0.2;

    public static double RingSeconds(double decaySeconds) => decaySeconds * RingTimeConstants;

    public static void Add(Span<float> into, double frequency, float amplitude, double decaySeconds,
                           double[] ratios, double[] levels, double[] decayShares, double attackSeconds, int sampleRate)
    {
        if (ratios.Length > MaxPartials) throw new ArgumentException($"At most {MaxPartials} partials", nameof(ratios));
        int ring = Math.Min(into.Length, Samples.Count(RingSeconds(decaySeconds), sampleRate));
        int fadeFrom = (int)(ring * (1 - FadeShare));
        // At least one sample, because the attack ramp divides by it.
        int attack = Math.Max(1, Samples.Count(attackSeconds, sampleRate));

        // All partials advance in one pass: independent rotations keep the processor busy.
        Span<double> re = stackalloc double[MaxPartials];
        Span<double> im = stackalloc double[MaxPartials];
        Span<double> cos = stackalloc double[MaxPartials];
        Span<double> sin = stackalloc double[MaxPartials];
        Span<double> level = stackalloc double[MaxPartials];
        Span<double> decay = stackalloc double[MaxPartials];
        for (int p = 0; p < MaxPartials; p++)
        {
            double f = p < ratios.Length ? frequency * ratios[p] : 0;
            // At 44,100 samples a second the limit is 19,845 Hz, which keeps partials under half
            // the rate, where they would alias.
            bool audible = p < ratios.Length && f < sampleRate * 0.45;
            double w = Math.Tau * f / sampleRate;
            cos[p] = Math.Cos(w);
            sin[p] = Math.Sin(w);
            re[p] = Math.Cos(Math.Tau * p * 0.13);
            im[p] = Math.Sin(Math.Tau * p * 0.13);
            level[p] = audible ? levels[p] * amplitude : 0;
            decay[p] = audible ? Math.Exp(-1.0 / (decaySeconds * decayShares[p] * sampleRate)) : 0;
        }
        double r0 = re[0], r1 = re[1], r2 = re[2], r3 = re[3];
        double i0 = im[0], i1 = im[1], i2 = im[2], i3 = im[3];
        double l0 = level[0], l1 = level[1], l2 = level[2], l3 = level[3];
        double c0 = cos[0], c1 = cos[1], c2 = cos[2], c3 = cos[3];
        double s0 = sin[0], s1 = sin[1], s2 = sin[2], s3 = sin[3];
        double d0 = decay[0], d1 = decay[1], d2 = decay[2], d3 = decay[3];
        double quiet = 1e-5 * amplitude;
        for (int i = 0; i < ring; i++)
        {
            double t0 = r0 * c0 - i0 * s0; i0 = r0 * s0 + i0 * c0; r0 = t0;
            double t1 = r1 * c1 - i1 * s1; i1 = r1 * s1 + i1 * c1; r1 = t1;
            double t2 = r2 * c2 - i2 * s2; i2 = r2 * s2 + i2 * c2; r2 = t2;
            double t3 = r3 * c3 - i3 * s3; i3 = r3 * s3 + i3 * c3; r3 = t3;
            double v = i0 * l0 + i1 * l1 + i2 * l2 + i3 * l3;
            l0 *= d0; l1 *= d1; l2 *= d2; l3 *= d3;
            float shape = i < attack ? (float)i / attack : i >= fadeFrom ? (float)(ring - i) / (ring - fadeFrom) : 1f;
            into[i] += (float)v * shape;
            // The ring is only five time constants long, so a partial at full level and decay
            // share 1 still has 0.7 % left at its end; this exit serves tones whose partials all
            // decay faster.
            if (l0 < quiet && l1 < quiet && l2 < quiet && l3 < quiet) break;
        }
    }
}
