namespace Inkguard.Engine.Diagnostics;

/// <summary>Severity of a diagnostic line.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
