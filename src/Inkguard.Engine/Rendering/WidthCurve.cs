namespace Inkguard.Engine.Rendering;

/// <summary>Width along a line, 0..1 from start to end: keys blended linearly, held beyond the ends.</summary>
public sealed class WidthCurve
{
    private readonly WidthKey[] keys;

    /// <summary>Keys in any order (put in order of time here).</summary>
    public WidthCurve(params WidthKey[] keys)
    {
        this.keys = (WidthKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public static WidthCurve Constant(float width) => new(new WidthKey(0f, width));

    public static WidthCurve Linear(float start, float end) => new(new WidthKey(0f, start), new WidthKey(1f, end));

    public ReadOnlySpan<WidthKey> Keys => keys;

    public float Evaluate(float t)
    {
        if (keys.Length == 0) return 1f;
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.time - a.time;
            return span <= 0f ? b.value : a.value + (b.value - a.value) * (t - a.time) / span;
        }
        return keys[^1].value;
    }
}
