/*
 * Checks that colliders take the shape their settings describe, after scaling, parenting,
 * splitting and piecewise rebuilding. Most tests probe with OverlapPoint at places just inside and
 * just outside the expected outline. Others drop a ball and read its resting height, which shows
 * the shape as the solver sees it. Several change a transform and query without a step, so
 * colliders must catch up with their transforms before a query answers.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;

namespace Inkguard.Engine.Tests.Physics;

public class ShapeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_follows_its_world_scale_when_the_level_is_scaled_after_it_was_built(bool scaleParent)
    {
        var scene = new PhysicsScene();
        var level = new GameObject("Level");
        var tile = new GameObject("Tile");
        tile.transform.SetParent(level.transform);
        tile.AddComponent<BoxCollider2D>();
        scene.Steps(1);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.2f, 0f)));

        (scaleParent ? level.transform : tile.transform).localScale = new Vector3(3f, 1f, 1f);

        // The box is 1 wide, reaching 0.5 from the centre; scaled by 3 it reaches 1.5 and so
        // covers 1.2. Its height is not scaled, so 0.7 up stays outside. Scaling parent or tile
        // must give the same result.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1.2f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0.7f)));
        var bounds = tile.GetComponent<BoxCollider2D>()!.bounds;
        Assert.Equal(3f, bounds.width, 1);
    }

    [Fact]
    public void Colliders_without_a_rigidbody_share_one_static_body_per_object()
    {
        var scene = new PhysicsScene();
        var grid = new GameObject("Tile Grid") { layer = PhysicsScene.GroundLayer };
        for (int i = 0; i < 3; i++)
        {
            var box = grid.AddComponent<BoxCollider2D>();
            box.offset = new Vector2(i * 2f, 0f);
        }
        scene.Ground(top: -5f);

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(4f, 0f)));
        // The three boxes share one body and the ground has the other. With one body per collider
        // the count would be 4.
        Assert.Equal(2, scene.world.bodyCount);

        EngineObject.Destroy(grid);
        scene.Steps(2);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4f, 0f)));
        // Destroying the grid removes its shared body with the three boxes, leaving the ground's.
        Assert.Equal(1, scene.world.bodyCount);
    }

    [Fact]
    public void A_scaled_dynamic_circle_rests_on_its_scaled_radius()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector2(0f, 3f));
        ball.transform.localScale = new Vector3(2f, 2f, 1f);

        scene.Steps(150);

        // Radius 0.5 scaled by 2 is 1, so the centre rests one unit above the ground; an unscaled
        // shape would settle near 0.5.
        Assert.InRange(PhysicsScene.Position(ball).Y, 0.95f, 1.05f);
    }

    [Fact]
    public void A_child_collider_moves_with_its_parents_body_and_follows_its_own_local_moves()
    {
        var scene = new PhysicsScene();
        Physics2D.gravity = Vector2.Zero;
        var dog = new GameObject("Dog");
        var rb = dog.AddComponent<Rigidbody2D>();
        var paw = new GameObject("Paw");
        paw.transform.SetParent(dog.transform);
        paw.transform.localPosition = new Vector3(1f, 0f, 0f);
        var pawCollider = paw.AddComponent<CircleCollider2D>();
        pawCollider.radius = 0.2f;
        scene.Steps(1);
        // The paw has no body of its own, so its collider belongs to the nearest one above it, the
        // dog's.
        Assert.Same(rb, pawCollider.attachedRigidbody);

        rb.velocity = new Vector2(0f, 1f);
        scene.Steps(50);
        // 50 steps of 0.02 s at speed 1 lift the body by one unit, taking the paw from (1, 0) to
        // (1, 1). Its radius of 0.2 absorbs small drift.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1f, 1f)));

        paw.transform.localPosition = new Vector3(-1f, 0f, 0f);
        // Probes are relative to the body, which has moved by now. The old place must be empty and
        // the new one filled without another step.
        Assert.Null(Physics2D.OverlapPoint(PhysicsScene.Position(rb) + new Vector2(1f, 0f)));
        Assert.NotNull(Physics2D.OverlapPoint(PhysicsScene.Position(rb) + new Vector2(-1f, 0f)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(2.5f, 0.5f, false)]
    public void A_concave_polygon_is_split_into_convex_pieces(float x, float y, bool inside)
    {
        var scene = new PhysicsScene();
        var go = new GameObject("L");
        // An L with its notch at the upper right. The point (1.5, 1.5) lies in that notch, where a
        // single convex hull around the corners would reach it.
        go.AddComponent<PolygonCollider2D>().points = new[]
        {
            new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(2f, 1f),
            new Vector2(1f, 1f), new Vector2(1f, 2f), new Vector2(0f, 2f),
        };

        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) is not null);
    }

    [Fact]
    public void A_polygon_with_more_than_eight_corners_keeps_its_outline()
    {
        var scene = new PhysicsScene();
        var go = new GameObject("Disc");
        var corners = new Vector2[16];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16));
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.points = corners;

        // The 16 corners lie on a circle of radius 1, so 0.9 is inside and 1.05 outside. Dropping
        // corners to fit one convex piece would cut the outline, hence the demand for at least two
        // fixtures.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, -0.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.05f, 0f)));
        Assert.True(polygon.fixtures.Count >= 2);
    }

    [Fact]
    public void A_rounded_box_grows_by_its_edge_radius_with_round_corners()
    {
        var scene = new PhysicsScene();
        var box = new GameObject("Box").AddComponent<BoxCollider2D>();
        box.edgeRadius = 0.25f;

        // The flat side moves from 0.5 to 0.75. At the corner (0.5, 0.5) the distance decides:
        // (0.6, 0.6) is 0.14 away and inside, while (0.72, 0.72) is 0.31 away and outside, though
        // a square grown to 0.75 would contain it.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.7f, 0f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.6f, 0.6f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.72f, 0.72f)));
    }

    public static TheoryData<string> PathEdits => new() { "append", "append-many", "move-middle", "shorten", "change-radius" };

    [Theory]
    [MemberData(nameof(PathEdits))]
    public void An_edge_rebuilt_piece_by_piece_matches_one_built_at_once(string edit)
    {
        var scene = new PhysicsScene();
        var path = PhysicsScene.ZigZag(24, 0.12f, new Vector2(-1.5f, 0f), amplitude: 0.3f).ToList();
        var grown = new GameObject("Grown").AddComponent<EdgeCollider2D>();
        grown.edgeRadius = 0.1f;
        var points = new List<Vector2>();
        // Grows the edge a point at a time with a step between, as a stroke being drawn would. The
        // same list is edited and passed again each time, so the collider cannot detect a change
        // by comparing references.
        foreach (var p in path.Take(12))
        {
            points.Add(p);
            grown.SetPoints(points);
            scene.Steps(1);
        }

        // Taken before the edit, to see afterwards whether the first piece survived.
        var firstPiece = grown.fixtures[0];
        switch (edit)
        {
            case "append": points.Add(path[12]); break;
            case "append-many": points.AddRange(path.Skip(12)); break;
            case "move-middle": points[5] += new Vector2(0f, 0.5f); break;
            // Removes points 8 to 11, leaving the first eight.
            case "shorten": points.RemoveRange(8, 4); break;
            case "change-radius": grown.edgeRadius = 0.2f; break;
        }
        // For "change-radius" the points are the same as before, so the new radius alone must
        // cause the rebuild.
        grown.SetPoints(points);
        scene.Steps(1);

        var whole = new GameObject("Whole").AddComponent<EdgeCollider2D>();
        whole.edgeRadius = grown.edgeRadius;
        whole.points = points.ToArray();
        scene.Steps(1);

        // The reference edge gets the final points in one go; equal counts rule out pieces left
        // over from before the edit or missing after it.
        Assert.Equal(whole.fixtures.Count, grown.fixtures.Count);
        if (edit.StartsWith("append", StringComparison.Ordinal))
            Assert.Same(firstPiece, grown.fixtures[0]); // appending keeps the pieces already built
        Assert.Equal(whole.bounds, grown.bounds);
        // The grid extends past the path on all sides, so a stale piece outside the new outline
        // would show up as well as a gap within it.
        for (float x = -1.8f; x <= 1.6f; x += 0.05f)
            for (float y = -0.4f; y <= 0.9f; y += 0.05f)
            {
                var p = new Vector2(x, y);
                Assert.True(whole.OverlapPoint(p) == grown.OverlapPoint(p), $"edges disagree at {p}");
            }
    }

    [Fact]
    public void An_edge_without_radius_is_still_solid_for_other_shapes()
    {
        var scene = new PhysicsScene();
        var floor = new GameObject("Floor").AddComponent<EdgeCollider2D>();
        floor.points = new[] { new Vector2(-3f, 0f), new Vector2(3f, 0f) };
        var ball = scene.Ball(new Vector2(0f, 2f));

        scene.Steps(100);

        // The ball's radius is 0.5, so it should rest near that height; the range leaves a little
        // more room above than below.
        Assert.InRange(PhysicsScene.Position(ball).Y, 0.45f, 0.56f);
    }
}
