/*
 * Reduces lists of per-frame figures to single numbers for bench reports. The numeric methods read
 * the half-open range from (included) to to (excluded) and leave the list unchanged, so a caller
 * can report phases of one run separately. Machine adds the conditions of the run, drawn from
 * LoadAverage and the two Describe methods in Measuring.
 */
namespace Inkguard.Bench.LevelPlay;

/// <summary>Mean, worst and percentiles over a slice of per-frame figures.</summary>
internal static class Stats
{
    public static double Mean(List<double> v, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += v[i];
        return to > from ? sum / (to - from) : 0;
    }

    public static double Mean(List<long> v, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += v[i];
        return to > from ? sum / (to - from) : 0;
    }

    public static double Sum(List<double> v, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += v[i];
        return sum;
    }

    public static double Max(List<double> v, int from, int to)
    {
        // The search starts at 0, so an empty range gives 0 and so does a range of only negative
        // values.
        double max = 0;
        for (int i = from; i < to; i++) max = Math.Max(max, v[i]);
        return max;
    }

    public static long Max(List<long> v, int from, int to)
    {
        long max = 0;
        for (int i = from; i < to; i++) max = Math.Max(max, v[i]);
        return max;
    }

    public static int Max(List<int> v, int from, int to)
    {
        int max = 0;
        for (int i = from; i < to; i++) max = Math.Max(max, v[i]);
        return max;
    }

    public static int ArgMax(List<double> v, int from, int to)
    {
        // The result is an index into the whole list, not an offset from the start of the range.
        // The strict comparison keeps the earliest of equal maxima.
        int at = from;
        for (int i = from; i < to; i++) if (v[i] > v[at]) at = i;
        return at;
    }

    public static int CountOver(List<double> v, int from, int to, double limit)
    {
        int n = 0;
        for (int i = from; i < to; i++) if (v[i] > limit) n++;
        return n;
    }

    public static int CountOver(List<long> v, int from, int to, long limit)
    {
        int n = 0;
        for (int i = from; i < to; i++) if (v[i] > limit) n++;
        return n;
    }

    public static double Percentile(List<double> v, int from, int to, double q)
    {
        if (to <= from) return 0;
        // GetRange copies the slice, so sorting leaves the frame order intact for the other
        // methods. The nearest rank is taken without interpolation: 5 values at q 0.5 give index
        // 2, the middle one.
        var sorted = v.GetRange(from, to - from);
        sorted.Sort();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Round(q * (sorted.Count - 1)))];
    }

    public static string LoadAverage()
    {
        // The first field is the one-minute average. A missing file raises a kind of IOException,
        // so systems without /proc report "unknown".
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    public static string Machine() => $"machine: {Environment.ProcessorCount} cores, load average {LoadAverage()} (other work on this machine skews every time figure); code: {Measuring.CompiledCode.Describe()}; collector: {Measuring.CollectorSettings.Describe()}";
}
