/*
 * Times level loads in a bare headless runtime, without the play scene, so that a load is not
 * mixed with other work. Run prepares content and physics, then passes each level's template to
 * LoadOnce 44 times: one cold load, 3 warm ones and 40 that feed the level's statistics. LoadOnce
 * returns the load time and leaves further figures in static fields, which Run must read before
 * the next call overwrites them. Each load has to leave the world empty for the next one. The
 * restarts in the play scene come last, in a process that is warm by then.
 */
using System.Diagnostics;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Timing;
using Inkguard.Game.Boot;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.LevelPlay.Assembly;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Bench.LevelPlay;

/// <summary>
/// Loading each shipped level: instantiate its template (tiles, colliders, hives with their prespawned
/// bees, dogs, loose objects), then one physics step so Aether has the bodies; then the frames the level
/// controller lets pass before its quiet collection, with it; then take it apart. Then the same in the real
/// play scene: lost attempts restarting by themselves, each restart frame counted.
/// </summary>
public static class LevelLoadBench
{
    /// <summary>
    /// Loads made after a level's cold one and before the measured rounds; Run ignores the times
    /// they return.
    /// </summary>
    private const int WarmRounds = 3;
    private const int Rounds = 40;
    private const double TargetMs = 5.0;
    /// <summary>
    /// The first load in the process has its own, looser limit because it also pays for compiling
    /// code.
    /// </summary>
    private const double FirstTargetMs = 10.0;

    /// <param name="options">"--cold": without the start-up worker; "--no-quiet-collection": without the collection
    /// the level controller asks for after a load (what loads met before it).</param>
    public static void Run(string[] options)
    {
        bool quiet = !options.Contains("--no-quiet-collection");
        Console.WriteLine("level load: Instantiate(\"Level/Level N\") + one 0.02 s physics step (bodies made), " +
                          (quiet ? $"then {GamePlayController.QuietCollectionFrames + 1} frames ending with the level controller's quiet collection, " : "then (--no-quiet-collection) no quiet collection, ") +
                          "then Destroy + the frame that removes it + the step that drops its bodies");
        Console.WriteLine(Stats.Machine());
        long contentStart = Stopwatch.GetTimestamp();
        var host = new HeadlessHost();
        // Set only after the host exists, because the setting belongs to the current runtime.
        Runtime.Current.Quiet.enabled = quiet;
        GameContent.Register();
        PhysicsLayers.Define();
        var world = PhysicsWorld.Current;
        PhysicsLayers.ApplyMatrix(world);
        Console.WriteLine($"GameContent.Register + a fresh runtime: {Stopwatch.GetElapsedTime(contentStart).TotalMilliseconds:0.0} ms (the first call in the process)");
        // The game's start-up worker (sounds, figure pictures, the level path) runs while the window opens and the
        // home scene shows, before a first level loads; "--cold" leaves it out.
        if (!options.Contains("--cold"))
        {
            long warmStart = Stopwatch.GetTimestamp();
            // Waiting here keeps the worker from running beside the loads and disturbing their
            // times.
            GameStartup.WarmUpInBackground().Wait();
            Console.WriteLine($"the game's start-up worker, waited for: {Stopwatch.GetElapsedTime(warmStart).TotalMilliseconds:0} ms");
        }

        double worstMean = 0, worstOfAll = 0, worstOfAllWithoutCollection = 0, worstWithCollection = 0, worstLaterFirst = 0;
        double worstPause = 0, pauses = 0, worstLoadBytes = 0, allLoadBytes = 0;
        int levelsMeasured = 0, quietBefore = Runtime.Current.Quiet.count;
        quietPauses.Clear();
        // A negative value means that no load has been timed yet, since a measured time cannot be
        // below zero.
        double firstInProcess = -1;
        int firstLevel = 0, loadsWithCollection = 0;
        foreach (int level in LevelAssets.LevelNumbers())
        {
            // Fetched outside the timed part, so a load's figure covers instantiating the template
            // but not looking it up.
            var template = Resources.Load<Template>(GameContent.LevelTemplatePrefix + level)
                           ?? throw new InvalidOperationException($"no template for level {level}");
            long jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            double cold = LoadOnce(host, world, template, quiet, out int bodies, out int fixtures, out _);
            if (firstInProcess < 0)
            {
                firstInProcess = cold;
                firstLevel = level;
                // Counts, unlike times, do not depend on how loaded the machine is.
                Console.WriteLine($"first load in the process: {cold:0.000} ms, of which compiling {(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds:0.0} ms " +
                                  $"({System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitMethods} methods compiled during it)");
            }
            else worstLaterFirst = Math.Max(worstLaterFirst, cold);
            for (int i = 0; i < WarmRounds; i++) LoadOnce(host, world, template, quiet, out _, out _, out _);
            // Both lists get their full capacity before the byte counter is read, so adding 40
            // results does not allocate inside the measured span.
            var load = new List<double>(Rounds);
            var unload = new List<double>(Rounds);
            double worstWithoutCollection = 0;
            int collecting = 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread(), loadBytes = 0;
            for (int i = 0; i < Rounds; i++)
            {
                double ms = LoadOnce(host, world, template, quiet, out _, out _, out double u);
                // Sums the bytes of the load alone. The counter read before the loop also takes in
                // the quiet frames and the unload, which is why the report gives both a figure per
                // load and one per round.
                loadBytes += lastLoadBytes;
                load.Add(ms);
                unload.Add(u);
                // Loads with a collection inside are kept apart, so that a pause of the collector
                // is not mistaken for a slow load.
                if (lastLoadCollections != 0)
                {
                    collecting++;
                    worstWithCollection = Math.Max(worstWithCollection, ms);
                    worstPause = Math.Max(worstPause, lastLoadPauseMs);
                    pauses += lastLoadPauseMs;
                }
                else worstWithoutCollection = Math.Max(worstWithoutCollection, ms);
            }
            double perRound = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Rounds;
            double perLoad = loadBytes / (double)Rounds;
            worstLoadBytes = Math.Max(worstLoadBytes, perLoad);
            // Adds one average per level, so the final mean weighs each level equally.
            allLoadBytes += perLoad;
            levelsMeasured++;
            double mean = Stats.Mean(load, 0, Rounds), worst = Stats.Max(load, 0, Rounds);
            worstMean = Math.Max(worstMean, mean);
            worstOfAll = Math.Max(worstOfAll, worst);
            worstOfAllWithoutCollection = Math.Max(worstOfAllWithoutCollection, worstWithoutCollection);
            // Counts only the measured rounds, while loadsCollected also includes the cold and
            // warm ones.
            loadsWithCollection += collecting;
            Console.WriteLine($"level {level,2}: {bodies,2} bodies, {fixtures,3} fixtures; load mean {mean:0.000} ms, p90 {Stats.Percentile(load, 0, Rounds, 0.9):0.000} ms, " +
                              $"worst {worst:0.000} ms ({worstWithoutCollection:0.000} ms in the {Rounds - collecting} loads without a collection; first in process {cold:0.000} ms); unload frame mean {Stats.Mean(unload, 0, Rounds):0.000} ms, " +
                              $"worst {Stats.Max(unload, 0, Rounds):0.000} ms; {perLoad / 1024:0.0} KB allocated per load, {perRound / 1024:0.0} KB per round; {Verdict(worst)}");
        }
        // Every load counts: the first in the process, each level's first, and loads a collection fell into.
        double worstLater = Math.Max(worstOfAll, worstLaterFirst);
        Console.WriteLine($"all levels: worst mean {worstMean:0.000} ms; first load in the process (level {firstLevel}) {firstInProcess:0.000} ms " +
                          $"(target under {FirstTargetMs} ms: {Verdict(firstInProcess, FirstTargetMs)}); worst first load of a later level {worstLaterFirst:0.000} ms; " +
                          $"worst of {loadsWithCollection} loads with a garbage collection in them {worstWithCollection:0.000} ms " +
                          $"(the collections' pauses: mean {(loadsWithCollection == 0 ? 0 : pauses / loadsWithCollection):0.000} ms, worst {worstPause:0.000} ms); worst without one {worstOfAllWithoutCollection:0.000} ms; " +
                          $"worst later load of any kind {worstLater:0.000} ms (target under {TargetMs} ms: {Verdict(worstLater, TargetMs)})");
        // A difference, because the runtime's counter may not start at zero.
        int quietRan = Runtime.Current.Quiet.count - quietBefore;
        Console.WriteLine($"  every load (each level's first and warm-up loads included): {loadsCollected} of {loadsDone} had a collection inside; " +
                          $"the worst later load on a processor (the thread's own time, collections included, other work on the machine not) {worstLaterOnProcessor:0.000} ms");
        Console.WriteLine($"  bytes per load: mean {allLoadBytes / Math.Max(1, levelsMeasured) / 1024:0.0} KB, worst level {worstLoadBytes / 1024:0.0} KB; " +
                          (quiet ? $"quiet collections {quietRan}, their pauses mean {(quietPauses.Count == 0 ? 0 : quietPauses.Average()):0.000} ms, worst {(quietPauses.Count == 0 ? 0 : quietPauses.Max()):0.000} ms (on a frame with nothing else)"
                                 : "no quiet collections (--no-quiet-collection)"));
        PlaySceneRestarts.Run(quiet);
    }

    /// <summary>
    /// Holds one entry for each LoadOnce call with quiet collections on, so 44 for each level.
    /// </summary>
    private static readonly List<double> quietPauses = new();
    private static int lastLoadCollections;
    private static double lastLoadPauseMs;
    private static long lastLoadBytes;
    /// <summary>
    /// Running totals over the calls to LoadOnce; loadsDone also tells it whether a call is the
    /// first.
    /// </summary>
    private static int loadsDone, loadsCollected;
    private static double worstLaterOnProcessor;

    /// <summary>
    /// The limit itself does not pass: with a target of 5 ms, 4.999 is under target and 5.000 is
    /// over.
    /// </summary>
    private static string Verdict(double ms, double target = TargetMs) => ms < target ? "under target" : "OVER target";

    /// <summary>One load; returns its milliseconds. The level is gone, bees and bodies included, when this returns.</summary>
    private static double LoadOnce(HeadlessHost host, PhysicsWorld world, Template template, bool quiet, out int bodies, out int fixtures, out double unloadMs)
    {
        // The counters are read before the clock starts, which keeps their cost out of the load
        // time. The generation 0 count also rises with collections of higher generations, so it
        // catches those too.
        int collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double cpu = Measuring.ThreadCpuTime.Milliseconds();
        long start = Stopwatch.GetTimestamp();
        var level = EngineObject.Instantiate(template);
        // Steps the world directly instead of the host, so the time holds the making of the bodies
        // but no frame of the game loop.
        world.Step(FrameTime.FixedStep);
        world.DeliverCallbacks();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        double onProcessor = Measuring.ThreadCpuTime.Milliseconds() - cpu;
        // Skips the first load in the process, whose compiling would hide the worst of the later
        // ones.
        if (loadsDone > 0) worstLaterOnProcessor = Math.Max(worstLaterOnProcessor, onProcessor);
        lastLoadBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        lastLoadCollections = GC.CollectionCount(0) - collections;
        lastLoadPauseMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        loadsDone++;
        if (lastLoadCollections != 0) loadsCollected++;
        // Read after the step, because the bodies are made in it, and before the unload takes them
        // away.
        bodies = world.bodyCount;
        fixtures = world.fixtureCount;

        if (quiet)
        {
            // As the level controller does after its load: the level shows for a few frames, the last one collects.
            Runtime.Current.Quiet.After(GamePlayController.QuietCollectionFrames);
            int ran = Runtime.Current.Quiet.count;
            paused = GC.GetTotalPauseDuration();
            host.Step(GamePlayController.QuietCollectionFrames + 1);
            // Without this check a collection that never ran would be reported as a very short
            // pause.
            if (Runtime.Current.Quiet.count == ran) throw new InvalidOperationException("the quiet collection did not run");
            quietPauses.Add((GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
        }

        // The clock restarts here, so the quiet frames count neither as load nor as unload.
        start = Stopwatch.GetTimestamp();
        EngineObject.Destroy(level);
        // Destroy only takes full effect with this frame; the physics step after it then drops the
        // bodies.
        host.Step();
        world.Step(FrameTime.FixedStep);
        world.DeliverCallbacks();
        unloadMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // A body left behind would be added to the next level's counts and slow its steps, so the
        // run stops here.
        if (world.bodyCount != 0) throw new InvalidOperationException($"{world.bodyCount} bodies left after '{template.name}' was destroyed");
        return ms;
    }
}
