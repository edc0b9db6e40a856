using System.Numerics;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// Draws a vector sprite at its transform, tinted by <see cref="Renderer.color"/>. Flips mirror it
/// about its pivot; <see cref="fillAmount"/> below 1 shows only its left part (in sprite units).
/// </summary>
public sealed class SpriteRenderer : Renderer, ISpriteTarget
{
    VectorSprite? ISpriteTarget.sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public VectorSprite? sprite;
    public bool flipX;
    public bool flipY;

    /// <summary>Share of the sprite's width drawn, from its left edge: 1 whole, 0 nothing.</summary>
    public float fillAmount = 1f;

    public override void Draw(RenderContext ctx)
    {
        if (sprite is null || fillAmount <= 0f) return;
        var m = ctx.ToScreen(transform);
        if (flipX || flipY) m = Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * m;
        if (fillAmount >= 1f) ctx.DrawSprite(sprite, m, color);
        else ctx.DrawSpriteFill(sprite, m, color, fillAmount, FillAxis.Horizontal);
    }
}
