namespace Inkguard.LevelLab;

/// <summary>Level tools: checks, headless verification and pictures of the shipped levels.</summary>
public static class Program
{
    public static readonly LevelLabCommand[] Commands =
    [
        new CheckCommand(),
        new VerifyCommand(),
        new VerifyWorkerCommand(),
        new RenderCommand(),
    ];

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count == 0)
        {
            WriteUsage(errors);
            return ExitCode.Usage;
        }
        if (args[0] is "help" or "-h" or "--help")
        {
            WriteUsage(output);
            return ExitCode.Success;
        }
        foreach (LevelLabCommand command in Commands)
        {
            if (command.Name == args[0])
                return command.Run(args.Skip(1).ToArray(), output, errors);
        }
        errors.WriteLine($"levellab: unknown command \"{args[0]}\"");
        WriteUsage(errors);
        return ExitCode.Usage;
    }

    static void WriteUsage(TextWriter writer)
    {
        writer.WriteLine("usage: levellab COMMAND [ARGUMENTS]");
        foreach (LevelLabCommand command in Commands)
        {
            string call = command.Arguments.Length == 0 ? command.Name : command.Name + " " + command.Arguments;
            writer.WriteLine($"  {call,-16} {command.Summary}");
        }
        writer.WriteLine("The content folder is found from the working folder upwards, or set INKGUARD_CONTENT_DIR.");
    }
}
