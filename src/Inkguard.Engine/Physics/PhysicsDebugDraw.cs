using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Physics;

/// <summary>
/// Outlines every shape in the physics world over the picture (the desktop host toggles it with F3).
/// Green dynamic, yellow kinematic, cyan static, magenta triggers; dimmed while a body sleeps.
/// </summary>
public static class PhysicsDebugDraw
{
    public static Color dynamicColor = Color.Hex(0x39FF14);
    public static Color kinematicColor = Color.Hex(0xFFE600);
    public static Color staticColor = Color.Hex(0x00E5FF);
    public static Color triggerColor = Color.Hex(0xFF2BD6);

    /// <summary>Outline width in pixels.</summary>
    public static float lineThickness = 1.5f;

    public const int CircleSegments = 16;

    public static void Draw(RenderContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        PhysicsWorld.Find()?.DrawOutlines(ctx);
    }
}
