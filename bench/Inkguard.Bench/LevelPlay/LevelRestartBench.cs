using Inkguard.Engine.Rendering;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Testing.Recording;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Bench.LevelPlay;

/// <summary>
/// Restarts leave nothing behind: for each shipped level, 20 lost attempts in one play scene (loss, then
/// the automatic restart), counting every game object in the loaded scenes at each level start, with the
/// bees and smoke puffs among them, the smoke puffs alive at any frame, and the sprite pictures a device
/// that keeps them per sprite (as the desktop one does) paints for a frame drawn at each level start.
/// </summary>
public static class LevelRestartBench
{
    private const int Attempts = 20;

    /// <param name="options">"--level N": only that level.</param>
    public static void Run(string[] options)
    {
        Console.WriteLine($"level restarts: {Attempts} careless attempts per level in one play scene; live objects counted at each level start (all loaded scenes, children included)");
        int at = Array.IndexOf(options, "--level");
        var levels = at >= 0 && at + 1 < options.Length ? new List<int> { int.Parse(options[at + 1]) } : LevelAssets.LevelNumbers();
        int leaking = 0;
        foreach (int level in levels)
            if (!RunLevel(level)) leaking++;
        Console.WriteLine(leaking == 0
            ? "every level returned to its level-start object count after every restart"
            : $"{leaking} level(s) did NOT return to their level-start object count");
    }

    private static bool RunLevel(int level)
    {
        var attempts = new LosingAttempts(level, seed: 1);
        var smoke = new List<SmokeFade>();
        var puffsSeen = new HashSet<SmokeFade>();
        int mostPuffsAlive = 0;
        attempts.session.host.afterFrame = () =>
        {
            smoke.Clear();
            attempts.session.host.runtime.Scenes.FindObjectsOfType(smoke);
            mostPuffsAlive = Math.Max(mostPuffsAlive, smoke.Count);
            foreach (var puff in smoke) puffsSeen.Add(puff);
        };
        attempts.session.Step();
        var device = new PictureKeepingBackend();
        RenderSystem.Render(device);
        int firstPictures = device.painted.Count;
        device.painted.Clear();
        var start = SceneCensus.Take();
        var counts = new List<int>(Attempts);
        bool steady = true;
        string? firstDifference = null;
        int mostBees = start.bees, mostPuffsAtStart = start.smokePuffs;
        for (int i = 1; i <= Attempts; i++)
        {
            attempts.PlayOne();
            RenderSystem.Render(device);
            var census = SceneCensus.Take();
            counts.Add(census.objects);
            mostBees = Math.Max(mostBees, census.bees);
            mostPuffsAtStart = Math.Max(mostPuffsAtStart, census.smokePuffs);
            if (census.objects != start.objects && steady)
            {
                steady = false;
                firstDifference = $"after attempt {i}: {census} against {start}; by name: {census.DifferenceFrom(start)}";
            }
        }
        attempts.session.host.afterFrame = null;
        Console.WriteLine($"level {level,2}: start {start}; after restarts {string.Join(' ', counts)}; " +
                          $"{attempts.losses} lost, {attempts.wins} won (replayed); most bees at a start {mostBees}, smoke puffs at a start {mostPuffsAtStart}, " +
                          $"most puffs alive at once {mostPuffsAlive}, puffs shown {puffsSeen.Count}; " +
                          $"pictures painted at the first start {firstPictures}, at the restarts' starts {device.painted.Count}; {(steady ? "steady" : "GROWS")}");
        if (firstDifference is not null) Console.WriteLine("  first difference " + firstDifference);
        return steady;
    }
}
