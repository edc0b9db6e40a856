/*
 * Hides a body with SetActive(false), lets the world step, shows it again and checks what queries
 * and contacts report. The first test works without gravity and makes one change while the body is
 * hidden, then looks for the collider in its new state. The second lets gravity act, to show that
 * a hidden body neither falls nor touches anything.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;

namespace Inkguard.Engine.Tests.Physics;

/// <summary>
/// A body hidden and shown again (a pooled bee) keeps its fixtures while hidden: it must still be out of
/// the world while hidden, and come back as it was left, or as it was changed meanwhile.
/// </summary>
public class PooledBodyTests
{
    public enum WhileHidden { Nothing, Moved, Resized, ColliderSwitchedOff }

    [Theory]
    [InlineData(WhileHidden.Nothing)]
    [InlineData(WhileHidden.Moved)]
    [InlineData(WhileHidden.Resized)]
    [InlineData(WhileHidden.ColliderSwitchedOff)]
    public void A_hidden_body_is_out_of_the_world_and_comes_back_as_it_was_changed(WhileHidden change)
    {
        var scene = new PhysicsScene();
        // Set after the scene exists and before the first step, so the ball stays exactly where
        // the queries look for it.
        Physics2D.gravity = Vector2.Zero;
        var ball = scene.Ball(new Vector2(0f, 0f));
        var circle = ball.GetComponent<CircleCollider2D>()!;
        scene.Steps(1);
        // Kept to tell, at the end, whether hiding reused the fixture or built a new one.
        var firstFixture = circle.fixtures[0];

        ball.gameObject.SetActive(false);
        scene.Steps(1);
        // Three routes are checked, since a kept fixture could still be found through the world,
        // through the collider itself or by a ray.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.False(circle.OverlapPoint(Vector2.Zero));
        Assert.False(Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 6f).collider is not null);

        var centre = Vector2.Zero;
        switch (change)
        {
            case WhileHidden.Moved:
                centre = new Vector2(4f, 0f);
                ball.transform.position = new Vector3(centre, 0f);
                break;
            case WhileHidden.Resized:
                circle.radius = 1.5f;
                break;
            case WhileHidden.ColliderSwitchedOff:
                circle.enabled = false;
                break;
        }
        ball.gameObject.SetActive(true);
        scene.Steps(1);

        // A collider switched off while hidden must not return with its object, and its fixtures
        // must be gone as well.
        if (change == WhileHidden.ColliderSwitchedOff)
        {
            Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
            Assert.Empty(circle.fixtures);
            return;
        }
        Assert.Same(circle, Physics2D.OverlapPoint(centre));
        // The probe lies 1.2 from the centre, outside the radius of 0.5 and inside the enlarged
        // 1.5, so it tells the old shape from the new.
        Assert.Equal(change == WhileHidden.Resized, circle.OverlapPoint(centre + new Vector2(1.2f, 0f)));
        var hit = Physics2D.Raycast(centre - new Vector2(3f, 0f), Vector2.UnitX, 6f);
        Assert.Same(circle, hit.collider);
        float radius = change == WhileHidden.Resized ? 1.5f : 0.5f;
        // The ray starts 3 units left of the centre and meets the near side of the circle: x is
        // 3.5 when moved, -1.5 when resized and -0.5 when unchanged.
        Assert.Equal(centre.X - radius, hit.point.X, 3);
        // Only the unchanged case demands the same fixture; a changed body is free to have rebuilt
        // it.
        if (change == WhileHidden.Nothing) Assert.Same(firstFixture, circle.fixtures[0]);
    }

    [Fact]
    public void A_shown_again_body_collides_and_a_hidden_one_does_not()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector2(0f, 3f));
        var log = ball.gameObject.AddComponent<ContactLog>();
        ball.gameObject.SetActive(false);
        scene.Steps(120);
        Assert.Empty(log.entries);
        // 120 steps are 2.4 s, ample time to land from 3, so an unchanged height shows that the
        // body was not simulated.
        Assert.Equal(3f, ball.transform.position.Y, 3);

        ball.gameObject.SetActive(true);
        scene.Steps(120);
        Assert.Contains(log.entries, e => e.kind == "collision-enter" && e.otherName == "Ground");
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
    }
}
