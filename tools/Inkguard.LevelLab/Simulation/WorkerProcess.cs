using System.Diagnostics;

namespace Inkguard.LevelLab.Simulation;

/// <summary>
/// Runs a command of this same tool in a child process and collects its output lines: the game keeps static
/// state, so parallel trials need a process each.
/// </summary>
public static class WorkerProcess
{
    /// <summary>The child's output lines and, when it failed, the last line of its error stream.</summary>
    public static (List<string> lines, string? failure) Run(int level, IEnumerable<string> arguments)
    {
        var start = WorkerStart();
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.Environment["INKGUARD_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "inkguard-levellab-" + Environment.ProcessId + "-" + level);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a worker");
        var stderr = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
            lines.Add(line);
        process.WaitForExit();
        if (process.ExitCode == 0) return (lines, null);
        var err = stderr.Result.Trim();
        return (lines, err.Length == 0 ? $"worker exited with {process.ExitCode}" : err.Split('\n')[^1]);
    }

    /// <summary>This same tool again: its own executable, or the dotnet host with this assembly.</summary>
    static ProcessStartInfo WorkerStart()
    {
        var path = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(path);
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(WorkerProcess).Assembly.Location);
        return start;
    }
}
