/*
 * Holds one level's trial counts, derives pass or fail from them, and converts them to and from a
 * line of text. ToLine and FromLine must agree on the order and number of fields.
 */
using System.Globalization;

namespace Inkguard.LevelLab.Simulation;

/// <summary>What verification found for one level; travels from a worker process as one line.</summary>
public sealed record LevelVerdict(int level, int seeds, int hintWins, int carelessLosses, float hintLength, float ink)
{
    public const float RequiredShare = 0.9f;

    /// <summary>
    /// With 20 seeds at least 18 hint runs must win.
    /// </summary>
    public bool HintWinsEnough => hintWins >= RequiredShare * seeds;
    public bool CarelessLosesEnough => carelessLosses >= RequiredShare * seeds;
    /// <summary>
    /// The hint may use a third of the ink, with a sliver extra for float rounding: 9 ink allows a
    /// hint of length 3.
    /// </summary>
    public bool HintFitsInk => hintLength <= ink / 3f + 1e-4f;
    public bool Passed => HintWinsEnough && CarelessLosesEnough && HintFitsInk;

    /// <summary>
    /// The "R" format and invariant culture let the floats survive the trip unchanged under any
    /// regional settings.
    /// </summary>
    public string ToLine() => string.Join(' ', "VERDICT", level, seeds, hintWins, carelessLosses,
        hintLength.ToString("R", CultureInfo.InvariantCulture), ink.ToString("R", CultureInfo.InvariantCulture));

    public static LevelVerdict? FromLine(string line)
    {
        var p = line.Split(' ');
        // Other output lines give null, but a verdict line with malformed numbers throws.
        if (p.Length != 7 || p[0] != "VERDICT") return null;
        var c = CultureInfo.InvariantCulture;
        return new LevelVerdict(int.Parse(p[1], c), int.Parse(p[2], c), int.Parse(p[3], c), int.Parse(p[4], c),
            float.Parse(p[5], c), float.Parse(p[6], c));
    }

    public string Describe()
    {
        // The lower bound of 1 avoids dividing by zero when there were no seeds.
        string Pct(int n) => (100.0 * n / Math.Max(1, seeds)).ToString("0", CultureInfo.InvariantCulture) + "%";
        var verdict = Passed ? "ok  " : "FAIL";
        return $"{verdict} level {level,3}: hint wins {Pct(hintWins),4} ({hintWins}/{seeds}), careless stroke loses {Pct(carelessLosses),4}, " +
               $"hint {hintLength.ToString("0.00", CultureInfo.InvariantCulture)} of {ink.ToString("0.##", CultureInfo.InvariantCulture)} ink" +
               (HintFitsInk ? "" : " (over a third)");
    }
}
