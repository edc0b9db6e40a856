using System.Diagnostics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;

namespace Inkguard.Bench.LevelPlay;

/// <summary>
/// Stands in for the world in the frame loop and sums, since the last <see cref="Clear"/>, the fixed steps
/// taken, their time, and the bytes Aether allocated inside its own solver (which are not ours to fix).
/// </summary>
internal sealed class FramePhysics : IPhysicsSystem
{
    public readonly PhysicsWorld world;
    public int steps;
    public double stepMilliseconds;
    public long solverBytes;
    public long stepBytes;

    private long start;
    private long bytesAtStart;

    public FramePhysics(PhysicsWorld world) => this.world = world;

    /// <summary>Puts a counting wrapper in the current runtime's frame loop.</summary>
    public static FramePhysics Install()
    {
        var made = new FramePhysics(PhysicsWorld.Current);
        Runtime.Current.Physics = made;
        return made;
    }

    public void Clear()
    {
        steps = 0;
        stepMilliseconds = 0;
        solverBytes = 0;
        stepBytes = 0;
    }

    public void Step(float deltaSeconds)
    {
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
        world.Step(deltaSeconds);
        solverBytes += world.lastSolverBytes;
    }

    public void DeliverCallbacks()
    {
        world.DeliverCallbacks();
        stepMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        stepBytes += GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        steps++;
    }
}
