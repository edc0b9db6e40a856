/*
 * Checks which objects RenderSystem draws, in what order and where on the surface. Order is tested
 * with probes that write their names to a shared log instead of drawing, so a frame reads as a
 * list of names; positions are tested with real sprites and a recording backend. Objects are
 * created after a HeadlessHost, since Render takes only a backend and finds the scene, camera,
 * layers and overlays itself. RenderSubtree is covered both on its own and from within a running
 * frame.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tests.Rendering;

public class RenderSystemTests
{
    /// <summary>
    /// Stands for anything drawn in the world pass. A probe left without a log throws in Draw,
    /// which the test of a failing renderer relies on.
    /// </summary>
    private sealed class Probe : Renderer
    {
        public List<string>? log;
        public override void Draw(RenderContext ctx) => log!.Add(name);
    }

    /// <summary>
    /// The counterpart of Probe for the screen pass: it is sorted by screenSortingOrder among the
    /// layers, after the world is done.
    /// </summary>
    private sealed class LayerProbe : Behaviour, IScreenLayer
    {
        public List<string>? log;
        public int order;
        public int screenSortingOrder => order;
        public void DrawScreen(RenderContext ctx) => log!.Add(name);
    }

    /// <summary>
    /// Creates the object and its probe, parented before the probe is added. Later siblings come
    /// later in the hierarchy, so the order of the Add calls decides the expected order among equal
    /// sorting orders.
    /// </summary>
    private static GameObject Add(List<string> log, string name, int order, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var p = go.AddComponent<Probe>();
        p.log = log;
        p.sortingOrder = order;
        return go;
    }

    [Fact]
    public void Under_a_cover_neither_the_world_nor_the_lower_layers_are_drawn_and_without_it_all_are()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        Add(log, "world", 0);
        LayerProbe Layer(string name, int order)
        {
            var layer = new GameObject(name).AddComponent<LayerProbe>();
            layer.log = log;
            layer.order = order;
            return layer;
        }
        Layer("hud", 10);
        var cover = Layer("cover", 4500);
        Layer("toast", 5000);
        host.Step();

        // The cover hides by order: the world and the hud at 10 lie below 4500 and are skipped,
        // while the toast at 5000 lies above and is still drawn, as is the cover itself.
        RenderSystem.SetCover(cover);
        RenderSystem.Render(new NullRenderBackend());
        Assert.Equal(new[] { "cover", "toast" }, log);

        log.Clear();
        // The cover is still set here but no longer active, so it must not hold back what lies
        // below; otherwise the screen would be left without a world or a hud.
        cover.gameObject.SetActive(false);
        RenderSystem.Render(new NullRenderBackend());
        Assert.Equal(new[] { "world", "hud", "toast" }, log);

        log.Clear();
        cover.gameObject.SetActive(true);
        // Now the layer is active but is no longer the cover, so it is drawn in its place like any
        // other layer.
        RenderSystem.SetCover(null);
        RenderSystem.Render(new NullRenderBackend());
        Assert.Equal(new[] { "world", "hud", "cover", "toast" }, log);
    }

    [Fact]
    public void World_draws_by_sorting_order_then_hierarchy_then_screen_layers_then_overlays()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        host.RegisterScene("s", () =>
        {
            // The children get orders of their own: a.1 with 5 leaves its parent's group and is
            // drawn after c, while a.2 with 0 stays right behind a.
            var a = Add(log, "a", 0);
            Add(log, "a.1", 5, a.transform);
            var a2 = Add(log, "a.2", 0, a.transform);
            Add(log, "a.2.1", 0, a2.transform);
            Add(log, "b", -1);
            Add(log, "c", 0);
            Add(log, "d", 5);

            var hidden = Add(log, "hidden", 0);
            Add(log, "hidden.child", 0, hidden.transform);
            // Two ways of not being drawn: an inactive object takes its child with it, while below
            // only the probe component is disabled and its object stays active.
            hidden.SetActive(false);
            Add(log, "disabled", 0).GetComponent<Probe>()!.enabled = false;

            var top = new GameObject("top-layer").AddComponent<LayerProbe>();
            top.log = log;
            top.order = 10;
            var low = new GameObject("low-layer").AddComponent<LayerProbe>();
            low.log = log;
            low.order = -3;
        });
        host.LoadScene("s");
        // Created before late yet expected after it: objects kept across scenes come behind those
        // of the loaded scene.
        var kept = Add(log, "persistent", 0);
        EngineObject.DontDestroyOnLoad(kept);
        Add(log, "late", 0);
        RenderSystem.AddOverlay(_ => log.Add("overlay-late"), 1);
        // Added second but without an order, it must run before the overlay with order 1.
        RenderSystem.AddOverlay(_ => log.Add("overlay-first"));

        RenderSystem.Render(new NullRenderBackend());

        // One row per step: sorting order -1, then 0 with parents ahead of their children, then 5,
        // then the layers by order (-3 before 10), and the overlays last.
        Assert.Equal(new[]
        {
            "b",
            "a", "a.2", "a.2.1", "c", "late", "persistent",
            "a.1", "d",
            "low-layer", "top-layer",
            "overlay-first", "overlay-late",
        }, log);
        // Counts the nine world probes in the first three rows; the hidden pair and the disabled
        // probe are left out.
        Assert.Equal(9, RenderSystem.lastRendererCount);
        Assert.Equal(2, RenderSystem.lastScreenLayerCount);
    }

    [Fact]
    public void Clears_with_the_main_camera_background_and_maps_world_through_it()
    {
        var host = new HeadlessHost();
        var backend = new RecordingRenderBackend();
        host.RegisterScene("s", () =>
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.backgroundColor = Color.Hex(0x88CCFF);
            cam.transform.position = new Vector3(2, 0, -10);
            var dot = new GameObject("dot");
            // The dot shares the camera's x, so it lands at half the width, 270. It is 6.4 units
            // up, and 6.4 × 75 = 480 is half the height, which puts its centre at pixel row 0.
            dot.transform.position = new Vector3(2, 6.4f, 0);
            dot.AddComponent<SpriteRenderer>().sprite = new VectorSpriteBuilder("dot").Rect(new Vector2(-0.1f), new Vector2(0.2f), Color.red).Build();
        });
        host.LoadScene("s");

        RenderSystem.Render(backend);

        Assert.Equal(Color.Hex(0x88CCFF), backend.clearedWith);
        var (min, max) = RecordingRenderBackend.Bounds(backend.AllPoints);
        // At the camera's x and at the top edge of its view: 75 pixels per unit.
        Assert.Equal(270f, (min.X + max.X) / 2f, 3);
        Assert.Equal(0f, (min.Y + max.Y) / 2f, 3);
        // The sprite is 0.2 units wide, and 0.2 × 75 = 15 pixels.
        Assert.Equal(15f, max.X - min.X, 3);
    }

    [Fact]
    public void A_failing_renderer_does_not_stop_the_others()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        new GameObject("broken").AddComponent<Probe>(); // no log: throws when drawn
        Add(log, "after", 0);

        RenderSystem.Render(new NullRenderBackend());
        // The second frame shows that the failure does not stop later frames either.
        RenderSystem.Render(new NullRenderBackend());

        Assert.Equal(new[] { "after", "after" }, log);
    }

    [Fact]
    public void Subtree_maps_the_world_rect_onto_the_pixel_rect_inside_a_clip()
    {
        var host = new HeadlessHost();
        var backend = new RecordingRenderBackend();
        var worldRect = new Rect(-3.6f, -6.4f, 7.2f, 12.8f);
        // Both sides give the same scale, 90 / 7.2 = 160 / 12.8 = 12.5 pixels per unit, so the
        // level is not distorted.
        var pixelRect = new Rect(40, 100, 90, 160);

        var root = new GameObject("level");
        var panel = new GameObject("panel");
        panel.transform.SetParent(root.transform, false);
        panel.AddComponent<SpriteRenderer>().sprite =
            new VectorSpriteBuilder("full").Rect(worldRect.min, worldRect.size, Color.green).Build();
        var log = new List<string>();
        Add(log, "inside", 0, root.transform);
        Add(log, "outside", 0);
        root.SetActive(false); // kept hidden; only drawn as a thumbnail

        RenderSystem.Render(backend);
        Assert.Equal(new[] { "outside" }, log); // the hidden tree stays out of the world pass
        log.Clear();
        backend.calls.Clear();

        // The root is inactive, yet its tree is drawn when asked for directly. The two counted are
        // the panel's sprite and the inside probe.
        int drawn = RenderSystem.RenderSubtree(root, pixelRect, worldRect, backend);

        Assert.Equal(2, drawn);
        Assert.Equal(new[] { "inside" }, log);
        Assert.Equal(new[] { pixelRect }, backend.clipsPushed);
        // A clip left on the stack would cut whatever is drawn after the thumbnail, so pushes and
        // pops must balance.
        Assert.Equal(0, backend.clipDepth);
        var m = RenderSystem.WorldRectToPixels(worldRect, pixelRect);
        // World y points up and pixel y down, so the top of the world rect (yMax) goes to the top
        // pixel row 100 and yMin to row 260.
        AssertNear(new Vector2(40, 100), Vector2.Transform(new Vector2(worldRect.xMin, worldRect.yMax), m));
        AssertNear(new Vector2(130, 260), Vector2.Transform(new Vector2(worldRect.xMax, worldRect.yMin), m));
        var (min, max) = RecordingRenderBackend.Bounds(backend.calls.Where(c => c.kind == "tri").SelectMany(c => c.points));
        AssertNear(pixelRect.min, min);
        AssertNear(pixelRect.max, max);
    }

    [Fact]
    public void Subtree_drawn_from_a_screen_layer_during_a_frame_keeps_the_frame_intact()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var thumbSource = new GameObject("thumb");
        Add(log, "thumb.child", 0, thumbSource.transform);
        thumbSource.SetActive(false);
        Add(log, "world-1", 0);
        Add(log, "world-2", 0);
        // This layer draws its target while Render is still in its screen pass, so one drawing
        // pass runs inside another. If the inner one disturbed the state of the outer one, names
        // would be missing or doubled in the log.
        var layer = new GameObject("map").AddComponent<SubtreeRenderer>();
        layer.target = thumbSource;
        layer.pixelRect = new Rect(0, 0, 50, 50);
        layer.worldRect = new Rect(0, 0, 1, 1);

        RenderSystem.Render(new NullRenderBackend());
        // A second frame would reveal state left behind by the nested drawing of the first.
        RenderSystem.Render(new NullRenderBackend());

        Assert.Equal(new[] { "world-1", "world-2", "thumb.child", "world-1", "world-2", "thumb.child" }, log);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
