namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A fixed-frequency sine by rotation: two multiplies a sample instead of a sine call (bells, mallets, bass).</summary>
internal struct SineOsc
{
    private readonly double cos;
    private readonly double sin;
    private double re;
    private double im;

    public SineOsc(double frequency, int sampleRate, double phaseCycles = 0)
    {
        double w = Math.Tau * frequency / sampleRate;
        cos = Math.Cos(w);
        sin = Math.Sin(w);
        re = Math.Cos(Math.Tau * phaseCycles);
        im = Math.Sin(Math.Tau * phaseCycles);
    }

    public float Next()
    {
        double r = re * cos - im * sin;
        im = re * sin + im * cos;
        re = r;
        return (float)im;
    }
}
