namespace Inkguard.Game.Audio.Synthesis;

/// <summary>Waveforms by phase in cycles; saw and pulse are band-limited (polyBLEP) so high notes do not alias.</summary>
internal static class Osc
{
    public static float Sine(double phase) => MathF.Sin((float)(Frac(phase) * Math.Tau));

    public static float Triangle(double phase)
    {
        double t = Frac(phase);
        return (float)(4.0 * Math.Abs(t - 0.5) - 1.0);
    }

    /// <param name="increment">Phase step per sample (frequency / sample rate).</param>
    public static float Saw(double phase, double increment)
    {
        double t = Frac(phase);
        return (float)(2.0 * t - 1.0 - PolyBlep(t, increment));
    }

    /// <summary>A pulse with its average taken out, so narrow pulses add no offset.</summary>
    public static float Pulse(double phase, double increment, double duty)
    {
        double t = Frac(phase);
        double v = t < duty ? 1.0 : -1.0;
        v += PolyBlep(t, increment);
        v -= PolyBlep(Frac(t - duty + 1.0), increment);
        return (float)(v - (2.0 * duty - 1.0));
    }

    public static double Frac(double x) => x - Math.Floor(x);

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
