/*
 * Registers a sink with the engine's Debug log and hands out copies of what it collected. Lines
 * can arrive from any thread, so the list is locked for each access. Dispose it, or the sink stays
 * registered.
 */
using Inkguard.Engine.Diagnostics;

namespace Inkguard.Game.Tests.Platform;

/// <summary>Collects the log lines written while it is alive (from any thread).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel level, string message)> lines = new();
    /// <summary>
    /// Kept so that Dispose removes the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> sink;

    public LogCapture()
    {
        sink = (level, message) =>
        {
            lock (lines) lines.Add((level, message));
        };
        Debug.AddSink(sink);
    }

    public List<string> Messages(LogLevel level)
    {
        lock (lines) return lines.Where(l => l.level == level).Select(l => l.message).ToList();
    }

    public List<string> All()
    {
        lock (lines) return lines.Select(l => l.message).ToList();
    }

    public void Dispose() => Debug.RemoveSink(sink);
}
