using Inkguard.Engine.Diagnostics;

namespace Inkguard.Testing.Logging;

/// <summary>Collects the log lines written while it is alive, from any thread.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly Action<LogLevel, string> sink;
    private readonly bool echoed = Debug.EchoToStandardError;
    private readonly bool quiet;

    /// <param name="quiet">Stop echoing to the console while alive: expected warnings would only bury real failures.</param>
    public LogCapture(bool quiet = false)
    {
        this.quiet = quiet;
        if (quiet) Debug.EchoToStandardError = false;
        sink = (level, message) =>
        {
            lock (lines) lines.Add((level, message));
        };
        Debug.AddSink(sink);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public List<string> Messages(LogLevel level)
    {
        lock (lines) return lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
    }

    public List<string> All()
    {
        lock (lines) return lines.Select(l => l.Message).ToList();
    }

    /// <summary>Every line as "Level: message", one a line.</summary>
    public string Text
    {
        get
        {
            lock (lines) return string.Join("\n", lines.Select(l => $"{l.Level}: {l.Message}"));
        }
    }

    public void Dispose()
    {
        Debug.RemoveSink(sink);
        if (quiet) Debug.EchoToStandardError = echoed;
    }
}
