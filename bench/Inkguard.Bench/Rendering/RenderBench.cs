/*
 * Times three kinds of drawing on a back end without a device: a still scene, a ticking scene with
 * particles, and small copies of a separate level. Run builds the scene once, prints the counts of
 * a single frame, and then measures each case in turn. The thumbnail level is built only after the
 * first two cases, so its objects play no part in them.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;
using Inkguard.Bench.Measuring;

namespace Inkguard.Bench.Rendering;

/// <summary>
/// The render pass on the null back end: 300 sprites, two long strokes and two particle bursts
/// (the collecting, sorting and vertex work the game pays for each frame, without a device),
/// then ten level thumbnails drawn as subtrees.
/// </summary>
public static class RenderBench
{
    public static void Run(string[] args)
    {
        var host = new HeadlessHost();
        var backend = new NullRenderBackend();
        BuildScene(out var bursts);

        backend.Clear(Color.black);
        RenderSystem.Render(backend);
        Console.WriteLine($"per frame: {RenderSystem.lastRendererCount} renderers, {backend.triangleCount} triangles, " +
                          $"{backend.circleCount} circles, {backend.lineCount} thick segments");

        // The host is not stepped here, so each iteration draws the same unchanged scene and only
        // the render pass is timed.
        var render = Measure.Run(warmup: 2000, iterations: 5000, () => RenderSystem.Render(backend));
        Console.WriteLine($"render pass: {render}");

        var frame = Measure.Run(warmup: 300, iterations: 3000, () =>
        {
            // A finished burst is started again; otherwise the particles would run out during the
            // 3,300 frames and the later ones would measure less work.
            foreach (var b in bursts) if (!b.isPlaying) b.Play();
            host.Step();
            RenderSystem.Render(backend);
        });
        Console.WriteLine($"frame (tick + render, bursts replaying): {frame}");

        var level = BuildThumbnailSource();
        // Spans -3.6 to 3.6 across and -6.4 to 6.4 up. Its 7.2 by 12.8 shape has the same 9:16
        // ratio as the 90 by 160 thumbnails.
        var world = new Rect(-3.6f, -6.4f, 7.2f, 12.8f);
        var thumbnails = Measure.Run(warmup: 300, iterations: 3000, () =>
        {
            // Five columns by two rows: i = 7 is column 2, row 1, at (220, 280). One iteration
            // draws all ten, so the figure is for the set.
            for (int i = 0; i < 10; i++)
                RenderSystem.RenderSubtree(level, new Rect(20 + (i % 5) * 100, 100 + (i / 5) * 180, 90, 160), world, backend);
        });
        Console.WriteLine($"ten thumbnails of a 60-sprite level: {thumbnails}");
    }

    private static void BuildScene(out ParticleBurst[] bursts)
    {
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
        var art = BenchArt.Sprites();
        var group = new GameObject("sprites");
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("sprite " + i);
            go.transform.SetParent(group.transform, false);
            // Fifteen columns by twenty rows: i = 47 is column 2, row 3, at (-2.44, -4.2).
            go.transform.localPosition = new Vector3(-3.4f + (i % 15) * 0.48f, -6f + (i / 15) * 0.6f, 0f);
            go.transform.localEulerAngles = new Vector3(0, 0, i * 17 % 360);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = art[i % art.Length];
            // The order cycles through four values, just as the four sprites do, so each sorting
            // order holds one kind of drawing. Neighbours in creation order therefore differ in
            // order, which gives the sort real work.
            r.sortingOrder = i % 4;
            r.flipX = i % 3 == 0;
        }

        for (int k = 0; k < 2; k++)
        {
            var line = new GameObject("stroke " + k).AddComponent<LineRenderer>();
            line.sortingOrder = 5;
            line.startWidth = line.endWidth = 0.2f;
            line.colorGradient = Gradient.Between(Color.Hex(0x2B4C8C), Color.Hex(0x7A4FD0));
            // Set before the loop, because SetPosition fills points that must already exist.
            line.positionCount = 400;
            for (int i = 0; i < 400; i++)
                line.SetPosition(i, new Vector3(-3.5f + i * 0.0175f, (k == 0 ? 2f : -2f) + MathF.Sin(i * 0.08f) * 1.2f, 0f));
        }

        bursts = new ParticleBurst[2];
        for (int k = 0; k < 2; k++)
        {
            var burst = new GameObject("burst " + k).AddComponent<ParticleBurst>();
            burst.count = 16;
            burst.shape = k == 0 ? ParticleShape.Circle : ParticleShape.Sparkle;
            burst.sortingOrder = 10;
            burst.Play();
            bursts[k] = burst;
        }
    }

    private static GameObject BuildThumbnailSource()
    {
        var art = BenchArt.Sprites();
        var level = new GameObject("level copy");
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("piece " + i);
            go.transform.SetParent(level.transform, false);
            // Ten columns by six rows: i = 23 is column 3, row 2, at (-1.05, -1.8).
            go.transform.localPosition = new Vector3(-3f + (i % 10) * 0.65f, -5f + (i / 10) * 1.6f, 0f);
            go.AddComponent<SpriteRenderer>().sprite = art[i % art.Length];
        }
        level.SetActive(false); // only ever drawn as a thumbnail
        return level;
    }
}
