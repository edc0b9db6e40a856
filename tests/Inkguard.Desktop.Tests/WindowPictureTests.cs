using System.Diagnostics;

namespace Inkguard.Desktop.Tests;

/// <summary>
/// The window's own pictures of the play scene (its --screenshot, read after the frame is resolved into the
/// window) under a virtual X display: edges come out smoothed by the multisampled frame, and what a frame
/// draws after painting a sprite's picture within it (the paint binds the window's framebuffer) still lands in
/// the frame, as it does in the same frame drawn without pictures; so does what it batched before a picture
/// was painted or unloaded (both bind the window's framebuffer). Needs xvfb-run (CI installs it).
/// </summary>
public sealed class WindowPictureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("inkguard-window-picture-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    // The diamond counter in the top bar, window pixels: drawn after the world, so after the world's pictures are painted.
    private static readonly (int x, int y, int width, int height) Counter = (400, 25, 60, 40);

    [WindowFact]
    public async Task The_frame_has_smoothed_edges_and_keeps_what_is_drawn_after_a_picture_is_painted_within_it()
    {
        Assert.True(WindowFactAttribute.OnPath("xvfb-run"), "xvfb-run is needed for the real-window test (apt-get install xvfb xauth)");
        // The first frame paints the level's first pictures (one at least, whatever the machine's speed).
        var painting = await Screenshot(frames: 1, cacheKilobytes: null);
        var triangles = await Screenshot(frames: 1, cacheKilobytes: 0);

        // Measured: 0.48-0.51 with the frame multisampled, 0.25 with stepped edges.
        foreach (var (png, drawn) in new[] { (triangles, "as triangles"), (painting, "with pictures") })
        {
            double blended = BlendedEdgeShare(png);
            Assert.True(blended > 0.4, $"drawn {drawn}, only {blended:P0} of the sharp edges' middle pixels are blends: edges are stepped");
        }

        double differing = DifferingShare(painting, triangles, Counter);
        Assert.True(differing < 0.05, $"{differing:P0} of the diamond counter differs from the frame drawn without pictures: " +
                                      "what the frame drew after painting a picture is missing");
    }

    // Level 1's hive, window pixels in the first frames (before the ad banner's strip): a picture painted within
    // the frame with a small budget, while the frame's own triangles wait in the batch.
    private static readonly (int x, int y, int width, int height) Hive = (362, 160, 60, 80);

    [WindowFact]
    public async Task With_little_room_for_pictures_nothing_the_frame_drew_before_painting_or_unloading_one_is_lost()
    {
        Assert.True(WindowFactAttribute.OnPath("xvfb-run"), "xvfb-run is needed for the real-window test (apt-get install xvfb xauth)");
        // Room for about one ground tile: every frame paints pictures and unloads others to make room.
        var crowded = await Screenshot(frames: 10, cacheKilobytes: 1024);
        var triangles = await Screenshot(frames: 10, cacheKilobytes: 0);
        double differing = DifferingShare(crowded, triangles, Hive);
        // Measured: 11 % with the hive's picture drawn (filtered, unlike its triangles), 68 % when it is lost.
        Assert.True(differing < 0.25, $"{differing:P0} of the hive differs from the frame drawn without pictures: " +
                                      "what the frame drew before painting or unloading a picture is missing");
    }

    /// <summary>A fresh game's play scene after <paramref name="frames"/>; a budget of 0 draws no pictures, null the usual one.</summary>
    private async Task<PngPicture> Screenshot(int frames, int? cacheKilobytes)
    {
        string name = $"frame-{frames}-cache-{cacheKilobytes?.ToString() ?? "usual"}";
        string data = Path.Combine(folder, "data-" + name);
        Directory.CreateDirectory(data);
        string picture = Path.Combine(folder, name + ".png");
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", DesktopBuild.Dll(), "--scene", "PlayScene",
                     "--window", "540x960", "--frames", frames.ToString(), "--screenshot", picture })
            start.ArgumentList.Add(arg);
        start.Environment["INKGUARD_DATA_DIR"] = data;
        start.Environment["INKGUARD_SPRITE_CACHE"] = cacheKilobytes == 0 ? "0" : "1";
        if (cacheKilobytes > 0) start.Environment["INKGUARD_SPRITE_CACHE_KB"] = cacheKilobytes.ToString();
        else start.Environment.Remove("INKGUARD_SPRITE_CACHE_KB");
        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync();
        string errors = await run.StandardError.ReadToEndAsync().WaitAsync(TimeSpan.FromMinutes(2));
        await run.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        string said = await output;
        Assert.True(run.ExitCode == 0 && File.Exists(picture), $"the windowed run failed ({run.ExitCode}): {errors}\n{said[^Math.Min(said.Length, 2000)..]}");
        var png = PngPicture.Read(picture);
        Assert.Equal((540, 960), (png.width, png.height));
        return png;
    }

    /// <summary>
    /// Of the pixels between two neighbours that differ sharply (a shape's edge crossing a row), the share that
    /// is a blend of the two: strictly between them in every channel that changes across the edge.
    /// </summary>
    private static double BlendedEdgeShare(PngPicture png)
    {
        int edges = 0, blends = 0;
        for (int y = 0; y < png.height; y++)
            for (int x = 1; x < png.width - 1; x++)
            {
                var (a, b, c) = (png[x - 1, y], png[x, y], png[x + 1, y]);
                if (Math.Abs(a.r - c.r) + Math.Abs(a.g - c.g) + Math.Abs(a.b - c.b) < 150) continue;
                edges++;
                if (Between(a.r, b.r, c.r) && Between(a.g, b.g, c.g) && Between(a.b, b.b, c.b)) blends++;
            }
        Assert.True(edges > 1000, $"the picture has only {edges} sharp edges: nothing much was drawn");
        return blends / (double)edges;
    }

    private static bool Between(int a, int middle, int c)
    {
        int low = Math.Min(a, c), high = Math.Max(a, c);
        return high - low <= 30 || (middle > low + 8 && middle < high - 8);
    }

    private static double DifferingShare(PngPicture one, PngPicture other, (int x, int y, int width, int height) area)
    {
        int differing = 0;
        for (int y = area.y; y < area.y + area.height; y++)
            for (int x = area.x; x < area.x + area.width; x++)
            {
                var (a, b) = (one[x, y], other[x, y]);
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 40) differing++;
            }
        return differing / (double)(area.width * area.height);
    }
}
