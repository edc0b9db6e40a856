/*
 * Runs one part of a level's trial strokes and writes each outcome as a line that
 * DifficultyCommand reads back with StrokeOutcome.FromLine. Anything else written to this output
 * would mix with those results, so complaints about the arguments go to the error writer.
 */
using System.CommandLine;
using Inkguard.LevelLab.Simulation;

namespace Inkguard.LevelLab;

/// <summary>Plays one share of one level's stroke family in this process and prints a line per stroke; started by difficulty.</summary>
public sealed class DifficultyWorkerCommand : LevelLabCommand
{
    public const string CommandName = "difficulty-worker";

    public override Command Create()
    {
        var level = new Argument<int>("LEVEL");
        var seeds = new Argument<int>("SEEDS");
        var scribbleSeeds = new Argument<int>("SCRIBBLE-SEEDS");
        var part = new Argument<int>("PART");
        var parts = new Argument<int>("PARTS");
        // The arguments are positional: their order here is the order in which DifficultyCommand
        // passes them.
        var command = new Command(CommandName, "(used by difficulty) play every PARTS-th trial stroke of one level") { level, seeds, scribbleSeeds, part, parts };
        command.Hidden = true;
        command.SetAction(result =>
        {
            int p = result.GetValue(part), n = result.GetValue(parts);
            // Parts count from 0, so 3 parts are 0, 1 and 2, and PART 3 is refused.
            if (result.GetValue(seeds) < 1 || result.GetValue(scribbleSeeds) < 1 || n < 1 || p < 0 || p >= n)
            {
                Errors(result).WriteLine("levellab difficulty-worker: seeds must be at least 1 and PART below PARTS");
                return ExitCode.Usage;
            }
            foreach (StrokeOutcome outcome in DifficultyTrials.Run(result.GetValue(level), result.GetValue(seeds), result.GetValue(scribbleSeeds), p, n))
                Output(result).WriteLine(outcome.ToLine());
            return ExitCode.Success;
        });
        return command;
    }
}
