/*
 * Counts the lines PhysicsDebugDraw sends to a NullRenderBackend, first with a circle and a box,
 * then with the box disabled.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Physics;

public class PhysicsDebugDrawTests
{
    [Fact]
    public void Every_shape_is_outlined_and_switched_off_shapes_are_not()
    {
        var scene = new PhysicsScene();
        new GameObject("Circle").AddComponent<CircleCollider2D>();
        var box = new GameObject("Box").AddComponent<BoxCollider2D>();
        box.transform.position = new Vector3(3f, 0f, 0f);
        scene.Steps(1);
        var backend = new NullRenderBackend();
        var ctx = new RenderContext(backend) { worldToScreen = Matrix3x2.CreateScale(100f, -100f) };

        PhysicsDebugDraw.Draw(ctx);
        // A circle costs CircleSegments lines and a box four, one per side.
        Assert.Equal(PhysicsDebugDraw.CircleSegments + 4, backend.lineCount);

        box.enabled = false;
        scene.Steps(1);
        // The next count must cover the second draw alone, so lineCount has to start again from
        // zero here.
        backend.Clear(Color.black);
        PhysicsDebugDraw.Draw(ctx);
        Assert.Equal(PhysicsDebugDraw.CircleSegments, backend.lineCount);
    }
}
