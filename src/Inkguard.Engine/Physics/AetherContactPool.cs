using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Inkguard.Engine.Physics;

/// <summary>
/// Fills an Aether world's pool of spare contacts when the world is made. Aether takes a contact from that pool
/// whenever two shapes come close and returns it when they part, but makes a new one (264 B) while the pool is
/// empty: without this, a bee let out of its hive, placed at the exit next to another, paid for its first
/// contacts in a play frame. A pooled contact is reset in full before use, so the simulation is the same; the
/// broad phase is left untouched, since its proxy order decides the order contacts are solved in. Aether keeps
/// the pool out of its public surface, so it is reached by reflection; should a later Aether version change it,
/// nothing is filled and a warning says so.
/// </summary>
internal static class AetherContactPool
{
    /// <summary>
    /// Above the most contacts a level holds at once (measured: 374 on level 74 with a stroke of all its ink,
    /// 243 with its hint); 512 of them take 135 KB.
    /// </summary>
    public const int Spare = 512;

    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo? poolField = typeof(ContactManager).GetField("_contactPoolList", Members);
    private static readonly PropertyInfo? nextProperty = typeof(Contact).GetProperty(nameof(Contact.Next), Members);
    private static readonly ConstructorInfo? constructor =
        typeof(Contact).GetConstructor(Members, null, new[] { typeof(Fixture), typeof(int), typeof(Fixture), typeof(int) }, null);

    /// <summary>Adds <paramref name="count"/> contacts to the pool of <paramref name="world"/>; false (with a warning) when Aether's pool could not be reached.</summary>
    public static bool Fill(World world, int count = Spare)
    {
        if (poolField?.GetValue(world.ContactManager) is not Contact head || nextProperty?.SetMethod is null || constructor is null)
        {
            Debug.LogWarning("physics: Aether's contact pool could not be reached; the first contacts of a world are made during play");
            return false;
        }
        var noShape = new object?[] { null, 0, null, 0 };
        for (int i = 0; i < count; i++)
        {
            var contact = (Contact)constructor.Invoke(noShape);
            nextProperty.SetValue(contact, head.Next);
            nextProperty.SetValue(head, contact);
        }
        return true;
    }
}
