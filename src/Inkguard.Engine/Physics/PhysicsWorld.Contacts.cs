/*
 * Turns Aether's contact reports, which come per pair of fixtures, into one enter and one exit per
 * pair of colliders. OnBeginContact and OnEndContact keep a touch count in pairs and add to
 * gathering on the first touch and the last release. DeliverContacts swaps the two buffers, then
 * passes each event to both sides through DeliverTo, which finds the objects to tell, and
 * DeliverToObject, which calls their listeners.
 */
using System.Runtime.InteropServices;
using Inkguard.Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Inkguard.Engine.Physics;

// Contacts: gathered inside Aether's callbacks (world locked), delivered to behaviours after the step.
public sealed partial class PhysicsWorld
{
    private List<ContactEvent> gathering = new(64);
    private List<ContactEvent> delivery = new(64);
    /// <summary>
    /// Keyed by PairKey; an entry exists only while the two colliders have at least one counted
    /// contact.
    /// </summary>
    private readonly Dictionary<long, ContactPairState> pairs = new(256);
    /// <summary>
    /// One instance refilled before each collision callback, so a listener that keeps the reference
    /// sees it change with the next call.
    /// </summary>
    private readonly Collision2D collision = new();
    // Sized for the listeners one object has, so the first contact of a world grows none of them in play.
    private readonly List<ICollisionEnter2D> collisionEnterTargets = new(8);
    private readonly List<ICollisionExit2D> collisionExitTargets = new(8);
    private readonly List<ITriggerEnter2D> triggerEnterTargets = new(8);
    private readonly List<ITriggerExit2D> triggerExitTargets = new(8);

    /// <summary>Contacts waiting for delivery (tests and diagnostics).</summary>
    internal int pendingContactEvents => gathering.Count;

    /// <summary>
    /// The smaller id goes in the high half, so (a, b) and (b, a) share a key: ids 7 and 3 both
    /// ways give 3 * 2^32 + 7 = 12884901895. The uint cast stops a negative id from sign-extending
    /// over the high half.
    /// </summary>
    private static long PairKey(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.id, b.id);
        int hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>
    /// Returns true on every path, which tells Aether to keep the contact enabled.
    /// </summary>
    private bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        bool trigger = fa.IsSensor || fb.IsSensor;
        // A new pair starts from a zeroed entry. The ref points into the dictionary, so nothing
        // may be added or removed while it is in use.
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, PairKey(a, b), out _);
        pair.touching++;
        // A collider with two fixtures on a floor counts 1, then 2, and only the 1 makes an event.
        if (pair.touching > 1) return true;
        // Remembered so the exit goes to the same kind of listener as the enter, even if IsSensor
        // changes in between.
        pair.trigger = trigger;

        var e = new ContactEvent { a = a, b = b, enter = true, trigger = trigger };
        if (!trigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            e.normal = normal.ToNumerics();
            e.pointCount = Math.Min(contact.Manifold.PointCount, 2);
            e.point0 = points[0].ToNumerics();
            e.point1 = points[1].ToNumerics();
        }
        // Read now because delivery comes later, when the bodies may move differently.
        e.velocityA = fa.Body.LinearVelocity.ToNumerics();
        e.velocityB = fb.Body.LinearVelocity.ToNumerics();
        gathering.Add(e);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return;
        long key = PairKey(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        // An end without a counted begin has no entry and reports nothing.
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair)) return;
        pair.touching--;
        if (pair.touching > 0) return;
        // Copied out first: the ref must not be read once Remove has freed the entry.
        bool trigger = pair.trigger;
        pairs.Remove(key);
        gathering.Add(new ContactEvent
        {
            a = a,
            b = b,
            enter = false,
            trigger = trigger,
            velocityA = fa.Body.LinearVelocity.ToNumerics(),
            velocityB = fb.Body.LinearVelocity.ToNumerics(),
        });
    }

    private void DeliverContacts()
    {
        if (gathering.Count == 0) return;
        // Swap buffers: anything ended while delivering (nothing should be) waits for the next round.
        (gathering, delivery) = (delivery, gathering);
        delivering = true;
        try
        {
            for (int i = 0; i < delivery.Count; i++)
            {
                var e = delivery[i];
                DeliverTo(e.a, e.b, in e, selfIsA: true);
                DeliverTo(e.b, e.a, in e, selfIsA: false);
            }
        }
        finally
        {
            // Emptied even after an exception, because the next swap makes this list the gathering
            // buffer.
            delivery.Clear();
            delivering = false;
        }
    }

    /// <summary>
    /// Liveness is checked here, per event, because a listener called earlier in the same round may
    /// have destroyed the collider or its object.
    /// </summary>
    private void DeliverTo(Collider2D self, Collider2D other, in ContactEvent e, bool selfIsA)
    {
        if (self.removed || !self.IsAlive) return;
        var go = self.gameObject;
        if (!go.IsAlive) return;
        DeliverToObject(go, self, other, in e, selfIsA);
        // A collider on a child object also reports to the object that holds the rigidbody; the
        // comparison with go prevents telling one object twice.
        var bodyObject = self.host?.rigidbody?.gameObject;
        if (bodyObject is not null && bodyObject != go && bodyObject.IsAlive)
            DeliverToObject(bodyObject, self, other, in e, selfIsA);
    }

    /// <summary>
    /// The listener lists are shared fields, refilled per object and cleared afterwards so they
    /// keep no component reachable. Each call has its own catch, so one throwing listener does not
    /// silence the rest.
    /// </summary>
    private void DeliverToObject(GameObject go, Collider2D self, Collider2D other, in ContactEvent e, bool selfIsA)
    {
        if (e.trigger)
        {
            if (e.enter)
            {
                triggerEnterTargets.Clear();
                go.GetComponents(triggerEnterTargets);
                for (int i = 0; i < triggerEnterTargets.Count; i++)
                {
                    var target = triggerEnterTargets[i];
                    // Asked just before the call, since an earlier listener may have switched this
                    // one off.
                    if (!Listening(target)) continue;
                    try { target.OnTriggerEnter2D(other); }
                    catch (Exception ex) { Debug.LogException(ex); }
                }
                triggerEnterTargets.Clear();
            }
            else
            {
                triggerExitTargets.Clear();
                go.GetComponents(triggerExitTargets);
                for (int i = 0; i < triggerExitTargets.Count; i++)
                {
                    var target = triggerExitTargets[i];
                    if (!Listening(target)) continue;
                    try { target.OnTriggerExit2D(other); }
                    catch (Exception ex) { Debug.LogException(ex); }
                }
                triggerExitTargets.Clear();
            }
            return;
        }

        if (e.enter)
        {
            collisionEnterTargets.Clear();
            go.GetComponents(collisionEnterTargets);
            for (int i = 0; i < collisionEnterTargets.Count; i++)
            {
                var target = collisionEnterTargets[i];
                if (!Listening(target)) continue;
                // Set again for each listener, so changes made to the shared object by the
                // previous one do not carry over.
                collision.Set(self, other, in e, selfIsA);
                try { target.OnCollisionEnter2D(collision); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
            collisionEnterTargets.Clear();
        }
        else
        {
            collisionExitTargets.Clear();
            go.GetComponents(collisionExitTargets);
            for (int i = 0; i < collisionExitTargets.Count; i++)
            {
                var target = collisionExitTargets[i];
                if (!Listening(target)) continue;
                collision.Set(self, other, in e, selfIsA);
                try { target.OnCollisionExit2D(collision); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
            collisionExitTargets.Clear();
        }
    }

    /// <summary>
    /// Components that are not Behaviours have no enabled state and count as listening.
    /// </summary>
    private static bool Listening(object target) => target is not Behaviour b || b.isActiveAndEnabled;
}
