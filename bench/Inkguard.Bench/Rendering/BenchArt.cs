/*
 * Builds four vector sprites, from one outlined circle to a face of six shapes, as sample art for
 * the render benchmarks. Callers pick a sprite by index modulo the array's length, so its order
 * and size decide which object gets which drawing.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Bench.Rendering;

/// <summary>Drawings of the sizes the game uses: outlined cartoon shapes of 50 to 300 triangles.</summary>
public static class BenchArt
{
    /// <summary>
    /// Each call builds new sprites, so a caller should call once and share the array. Over 300
    /// objects the four sprites are used 75 times each, and the dog's ears mirror each other
    /// through opposite x and angle.
    /// </summary>
    public static VectorSprite[] Sprites() => new[]
    {
        new VectorSpriteBuilder("ball").Circle(Vector2.Zero, 0.3f, Color.Hex(0xFFD23F), 0.04f, Color.black).Build(),
        new VectorSpriteBuilder("tile").RoundedRect(new Vector2(-0.32f), new Vector2(0.64f), 0.1f, Color.Hex(0x8B5A2B), 0.03f, Color.black).Build(),
        new VectorSpriteBuilder("bee")
            .Ellipse(new Vector2(0, 0.2f), 0.15f, 0.22f, 20f, Color.white, 0.02f, Color.gray)
            .Ellipse(Vector2.Zero, 0.35f, 0.25f, 0f, Color.Hex(0xFFD23F), 0.04f, Color.black)
            .Ellipse(new Vector2(0.05f, 0), 0.05f, 0.23f, 0f, Color.black)
            .Circle(new Vector2(-0.35f, 0.02f), 0.16f, Color.black)
            .Build(),
        new VectorSpriteBuilder("dog")
            .Ellipse(new Vector2(-0.4f, 0.1f), 0.18f, 0.36f, -20f, Color.Hex(0x9A6232), 0.04f, Color.black)
            .Ellipse(new Vector2(0.4f, 0.1f), 0.18f, 0.36f, 20f, Color.Hex(0x9A6232), 0.04f, Color.black)
            .Circle(Vector2.Zero, 0.45f, Color.Hex(0xE8B574), 0.04f, Color.black)
            .Circle(new Vector2(-0.16f, 0.1f), 0.07f, Color.black)
            .Circle(new Vector2(0.16f, 0.1f), 0.07f, Color.black)
            .Arc(new Vector2(0, -0.15f), 0.1f, 200f, 340f, 0.03f, Color.black)
            .Build(),
    };
}
