/*
 * Forwards Step and DeliverCallbacks to a PhysicsWorld and adds one entry to each list per pair of
 * calls. Step stores the opening readings in fields and DeliverCallbacks closes them, so the two
 * must alternate on one thread. An index then means the same step in all the lists.
 */
using System.Diagnostics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;

namespace Inkguard.Bench.Physics;

/// <summary>Wraps the world the frame loop steps and records each step's time and allocations (step plus callbacks).</summary>
internal sealed class TimedPhysics : IPhysicsSystem
{
    private readonly PhysicsWorld inner;
    private long start;
    private long allocatedAtStart;

    /// <summary>
    /// Growing this list past its 20,000 reserved entries would allocate before stepBytes is read,
    /// and so be charged to that step.
    /// </summary>
    public readonly List<double> stepMilliseconds = new(20_000);
    public readonly List<long> stepBytes = new(20_000);

    public readonly List<double> solverMilliseconds = new(20_000);
    public readonly List<long> solverBytes = new(20_000);
    public readonly List<int> collections = new(20_000);
    public readonly List<int> contacts = new(20_000);
    private int gcAtStart;

    public TimedPhysics(PhysicsWorld inner) => this.inner = inner;

    public void Step(float deltaSeconds)
    {
        gcAtStart = GC.CollectionCount(0);
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
        inner.Step(deltaSeconds);
    }

    public void DeliverCallbacks()
    {
        inner.DeliverCallbacks();
        stepMilliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        stepBytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart);
        // Read here because the next inner step would replace these last-step figures.
        solverMilliseconds.Add(inner.lastSolverMilliseconds);
        solverBytes.Add(inner.lastSolverBytes);
        collections.Add(GC.CollectionCount(0) - gcAtStart);
        contacts.Add(inner.world.ContactCount);
    }
}
