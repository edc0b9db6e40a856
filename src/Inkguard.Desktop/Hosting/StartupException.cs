namespace Inkguard.Desktop.Hosting;

/// <summary>A reason the game cannot start, told to the player in one line (no stack trace).</summary>
public sealed class StartupException : Exception
{
    public const int FailureExitCode = 1;
    public const int UsageExitCode = 2;

    public int exitCode { get; }

    public StartupException(string message, int exitCode = FailureExitCode) : base(message) => this.exitCode = exitCode;
}
