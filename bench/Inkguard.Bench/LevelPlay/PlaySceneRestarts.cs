/*
 * Times restart frames from the host's afterFrame callback, which measures the span since its own
 * previous run and spots a restart by the controller holding a different level instance. Each
 * level gets its own session, while the totals run on across the levels into one printed line. The
 * quiet flag switches the runtime's quiet collections on or off, so two calls can be compared.
 */
using System.Diagnostics;
using Inkguard.Engine.Core;

namespace Inkguard.Bench.LevelPlay;

/// <summary>
/// Level loads in the real play scene: lost attempts (a careless stroke, the bees get through, the level
/// restarts by itself), each restart frame (the old level taken apart, the new one loaded, its first frame
/// of play) timed and checked for a collection inside, every one counted.
/// </summary>
internal static class PlaySceneRestarts
{
    private static readonly int[] Levels = { 1, 10, 50 };
    private const int Attempts = 40;

    public static void Run(bool quiet)
    {
        int restarts = 0, collected = 0, collections = 0, quietRan = 0;
        double worst = 0, worstCollected = 0, sum = 0;
        long restartBytes = 0, attemptBytes = 0;
        foreach (int level in Levels)
        {
            var attempts = new LosingAttempts(level, seed: 1);
            var runtime = attempts.session.host.runtime;
            runtime.Quiet.enabled = quiet;
            // The baseline for spotting a restart: a frame counts as one when the controller's
            // instance is no longer this object.
            var shown = attempts.Controller.levelInstance;
            int gcAtFrame = GC.CollectionCount(0), quietAtStart = runtime.Quiet.count;
            long frameStart = Stopwatch.GetTimestamp(), bytesAtFrame = GC.GetAllocatedBytesForCurrentThread();
            attempts.session.host.afterFrame = () =>
            {
                double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtFrame;
                // Generation 0 counts include older-generation collections and cover the whole
                // process, whereas the byte figures cover this thread alone.
                int gcs = GC.CollectionCount(0) - gcAtFrame;
                // Added for each frame, restart or not, so this total can exceed the restart
                // frames with a collection inside.
                collections += gcs;
                if (!ReferenceEquals(attempts.Controller.levelInstance, shown))
                {
                    shown = attempts.Controller.levelInstance;
                    restarts++;
                    sum += ms;
                    restartBytes += bytes;
                    worst = Math.Max(worst, ms);
                    if (gcs > 0)
                    {
                        collected++;
                        worstCollected = Math.Max(worstCollected, ms);
                    }
                }
                // Baselines are read again last, keeping the callback's own work out of the next
                // span; the clock comes after the other two for the same reason.
                gcAtFrame = GC.CollectionCount(0);
                bytesAtFrame = GC.GetAllocatedBytesForCurrentThread();
                frameStart = Stopwatch.GetTimestamp();
            };
            // Spans whole attempts, strokes and callback included, unlike the per-frame byte
            // count.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Attempts; i++) attempts.PlayOne();
            attemptBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            attempts.session.host.afterFrame = null;
            // A difference, so quiet collections counted before the attempts began are left out.
            quietRan += runtime.Quiet.count - quietAtStart;
            attempts.session.Dispose();
        }
        // The floor of 1 avoids dividing by zero when no restart was seen. The per-attempt figure
        // divides by 40 × 3 = 120 attempts, replayed wins among them.
        Console.WriteLine($"in the play scene, {Attempts} lost attempts each of levels {string.Join(", ", Levels)} ({(quiet ? "the level controller's quiet collection on" : "quiet collection off")}): " +
                          $"{restarts} restart frames (teardown, load, the new level's first frame), {collected} with a collection inside; " +
                          $"restart frame mean {sum / Math.Max(1, restarts):0.000} ms, worst {worst:0.000} ms{(collected > 0 ? $" (worst with a collection {worstCollected:0.000} ms)" : "")}; " +
                          $"{restartBytes / Math.Max(1, restarts) / 1024.0:0.0} KB per restart frame, {attemptBytes / (double)(Attempts * Levels.Length) / 1024:0.0} KB per attempt; " +
                          $"{collections} young collections in all, {quietRan} of them quiet ones");
    }
}
