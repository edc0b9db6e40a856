using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.RewardScreens;

/// <summary>Pictures of the reward screens, drawn in code; each fills a 1 × 1 unit square around the origin.</summary>
public static class RewardArt
{
    private static readonly Color Outline = Color.Hex(0x2E2A35);
    private static VectorSprite? diamond, sparkle, rays, halo;

    /// <summary>The diamond of the currency: a cut gem in cyan and blue.</summary>
    public static VectorSprite Diamond => diamond ??= BuildDiamond();

    /// <summary>A four-pointed twinkle in white and gold.</summary>
    public static VectorSprite Sparkle => sparkle ??= BuildSparkle();

    /// <summary>Soft light rays behind a reward (turned slowly by the popups).</summary>
    public static VectorSprite Rays => rays ??= BuildRays();

    /// <summary>A round glow behind a reward.</summary>
    public static VectorSprite Halo => halo ??= BuildHalo();

    private static VectorSprite BuildDiamond()
    {
        var b = new VectorSpriteBuilder("diamond");
        var top = new[] { new Vector2(-0.46f, 0.12f), new Vector2(-0.26f, 0.36f), new Vector2(0.26f, 0.36f), new Vector2(0.46f, 0.12f) };
        var outline = new[] { top[0], top[1], top[2], top[3], new Vector2(0f, -0.44f) };
        b.Polygon(outline, Color.Hex(0x2FA8E0), 0.06f, Outline);
        // Facets: the crown light, the pavilion in two blues.
        b.Polygon(new[] { top[0], top[1], top[2], top[3] }, Color.Hex(0x8FE3FF));
        b.Polygon(new[] { new Vector2(-0.12f, 0.12f), new Vector2(-0.26f, 0.36f), new Vector2(0.26f, 0.36f), new Vector2(0.12f, 0.12f) }, Color.Hex(0xC9F3FF));
        b.Polygon(new[] { top[0], new Vector2(-0.12f, 0.12f), new Vector2(0f, -0.44f) }, Color.Hex(0x4CC3F0));
        b.Polygon(new[] { new Vector2(0.12f, 0.12f), top[3], new Vector2(0f, -0.44f) }, Color.Hex(0x1E86C8));
        b.Line(top[0], top[3], 0.03f, Color.Hex(0x2E2A35, 0.55f));
        b.Circle(new Vector2(-0.18f, 0.24f), 0.05f, Color.Hex(0xFFFFFF, 0.9f));
        return b.Build();
    }

    private static VectorSprite BuildSparkle()
    {
        var b = new VectorSpriteBuilder("sparkle");
        b.Polygon(Twinkle(0.5f, 0.1f), Color.Hex(0xFFE066));
        b.Polygon(Twinkle(0.34f, 0.06f), Color.white);
        return b.Build();
    }

    private static Vector2[] Twinkle(float outer, float inner)
    {
        var pts = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 4f;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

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
