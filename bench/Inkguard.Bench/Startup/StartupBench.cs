using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;

namespace Inkguard.Bench.Startup;

/// <summary>
/// Process start to the first frame of the headless host: each run starts this program again in
/// a child process, which builds a small scene, steps and draws one frame and reports how long
/// after its own start that was.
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
            firstFrame.Add(reported.Value);
            wall.Add(total);
        }
        firstFrame.Sort();
        wall.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "headless host, process start to first frame: median {0:0.0} ms, best {1:0.0} ms, worst {2:0.0} ms ({3} runs)",
            firstFrame[runs / 2], firstFrame[0], firstFrame[^1], runs));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "child process launch to exit: median {0:0.0} ms, best {1:0.0} ms", wall[runs / 2], wall[0]));
    }

    private static (double? reported, double wallMs) RunOnce()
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

        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith(ReportPrefix, StringComparison.Ordinal)) continue;
            return (double.Parse(line[ReportPrefix.Length..], CultureInfo.InvariantCulture), wallMs);
        }
        Console.Error.WriteLine($"the child process (exit {child.ExitCode}) reported no first frame; it printed: {output.Trim()}");
        return (null, wallMs);
    }

    private static void RunChild()
    {
        var host = new HeadlessHost();
        var backend = new NullRenderBackend();
        host.RegisterScene("bench", () =>
        {
            new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var art = Rendering.BenchArt.Sprites();
            for (int i = 0; i < 50; i++)
            {
                var go = new GameObject("sprite " + i);
                go.transform.position = new Vector3(-3f + (i % 10) * 0.6f, -4f + (i / 10) * 1.5f, 0f);
                go.AddComponent<SpriteRenderer>().sprite = art[i % art.Length];
            }
        });
        host.LoadScene("bench");
        host.Step();
        RenderSystem.Render(backend);
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(ReportPrefix + sinceStart.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture));
    }
}
