namespace Inkguard.Engine.Core;

/// <summary>Game randomness from one seeded source, so tests and level tools can replay a run.</summary>
public static class Random
{
    private static System.Random source = new();
    private static System.Random looks = new();

    /// <summary>Seeds play's stream and, from the same seed, the stream of draws that only change looks.</summary>
    public static void InitState(int seed)
    {
        source = new System.Random(seed);
        looks = new System.Random(unchecked(seed * 31 + 17));
    }

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Draw(source, min, max);

    /// <summary>
    /// As <see cref="Range(float, float)"/>, from a stream of its own for what only shows (a loading bar's pace):
    /// such draws fall on frames that depend on how the player got there, and must not move a bee of the level.
    /// </summary>
    public static float RangeForLooks(float min, float max) => Draw(looks, min, max);

    /// <summary>Uniform integer in [min, max): the top is excluded; min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        return source.Next(min, max);
    }

    public static float value => Range(0f, 1f);

    private static float Draw(System.Random from, float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1; stretch slightly so the top can be drawn.
        double t = from.NextDouble() * (1.0 + 1e-7);
        if (t > 1.0) t = 1.0;
        return (float)(min + (max - min) * t);
    }
}
