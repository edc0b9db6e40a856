using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Physics;

/// <summary>
/// A contact as one side sees it: <see cref="collider"/> is the other collider, <see cref="otherCollider"/> this side's.
/// The physics world reuses one instance for every delivery, so read it during the callback and do not keep it.
/// </summary>
public sealed class Collision2D
{
    private Vector2 point0;
    private Vector2 point1;
    private Vector2 contactNormal;

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    /// <summary>The other collider's body (null for a collider without one).</summary>
    public Rigidbody2D? rigidbody { get; private set; }

    public Rigidbody2D? otherRigidbody { get; private set; }

    /// <summary>The other object: its tag, name and layer are what game code usually asks for.</summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other body's velocity minus this one's, when the contact began.</summary>
    public Vector2 relativeVelocity { get; private set; }

    /// <summary>Contact points (0 to 2; none on exit).</summary>
    public int contactCount { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"this contact has {contactCount} point(s)");
        return new ContactPoint2D(index == 0 ? point0 : point1, contactNormal);
    }

    internal void Set(Collider2D self, Collider2D other, in ContactEvent contact, bool selfIsA)
    {
        collider = other;
        otherCollider = self;
        rigidbody = other.host?.rigidbody;
        otherRigidbody = self.host?.rigidbody;
        var selfVelocity = selfIsA ? contact.velocityA : contact.velocityB;
        var otherVelocity = selfIsA ? contact.velocityB : contact.velocityA;
        relativeVelocity = otherVelocity - selfVelocity;
        contactCount = contact.pointCount;
        point0 = contact.point0;
        point1 = contact.point1;
        // The stored normal points from A to B; each side gets the one pointing at itself.
        contactNormal = selfIsA ? -contact.normal : contact.normal;
    }

    public override string ToString() => $"Collision2D({otherCollider} with {collider})";
}
