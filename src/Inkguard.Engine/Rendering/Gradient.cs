/*
 * Evaluates a colour ramp from two independent key arrays, one for RGB and one for alpha, which
 * may differ in length and times. SetKeys is where keys enter after construction defaults: it
 * copies, clamps and sorts them, and the evaluators rely on that order to stop at the first key
 * not below t. Evaluate cleans t once and joins the two results.
 */
namespace Inkguard.Engine.Rendering;

/// <summary>
/// Colour along 0..1: colour keys and alpha keys, each blended linearly between neighbours and
/// held beyond the first and last key. With no keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colors = { new(Color.white, 0f), new(Color.white, 1f) };
    private GradientAlphaKey[] alphas = { new(1f, 0f), new(1f, 1f) };

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>From one colour (and its alpha) to another.</summary>
    public static Gradient Between(Color start, Color end) => new(
        new[] { new GradientColorKey(start, 0f), new GradientColorKey(end, 1f) },
        new[] { new GradientAlphaKey(start.a, 0f), new GradientAlphaKey(end.a, 1f) });

    /// <summary>
    /// A view of the current array, not a copy; a later SetKeys installs new arrays and leaves a
    /// span taken earlier on the old keys.
    /// </summary>
    public ReadOnlySpan<GradientColorKey> colorKeys => colors;
    public ReadOnlySpan<GradientAlphaKey> alphaKeys => alphas;

    /// <summary>Replaces the keys (copied, times clamped to 0..1 and put in order; equal times keep their order).</summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        // Copying first keeps the clamping and sorting below out of the caller's arrays, and lets
        // CopyFrom accept this same gradient.
        colors = colorKeys.ToArray();
        alphas = alphaKeys.ToArray();
        for (int i = 0; i < colors.Length; i++) colors[i] = colors[i] with { time = Math.Clamp(colors[i].time, 0f, 1f) };
        for (int i = 0; i < alphas.Length; i++) alphas[i] = alphas[i] with { time = Math.Clamp(alphas[i].time, 0f, 1f) };
        // Sorted after clamping because clamping can create ties: times 1.5 and 1.2 both become 1
        // and stay in the order given.
        SortByTime(colors, static k => k.time);
        SortByTime(alphas, static k => k.time);
    }

    /// <summary>Takes over another gradient's keys.</summary>
    public void CopyFrom(Gradient other) => SetKeys(other.colors, other.alphas);

    public Color Evaluate(float t)
    {
        // NaN fails every comparison, so it would slip past the key searches and spread into the
        // blended channels; it is read as 0.
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        var rgb = EvaluateColor(t);
        return new Color(rgb.r, rgb.g, rgb.b, EvaluateAlpha(t));
    }

    private Color EvaluateColor(float t)
    {
        var keys = colors;
        if (keys.Length == 0) return Color.white;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.time - a.time;
            // With red at 0.2 and blue at 0.6, t = 0.3 gives 0.1 / 0.4 = 0.25, a quarter of the
            // way to blue. Two keys sharing a time make a hard step: t at that time yields the
            // earlier key, anything above blends from the later one.
            return span <= 0f ? b.color : Color.Lerp(a.color, b.color, (t - a.time) / span);
        }
        return keys[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphas;
        if (keys.Length == 0) return 1f;
        if (t <= keys[0].time) return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.time - a.time;
            // Alpha 1 at 0.5 and 0 at 1 gives 1 - 0.25 / 0.5 = 0.5 at t = 0.75.
            return span <= 0f ? b.alpha : a.alpha + (b.alpha - a.alpha) * (t - a.time) / span;
        }
        return keys[^1].alpha;
    }

    private static void SortByTime<T>(T[] keys, Func<T, float> time)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var k = keys[i];
            int j = i - 1;
            // The strict > never moves a key past one of equal time, which keeps the sort stable.
            while (j >= 0 && time(keys[j]) > time(k))
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = k;
        }
    }
}
