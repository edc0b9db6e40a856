using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art.Scenery;

/// <summary>The home screen's meadow: a far and a near band of rolling grass, tufts and flowers, wide enough for any window.</summary>
public static class Meadow
{
    private const float HalfWidth = 24f;
    private static readonly Color Outline = Color.Hex(0x2E5B2A);

    private static VectorSprite? far, near;

    /// <summary>The far hills, their tops about at <paramref name="height"/>.</summary>
    public static VectorSprite Far(float height = -0.6f) => far ??= Band("far meadow", height, 0.45f, 0.55f, 1.1f, Color.Hex(0x9BDB7A), Color.Hex(0x6FB85A), flowers: false);

    /// <summary>The near meadow the dog sits on, its top about at <paramref name="height"/>.</summary>
    public static VectorSprite Near(float height = -1.55f) => near ??= Band("near meadow", height, 0.22f, 0.7f, 0.2f, Color.Hex(0x62C05A), Color.Hex(0x3E8E3A), flowers: true);

    /// <summary>The top of the near meadow at <paramref name="x"/> (default height).</summary>
    public static float NearTop(float x) => Top(x, -1.55f, 0.22f, 0.7f, 0.2f);

    private static float Top(float x, float baseY, float amplitude, float frequency, float phase) =>
        baseY + amplitude * MathF.Sin(x * frequency + phase) + amplitude * 0.35f * MathF.Sin(x * frequency * 2.3f + phase * 1.7f);

    private static VectorSprite Band(string name, float baseY, float amplitude, float frequency, float phase, Color fill, Color shade, bool flowers)
    {
        var b = new VectorSpriteBuilder(name) { circleSegments = 16 };
        var points = new List<Vector2>();
        for (float x = -HalfWidth; x <= HalfWidth + 1e-3f; x += 0.3f) points.Add(new Vector2(x, Top(x, baseY, amplitude, frequency, phase)));
        points.Add(new Vector2(HalfWidth, -9f));
        points.Add(new Vector2(-HalfWidth, -9f));
        b.Polygon(points.ToArray(), fill, 0.06f, Outline);
        // A darker band lower down gives the ground depth.
        b.Rect(new Vector2(-HalfWidth, -9f), new Vector2(2f * HalfWidth, baseY - 1.3f + 9f), shade);
        if (!flowers) return b.Build();
        var petals = new[] { Color.Hex(0xFF9FC1), Color.white, Color.Hex(0xFFE066) };
        for (int i = 0; i < 40; i++)
        {
            float x = -HalfWidth + 0.6f + i * 1.19f;
            float y = Top(x, baseY, amplitude, frequency, phase) - 0.35f - (i * 7 % 5) * 0.22f;
            if (i % 3 == 0)
            {
                b.Line(new Vector2(x, y - 0.16f), new Vector2(x, y), 0.035f, Outline);
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.PI * 2f / 5f + 0.3f;
                    b.Circle(new Vector2(x, y) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.07f, 0.055f, petals[i % petals.Length]);
                }
                b.Circle(new Vector2(x, y), 0.04f, Color.Hex(0xFFC93C));
            }
            else
            {
                var tuft = new[] { new Vector2(x - 0.12f, y - 0.08f), new Vector2(x - 0.04f, y + 0.12f), new Vector2(x, y - 0.02f), new Vector2(x + 0.06f, y + 0.14f), new Vector2(x + 0.12f, y - 0.08f) };
                b.Stroke(tuft, 0.04f, Color.Hex(0x3E8E3A));
            }
        }
        return b.Build();
    }
}
