using Inkguard.Engine.Core;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// A screen layer that draws another object tree into a pixel rectangle, clipped to it (level
/// thumbnails). The drawn tree is usually kept inactive so the world pass does not draw it too.
/// </summary>
public sealed class SubtreeRenderer : Behaviour, IScreenLayer
{
    public GameObject? target;

    /// <summary>Where to draw, in back-end pixels (origin top-left, y down).</summary>
    public Rect pixelRect;

    /// <summary>The part of the target's world shown in <see cref="pixelRect"/> (world units, y up).</summary>
    public Rect worldRect;

    public int sortingOrder;

    public int screenSortingOrder => sortingOrder;

    public void DrawScreen(RenderContext ctx)
    {
        if (EngineObject.Alive(target)) RenderSystem.RenderSubtree(target!, pixelRect, worldRect, ctx.backend);
    }
}
