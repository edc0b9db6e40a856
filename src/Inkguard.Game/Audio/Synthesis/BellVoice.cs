namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A glockenspiel bar: bright, slightly inharmonic partials that ring out.</summary>
internal static class BellVoice
{
    private static readonly double[] Ratios = { 1.0, 2.76, 5.40, 8.93 };
    private static readonly double[] Levels = { 1.0, 0.38, 0.16, 0.07 };
    private static readonly double[] DecayShares = { 1.0, 0.45, 0.22, 0.1 };

    public static double RingSeconds(double decaySeconds) => Partials.RingSeconds(decaySeconds);

    /// <param name="decaySeconds">Time constant of the fundamental.</param>
    public static void Add(Span<float> into, double frequency, float amplitude, double decaySeconds, int sampleRate)
        => Partials.Add(into, frequency, amplitude, decaySeconds, Ratios, Levels, DecayShares, 0.001, sampleRate);
}
