using System.Numerics;

namespace Inkguard.Game.Audio.Synthesis;

/// <summary>Whole-buffer steps: loudness, click-free edges, seamless loops.</summary>
internal static class Samples
{
    public static int Count(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        int i = 0;
        var peaks = Vector<float>.Zero;
        if (Vector.IsHardwareAccelerated)
            for (; i <= buffer.Length - Vector<float>.Count; i += Vector<float>.Count)
                peaks = Vector.Max(peaks, Vector.Abs(new Vector<float>(buffer[i..])));
        float peak = 0f;
        for (int k = 0; k < Vector<float>.Count; k++) peak = Math.Max(peak, peaks[k]);
        for (; i < buffer.Length; i++) peak = Math.Max(peak, Math.Abs(buffer[i]));
        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalise(Span<float> buffer, float peak)
    {
        float current = Peak(buffer);
        if (current <= 0f) return;
        float k = peak / current;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
            for (; i <= buffer.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(buffer[i..]) * k).CopyTo(buffer[i..]);
        for (; i < buffer.Length; i++) buffer[i] *= k;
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
            MultiplyAdd(loop.Slice(at, run), source.Slice(done, run), gain);
            done += run;
            at = 0;
        }
    }

    /// <summary>Adds <paramref name="source"/> at <paramref name="start"/>, dropping what falls past the end.</summary>
    public static void Add(Span<float> buffer, int start, ReadOnlySpan<float> source, float gain)
    {
        int run = Math.Min(source.Length, buffer.Length - start);
        if (run > 0) MultiplyAdd(buffer.Slice(start, run), source[..run], gain);
    }

    /// <summary><paramref name="into"/> += <paramref name="from"/> × <paramref name="gain"/>, a vector at a time (mixing is most of a loop's work).</summary>
    public static void MultiplyAdd(Span<float> into, ReadOnlySpan<float> from, float gain)
    {
        int n = Math.Min(into.Length, from.Length);
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            for (; i <= n - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(into[i..]) + new Vector<float>(from[i..]) * g).CopyTo(into[i..]);
        }
        for (; i < n; i++) into[i] += from[i] * gain;
    }
}
