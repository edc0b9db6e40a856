using System.Numerics;
using Inkguard.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkguard.Engine.Physics;

/// <summary>
/// Puts an object under physics. Dynamic bodies move by gravity, forces and contacts and write their
/// position and rotation to the transform after each step; kinematic and static bodies follow their
/// transform when it moves. Colliders on this object and its children move with it.
/// Changes made inside contact callbacks are held back until the callbacks of that step are done.
/// Angles are in degrees, angular velocity in degrees per second.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    private float bodyMass = 1f;
    private float gravity = 1f;
    private float linearDrag;
    private float rotationalDrag = 0.05f;
    private bool fixedRotation;
    private bool simulatedFlag = true;
    private Vector2 centre;
    private bool autoCentre = true;

    internal PhysicsWorld? world;
    internal BodyHost? host;
    internal bool removed;
    internal bool queued;
    internal Vector2 pendingForce;
    internal Vector2 pendingImpulse;
    internal Vector2 pendingVelocity;
    internal float pendingAngularVelocity;
    internal bool hasPendingVelocity;
    internal bool hasPendingAngularVelocity;

    public RigidbodyType2D bodyType
    {
        get => type;
        set { if (type != value) { type = value; Changed(); } }
    }

    /// <summary>Kinematic (true) or dynamic (false).</summary>
    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms, spread over the colliders by area.</summary>
    public float mass
    {
        get => bodyMass;
        set
        {
            float clean = float.IsFinite(value) ? Math.Max(value, 0.0001f) : 1f;
            if (bodyMass != clean) { bodyMass = clean; Changed(); }
        }
    }

    /// <summary>
    /// Centre of mass in the body's local units. Until it is set it is the area centroid of the colliders;
    /// setting it pins it there (a top-heavy picture can still sit like something bottom-heavy).
    /// </summary>
    public Vector2 centerOfMass
    {
        get => autoCentre ? (host is not null ? host.body.LocalCenter.ToNumerics() : Vector2.Zero) : centre;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            if (!autoCentre && centre == value) return;
            centre = value;
            autoCentre = false;
            massChanged = true;
            Changed();
        }
    }

    /// <summary>Whether the centre of mass follows the colliders (true until <see cref="centerOfMass"/> is set).</summary>
    public bool autoCenterOfMass
    {
        get => autoCentre;
        set
        {
            if (autoCentre == value) return;
            autoCentre = value;
            massChanged = true;
            Changed();
        }
    }

    internal bool massChanged;

    /// <summary>Multiplies world gravity for this body (0 floats).</summary>
    public float gravityScale
    {
        get => gravity;
        set { if (gravity != value) { gravity = value; Changed(); } }
    }

    /// <summary>Linear damping.</summary>
    public float drag
    {
        get => linearDrag;
        set { if (linearDrag != value) { linearDrag = Math.Max(0f, value); Changed(); } }
    }

    /// <summary>Angular damping.</summary>
    public float angularDrag
    {
        get => rotationalDrag;
        set { if (rotationalDrag != value) { rotationalDrag = Math.Max(0f, value); Changed(); } }
    }

    public bool freezeRotation
    {
        get => fixedRotation;
        set { if (fixedRotation != value) { fixedRotation = value; Changed(); } }
    }

    /// <summary>False takes the body and its colliders out of the simulation without disabling anything.</summary>
    public bool simulated
    {
        get => simulatedFlag;
        set { if (simulatedFlag != value) { simulatedFlag = value; Changed(); } }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 velocity
    {
        get => hasPendingVelocity || host is null ? pendingVelocity : host.body.LinearVelocity.ToNumerics();
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                RefuseNotFinite(nameof(velocity));
                return;
            }
            if (host is not null && !queued && world!.CanMutate)
            {
                host.body.LinearVelocity = value.ToAether();
                return;
            }
            pendingVelocity = value;
            hasPendingVelocity = true;
            Changed();
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float angularVelocity
    {
        get => hasPendingAngularVelocity || host is null
            ? pendingAngularVelocity
            : host.body.AngularVelocity * AetherConvert.RadToDeg;
        set
        {
            if (!float.IsFinite(value))
            {
                RefuseNotFinite(nameof(angularVelocity));
                return;
            }
            if (host is not null && !queued && world!.CanMutate)
            {
                host.body.AngularVelocity = value * AetherConvert.DegToRad;
                return;
            }
            pendingAngularVelocity = value;
            hasPendingAngularVelocity = true;
            Changed();
        }
    }

    /// <summary>World position of the body; setting it moves the transform, which the body follows.</summary>
    public Vector2 position
    {
        get
        {
            if (host is not null && host.syncedVersion == transform.version) return host.body.Position.ToNumerics();
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>World rotation in degrees; setting it turns the transform, which the body follows.</summary>
    public float rotation
    {
        get
        {
            if (host is not null && host.syncedVersion == transform.version) return host.body.Rotation * AetherConvert.RadToDeg;
            return transform.eulerAngles.Z;
        }
        set
        {
            var e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    /// <summary>
    /// Pushes the body from its centre of mass. A <see cref="ForceMode2D.Force"/> acts during the next physics
    /// step only (call it every step for a lasting push); an impulse changes the velocity at once.
    /// Non-dynamic bodies ignore both.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y))
        {
            RefuseNotFinite(nameof(force));
            return;
        }
        if (mode == ForceMode2D.Force)
        {
            pendingForce += force;
            return;
        }
        if (host is not null && !queued && world!.CanMutate)
        {
            var impulse = force.ToAether();
            host.body.ApplyLinearImpulse(ref impulse);
            return;
        }
        pendingImpulse += force;
        Changed();
    }

    /// <summary>True when the body is in the world and awake (a resting body falls asleep).</summary>
    public bool IsAwake() => host is not null && host.body.Enabled && host.body.Awake;

    public void WakeUp()
    {
        if (host is not null && host.body.BodyType != BodyType.Static && world!.CanMutate) host.body.Awake = true;
    }

    public override void OnEnable()
    {
        world ??= PhysicsWorld.Current;
        Changed();
    }

    public override void OnDisable() => Changed();

    public override void OnDestroy()
    {
        removed = true;
        Changed();
    }

    private void Changed() => world?.OnBodyChanged(this);

    private void RefuseNotFinite(string property) =>
        Debug.LogError($"Rigidbody2D on '{gameObject.name}': {property} must be finite; the value was ignored");

    /// <summary>The type the Aether body has right now (differs from <see cref="bodyType"/> while a change waits).</summary>
    internal RigidbodyType2D? appliedBodyType => host?.body.BodyType switch
    {
        null => null,
        BodyType.Kinematic => RigidbodyType2D.Kinematic,
        BodyType.Static => RigidbodyType2D.Static,
        _ => RigidbodyType2D.Dynamic,
    };

    internal BodyType AetherType => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
