namespace Inkguard.Bench.LevelPlay;

/// <summary>One row per frame: time and bytes of the simulated frame and of the render pass, Aether's share, and the world's size.</summary>
internal sealed class FrameLog
{
    public readonly List<double> frameMilliseconds = new(4096);
    public readonly List<double> physicsMilliseconds = new(4096);
    public readonly List<double> renderMilliseconds = new(4096);
    /// <summary>The thread's time on a processor over the frame and its render pass (what a loaded machine's other work does not add to).</summary>
    public readonly List<double> cpuMilliseconds = new(4096);
    /// <summary>Methods compiled on this thread during the frame and its render pass.</summary>
    public readonly List<long> compiledMethods = new(4096);
    /// <summary>Bytes allocated in the frame outside Aether's solver: ours (the render pass not included).</summary>
    public readonly List<long> ourBytes = new(4096);
    public readonly List<long> aetherBytes = new(4096);
    /// <summary>Of <see cref="ourBytes"/>, those allocated in the physics step around Aether's solver (our sync and callbacks).</summary>
    public readonly List<long> physicsBytes = new(4096);
    public readonly List<long> renderBytes = new(4096);
    public readonly List<int> bodies = new(4096);
    public readonly List<int> fixtures = new(4096);

    public int Count => frameMilliseconds.Count;

    public int MaxBodies => Stats.Max(bodies, 0, bodies.Count);
    public int MaxFixtures => Stats.Max(fixtures, 0, fixtures.Count);
}
