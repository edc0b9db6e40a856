using System.Globalization;

namespace Inkguard.Engine.Diagnostics;

/// <summary>
/// The game's diagnostic log. Each line goes to stderr and to game.log in <see cref="DataFolder"/>
/// (capped at <see cref="LogFileCapBytes"/>, then rolled to game.log.1), and to every added sink.
/// Logging never throws: when the file cannot be written the log carries on with stderr only.
/// A call allocates nothing beyond the caller's message, so it is safe inside a frame.
/// </summary>
public static class Debug
{
    const string TimestampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    const int TimestampLength = 24;

    static readonly object gate = new();
    static readonly LogFile logFile = new();
    static Action<LogLevel, string>[] sinks = [];
    static char[] lineBuffer = new char[256];

    /// <summary>Size at which game.log is rolled over to game.log.1. Default 1 MiB.</summary>
    public static long LogFileCapBytes
    {
        get { lock (gate) return logFile.CapBytes; }
        set { lock (gate) logFile.CapBytes = Math.Max(1, value); }
    }

    /// <summary>Whether lines are echoed to stderr (on by default).</summary>
    public static bool EchoToStandardError { get; set; } = true;

    public static void Log(string message) => Write(LogLevel.Info, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs the exception with its type, message and stack trace at error level.</summary>
    public static void LogException(Exception exception)
    {
        Write(LogLevel.Error, exception?.ToString() ?? "null exception");
    }

    /// <summary>Adds a sink that receives every line's level and message (tests, in-game consoles).</summary>
    public static void AddSink(Action<LogLevel, string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
            sinks = [.. sinks, sink];
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (gate)
        {
            int index = Array.IndexOf(sinks, sink);
            if (index < 0)
                return;
            var remaining = new Action<LogLevel, string>[sinks.Length - 1];
            Array.Copy(sinks, 0, remaining, 0, index);
            Array.Copy(sinks, index + 1, remaining, index, sinks.Length - index - 1);
            sinks = remaining;
        }
    }

    /// <summary>Closes game.log (for example at quit); the next line opens it again.</summary>
    public static void CloseLogFile()
    {
        lock (gate)
            logFile.Close();
    }

    static void Write(LogLevel level, string? message)
    {
        message ??= "";
        Action<LogLevel, string>[] current = Volatile.Read(ref sinks);
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](level, message);
            }
            catch (Exception)
            {
                // A broken sink must not take the log (or the caller) down with it.
            }
        }

        string? failure;
        bool refusedLink;
        lock (gate)
        {
            int length = ComposeLine(level, message);
            ReadOnlySpan<char> line = lineBuffer.AsSpan(0, length);
            if (EchoToStandardError)
                WriteToStandardError(line);
            failure = logFile.Write(DataFolder.Path, line, out refusedLink);
            if (failure is not null)
                WriteToStandardError(failure + "\n");
        }
        // A link planted in place of game.log is worth a warning wherever the log is read, not only on stderr.
        if (refusedLink && failure is not null)
        {
            foreach (Action<LogLevel, string> sink in current)
            {
                try
                {
                    sink(LogLevel.Warning, failure);
                }
                catch (Exception)
                {
                }
            }
        }
    }

    static int ComposeLine(LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Warning => " WARN  ",
            LogLevel.Error => " ERROR ",
            _ => " INFO  ",
        };
        int needed = TimestampLength + tag.Length + message.Length + 1;
        if (lineBuffer.Length < needed)
            lineBuffer = new char[Math.Max(needed, lineBuffer.Length * 2)];

        Span<char> line = lineBuffer;
        DateTime.UtcNow.TryFormat(line, out int written, TimestampFormat, CultureInfo.InvariantCulture);
        tag.AsSpan().CopyTo(line[written..]);
        written += tag.Length;
        message.AsSpan().CopyTo(line[written..]);
        written += message.Length;
        line[written++] = '\n';
        return written;
    }

    static void WriteToStandardError(ReadOnlySpan<char> text)
    {
        try
        {
            Console.Error.Write(text);
        }
        catch (Exception)
        {
            // A closed stderr (detached console, broken pipe) leaves only the file and the sinks.
        }
    }
}
