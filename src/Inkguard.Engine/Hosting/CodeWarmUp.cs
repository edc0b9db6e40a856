using System.Reflection;
using System.Runtime.CompilerServices;

namespace Inkguard.Engine.Hosting;

/// <summary>
/// Compiles methods ahead of their first call. Safe on any thread: of the game's code it runs none, only the
/// parameterless members of fresh, empty framework collections (<see cref="PrepareCollections"/>).
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Compiles the methods of the types in <paramref name="namespaces"/> (all types when null); returns how many.</summary>
    public static int Prepare(Assembly assembly, string[]? namespaces) => Prepare(TypesIn(assembly, namespaces));

    /// <summary>Compiles the methods of <paramref name="types"/> (open generic ones are left out); returns how many.</summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        int compiled = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if (TryPrepare(method)) compiled++;
            foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (TryPrepare(constructor)) compiled++;
        }
        return compiled;
    }

    /// <summary>
    /// Compiles the generic types those types use over value types (a <c>List</c> of points, a <c>Dictionary</c>
    /// keyed by an id, a broad phase of proxies), as their fields, locals, parameters and results name them.
    /// Such code is mostly in no precompiled image: each instantiation compiles on first use otherwise. Returns how many methods.
    /// </summary>
    public static int PrepareCollections(Assembly assembly, string[]? namespaces) => PrepareCollections(TypesIn(assembly, namespaces));

    /// <summary>As <see cref="PrepareCollections(Assembly, string[])"/>, for the generics that <paramref name="types"/> use.</summary>
    public static int PrepareCollections(IEnumerable<Type> types)
    {
        int compiled = 0;
        foreach (var generic in GenericsOverValueTypes(types))
        {
            foreach (var method in generic.GetMethods(Declared))
                if (TryPrepare(method)) compiled++;
            Exercise(generic);
        }
        return compiled;
    }

    /// <summary>
    /// Calls the parameterless members of a fresh, empty framework collection once. Prepared code alone is not
    /// always what precompiled code reaches: measured, a first stroke still compiled <c>List.Clear</c> over the
    /// interface's hits and over points on its frame (0.5-0.8 ms of it) until the call had run once somewhere.
    /// </summary>
    private static void Exercise(Type generic)
    {
        if (generic.Namespace != "System.Collections.Generic" || generic.IsValueType || generic.IsAbstract || generic.GetConstructor(Type.EmptyTypes) is null) return;
        object instance;
        try
        {
            instance = Activator.CreateInstance(generic)!;
        }
        catch (Exception)
        {
            return;
        }
        foreach (var method in generic.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
        {
            if (method.ContainsGenericParameters || method.GetParameters().Length != 0 || method.ReturnType.IsByRefLike) continue;
            try
            {
                method.Invoke(instance, null);
            }
            catch (Exception)
            {
                // An empty collection's Peek or Dequeue throws; its code is compiled all the same.
            }
        }
    }

    /// <summary>The closed generic types over a value type that <see cref="PrepareCollections"/> compiles, with the enumerators nested in them.</summary>
    public static List<Type> GenericsOverValueTypes(Assembly assembly, string[]? namespaces) => GenericsOverValueTypes(TypesIn(assembly, namespaces));

    private static List<Type> GenericsOverValueTypes(IEnumerable<Type> types)
    {
        var seen = new HashSet<Type>();
        var found = new List<Type>();
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(Declared)) Collect(field.FieldType, seen, found);
            foreach (var method in type.GetMethods(Declared)) CollectFrom(method, seen, found);
            foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)) CollectFrom(constructor, seen, found);
        }
        return found;
    }

    private static void CollectFrom(MethodBase method, HashSet<Type> seen, List<Type> collections)
    {
        if (method.ContainsGenericParameters) return;
        foreach (var parameter in method.GetParameters()) Collect(parameter.ParameterType, seen, collections);
        if (method is MethodInfo info) Collect(info.ReturnType, seen, collections);
        if (method.GetMethodBody() is not { } body) return;
        foreach (var local in body.LocalVariables) Collect(local.LocalType, seen, collections);
    }

    /// <summary>A framework generic over at least one value type, and the nested types of it that code reaches (its enumerator).</summary>
    private static void Collect(Type type, HashSet<Type> seen, List<Type> collections)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || !seen.Add(type)) return;
        var arguments = type.GetGenericArguments();
        foreach (var argument in arguments) Collect(argument, seen, collections);
        if (type.IsByRefLike || !Array.Exists(arguments, static a => a.IsValueType)) return;
        collections.Add(type);
        foreach (var nested in type.GetGenericTypeDefinition().GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (nested.GetGenericArguments().Length != arguments.Length || nested.IsByRefLike) continue;
            try
            {
                var closed = nested.MakeGenericType(arguments);
                if (seen.Add(closed)) collections.Add(closed);
            }
            catch (ArgumentException)
            {
                // A nested type with constraints the arguments do not meet is never used with them.
            }
        }
    }

    private static IEnumerable<Type> TypesIn(Assembly assembly, string[]? namespaces) =>
        Array.FindAll(assembly.GetTypes(), type => InNamespaces(type.Namespace, namespaces));

    private static bool InNamespaces(string? name, string[]? namespaces)
    {
        if (namespaces is null) return true;
        if (name is null) return false;
        foreach (var n in namespaces)
            if (name == n || name.StartsWith(n + ".", StringComparison.Ordinal)) return true;
        return false;
    }

    private static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            // A method that cannot be compiled ahead (a missing optional dependency) compiles on first call.
            return false;
        }
    }
}
