/*
 * Takes its figures from one play session that moves through fixed stages: the scene alone, ads
 * loading, a rewarded ad open, then a second ad once the first is closed. Run drives the host and
 * the local network, while Pass times rendering without stepping the game. The stages share the
 * host, the null back end and one presenter, so their order matters: the baseline is taken before
 * the network exists, and each show relies on the loading before it.
 */
using Inkguard.Bench.Measuring;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Ads.Overlay;
using Inkguard.Game.Platform;
using Inkguard.Game.Platform.Ads;
using Inkguard.Testing.Play;

namespace Inkguard.Bench.Ads;

/// <summary>
/// What the ads cost a frame, on the null back end: the play scene's render pass and frame against the same
/// with a full-screen ad over it (the drawing work the game hands the device), the bytes a frame allocates
/// while the ad is open, what opening one costs, and the frames in which the local network answers loads.
/// Under software GL, compare the desktop's frame figures with and without an ad (see the README).
/// </summary>
public static class AdOverlayBench
{
    private static readonly AdUnitIds Units = new("00000000000000e1", "00000000000000e2", "00000000000000e3", "00000000000000e4");

    public static void Run(string[] args)
    {
        using var driver = PlayDriver.Start(level: 12, seed: 1);
        var host = driver.host;
        var backend = new NullRenderBackend();
        host.Step(30);

        var playPass = Pass(backend, out string playCounts);
        // Unlike Pass, each iteration also steps the host, so the scene moves on by 660 frames
        // here.
        var playFrame = Measure.Run(warmup: 60, iterations: 600, () =>
        {
            host.Step();
            RenderSystem.Render(backend);
        });
        Console.WriteLine($"play scene: {playCounts}");
        Console.WriteLine($"  render pass: {playPass}");
        Console.WriteLine($"  frame (tick + render): {playFrame}");

        var presenter = new AdOverlayPresenter();
        var tuning = new LocalAdNetworkTuning
        {
            initSeconds = 0, loadSecondsMin = 0.5, loadSecondsMax = 1.5,
            interstitial = new AdFormatTuning(1, 4, 12), rewarded = new AdFormatTuning(1, 8, 20), banner = new AdFormatTuning(1, 0.3, 1.2),
            rewardedVideoSeconds = 60,
            houseAds = LocalAdNetworkTuning.FromContent(static _ => null).houseAds,
        };
        // The factory hands back the same presenter each time, which lets the last stage measure a
        // reused overlay. The fixed reachability keeps the machine's own connection out of the
        // result.
        var network = new LocalAdNetwork(tuning, Units, new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork), () => presenter, seed: 1);
        network.SetSdkKey("bench");
        network.InitializeSdk();
        host.Step(2);

        // No warm-up, so that the frames in which the first answers arrive are counted too. An ad
        // that is ready is not requested again.
        var loading = Measure.Run(warmup: 0, iterations: 1200, () =>
        {
            if (!network.IsInterstitialReady(Units.interstitial)) network.LoadInterstitial(Units.interstitial);
            if (!network.IsRewardedAdReady(Units.rewarded)) network.LoadRewardedAd(Units.rewarded);
            host.Step();
            RenderSystem.Render(backend);
        });
        Console.WriteLine($"play frames while the network loads and answers (1200 frames): {loading}");

        // Counts this thread's bytes only, over the show call and the one frame after it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        network.ShowRewardedAd(Units.rewarded, "Spin");
        host.Step();
        long opening = GC.GetAllocatedBytesForCurrentThread() - before;

        var adPass = Pass(backend, out string adCounts);
        var adFrame = Measure.Run(warmup: 60, iterations: 600, () =>
        {
            host.Step();
            RenderSystem.Render(backend);
        });
        Console.WriteLine($"rewarded ad open over the play scene: {adCounts}");
        Console.WriteLine($"  opening it (first time, builds the overlay): {opening / 1024.0:0.0} KiB");
        Console.WriteLine($"  render pass: {adPass}");
        Console.WriteLine($"  frame (tick + render): {adFrame}");

        network.Showing!.Close();
        host.Step(5);
        // At 60 frames a second the 120 steps below are 2 seconds, longer than the slowest load of
        // 1.5 seconds.
        network.LoadInterstitial(Units.interstitial);
        host.Step(120);
        before = GC.GetAllocatedBytesForCurrentThread();
        network.ShowInterstitial(Units.interstitial, "Win Game");
        host.Step();
        Console.WriteLine($"  opening one again (overlay reused): {(GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0:0.0} KiB");
    }

    private static Measure.Result Pass(NullRenderBackend backend, out string counts)
    {
        // One pass is drawn first so that the counts describe a single pass and not the 2,200 that
        // follow.
        backend.Clear(Color.black);
        RenderSystem.Render(backend);
        counts = $"{backend.triangleCount} triangles, {backend.circleCount} circles, {backend.lineCount} segments, {backend.textCount} texts";
        return Measure.Run(warmup: 200, iterations: 2000, () =>
        {
            backend.Clear(Color.black);
            RenderSystem.Render(backend);
        });
    }
}
