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
    private VectorSprite? cached;
    private Tilemap? map;

    public void Invalidate() => cached = null;

    public override void Draw(RenderContext ctx)
    {
        if (cached is null)
        {
            map ??= GetComponent<Tilemap>();
            if (map is null || painter is null) return;
            cached = painter(map);
        }
        ctx.DrawSprite(cached, transform, color);
    }
}
