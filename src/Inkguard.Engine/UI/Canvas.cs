using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.UI;

/// <summary>
/// Root of an interface tree, drawn over the world in screen space by <see cref="sortingOrder"/>.
/// Its subtree draws in sibling order (later siblings on top).
/// <para>
/// Scaling: UI units are laid out on a reference resolution (1080 × 1920) and scaled to the window
/// by blending the width and height ratios in log space with <see cref="matchWidthOrHeight"/>
/// (0 = match width, 1 = match height). The default 0.5 keeps a portrait layout usable when the
/// window is made wider or narrower than 9:16. The canvas rectangle is the window in canvas units.
/// </para>
/// <para>
/// A root canvas places its own transform so that world space under it is screen pixels
/// (origin bottom-left); drawing and hit tests do not depend on that, so a moved parent is harmless.
/// A canvas inside another canvas is a plain container of the outer one (disabling it hides its subtree).
/// </para>
/// <para>
/// Input: an enabled canvas registers with the runtime's <see cref="EventSystem"/>, which takes the
/// frame's pointer events in its own stage before any world behaviour runs.
/// </para>
/// </summary>
public class Canvas : Behaviour, IScreenLayer, IUpdatable
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    /// <summary>Higher orders draw on top and take pointer events first.</summary>
    public int sortingOrder;

    public Vector2 referenceResolution = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height; values between blend in log space.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>
    /// The camera of a camera-space canvas. Stored for the scenes that hand one over; the canvas
    /// is drawn as a screen overlay either way.
    /// </summary>
    public Component? worldCamera;

    /// <summary>
    /// Where the canvas lies: over the game's screen, or in the strip the platform keeps below it for a
    /// banner (<see cref="Screen.bottomStrip"/>, empty while none is reserved). Both share the screen's scale.
    /// </summary>
    public CanvasArea area;

    private readonly UIDrawContext drawContext = new();
    private int layoutWidth = -1;
    private int layoutHeight = -1;
    private int layoutScreenHeight = -1;
    private Vector2 layoutReference;
    private float layoutMatch = float.NaN;

    public int screenSortingOrder => sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 size { get; private set; }

    public RectTransform rectTransform => EnsureRectTransform();

    /// <summary>False for a canvas inside another enabled canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (HasEnabledCanvas(t.gameObject)) return false;
            return true;
        }
    }

    /// <summary>Creates a root canvas object.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public override void Awake()
    {
        var rt = EnsureRectTransform();
        rt.anchorMin = new Vector2(0.5f);
        rt.anchorMax = new Vector2(0.5f);
        rt.pivot = new Vector2(0.5f);
        RefreshLayout();
    }

    public override void OnEnable()
    {
        EventSystem.current.AddCanvas(this);
        RefreshLayout();
    }

    public override void OnDisable() => EventSystem.current.RemoveCanvas(this);

    public void Update() => RefreshLayout();

    /// <summary>Re-fits the canvas to the window when the window or the scaling settings changed.</summary>
    public void RefreshLayout()
    {
        if (!isRootCanvas) return;
        int w = Screen.width, h = area == CanvasArea.BottomStrip ? Screen.bottomStrip : Screen.height;
        if (w == layoutWidth && h == layoutHeight && Screen.height == layoutScreenHeight && referenceResolution == layoutReference && matchWidthOrHeight == layoutMatch)
        {
            PlaceForScreen();
            return;
        }
        layoutWidth = w;
        layoutHeight = h;
        layoutScreenHeight = Screen.height;
        layoutReference = referenceResolution;
        layoutMatch = matchWidthOrHeight;
        scaleFactor = ComputeScale(w, Screen.height, referenceResolution, matchWidthOrHeight);
        size = new Vector2(w / scaleFactor, h / scaleFactor);
        var rt = EnsureRectTransform();
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = size;
        PlaceForScreen();
    }

    public static float ComputeScale(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(Math.Max(1, screenWidth) / reference.X);
        float logHeight = MathF.Log2(Math.Max(1, screenHeight) / reference.Y);
        float blend = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * blend);
    }

    /// <summary>Screen pixels (origin bottom-left) to the canvas's local units.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        var r = rectTransform.rect;
        return (screen - AreaOrigin) / scaleFactor + r.min;
    }

    /// <summary>The canvas's local units to screen pixels (origin bottom-left).</summary>
    public Vector2 CanvasToScreenPoint(Vector2 local)
    {
        var r = rectTransform.rect;
        return (local - r.min) * scaleFactor + AreaOrigin;
    }

    public void DrawScreen(RenderContext ctx)
    {
        if (!isRootCanvas) return;
        RefreshLayout();
        var rt = EnsureRectTransform();
        var canvasRect = rt.rect;
        var backend = ctx.backend;
        float kx = backend.Width / (float)Screen.width;
        float ky = backend.Height / (float)Screen.height;
        float s = scaleFactor;
        var origin = AreaOrigin;
        // Canvas units (y up, rect min at the area's bottom-left) to back-end pixels (y down from the screen's top).
        var canvasToPixels = new Matrix3x2(
            s * kx, 0f,
            0f, -s * ky,
            (origin.X - canvasRect.x * s) * kx, (Screen.height - origin.Y + canvasRect.y * s) * ky);
        drawContext.Begin(ctx, rt.worldToLocalMatrix, canvasToPixels);
        DrawNode(rt, canvasRect, 1f, isRoot: true);
    }

    private void DrawNode(Transform t, in Rect parentRect, float alpha, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var rect = isRoot ? parentRect : t is RectTransform rt ? rt.SyncWith(parentRect) : default;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup group && group.isActiveAndEnabled) alpha *= group.alpha;
            else if (!isRoot && c is Canvas nested && !nested.isActiveAndEnabled) return;
        }
        if (alpha <= 0f) return;

        bool placed = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.isActiveAndEnabled) continue;
            if (!placed)
            {
                drawContext.Place(t, rect, alpha);
                placed = true;
            }
            graphic.Draw(drawContext);
        }
        for (int i = 0; i < t.childCount; i++) DrawNode(t.GetChild(i), rect, alpha, isRoot: false);
    }

    /// <summary>Appends this canvas's raycast targets under a screen point, in draw order (bottom first).</summary>
    internal void CollectHits(Vector2 screenPoint, List<RaycastResult> results)
    {
        RefreshLayout();
        var rt = EnsureRectTransform();
        var canvasRect = rt.rect;
        var canvasPoint = (screenPoint - AreaOrigin) / scaleFactor + canvasRect.min;
        var worldToCanvas = rt.worldToLocalMatrix;
        int depth = 0;
        HitNode(rt, canvasRect, canvasPoint, screenPoint, worldToCanvas, results, ref depth, isRoot: true);
    }

    private void HitNode(Transform t, in Rect parentRect, Vector2 canvasPoint, Vector2 screenPoint,
        in Matrix4x4 worldToCanvas, List<RaycastResult> results, ref int depth, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var rect = isRoot ? parentRect : t is RectTransform rt ? rt.SyncWith(parentRect) : default;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup group && group.isActiveAndEnabled && !group.blocksRaycasts) return;
            if (!isRoot && c is Canvas nested && !nested.isActiveAndEnabled) return;
        }

        bool haveLocal = false, invertible = false;
        Vector2 local = default;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.isActiveAndEnabled) continue;
            int graphicDepth = depth++;
            if (!graphic.raycastTarget) continue;
            if (!haveLocal)
            {
                haveLocal = true;
                var toCanvas = RenderContext.To2D(t.localToWorldMatrix * worldToCanvas);
                invertible = Matrix3x2.Invert(toCanvas, out var fromCanvas);
                if (invertible) local = Vector2.Transform(canvasPoint, fromCanvas);
            }
            if (!invertible || !graphic.Raycast(local, rect)) continue;
            results.Add(new RaycastResult(graphic, this, screenPoint, graphicDepth));
        }
        for (int i = 0; i < t.childCount; i++)
            HitNode(t.GetChild(i), rect, canvasPoint, screenPoint, worldToCanvas, results, ref depth, isRoot: false);
    }

    /// <summary>An element's local units to screen pixels (origin bottom-left).</summary>
    internal Matrix3x2 LocalToScreen(RectTransform element)
    {
        var rt = EnsureRectTransform();
        var canvasRect = rt.rect;
        float s = scaleFactor;
        var origin = AreaOrigin;
        var canvasToScreen = new Matrix3x2(s, 0f, 0f, s, origin.X - canvasRect.x * s, origin.Y - canvasRect.y * s);
        return element.LocalToCanvas(rt.worldToLocalMatrix) * canvasToScreen;
    }

    /// <summary>The outermost enabled canvas on or above an object.</summary>
    internal static Canvas? FindRootCanvas(Transform from)
    {
        Canvas? found = null;
        for (var t = from; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas c && c.isActiveAndEnabled) found = c;
        }
        return found;
    }

    private static bool HasEnabledCanvas(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas c && c.isActiveAndEnabled) return true;
        return false;
    }

    private void PlaceForScreen()
    {
        // World space under a root canvas = screen pixels; only written when it drifts, so the
        // subtree's cached matrices survive steady frames.
        var t = transform;
        var scale = new Vector3(scaleFactor, scaleFactor, 1f);
        if (Vector3.DistanceSquared(t.localScale, scale) > 1e-10f) t.localScale = scale;
        var r = EnsureRectTransform().rect;
        var origin = AreaOrigin;
        var want = new Vector3(origin.X - r.x * scaleFactor, origin.Y - r.y * scaleFactor, t.position.Z);
        if (Vector3.DistanceSquared(t.position, want) > 1e-6f) t.position = want;
    }

    /// <summary>The bottom-left corner of the canvas's area in screen pixels: the strip lies below the screen.</summary>
    private Vector2 AreaOrigin => area == CanvasArea.BottomStrip ? new Vector2(0f, -Screen.bottomStrip) : Vector2.Zero;

    private RectTransform EnsureRectTransform()
        => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();
}
