namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A plucked string (Karplus-Strong, tuned with a fractional all-pass): ukulele strums and pizzicato.</summary>
internal static class PluckVoice
{
    /// <param name="brightness">0..1: how bright the pluck starts (the noise burst's low-pass).</param>
    /// <param name="holdSeconds">When the string is damped; it fades over 40 ms after that.</param>
    public static void Add(Span<float> into, double frequency, float amplitude, double brightness, double holdSeconds, int sampleRate, uint seed)
    {
        double period = sampleRate / frequency;
        int delay = Math.Max(2, (int)Math.Floor(period - 0.5));
        double fraction = period - delay - 0.5;
        float c = (float)((1 - fraction) / (1 + fraction));
        var line = new float[delay];
        var noise = new NoiseSource(seed);
        float low = 0f;
        float smooth = (float)Math.Clamp(1.0 - brightness, 0.0, 0.95);
        for (int i = 0; i < delay; i++)
        {
            low = low * smooth + noise.Next() * (1f - smooth);
            line[i] = low;
        }
        int at = 0;
        float previous = 0f, apIn = 0f, apOut = 0f;
        int hold = Samples.Count(holdSeconds, sampleRate);
        int release = Samples.Count(0.04, sampleRate);
        int end = Math.Min(into.Length, hold + release);
        for (int i = 0; i < end; i++)
        {
            float current = line[at];
            float averaged = 0.5f * (current + previous) * 0.996f;
            previous = current;
            // First-order all-pass for the fractional part of the period.
            float tuned = c * averaged + apIn - c * apOut;
            apIn = averaged;
            apOut = tuned;
            line[at] = tuned;
            if (++at == delay) at = 0;
            float gate = i < hold ? 1f : 1f - (float)(i - hold) / release;
            into[i] += current * amplitude * gate;
        }
    }
}
