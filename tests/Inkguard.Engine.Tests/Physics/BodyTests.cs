/*
 * Checks how Rigidbody2D behaves in a stepped scene: body types, mass, forces, gravity, rotation,
 * and the link between body and transform. A test builds a PhysicsScene, adds bodies, advances it
 * with Steps and reads the result from the body, its transform or a Physics2D query. A step lasts
 * 0.02 seconds, so 50 steps make one second, and the expected speeds and distances follow from
 * that. Gravity is a static setting, which tests that need undisturbed motion set to zero after
 * making the scene.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;

namespace Inkguard.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_kinematic_stroke_hangs_then_falls_when_made_dynamic_and_lands_on_the_ground()
    {
        var scene = new PhysicsScene();
        var groundLog = scene.Ground().AddComponent<ContactLog>();
        var stroke = scene.Stroke(PhysicsScene.ZigZag(30, 0.1f, new Vector2(-1.5f, 3f)));
        var edge = stroke.GetComponent<EdgeCollider2D>()!;

        // One second under gravity: a kinematic body must not fall, and its position has to stay
        // exactly zero.
        scene.Steps(50);
        Assert.Equal(Vector2.Zero, PhysicsScene.Position(stroke));
        Assert.InRange(edge.bounds.yMin, 2.85f, 2.95f);

        stroke.bodyType = RigidbodyType2D.Dynamic;
        scene.Steps(150);

        // The ground's surface is at y 0. The lowest edge of the stroke is compared, as the body's
        // origin is not where it touches.
        Assert.InRange(edge.bounds.yMin, -0.03f, 0.03f);
        Assert.True(MathF.Abs(stroke.velocity.Y) < 0.05f, $"the stroke should have come to rest: {stroke.velocity}");
        Assert.Contains(groundLog.entries, e => e.kind == "collision-enter" && e.otherTag == "Line");
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(20f)]
    public void The_mass_is_the_rigidbody_mass_however_many_shapes_the_body_has(float mass)
    {
        var scene = new PhysicsScene();
        Physics2D.gravity = Vector2.Zero;
        var stroke = scene.Stroke(PhysicsScene.ZigZag(25, 0.1f, Vector2.Zero), type: RigidbodyType2D.Dynamic, mass: mass);
        scene.Steps(1);

        stroke.AddForce(new Vector2(10f, 0f), ForceMode2D.Impulse);

        // An impulse changes speed by impulse / mass: 10 / 5 = 2 and 10 / 20 = 0.5. If the
        // stroke's many shapes added mass of their own, the result would be lower.
        Assert.Equal(10f / mass, stroke.velocity.X, 3);
    }

    [Fact]
    public void A_force_acts_for_one_step_and_an_impulse_at_once()
    {
        var scene = new PhysicsScene();
        Physics2D.gravity = Vector2.Zero;
        var ball = scene.Ball(Vector2.Zero);
        ball.mass = 2f;
        ball.angularDrag = 0f;
        scene.Steps(1);

        ball.AddForce(new Vector2(4f, 0f));
        // A plain force is only stored here; the speed changes with the next step.
        Assert.Equal(0f, ball.velocity.X);
        scene.Steps(1);
        // Force / mass * step time: 4 / 2 * 0.02 = 0.04. The three steps that follow must add
        // nothing, which shows that the force was cleared after use.
        Assert.Equal(4f / 2f * 0.02f, ball.velocity.X, 5);
        scene.Steps(3);
        Assert.Equal(4f / 2f * 0.02f, ball.velocity.X, 5);

        ball.AddForce(new Vector2(0f, 3f), ForceMode2D.Impulse);
        // 3 / 2 = 1.5, read without a step in between, because an impulse acts at once.
        Assert.Equal(1.5f, ball.velocity.Y, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector2(0f, 10f));
        ball.gravityScale = scale;

        scene.Steps(50);

        // After one second the speed is gravity times the scale, so scale 2 gives -19.62. There is
        // no ground in this scene to stop the ball.
        Assert.Equal(-9.81f * scale, ball.velocity.Y, 1);
    }

    [Fact]
    public void A_body_with_scaled_gravity_still_comes_to_rest_and_sleeps()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector2(0f, 1f));
        ball.gravityScale = 0.5f;

        scene.Steps(150);

        Assert.InRange(PhysicsScene.Position(ball).Y, 0.45f, 0.55f);
        // Scaled gravity must not keep waking a resting body. The ball's centre rests near 0.5,
        // its radius above the ground.
        Assert.False(ball.IsAwake());
    }

    [Fact]
    public void Angular_velocity_is_in_degrees_per_second_and_turns_the_transform()
    {
        var scene = new PhysicsScene();
        Physics2D.gravity = Vector2.Zero;
        var ball = scene.Ball(Vector2.Zero);
        ball.angularDrag = 0f;
        scene.Steps(1);
        // Drag was set to zero, so 90 degrees per second for 50 steps turns the ball by 90
        // degrees. Were the value taken as radians, the angle would be far off.
        ball.angularVelocity = 90f;
        Assert.Equal(90f, ball.angularVelocity, 3);

        scene.Steps(50);

        Assert.Equal(90f, ball.angularVelocity, 2);
        Assert.Equal(90f, ball.transform.eulerAngles.Z, 1);
        Assert.Equal(90f, ball.rotation, 1);
    }

    [Fact]
    public void Freeze_rotation_keeps_a_dynamic_body_upright()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = new GameObject("Box");
        box.transform.position = new Vector3(0f, 2f, 0f);
        // Tilted by 30 degrees, the box lands on a corner, which would turn it if its rotation
        // were not frozen.
        box.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        var rb = box.AddComponent<Rigidbody2D>();
        rb.freezeRotation = true;
        box.AddComponent<BoxCollider2D>();

        scene.Steps(100);

        Assert.Equal(30f, box.transform.eulerAngles.Z, 2);
    }

    /// <summary>A tall box stood on the ground at a tilt; it falls over or rights itself depending on where its mass sits.</summary>
    [Theory]
    [InlineData(false, 0f, 90f)]       // centre at the middle, over the corner it stands on: it falls flat
    [InlineData(true, -0.85f, 0f)]     // centre near the foot: it rocks back upright
    public void The_centre_of_mass_decides_whether_a_tilted_box_topples_or_rights_itself(bool pinned, float centreY, float restingTilt)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = new GameObject("Post");
        // Half the height of a 0.4 by 2 box tilted by 14 degrees is about 1.019, so at 1.02 its
        // lowest corner all but touches the ground and the box starts with no real drop.
        box.transform.position = new Vector3(0f, 1.02f, 0f);
        box.transform.localEulerAngles = new Vector3(0f, 0f, 14f);
        var rb = box.AddComponent<Rigidbody2D>();
        rb.mass = 2f;
        box.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 2f);
        // The corner it stands on is at about x 0.05. The middle of the box is at x 0, left of
        // that corner, so it tips over to the left. A centre 0.85 further down the tilted box is
        // at about x 0.21, between the two bottom corners, so the box rocks back.
        if (pinned) rb.centerOfMass = new Vector2(0f, centreY);

        scene.Steps(250);

        // Setting a centre of mass by hand switches the automatic one off, and it must leave the
        // mass unchanged.
        Assert.Equal(!pinned, rb.autoCenterOfMass);
        Assert.Equal(pinned ? new Vector2(0f, centreY) : Vector2.Zero, rb.centerOfMass);
        Assert.Equal(2f, rb.mass, 4);
        float tilt = box.transform.eulerAngles.Z;
        // Angles are read as 0 to 360, so the smaller way round is taken: 358 counts as 2 degrees
        // from upright, and 270 as 90.
        float fromUpright = MathF.Min(tilt, 360f - tilt);
        Assert.InRange(fromUpright, restingTilt - 3f, restingTilt + 3f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void Moving_the_transform_moves_the_body(RigidbodyType2D type)
    {
        var scene = new PhysicsScene();
        Physics2D.gravity = Vector2.Zero;
        var ball = scene.Ball(Vector2.Zero);
        ball.bodyType = type;
        scene.Steps(2);

        ball.transform.position = new Vector3(4f, 1f, 0f);

        // Queried before another step: the moved transform must already count, and the old place
        // must be empty.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(4f, 1f)));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        scene.Steps(5);
        // With no gravity and no speed even the dynamic body must stay exactly where the transform
        // put it, and not be pulled back to its old place.
        Assert.Equal(new Vector2(4f, 1f), PhysicsScene.Position(ball));
    }

    [Fact]
    public void A_dynamic_child_of_a_moving_parent_writes_its_world_position()
    {
        var scene = new PhysicsScene();
        var parent = new GameObject("Level");
        parent.transform.position = new Vector3(10f, 0f, 0f);
        var ball = scene.Ball(new Vector2(10f, 5f));
        // Parented after being placed, the ball keeps its world position, so its local x becomes 0
        // under a parent at x 10.
        ball.transform.SetParent(parent.transform);

        scene.Steps(25);

        var p = ball.transform.position;
        Assert.Equal(10f, p.X, 3);
        // Half a second of falling covers about 1.2 units, from 5 to roughly 3.8. Writing the
        // world position as a local one would leave x at 20.
        Assert.True(p.Y < 4f, $"the ball should fall in world space: {p}");
        Assert.Equal(0f, ball.transform.localPosition.X, 3);
    }

    [Fact]
    public void Switching_simulated_off_takes_the_body_out_of_the_world_and_back()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector2(0f, 5f));
        ball.simulated = false;
        scene.Steps(20);
        // Neither gravity nor point queries may reach a body that is not simulated.
        Assert.Equal(new Vector2(0f, 5f), PhysicsScene.Position(ball));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 5f)));

        ball.simulated = true;
        scene.Steps(20);
        Assert.True(PhysicsScene.Position(ball).Y < 5f);
    }

    [Fact]
    public void Destroying_the_rigidbody_leaves_its_colliders_static()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector2(0f, 5f));
        scene.Steps(10);

        EngineObject.Destroy(ball);
        scene.Steps(1); // the destroy lands at the end of this frame
        float y = PhysicsScene.Position(ball).Y;
        scene.Steps(20);

        // The comparison is exact: without its rigidbody the object may not move at all, while its
        // collider stays where the fall left it and can still be found.
        Assert.Equal(y, PhysicsScene.Position(ball).Y);
        var collider = ball.gameObject.GetComponent<CircleCollider2D>()!;
        Assert.Null(collider.attachedRigidbody);
        Assert.Same(collider, Physics2D.OverlapPoint(new Vector2(0f, y)));
    }
}
