namespace Inkguard.LevelLab;

/// <summary>What the tool's exit code tells a script.</summary>
public static class ExitCode
{
    public const int Success = 0;
    /// <summary>The levels have problems (parse errors, broken design rules, failed verification).</summary>
    public const int Failed = 1;
    /// <summary>The command exists but this build cannot run it.</summary>
    public const int Unavailable = 2;
    /// <summary>The command line was wrong.</summary>
    public const int Usage = 64;
}
