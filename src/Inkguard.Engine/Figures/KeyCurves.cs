using System.Numerics;

namespace Inkguard.Engine.Figures;

/// <summary>Samples key lists: values hold before the first key and after the last.</summary>
internal static class KeyCurves
{
    public static float Sample(Keyframe<float>[] keys, float time)
    {
        int i = Segment(keys, time, out float t);
        if (t < 0f) return keys[i].value;
        return keys[i].value + (keys[i + 1].value - keys[i].value) * t;
    }

    public static Vector2 Sample(Keyframe<Vector2>[] keys, float time)
    {
        int i = Segment(keys, time, out float t);
        if (t < 0f) return keys[i].value;
        return Vector2.Lerp(keys[i].value, keys[i + 1].value, t);
    }

    /// <summary>The key in force at the time (stepped).</summary>
    public static int StepIndex<T>(Keyframe<T>[] keys, float time)
    {
        int found = -1;
        for (int i = 0; i < keys.Length && keys[i].time <= time; i++) found = i;
        return found;
    }

    /// <summary>
    /// The key before <paramref name="time"/> and the shaped progress to the next one, or a negative
    /// progress when the value is simply that key's (outside the keys, or a stepped key).
    /// </summary>
    private static int Segment<T>(Keyframe<T>[] keys, float time, out float progress)
    {
        progress = -1f;
        if (time <= keys[0].time) return 0;
        int last = keys.Length - 1;
        if (time >= keys[last].time) return last;
        int i = 0;
        while (keys[i + 1].time <= time) i++;
        var key = keys[i];
        if (key.curve == CurveKind.Stepped) return i;
        float span = keys[i + 1].time - key.time;
        float t = span > 0f ? (time - key.time) / span : 1f;
        progress = key.curve == CurveKind.Smooth ? t * t * (3f - 2f * t) : t;
        return i;
    }

    public static void CheckOrder<T>(Keyframe<T>[] keys, string what)
    {
        if (keys.Length == 0) throw new ArgumentException($"{what}: no keys");
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].time < keys[i - 1].time)
                throw new ArgumentException($"{what}: key at {keys[i].time} s comes after {keys[i - 1].time} s");
    }
}
