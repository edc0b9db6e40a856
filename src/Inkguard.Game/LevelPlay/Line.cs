/*
 * Grows a stroke point by point, keeping its picture and its colliders in step, and reports bees
 * that hit it to the level controller. SetLineWidth has to run before the first AddPoint, because
 * each circle takes its radius at the moment it is added.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.LevelPlay;

/// <summary>
/// The drawn stroke: a polyline with a body made of an edge collider along the kept points and
/// one small circle per point. Kinematic while drawn, dynamic once the finger lifts.
/// </summary>
public class Line : Behaviour, ICollisionEnter2D
{
    public LineRenderer? polyline;
    public EdgeCollider2D? edgeCollider;
    public Rigidbody2D? body;
    public List<Vector2> points = new();
    /// <summary>
    /// AddPoint raises this together with the list, so it equals points.Count.
    /// </summary>
    public int pointsCount;
    public float pointsMinDistance = 0.1f;
    public float circleColliderRadius;

    private GamePlayController? controller;

    public override void Awake()
    {
        polyline ??= GetComponent<LineRenderer>();
        edgeCollider ??= GetComponent<EdgeCollider2D>();
        body ??= GetComponent<Rigidbody2D>();
    }

    public void AddPoint(Vector2 point)
    {
        // Distance is measured from the last kept point, not the last offered one: after (0, 0), a
        // point at (0.06, 0) is dropped and one at (0.12, 0) is kept.
        if (pointsCount >= 1 && Vector2.Distance(point, GetLastPoint()) < pointsMinDistance) return;
        points.Add(point);
        pointsCount++;
        var circle = gameObject.AddComponent<CircleCollider2D>();
        circle.offset = point;
        circle.radius = circleColliderRadius;
        if (polyline is not null)
        {
            polyline.positionCount = pointsCount;
            polyline.SetPosition(pointsCount - 1, new Vector3(point, 0f));
        }
        // An edge needs two points, so a single dot collides through its circle alone.
        if (pointsCount > 1 && edgeCollider is not null) edgeCollider.SetPoints(points);
    }

    public Vector2 GetLastPoint()
    {
        if (polyline is null || polyline.positionCount == 0) return points.Count > 0 ? points[^1] : Vector2.Zero;
        var last = polyline.GetPosition(polyline.positionCount - 1);
        return new Vector2(last.X, last.Y);
    }

    public void SetLineWidth(float width)
    {
        if (polyline is not null)
        {
            polyline.startWidth = width;
            polyline.endWidth = width;
        }
        // Half the width, so a 0.2 wide line gets 0.1 circles; circles already added keep their
        // old radius.
        circleColliderRadius = width * 0.5f;
        if (edgeCollider is not null) edgeCollider.edgeRadius = width * 0.5f;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.tag != BeeController.BeeTag) return;
        // Looked up on the first bee hit, then kept until that controller is destroyed.
        if (!Alive(controller)) controller = FindObjectOfType<GamePlayController>();
        controller?.BeeAttaking();
    }
}
