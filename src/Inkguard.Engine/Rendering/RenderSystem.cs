using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Scenes;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// Draws a frame: clear with the main camera's background, the world's renderers (lowest sorting
/// order first, then hierarchy order: roots in scene order, depth first, children by index), then
/// every screen layer by its order, then the registered overlays. One per runtime; the lists are
/// kept between frames so a frame allocates nothing once they have grown.
/// </summary>
public sealed class RenderSystem
{
    private static readonly Color noCameraBackground = Color.Hex(0x314D79);

    private readonly DrawList<Renderer> renderers = new();
    private readonly DrawList<IScreenLayer> screenLayers = new();
    private readonly List<RenderOverlay> overlays = new(8);
    private readonly RenderContext context = new(new NullRenderBackend());

    // A subtree can be drawn while a frame is being drawn (a thumbnail inside a canvas), so each
    // nesting depth has its own list and context.
    private readonly List<DrawList<Renderer>> subtreeLists = new();
    private readonly List<RenderContext> subtreeContexts = new();
    private int subtreeDepth;

    private IScreenLayer? cover;

    private readonly HashSet<object> reportedFailures = new(ReferenceEqualityComparer.Instance);

    private RenderSystem() { }

    private static RenderSystem Current => Runtime.Current.GetService(static () => new RenderSystem());

    private int lastRenderers;
    private int lastScreenLayers;

    /// <summary>World renderers drawn in the last frame.</summary>
    public static int lastRendererCount => Current.lastRenderers;

    /// <summary>Screen layers drawn in the last frame.</summary>
    public static int lastScreenLayerCount => Current.lastScreenLayers;

    /// <summary>Draws one frame of every loaded scene to the back end.</summary>
    public static void Render(IRenderBackend backend) => Current.RenderFrame(backend);

    /// <summary>
    /// Adds a drawing callback run after the world and the screen layers, lowest order first (equal
    /// orders in the order added). It gets the main camera's world-to-pixels mapping; for screen
    /// drawing use the back end's pixels directly.
    /// </summary>
    public static void AddOverlay(Action<RenderContext> draw, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var list = Current.overlays;
        int at = list.Count;
        while (at > 0 && list[at - 1].order > order) at--;
        list.Insert(at, new RenderOverlay(draw, order));
    }

    /// <summary>
    /// A screen layer that hides the whole screen (a full-screen ad): while it is drawn, the world and the
    /// layers under it are not, since nothing of them would show. Null draws everything again.
    /// </summary>
    public static void SetCover(IScreenLayer? layer) => Current.cover = layer;

    /// <summary>The cover set by <see cref="SetCover"/>, if any.</summary>
    public static IScreenLayer? Cover => Current.cover;

    public static void RemoveOverlay(Action<RenderContext> draw)
    {
        var list = Current.overlays;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].draw != draw) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// Draws the renderers of one object tree (the root's own active flag is ignored, so a hidden
    /// copy kept for thumbnails can be drawn) so that <paramref name="worldRect"/> (world units,
    /// y up) fills <paramref name="pixelRect"/> (back-end pixels, origin top-left), clipped to it.
    /// Returns how many renderers were drawn.
    /// </summary>
    public static int RenderSubtree(GameObject root, Rect pixelRect, Rect worldRect, IRenderBackend backend)
        => Current.DrawSubtree(root, pixelRect, worldRect, backend);

    /// <summary>The mapping that puts a world rectangle onto a pixel rectangle (top-left origin, y down).</summary>
    public static Matrix3x2 WorldRectToPixels(Rect worldRect, Rect pixelRect)
    {
        float sx = pixelRect.width / worldRect.width;
        float sy = pixelRect.height / worldRect.height;
        return new Matrix3x2(sx, 0f, 0f, -sy, pixelRect.x - worldRect.x * sx, pixelRect.y + worldRect.yMax * sy);
    }

    private void RenderFrame(IRenderBackend backend)
    {
        var cam = Camera.main;
        backend.Clear(cam?.backgroundColor ?? noCameraBackground);
        var worldToPixels = cam is not null
            ? cam.WorldToPixels(backend.Width, backend.Height)
            : Camera.WorldToPixels(Vector2.Zero, 6.4f, backend.Width, backend.Height);
        context.backend = backend;

        renderers.Clear();
        screenLayers.Clear();
        var scenes = Runtime.Current.Scenes;
        CollectScene(scenes.activeScene);
        CollectScene(scenes.persistentScene);
        renderers.SortStable();
        screenLayers.SortStable();

        int firstLayer = cover is null ? -1 : screenLayers.IndexOf(cover);
        if (firstLayer < 0)
        {
            firstLayer = 0;
            for (int i = 0; i < renderers.Count; i++)
            {
                context.worldToScreen = worldToPixels;
                DrawGuarded(renderers[i], context);
            }
        }
        for (int i = firstLayer; i < screenLayers.Count; i++)
        {
            context.worldToScreen = worldToPixels;
            var layer = screenLayers[i];
            try { layer.DrawScreen(context); }
            catch (Exception e) { ReportOnce(layer, e); }
        }
        for (int i = 0; i < overlays.Count; i++)
        {
            context.worldToScreen = worldToPixels;
            var overlay = overlays[i];
            try { overlay.draw(context); }
            catch (Exception e) { ReportOnce(overlay.draw, e); }
        }

        lastRenderers = renderers.Count;
        lastScreenLayers = screenLayers.Count;
        // Drop references so destroyed objects do not linger until the next frame.
        renderers.Clear();
        screenLayers.Clear();
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], renderers, screenLayers);
    }

    private static void Collect(GameObject go, DrawList<Renderer> into, DrawList<IScreenLayer>? layers)
    {
        if (!go.activeSelf || go.destroyed) return;
        CollectComponents(go, into, layers);
        CollectChildren(go, into, layers);
    }

    private static void CollectComponents(GameObject go, DrawList<Renderer> into, DrawList<IScreenLayer>? layers)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            if (c is Renderer r && r.enabled) into.Add(r, r.sortingOrder);
            if (layers is not null && c is IScreenLayer layer && (c is not Behaviour b || b.enabled))
                layers.Add(layer, layer.screenSortingOrder);
        }
    }

    private static void CollectChildren(GameObject go, DrawList<Renderer> into, DrawList<IScreenLayer>? layers)
    {
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i).gameObject, into, layers);
    }

    private int DrawSubtree(GameObject root, Rect pixelRect, Rect worldRect, IRenderBackend backend)
    {
        if (root.destroyed || worldRect.width <= 0f || worldRect.height <= 0f || pixelRect.width <= 0f || pixelRect.height <= 0f)
            return 0;
        if (subtreeDepth == subtreeLists.Count)
        {
            subtreeLists.Add(new DrawList<Renderer>());
            subtreeContexts.Add(new RenderContext(backend));
        }
        var list = subtreeLists[subtreeDepth];
        var ctx = subtreeContexts[subtreeDepth];
        subtreeDepth++;
        try
        {
            list.Clear();
            CollectComponents(root, list, null);
            CollectChildren(root, list, null);
            list.SortStable();
            var mapping = WorldRectToPixels(worldRect, pixelRect);
            ctx.backend = backend;
            backend.PushClip(pixelRect);
            try
            {
                for (int i = 0; i < list.Count; i++)
                {
                    ctx.worldToScreen = mapping;
                    DrawGuarded(list[i], ctx);
                }
            }
            finally
            {
                backend.PopClip();
            }
            int drawn = list.Count;
            list.Clear();
            return drawn;
        }
        finally
        {
            subtreeDepth--;
        }
    }

    private void DrawGuarded(Renderer renderer, RenderContext ctx)
    {
        try { renderer.Draw(ctx); }
        catch (Exception e) { ReportOnce(renderer, e); }
    }

    // A broken drawing would fail every frame: say so once, keep drawing the rest.
    private void ReportOnce(object source, Exception e)
    {
        if (reportedFailures.Add(source)) Debug.LogException(e);
    }
}
