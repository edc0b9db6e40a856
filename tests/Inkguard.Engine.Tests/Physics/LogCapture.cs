/*
 * Registers itself as a log sink on construction and hands the gathered lines out as one text,
 * until Dispose undoes both static changes.
 */
using Inkguard.Engine.Diagnostics;

namespace Inkguard.Engine.Tests.Physics;

/// <summary>Collects what the log receives while it lives, without echoing it to the console.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the setting from before it
    /// is switched off.
    /// </summary>
    private readonly bool echoed = Debug.EchoToStandardError;
    private readonly List<string> lines = new();

    public LogCapture()
    {
        Debug.EchoToStandardError = false;
        Debug.AddSink(Receive);
    }

    public string Text
    {
        get { lock (lines) return string.Join("\n", lines); }
    }

    private void Receive(LogLevel level, string message)
    {
        lock (lines) lines.Add($"{level}: {message}");
    }

    public void Dispose()
    {
        Debug.RemoveSink(Receive);
        Debug.EchoToStandardError = echoed;
    }
}
