using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Inkguard.Engine.Physics;

/// <summary>
/// Turns a collider's shapes (in the collider's local units) into fixtures on its body, applying the
/// collider-to-body matrix, which carries offset, scale and any rotation between the two transforms.
/// </summary>
internal sealed class ShapeBuilder
{
    /// <summary>Half-width of an edge with no radius: thin, but still a solid that collides with other shapes.</summary>
    public const float ThinEdgeHalfWidth = 0.01f;

    private const float MinRadius = 0.001f;
    private const float MinArea = 1e-7f;
    private const float MinSegmentLength = 1e-4f;
    private const int MaxVertices = 8;

    private readonly PhysicsWorld world;
    private readonly Vertices scratch = new(MaxVertices);
    private Vector2[] transformed = new Vector2[16];
    private Collider2D collider = null!;
    private Body body = null!;
    private Matrix3x2 toBody;
    private float density = 1f;

    public ShapeBuilder(PhysicsWorld world) => this.world = world;

    /// <summary>Largest stretch of the collider-to-body matrix: how radii scale.</summary>
    public float radiusScale { get; private set; } = 1f;

    /// <param name="withMass">False for the shared static bodies: they never need mass, and massless
    /// fixtures spare Aether a mass recount on every fixture added.</param>
    public void Begin(Collider2D target, Body targetBody, in Matrix3x2 colliderToBody, bool withMass)
    {
        collider = target;
        body = targetBody;
        density = withMass ? 1f : 0f;
        toBody = colliderToBody;
        float sx = new Vector2(colliderToBody.M11, colliderToBody.M12).Length();
        float sy = new Vector2(colliderToBody.M21, colliderToBody.M22).Length();
        radiusScale = Math.Max(sx, sy);
    }

    public Vector2 ToBody(Vector2 local) => Vector2.Transform(local, toBody);

    /// <summary>A circle in the collider's local units.</summary>
    public void AddCircle(Vector2 localCenter, float localRadius) =>
        AddBodyCircle(ToBody(localCenter), localRadius * radiusScale);

    /// <summary>A circle already in body units.</summary>
    public void AddBodyCircle(Vector2 bodyCenter, float bodyRadius)
    {
        if (!IsFinite(bodyCenter) || !float.IsFinite(bodyRadius))
        {
            ReportNotFinite();
            return;
        }
        var shape = new CircleShape(Math.Max(bodyRadius, MinRadius), density) { Position = bodyCenter.ToAether() };
        Attach(shape);
    }

    /// <summary>Any simple polygon in local units: convex ones of up to 8 corners go in whole, others are split.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> localPoints)
    {
        if (localPoints.Length < 3) return;
        foreach (var p in localPoints)
        {
            if (IsFinite(p)) continue;
            ReportNotFinite();
            return;
        }
        if (transformed.Length < localPoints.Length) transformed = new Vector2[Math.Max(localPoints.Length, transformed.Length * 2)];
        for (int i = 0; i < localPoints.Length; i++) transformed[i] = ToBody(localPoints[i]);
        var pts = new ReadOnlySpan<Vector2>(transformed, 0, localPoints.Length);

        if (pts.Length <= MaxVertices && IsConvex(pts))
        {
            AddBodyConvex(pts);
            return;
        }

        var outline = new Vertices(pts.Length);
        foreach (var p in pts) outline.Add(p.ToAether());
        if (!outline.IsCounterClockWise()) outline.Reverse();
        List<Vertices> pieces;
        try
        {
            pieces = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception e)
        {
            Debug.LogError($"{collider}: its outline could not be split into convex pieces ({e.Message}); it has no shape");
            return;
        }
        foreach (var piece in pieces)
        {
            if (piece.Count < 3 || piece.Count > MaxVertices) continue;
            if (MathF.Abs(piece.GetSignedArea()) < MinArea) continue;
            Attach(new PolygonShape(piece, density));
        }
    }

    /// <summary>A convex polygon (at most 8 corners) already in body units.</summary>
    public void AddBodyConvex(ReadOnlySpan<Vector2> pts)
    {
        if (pts.Length < 3 || pts.Length > MaxVertices) return;
        foreach (var p in pts)
        {
            if (IsFinite(p)) continue;
            ReportNotFinite();
            return;
        }
        if (MathF.Abs(SignedArea(pts)) < MinArea) return;
        scratch.Clear();
        foreach (var p in pts) scratch.Add(p.ToAether());
        Attach(new PolygonShape(scratch, density));
    }

    /// <summary>A rectangle of the given half-width around the segment a→b, in body units.</summary>
    public void AddBodySegment(Vector2 a, Vector2 b, float halfWidth)
    {
        var d = b - a;
        float length = d.Length();
        if (length < MinSegmentLength) return;
        var n = new Vector2(-d.Y, d.X) * (halfWidth / length);
        Span<Vector2> quad = stackalloc Vector2[4];
        quad[0] = a - n;
        quad[1] = b - n;
        quad[2] = b + n;
        quad[3] = a + n;
        AddBodyConvex(quad);
    }

    internal static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    // A NaN reaching Aether's broadphase would spoil every later query; such a shape is left out.
    private void ReportNotFinite() =>
        Debug.LogError($"{collider} on '{collider.gameObject.name}': a shape with a non-finite coordinate or size was left out");

    private void Attach(Shape shape)
    {
        var fixture = new Fixture(shape) { Tag = collider };
        // Aether refilters through the body, so the filter goes on after the fixture is attached;
        // contacts only appear at the next step, so nothing sees the default filter.
        body.Add(fixture);
        world.ApplyFilter(collider, fixture);
        collider.fixtures.Add(fixture);
    }

    private static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        float area = 0f;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area * 0.5f;
    }

    private static bool IsConvex(ReadOnlySpan<Vector2> pts)
    {
        int sign = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var c = pts[(i + 2) % pts.Length];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }
}
