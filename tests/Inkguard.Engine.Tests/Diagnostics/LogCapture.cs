/*
 * Registers a sink with the static Debug log on construction and removes it on dispose, holding
 * the lines in a list guarded by a lock.
 */
using Inkguard.Engine.Diagnostics;

namespace Inkguard.Engine.Tests.Diagnostics;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = [];
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added.
    /// </summary>
    readonly Action<LogLevel, string> sink;

    public LogCapture()
    {
        sink = (level, message) =>
        {
            lock (lines)
                lines.Add((level, message));
        };
        Debug.AddSink(sink);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Returns a copy, so callers can enumerate it while logging goes on.
        get
        {
            lock (lines)
                return [.. lines];
        }
    }

    public IReadOnlyList<string> Messages(LogLevel level) => [.. Lines.Where(line => line.Level == level).Select(line => line.Message)];

    public void Dispose() => Debug.RemoveSink(sink);
}
