using System.Diagnostics;
using Inkguard.Bench.Measuring;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Popups;
using Inkguard.Game.RewardScreens.SkinsShop;
using Inkguard.Testing.Play;

namespace Inkguard.Bench.RewardScreens;

/// <summary>
/// The skins shop on the headless host with the null back end: its first opening in a fresh process (the
/// popup, its 23 cells and their skin pictures drawn for the first time, then the first frame), the frames of
/// its entrance after that, and what a later opening allocates beside the tweens it starts.
/// </summary>
public static class SkinsShopBench
{
    public static void Run(string[] args)
    {
        // --warm: as the window does, the start-up warm-up has drawn the skin pictures before the shop opens.
        bool warm = args.Contains("--warm");
        using var driver = PlayDriver.Start(level: 12, seed: 1);
        if (warm) Game.Boot.GameStartup.WarmUpInBackground().Wait();
        var host = driver.host;
        var backend = new NullRenderBackend();
        host.Step(30);
        RenderSystem.Render(backend);
        var under = Frames(host, backend, 60);
        Console.WriteLine($"the play scene under it, 60 frames without the shop: mean {under.mean:0.00} ms, worst {under.worst:0.00} ms");

        var clock = Stopwatch.StartNew();
        var shop = PopupSystem.GetOpenBuilder().SetType(PopupType.Skins).SetBackBlockerEvent(null).Open<PopupSkins>()!;
        double openMs = clock.Elapsed.TotalMilliseconds;
        host.Step();
        RenderSystem.Render(backend);
        double firstFrameMs = clock.Elapsed.TotalMilliseconds;
        int cells = shop.skinCharacterManager!.skinItemList.Count + shop.skinEnemyManager!.skinItemList.Count;
        Console.WriteLine($"first opening ({cells} cells{(warm ? ", pictures drawn by the warm-up" : ", pictures drawn now")}): Open {openMs:0.0} ms, with its first frame (tick + render) {firstFrameMs:0.0} ms");

        var early = new System.Text.StringBuilder();
        for (int i = 0; i < 8; i++) early.Append($" {Frames(host, backend, 1).worst:0.0}");
        Console.WriteLine($"the next 8 frames, ms:{early}");
        var entrance = Frames(host, backend, 52);
        Console.WriteLine($"the 52 frames after those (tick + render): mean {entrance.mean:0.00} ms, worst {entrance.worst:0.00} ms");

        for (int round = 0; round < 3; round++)
        {
            PopupSystem.Instance.ClosePopup();
            host.StepSeconds(0.6f);
            int tweensBefore = Runtime.Current.Tweens.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            PopupSystem.GetOpenBuilder().SetType(PopupType.Skins).SetBackBlockerEvent(null).Open<PopupSkins>();
            double againMs = clock.Elapsed.TotalMilliseconds;
            long opening = GC.GetAllocatedBytesForCurrentThread() - before;
            int started = Runtime.Current.Tweens.Count - tweensBefore;
            var frames = Frames(host, backend, 30);
            long total = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"opening again #{round + 1}: Open {againMs:0.00} ms, {opening} B in Open, {total} B with its 30 frames, " +
                              $"{started} tweens started; frames worst {frames.worst:0.00} ms");
        }

        // What the standard entrance's own tweens cost, for comparison: the panel's move and the fade.
        PopupSystem.Instance.ClosePopup();
        host.StepSeconds(0.6f);
        long tweenBefore = GC.GetAllocatedBytesForCurrentThread();
        PopupUtility.PlayBaseOpenAnimation(shop.main!, shop.fadeGroup!);
        Console.WriteLine($"the standard entrance's tweens alone: {GC.GetAllocatedBytesForCurrentThread() - tweenBefore} B");
    }

    private static (double mean, double worst) Frames(Engine.Hosting.HeadlessHost host, NullRenderBackend backend, int count)
    {
        double sum = 0, worst = 0;
        var clock = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            clock.Restart();
            host.Step();
            RenderSystem.Render(backend);
            double ms = clock.Elapsed.TotalMilliseconds;
            sum += ms;
            worst = Math.Max(worst, ms);
        }
        return (sum / count, worst);
    }
}
