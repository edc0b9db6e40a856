using Inkguard.Bench.Measuring;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.Rewards;
using Inkguard.Game.RewardScreens.SpinWheel;
using Inkguard.Testing.Play;

namespace Inkguard.Bench.RewardScreens;

/// <summary>
/// The spin wheel over the play scene at 540 × 960 on the null back end: the first opening, and the frames of
/// free spins (tick, tween and render of the turning wheel with its prize pictures, the pointer and its ticks),
/// with the drawing work they hand the device and the bytes a frame allocates. Under software GL, run the window
/// with the wheel spinning and read its frame figures (see the README).
/// </summary>
public static class SpinWheelBench
{
    public static void Run(string[] args)
    {
        using var driver = PlayDriver.Start(level: 1, seed: 1);
        var host = driver.host;
        var backend = new NullRenderBackend();
        host.Step(30);
        backend.Clear(Color.black);
        RenderSystem.Render(backend);
        int sceneTriangles = backend.triangleCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        var opening = Measure.Run(warmup: 0, iterations: 1, () =>
        {
            PopupSystem.GetOpenBuilder().SetType(PopupType.SpinReward).SetBackBlockerEvent(null).Open();
            host.Step();
            RenderSystem.Render(backend);
        });
        Console.WriteLine($"first opening (builds the popup, its four faces and pictures): {opening.meanMs:0.00} ms, {(GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0:0} KiB");
        host.StepSeconds(0.5f);
        var wheel = (PopupSpinReward)PopupSystem.Instance.activePopupInfos[^1].instance;

        backend.Clear(Color.black);
        RenderSystem.Render(backend);
        Console.WriteLine($"wheel over the play scene: {backend.triangleCount} triangles ({backend.triangleCount - sceneTriangles} of them the popup's), " +
                          $"{backend.textCount} texts a frame; the face alone {wheel.wheelImages[0].TriangleCount} triangles, drawn from the device's picture cache where it keeps one; " +
                          $"the skin pictures {wheel.dogSkinPicture!.TriangleCount} and {wheel.beeSkinPicture!.TriangleCount} triangles");

        const int spins = 6;
        var spinning = new List<Measure.Result>();
        var turning = new List<Measure.Result>();
        for (int spin = 0; spin < spins; spin++)
        {
            UserData.current.spinWheel.stateWheel = StateWheel.free;
            UserData.current.spinWheel.infinityRemainingTime = 0f;
            host.Step();
            wheel.BtnFreeSpinClicked();
            // 1000 to 1200 slows below 300 in 120 to 138 frames: the first 115 are all free spinning.
            spinning.Add(Measure.Run(warmup: 0, iterations: 115, Frame));
            host.StepUntil(() => !wheel.isSpinning, 100);
            turning.Add(Measure.Run(warmup: 0, iterations: 170, Frame));
            host.StepUntil(() => wheel.isIdle, 100);
            host.Step(30);
            if (PopupSystem.Instance.activePopupInfos[^1].instance is PopupRewards reward) reward.ButtonClaimClicked();
            host.StepSeconds(0.5f);
        }
        Report("free spinning", spinning);
        Report("turning on to the prize (3 s tween)", turning);

        void Frame()
        {
            host.Step();
            RenderSystem.Render(backend);
        }
    }

    private static void Report(string what, List<Measure.Result> runs)
    {
        var steady = runs.Skip(1).ToList();
        Console.WriteLine($"{what}, first spin: {runs[0]}");
        Console.WriteLine($"{what}, spins 2 to {runs.Count}: mean {steady.Average(r => r.meanMs):0.0000} ms, worst {steady.Max(r => r.worstMs):0.0000} ms, " +
                          $"{steady.Average(r => r.bytesPerIteration):0.#} B allocated per frame");
    }
}
