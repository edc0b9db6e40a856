using Inkguard.Engine.Assets;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Game.LevelCatalogue;
using Inkguard.LevelLab.Simulation;
using Inkguard.Testing.Play;
using SkiaSharp;

namespace Inkguard.LevelLab.Pictures;

/// <summary>A level in the real play scene, drawn by the game's own renderer into a Skia picture.</summary>
public static class LevelPicture
{
    public const string FontFile = "fonts/Comfortaa-Bold.ttf";
    public const int Width = 540, Height = 960;

    private static SKTypeface? typeface;

    /// <summary>The game's font; throws <see cref="ContentMissingException"/> when it is missing and says so when it is not a font.</summary>
    public static SKTypeface Typeface()
    {
        if (typeface is not null) return typeface;
        string path = ContentFolder.RequireFile(FontFile);
        return typeface = SKTypeface.FromFile(path)
                          ?? throw new InvalidOperationException($"{path}: not a font Skia can read");
    }

    /// <summary>
    /// Level <paramref name="level"/> as the player sees it before drawing, or with <paramref name="hint"/>
    /// shown, or after <paramref name="playSeconds"/> of its hint being played.
    /// </summary>
    public static SKImage Draw(int level, bool hint = false, float playSeconds = 0f, bool outlines = false)
    {
        using var session = PlayDriver.Start(level, seed: 1, Width, Height);
        if (playSeconds > 0f)
        {
            session.Draw(LevelAssets.ReadLevelFile(level).Hint);
            session.Step((int)(playSeconds * 60f));
        }
        else
        {
            if (hint) session.controller.TurnOnTutorial();
            session.Step(30);
        }
        using var picture = new SkiaRenderBackend(session.Camera.pixelWidth, session.Camera.pixelHeight, Typeface());
        if (outlines) RenderSystem.AddOverlay(PhysicsDebugDraw.Draw);
        try
        {
            RenderSystem.Render(picture);
        }
        finally
        {
            if (outlines) RenderSystem.RemoveOverlay(PhysicsDebugDraw.Draw);
        }
        return picture.Snapshot();
    }
}
