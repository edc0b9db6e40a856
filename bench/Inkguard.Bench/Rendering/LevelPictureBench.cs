using System.Diagnostics;
using Inkguard.Engine.Hosting;
using Inkguard.Game.Boot;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelCatalogue.LevelMap;
using Inkguard.Bench.LevelPlay;

namespace Inkguard.Bench.Rendering;

/// <summary>
/// Drawing every shipped level's picture for the level map (template built out of sight, drawn into a capture):
/// the time each takes on the main thread, its triangles, the memory all of them would keep, and what the game keeps
/// (at most <see cref="LevelPictures.MostKept"/>) after showing every level.
/// </summary>
public static class LevelPictureBench
{
    public static void Run(string[] options)
    {
        Console.WriteLine("level pictures: LevelPictures.Draw(n) for every shipped level, cold (first) and warm (second) draw");
        Console.WriteLine(Stats.Machine());
        _ = new HeadlessHost();
        GameContent.Register();
        var levels = LevelAssets.LevelNumbers();
        var cold = new List<double>();
        var warm = new List<double>();
        var triangles = new List<int>();
        long before = GC.GetTotalMemory(true);
        var kept = new List<object>();
        foreach (int level in levels)
        {
            long start = Stopwatch.GetTimestamp();
            var picture = LevelPictures.Draw(level);
            cold.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            kept.Add(picture);
            triangles.Add(picture.TriangleCount);
        }
        long after = GC.GetTotalMemory(true);
        foreach (int level in levels)
        {
            long start = Stopwatch.GetTimestamp();
            _ = LevelPictures.Draw(level);
            warm.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Console.WriteLine($"{levels.Count} levels: first draw mean {cold.Average():0.00} ms, worst {cold.Max():0.00} ms (level {levels[cold.IndexOf(cold.Max())]})");
        Console.WriteLine($"second draw mean {warm.Average():0.00} ms, worst {warm.Max():0.00} ms");
        Console.WriteLine($"triangles per picture: mean {triangles.Average():0}, most {triangles.Max()}");
        Console.WriteLine($"memory kept after drawing every picture once, all kept (the pictures, and the templates and art loaded to draw them): {(after - before) / 1048576.0:0.0} MB");
        GC.KeepAlive(kept);
        kept.Clear();

        // As the game keeps them: every level shown in turn through LevelPictures.Find, pack by pack.
        long heapBefore = GC.GetTotalMemory(true);
        int most = 0;
        foreach (int level in levels)
        {
            LevelPictures.Find(level);
            most = Math.Max(most, LevelPictures.DrawnCount);
        }
        long shown = GC.GetTotalMemory(true);
        Console.WriteLine($"every level shown in turn: at most {most} pictures kept (bound {LevelPictures.MostKept}), {(shown - heapBefore) / 1048576.0:0.0} MB kept after");
    }
}
