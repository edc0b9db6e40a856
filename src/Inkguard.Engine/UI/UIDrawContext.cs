using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.UI;

/// <summary>
/// What a <see cref="Graphic"/> draws with: the back end, the mapping from the element's local
/// canvas units (y up, origin at its pivot) to back-end pixels (y down), its rectangle and the
/// group alpha above it. One per canvas, reused for every element, so drawing does not allocate.
/// </summary>
public sealed class UIDrawContext
{
    private Matrix4x4 canvasWorldToLocal;
    private Matrix3x2 canvasToPixels;
    private Vector2[] pixels = new Vector2[256];

    public RenderContext render { get; private set; } = null!;
    public IRenderBackend backend => render.backend;

    /// <summary>Element-local canvas units to back-end pixels.</summary>
    public Matrix3x2 localToPixels { get; private set; }

    /// <summary>The element's rectangle in its local units.</summary>
    public Rect rect { get; private set; }

    /// <summary>Product of the enabled group alphas above the element.</summary>
    public float alpha { get; private set; } = 1f;

    /// <summary>Pixels per local unit along the element's vertical axis (text size).</summary>
    public float pixelScale => new Vector2(localToPixels.M21, localToPixels.M22).Length();

    internal readonly FillClipper clipper = new();

    internal void Begin(RenderContext ctx, in Matrix4x4 worldToCanvas, in Matrix3x2 toPixels)
    {
        render = ctx;
        canvasWorldToLocal = worldToCanvas;
        canvasToPixels = toPixels;
    }

    internal void Place(Transform element, in Rect elementRect, float groupAlpha)
    {
        localToPixels = RenderContext.To2D(element.localToWorldMatrix * canvasWorldToLocal) * canvasToPixels;
        rect = elementRect;
        alpha = groupAlpha;
    }

    public Vector2 ToPixels(Vector2 local) => Vector2.Transform(local, localToPixels);

    /// <summary>Consecutive triples of local points, in one colour (group alpha not applied).</summary>
    public void FillTriangles(ReadOnlySpan<Vector2> local, Color color)
    {
        if (local.Length < 3 || color.a <= 0f) return;
        if (pixels.Length < local.Length) pixels = new Vector2[Math.Max(local.Length, pixels.Length * 2)];
        var m = localToPixels;
        ScreenPoint.TransformAll(local, pixels, m);
        backend.FillTriangles(new ReadOnlySpan<Vector2>(pixels, 0, local.Length - local.Length % 3), color);
    }

    /// <summary>A plain rectangle in local units, with optional round corners.</summary>
    public void FillRect(Rect local, Color color, float cornerRadius = 0f)
    {
        clipper.Clear();
        clipper.AddRect(local, cornerRadius);
        FillTriangles(clipper.triangles, color);
    }

    /// <summary>The colour with the group alpha applied.</summary>
    public Color Faded(Color color) => new(color.r, color.g, color.b, color.a * alpha);
}
