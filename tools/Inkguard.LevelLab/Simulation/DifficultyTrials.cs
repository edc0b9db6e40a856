using Inkguard.Game.LevelCatalogue;
using Inkguard.Testing.Play;

namespace Inkguard.LevelLab.Simulation;

/// <summary>Plays one level's stroke family (<see cref="StrokeFamily"/>) over a few seeds each, in this process.</summary>
public static class DifficultyTrials
{
    public const int FirstSeed = 20_000;

    /// <summary>Plays the strokes whose index in the family leaves <paramref name="part"/> when divided by <paramref name="parts"/>.</summary>
    public static List<StrokeOutcome> Run(int level, int seeds, int scribbleSeeds, int part = 0, int parts = 1)
    {
        var file = LevelAssets.ReadLevelFile(level);
        float ink;
        using (var first = PlayDriver.Start(level, FirstSeed)) ink = first.controller.currentLevelData?.distancePencil ?? 0f;
        var strokes = StrokeFamily.Plausible(file);
        int plausible = strokes.Count;
        strokes.AddRange(StrokeFamily.Scribbles(ink));

        var outcomes = new List<StrokeOutcome>();
        for (int i = part; i < strokes.Count; i += parts)
            outcomes.Add(Play(level, strokes[i], i < plausible ? seeds : scribbleSeeds));
        return outcomes;
    }

    static StrokeOutcome Play(int level, TrialStroke stroke, int seeds)
    {
        int wins = 0;
        for (int seed = 0; seed < seeds; seed++)
        {
            using var session = PlayDriver.Start(level, FirstSeed + seed);
            session.Draw(stroke.Points);
            if (session.PlayOut()) wins++;
        }
        return new StrokeOutcome(level, stroke.Family, stroke.Name, wins, seeds);
    }
}
