using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Inkguard.Engine.Physics;

/// <summary>
/// Grows what an Aether world grows on demand, once, when the world is made, so that play never pays for it:
/// the pool of spare contacts (Aether makes a new one, 264 B, whenever the pool is empty, also outside its step:
/// a bee placed at its hive's exit finds its new contacts at once), the broad phase's tree of proxies (it doubles
/// its node array when a shown bee needs a node past its end: 8 KB in a play frame) and its move and pair buffers.
/// Nothing changes what the simulation does: a pooled contact is reset in full before use, and the tree is grown
/// the way it grows itself (nodes taken in order, then freed last to first), so every proxy gets the id it would
/// have had, and with the ids the order contacts are solved in. Aether keeps all of this internal, so it is
/// reached by reflection; should a later Aether change it, whatever cannot be reached is left as it is, with a
/// warning.
/// </summary>
internal static class AetherReserve
{
    /// <summary>
    /// Above the most contacts a level holds at once (measured: 374 on level 74 with a stroke of all its ink,
    /// 243 with its hint); 512 take 135 KB.
    /// </summary>
    public const int Contacts = 512;

    /// <summary>Tree nodes for about 1,000 fixtures (a leaf each, and as many inner nodes); 128 KB.</summary>
    public const int TreeNodes = 2048;

    /// <summary>Proxies moved and pairs found in one step before the buffers grow.</summary>
    public const int BufferEntries = 1024;

    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    public static void Fill(World world)
    {
        bool contacts = FillContactPool(world.ContactManager);
        bool broadPhase = world.ContactManager.BroadPhase is DynamicTreeBroadPhase phase && GrowBroadPhase(phase);
        if (!contacts || !broadPhase)
            Debug.LogWarning("physics: part of Aether's pools could not be reached and grows during play instead " +
                             $"(contacts {(contacts ? "filled" : "not filled")}, broad phase {(broadPhase ? "grown" : "not grown")})");
    }

    private static bool FillContactPool(ContactManager manager)
    {
        var next = typeof(Contact).GetProperty(nameof(Contact.Next), Members)?.SetMethod;
        var make = typeof(Contact).GetConstructor(Members, null, new[] { typeof(Fixture), typeof(int), typeof(Fixture), typeof(int) }, null);
        if (typeof(ContactManager).GetField("_contactPoolList", Members)?.GetValue(manager) is not Contact head || next is null || make is null)
            return false;
        var setNext = next.CreateDelegate<Action<Contact, Contact>>();
        var noShape = new object?[] { null, 0, null, 0 };
        for (int i = 0; i < Contacts; i++)
        {
            var contact = (Contact)make.Invoke(noShape);
            setNext(contact, head.Next);
            setNext(head, contact);
        }
        return true;
    }

    private static bool GrowBroadPhase(DynamicTreeBroadPhase phase)
    {
        var generic = typeof(DynamicTreeBroadPhase<FixtureProxy>);
        if (generic.GetField("_tree", Members)?.GetValue(phase) is not { } tree) return false;
        var treeType = tree.GetType();
        var allocate = treeType.GetMethod("AllocateNode", Members, Type.EmptyTypes);
        var free = treeType.GetMethod("FreeNode", Members, new[] { typeof(int) });
        var count = treeType.GetField("_nodeCount", Members);
        if (allocate is null || free is null || count?.GetValue(tree) is not 0) return false;
        var take = allocate.CreateDelegate<Func<int>>(tree);
        var give = free.CreateDelegate<Action<int>>(tree);
        var taken = new int[TreeNodes];
        for (int i = 0; i < taken.Length; i++) taken[i] = take();
        for (int i = taken.Length - 1; i >= 0; i--) give(taken[i]);
        return Reserve(phase, generic, "_moveBuffer", "_moveCapacity", typeof(int)) &&
               Reserve(phase, generic, "_pairBuffer", "_pairCapacity", generic.Assembly.GetType("nkast.Aether.Physics2D.Collision.Pair"));
    }

    /// <summary>Replaces an empty buffer with a larger one of the same element type.</summary>
    private static bool Reserve(object owner, Type type, string bufferName, string capacityName, Type? element)
    {
        var buffer = type.GetField(bufferName, Members);
        var capacity = type.GetField(capacityName, Members);
        if (element is null || buffer is null || capacity is null || buffer.FieldType != element.MakeArrayType()) return false;
        if (capacity.GetValue(owner) is int now && now >= BufferEntries) return true;
        buffer.SetValue(owner, Array.CreateInstance(element, BufferEntries));
        capacity.SetValue(owner, BufferEntries);
        return true;
    }
}
