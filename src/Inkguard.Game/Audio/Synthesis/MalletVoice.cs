namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A marimba-like mallet: a warm fundamental with the bar's high partials dying fast.</summary>
internal static class MalletVoice
{
    private static readonly double[] Ratios = { 1.0, 3.93, 9.2 };
    private static readonly double[] Levels = { 1.0, 0.28, 0.07 };
    private static readonly double[] DecayShares = { 1.0, 0.22, 0.08 };

    /// <summary>Decay time constant of the fundamental: low bars ring longer.</summary>
    public static double DecaySeconds(double frequency) => Math.Clamp(0.5 * Math.Sqrt(262.0 / frequency), 0.15, 0.8);

    /// <summary>How long a note rings before it has faded out, in seconds.</summary>
    public static double RingSeconds(double frequency) => Partials.RingSeconds(DecaySeconds(frequency));

    public static void Add(Span<float> into, double frequency, float amplitude, int sampleRate)
        => Partials.Add(into, frequency, amplitude, DecaySeconds(frequency), Ratios, Levels, DecayShares, 0.0015, sampleRate);
}
