/*
 * Filters one sample at a time from the last two inputs and outputs, which live in the struct
 * itself. The Set methods replace only the coefficients and keep that history, so a sweep can
 * retune between Process calls without restarting the filter. A default instance has all-zero
 * coefficients and outputs silence until one of them has run. This is a mutable struct, so a copy
 * carries on with its own separate history.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>Second-order filter (the audio-EQ cookbook forms); coefficients can be reset per sample for sweeps.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(double frequency, double q, int sampleRate)
    {
        var f = new Biquad();
        f.SetLowPass(frequency, q, sampleRate);
        return f;
    }

    public static Biquad HighPass(double frequency, double q, int sampleRate)
    {
        var f = new Biquad();
        f.SetHighPass(frequency, q, sampleRate);
        return f;
    }

    public static Biquad BandPass(double frequency, double q, int sampleRate)
    {
        var f = new Biquad();
        f.SetBandPass(frequency, q, sampleRate);
        return f;
    }

    public void SetLowPass(double frequency, double q, int sampleRate)
    {
        Prepare(frequency, q, sampleRate, out double cosW, out double alpha);
        // Dividing each coefficient by a0 up front leaves Process without a division.
        double a0 = 1 + alpha;
        Set((1 - cosW) / 2 / a0, (1 - cosW) / a0, (1 - cosW) / 2 / a0, -2 * cosW / a0, (1 - alpha) / a0);
    }

    public void SetHighPass(double frequency, double q, int sampleRate)
    {
        Prepare(frequency, q, sampleRate, out double cosW, out double alpha);
        double a0 = 1 + alpha;
        Set((1 + cosW) / 2 / a0, -(1 + cosW) / a0, (1 + cosW) / 2 / a0, -2 * cosW / a0, (1 - alpha) / a0);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public void SetBandPass(double frequency, double q, int sampleRate)
    {
        Prepare(frequency, q, sampleRate, out double cosW, out double alpha);
        double a0 = 1 + alpha;
        Set(alpha / a0, 0, -alpha / a0, -2 * cosW / a0, (1 - alpha) / a0);
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value must move first, or x1 would be overwritten before it reaches x2.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static void Prepare(double frequency, double q, int sampleRate, out double cosW, out double alpha)
    {
        // Keeps the frequency between 10 Hz and 45% of the sample rate, below Nyquist: at 44100 Hz
        // a request for 30000 becomes 19845.
        double f = Math.Clamp(frequency, 10.0, sampleRate * 0.45);
        double w = Math.Tau * f / sampleRate;
        cosW = Math.Cos(w);
        // The floor on q keeps the divisor above zero.
        alpha = Math.Sin(w) / (2 * Math.Max(0.05, q));
    }

    private void Set(double nb0, double nb1, double nb2, double na1, double na2)
    {
        b0 = (float)nb0;
        b1 = (float)nb1;
        b2 = (float)nb2;
        a1 = (float)na1;
        a2 = (float)na2;
    }
}
