namespace Inkguard.LevelLab;

/// <summary>One command of the tool. Add a command by adding an instance to <see cref="Program.Commands"/>.</summary>
public abstract class LevelLabCommand
{
    /// <summary>The word that selects the command ("check").</summary>
    public abstract string Name { get; }

    /// <summary>Arguments after the name, as shown in the usage ("N PATH").</summary>
    public virtual string Arguments => "";

    public abstract string Summary { get; }

    /// <summary>Runs with the arguments after the command's name; returns the exit code (<see cref="ExitCode"/>).</summary>
    public abstract int Run(IReadOnlyList<string> arguments, TextWriter output, TextWriter errors);
}
