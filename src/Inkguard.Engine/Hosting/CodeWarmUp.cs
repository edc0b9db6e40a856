using System.Reflection;
using System.Runtime.CompilerServices;

namespace Inkguard.Engine.Hosting;

/// <summary>Compiles methods ahead of their first call (safe on any thread: it runs none of them).</summary>
public static class CodeWarmUp
{
    /// <summary>Compiles the methods of the types in <paramref name="namespaces"/> (all types when null); returns how many.</summary>
    public static int Prepare(Assembly assembly, string[]? namespaces)
    {
        int compiled = 0;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || !InNamespaces(type.Namespace, namespaces)) continue;
            const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var method in type.GetMethods(all))
                if (TryPrepare(method)) compiled++;
            foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (TryPrepare(constructor)) compiled++;
        }
        return compiled;
    }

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
