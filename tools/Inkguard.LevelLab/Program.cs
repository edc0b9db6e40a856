using System.CommandLine;
using System.CommandLine.Parsing;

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
        new SheetCommand(),
        new DifficultyCommand(),
        new DifficultyWorkerCommand(),
    ];

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static RootCommand CreateRoot()
    {
        var root = new RootCommand(
            "Inkguard level tools: checks, headless verification and pictures of the shipped levels.\n" +
            "The content folder is found from the working folder upwards, or set INKGUARD_CONTENT_DIR.");
        foreach (LevelLabCommand command in Commands) root.Subcommands.Add(command.Create());
        return root;
    }

    /// <summary>
    /// Parses and runs one command line. Help goes to <paramref name="output"/> with exit code 0; a wrong
    /// command line is named on <paramref name="errors"/> with <see cref="ExitCode.Usage"/>.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ParseResult result = CreateRoot().Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (ParseError error in result.Errors) errors.WriteLine($"levellab: {error.Message}");
            string command = result.CommandResult.Command is RootCommand ? "" : " " + result.CommandResult.Command.Name;
            errors.WriteLine($"Run \"levellab{command} --help\" for usage.");
            return ExitCode.Usage;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
    }
}
