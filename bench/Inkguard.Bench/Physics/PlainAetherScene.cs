/*
 * Copies a running bench scene into a separate Aether world and steps it without the engine's
 * wrapper. The constructor takes the state once; after that the two worlds move independently.
 * Each Step steers the bees, advances the world and appends one time and one byte count, which
 * PhysicsBench compares with the wrapper's own lists.
 */
using System.Diagnostics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkguard.Bench.Physics;

/// <summary>
/// The same scene in plain Aether: every body of a running bench scene cloned (shapes, mass, velocity) into
/// a fresh world, bees steered with the same force, no components and no callbacks. The yardstick for
/// what the wrapper costs.
/// </summary>
internal sealed class PlainAetherScene
{
    private readonly World world;
    private readonly List<(Body bee, Body dog)> bees = new();

    public readonly List<double> stepMilliseconds = new(4096);
    public readonly List<long> stepBytes = new(4096);

    public PlainAetherScene(PhysicsBenchScene source)
    {
        var from = source.world.world;
        world = new World(from.Gravity);
        // Keyed by the owner's name to find the bees and dogs again after cloning. Names must be
        // unique among the bodies, since a repeated one would replace the earlier entry.
        var clones = new Dictionary<string, Body>();
        for (int i = 0; i < from.BodyList.Count; i++)
        {
            var body = from.BodyList[i];
            var clone = body.DeepClone(world);
            if (clone.BodyType == BodyType.Dynamic)
            {
                // Copied explicitly so that the clone responds to forces as the source does.
                // Inertia applies only to bodies that are free to rotate.
                clone.Mass = body.Mass;
                if (!body.FixedRotation && body.Inertia > 0f) clone.Inertia = body.Inertia;
            }
            clone.LinearVelocity = body.LinearVelocity;
            clone.AngularVelocity = body.AngularVelocity;
            // Fixtures are paired by index, which relies on the clone keeping the source's fixture
            // order. Filters and materials must match, or the two worlds would solve different
            // contacts.
            for (int f = 0; f < body.FixtureList.Count; f++)
            {
                var sourceFixture = body.FixtureList[f];
                var cloneFixture = clone.FixtureList[f];
                cloneFixture.CollisionCategories = sourceFixture.CollisionCategories;
                cloneFixture.CollidesWith = sourceFixture.CollidesWith;
                cloneFixture.IsSensor = sourceFixture.IsSensor;
                cloneFixture.Friction = sourceFixture.Friction;
                cloneFixture.Restitution = sourceFixture.Restitution;
            }
            clones[((BodyHost)body.Tag).owner.name] = clone;
        }
        // A bee or dog without a cloned body makes the lookup throw here, not later during a step.
        foreach (var bee in source.bees)
            bees.Add((clones[bee.gameObject.name], clones[bee.target.gameObject.name]));
    }

    public int fixtureCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < world.BodyList.Count; i++) n += world.BodyList[i].FixtureList.Count;
            return n;
        }
    }

    public void Step()
    {
        // Both counters are read before the steering, so the cost of pushing the bees is included
        // in the time and the bytes.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        foreach (var (bee, dog) in bees)
        {
            var there = dog.Position;
            // Same aim rule as BenchBee.FixedUpdate; change both together or the loads stop being
            // comparable.
            float u = Random.Range(1.5f, 1.8f), v = Random.Range(1.5f, 1.8f);
            var aim = new AVector2(there.X + (Random.value < 0.5f ? -u : u), there.Y + v);
            var d = aim - bee.Position;
            float length = d.Length();
            // A bee already at its aim gets no push, which also avoids dividing by a length near
            // zero below.
            if (length <= 1e-5f) continue;
            // Normalises and scales in one step: a bee of mass 0.2 gets a force of 14 * 0.2 = 2.8
            // whatever the distance.
            var force = d * (BenchBee.SteerAcceleration * bee.Mass / length);
            // Applied at the centre of mass, the force adds no spin.
            var center = bee.WorldCenter;
            bee.ApplyForce(ref force, ref center);
        }
        world.Step(0.02f);
        stepMilliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        stepBytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}
