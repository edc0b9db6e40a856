using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.RewardScreens;

/// <summary>Pictures of the reward screens, drawn in code; each fills a 1 × 1 unit square around the origin.</summary>
public static class RewardArt
{
    private static readonly Color Outline = Color.Hex(0x2E2A35);
    private static VectorSprite? rays, halo;

    /// <summary>The diamond of the currency: a cut gem in cyan and blue.</summary>
    public static VectorSprite Diamond => Interface.InterfaceIcons.Diamond;

    /// <summary>A four-pointed twinkle in white and gold.</summary>
    public static VectorSprite Sparkle => Interface.InterfaceIcons.Sparkle;

    /// <summary>Soft light rays behind a reward (turned slowly by the popups).</summary>
    public static VectorSprite Rays => rays ??= BuildRays();

    /// <summary>A round glow behind a reward.</summary>
    public static VectorSprite Halo => halo ??= BuildHalo();

    private static VectorSprite BuildRays()
    {
        var b = new VectorSpriteBuilder("rays");
        const int count = 12;
        for (int i = 0; i < count; i++)
        {
            float a0 = i * 360f / count;
            b.Pie(Vector2.Zero, 0.5f, a0, a0 + 360f / count / 2f, Color.Hex(0xFFF2B3, 0.55f));
        }
        return b.Build();
    }

    private static VectorSprite BuildHalo()
    {
        var b = new VectorSpriteBuilder("halo");
        for (int i = 0; i < 5; i++) b.Circle(Vector2.Zero, 0.5f - i * 0.08f, Color.Hex(0xFFF6C8, 0.18f));
        return b.Build();
    }
}
