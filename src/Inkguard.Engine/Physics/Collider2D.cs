using System.Numerics;
using Inkguard.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkguard.Engine.Physics;

/// <summary>
/// A collision shape on an object. It belongs to the nearest <see cref="Rigidbody2D"/> on the object
/// or above it; without one it is static. Shapes follow the transform's world scale and are rebuilt
/// when it changes. Property changes take effect at the next physics step or query.
/// Disabling or destroying the collider takes its shapes out of the world; enabling it puts them back.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private static int nextId;

    private bool trigger;
    private Vector2 shapeOffset;
    private float shapeFriction = 0.4f;
    private float shapeBounciness;

    internal readonly int id = Interlocked.Increment(ref nextId);
    internal readonly List<Fixture> fixtures = new(1);
    internal PhysicsWorld? world;
    internal BodyHost? host;
    internal Matrix3x2 builtMatrix;
    internal int builtLayer = -1;
    internal int seenVersion;
    internal bool registered;
    internal bool removed;
    internal bool queued;
    internal bool geometryDirty = true;
    internal bool reshowPending;
    internal bool filterDirty = true;

    /// <summary>A trigger reports overlaps (<see cref="ITriggerEnter2D"/>) and pushes nothing.</summary>
    public bool isTrigger
    {
        get => trigger;
        set { if (trigger != value) { trigger = value; MarkFilterDirty(); } }
    }

    /// <summary>Shape centre relative to the object, in its local units.</summary>
    public Vector2 offset
    {
        get => shapeOffset;
        set { if (shapeOffset != value) { shapeOffset = value; MarkGeometryDirty(); } }
    }

    public float friction
    {
        get => shapeFriction;
        set { if (shapeFriction != value) { shapeFriction = Math.Max(0f, value); MarkFilterDirty(); } }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float bounciness
    {
        get => shapeBounciness;
        set { if (shapeBounciness != value) { shapeBounciness = Math.Clamp(value, 0f, 1f); MarkFilterDirty(); } }
    }

    /// <summary>The body this collider moves with: the nearest rigidbody on the object or its parents.</summary>
    public Rigidbody2D? attachedRigidbody => host?.rigidbody ?? PhysicsWorld.FindRigidbody(transform);

    /// <summary>World-space box around the collider's shapes (a point at the object when it has none).</summary>
    public Rect bounds
    {
        get
        {
            world?.SyncForQuery();
            if (host is null || fixtures.Count == 0 || !isActiveAndEnabled)
            {
                var p = transform.position;
                return new Rect(p.X, p.Y, 0f, 0f);
            }
            host.body.GetTransform(out var xf);
            AABB total = default;
            for (int i = 0; i < fixtures.Count; i++)
            {
                fixtures[i].Shape.ComputeAABB(out var box, ref xf, 0);
                if (i == 0) total = box;
                else total.Combine(ref box);
            }
            return Rect.MinMax(total.LowerBound.X, total.LowerBound.Y, total.UpperBound.X, total.UpperBound.Y);
        }
    }

    /// <summary>True when the world point lies inside one of this collider's shapes.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        world?.SyncForQuery();
        if (host is null || !isActiveAndEnabled) return false;
        var p = point.ToAether();
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    public sealed override void OnEnable()
    {
        world ??= PhysicsWorld.Current;
        world.Register(this);
        if (host is not null && fixtures.Count > 0)
        {
            // Fixtures kept while hidden: rebuilt only if the shape changed or the collider moved on its body.
            reshowPending = true;
            world.QueueCollider(this);
        }
        else MarkGeometryDirty();
    }

    public sealed override void OnDisable() => world?.QueueCollider(this);

    public sealed override void OnDestroy()
    {
        removed = true;
        world?.QueueCollider(this);
    }

    /// <summary>Adds this collider's shapes, in its own local units, through the builder.</summary>
    /// <param name="keep">How many of the current fixtures stayed (see <see cref="ReusableFixtureCount"/>).</param>
    internal abstract void BuildShapes(ShapeBuilder builder, int keep);

    /// <summary>How many leading fixtures are still right after a change; 0 rebuilds everything.</summary>
    internal virtual int ReusableFixtureCount() => 0;

    /// <summary>Fixtures from <paramref name="keep"/> on were taken out of the world.</summary>
    internal virtual void OnFixturesTrimmed(int keep) { }

    internal void MarkGeometryDirty()
    {
        geometryDirty = true;
        world?.QueueCollider(this);
    }

    internal void MarkFilterDirty()
    {
        filterDirty = true;
        world?.QueueCollider(this);
    }
}
