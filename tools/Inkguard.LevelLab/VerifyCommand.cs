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
        var jobs = AtLeast(new Option<int>("--jobs") { Description = "worker processes at once", DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount - 1), HelpName = "N" }, 1);
        var command = new Command("verify", "play every level's hint and a careless stroke over many seeds") { seeds, level, jobs };
        command.SetAction(result =>
        {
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
        var start = WorkerStart();
        start.ArgumentList.Add(VerifyWorkerCommand.CommandName);
        start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(seeds.ToString(CultureInfo.InvariantCulture));
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.Environment["INKGUARD_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "inkguard-verify-" + Environment.ProcessId + "-" + level);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a worker");
        var stderr = process.StandardError.ReadToEndAsync();
        string? line, verdict = null;
        while ((line = process.StandardOutput.ReadLine()) is not null)
            if (line.StartsWith("VERDICT ", StringComparison.Ordinal)) verdict = line;
        process.WaitForExit();
        if (verdict is not null && LevelVerdict.FromLine(verdict) is { } v) return (v, null);
        var err = stderr.Result.Trim();
        var last = err.Length == 0 ? $"worker exited with {process.ExitCode}" : err.Split('\n')[^1];
        return (null, last);
    }

    /// <summary>This same tool again: its own executable, or the dotnet host with this assembly.</summary>
    private static ProcessStartInfo WorkerStart()
    {
        var path = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(path);
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(VerifyCommand).Assembly.Location);
        return start;
    }
}
