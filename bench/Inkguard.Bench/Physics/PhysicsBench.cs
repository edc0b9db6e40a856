/*
 * Runs three measurements in a fixed order and prints them: one cold scene, several warm rounds on
 * new scenes, and a comparison with a plain Aether copy. Each PhysicsBenchScene appends one entry
 * per step to the lists of its timing object, so a phase of play is simply an index range in those
 * lists. The private helpers at the end reduce such ranges, with from included and to excluded.
 * The cold scene has to come first, because whatever runs before it compiles code that it would
 * otherwise pay for.
 */
using System.Diagnostics;
using Inkguard.Engine.Physics;

namespace Inkguard.Bench.Physics;

/// <summary>
/// Physics step cost in a play-like scene: cold (first 5 s of the process, JIT included), warm (drawing the
/// stroke, the release, then play: mean and worst per 0.02 s step), what the wrapper adds to Aether's own
/// solver, the same scene in plain Aether (medians of interleaved blocks), and allocations.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// At 0.02 s a step this is 5 s: 120 drawing steps, the release step and 129 steps of play, so
    /// the cold figures cover every phase.
    /// </summary>
    private const int ColdSteps = 250;
    private const int PlaySteps = 1500;
    private const int Rounds = 6;
    private const double BudgetWorstMs = 1.5;

    /// <param name="options">"--warm-up": run <see cref="PhysicsWarmUp"/> first; "--spikes": list every step over budget.</param>
    public static void Run(string[] options)
    {
        bool listSpikes = options.Contains("--spikes");
        Console.WriteLine("physics bench: one 0.02 s step per frame; a step's time is Step + DeliverCallbacks as the frame loop calls them");
        Console.WriteLine($"machine: {Environment.ProcessorCount} cores, load average {LoadAverage()}");

        // Read before the optional warm-up, so the warm-up's cost is part of the "process to here"
        // figure and cannot hide behind a faster cold scene.
        var processStart = Stopwatch.GetTimestamp();
        if (options.Contains("--warm-up"))
        {
            PhysicsWarmUp.Run();
            Console.WriteLine($"PhysicsWarmUp.Run: {Stopwatch.GetElapsedTime(processStart).TotalMilliseconds:0.0} ms");
        }
        var cold = new PhysicsBenchScene(seed: 1);
        cold.Step(ColdSteps);
        var coldTimes = cold.timing.stepMilliseconds;
        Console.WriteLine($"scene: {cold.world.bodyCount} bodies, {cold.world.fixtureCount} fixtures once drawn " +
                          $"(stroke of {PhysicsBenchScene.StrokePoints} points: edge + a circle per point), {cold.bees.Count} bees");
        // Step 0 is printed alone and the other figures start at index 1, since the first step's
        // compilation would otherwise drown the later spikes.
        Console.WriteLine($"cold, first {ColdSteps * 0.02f:0} s of a fresh process: first step {coldTimes[0]:0.00} ms, " +
                          $"worst later step {Max(coldTimes, 1, coldTimes.Count):0.00} ms (at step {ArgMax(coldTimes, 1, coldTimes.Count)}), " +
                          $"steps over {BudgetWorstMs} ms: {Over(coldTimes, 1, coldTimes.Count, BudgetWorstMs)}; " +
                          $"process to here {Stopwatch.GetElapsedTime(processStart).TotalMilliseconds:0} ms");

        int draw = PhysicsBenchScene.DrawingSteps;
        for (int round = 1; round <= Rounds; round++)
        {
            // A new seed each round varies the bees' random steering, so the rounds are not
            // repeats of one run.
            var scene = new PhysicsBenchScene(seed: 1 + round);
            // The extra step performs the release. The byte counter read next therefore covers
            // play only.
            scene.Step(draw + 1);
            long frameBytesBefore = GC.GetAllocatedBytesForCurrentThread();
            scene.Step(PlaySteps);
            double frameBytes = (GC.GetAllocatedBytesForCurrentThread() - frameBytesBefore) / (double)PlaySteps;
            var t = scene.timing;
            // Entries 0 to 119 are drawing, 120 is the release and 121 to 1620 are play. Changing
            // the number of steps run above means changing these bounds too.
            int playFrom = draw + 1, playTo = draw + 1 + PlaySteps;
            int bumps = 0;
            foreach (var bee in scene.bees) bumps += bee.bumps;
            Console.WriteLine($"warm round {round}:");
            // The drawing figures leave out step 0, as the cold report does, and the release step
            // is shown by itself because it belongs to neither phase.
            Console.WriteLine($"  drawing (1 point per step, kinematic): mean {Mean(t.stepMilliseconds, 1, draw):0.000} ms, worst {Max(t.stepMilliseconds, 1, draw):0.000} ms; release step {t.stepMilliseconds[draw]:0.000} ms");
            Console.WriteLine($"  play ({PlaySteps} steps): mean {Mean(t.stepMilliseconds, playFrom, playTo):0.000} ms, p99 {Percentile(t.stepMilliseconds, playFrom, playTo, 0.99):0.000} ms, " +
                              $"p99.9 {Percentile(t.stepMilliseconds, playFrom, playTo, 0.999):0.000} ms, worst {Max(t.stepMilliseconds, playFrom, playTo):0.000} ms, " +
                              $"steps over {BudgetWorstMs} ms: {Over(t.stepMilliseconds, playFrom, playTo, BudgetWorstMs)}, gen0 GCs {Sum(t.collections, playFrom, playTo)}");
            // Spikes are listed from step 0, so drawing and release steps appear here although the
            // "steps over" count above covers play only.
            if (listSpikes)
                for (int i = 0; i < playTo; i++)
                    if (t.stepMilliseconds[i] > BudgetWorstMs)
                        Console.WriteLine($"    step {i}: {t.stepMilliseconds[i]:0.000} ms, solver {t.solverMilliseconds[i]:0.000} ms, contacts {t.contacts[i]}, gc {t.collections[i]}, ours {t.stepBytes[i] - t.solverBytes[i]} B");
            Console.WriteLine($"  inside Aether's solver: mean {Mean(t.solverMilliseconds, playFrom, playTo):0.000} ms; wrapper on top: mean {MeanDifference(t.stepMilliseconds, t.solverMilliseconds, playFrom, playTo):0.000} ms");
            // "Ours" is the bytes of the whole step minus those counted inside the solver. The
            // mean covers play, but the maximum starts at step 1 and so includes drawing, where
            // colliders are added. The whole-frame figure also includes work outside physics, such
            // as the bees' FixedUpdate.
            Console.WriteLine($"  allocated per play step: ours {MeanDifference(t.stepBytes, t.solverBytes, playFrom, playTo):0} B (max {MaxDifference(t.stepBytes, t.solverBytes, 1, playTo)} B over the whole run), " +
                              $"Aether {Mean(t.solverBytes, playFrom, playTo):0} B; whole frame {frameBytes:0} B; bee bounces {bumps}");
        }

        CompareWithPlainAether(draw);
    }

    private const int CompareBlocks = 9;
    private const int CompareBlockSteps = 1000;

    /// <summary>
    /// Ours against plain Aether on the same bodies, step for step in one process, the order swapped every
    /// block (so neither always runs on the warmer cache). Each block compares median step times, which a
    /// step preempted by other work on the machine does not move; the figure is the median of the blocks.
    /// </summary>
    private static void CompareWithPlainAether(int draw)
    {
        var scene = new PhysicsBenchScene(seed: 7);
        // 170 steps: drawing, release and 49 steps of play. The clone must be taken after the
        // release, when the dogs, crates and stroke are dynamic and the bees are out.
        scene.Step(draw + 50);
        var plain = new PlainAetherScene(scene);
        // Gives the plain scene's code a chance to be compiled before its times count. These 100
        // entries stay in its lists, but the first block starts after them.
        for (int i = 0; i < 100; i++) plain.Step();
        var t = scene.timing;
        var ratios = new List<double>(CompareBlocks);
        var solverRatios = new List<double>(CompareBlocks);
        double oursSum = 0, plainSum = 0;
        long oursBytes = 0, plainBytes = 0, solverBytes = 0;
        for (int block = 0; block < CompareBlocks; block++)
        {
            // The lists only grow, so the counts before and after the loop mark off this block's
            // entries. The two scenes have run different numbers of steps and need separate
            // bounds.
            int oursFrom = t.stepMilliseconds.Count, plainFrom = plain.stepMilliseconds.Count;
            for (int i = 0; i < CompareBlockSteps; i++)
            {
                // Alternating single steps exposes both scenes to the same load on the machine,
                // which two long separate runs would not.
                if (block % 2 == 0) { scene.Step(1); plain.Step(); }
                else { plain.Step(); scene.Step(1); }
            }
            int oursTo = t.stepMilliseconds.Count, plainTo = plain.stepMilliseconds.Count;
            double ours = Percentile(t.stepMilliseconds, oursFrom, oursTo, 0.5);
            double raw = Percentile(plain.stepMilliseconds, plainFrom, plainTo, 0.5);
            ratios.Add(ours / raw);
            // This divides one median by another, so the two values may come from different steps;
            // it is not a median of per-step ratios.
            solverRatios.Add(ours / Percentile(t.solverMilliseconds, oursFrom, oursTo, 0.5));
            oursSum += ours;
            plainSum += raw;
            // Bytes are summed over all blocks and divided by the total step count at the end,
            // since allocation is not disturbed by other processes as time is.
            for (int i = oursFrom; i < oursTo; i++) { oursBytes += t.stepBytes[i]; solverBytes += t.solverBytes[i]; }
            for (int i = plainFrom; i < plainTo; i++) plainBytes += plain.stepBytes[i];
        }
        int steps = CompareBlocks * CompareBlockSteps;
        // Sorted so that index 9 / 2 = 4 is the median of the nine blocks and the two ends give
        // the spread. CompareBlocks should stay odd for a true middle value.
        ratios.Sort();
        solverRatios.Sort();
        Console.WriteLine($"same scene cloned into plain Aether ({plain.fixtureCount} fixtures; bees pushed by the same steering force, no callbacks), interleaved step by step, " +
                          $"{CompareBlocks} blocks of {CompareBlockSteps} steps, the order swapped every block:");
        Console.WriteLine($"  wrapper      median step {oursSum / CompareBlocks:0.0000} ms (mean of the blocks); allocated {oursBytes / (double)steps:0} B/step, of it Aether {solverBytes / (double)steps:0} B");
        Console.WriteLine($"  plain Aether median step {plainSum / CompareBlocks:0.0000} ms; allocated {plainBytes / (double)steps:0} B/step");
        Console.WriteLine($"  wrapper step / plain Aether step: {ratios[CompareBlocks / 2]:0.000}x (blocks from {ratios[0]:0.000}x to {ratios[^1]:0.000}x); " +
                          $"wrapper step / its own solver: {solverRatios[CompareBlocks / 2]:0.000}x");
    }

    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    private static double Mean(List<double> v, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += v[i];
        return to > from ? sum / (to - from) : 0;
    }

    private static double Mean(List<long> v, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += v[i];
        return to > from ? sum / (to - from) : 0;
    }

    /// <summary>
    /// Both lists must hold entries for the whole range, with the same index meaning the same step.
    /// An empty range gives 0.
    /// </summary>
    private static double MeanDifference(List<double> a, List<double> b, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += a[i] - b[i];
        return to > from ? sum / (to - from) : 0;
    }

    private static double MeanDifference(List<long> a, List<long> b, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += a[i] - b[i];
        return to > from ? sum / (to - from) : 0;
    }

    private static long MaxDifference(List<long> a, List<long> b, int from, int to)
    {
        // Starting at 0 means the result is never negative, even if b exceeds a at every step.
        long max = 0;
        for (int i = from; i < to; i++) max = Math.Max(max, a[i] - b[i]);
        return max;
    }

    private static double Max(List<double> v, int from, int to)
    {
        double max = 0;
        for (int i = from; i < to; i++) max = Math.Max(max, v[i]);
        return max;
    }

    private static int ArgMax(List<double> v, int from, int to)
    {
        // Returns the step number within the whole run, which is what the cold report prints, and
        // the first one on a tie.
        int at = from;
        for (int i = from; i < to; i++) if (v[i] > v[at]) at = i;
        return at;
    }

    private static int Over(List<double> v, int from, int to, double limit)
    {
        int n = 0;
        for (int i = from; i < to; i++) if (v[i] > limit) n++;
        return n;
    }

    private static int Sum(List<int> v, int from, int to)
    {
        int n = 0;
        for (int i = from; i < to; i++) n += v[i];
        return n;
    }

    private static double Percentile(List<double> v, int from, int to, double q)
    {
        // The range must not be empty, or the index below becomes -1 and throws. For 1500 play
        // steps p99 is index 1484 and p99.9 is index 1498, the second-worst step.
        var sorted = v.GetRange(from, to - from);
        sorted.Sort();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Round(q * (sorted.Count - 1)))];
    }
}
