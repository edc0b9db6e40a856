/*
 * Builds the render subcommand, whose work happens in the action attached to it and not in Create
 * itself. The action checks that the level exists, draws it, saves the PNG and reports where it
 * went. Its return value becomes the exit code.
 */
using System.CommandLine;
using System.Globalization;
using Inkguard.Game.LevelCatalogue;
using Inkguard.LevelLab.Pictures;
using SkiaSharp;

namespace Inkguard.LevelLab;

/// <summary>Draws level N as the player first sees it (with its hint shown) into a PNG file.</summary>
public sealed class RenderCommand : LevelLabCommand
{
    public override Command Create()
    {
        var level = new Argument<int>("N") { Description = "the level number" };
        var path = new Argument<string>("PATH") { Description = "the PNG file to write" };
        var play = Within(new Option<float>("--play") { Description = "play the hint for this many seconds first", HelpName = "SECONDS" },
            0f, 600f, "a number of seconds from 0 to 600");
        var outlines = new Option<bool>("--outlines") { Description = "draw the physics outlines over the picture" };
        var command = new Command("render", "draw level N to a PNG file (optionally after playing its hint for some seconds)")
        {
            level, path, play, outlines,
        };
        command.SetAction(result =>
        {
            int n = result.GetValue(level);
            // The path argument is required, and Program.Run stops on parse errors before invoking
            // the action, so a value is present here.
            string file = result.GetValue(path)!;
            // Require has already written the reason to the error output, so only the exit code is
            // left to give, and no file is touched.
            if (!ShippedLevels.Require(n, "render", Errors(result))) return ExitCode.Failed;
            using SKImage picture = LevelPicture.Draw(n, hint: true, result.GetValue(play), result.GetValue(outlines));
            PngFile.Save(picture, file);
            Output(result).WriteLine($"level {n.ToString(CultureInfo.InvariantCulture)} drawn to {file}");
            return ExitCode.Success;
        });
        return command;
    }
}
