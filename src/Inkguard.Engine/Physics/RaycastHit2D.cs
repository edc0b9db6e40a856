using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Physics;

/// <summary>The result of a ray, line or point query; converts to true when something was hit.</summary>
public readonly struct RaycastHit2D
{
    public Collider2D? collider { get; }

    /// <summary>Where the query met the collider (the query's start when it began inside it).</summary>
    public Vector2 point { get; }

    /// <summary>Surface normal at the hit; against the query's direction when it began inside, zero for a point test.</summary>
    public Vector2 normal { get; }

    /// <summary>Fraction of the query's length at the hit (0 when it began inside).</summary>
    public float fraction { get; }

    /// <summary>Distance from the query's start to the hit, in world units.</summary>
    public float distance { get; }

    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float fraction, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.fraction = fraction;
        this.distance = distance;
    }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;

    public override string ToString() => collider is null ? "no hit" : $"hit {collider} at {point} (fraction {fraction})";
}
