/*
 * Inspects the physics library by reflection to check which of its types PhysicsWarmUp.EngineTypes
 * selects. ReachesXml looks for XML types in a type's declarations, and Group widens that check to
 * the whole family nested under one outermost type. The test wants such families left out while
 * nearly the whole library stays in.
 */
using System.Reflection;
using Inkguard.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkguard.Engine.Tests.Physics;

public sealed class PhysicsWarmUpTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Compiling code that names an XML type loads System.Private.Xml into the game for good.
    [Fact]
    public void The_warm_up_compiles_the_engine_but_nothing_that_reaches_xml()
    {
        var all = typeof(World).Assembly.GetTypes();
        var compiled = PhysicsWarmUp.EngineTypes();

        // Proves that the library has XML-reaching types and that the search finds them; otherwise
        // the next assertion could pass without testing anything.
        Assert.Contains(all, t => Group(t, all).Any(ReachesXml));
        Assert.DoesNotContain(compiled, t => Group(t, all).Any(ReachesXml));
        Assert.Superset(new HashSet<Type> { typeof(World), typeof(Body), typeof(Fixture), typeof(nkast.Aether.Physics2D.Dynamics.Contacts.Contact),
                typeof(nkast.Aether.Physics2D.Collision.DynamicTree<>), typeof(nkast.Aether.Physics2D.Common.Vector2) },
            compiled.ToHashSet());
        // Multiplying before dividing keeps the integer arithmetic close: for 205 types the bound
        // is 184, so at least 185 must be selected.
        Assert.True(compiled.Length > all.Length * 9 / 10, $"only {compiled.Length} of {all.Length} types compiled");
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    /// <summary>
    /// Nested types include the closures and iterators the compiler makes, so XML used only inside
    /// a lambda still counts against the type that holds it.
    /// </summary>
    private static IEnumerable<Type> Group(Type type, Type[] all) => all.Where(t => Outermost(t) == Outermost(type));

    /// <summary>
    /// Looks at base type, interfaces, fields, parameters, return types and locals. A type named
    /// only inside an instruction, such as the target of a static call, is not seen.
    /// </summary>
    private static bool ReachesXml(Type type)
    {
        var named = new List<Type?> { type.BaseType };
        named.AddRange(type.GetInterfaces());
        named.AddRange(type.GetFields(Declared).Select(f => f.FieldType));
        foreach (MethodBase method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            named.AddRange(method.GetParameters().Select(p => p.ParameterType));
            if (method is MethodInfo info) named.Add(info.ReturnType);
            // Abstract and extern methods have no body, and for them GetMethodBody returns null.
            if (method.GetMethodBody() is { } body) named.AddRange(body.LocalVariables.Select(l => l.LocalType));
        }
        return named.Any(t => t is not null && IsXml(t));
    }

    /// <summary>
    /// Unwraps arrays, references and pointers, then searches generic arguments recursively:
    /// List&lt;XmlReader[]&gt; leads to XmlReader[], then XmlReader, whose assembly name matches.
    /// </summary>
    private static bool IsXml(Type type)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (type.IsConstructedGenericType && type.GetGenericArguments().Any(IsXml)) return true;
        string assembly = type.Assembly.GetName().Name ?? "";
        return assembly.StartsWith("System.Private.Xml", StringComparison.Ordinal) || assembly.StartsWith("System.Xml", StringComparison.Ordinal);
    }
}
