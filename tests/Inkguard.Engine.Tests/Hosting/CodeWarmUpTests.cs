/*
 * Checks which closed generic types CodeWarmUp picks out of an assembly for given namespaces, and
 * that preparing them compiles methods without running fixture code. The theory asks whether one
 * type is in the result, and the fact counts the methods compiled. Both scan this test assembly,
 * so the fixture classes below are the input: their fields, parameters, results and locals decide
 * the expected rows, and editing them can change a test.
 */
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Tests.Hosting.WarmUpFixtures;

namespace Inkguard.Engine.Tests.Hosting
{
    public sealed class CodeWarmUpTests
    {
        private static readonly string[] FixtureNamespace = { "Inkguard.Engine.Tests.Hosting.WarmUpFixtures" };

        public static TheoryData<Type, bool> Instantiations => new()
        {
            { typeof(List<Point>), true },                          // a field over a struct of ours
            { typeof(List<Point>.Enumerator), true },               // what a foreach over it runs
            { typeof(Dictionary<int, string>), true },              // a parameter, keyed by a value type
            { typeof(Dictionary<int, string>.Enumerator), true },
            { typeof(Stack<float>), true },                         // a result
            { typeof(HashSet<long>), true },                        // a local only
            { typeof(List<string>), false },                        // reference types only: shared code, precompiled
            { typeof(Queue<List<Point>>), false },                  // over a reference type, though List<Point> inside is found
            { typeof(Span<Point>), false },                         // a ref struct
            { typeof(List<Elsewhere>), false },                     // used only outside the namespaces asked for
        };

        [Theory]
        [MemberData(nameof(Instantiations))]
        public void The_warm_up_finds_the_generic_types_used_over_value_types(Type type, bool found)
        {
            // Scans the whole test assembly; the namespace filter keeps the collections used by
            // other tests out of the result.
            var generics = CodeWarmUp.GenericsOverValueTypes(typeof(CodeWarmUpTests).Assembly, FixtureNamespace);

            Assert.Equal(found, generics.Contains(type));
            // Open<T> has a List<T> field whose argument is still unbound; such a type can't be
            // prepared and must be left out.
            Assert.DoesNotContain(generics, static g => g.ContainsGenericParameters);
        }

        [Fact]
        public void Preparing_them_compiles_their_methods_without_running_any()
        {
            int compiled = CodeWarmUp.PrepareCollections(typeof(CodeWarmUpTests).Assembly, FixtureNamespace);

            Assert.True(compiled > 20, $"only {compiled} methods compiled");
            Assert.Equal(0, Holder.constructed);
        }
    }
}

namespace Inkguard.Engine.Tests.Hosting.WarmUpFixtures
{
    public struct Point
    {
        public int x;
    }

    public struct Elsewhere
    {
        public int y;
    }

    public sealed class Holder
    {
        /// <summary>
        /// Static, so it counts constructions across the test run. A test that made a Holder would
        /// break the zero check above.
        /// </summary>
        public static int constructed;
        public List<Point> points = new();
        public List<string> names = new();
        public Queue<List<Point>>? queued;

        public Holder() => constructed++;

        public static int Count(Dictionary<int, string> byId) => byId.Count;

        public static Stack<float> Empty() => new();

        public static int Distinct(long[] values)
        {
            // The set appears in no field or signature, so it can be found only through the method
            // body.
            var seen = new HashSet<long>(values);
            return seen.Count;
        }

        public static int First(Span<Point> span) => span.Length == 0 ? 0 : span[0].x;
    }

    public sealed class Open<T>
    {
        public List<T> items = new();
    }
}

namespace Inkguard.Engine.Tests.Hosting.WarmUpFixturesElsewhere
{
    /// <summary>
    /// This namespace begins with the same text as the one asked for, so a plain prefix match would
    /// wrongly let List&lt;Elsewhere&gt; in.
    /// </summary>
    public static class Outside
    {
        public static List<WarmUpFixtures.Elsewhere> items = new();
    }
}
