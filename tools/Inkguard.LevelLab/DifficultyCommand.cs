/*
 * Splits the trial strokes of the chosen levels over worker processes, then gathers their outcomes
 * into a report on difficulty. Each work item is one level and one part of its strokes, run
 * through the difficulty-worker command, whose output lines are parsed back into outcomes. Once
 * the parallel loop is over, failures are reported, outcomes are grouped by level, and the table
 * and pack means are printed. Worker failures and the problems a level reports both raise the
 * count that decides the exit code.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Inkguard.Game.LevelCatalogue;
using Inkguard.LevelLab.Simulation;

namespace Inkguard.LevelLab;

/// <summary>
/// Measures how hard each level is: the share of a fixed family of plausible strokes (arcs, roofs, walls and
/// cups around the dogs) that win it over a few seeds each, and apart from that how often scribbles across the
/// top win. Prints a table per level and the means per pack of ten; fails when a level no plausible stroke
/// wins, or (from the second pack on) one that scribbles win in more than a quarter of their runs.
/// </summary>
public sealed class DifficultyCommand : LevelLabCommand
{
    public const int DefaultSeeds = 4;
    public const int DefaultScribbleSeeds = 8;
    public const int LevelsPerPack = 10;
    public const double MaxScribbleShare = 0.25;

    public override Command Create()
    {
        var seeds = AtLeast(new Option<int>("--seeds") { Description = "seeded runs per plausible stroke", DefaultValueFactory = _ => DefaultSeeds, HelpName = "N" }, 1);
        var scribbleSeeds = AtLeast(new Option<int>("--scribble-seeds") { Description = "seeded runs per scribble", DefaultValueFactory = _ => DefaultScribbleSeeds, HelpName = "N" }, 1);
        var level = Checked(new Option<string>("--level") { Description = "only these levels: N or FIRST-LAST", HelpName = "RANGE" },
            text => LevelRange.TryParse(text, out _), "N or FIRST-LAST (such as 11-20)");
        // By default one processor is left free, but at least one job runs even on a
        // single-processor machine.
        var jobs = AtLeast(new Option<int>("--jobs") { Description = "worker processes at once", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount - 1), HelpName = "N" }, 1);
        var detail = new Option<bool>("--detail") { Description = "list every trial stroke with its wins under its level" };
        var command = new Command("difficulty", "share of plausible strokes and of scribbles that win each level; means per pack")
            { seeds, scribbleSeeds, level, jobs, detail };
        command.SetAction(result =>
        {
            // Leaving out --level gives null, which means no filter on the levels.
            LevelRange? only = result.GetValue(level) is string text && LevelRange.TryParse(text, out LevelRange range) ? range : null;
            return Run(result.GetValue(seeds), result.GetValue(scribbleSeeds), only, result.GetValue(jobs), result.GetValue(detail), Output(result), Errors(result));
        });
        return command;
    }

    public static int Run(int seeds, int scribbleSeeds, LevelRange? only, int jobs, bool detail, TextWriter output, TextWriter errors)
    {
        var levels = LevelAssets.LevelNumbers();
        if (only is LevelRange range)
        {
            levels = levels.FindAll(range.Contains);
            if (levels.Count == 0)
            {
                errors.WriteLine($"levellab difficulty: no level files in {range}");
                return ExitCode.Failed;
            }
        }
        var clock = Stopwatch.StartNew();
        // Spare jobs are used by splitting each level, from 1 to 8 ways. With 16 jobs, 3 levels
        // get 5 parts each and 1 level gets 8; with 4 jobs, 60 levels divide to 0, which is raised
        // to 1.
        int parts = Math.Clamp(jobs / levels.Count, 1, 8);
        var work = levels.SelectMany(level => Enumerable.Range(0, parts).Select(part => (level, part))).ToList();
        // Each parallel iteration writes just its own slot in these arrays, so no lock is needed
        // and the results stay in work order whichever worker ends first.
        var results = new List<StrokeOutcome>[work.Count];
        var failures = new string?[work.Count];
        Parallel.For(0, work.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var (level, part) = work[i];
            // The worker takes these by position, so their order must match the arguments declared
            // in DifficultyWorkerCommand.
            var (lines, failure) = WorkerProcess.Run(level, [DifficultyWorkerCommand.CommandName,
                I(level), I(seeds), I(scribbleSeeds), I(part), I(parts)]);
            // OfType drops the null results of FromLine, so such lines add no outcome.
            results[i] = lines.Select(StrokeOutcome.FromLine).OfType<StrokeOutcome>().ToList();
            failures[i] = failure;
        });

        // Reporting waits until the loop has ended, so messages come out in level and part order
        // and one thread alone touches the writer and the count.
        int problems = 0;
        for (int i = 0; i < work.Count; i++)
        {
            if (failures[i] is { } failure)
            {
                errors.WriteLine($"level {work[i].level}: {failure}");
                problems++;
            }
        }
        // Brings the parts of a level together again. A level with no outcomes forms no group, so
        // it is missing from the table, the means and the final level count.
        var byLevel = results.SelectMany(r => r).GroupBy(o => o.level).OrderBy(g => g.Key)
            .Select(g => new LevelDifficulty(g.Key, g.ToList())).ToList();

        output.WriteLine($"level pack  plausible   {string.Join(' ', StrokeFamily.PlausibleFamilies.Select(f => $"{f,5}"))}  scribble");
        foreach (LevelDifficulty level in byLevel)
        {
            var notes = level.Problems().ToList();
            problems += notes.Count;
            output.WriteLine($"{level.Level,5} {Pack(level.Level),4}  {Pct(level.PlausibleShare),9}   " +
                             string.Join(' ', StrokeFamily.PlausibleFamilies.Select(f => $"{Pct(level.FamilyShare(f)),5}")) +
                             $"  {Pct(level.ScribbleShare),8}" + (notes.Count == 0 ? "" : "  " + string.Join("; ", notes)));
            if (detail)
            {
                // False sorts before true, so plausible strokes come first and scribbles last,
                // each with the most wins on top.
                foreach (StrokeOutcome o in level.Outcomes.OrderBy(o => o.family == StrokeFamily.Scribble).ThenByDescending(o => o.wins))
                    output.WriteLine($"        {o.wins,2}/{o.runs,-2} {o.family,-8} {o.name}");
            }
        }
        output.WriteLine();
        // Each level weighs the same in a pack's mean, however many strokes it had. With --level
        // the mean and the printed bounds cover just the levels measured.
        foreach (var pack in byLevel.GroupBy(l => Pack(l.Level)))
        {
            output.WriteLine($"pack {pack.Key,2} (levels {pack.Min(l => l.Level)}-{pack.Max(l => l.Level)}): " +
                             $"plausible strokes win {Pct(pack.Average(l => l.PlausibleShare))}, scribbles {Pct(pack.Average(l => l.ScribbleShare))}");
        }
        output.WriteLine($"{byLevel.Count} levels, {seeds} seeds per stroke, {scribbleSeeds} per scribble, {clock.Elapsed.TotalSeconds:0.0} s");
        return problems == 0 ? ExitCode.Success : ExitCode.Failed;
    }

    /// <summary>
    /// Subtracting 1 first keeps level 10 in pack 1 (9 / 10 + 1) and puts level 11 in pack 2 (10 /
    /// 10 + 1).
    /// </summary>
    public static int Pack(int level) => (level - 1) / LevelsPerPack + 1;

    static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    static string Pct(double share) => (100.0 * share).ToString("0", CultureInfo.InvariantCulture) + "%";
}
