namespace Inkguard.Engine.Core;

/// <summary>Game randomness from one seeded source, so tests and level tools can replay a run.</summary>
public static class Random
{
    private static System.Random source = new();

    public static void InitState(int seed) => source = new System.Random(seed);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1; stretch slightly so the top can be drawn.
        double t = source.NextDouble() * (1.0 + 1e-7);
        if (t > 1.0) t = 1.0;
        return (float)(min + (max - min) * t);
    }

    /// <summary>Uniform integer in [min, max): the top is excluded; min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        return source.Next(min, max);
    }

    public static float value => Range(0f, 1f);
}
