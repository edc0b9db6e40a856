using System.Diagnostics;
using System.Globalization;

namespace Inkguard.SaveTorture;

/// <summary>A <see cref="SaveChild"/> process on a folder, with what it has reported: the last durable save and the one under way.</summary>
internal sealed class ChildProcess : IDisposable
{
    readonly Process process;
    readonly ManualResetEventSlim started = new();
    readonly object gate = new();
    string? pending;

    public ChildProcess(string folder, int seed)
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        start.ArgumentList.Add("child");
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        process = Process.Start(start) ?? throw new InvalidOperationException("could not start the saving process");
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The record of the last save that became durable; null before the first.</summary>
    public string? Saved { get; private set; }

    /// <summary>The record of a save started but not yet durable.</summary>
    public string? UnderWay { get { lock (gate) return pending; } }

    public int SavesDone { get; private set; }
    public string? Refusal { get; private set; }
    public List<string> Problems { get; } = [];

    void Take(string? line)
    {
        if (line is null)
        {
            started.Set();
            return;
        }
        lock (gate)
        {
            if (line.StartsWith("ready ", StringComparison.Ordinal)) started.Set();
            else if (line.StartsWith("refused ", StringComparison.Ordinal)) { Refusal = line[8..]; started.Set(); }
            else if (line.StartsWith("pending ", StringComparison.Ordinal)) pending = line[8..];
            else if (line == "saved") { Saved = pending; pending = null; SavesDone++; }
            else if (line.StartsWith("problem ", StringComparison.Ordinal)) Problems.Add(line[8..]);
        }
    }

    /// <summary>Waits until the child is playing (true) or has refused or ended (false).</summary>
    public bool WaitUntilPlaying()
    {
        if (!started.Wait(TimeSpan.FromSeconds(60)))
            throw new TimeoutException("the saving process did not start");
        return Refusal is null && !process.HasExited;
    }

    public int WaitForExit()
    {
        if (!process.WaitForExit(60_000))
            throw new TimeoutException("the saving process did not end");
        return process.ExitCode;
    }

    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
