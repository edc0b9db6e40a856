namespace Inkguard.Game.Audio.Synthesis;

/// <summary>
/// A small swarm buzzing: three bees at their own wing pitch, drifting and swelling as they fly
/// about. Sixteen seconds, longer than any countdown, and it loops without a seam.
/// </summary>
internal static class BuzzSound
{
    public const double LoopSeconds = 16;

    /// <summary>The buzz is low-passed at 1.9 kHz, so half the usual rate loses nothing audible and halves the work.</summary>
    public const int SampleRate = 22050;
    private const double OverlapSeconds = 0.6;

    // Wing pitch (Hz), drift rate, swell rate (Hz): slow and unrelated, so the swarm never sounds looped.
    private static readonly (double pitch, double drift, double swell)[] Bees =
    {
        (212, 0.23, 0.31), (238, 0.17, 0.23), (197, 0.29, 0.41),
    };

    public static float[] Render()
    {
        const int sampleRate = SampleRate;
        int loop = Samples.Count(LoopSeconds, sampleRate);
        int total = loop + Samples.Count(OverlapSeconds, sampleRate);
        var voices = new float[Bees.Length][];
        Parallel.For(0, Bees.Length, b =>
        {
            var render = voices[b] = new float[total];
            var (pitch, drift, swell) = Bees[b];
            var flutterNoise = new NoiseSource(1234u + (uint)b);
            var flutter = Biquad.LowPass(35, 0.7, sampleRate);
            double phase = 0;
            double offset = b * 0.37;
            var driftLfo = new SineOsc(drift, sampleRate, offset);
            var trillLfo = new SineOsc(6.5 + b, sampleRate);
            var swellLfo = new SineOsc(swell, sampleRate, offset * 2);
            for (int i = 0; i < total; i++)
            {
                double wobble = 0.035 * driftLfo.Next() + 0.01 * trillLfo.Next();
                double inc = pitch * (1.0 + wobble) / sampleRate;
                phase += inc;
                float raw = Osc.Saw(phase, inc) * 0.7f + Osc.Pulse(phase, inc, 0.25) * 0.3f;
                float level = 0.45f + 0.55f * (0.5f + 0.5f * swellLfo.Next());
                float rasp = 1f + 3f * flutter.Process(flutterNoise.Next());
                render[i] += raw * level * rasp;
            }
        });
        var render = voices[0];
        for (int b = 1; b < voices.Length; b++)
            for (int i = 0; i < total; i++) render[i] += voices[b][i];
        var high = Biquad.HighPass(140, 0.7, sampleRate);
        var low = Biquad.LowPass(1900, 0.8, sampleRate);
        var body = Biquad.BandPass(430, 1.5, sampleRate);
        for (int i = 0; i < total; i++)
        {
            float x = low.Process(high.Process(render[i]));
            render[i] = x + body.Process(x) * 0.8f;
        }
        var buzz = Samples.FoldIntoLoop(render, loop);
        // Each hive starts the same buzz at the same moment: three of them together must still fit.
        Samples.Normalise(buzz, 0.32f);
        return buzz;
    }
}
