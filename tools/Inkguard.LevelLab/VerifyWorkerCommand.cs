using System.Globalization;
using Inkguard.LevelLab.Simulation;

namespace Inkguard.LevelLab;

/// <summary>Runs one level's trials in this process and prints the verdict line; started by verify.</summary>
public sealed class VerifyWorkerCommand : LevelLabCommand
{
    public const string CommandName = "verify-worker";

    public override string Name => CommandName;
    public override string Arguments => "LEVEL SEEDS";
    public override string Summary => "(used by verify) play one level's trials and print the verdict";

    public override int Run(IReadOnlyList<string> arguments, TextWriter output, TextWriter errors)
    {
        if (arguments.Count != 2
            || !int.TryParse(arguments[0], CultureInfo.InvariantCulture, out int level)
            || !int.TryParse(arguments[1], CultureInfo.InvariantCulture, out int seeds))
        {
            errors.WriteLine("levellab verify-worker: expected LEVEL SEEDS");
            return ExitCode.Usage;
        }
        var verdict = LevelTrials.Run(level, seeds);
        output.WriteLine(verdict.ToLine());
        return ExitCode.Success;
    }
}
