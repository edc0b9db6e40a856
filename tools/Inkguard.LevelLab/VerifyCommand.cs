/*
 * Checks levels by giving each its own worker process and turning the verdicts into an exit code.
 * Create reads the options and hands them to Run, which picks the levels, fans them out and prints
 * only after all workers have ended. RunWorker starts the verify-worker command and looks for its
 * verdict among the output lines. Results meet in two arrays indexed like the level list: a level
 * has either a verdict or a failure text.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Inkguard.Game.LevelCatalogue;
using Inkguard.LevelLab.Simulation;

namespace Inkguard.LevelLab;

/// <summary>
/// Plays every level headlessly through the real scene and drawer: the hint must win, a careless
/// stroke must lose, and the hint must fit in a third of the ink. Levels run in parallel worker
/// processes, because the game keeps static state.
/// </summary>
public sealed class VerifyCommand : LevelLabCommand
{
    public const int DefaultSeeds = 50;

    public override Command Create()
    {
        var seeds = AtLeast(new Option<int>("--seeds") { Description = "seeded runs per stroke", DefaultValueFactory = _ => DefaultSeeds, HelpName = "N" }, 1);
        var level = Checked(new Option<string>("--level") { Description = "only these levels: N or FIRST-LAST", HelpName = "RANGE" },
            text => LevelRange.TryParse(text, out _), "N or FIRST-LAST (such as 51-60)");
        // Leaves one processor free by default but never drops below one job: 8 processors give 7
        // jobs, 1 gives 1.
        var jobs = AtLeast(new Option<int>("--jobs") { Description = "worker processes at once", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount - 1), HelpName = "N" }, 1);
        var command = new Command("verify", "play every level's hint and a careless stroke over many seeds") { seeds, level, jobs };
        command.SetAction(result =>
        {
            // Without --level this is null, which Run takes as no filter.
            LevelRange? only = result.GetValue(level) is string text && LevelRange.TryParse(text, out LevelRange range) ? range : null;
            return Run(result.GetValue(seeds), only, result.GetValue(jobs), Output(result), Errors(result));
        });
        return command;
    }

    public static int Run(int seeds, LevelRange? only, int jobs, TextWriter output, TextWriter errors)
    {
        var levels = LevelAssets.LevelNumbers();
        if (only is LevelRange range)
        {
            levels = levels.FindAll(range.Contains);
            if (levels.Count == 0)
            {
                errors.WriteLine($"levellab verify: no level files in {range}");
                return ExitCode.Failed;
            }
        }
        var clock = Stopwatch.StartNew();
        var verdicts = new LevelVerdict?[levels.Count];
        var failures = new string?[levels.Count];
        // Each iteration writes only its own index, so no lock is needed and the report keeps the
        // list's order whichever worker ends first.
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            (verdicts[i], failures[i]) = RunWorker(levels[i], seeds);
        });

        int passed = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            if (verdicts[i] is { } v)
            {
                output.WriteLine(v.Describe());
                if (v.Passed) passed++;
            }
            else
            {
                output.WriteLine($"FAIL level {levels[i],3}: {failures[i]}");
            }
        }
        output.WriteLine($"{passed} passed, {levels.Count - passed} failed ({seeds} seeds each, {clock.Elapsed.TotalSeconds:0.0} s)");
        return passed == levels.Count ? ExitCode.Success : ExitCode.Failed;
    }

    private static (LevelVerdict?, string?) RunWorker(int level, int seeds)
    {
        var (lines, failure) = WorkerProcess.Run(level,
            [VerifyWorkerCommand.CommandName, level.ToString(CultureInfo.InvariantCulture), seeds.ToString(CultureInfo.InvariantCulture)]);
        // A verdict that parses counts even if the worker then exited with an error; other output
        // lines are passed over.
        foreach (string line in lines)
            if (line.StartsWith("VERDICT ", StringComparison.Ordinal) && LevelVerdict.FromLine(line) is { } v) return (v, null);
        // The failure is null when the worker exited with 0, so the fallback text covers a clean
        // exit without a verdict.
        return (null, failure ?? "the worker gave no verdict");
    }
}
