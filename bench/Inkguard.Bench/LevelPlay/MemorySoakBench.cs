/*
 * Soaks one play scene by running a single LosingAttempts over and over, reading the working set
 * and the scene's object count after each attempt. The readings gather in a list whose index is
 * the attempt number less one, and the verdict comes from that list once the loop ends. Growth and
 * peak decide the result; the object counts and managed heap figures are only printed.
 */
using System.Diagnostics;

namespace Inkguard.Bench.LevelPlay;

/// <summary>
/// Resident memory of this process over lost attempts of one level in one play scene on the headless
/// host (the window's own figure is tools/memory-soak.sh). Sampled at each level start; a long session
/// must stay flat: more than 5 MB growth from attempt 50 to the last fails, as does passing the limit.
/// </summary>
public static class MemorySoakBench
{
    private const int Attempts = 150;
    /// <summary>
    /// Attempts up to this one are warm-up: their growth is reported but not judged.
    /// </summary>
    private const int GrowthFrom = 50;
    private const long GrowthLimitBytes = 5L * 1024 * 1024;
    private const int DefaultLevel = 10;
    private const long LimitBytes = 200L * 1024 * 1024;

    /// <param name="options">"--level N": soak that level (default 10, the busiest); "--attempts N" (default 150, at least 51).</param>
    public static void Run(string[] options)
    {
        int at = Array.IndexOf(options, "--level");
        int level = at >= 0 && at + 1 < options.Length ? int.Parse(options[at + 1]) : DefaultLevel;
        int count = Array.IndexOf(options, "--attempts");
        // The floor of 51 keeps the fixed sample reads below in range and leaves two different
        // samples to compare: "--attempts 20" runs 51.
        int attemptCount = Math.Max(GrowthFrom + 1, count >= 0 && count + 1 < options.Length ? int.Parse(options[count + 1]) : Attempts);
        Console.WriteLine($"memory soak: {attemptCount} careless attempts of level {level} (loss, automatic restart) in one play scene, headless, this process's working set at each level start");
        using var process = Process.GetCurrentProcess();
        long before = Resident(process);
        var attempts = new LosingAttempts(level, seed: 1);
        // One frame brings the scene to the same point PlayOne ends at, so the first reading
        // compares with the later ones.
        attempts.session.Step();
        long atStart = Resident(process);
        long managedAtStart = GC.GetTotalMemory(false);
        long most = atStart;
        var samples = new List<long>(attemptCount);
        int startObjects = SceneCensus.Take().objects, mostObjects = startObjects;
        for (int i = 0; i < attemptCount; i++)
        {
            attempts.PlayOne();
            long now = Resident(process);
            samples.Add(now);
            most = Math.Max(most, now);
            mostObjects = Math.Max(mostObjects, SceneCensus.Take().objects);
        }
        long managedEnd = GC.GetTotalMemory(false);
        // Forces a full collection, so it must follow the uncollected reading above; the gap
        // between them is garbage, not retained memory.
        long managedAfterCollect = GC.GetTotalMemory(true);
        Console.WriteLine($"  working set: before the scene {Mb(before)}, first level start {Mb(atStart)}, after attempt 10 {Mb(samples[9])}, {GrowthFrom} {Mb(samples[GrowthFrom - 1])}, {attemptCount} {Mb(samples[^1])}; " +
                          $"most {Mb(most)}, peak of the process {Mb(process.PeakWorkingSet64)} (limit {Mb(LimitBytes)}: {(Math.Max(most, process.PeakWorkingSet64) < LimitBytes ? "under" : "OVER")})");
        Console.WriteLine($"  managed heap: {Mb(managedAtStart)} at the first start, {Mb(managedEnd)} after {attemptCount} attempts, {Mb(managedAfterCollect)} after a full collection; " +
                          $"gen0/1/2 collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        // Sample 49 is attempt 50. A shrinking working set gives a negative growth, which passes
        // as flat.
        long growth = samples[^1] - samples[GrowthFrom - 1];
        // The process peak also catches rises between level starts, which the samples miss.
        bool flat = growth <= GrowthLimitBytes, under = Math.Max(most, process.PeakWorkingSet64) < LimitBytes;
        Console.WriteLine($"  growth from attempt {GrowthFrom} to attempt {attemptCount}: {Mb(growth)} (limit {Mb(GrowthLimitBytes)}: {(flat ? "flat" : "GROWING")})");
        Console.WriteLine($"  live objects: {startObjects} at the first start, at most {mostObjects} at a later start; {attempts.losses} lost, {attempts.wins} won (replayed)");
        // Failure is signalled through the exit code, after the whole report is printed.
        if (!flat || !under) Environment.ExitCode = 2;
    }

    private static long Resident(Process process)
    {
        // Process caches its figures, so without a refresh each sample would repeat the first.
        process.Refresh();
        return process.WorkingSet64;
    }

    private static string Mb(long bytes) => $"{bytes / (1024.0 * 1024.0):0.0} MB";
}
