namespace Inkguard.LevelLab;

/// <summary>A command this build cannot run yet: it says so and fails, never pretends to succeed.</summary>
public sealed class UnavailableCommand : LevelLabCommand
{
    readonly string reason;

    public UnavailableCommand(string name, string arguments, string summary, string reason)
    {
        Name = name;
        Arguments = arguments;
        Summary = summary;
        this.reason = reason;
    }

    public override string Name { get; }

    public override string Arguments { get; }

    public override string Summary { get; }

    public override int Run(IReadOnlyList<string> arguments, TextWriter output, TextWriter errors)
    {
        errors.WriteLine($"levellab {Name}: not available in this build: {reason}");
        return ExitCode.Unavailable;
    }
}
