using Inkguard.Bench.Core;
using Inkguard.Bench.Rendering;
using Inkguard.Bench.Startup;

namespace Inkguard.Bench;

/// <summary>The benchmarks by name. Add a line here for a new one.</summary>
public static class BenchCatalogue
{
    public static List<(string name, Action<string[]> run)> All() => new()
    {
        ("frame-loop", FrameLoopBench.Run),
        ("render", RenderBench.Run),
        ("startup", StartupBench.Run),
    };
}
