/*
 * Covers the Physics2D queries: linecasts, raycasts, point and circle overlaps, and the masks and
 * settings that filter them. Most tests use SceneWithWall, a 2 by 2 box around the origin, so its
 * faces lie at -1 and 1. Many query straight after building or changing a collider, without a
 * step, so such changes have to be visible to queries at once. Time is stepped only for
 * destruction and for the non-finite input test.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;

namespace Inkguard.Engine.Tests.Physics;

public class QueryTests
{
    private static (PhysicsScene scene, BoxCollider2D wall) SceneWithWall()
    {
        var scene = new PhysicsScene();
        var wall = new GameObject("Wall") { layer = PhysicsScene.GroundLayer };
        var box = wall.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 2f);
        return (scene, box);
    }

    /// <summary>
    /// Fractions follow from where the line meets the wall: from -5 to 5 it enters at -1, after 4
    /// of 10 units, hence 0.4; from 6 down to -4 it enters at 1, after 5 of 10, hence 0.5. A start
    /// inside gives fraction 0 and a normal against the direction of travel, or a zero normal if
    /// the line has no length. The last row stops at -2, short of the wall.
    /// </summary>
    public static TheoryData<Vector2, Vector2, bool, float, Vector2> Lines => new()
    {
        // start, end, blocked, fraction, normal
        { new Vector2(0f, 0f), new Vector2(5f, 0f), true, 0f, new Vector2(-1f, 0f) },
        { new Vector2(0.9f, 0.9f), new Vector2(0.9f, 0.9f), true, 0f, Vector2.Zero },
        { new Vector2(-5f, 0f), new Vector2(5f, 0f), true, 0.4f, new Vector2(-1f, 0f) },
        { new Vector2(0f, 6f), new Vector2(0f, -4f), true, 0.5f, new Vector2(0f, 1f) },
        { new Vector2(-5f, 3f), new Vector2(5f, 3f), false, 0f, Vector2.Zero },
        { new Vector2(-5f, 0f), new Vector2(-2f, 0f), false, 0f, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Linecast_is_blocked_by_a_collider_in_the_way_or_around_its_start(Vector2 start, Vector2 end, bool blocked, float fraction, Vector2 normal)
    {
        var (_, wall) = SceneWithWall();
        // Needs the scene built first, since its constructor defines the name "Ground".
        int mask = LayerMask.GetMask("Ground");

        var hit = Physics2D.Linecast(start, end, mask);

        Assert.Equal(blocked, (bool)hit);
        // On a miss the remaining fields are left unchecked.
        if (!blocked) return;
        Assert.Same(wall, hit.collider);
        Assert.Equal(fraction, hit.fraction, 3);
        Assert.Equal(fraction * Vector2.Distance(start, end), hit.distance, 3);
        Assert.Equal(normal.X, hit.normal.X, 3);
        Assert.Equal(normal.Y, hit.normal.Y, 3);
        Assert.Equal(Vector2.Lerp(start, end, fraction).X, hit.point.X, 3);
    }

    [Fact]
    public void Linecast_ignores_layers_outside_the_mask_even_from_inside()
    {
        SceneWithWall();
        // Inverting the mask selects each layer except the wall's own.
        int otherLayers = ~LayerMask.GetMask("Ground");

        Assert.False(Physics2D.Linecast(Vector2.Zero, new Vector2(5f, 0f), otherLayers));
        Assert.False(Physics2D.Linecast(new Vector2(-5f, 0f), new Vector2(5f, 0f), otherLayers));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(-0.99f, 0.99f, true)]
    [InlineData(1.2f, 0f, false)]
    [InlineData(0f, -1.5f, false)]
    public void A_ray_with_no_direction_is_a_point_test(float x, float y, bool inside)
    {
        var (_, wall) = SceneWithWall();
        var p = new Vector2(x, y);

        // In floating point a zero direction times an infinite length is NaN, so no end point can
        // be computed that way. The query has to fall back to testing the point, and must agree
        // with both overlap calls below.
        var hit = Physics2D.Raycast(p, Vector2.Zero, float.PositiveInfinity, LayerMask.GetMask("Ground"));

        Assert.Equal(inside, (bool)hit);
        Assert.Equal(inside ? wall : null, hit.collider);
        Assert.Equal(inside ? wall : null, Physics2D.OverlapPoint(p));
        Assert.Equal(inside, wall.OverlapPoint(p));
    }

    [Fact]
    public void Raycast_reports_distance_along_the_ray_and_respects_its_length()
    {
        SceneWithWall();

        // The direction has length 2 but must count as a unit vector: the wall's face is 5 away,
        // and 5 of 10 gives 0.5. Left unscaled, the ray would be 20 long and the fraction 0.25.
        var hit = Physics2D.Raycast(new Vector2(-6f, 0.5f), new Vector2(2f, 0f), 10f);
        Assert.True(hit);
        Assert.Equal(5f, hit.distance, 3);
        Assert.Equal(0.5f, hit.fraction, 3);
        // From -6 a length of 4.5 ends at -1.5, half a unit before the wall.
        Assert.False(Physics2D.Raycast(new Vector2(-6f, 0.5f), new Vector2(1f, 0f), 4.5f));
    }

    [Fact]
    public void The_ignore_raycast_layer_and_triggers_follow_the_query_settings()
    {
        var scene = new PhysicsScene();
        var hidden = new GameObject("Hidden") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        hidden.AddComponent<CircleCollider2D>();
        var sensor = new GameObject("Sensor");
        sensor.transform.position = new Vector3(3f, 0f, 0f);
        sensor.AddComponent<CircleCollider2D>().isTrigger = true;

        // The default mask leaves out "Ignore Raycast"; passing AllLayers brings it back.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero, Physics2D.AllLayers));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        // Triggers are found until this static setting is turned off, and the change applies to
        // the very next query.
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));
    }

    [Fact]
    public void Overlap_circle_finds_colliders_it_touches_only()
    {
        var (_, wall) = SceneWithWall();
        var far = new GameObject("Far");
        far.transform.position = new Vector3(5f, 0f, 0f);
        var farCollider = far.AddComponent<CircleCollider2D>();
        var found = new List<Collider2D>();

        // The nearest wall point is (1, 0), 0.4 from the centre and so within 0.5. In the next
        // query the nearest is the corner (1, 1), about 0.85 away.
        Assert.Same(wall, Physics2D.OverlapCircle(new Vector2(1.4f, 0f), 0.5f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.6f, 1.6f), 0.5f));
        // The wall is 2 away and so is the far circle's centre, both within 2.1. The return value
        // is the number of colliders put into the list.
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(3f, 0f), 2.1f, found));
        Assert.Contains(wall, found);
        Assert.Contains(farCollider, found);
    }

    [Fact]
    public void Disabling_deactivating_or_destroying_a_collider_takes_it_out_and_enabling_puts_it_back()
    {
        var (scene, wall) = SceneWithWall();
        var p = new Vector2(0.5f, 0.5f);
        Assert.NotNull(Physics2D.OverlapPoint(p));

        wall.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(p));
        wall.enabled = true;
        Assert.NotNull(Physics2D.OverlapPoint(p));

        wall.gameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(p));
        wall.gameObject.SetActive(true);
        Assert.NotNull(Physics2D.OverlapPoint(p));

        // Unlike disabling, destruction is checked only after a step. The body count then shows
        // that the static body went too, not just its shape.
        EngineObject.Destroy(wall.gameObject);
        scene.Steps(1);
        Assert.Null(Physics2D.OverlapPoint(p));
        Assert.Equal(0, scene.world.bodyCount);
    }

    [Fact]
    public void Non_finite_shapes_and_velocities_are_refused_and_the_world_keeps_working()
    {
        var (scene, wall) = SceneWithWall();
        var broken = new GameObject("Broken");
        // One bad point or offset is enough to make a shape unusable: a NaN corner here, an
        // infinite offset on the next line.
        broken.AddComponent<EdgeCollider2D>().points = new[] { Vector2.Zero, new Vector2(float.NaN, 1f) };
        broken.AddComponent<CircleCollider2D>().offset = new Vector2(float.PositiveInfinity, 0f);
        var ball = scene.Ball(new Vector2(5f, 5f));
        using (var log = new LogCapture(quiet: true))
        {
            // Both messages must arrive while the capture lives, so they have to come from this
            // assignment or from the three steps after it.
            ball.velocity = new Vector2(float.NaN, 0f);
            scene.Steps(3);
            Assert.Contains("non-finite", log.Text);
            Assert.Contains("velocity must be finite", log.Text);
        }

        Assert.True(float.IsFinite(PhysicsScene.Position(ball).X));
        // The valid wall must still answer queries, so the refused shapes may not spoil the world
        // they were added to.
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.True(Physics2D.Linecast(new Vector2(-5f, 0f), new Vector2(5f, 0f)));
    }
}
