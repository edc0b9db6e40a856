/*
 * Plays one level's trials for the verify command, which passes level and seeds by position and
 * reads the verdict back from standard output.
 */
using System.CommandLine;
using Inkguard.LevelLab.Simulation;

namespace Inkguard.LevelLab;

/// <summary>Runs one level's trials in this process and prints the verdict line; started by verify.</summary>
public sealed class VerifyWorkerCommand : LevelLabCommand
{
    public const string CommandName = "verify-worker";

    public override Command Create()
    {
        var level = new Argument<int>("LEVEL");
        var seeds = new Argument<int>("SEEDS");
        var command = new Command(CommandName, "(used by verify) play one level's trials and print the verdict") { level, seeds };
        command.Hidden = true;
        command.SetAction(result =>
        {
            var verdict = LevelTrials.Run(result.GetValue(level), result.GetValue(seeds));
            Output(result).WriteLine(verdict.ToLine());
            // Success means only that the trials ran; a level that did not pass is told by the
            // verdict line, not the exit code.
            return ExitCode.Success;
        });
        return command;
    }
}
