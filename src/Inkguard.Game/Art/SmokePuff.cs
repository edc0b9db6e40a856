using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>
/// A cartoon puff of smoke as a frame sequence: a tight cloud that bursts outward and fades. About
/// 2.4 units across at its widest, so it suits a dog at half scale and a bee at a tenth.
/// </summary>
internal static class SmokePuff
{
    public const int FrameCount = 6;

    public static VectorSprite[] Frames()
    {
        var frames = new VectorSprite[FrameCount];
        for (int k = 0; k < FrameCount; k++) frames[k] = Frame(k / (float)(FrameCount - 1), k);
        return frames;
    }

    private static VectorSprite Frame(float t, int index)
    {
        var b = new VectorSpriteBuilder("Smoke/" + index) { circleSegments = 24 };
        // Opaque colours: a faded copy would show every overlapping circle's edge.
        var rim = Color.Hex(0xA7B0C8);
        var shade = Color.Hex(0xDCE2EE);
        var puff = Color.Hex(0xFFFFFF);
        const int count = 8;
        float spread = 0.28f + 0.45f * t;
        float grow = t < 0.3f ? 0.75f + t / 0.3f * 0.25f : 1f - (t - 0.3f) / 0.7f * 0.88f;
        float radius = 0.36f * grow;
        float core = 0.42f * (1f - t * 0.9f);
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < count; i++)
            {
                float a = (i * 360f / count + 12f + 30f * t) * MathF.PI / 180f;
                float r = radius * (i % 2 == 0 ? 1f : 0.82f);
                var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * spread * (i % 2 == 0 ? 1f : 0.9f);
                Puff(b, pass, c, r, rim, shade, puff);
            }
            if (core > 0.02f) Puff(b, pass, Vector2.Zero, core, rim, shade, puff);
        }
        return b.Build();
    }

    /// <summary>One round puff in three passes (rim, shade, light), so puffs merge into one cloud.</summary>
    private static void Puff(VectorSpriteBuilder b, int pass, Vector2 c, float r, Color rim, Color shade, Color light)
    {
        if (pass == 0) b.Circle(c, r + 0.05f, rim);
        else if (pass == 1) b.Circle(c, r, shade);
        else b.Circle(c + new Vector2(-r * 0.18f, r * 0.2f), r * 0.7f, light);
    }
}
