using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Boot;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Testing.Worlds;

namespace Inkguard.Bench.Startup;

/// <summary>
/// Process start to the first frame of level 1 in the real game on the headless host: each run starts
/// this program again in a child process, which starts the game through GameStartup with the real
/// content and its first scene (a first start goes on into level 1), drawing every frame into a null
/// back end, and reports how long after its own start level 1's first frame was.
/// </summary>
public static class StartupBench
{
    public const string ChildFlag = "--child";
    private const string ReportPrefix = "first-frame-ms ";

    public static void Run(string[] args)
    {
        if (args.Contains(ChildFlag))
        {
            RunChild();
            return;
        }
        const int runs = 7;
        var firstFrame = new List<double>();
        var wall = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var (reported, total) = RunOnce();
            if (reported is null) return;
            firstFrame.Add(reported.Value.ms);
            if (i == 0) Console.WriteLine($"scenes drawn: {reported.Value.scenes}");
            wall.Add(total);
        }
        firstFrame.Sort();
        wall.Sort();
        Console.WriteLine(Inkguard.Bench.LevelPlay.Stats.Machine());
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "the real game on the headless host (GameStartup and its first scene, a first start going on into level 1), process start to level 1's first frame: median {0:0.0} ms, best {1:0.0} ms, worst {2:0.0} ms ({3} runs)",
            firstFrame[runs / 2], firstFrame[0], firstFrame[^1], runs));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "child process launch to exit: median {0:0.0} ms, best {1:0.0} ms", wall[runs / 2], wall[0]));
    }

    private static ((double ms, string scenes)? reported, double wallMs) RunOnce()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Inkguard.Bench.dll startup --child" (or the apphost directly).
        if (Path.GetFileNameWithoutExtension(start.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        start.ArgumentList.Add("startup");
        start.ArgumentList.Add(ChildFlag);

        long t0 = Stopwatch.GetTimestamp();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the child process");
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        double wallMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

        string scenes = "";
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith("scenes ", StringComparison.Ordinal)) scenes = line["scenes ".Length..].Trim();
            if (!line.StartsWith(ReportPrefix, StringComparison.Ordinal)) continue;
            return ((double.Parse(line[ReportPrefix.Length..], CultureInfo.InvariantCulture), scenes), wallMs);
        }
        Console.Error.WriteLine($"the child process (exit {child.ExitCode}) reported no first frame; it printed: {output.Trim()}");
        return (null, wallMs);
    }

    private static void RunChild()
    {
        // The game as the window starts it: GameStartup with the real content, then its first scene;
        // a first start (level 1 not won) goes on into level 1's play scene.
        using var game = new GameWorld(configure: static startup => startup.registerContent = true);
        _ = GameStartup.WarmUpInBackground();
        var backend = new NullRenderBackend();
        var host = game.host;
        host.LoadScene(GameStartup.FirstScene);
        var seen = new List<string>();
        for (int frame = 0; frame < 600; frame++)
        {
            host.Step();
            RenderSystem.Render(backend);
            var scenes = Runtime.Current.Scenes;
            if (scenes.isLoading) continue;
            string name = scenes.activeScene.name;
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
            if (name == PlaySceneBuilder.Name && EngineObject.FindObjectOfType<GamePlayController>()?.levelInstance is not null)
            {
                Console.WriteLine("scenes " + string.Join(" > ", seen));
                Console.WriteLine(ReportPrefix + SinceStart().ToString("0.0", CultureInfo.InvariantCulture));
                return;
            }
        }
        Console.WriteLine("the game did not reach level 1 within 600 frames");
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
