/*
 * Measures what the frame loop costs when 1,000 objects each do almost nothing, so the figure is
 * mainly the loop's own overhead.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Bench.Measuring;

namespace Inkguard.Bench.Core;

/// <summary>One frame of the loop with 1,000 live behaviours that each implement an update.</summary>
public static class FrameLoopBench
{
    private sealed class Spinner : Behaviour, IUpdatable
    {
        public float angle;
        public void Update() => angle += 1.5f;
    }

    public static void Run(string[] args)
    {
        // Created before the objects, which then live in its runtime.
        var host = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new GameObject("spinner " + i).AddComponent<Spinner>();
        var result = Measure.Run(warmup: 600, iterations: 10_000, () => host.Step());
        Console.WriteLine($"1000 updating behaviours, one frame: {result}");
    }
}
