/*
 * Carries one stroke's win count between processes as a space-separated line; ToLine writes the
 * fields and FromLine reads them by position, so their order must change in both together.
 */
using System.Globalization;

namespace Inkguard.LevelLab.Simulation;

/// <summary>How often one trial stroke won a level; travels from a worker process as one line.</summary>
public sealed record StrokeOutcome(int level, string family, string name, int wins, int runs)
{
    const string Prefix = "STROKE";

    public string ToLine() => string.Join(' ', Prefix, level.ToString(CultureInfo.InvariantCulture), family,
        wins.ToString(CultureInfo.InvariantCulture), runs.ToString(CultureInfo.InvariantCulture), name);

    public static StrokeOutcome? FromLine(string line)
    {
        // The limit of 6 leaves any spaces in the name intact, which is why the name goes last; a
        // family containing a space would shift the counts.
        var p = line.Split(' ', 6);
        if (p.Length != 6 || p[0] != Prefix) return null;
        var c = CultureInfo.InvariantCulture;
        if (!int.TryParse(p[1], c, out int level) || !int.TryParse(p[3], c, out int wins) || !int.TryParse(p[4], c, out int runs))
            return null;
        return new StrokeOutcome(level, p[2], p[5], wins, runs);
    }
}
