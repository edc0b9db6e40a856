/*
 * Measures a level by playing it twice per seed, once with the hint from its file and once with a
 * stroke meant to fail. Run counts the hint's wins and the careless stroke's losses and packs them
 * into a LevelVerdict, which does the judging. CarelessStroke is computed once from the level
 * file, so all seeds share it.
 */
using System.Numerics;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Testing.Play;

namespace Inkguard.LevelLab.Simulation;

/// <summary>Plays one level's hint and a careless stroke over many seeds in this process.</summary>
public static class LevelTrials
{
    public static LevelVerdict Run(int level, int seeds)
    {
        var file = LevelAssets.ReadLevelFile(level);
        var careless = CarelessStroke(file);
        int hintWins = 0, carelessLosses = 0;
        float ink = 0f;
        for (int seed = 1; seed <= seeds; seed++)
        {
            using var hinted = PlayDriver.Start(level, seed);
            // Each run overwrites this with the level's ink; it stays 0 if there are no seeds or
            // no level data.
            ink = hinted.controller.currentLevelData?.distancePencil ?? 0f;
            hinted.Draw(file.Hint);
            if (hinted.PlayOut()) hintWins++;

            // The offset keeps these seeds apart from the hint's as long as there are at most
            // 10,000 of them.
            using var sloppy = PlayDriver.Start(level, 10_000 + seed);
            sloppy.Draw(careless);
            if (!sloppy.PlayOut()) carelessLosses++;
        }
        return new LevelVerdict(level, seeds, hintWins, carelessLosses, file.HintLength, ink);
    }

    /// <summary>A short flat stroke in open air, as far from every dog as the frame allows.</summary>
    public static List<Vector2> CarelessStroke(LevelFile file)
    {
        // The place used when the search finds no open spot.
        Vector2 best = new(-2.4f, 2.6f);
        float bestDistance = -1f;
        for (float y = 3.0f; y >= -4.0f; y -= 0.5f)
        {
            // The limit lies just above 2.6 so that rounding in the repeated 0.4 steps does not
            // lose the last column.
            for (float x = -2.6f; x <= 2.61f; x += 0.4f)
            {
                var a = new Vector2(x - 0.5f, y);
                var b = new Vector2(x + 0.5f, y);
                if (!Open(file, a) || !Open(file, b) || !Open(file, (a + b) / 2f)) continue;
                float nearest = float.MaxValue;
                foreach (var dog in file.Dogs) nearest = MathF.Min(nearest, Vector2.Distance(dog.Position, (a + b) / 2f));
                // Ties keep the spot found first. In a level without dogs that is the first open
                // one, as every distance stays at the maximum.
                if (nearest > bestDistance)
                {
                    bestDistance = nearest;
                    best = (a + b) / 2f;
                }
            }
        }
        return new List<Vector2> { best - new Vector2(0.5f, 0), best, best + new Vector2(0.5f, 0) };
    }

    private static bool Open(LevelFile file, Vector2 p)
    {
        // Probes nine points up to 0.25 around p; points outside the grid count as open.
        for (float dx = -0.25f; dx <= 0.25f; dx += 0.25f)
            for (float dy = -0.25f; dy <= 0.25f; dy += 0.25f)
                if (LevelGrid.TryGetCell(p + new Vector2(dx, dy), out int c, out int r) && file.TileAt(c, r) is not null) return false;
        return true;
    }
}
