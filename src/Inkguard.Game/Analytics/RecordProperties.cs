using System.Collections.Concurrent;
using System.Reflection;

namespace Inkguard.Game.Analytics;

/// <summary>The public readable properties of an event record type in declaration order, found once per type.</summary>
internal static class RecordProperties
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> cache = new();

    public static PropertyInfo[] Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var all = t.GetProperties(BindingFlags.Public | BindingFlags.Instance);
        var readable = Array.FindAll(all, static p => p.CanRead && p.GetIndexParameters().Length == 0 && p.GetMethod!.IsPublic);
        // Reflection does not promise declaration order; metadata tokens follow it.
        Array.Sort(readable, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return readable;
    });
}
