/*
 * Plays repeated trips through the home, map and play scenes and prints frame times and memory
 * use. Run first boots the home scene and waits for the loading screen and the level pictures to
 * finish, so that this work stays out of the trips. Each trip then changes scene three times and
 * passes each change to Settle, which sorts its frames into the change itself and the settled
 * ones. Frame is the common unit of time: one host step and one render.
 */
using System.Diagnostics;
using Inkguard.Bench.LevelPlay;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Game.LevelCatalogue.LevelMap;
using Inkguard.Game.LevelCatalogue.SelectLevel;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;
using Inkguard.Testing.Play;

namespace Inkguard.Bench.Shell;

/// <summary>
/// Round trips through the scenes on the headless host, each frame ticked and drawn on the null back end:
/// home → level map → pack popup → a level → home. Reports the frame each scene change lands in, the worst
/// frame after the first second of each scene, the frames of the pack popup opening, and this process's
/// resident memory over the round trips.
/// </summary>
public static class SceneFlowBench
{
    /// <summary>
    /// The memory report reads the entries of trips 10 and 25 and names trip 50 in its text, so it
    /// depends on this count.
    /// </summary>
    private const int RoundTrips = 50;
    /// <summary>
    /// Per scene, frames 0 and 1 count as the change, 2 to 59 are run but not recorded, and 60 to
    /// 89 count as settled.
    /// </summary>
    private const int SceneFrames = 90;

    public static void Run(string[] options)
    {
        Console.WriteLine($"scene flow: {RoundTrips} round trips home → map → pack popup → level → home, headless, ticked and drawn on the null back end");
        Console.WriteLine(Stats.Machine());
        using var process = Process.GetCurrentProcess();
        using var driver = new PlayDriver();
        var record = UserData.current;
        // The trips below enter packs 1 to 3 and ten levels in each, so progress with three stars
        // is recorded for levels 1 to 34 before the home scene loads.
        for (int n = 1; n < 35; n++) { record.level.NextLevel(n); record.level.SetStarLevel(n, 3); }
        record.firstClickedMenu = true;
        record.dailyRewardValue = 7;
        var backend = new NullRenderBackend();
        var host = driver.host;

        long boot = Stopwatch.GetTimestamp();
        host.LoadScene(SceneTransitionManager.HomeSceneName);
        RenderSystem.Render(backend);
        double firstLoadingFrame = Stopwatch.GetElapsedTime(boot).TotalMilliseconds;
        bool ShowingLoading() => StartLoading.Instance.isShowing;
        int loadingFrames = 0;
        while (ShowingLoading()) { Frame(host, backend); loadingFrames++; }
        // Pictures still being drawn would add their cost to the first trips' frames, so the baker
        // is run until nothing remains.
        var baker = EngineObject.FindObjectOfType<LevelPictureBaker>()!;
        while (baker.remaining > 0) Frame(host, backend);
        Console.WriteLine($"home scene built and its first (loading screen) frame drawn: {firstLoadingFrame:0.0} ms; loading screen up for {loadingFrames} frames");

        var changes = new Dictionary<string, List<double>> { ["map"] = new(), ["play"] = new(), ["home"] = new() };
        var settled = new List<double>();
        var popupFrames = new List<double>();
        var resident = new List<long>();
        var managed = new List<long>();
        // Taken after boot and picture drawing, so growth is judged against a game that is already
        // loaded.
        long residentStart = Resident(process);
        for (int trip = 0; trip < RoundTrips; trip++)
        {
            SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.LevelSceneName, null, null);
            changes["map"].Add(Settle(host, backend, settled));

            var tiles = new List<LevelPackGroup>();
            EngineObject.FindObjectsOfType(tiles);
            // Trip 7 opens pack 2 and picks the level at index 7. Since 3 and 10 share no factor,
            // 30 trips pass before a pair of pack and level repeats.
            tiles.Find(t => t.id == 1 + trip % 3)!.ClickLevelPack();
            // These frames let the popup open, and are recorded as its cost, before it is fetched
            // from the top of the stack and clicked.
            for (int i = 0; i < 10; i++) popupFrames.Add(Frame(host, backend));
            var popup = (PopupSelectLevel)PopupSystem.Instance.TopPopup()!;
            popup.levels[trip % 10].ButtonSelectLevelClicked();
            changes["play"].Add(Settle(host, backend, settled));

            SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.HomeSceneName, null, null);
            changes["home"].Add(Settle(host, backend, settled));
            resident.Add(Resident(process));
            // These indices are trips 1, 10, 25 and 50. The reading forces a full collection, so
            // it is done rarely and after the trip's resident memory has been recorded.
            if (trip is 0 or 9 or 24 or RoundTrips - 1) managed.Add(GC.GetTotalMemory(true));
        }
        foreach (var (scene, frames) in changes)
            Console.WriteLine($"  change to {scene}: frame mean {frames.Average():0.00} ms, worst {frames.Max():0.00} ms (first trip {frames[0]:0.00} ms)");
        Console.WriteLine($"  frames after the first second of a scene: mean {settled.Average():0.000} ms, worst {settled.Max():0.00} ms");
        Console.WriteLine($"  pack popup opening (ten pictures appearing): frame mean {popupFrames.Average():0.00} ms, worst {popupFrames.Max():0.00} ms");
        Console.WriteLine($"  resident memory: {Mb(residentStart)} before, after trip 1 {Mb(resident[0])}, 10 {Mb(resident[9])}, 25 {Mb(resident[24])}, 50 {Mb(resident[^1])}; most {Mb(resident.Max())}");
        Console.WriteLine($"  managed heap after a full collection, after trips 1, 10, 25, 50: {string.Join(", ", managed.Select(Mb))}; gen0/1/2 collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
    }

    /// <summary>Runs a scene change and its first seconds; returns the change's frame, adds the frames after the first second.</summary>
    private static double Settle(Engine.Hosting.HeadlessHost host, NullRenderBackend backend, List<double> settled)
    {
        double change = 0;
        for (int i = 0; i < SceneFrames; i++)
        {
            double ms = Frame(host, backend);
            // The load may land in either of the first two frames, so the slower one is kept: 3.1
            // ms and 14.8 ms give 14.8.
            if (i < 2) change = Math.Max(change, ms);
            // Adds 30 frames per call, which makes 90 per trip and 4,500 over the 50 trips.
            if (i >= 60) settled.Add(ms);
        }
        return change;
    }

    private static double Frame(Engine.Hosting.HeadlessHost host, NullRenderBackend backend)
    {
        long start = Stopwatch.GetTimestamp();
        host.Step();
        RenderSystem.Render(backend);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static long Resident(Process process)
    {
        // Process keeps the values it has read, so without this the same resident size would be
        // returned for each trip.
        process.Refresh();
        return process.WorkingSet64;
    }

    /// <summary>
    /// Divides by 1,048,576, so 157,286,400 bytes print as 150.0 MB.
    /// </summary>
    private static string Mb(long bytes) => $"{bytes / (1024.0 * 1024.0):0.0} MB";
}
