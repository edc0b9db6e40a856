/*
 * Carries component changes into Aether through queues. Register, QueueCollider and OnBodyChanged
 * note what changed; ApplyPending works through bodies, then colliders, then masses;
 * FollowTransforms finds moved transforms and layer changes by comparison. A BodyHost ties one
 * Aether body to its colliders: one per Rigidbody2D, or one static host per GameObject whose
 * colliders have no rigidbody on or above them. RebuildCollider puts each collider on the right
 * host and rebuilds only what no longer matches.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Inkguard.Engine.Core.Transform;

namespace Inkguard.Engine.Physics;

// Bringing Aether up to date with the components: bodies, the shared static bodies, fixtures, mass,
// and transforms that moved. Runs only where Aether is unlocked and no callback is being delivered.
public sealed partial class PhysicsWorld
{
    internal void Register(Collider2D c)
    {
        if (c.registered) return;
        c.registered = true;
        colliders.Add(c);
    }

    /// <summary>
    /// The queued flag keeps one entry per collider however many changes arrive; the rebuild reads
    /// the collider's state when it runs, so the latest values win.
    /// </summary>
    internal void QueueCollider(Collider2D c)
    {
        if (c.queued || !c.registered) return;
        c.queued = true;
        dirtyColliders.Add(c);
    }

    /// <summary>
    /// Applied at once if allowed. A rigidbody that is already queued stays queued, and the later
    /// pass picks up this change too.
    /// </summary>
    internal void OnBodyChanged(Rigidbody2D rb)
    {
        if (CanMutate && !rb.queued)
        {
            ApplyRigidbody(rb);
            return;
        }
        if (rb.queued) return;
        rb.queued = true;
        dirtyBodies.Add(rb);
    }

    /// <summary>The nearest live rigidbody on the transform or above it.</summary>
    internal static Rigidbody2D? FindRigidbody(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var rb = p.gameObject.GetComponent<Rigidbody2D>();
            // A rigidbody marked removed is passed over, so the search goes on to the parents.
            if (rb is not null && !rb.removed) return rb;
        }
        return null;
    }

    /// <summary>Applies queued changes and follows moved transforms, when that is safe.</summary>
    internal void SyncForQuery()
    {
        if (!CanMutate) return;
        ApplyPending();
        FollowTransforms();
        // The first pass creates the hosts that FollowTransforms walks; this one applies the
        // rebuilds that walk has queued.
        ApplyPending();
    }

    /// <summary>
    /// The order matters: colliders attach to hosts made from the bodies, and mass is worked out
    /// from finished shapes.
    /// </summary>
    private void ApplyPending()
    {
        if (!CanMutate) return;
        applying = true;
        try
        {
            for (int i = 0; i < dirtyBodies.Count; i++)
            {
                var rb = dirtyBodies[i];
                rb.queued = false;
                try { ApplyRigidbodyNow(rb); }
                catch (Exception e) { ReportFailure(rb, e); }
            }
            dirtyBodies.Clear();
            // Rebuilding can queue more colliders, for example when a static host is released. The
            // index loop reads Count each time, so they are handled in this same pass.
            for (int i = 0; i < dirtyColliders.Count; i++)
            {
                var c = dirtyColliders[i];
                // Cleared before the rebuild, so the collider can be queued again while it runs.
                c.queued = false;
                try { RebuildCollider(c); }
                catch (Exception e) { ReportFailure(c, e); }
            }
            dirtyColliders.Clear();
            for (int i = 0; i < massDirtyHosts.Count; i++) ApplyMass(massDirtyHosts[i]);
            massDirtyHosts.Clear();
        }
        finally
        {
            applying = false;
        }
    }

    /// <summary>One broken body or shape is reported and left out; the rest of the world carries on.</summary>
    private static void ReportFailure(Component what, Exception e)
    {
        string where = what.IsAlive ? what.gameObject.name : "(destroyed)";
        Debug.LogError($"physics: {what.GetType().Name} on '{where}' could not be updated: {e.Message}");
        Debug.LogException(e);
    }

    /// <summary>
    /// The immediate path for one body. Colliders it queues wait for the next ApplyPending, but
    /// masses are settled here.
    /// </summary>
    private void ApplyRigidbody(Rigidbody2D rb)
    {
        applying = true;
        try
        {
            ApplyRigidbodyNow(rb);
            for (int i = 0; i < massDirtyHosts.Count; i++) ApplyMass(massDirtyHosts[i]);
            massDirtyHosts.Clear();
        }
        catch (Exception e)
        {
            ReportFailure(rb, e);
        }
        finally
        {
            applying = false;
        }
    }

    /// <summary>
    /// Writes the rigidbody's settings to its body, creating the body if needed. Type and mass come
    /// before the pending velocities and impulse, because an impulse is divided by the mass in
    /// force at that moment.
    /// </summary>
    private void ApplyRigidbodyNow(Rigidbody2D rb)
    {
        if (rb.removed)
        {
            RemoveHost(rb);
            return;
        }
        var host = EnsureHost(rb);
        var body = host.body;
        bool enabled = rb.isActiveAndEnabled && rb.simulated;
        if (body.Enabled != enabled)
        {
            body.Enabled = enabled;
            // A collider switched off while the body was hidden still holds its fixtures: drop them now.
            if (enabled)
                for (int i = 0; i < host.colliders.Count; i++)
                    if (!host.colliders[i].isActiveAndEnabled) QueueCollider(host.colliders[i]);
        }
        var type = rb.AetherType;
        // Changing the type or FixedRotation makes Aether recompute the mass from the shapes, so
        // the rigidbody's own mass has to be applied again.
        if (body.BodyType != type)
        {
            body.BodyType = type;
            MarkMassDirty(host);
        }
        if (body.FixedRotation != rb.freezeRotation)
        {
            body.FixedRotation = rb.freezeRotation;
            MarkMassDirty(host);
        }
        body.LinearDamping = rb.drag;
        body.AngularDamping = rb.angularDrag;
        // Aether's gravity acts only at a scale of exactly 1; at any other, 0 included, the body
        // ignores it.
        body.IgnoreGravity = rb.gravityScale != 1f;
        // The tolerance is relative: a mass of 10 may differ by 0.00001 before it is applied
        // again.
        if (type == BodyType.Dynamic && MathF.Abs(body.Mass - rb.mass) > 1e-6f * rb.mass) MarkMassDirty(host);
        if (rb.massChanged)
        {
            rb.massChanged = false;
            MarkMassDirty(host);
        }
        // Done now rather than at the end of the pass, so the impulse below meets the right mass;
        // taking the host off the list avoids doing the work twice.
        if (host.massDirty)
        {
            ApplyMass(host);
            massDirtyHosts.Remove(host);
        }
        if (rb.hasPendingVelocity)
        {
            body.LinearVelocity = rb.pendingVelocity.ToAether();
            rb.hasPendingVelocity = false;
        }
        if (rb.hasPendingAngularVelocity)
        {
            body.AngularVelocity = rb.pendingAngularVelocity * AetherConvert.DegToRad;
            rb.hasPendingAngularVelocity = false;
        }
        // Added on top of the velocity set above: pending velocity (2, 0) and impulse (6, 0) on a
        // dynamic body of mass 3 give (4, 0).
        if (rb.pendingImpulse != Vector2.Zero)
        {
            var impulse = rb.pendingImpulse.ToAether();
            body.ApplyLinearImpulse(ref impulse);
            rb.pendingImpulse = Vector2.Zero;
        }
    }

    private BodyHost EnsureHost(Rigidbody2D rb)
    {
        if (rb.host is not null) return rb.host;
        var t = rb.transform;
        ReadPose(t, out var position, out float angle);
        var body = world.CreateBody(position, angle, rb.AetherType);
        // Recording the transform's version here stops FollowTransforms from treating the new body
        // as moved.
        var host = new BodyHost(body, t, rb) { syncedVersion = t.version, writtenPosition = position, writtenAngle = angle };
        body.Enabled = rb.isActiveAndEnabled && rb.simulated;
        rb.host = host;
        hosts.Add(host);
        bodyHosts.Add(host);
        // Colliders below that were static (or on a parent's body) now belong here.
        scratchColliders.Clear();
        rb.gameObject.GetComponentsInChildren(scratchColliders, includeInactive: true);
        // Only queued, not attached: RebuildCollider looks up the nearest rigidbody for each, so a
        // collider under a nested rigidbody stays with that one.
        for (int i = 0; i < scratchColliders.Count; i++) QueueCollider(scratchColliders[i]);
        scratchColliders.Clear();
        return host;
    }

    private void RemoveHost(Rigidbody2D rb)
    {
        var host = rb.host;
        if (host is null) return;
        for (int i = 0; i < host.colliders.Count; i++)
        {
            var c = host.colliders[i];
            // The body goes with all its fixtures at once; the colliders only forget theirs.
            c.fixtures.Clear();
            c.OnFixturesTrimmed(0);
            c.host = null;
            c.geometryDirty = true;
            // Each collider then finds a new home, on a rigidbody further up or on a static host.
            QueueCollider(c);
        }
        host.colliders.Clear();
        world.Remove(host.body);
        hosts.Remove(host);
        bodyHosts.Remove(host);
        massDirtyHosts.Remove(host);
        rb.host = null;
    }

    /// <summary>
    /// Colliders on the same object share this body, which is removed once the last of them
    /// detaches.
    /// </summary>
    private BodyHost StaticHostFor(GameObject go)
    {
        if (staticHosts.TryGetValue(go, out var existing)) return existing;
        var t = go.transform;
        ReadPose(t, out var position, out float angle);
        var body = world.CreateBody(position, angle, BodyType.Static);
        var host = new BodyHost(body, t, null) { syncedVersion = t.version, writtenPosition = position, writtenAngle = angle };
        staticHosts.Add(go, host);
        hosts.Add(host);
        return host;
    }

    /// <summary>
    /// Brings one collider up to date in order: removal, hiding, choice of host, shapes, then
    /// filter. Each stage relies on the ones before it, since shapes are built in the space of the
    /// chosen host's body.
    /// </summary>
    private void RebuildCollider(Collider2D c)
    {
        if (c.removed)
        {
            // Must come before the collider leaves the registry, while its host is still known.
            Detach(c);
            if (c.registered)
            {
                c.registered = false;
                colliders.Remove(c);
            }
            return;
        }
        if (!c.isActiveAndEnabled)
        {
            // Hidden with its whole body (a pooled bee): the fixtures are built, or kept, on the disabled
            // body, which holds them out of the world, so showing it again builds nothing.
            var hiddenBody = c.enabled ? FindRigidbody(c.transform) : null;
            // Covers a collider that is itself disabled, one with no rigidbody, and one hidden
            // below a body that is still active; in these cases no disabled body hides the
            // fixtures, so they must go.
            if (hiddenBody is null || hiddenBody.isActiveAndEnabled)
            {
                Detach(c);
                return;
            }
        }

        var rb = FindRigidbody(c.transform);
        var host = rb is not null ? EnsureHost(rb) : StaticHostFor(c.gameObject);
        if (host != c.host)
        {
            Detach(c);
            c.host = host;
            host.colliders.Add(c);
            // Existing shapes were placed relative to the old body and cannot be carried over.
            c.geometryDirty = true;
        }

        if (c.reshowPending)
        {
            c.reshowPending = false;
            // A collider shown again keeps its fixtures if its placement on the body is unchanged.
            if (c.fixtures.Count == 0 || !NearlyEqual(ColliderToBody(c, host), c.builtMatrix)) c.geometryDirty = true;
        }

        if (c.geometryDirty)
        {
            var m = ColliderToBody(c, host);
            // Fixtures can be reused only if the placement is the same; keep is how many leading
            // ones stay, and BuildShapes is given the same number.
            int keep = c.fixtures.Count > 0 && NearlyEqual(m, c.builtMatrix) ? c.ReusableFixtureCount() : 0;
            RemoveFixtures(c, keep);
            builder.Begin(c, host.body, m, withMass: host.rigidbody is not null);
            c.BuildShapes(builder, keep);
            c.builtMatrix = m;
            c.seenVersion = c.transform.version;
            c.geometryDirty = false;
            MarkMassDirty(host);
        }

        if (c.filterDirty || LayerMask.Sanitize(c.gameObject.layer) != c.builtLayer)
        {
            for (int i = 0; i < c.fixtures.Count; i++) ApplyFilter(c, c.fixtures[i]);
            // Repeated here because ApplyFilter does not run for a collider without fixtures,
            // which would otherwise be marked dirty on each sync.
            c.builtLayer = LayerMask.Sanitize(c.gameObject.layer);
            c.filterDirty = false;
        }
    }

    private void Detach(Collider2D c)
    {
        var host = c.host;
        if (host is null) return;
        if (host.rigidbody is null && !host.owner.IsAlive)
        {
            // The object is gone: drop its static body whole rather than fixture by fixture.
            ReleaseStaticHost(host);
            return;
        }
        RemoveFixtures(c, 0);
        host.colliders.Remove(c);
        c.host = null;
        c.geometryDirty = true;
        // An empty static body has no further use; a rigidbody's body stays and only needs its
        // mass worked out again.
        if (host.rigidbody is null && host.colliders.Count == 0) ReleaseStaticHost(host);
        else MarkMassDirty(host);
    }

    private void ReleaseStaticHost(BodyHost host)
    {
        for (int i = 0; i < host.colliders.Count; i++)
        {
            var other = host.colliders[i];
            other.fixtures.Clear();
            other.OnFixturesTrimmed(0);
            other.host = null;
            other.geometryDirty = true;
            // Colliders that are still in use are queued to be given a new host; removed ones are
            // just let go.
            if (other.registered && !other.removed) QueueCollider(other);
        }
        host.colliders.Clear();
        world.Remove(host.body);
        staticHosts.Remove(host.owner);
        hosts.Remove(host);
    }

    /// <summary>
    /// Keeps the first keep fixtures and removes the others from the end, so the remaining indices
    /// stay valid: 5 fixtures with keep 3 lose index 4, then 3.
    /// </summary>
    private void RemoveFixtures(Collider2D c, int keep)
    {
        var body = c.host!.body;
        for (int i = c.fixtures.Count - 1; i >= keep; i--)
        {
            body.Remove(c.fixtures[i]);
            c.fixtures.RemoveAt(i);
        }
        c.OnFixturesTrimmed(keep);
    }

    private void MarkMassDirty(BodyHost host)
    {
        // The flag keeps a host on the list once; static hosts have no rigidbody mass to apply.
        if (host.massDirty || host.rigidbody is null) return;
        host.massDirty = true;
        massDirtyHosts.Add(host);
    }

    /// <summary>
    /// Gives a dynamic body the rigidbody's mass, spread over its shapes by area (inertia scaled to match),
    /// centred where the rigidbody says or at the shapes' centroid.
    /// </summary>
    private static void ApplyMass(BodyHost host)
    {
        host.massDirty = false;
        var rb = host.rigidbody;
        var body = host.body;
        if (rb is null || body.BodyType != BodyType.Dynamic) return;
        // Recomputes mass, centre and inertia from the shapes. They are read before anything is
        // overwritten below, because the scaling needs the values that belong together.
        body.ResetMassData();
        float areaMass = body.Mass;
        var centroid = body.LocalCenter.ToNumerics();
        // Aether's inertia is about the body's origin; about the centroid it is that less m·|c|².
        float aboutCentroid = body.Inertia - areaMass * centroid.LengthSquared();
        // The fixture count is checked as well because Aether gives a dynamic body without
        // fixtures a positive mass.
        bool hasShapes = body.FixtureList.Count > 0 && areaMass > 0f;
        var centre = rb.autoCenterOfMass || !hasShapes ? centroid : rb.centerOfMass;
        if (centre != centroid) body.LocalCenter = centre.ToAether();
        // Centre and mass are set before Inertia, whose setter takes a value about the body's
        // origin and uses both to convert it.
        body.Mass = rb.mass;
        if (!hasShapes || rb.freezeRotation || aboutCentroid <= 0f) return;
        // Scaled to the rigidbody's mass, moved to the chosen centre (parallel axes), then back about the origin.
        float aboutCentre = aboutCentroid * (rb.mass / areaMass) + rb.mass * Vector2.DistanceSquared(centroid, centre);
        body.Inertia = aboutCentre + rb.mass * centre.LengthSquared();
    }

    /// <summary>Teleports bodies whose transforms moved and rebuilds shapes whose scale or placement changed.</summary>
    private void FollowTransforms()
    {
        // First the hosts whose own transform changed, then the colliders that sit on other
        // objects.
        for (int h = 0; h < hosts.Count; h++)
        {
            var host = hosts[h];
            var t = host.transform;
            int version = t.version;
            if (version == host.syncedVersion) continue;
            // Stored before the pose is checked, so a non-finite pose is logged once per change
            // and not on each sync.
            host.syncedVersion = version;
            ReadPose(t, out var position, out float angle);
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(angle))
            {
                Debug.LogError($"physics: '{host.owner.name}' has a non-finite position or rotation; its body stays where it was");
                continue;
            }
            var body = host.body;
            // Compared exactly, so a change that leaves the pose alone, such as scale only,
            // neither teleports nor wakes the body.
            if (body.Position != position || body.Rotation != angle)
            {
                body.SetTransform(position, angle);
                if (body.BodyType != BodyType.Static) body.Awake = true;
            }
            host.writtenPosition = position;
            host.writtenAngle = angle;
            for (int i = 0; i < host.colliders.Count; i++)
            {
                var c = host.colliders[i];
                c.seenVersion = c.transform.version;
                // The matrix is relative to the body, so moving the whole body leaves it the same
                // and no shape is rebuilt.
                if (!NearlyEqual(ColliderToBody(c, host), c.builtMatrix)) c.MarkGeometryDirty();
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var host = c.host;
            if (host is null) continue;
            // Layers are compared on each pass, ahead of the version test, so a layer change is
            // noticed even if the transform stayed still.
            if (LayerMask.Sanitize(c.gameObject.layer) != c.builtLayer) c.MarkFilterDirty();
            var t = c.transform;
            // Colliders on the host's own transform were dealt with in the loop above; the rest
            // are checked only when their version has changed.
            if (t == host.transform || t.version == c.seenVersion) continue;
            c.seenVersion = t.version;
            if (!NearlyEqual(ColliderToBody(c, host), c.builtMatrix)) c.MarkGeometryDirty();
        }
    }
}
