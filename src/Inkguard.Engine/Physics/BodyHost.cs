using Inkguard.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Inkguard.Engine.Core.Transform;

namespace Inkguard.Engine.Physics;

/// <summary>
/// One Aether body and the colliders built on it: a <see cref="Rigidbody2D"/>'s body, or the shared
/// static body of an object whose colliders have no rigidbody.
/// </summary>
internal sealed class BodyHost
{
    public readonly Body body;
    public readonly Transform transform;
    public readonly Rigidbody2D? rigidbody;
    public readonly GameObject owner;
    public readonly List<Collider2D> colliders = new(2);

    /// <summary>The transform version the body last agreed with (after a write-back or a teleport).</summary>
    public int syncedVersion;

    public bool massDirty;
    public AVector2 writtenPosition;
    public float writtenAngle;

    public BodyHost(Body body, Transform transform, Rigidbody2D? rigidbody)
    {
        this.body = body;
        this.transform = transform;
        this.rigidbody = rigidbody;
        owner = transform.gameObject;
        body.Tag = this;
    }

    public int FixtureCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < colliders.Count; i++) n += colliders[i].fixtures.Count;
            return n;
        }
    }

    public override string ToString() => $"BodyHost '{owner.name}' ({body.BodyType})";
}
