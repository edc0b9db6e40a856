/*
 * Renders each interface sound into a new mono buffer, from sines and seeded noise shaped by
 * envelopes, or from BlipVoice for the select sound. Gliding tones add up their phase sample by
 * sample, and Samples.Normalise then sets the final peak, so the gains inside a sound only balance
 * its layers. The clicks and blips get an edge fade after that, which can only lower the level.
 * Fixed seeds make every run give the same samples.
 */
namespace Inkguard.Game.Audio.Synthesis;

/// <summary>Interface sounds: the button pop every button makes, a select blip, popup whooshes.</summary>
internal static class UiSounds
{
    /// <summary>A soft rising "plip": short and round, as it is heard on every tap.</summary>
    public static float[] Button(int sampleRate)
    {
        var buffer = new float[Samples.Count(0.09, sampleRate)];
        var noise = new NoiseSource(9);
        var tick = Biquad.HighPass(4000, 0.7, sampleRate);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / sampleRate;
            // Climbs from 620 Hz towards 1178 Hz, quickly at first: after 12 ms it is at about 973
            // Hz.
            double f = 620 * (1 + 0.9 * (1 - Math.Exp(-t / 0.012)));
            // Phase is summed because the pitch moves; multiplying the current frequency by the
            // time would bend the glide. Doubling this phase keeps the overtone exactly an octave
            // up.
            phase += f / sampleRate;
            float body = Osc.Sine(phase) * Envelope.Strike(t, 0.001, 0.022);
            float overtone = Osc.Sine(phase * 2) * 0.25f * Envelope.Strike(t, 0.0005, 0.008);
            float click = tick.Process(noise.Next()) * 0.3f * Envelope.Strike(t, 0.0002, 0.0015);
            buffer[i] = body + overtone + click;
        }
        Samples.Normalise(buffer, 0.6f);
        Samples.FadeEdges(buffer, 0, 0.01, sampleRate);
        return buffer;
    }

    /// <summary>A short dry wooden click, the pointer's flap knocking on a peg of the wheel: heard many times a second.</summary>
    public static float[] WheelTick(int sampleRate)
    {
        var buffer = new float[Samples.Count(0.035, sampleRate)];
        var noise = new NoiseSource(23);
        var knock = Biquad.HighPass(1800, 0.8, sampleRate);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / sampleRate;
            // Falls in a straight line from 1500 Hz to 1050 Hz over the 35 ms of the click.
            phase += 1500 * (1 - 0.3 * t / 0.035) / sampleRate;
            float body = Osc.Sine(phase) * Envelope.Strike(t, 0.0003, 0.006);
            float click = knock.Process(noise.Next()) * 0.6f * Envelope.Strike(t, 0.0001, 0.002);
            buffer[i] = body + click;
        }
        Samples.Normalise(buffer, 0.45f);
        Samples.FadeEdges(buffer, 0, 0.004, sampleRate);
        return buffer;
    }

    /// <summary>Two quick notes up a fifth.</summary>
    public static float[] Select(int sampleRate)
    {
        var buffer = new float[Samples.Count(0.2, sampleRate)];
        BlipVoice.Add(buffer, 0.0, 880, 0.06, 0.03, 3000, 0.7f, 0.5, sampleRate);
        // 1318.5 / 880 is about 1.498, an equal-tempered fifth.
        BlipVoice.Add(buffer, 0.055, 1318.5, 0.14, 0.05, 3000, 0.7f, 0.5, sampleRate);
        Samples.Normalise(buffer, 0.5f);
        Samples.FadeEdges(buffer, 0, 0.02, sampleRate);
        return buffer;
    }

    /// <summary>An airy whoosh rising into place.</summary>
    public static float[] PopupOpen(int sampleRate) => Whoosh(0.32, 500, 3200, 350, 900, 0.7, 0.55f, 31, sampleRate);

    /// <summary>The same whoosh falling away.</summary>
    public static float[] PopupClose(int sampleRate) => Whoosh(0.28, 2800, 450, 800, 300, 0.3, 0.5f, 37, sampleRate);

    private static float[] Whoosh(double seconds, double bandFrom, double bandTo, double toneFrom, double toneTo,
                                  double peakAt, float peak, uint seed, int sampleRate)
    {
        var buffer = new float[Samples.Count(seconds, sampleRate)];
        var noise = new NoiseSource(seed);
        // One filter serves the whole sound and is only retuned in the loop.
        var band = new Biquad();
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / sampleRate;
            double x = t / seconds;
            // Sweeps by equal ratios, so it sounds even to the ear: 500 to 3200 Hz passes about
            // 1265 Hz halfway. Both ends must be above zero, and a falling sweep works the same
            // way.
            band.SetBandPass(bandFrom * Math.Pow(bandTo / bandFrom, x), 1.8, sampleRate);
            double tone = toneFrom * Math.Pow(toneTo / toneFrom, x);
            phase += tone / sampleRate;
            float swell = Envelope.Swell(t, seconds, peakAt);
            buffer[i] = (band.Process(noise.Next()) * 2.2f + Osc.Sine(phase) * 0.25f) * swell;
        }
        // No edge fade follows, so the swell alone shapes both ends.
        Samples.Normalise(buffer, peak);
        return buffer;
    }
}
