namespace Inkguard.Game.Content.Sound;

/// <summary>Whole-buffer steps: loudness, click-free edges, seamless loops.</summary>
internal static class Samples
{
    public static int Count(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        foreach (float s in buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalise(Span<float> buffer, float peak)
    {
        float current = Peak(buffer);
        if (current <= 0f) return;
        float k = peak / current;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>Short linear fades at both ends, so a one-shot neither starts nor ends with a click.</summary>
    public static void FadeEdges(Span<float> buffer, double inSeconds, double outSeconds, int sampleRate)
    {
        int fadeIn = Math.Min(buffer.Length, Count(inSeconds, sampleRate));
        for (int i = 0; i < fadeIn; i++) buffer[i] *= (float)i / fadeIn;
        int fadeOut = Math.Min(buffer.Length, Count(outSeconds, sampleRate));
        for (int i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopLength"/> samples from a longer render: the extra tail is
    /// faded into the head (equal power), so the end runs straight on into the start.
    /// </summary>
    public static float[] FoldIntoLoop(ReadOnlySpan<float> render, int loopLength)
    {
        int overlap = render.Length - loopLength;
        if (overlap < 0) throw new ArgumentException("The render is shorter than the loop", nameof(render));
        var loop = render[..loopLength].ToArray();
        for (int i = 0; i < overlap; i++)
        {
            double x = (i + 0.5) / overlap;
            float head = (float)Math.Sin(x * Math.PI / 2);
            float tail = (float)Math.Cos(x * Math.PI / 2);
            loop[i] = render[i] * head + render[loopLength + i] * tail;
        }
        return loop;
    }

    /// <summary>Adds <paramref name="source"/> at <paramref name="start"/>, wrapping past the end (loop content).</summary>
    public static void AddWrapped(Span<float> loop, long start, ReadOnlySpan<float> source, float gain)
    {
        int n = loop.Length;
        int at = (int)(((start % n) + n) % n);
        int done = 0;
        while (done < source.Length)
        {
            int run = Math.Min(source.Length - done, n - at);
            var into = loop.Slice(at, run);
            var from = source.Slice(done, run);
            for (int i = 0; i < run; i++) into[i] += from[i] * gain;
            done += run;
            at = 0;
        }
    }

    /// <summary>Adds <paramref name="source"/> at <paramref name="start"/>, dropping what falls past the end.</summary>
    public static void Add(Span<float> buffer, int start, ReadOnlySpan<float> source, float gain)
    {
        int run = Math.Min(source.Length, buffer.Length - start);
        for (int i = 0; i < run; i++) buffer[start + i] += source[i] * gain;
    }
}
