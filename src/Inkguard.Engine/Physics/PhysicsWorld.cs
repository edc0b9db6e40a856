using System.Diagnostics;
using System.Numerics;
using Inkguard.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Inkguard.Engine.Core.Transform;

namespace Inkguard.Engine.Physics;

/// <summary>
/// The physics of one runtime, over an Aether world (1 unit = 1 metre, y up). Created on first use and
/// installed as <see cref="Runtime.Physics"/>, so the frame loop steps it after the FixedUpdates.
/// Components describe what they want; the world brings Aether up to date at safe points (the start of a
/// step, the end of the callbacks, queries) and never while Aether is locked or callbacks are running.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSystem
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    internal readonly World world;
    private readonly ShapeBuilder builder;
    private readonly List<BodyHost> hosts = new();
    private readonly List<BodyHost> bodyHosts = new();
    private readonly Dictionary<GameObject, BodyHost> staticHosts = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Collider2D> dirtyColliders = new();
    private readonly List<Rigidbody2D> dirtyBodies = new();
    private readonly List<BodyHost> massDirtyHosts = new();
    private readonly List<Collider2D> scratchColliders = new();
    private readonly int[] layerCollisionMask = new int[LayerMask.LayerCount];
    private bool delivering;
    private bool applying;

    /// <summary>Whether queries see trigger colliders.</summary>
    public bool queriesHitTriggers = true;

    /// <summary>Wall-clock duration of the last <see cref="Step"/> plus callbacks, for overlays and benchmarks.</summary>
    public double lastStepMilliseconds { get; private set; }

    /// <summary>The part of the last step spent inside Aether's own solver.</summary>
    internal double lastSolverMilliseconds { get; private set; }

    /// <summary>Bytes Aether allocated during the last step (the benchmark tells them from ours).</summary>
    internal long lastSolverBytes { get; private set; }

    private long stepStartTimestamp;

    private static readonly Func<PhysicsWorld> createForCurrent = static () =>
    {
        var made = new PhysicsWorld();
        Runtime.Current.Physics ??= made;
        return made;
    };

    /// <summary>The current runtime's world, created (and installed in the frame loop) on first use.</summary>
    public static PhysicsWorld Current => Runtime.Current.GetService(createForCurrent);

    /// <summary>The current runtime's world if anything has used physics yet.</summary>
    public static PhysicsWorld? Find() => Runtime.Current.FindService<PhysicsWorld>();

    private PhysicsWorld()
    {
        world = new World(DefaultGravity.ToAether());
        builder = new ShapeBuilder(this);
        Array.Fill(layerCollisionMask, -1);
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        AetherReserve.Fill(world);
        rayCastReport = OnRayCastReport;
        pointReport = OnPointReport;
        circleReport = OnCircleReport;
    }

    /// <summary>Changes are applied now only outside Aether's step and outside callback delivery.</summary>
    internal bool CanMutate => !world.IsLocked && !delivering && !applying;

    public Vector2 gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            if (world.IsLocked) throw new InvalidOperationException("gravity cannot change during the physics step");
            world.Gravity = value.ToAether();
            for (int i = 0; i < bodyHosts.Count; i++)
                if (bodyHosts[i].body.BodyType == BodyType.Dynamic) bodyHosts[i].body.Awake = true;
        }
    }

    public int bodyCount => hosts.Count;

    public int fixtureCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < hosts.Count; i++) n += hosts[i].FixtureCount;
            return n;
        }
    }

    public void Step(float deltaSeconds)
    {
        stepStartTimestamp = Stopwatch.GetTimestamp();
        SyncForQuery();
        ApplyForces();
        long solverBytes = GC.GetAllocatedBytesForCurrentThread();
        long solverStart = Stopwatch.GetTimestamp();
        world.Step(deltaSeconds);
        lastSolverMilliseconds = Stopwatch.GetElapsedTime(solverStart).TotalMilliseconds;
        lastSolverBytes = GC.GetAllocatedBytesForCurrentThread() - solverBytes;
        WriteBackTransforms();
    }

    public void DeliverCallbacks()
    {
        if (delivering) return;
        DeliverContacts();
        ApplyPending();
        lastStepMilliseconds = stepStartTimestamp == 0 ? 0 : Stopwatch.GetElapsedTime(stepStartTimestamp).TotalMilliseconds;
        stepStartTimestamp = 0;
    }

    private void ApplyForces()
    {
        var g = world.Gravity;
        for (int i = 0; i < bodyHosts.Count; i++)
        {
            var host = bodyHosts[i];
            var rb = host.rigidbody!;
            var body = host.body;
            if (body.Enabled && body.BodyType == BodyType.Dynamic)
            {
                var center = body.WorldCenter;
                // Scaled gravity is our own force; a sleeping body must not be woken by it every step.
                if (rb.gravityScale != 1f && rb.gravityScale != 0f && body.Awake)
                {
                    var weight = g * (rb.gravityScale * body.Mass);
                    body.ApplyForce(ref weight, ref center);
                }
                if (rb.pendingForce != Vector2.Zero)
                {
                    var force = rb.pendingForce.ToAether();
                    body.ApplyForce(ref force, ref center);
                }
            }
            rb.pendingForce = Vector2.Zero;
        }
    }

    private void WriteBackTransforms()
    {
        for (int i = 0; i < bodyHosts.Count; i++)
        {
            var host = bodyHosts[i];
            var body = host.body;
            if (!body.Enabled || body.BodyType == BodyType.Static) continue;
            var position = body.Position;
            float angle = body.Rotation;
            if (position == host.writtenPosition && angle == host.writtenAngle) continue;
            host.writtenPosition = position;
            host.writtenAngle = angle;
            var t = host.transform;
            float degrees = WrapDegrees(angle * AetherConvert.RadToDeg);
            if (t.parent is null)
            {
                var local = t.localPosition;
                t.localPosition = new Vector3(position.X, position.Y, local.Z);
                var e = t.localEulerAngles;
                if (e.Z != degrees) t.localEulerAngles = new Vector3(e.X, e.Y, degrees);
            }
            else
            {
                var world3 = t.position;
                t.position = new Vector3(position.X, position.Y, world3.Z);
                var e = t.eulerAngles;
                if (MathF.Abs(e.Z - degrees) > 1e-4f) t.eulerAngles = new Vector3(e.X, e.Y, degrees);
            }
            host.syncedVersion = t.version;
        }
    }

    private static void ReadPose(Transform t, out AVector2 position, out float angle)
    {
        var p = t.position;
        position = new AVector2(p.X, p.Y);
        float degrees = t.parent is null ? t.localEulerAngles.Z : t.eulerAngles.Z;
        angle = degrees * AetherConvert.DegToRad;
    }

    /// <summary>Maps the collider's local units into its body's frame (offset, scale, relative placement).</summary>
    private static Matrix3x2 ColliderToBody(Collider2D c, BodyHost host)
    {
        ReadPose(host.transform, out var position, out float angle);
        var bodyToWorld = Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position.X, position.Y);
        Matrix3x2.Invert(bodyToWorld, out var worldToBody);
        var m = c.transform.localToWorldMatrix;
        var colliderToWorld = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        return colliderToWorld * worldToBody;
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float eps = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps
            && MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps
            && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps;
    }

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        return degrees;
    }
}
