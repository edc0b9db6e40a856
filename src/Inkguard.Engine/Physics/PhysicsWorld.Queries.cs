/*
 * Answers ray, point and circle queries against the fixtures. The public methods sync first, then
 * PointHit, CastSegment or RunCircleQuery stores the inputs in fields and starts an Aether query,
 * whose report callback filters through Accepts and writes the result back to fields. Because
 * those fields are shared, one query must finish before another starts on the same world.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Inkguard.Engine.Physics;

// Queries. Each first brings the world up to date (unless callbacks are running), then asks Aether.
// The report delegates are made once; the query state lives in fields, so queries do not allocate.
public sealed partial class PhysicsWorld
{
    /// <summary>Rays longer than this are cut here (an "unlimited" ray).</summary>
    public const float MaxRayLength = 100_000f;

    /// <summary>
    /// Half the side of the tiny box that gathers candidates around a point; the exact decision is
    /// left to TestPoint.
    /// </summary>
    private const float PointQueryHalfSize = 1e-4f;

    private readonly RayCastReportFixtureDelegate rayCastReport;
    private readonly QueryReportFixtureDelegate pointReport;
    private readonly QueryReportFixtureDelegate circleReport;
    /// <summary>
    /// Reused by the circle queries, which overwrite its radius each time.
    /// </summary>
    private readonly CircleShape queryCircle = new(1f, 0f);
    private int queryMask;
    private AVector2 queryPoint;
    private ATransform queryCircleTransform;
    private Fixture? queryHit;
    private AVector2 queryHitPoint;
    private AVector2 queryHitNormal;
    private float queryHitFraction;
    private List<Collider2D>? queryResults;

    /// <summary>
    /// First collider on the segment from <paramref name="start"/> to <paramref name="end"/>.
    /// A collider that already contains <paramref name="start"/> counts as hit at the start.
    /// </summary>
    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask)
    {
        SyncForQuery();
        var direction = end - start;
        float length = direction.Length();
        // Tested before the cast, so a collider containing the start wins with fraction 0 over
        // anything further along. Its normal points back along the segment: a direction of (3, 4)
        // gives (-0.6, -0.8).
        var inside = PointHit(start, layerMask);
        if (inside is not null)
            return new RaycastHit2D(inside, start, length > 0f ? -direction / length : Vector2.Zero, 0f, 0f);
        if (length <= 0f) return default;
        return CastSegment(start, end, length, layerMask);
    }

    /// <summary>
    /// First collider along a ray. A zero direction makes it a point test at <paramref name="origin"/>;
    /// a collider containing the origin is hit at the origin.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        SyncForQuery();
        float dirLength = direction.Length();
        var inside = PointHit(origin, layerMask);
        if (inside is not null)
            return new RaycastHit2D(inside, origin, dirLength > 0f ? -direction / dirLength : Vector2.Zero, 0f, 0f);
        // Reached only after the point test, so a zero distance can still hit a collider around
        // the origin. The negated comparison also turns away NaN.
        if (dirLength <= 0f || !(distance > 0f)) return default;
        // An infinite distance becomes MaxRayLength. The direction need not be unit length: (0, 2)
        // with distance 5 ends at origin + (0, 5).
        float length = Math.Min(distance, MaxRayLength);
        return CastSegment(origin, origin + direction / dirLength * length, length, layerMask);
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        SyncForQuery();
        return PointHit(point, layerMask);
    }

    /// <summary>
    /// Passing null for the results stops at the first accepted overlap, which is the first one
    /// Aether reports and not necessarily the nearest.
    /// </summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        SyncForQuery();
        RunCircleQuery(center, radius, layerMask, null);
        var hit = queryHit?.Tag as Collider2D;
        queryHit = null;
        return hit;
    }

    /// <summary>Adds every collider touching the circle to <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncForQuery();
        RunCircleQuery(center, radius, layerMask, results);
        return results.Count;
    }

    /// <summary>
    /// Uses the object's current layer and the caller's mask, not the fixture's collision
    /// categories, so the layer collision matrix has no effect on queries.
    /// </summary>
    private bool Accepts(Fixture f, int mask)
    {
        if (f.Tag is not Collider2D c || !c.isActiveAndEnabled) return false;
        if (f.IsSensor && !queriesHitTriggers) return false;
        return (mask & (1 << LayerMask.Sanitize(c.gameObject.layer))) != 0;
    }

    private Collider2D? PointHit(Vector2 point, int mask)
    {
        queryMask = mask;
        queryPoint = point.ToAether();
        queryHit = null;
        var box = new AABB(
            new AVector2(point.X - PointQueryHalfSize, point.Y - PointQueryHalfSize),
            new AVector2(point.X + PointQueryHalfSize, point.Y + PointQueryHalfSize));
        world.QueryAABB(pointReport, ref box);
        var hit = queryHit?.Tag as Collider2D;
        // Cleared so the field does not keep a fixture reachable after its body is gone.
        queryHit = null;
        return hit;
    }

    /// <summary>
    /// Returning true asks Aether for the next candidate; false ends the query.
    /// </summary>
    private bool OnPointReport(Fixture f)
    {
        if (!Accepts(f, queryMask) || !f.TestPoint(ref queryPoint)) return true;
        queryHit = f;
        return false;
    }

    private RaycastHit2D CastSegment(Vector2 start, Vector2 end, float length, int mask)
    {
        queryMask = mask;
        queryHit = null;
        // Starts above any real fraction, so the first accepted fixture is taken.
        queryHitFraction = float.MaxValue;
        world.RayCast(rayCastReport, start.ToAether(), end.ToAether());
        var hit = queryHit;
        queryHit = null;
        if (hit?.Tag is not Collider2D c) return default;
        // Fraction times length gives the distance: 0.25 of a segment of 8 is 2.
        return new RaycastHit2D(c, queryHitPoint.ToNumerics(), queryHitNormal.ToNumerics(), queryHitFraction, queryHitFraction * length);
    }

    private float OnRayCastReport(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        // -1 makes Aether skip this fixture and leave the ray at its current length.
        if (!Accepts(f, queryMask)) return -1f;
        if (fraction < queryHitFraction)
        {
            queryHit = f;
            queryHitPoint = point;
            queryHitNormal = normal;
            queryHitFraction = fraction;
        }
        // Returning the fraction shortens the ray to this hit, since Aether reports in no order of
        // distance: after a hit at 0.6, one at 0.3 replaces it and anything beyond 0.3 is dropped.
        return fraction;
    }

    private void RunCircleQuery(Vector2 center, float radius, int mask, List<Collider2D>? results)
    {
        // Zero and negative radii become a tiny circle, which keeps the box below from turning
        // inside out.
        radius = Math.Max(radius, 1e-4f);
        queryMask = mask;
        queryHit = null;
        queryResults = results;
        queryCircle.Radius = radius;
        queryCircleTransform = new ATransform(center.ToAether(), 0f);
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        world.QueryAABB(circleReport, ref box);
        // Lets go of the caller's list once the query is over.
        queryResults = null;
    }

    private bool OnCircleReport(Fixture f)
    {
        if (!Accepts(f, queryMask)) return true;
        f.Body.GetTransform(out var bodyTransform);
        // The box query only finds candidates; this tests the real shapes, so a box corner outside
        // the circle does not count.
        if (!Collision.TestOverlap(queryCircle, 0, f.Shape, 0, ref queryCircleTransform, ref bodyTransform)) return true;
        if (queryResults is null)
        {
            queryHit = f;
            return false;
        }
        var c = (Collider2D)f.Tag;
        // A collider with several fixtures can be reported several times but is listed once.
        if (!queryResults.Contains(c)) queryResults.Add(c);
        return true;
    }
}
