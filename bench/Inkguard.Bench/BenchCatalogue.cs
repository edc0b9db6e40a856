/*
 * Maps each benchmark's name to the Run method that takes the command's remaining options, so a
 * caller can find and start one by name. Nothing runs while the list is built.
 */
using Inkguard.Bench.Ads;
using Inkguard.Bench.Audio;
using Inkguard.Bench.Core;
using Inkguard.Bench.LevelPlay;
using Inkguard.Bench.Physics;
using Inkguard.Bench.Popups;
using Inkguard.Bench.Rendering;
using Inkguard.Bench.RewardScreens;
using Inkguard.Bench.Startup;

namespace Inkguard.Bench;

/// <summary>The benchmarks by name. Add a line here for a new one.</summary>
public static class BenchCatalogue
{
    /// <summary>
    /// Each call builds a new list. The Action&lt;string[]&gt; type picks the right overload where
    /// a class has several Run methods, as SoundSynthesisBench does.
    /// </summary>
    public static List<(string name, Action<string[]> run)> All() => new()
    {
        ("frame-loop", FrameLoopBench.Run),
        ("sound-synthesis", SoundSynthesisBench.Run),
        ("physics", PhysicsBench.Run),
        ("render", RenderBench.Run),
        ("startup", StartupBench.Run),
        ("level-load", LevelLoadBench.Run),
        ("level-play", LevelPlayBench.Run),
        ("level-restarts", LevelRestartBench.Run),
        ("memory-soak", MemorySoakBench.Run),
        ("ads", AdOverlayBench.Run),
        ("skins-shop", SkinsShopBench.Run),
        ("popups", PopupBench.Run),
        ("level-pictures", LevelPictureBench.Run),
        ("spin-wheel", SpinWheelBench.Run),
        ("scene-flow", Shell.SceneFlowBench.Run),
    };
}
