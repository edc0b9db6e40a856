/*
 * Checks which contact and trigger callbacks reach which objects, how often, and with what data. A
 * ContactLog on one or both sides records them while the scene is stepped, and the tests then
 * compare counts and entries. The later tests act inside a callback, by changing bodies or
 * throwing, to show that delivery to the other listeners goes on regardless.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;

namespace Inkguard.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Landing_reaches_both_objects_once_with_the_other_side_tag_name_layer_and_normal()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = scene.Ball(new Vector2(0f, 2f), name: "Bee", tag: "Bee", layer: PhysicsScene.DogLayer);
        var ballLog = ball.gameObject.AddComponent<ContactLog>();

        scene.Steps(150);

        // Single covers every kind of entry, so a bounce that caused an exit or a second enter
        // would fail here too.
        var hitGround = Assert.Single(ballLog.entries);
        Assert.Equal(("collision-enter", "Ground", "Ground", PhysicsScene.GroundLayer), (hitGround.kind, hitGround.otherName, hitGround.otherTag, hitGround.otherLayer));
        Assert.True(hitGround.normal.Y > 0.99f, $"ball's normal should point up, away from the ground: {hitGround.normal}");
        // The velocity is the other object's relative to the listener. The ball drops 1.5 units
        // and lands at about 5.4 units per second, so from its side the ground comes up, giving a
        // positive Y.
        Assert.True(hitGround.relativeVelocity.Y > 3f, $"the ground moves up relative to the falling ball: {hitGround.relativeVelocity}");
        Assert.InRange(hitGround.contactCount, 1, 2);

        var hitBall = Assert.Single(groundLog.entries);
        Assert.Equal(("collision-enter", "Bee", "Bee", PhysicsScene.DogLayer), (hitBall.kind, hitBall.otherName, hitBall.otherTag, hitBall.otherLayer));
        // The same contact seen from the ground: the normal is turned round, so that for both
        // listeners it points from the other object towards themselves.
        Assert.True(hitBall.normal.Y < -0.99f, $"ground's normal should point down, away from the ball: {hitBall.normal}");
        Assert.InRange(PhysicsScene.Position(ball).Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Leaving_a_contact_reports_the_exit_to_both_sides()
    {
        var scene = new PhysicsScene();
        var groundLog = scene.Ground().AddComponent<ContactLog>();
        // Starts 0.1 above its resting height, so the 20 steps are enough to land before the enter
        // is counted.
        var ball = scene.Ball(new Vector2(0f, 0.6f));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        scene.Steps(20);
        Assert.Equal(1, ballLog.Count("collision-enter"));

        // Upwards at 12 units per second, five steps lift the ball by more than one unit, well
        // clear of the ground.
        ball.velocity = new Vector2(0f, 12f);
        scene.Steps(5);

        Assert.Equal(1, ballLog.Count("collision-exit"));
        Assert.Equal(1, groundLog.Count("collision-exit"));
    }

    [Theory]
    [InlineData(RigidbodyType2D.Static, false)]
    [InlineData(RigidbodyType2D.Kinematic, false)]
    [InlineData(RigidbodyType2D.Dynamic, true)]
    public void A_kinematic_body_only_makes_contacts_with_dynamic_ones(RigidbodyType2D otherType, bool expectContact)
    {
        var scene = new PhysicsScene();
        Physics2D.gravity = Vector2.Zero;
        var mover = new GameObject("Mover");
        var moverBody = mover.AddComponent<Rigidbody2D>();
        moverBody.bodyType = RigidbodyType2D.Kinematic;
        mover.AddComponent<BoxCollider2D>();
        var moverLog = mover.AddComponent<ContactLog>();

        var solid = new GameObject("Solid");
        solid.transform.position = new Vector3(0f, 0f, 0f);
        // The solid and the sensor share the body type under test, so one pass checks collisions
        // and triggers together.
        solid.AddComponent<Rigidbody2D>().bodyType = otherType;
        solid.AddComponent<BoxCollider2D>();
        var sensor = new GameObject("Sensor");
        sensor.transform.position = new Vector3(0f, 3f, 0f);
        sensor.AddComponent<Rigidbody2D>().bodyType = otherType;
        sensor.AddComponent<BoxCollider2D>().isTrigger = true;

        for (int i = 0; i <= 40; i++)
        {
            // Drag the kinematic box through both, from below the solid to above the sensor.
            mover.transform.position = new Vector3(0f, -2f + i * 0.15f, 0f);
            // The box goes from y -2 to 4 by 0.15 a step, small enough that it overlaps the solid
            // at 0 and the sensor at 3 for several steps and can't skip over them.
            scene.Steps(1);
        }

        // Between a kinematic body and a static or another kinematic one there is neither a
        // collision nor a trigger enter.
        Assert.Equal(expectContact, moverLog.Count("collision-enter") > 0);
        Assert.Equal(expectContact, moverLog.Count("trigger-enter") > 0);
    }

    [Fact]
    public void A_trigger_fires_once_per_entry_even_for_a_collider_made_of_many_pieces()
    {
        var scene = new PhysicsScene();
        Physics2D.gravity = Vector2.Zero;
        var gate = new GameObject("Trap") { tag = "TrapObject" };
        gate.AddComponent<BoxCollider2D>().size = new Vector2(1f, 6f);
        gate.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var gateLog = gate.AddComponent<ContactLog>();

        var stroke = scene.Stroke(PhysicsScene.ZigZag(12, 0.1f, new Vector2(-4f, 0f)), type: RigidbodyType2D.Dynamic);
        var strokeLog = stroke.gameObject.AddComponent<ContactLog>();
        var edge = stroke.GetComponent<EdgeCollider2D>()!;
        // At 6 units per second a step covers 0.12 units. The 63 steps carry the stroke some 7.5
        // units, from x -4 right through the gate, which spans -0.5 to 0.5.
        stroke.velocity = new Vector2(6f, 0f);
        scene.Steps(3);
        // Guards the test itself: with only a few fixtures, the counts below would not show that
        // enters are merged per collider.
        Assert.True(edge.fixtures.Count > 10, "the edge collider should be made of many fixtures");

        scene.Steps(60);
        stroke.velocity = new Vector2(-6f, 0f);
        scene.Steps(60);

        // The edge collider and each of the 12 circle colliders enter and leave once per pass.
        int colliders = 1 + 12;
        // Two passes times 13 colliders make 26. Counting fixtures instead would give more, as the
        // edge alone has over 10.
        Assert.Equal(2 * colliders, gateLog.Count("trigger-enter"));
        Assert.Equal(2 * colliders, gateLog.Count("trigger-exit"));
        Assert.Equal(2 * colliders, strokeLog.Count("trigger-enter"));
        Assert.All(strokeLog.entries, e => Assert.Equal("TrapObject", e.otherTag));
        Assert.Equal(0, gateLog.Count("collision-enter"));
    }

    [Fact]
    public void Changes_asked_for_inside_a_callback_wait_until_the_callbacks_are_delivered()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundCollider = ground.GetComponent<BoxCollider2D>()!;
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = scene.Ball(new Vector2(0f, 1.5f));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        Rigidbody2D? spawned = null;
        RigidbodyType2D? typeSeenInside = null;

        // Hooked to both logs, so it runs twice for one landing; ??= keeps the second run from
        // making another ball.
        void React(Collision2D collision)
        {
            // One callback freezes the ball, switches the ground off and makes a new body.
            ball.bodyType = RigidbodyType2D.Static;
            // Setting bodyType is a request at this point, while appliedBodyType tells what the
            // physics world still uses, which is Dynamic until the callbacks are done.
            typeSeenInside = ball.appliedBodyType;
            groundCollider.enabled = false;
            spawned ??= scene.Ball(new Vector2(5f, 3f), name: "Spawned");
        }
        groundLog.onCollisionEnter = React;
        ballLog.onCollisionEnter = React;

        // Stops at the first landing, within 200 steps, so that the state right after delivery can
        // be examined.
        scene.host.StepUntil(() => groundLog.entries.Count > 0, 200);

        Assert.Equal(RigidbodyType2D.Dynamic, typeSeenInside);
        // Both sides got their callback, although whichever ran first had already frozen the ball
        // and switched the ground off.
        Assert.Equal(1, ballLog.Count("collision-enter"));
        Assert.Equal(1, groundLog.Count("collision-enter"));
        Assert.Equal(RigidbodyType2D.Static, ball.appliedBodyType);

        var frozenAt = PhysicsScene.Position(ball);
        scene.Steps(30);
        Assert.Equal(frozenAt, PhysicsScene.Position(ball));
        // This point lies inside the ground, so finding nothing there shows that its collider is
        // really gone.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, -0.5f)));
        Assert.NotNull(spawned);
        // It started at y 3, and 30 steps of falling cover about 1.8 units. This shows that a body
        // made during delivery joins the simulation.
        Assert.True(PhysicsScene.Position(spawned!).Y < 2f, "the body made in the callback should be falling");
    }

    [Fact]
    public void Exceptions_in_one_listener_do_not_stop_the_others()
    {
        var scene = new PhysicsScene();
        var groundLog = scene.Ground().AddComponent<ContactLog>();
        groundLog.onCollisionEnter = _ => throw new InvalidOperationException("listener failure");
        var ball = scene.Ball(new Vector2(0f, 1f));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        // The listener's exception is expected to end up in the log and not to come out of Steps,
        // so the capture has to be open while the scene runs.
        using (var log = new LogCapture(quiet: true))
        {
            scene.Steps(60);
            Assert.Contains("listener failure", log.Text);
        }

        // The throwing listener counts as well, because its log adds the entry before calling the
        // hook.
        Assert.Equal(1, groundLog.Count("collision-enter"));
        Assert.Equal(1, ballLog.Count("collision-enter"));
    }
}
