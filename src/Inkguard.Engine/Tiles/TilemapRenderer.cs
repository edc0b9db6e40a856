using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Tiles;

/// <summary>
/// Draws a tile layer as one picture painted once from its cells (scenery does not change
/// during a level), so a frame costs one sprite draw per layer.
/// </summary>
public sealed class TilemapRenderer : Renderer
{
    /// <summary>Paints the layer's cells into a sprite in the layer's local units.</summary>
    public Func<Tilemap, VectorSprite>? painter;

    /// <summary>The layer painted; when unset, the tile map on this object.</summary>
    public Tilemap? source;
    private VectorSprite? cached;

    public void Invalidate() => cached = null;

    public override void Draw(RenderContext ctx)
    {
        if (cached is null)
        {
            source ??= GetComponent<Tilemap>();
            if (source is null || painter is null) return;
            cached = painter(source);
        }
        ctx.DrawSprite(cached, transform, color);
    }
}
