using System.Globalization;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.LevelLab.Pictures;
using Inkguard.LevelLab.Simulation;

namespace Inkguard.LevelLab;

/// <summary>Draws level N as the player first sees it (with its hint shown) into a PNG file.</summary>
public sealed class RenderCommand : LevelLabCommand
{
    public override string Name => "render";
    public override string Arguments => "N PATH [--play SECONDS] [--outlines]";
    public override string Summary => "draw level N to a PNG file (optionally after playing its hint for some seconds)";

    public override int Run(IReadOnlyList<string> arguments, TextWriter output, TextWriter errors)
    {
        if (arguments.Count < 2 || !int.TryParse(arguments[0], CultureInfo.InvariantCulture, out int level))
        {
            errors.WriteLine("levellab render: expected N PATH");
            return ExitCode.Usage;
        }
        float playSeconds = 0f;
        bool outlines = false;
        for (int i = 2; i < arguments.Count; i++)
        {
            if (arguments[i] == "--play" && i + 1 < arguments.Count)
                float.TryParse(arguments[++i], CultureInfo.InvariantCulture, out playSeconds);
            else if (arguments[i] == "--outlines")
                outlines = true;
        }

        var session = new PlaySession(level, seed: 1);
        var file = Inkguard.Game.LevelCatalogue.LevelAssets.ReadLevelFile(level);
        if (playSeconds > 0f)
        {
            session.Draw(file.Hint);
            session.Step((int)(playSeconds * 60f));
        }
        else
        {
            session.controller.TurnOnTutorial();
            session.Step(30);
        }
        var picture = new SoftwareRenderBackend(session.Camera.pixelWidth, session.Camera.pixelHeight);
        if (outlines) RenderSystem.AddOverlay(PhysicsDebugDraw.Draw);
        RenderSystem.Render(picture);
        PngWriter.Write(arguments[1], picture.Width, picture.Height, picture.ToRgba());
        output.WriteLine($"level {level} drawn to {arguments[1]}");
        return ExitCode.Success;
    }
}
