/*
 * Draws the outline of each fixture on the enabled bodies, coloured by body type, sleep and
 * trigger state. DrawOutlines walks hosts, their colliders and their fixtures, and DrawShape turns
 * a shape into a closed loop of pixel-space lines. Circles reuse the points computed once in
 * unitCircle.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Inkguard.Engine.Physics;

// The debug overlay's drawing: outlines only, straight from the fixtures, without allocating.
public sealed partial class PhysicsWorld
{
    private static readonly Vector2[] unitCircle = MakeUnitCircle(PhysicsDebugDraw.CircleSegments);

    internal void DrawOutlines(RenderContext ctx)
    {
        float thickness = PhysicsDebugDraw.lineThickness;
        for (int h = 0; h < hosts.Count; h++)
        {
            var host = hosts[h];
            var body = host.body;
            if (!body.Enabled) continue;
            body.GetTransform(out var xf);
            var bodyColor = body.BodyType switch
            {
                BodyType.Dynamic => PhysicsDebugDraw.dynamicColor,
                BodyType.Kinematic => PhysicsDebugDraw.kinematicColor,
                _ => PhysicsDebugDraw.staticColor,
            };
            // Sleeping bodies are darkened to 0.55; static ones keep their full colour whatever
            // their Awake flag says.
            if (body.BodyType != BodyType.Static && !body.Awake) bodyColor = bodyColor.Scaled(0.55f);
            for (int c = 0; c < host.colliders.Count; c++)
            {
                var fixtures = host.colliders[c].fixtures;
                for (int i = 0; i < fixtures.Count; i++)
                {
                    var f = fixtures[i];
                    // The trigger colour replaces the body colour, so a sleeping trigger is not
                    // darkened.
                    var color = f.IsSensor ? PhysicsDebugDraw.triggerColor : bodyColor;
                    DrawShape(ctx, f.Shape, ref xf, color, thickness);
                }
            }
        }
    }

    /// <summary>
    /// Shapes other than circles and polygons draw nothing.
    /// </summary>
    private static void DrawShape(RenderContext ctx, Shape shape, ref ATransform xf, Color color, float thickness)
    {
        switch (shape)
        {
            case CircleShape circle:
            {
                // The circle's position is local to the body, so the body transform turns and
                // moves it; the radius needs no transform.
                var center = ATransform.Multiply(circle.Position, ref xf).ToNumerics();
                float r = circle.Radius;
                // Starting from the last point closes the loop without a special case: four points
                // draw 3-0, 0-1, 1-2, 2-3.
                var previous = ctx.WorldToPixel(center + unitCircle[^1] * r);
                for (int i = 0; i < unitCircle.Length; i++)
                {
                    var next = ctx.WorldToPixel(center + unitCircle[i] * r);
                    ctx.backend.DrawLine(previous, next, thickness, color);
                    previous = next;
                }
                break;
            }
            case PolygonShape polygon:
            {
                var vertices = polygon.Vertices;
                int n = vertices.Count;
                // Also keeps the n - 1 index below from becoming -1 on an empty list.
                if (n < 2) break;
                var previous = ToPixel(ctx, vertices[n - 1], ref xf);
                for (int i = 0; i < n; i++)
                {
                    var next = ToPixel(ctx, vertices[i], ref xf);
                    ctx.backend.DrawLine(previous, next, thickness, color);
                    previous = next;
                }
                break;
            }
        }
    }

    /// <summary>
    /// Goes from body space to world space to pixels, in that order.
    /// </summary>
    private static Vector2 ToPixel(RenderContext ctx, AVector2 local, ref ATransform xf) =>
        ctx.WorldToPixel(ATransform.Multiply(local, ref xf).ToNumerics());

    /// <summary>
    /// The first point is not repeated at the end: 4 segments give angles 0, 90, 180 and 270
    /// degrees.
    /// </summary>
    private static Vector2[] MakeUnitCircle(int segments)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }
}
