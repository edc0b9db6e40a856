/*
 * Keeps a list of the contact and trigger callbacks its object gets, in order of arrival, so that
 * physics tests can count and inspect them afterwards. The four callbacks append an Entry that
 * copies what the test needs from the other object; a test may also hook collision enters to act
 * inside the callback.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;

namespace Inkguard.Engine.Tests.Physics;

/// <summary>Records every contact and trigger callback its object receives.</summary>
internal sealed class ContactLog : Behaviour, ICollisionEnter2D, ICollisionExit2D, ITriggerEnter2D, ITriggerExit2D
{
    public readonly record struct Entry(string kind, string otherName, string otherTag, int otherLayer, Vector2 normal, Vector2 relativeVelocity, int contactCount);

    public readonly List<Entry> entries = new();
    public Action<Collision2D>? onCollisionEnter;

    public int Count(string kind) => entries.Count(e => e.kind == kind);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var go = collision.gameObject;
        // An enter may come without contact points; the normal is then zero.
        var normal = collision.contactCount > 0 ? collision.GetContact(0).normal : Vector2.Zero;
        entries.Add(new Entry("collision-enter", go.name, go.tag, go.layer, normal, collision.relativeVelocity, collision.contactCount));
        // Runs after the entry is added, so the enter is still recorded when the hook throws.
        onCollisionEnter?.Invoke(collision);
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        var go = collision.gameObject;
        entries.Add(new Entry("collision-exit", go.name, go.tag, go.layer, Vector2.Zero, collision.relativeVelocity, collision.contactCount));
    }

    /// <summary>
    /// Triggers carry no contact data here, hence the zeros.
    /// </summary>
    public void OnTriggerEnter2D(Collider2D other) =>
        entries.Add(new Entry("trigger-enter", other.gameObject.name, other.tag, other.gameObject.layer, Vector2.Zero, Vector2.Zero, 0));

    public void OnTriggerExit2D(Collider2D other) =>
        entries.Add(new Entry("trigger-exit", other.gameObject.name, other.tag, other.gameObject.layer, Vector2.Zero, Vector2.Zero, 0));
}
