using System.Globalization;

namespace Inkguard.LevelLab.Simulation;

/// <summary>One level's measured difficulty: the outcomes of every trial stroke, summed by family.</summary>
public sealed class LevelDifficulty(int level, IReadOnlyList<StrokeOutcome> outcomes)
{
    public int Level { get; } = level;
    public IReadOnlyList<StrokeOutcome> Outcomes { get; } = outcomes;

    /// <summary>Share of the runs of the plausible strokes (every family but scribbles) that won.</summary>
    public double PlausibleShare => Share(o => o.family != StrokeFamily.Scribble);

    public double ScribbleShare => Share(o => o.family == StrokeFamily.Scribble);

    public double FamilyShare(string family) => Share(o => o.family == family);

    double Share(Func<StrokeOutcome, bool> which)
    {
        int wins = 0, runs = 0;
        foreach (StrokeOutcome o in Outcomes)
        {
            if (!which(o)) continue;
            wins += o.wins;
            runs += o.runs;
        }
        return runs == 0 ? 0.0 : (double)wins / runs;
    }

    /// <summary>What makes the level a bad one by this measure: nothing plausible wins, or scribbles win too often after the first pack.</summary>
    public IEnumerable<string> Problems(int levelsPerPack = 10, double maxScribbleShare = 0.25)
    {
        if (PlausibleShare <= 0.0)
            yield return "no plausible stroke wins";
        if (Level > levelsPerPack && ScribbleShare > maxScribbleShare)
            yield return "scribbles win " + (100 * ScribbleShare).ToString("0", CultureInfo.InvariantCulture) + "% (over a quarter)";
    }
}
