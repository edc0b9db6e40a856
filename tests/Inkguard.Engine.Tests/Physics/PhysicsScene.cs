/*
 * Sets up a headless runtime for the physics tests and builds the usual objects in it: ground,
 * balls and drawn strokes. The constructor names the two game layers and creates the host, so a
 * PhysicsScene has to exist before a test adds objects or changes Physics2D settings. The builders
 * add components but do not advance time; a test does that through Steps.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Physics;

namespace Inkguard.Engine.Tests.Physics;

/// <summary>A headless runtime stepping exactly one 0.02 s physics step per frame, with small scene helpers.</summary>
internal sealed class PhysicsScene
{
    public const int GroundLayer = 8;
    public const int DogLayer = 9;

    public readonly HeadlessHost host;

    public PhysicsScene()
    {
        // Runs again for each scene a test creates, which works because defining the same name for
        // the same slot twice is accepted.
        LayerMask.Define(GroundLayer, "Ground");
        LayerMask.Define(DogLayer, "Dog");
        host = new HeadlessHost { frameDelta = 0.02f };
    }

    /// <summary>
    /// Read anew on each access, so it gives the world that is current at that moment.
    /// </summary>
    public PhysicsWorld world => PhysicsWorld.Current;

    public void Steps(int count) => host.Step(count);

    /// <summary>A static box whose top edge is at <paramref name="top"/>.</summary>
    public GameObject Ground(float top = 0f, float width = 20f, string name = "Ground", int layer = GroundLayer)
    {
        var go = new GameObject(name) { tag = "Ground", layer = layer };
        // The box is 1 high and centred on the object, so the centre sits half a unit below the
        // top: top -5 gives a centre of -5.5 and a span from -6 to -5. With no Rigidbody2D added,
        // it stays static.
        go.transform.position = new Vector3(0f, top - 0.5f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, 1f);
        return go;
    }

    public Rigidbody2D Ball(Vector2 position, float radius = 0.5f, string name = "Ball", string tag = "Untagged", int layer = 0)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = new Vector3(position, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = radius;
        return rb;
    }

    /// <summary>A stroke as the line drawer makes one: an edge collider with radius plus a circle per point.</summary>
    public Rigidbody2D Stroke(IReadOnlyList<Vector2> points, float radius = 0.1f, RigidbodyType2D type = RigidbodyType2D.Kinematic, float mass = 5f)
    {
        // The object stays at the origin, so the points serve as world positions and as local
        // offsets alike.
        var go = new GameObject("Line") { tag = "Line" };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.mass = mass;
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.edgeRadius = radius;
        edge.points = points.ToArray();
        foreach (var p in points)
        {
            var circle = go.AddComponent<CircleCollider2D>();
            circle.offset = p;
            circle.radius = radius;
        }
        return rb;
    }

    public static Vector2[] ZigZag(int count, float spacing, Vector2 start, float amplitude = 0.15f)
    {
        var points = new Vector2[count];
        // Even points lie on the start height and odd ones amplitude above it. With spacing 0.12
        // and start (-1.5, 0), the first three are (-1.5, 0), (-1.38, 0.15) and (-1.26, 0).
        for (int i = 0; i < count; i++)
            points[i] = start + new Vector2(i * spacing, (i % 2 == 0 ? 0f : amplitude));
        return points;
    }

    public static Vector2 Position(Component c)
    {
        var p = c.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
