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

    public override string Name => "verify";
    public override string Arguments => "[--seeds N] [--level N] [--jobs N]";
    public override string Summary => "play every level's hint and a careless stroke over many seeds";

    public override int Run(IReadOnlyList<string> arguments, TextWriter output, TextWriter errors)
    {
        int seeds = DefaultSeeds, jobs = Math.Max(1, Environment.ProcessorCount - 1);
        int? only = null;
        for (int i = 0; i < arguments.Count; i++)
        {
            bool hasValue = i + 1 < arguments.Count;
            switch (arguments[i])
            {
                case "--seeds" when hasValue && int.TryParse(arguments[i + 1], CultureInfo.InvariantCulture, out seeds) && seeds > 0: i++; break;
                case "--jobs" when hasValue && int.TryParse(arguments[i + 1], CultureInfo.InvariantCulture, out jobs) && jobs > 0: i++; break;
                case "--level" when hasValue && int.TryParse(arguments[i + 1], CultureInfo.InvariantCulture, out int n): only = n; i++; break;
                default:
                    errors.WriteLine($"levellab verify: unexpected argument \"{arguments[i]}\"");
                    return ExitCode.Usage;
            }
        }

        var levels = only is int single ? new List<int> { single } : LevelAssets.LevelNumbers();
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
