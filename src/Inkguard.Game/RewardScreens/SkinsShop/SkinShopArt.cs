using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.RewardScreens.SkinsShop;

/// <summary>The skins shop's own pictures, drawn once on first use.</summary>
public static class SkinShopArt
{
    public static readonly Color InUse = Color.Hex(0x3CC46A);

    private static VectorSprite? inUseFrame;

    /// <summary>A thick green rounded frame, one unit square, laid over a cell whose skin is worn.</summary>
    public static VectorSprite InUseFrame => inUseFrame ??= BuildFrame();

    private static VectorSprite BuildFrame()
    {
        const float radius = 0.15f, width = 0.055f;
        const int perCorner = 8;
        var points = new Vector2[perCorner * 4];
        var corners = new[] { new Vector2(0.5f - radius, 0.5f - radius), new Vector2(-0.5f + radius, 0.5f - radius),
            new Vector2(-0.5f + radius, -0.5f + radius), new Vector2(0.5f - radius, -0.5f + radius) };
        for (int c = 0; c < 4; c++)
            for (int i = 0; i < perCorner; i++)
            {
                float a = MathF.PI / 2f * (c + i / (float)(perCorner - 1));
                points[c * perCorner + i] = corners[c] + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        var b = new VectorSpriteBuilder("skin in use frame");
        b.Stroke(points, width, InUse, closed: true);
        return b.Build();
    }
}
