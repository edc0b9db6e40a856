using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;

namespace Inkguard.Engine.Tests.Physics;

public class StaticShapeRegressionTests
{
    // A short stroke leg hanging just above a wide static floor must simply drop onto it.
    // With zero-density static polygons, Aether threw such a body across the world in one step.
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_stroke_leg_above_a_wide_floor_drops_onto_it_without_a_jump(float floorCenterX)
    {
        var scene = new PhysicsScene();
        var floor = new GameObject("Floor") { layer = PhysicsScene.GroundLayer };
        var box = floor.AddComponent<BoxCollider2D>();
        box.offset = new Vector2(floorCenterX, -5.8f);
        box.size = new Vector2(7.2f, 1.2f);
        var leg = scene.Stroke(new[] { new Vector2(0.75f, -4.5f), new Vector2(0.72f, -5.05f) }, radius: 0.09f, mass: 20f);
        scene.Steps(1);
        leg.bodyType = RigidbodyType2D.Dynamic;
        // Five steps bring the foot down to the floor (0.06 below it), where it must stop.
        scene.Steps(5);

        Assert.InRange(leg.position.Y, -0.08f, -0.04f);
        Assert.InRange(MathF.Abs(leg.rotation), 0f, 1f);
        Assert.InRange(leg.position.X, -0.02f, 0.02f);
    }
}
