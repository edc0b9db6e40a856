/*
 * Each public drawing method builds a new sprite on every call, so callers that need one drawing
 * several times keep the result. Shapes are added from back to front, and later ones cover earlier
 * ones, so the order of the calls is part of each picture. HillTop is kept apart from Hill so that
 * other code can place things on the same ridge.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Development.Title;

/// <summary>The drawings of the placeholder title card, in world units (y up, pivot at the centre).</summary>
public static class TitleArt
{
    public static readonly Color Ink = Color.Hex(0x2B4C8C);
    public static readonly Color DarkBrown = Color.Hex(0x3D2A14);

    public static VectorSprite Sun()
    {
        var b = new VectorSpriteBuilder("sun") { circleSegments = 48 };
        b.Circle(Vector2.Zero, 1.35f, Color.Hex(0xFFF6C2, 0.18f));
        b.Circle(Vector2.Zero, 1.05f, Color.Hex(0xFFF0A0, 0.28f));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart. They start at 0.86, clear of the 0.7 disc, and end at
            // 1.08, just past the inner glow.
            float a = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            b.Line(dir * 0.86f, dir * 1.08f, 0.09f, Color.Hex(0xFFC93C));
        }
        b.Circle(Vector2.Zero, 0.7f, Color.Hex(0xFFD84D), 0.05f, Color.Hex(0xF5A623));
        b.Circle(new Vector2(-0.2f, 0.22f), 0.22f, Color.Hex(0xFFF3B0, 0.7f));
        return b.Build();
    }

    public static VectorSprite Cloud()
    {
        var b = new VectorSpriteBuilder("cloud") { circleSegments = 36 };
        var shade = Color.Hex(0xCFE6F7);
        // The same outline is drawn twice, first 0.09 lower in blue, so the shade shows only as a
        // rim along the undersides.
        Puffs(b, new Vector2(0f, -0.09f), shade);
        Puffs(b, Vector2.Zero, Color.white);
        return b.Build();
    }

    private static void Puffs(VectorSpriteBuilder b, Vector2 offset, Color color)
    {
        // The rectangle gives the puffs a flat base at y -0.5; none of the circles reaches lower
        // than -0.52.
        b.RoundedRect(new Vector2(-1.05f, -0.5f) + offset, new Vector2(2.1f, 0.5f), 0.25f, color);
        b.Circle(new Vector2(-0.6f, -0.1f) + offset, 0.42f, color);
        b.Circle(new Vector2(0f, 0.08f) + offset, 0.58f, color);
        b.Circle(new Vector2(0.62f, -0.08f) + offset, 0.44f, color);
        b.Circle(new Vector2(0.3f, 0.38f) + offset, 0.36f, color);
    }

    /// <summary>A band of rolling hill across a wide strip, its top following a gentle wave.</summary>
    public static VectorSprite Hill(string name, float baseY, float amplitude, float frequency, float phase, Color fill, Color edge)
    {
        const float halfWidth = 9f;
        var points = new List<Vector2>();
        // The small tolerance keeps the last sample at x 9 when repeated adding of 0.3 lands
        // slightly above it; without it the right end could lose its final ridge point.
        for (float x = -halfWidth; x <= halfWidth + 1e-3f; x += 0.3f)
            points.Add(new Vector2(x, HillTop(x, baseY, amplitude, frequency, phase)));
        // Closes the outline down the right side and back along y -8. The ridge must stay above
        // that depth, or the polygon would cross itself.
        points.Add(new Vector2(halfWidth, -8f));
        points.Add(new Vector2(-halfWidth, -8f));
        return new VectorSpriteBuilder(name) { circleSegments = 16 }.Polygon(points.ToArray(), fill, 0.06f, edge).Build();
    }

    /// <summary>
    /// Two sine waves of unrelated pace keep the ridge from looking regular. The height stays
    /// within 1.35 times the amplitude of baseY: for the near hill, -4.75 give or take 0.4725.
    /// </summary>
    public static float HillTop(float x, float baseY, float amplitude, float frequency, float phase) =>
        baseY + amplitude * MathF.Sin(x * frequency + phase) + amplitude * 0.35f * MathF.Sin(x * frequency * 2.3f + phase * 1.7f);

    public static VectorSprite Flower(Color petals)
    {
        var b = new VectorSpriteBuilder("flower") { circleSegments = 20 };
        // The origin is the middle of the bloom, so the stem hangs 0.28 below the position a
        // flower is given.
        b.Line(new Vector2(0, -0.28f), new Vector2(0, 0f), 0.05f, Color.Hex(0x3E8E3A));
        for (int i = 0; i < 5; i++)
        {
            // Five petals, 72 degrees apart; the 0.3 radians turn the ring so that no petal points
            // straight sideways.
            float a = i * MathF.PI * 2f / 5f + 0.3f;
            b.Circle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.09f, 0.075f, petals);
        }
        b.Circle(Vector2.Zero, 0.055f, Color.Hex(0xFFC93C));
        return b.Build();
    }

    public static VectorSprite Dog()
    {
        var b = new VectorSpriteBuilder("dog") { circleSegments = 40 };
        var fur = Color.Hex(0xE8B574);
        var ear = Color.Hex(0x9A6232);
        // The ears go first so that the head covers their inner halves.
        b.Ellipse(new Vector2(-0.5f, 0.12f), 0.22f, 0.44f, -22f, ear, 0.05f, DarkBrown);
        b.Ellipse(new Vector2(0.5f, 0.12f), 0.22f, 0.44f, 22f, ear, 0.05f, DarkBrown);
        b.Circle(Vector2.Zero, 0.55f, fur, 0.05f, DarkBrown);
        b.Ellipse(new Vector2(0.22f, 0.2f), 0.16f, 0.13f, 10f, Color.Hex(0xC98E52));
        b.Ellipse(new Vector2(0f, -0.2f), 0.31f, 0.23f, 0f, Color.Hex(0xFFF1DC));
        b.Circle(new Vector2(-0.36f, -0.1f), 0.07f, Color.Hex(0xFF8FA3, 0.6f));
        b.Circle(new Vector2(0.36f, -0.1f), 0.07f, Color.Hex(0xFF8FA3, 0.6f));
        foreach (float x in stackalloc[] { -0.2f, 0.2f })
        {
            b.Circle(new Vector2(x, 0.12f), 0.085f, DarkBrown);
            // Both highlights shift the same way, up and to the right, rather than mirrored, so
            // the light seems to come from one side.
            b.Circle(new Vector2(x + 0.03f, 0.15f), 0.03f, Color.white);
        }
        // The tongue comes before the two mouth arcs so that their lines stay visible across its
        // top.
        b.Ellipse(new Vector2(0.03f, -0.36f), 0.075f, 0.09f, 0f, Color.Hex(0xFF7A8A), 0.025f, DarkBrown);
        b.Arc(new Vector2(-0.07f, -0.2f), 0.09f, 200f, 340f, 0.04f, DarkBrown);
        b.Arc(new Vector2(0.07f, -0.2f), 0.09f, 200f, 340f, 0.04f, DarkBrown);
        b.Ellipse(new Vector2(0f, -0.09f), 0.1f, 0.07f, 0f, DarkBrown);
        return b.Build();
    }

    public static VectorSprite Bee()
    {
        var b = new VectorSpriteBuilder("bee") { circleSegments = 32 };
        var wing = Color.Hex(0xFFFFFF, 0.85f);
        var wingEdge = Color.Hex(0x7FA7D9);
        b.Ellipse(new Vector2(-0.08f, 0.3f), 0.17f, 0.26f, 25f, wing, 0.03f, wingEdge);
        b.Ellipse(new Vector2(0.16f, 0.3f), 0.17f, 0.26f, -25f, wing, 0.03f, wingEdge);
        // The sting's base at x 0.38 lies inside the body's half width of 0.42, so the body drawn
        // next hides the join.
        b.Polygon(new[] { new Vector2(0.38f, 0.05f), new Vector2(0.58f, 0f), new Vector2(0.38f, -0.05f) }, DarkBrown);
        b.Ellipse(Vector2.Zero, 0.42f, 0.3f, 0f, Color.Hex(0xFFD23F), 0.05f, DarkBrown);
        b.Ellipse(new Vector2(0.02f, 0f), 0.06f, 0.28f, 0f, DarkBrown);
        // Shorter than the first stripe because the body is only about 0.26 high from its centre
        // line at x 0.2.
        b.Ellipse(new Vector2(0.2f, 0f), 0.05f, 0.24f, 0f, DarkBrown);
        b.Line(new Vector2(-0.5f, 0.15f), new Vector2(-0.58f, 0.36f), 0.035f, DarkBrown);
        b.Circle(new Vector2(-0.58f, 0.36f), 0.045f, DarkBrown);
        b.Circle(new Vector2(-0.42f, 0.02f), 0.2f, DarkBrown);
        b.Circle(new Vector2(-0.49f, 0.06f), 0.065f, Color.white);
        b.Circle(new Vector2(-0.51f, 0.06f), 0.03f, DarkBrown);
        return b.Build();
    }

    /// <summary>A pill button 2.4 × 0.92 units with a darker lip below and a shine on top.</summary>
    public static VectorSprite Button(Color face, Color lip)
    {
        var b = new VectorSpriteBuilder("button") { circleSegments = 48 };
        var size = new Vector2(2.4f, 0.92f);
        var min = -size / 2f;
        var outline = Color.Hex(0x1F3B2A, 0.9f);
        // The lip is the same pill moved down 0.1, so only that strip shows under the face. A
        // radius of 0.46 is half the height, which makes the ends round.
        b.RoundedRect(min - new Vector2(0f, 0.1f), size, 0.46f, lip, 0.05f, outline);
        b.RoundedRect(min, size, 0.46f, face, 0.05f, outline);
        b.RoundedRect(new Vector2(-1.0f, 0.08f), new Vector2(2.0f, 0.26f), 0.13f, Color.white.WithAlpha(0.32f));
        return b.Build();
    }
}
