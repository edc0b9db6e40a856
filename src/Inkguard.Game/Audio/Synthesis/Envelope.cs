namespace Inkguard.Game.Audio.Synthesis;

/// <summary>Amplitude shapes over time in seconds.</summary>
internal static class Envelope
{
    /// <summary>A linear attack then an exponential decay with time constant <paramref name="tau"/>.</summary>
    public static float Strike(double t, double attack, double tau)
    {
        if (t < 0) return 0f;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, decay to sustain, hold until <paramref name="noteLength"/>, then release.</summary>
    public static float Adsr(double t, double attack, double decay, double sustain, double release, double noteLength)
    {
        if (t < 0) return 0f;
        double level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1.0 - (1.0 - sustain) * ((t - attack) / decay);
        else level = sustain;
        if (t > noteLength)
        {
            double held = AdsrAt(noteLength, attack, decay, sustain);
            double r = (t - noteLength) / release;
            level = r >= 1.0 ? 0.0 : held * (1.0 - r);
        }
        return (float)level;
    }

    /// <summary>A smooth rise and fall over [0, length], peaking at <paramref name="peakAt"/> (0..1).</summary>
    public static float Swell(double t, double length, double peakAt)
    {
        if (t <= 0 || t >= length) return 0f;
        double x = t / length;
        double k = x < peakAt ? x / peakAt : (1.0 - x) / (1.0 - peakAt);
        return (float)(k * k * (3.0 - 2.0 * k));
    }

    private static double AdsrAt(double t, double attack, double decay, double sustain)
    {
        if (t < attack) return t / attack;
        if (t < attack + decay) return 1.0 - (1.0 - sustain) * ((t - attack) / decay);
        return sustain;
    }
}
