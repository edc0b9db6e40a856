/*
 * Registers a sink with Debug on construction, gathers lines from it under a lock and removes it
 * on Dispose, so a test holds it in a using around the code it watches.
 */
using Inkguard.Engine.Diagnostics;

namespace Inkguard.Game.Tests.LevelCatalogue;

/// <summary>Collects the diagnostic log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel level, string message)> lines = [];
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added.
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

    public List<string> Messages(LogLevel level)
    {
        // ToList runs the lazy query inside the lock, so the caller gets its own list, in the
        // order written, which later lines don't change.
        lock (lines)
            return lines.Where(line => line.level == level).Select(line => line.message).ToList();
    }

    public void Dispose() => Debug.RemoveSink(sink);
}
