/*
 * Builds a repeatable physics load and advances it frame by frame. The constructor sets up a
 * headless host, puts a timing wrapper in place of its physics, and creates all bodies in their
 * waiting state. Step then drives the phases from stepsRun alone: one stroke point per frame, one
 * release, and after that only the simulation. Callers read the results from timing, whose entries
 * line up with the steps run, and PlainAetherScene reads the bodies from world.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Physics;

namespace Inkguard.Bench.Physics;

/// <summary>
/// A play-like scene: walls and ground, a 10-box stack, two dogs, ten steered bees and a 120-point stroke.
/// The stroke is drawn as the line drawer does it, one point per frame (a circle collider per point and the
/// whole point list handed to the edge collider again), kinematic; then it is released: the stroke, dogs and
/// crates turn dynamic, the bees come out and chase the dogs, bouncing off the stroke.
/// </summary>
internal sealed class PhysicsBenchScene
{
    public const int GroundLayer = 8;
    public const int DogLayer = 9;
    public const int StrokePoints = 120;
    public const float StrokeRadius = 0.1f;

    public readonly HeadlessHost host;
    public readonly TimedPhysics timing;
    public readonly PhysicsWorld world;
    public readonly List<BenchBee> bees = new();
    /// <summary>
    /// Crates and dogs, held static while the stroke is drawn so that nothing falls before Release.
    /// </summary>
    private readonly List<Rigidbody2D> releasedBodies = new();
    private readonly Vector2[] dome = DomePoints();
    private readonly List<Vector2> drawn = new(StrokePoints);
    private readonly Rigidbody2D stroke;
    private readonly EdgeCollider2D edge;
    /// <summary>
    /// Counts across calls to Step, so a run may be split into several calls without disturbing the
    /// phases. While drawing it is also the index of the next point.
    /// </summary>
    private int stepsRun;

    /// <summary>Steps spent drawing; the release happens at the start of the next one.</summary>
    public static int DrawingSteps => StrokePoints;

    public PhysicsBenchScene(int seed)
    {
        LayerMask.Define(GroundLayer, "Ground");
        LayerMask.Define(DogLayer, "Dog");
        host = new HeadlessHost(seed: seed) { frameDelta = 0.02f };
        world = PhysicsWorld.Current;
        timing = new TimedPhysics(world);
        // From here on the host's physics steps pass through the timer, which is how each step
        // gets its entry in the lists.
        host.runtime.Physics = timing;

        StaticBox("Ground", new Vector2(0f, -6f), new Vector2(7.2f, 1f), GroundLayer);
        StaticBox("WallLeft", new Vector2(-4.1f, 0f), new Vector2(1f, 14f), 0);
        StaticBox("WallRight", new Vector2(4.1f, 0f), new Vector2(1f, 14f), 0);
        StaticBox("Top", new Vector2(0f, 6.9f), new Vector2(7.2f, 1f), 0);

        for (int i = 0; i < 10; i++)
        {
            var box = new GameObject("Crate " + i);
            // The ground's top is at -5.5 and the lowest crate's bottom at -5.49. Crates are 0.48
            // high and 0.5 apart, so the stack starts with small gaps rather than overlaps.
            box.transform.position = new Vector3(2.8f, -5.25f + i * 0.5f, 0f);
            var rb = box.AddComponent<Rigidbody2D>();
            rb.mass = 0.5f;
            rb.bodyType = RigidbodyType2D.Static;
            box.AddComponent<BoxCollider2D>().size = new Vector2(0.48f, 0.48f);
            releasedBodies.Add(rb);
        }

        // Both dogs rest exactly on the ground's top at -5.5: -5.05 - 0.45 for the circle and -5.1
        // - 0.4 for the box.
        var dogA = Dog("Dog A", new Vector2(-1.2f, -5.05f), circle: true);
        var dogB = Dog("Dog B", new Vector2(0.4f, -5.1f), circle: false);

        var line = new GameObject("Line") { tag = "Line" };
        stroke = line.AddComponent<Rigidbody2D>();
        stroke.bodyType = RigidbodyType2D.Kinematic;
        stroke.mass = 5f;
        edge = line.AddComponent<EdgeCollider2D>();
        edge.edgeRadius = StrokeRadius;
        // The edge starts without points; AddStrokePoint fills it once there are two.
        edge.SetPoints(new List<Vector2>());

        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("Bee " + i) { tag = "Bee" };
            go.transform.position = new Vector3(-3f + i * 0.6f, 4.5f + (i % 3) * 0.4f, 0f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.gravityScale = 0f;
            rb.drag = 1f;
            rb.mass = 0.2f;
            go.AddComponent<CircleCollider2D>().radius = 0.25f;
            var bee = go.AddComponent<BenchBee>();
            bee.body = rb;
            // Even bees chase dog A and odd ones dog B, five each.
            bee.target = (i % 2 == 0 ? dogA : dogB).transform;
            bees.Add(bee);
            // Deactivated only after body, collider and target are set, so a bee is complete when
            // Release wakes it.
            go.SetActive(false);
        }
    }

    public void Step(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // Steps 0 to 119 each add a point and step 120 releases. Both happen before the host
            // steps, so their cost in the physics falls into that same step's entry.
            if (stepsRun < StrokePoints) AddStrokePoint(dome[stepsRun]);
            else if (stepsRun == StrokePoints) Release();
            host.Step(1);
            stepsRun++;
        }
    }

    private void AddStrokePoint(Vector2 p)
    {
        drawn.Add(p);
        var circle = stroke.gameObject.AddComponent<CircleCollider2D>();
        circle.offset = p;
        circle.radius = StrokeRadius;
        // An edge needs two points, so the first step adds only a circle. Passing the full list
        // each time makes the work per step grow with the stroke.
        if (drawn.Count > 1) edge.SetPoints(drawn);
    }

    private void Release()
    {
        stroke.bodyType = RigidbodyType2D.Dynamic;
        foreach (var rb in releasedBodies) rb.bodyType = RigidbodyType2D.Dynamic;
        foreach (var bee in bees) bee.gameObject.SetActive(true);
    }

    private static void StaticBox(string name, Vector2 center, Vector2 size, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(center, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
    }

    private GameObject Dog(string name, Vector2 position, bool circle)
    {
        var go = new GameObject(name) { tag = "Dog", layer = DogLayer };
        go.transform.position = new Vector3(position, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = 2f;
        rb.bodyType = RigidbodyType2D.Static;
        // Registering the body here is what makes Release turn the dog dynamic.
        releasedBodies.Add(rb);
        if (circle) go.AddComponent<CircleCollider2D>().radius = 0.45f;
        else go.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.8f);
        return go;
    }

    /// <summary>An upside-down U over the dogs: two legs of 2.5 and a top of 4, 120 points about 0.076 apart.</summary>
    public static Vector2[] DomePoints()
    {
        var corners = new[] { new Vector2(-2.4f, -4.9f), new Vector2(-2.4f, -2.4f), new Vector2(1.6f, -2.4f), new Vector2(1.6f, -4.9f) };
        float total = 0f;
        for (int i = 0; i < 3; i++) total += Vector2.Distance(corners[i], corners[i + 1]);
        var points = new Vector2[StrokePoints];
        for (int k = 0; k < StrokePoints; k++)
        {
            // Distance along the path, which is 9 long in total. Dividing by 119 rather than 120
            // puts the last point exactly at the end of the second leg.
            float s = total * k / (StrokePoints - 1);
            int seg = 0;
            float len = Vector2.Distance(corners[0], corners[1]);
            // Finds the segment holding s by taking off whole lengths. For k = 60, s is about
            // 4.54; less the first leg's 2.5 that leaves 2.04 on the top, near x = -0.36. The
            // limit on seg keeps rounding at the far end from running past the corners.
            while (s > len && seg < 2)
            {
                s -= len;
                seg++;
                len = Vector2.Distance(corners[seg], corners[seg + 1]);
            }
            // A slight wobble, as a hand-drawn line has.
            var p = Vector2.Lerp(corners[seg], corners[seg + 1], Math.Clamp(s / len, 0f, 1f));
            // The offset depends only on k, so every scene draws the same stroke whatever its
            // seed.
            points[k] = p + new Vector2(0.02f * MathF.Sin(k * 0.9f), 0.02f * MathF.Cos(k * 1.3f));
        }
        return points;
    }
}
