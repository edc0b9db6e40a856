/*
 * Builds vector pictures of a box, a plank and a ball around the origin from the dimensions passed
 * in. Each method fills its own builder from the body up to the details, so later shapes cover
 * earlier ones, and builds a new sprite on every call. Details scale with the size, while the
 * outline weight stays fixed.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art.Scenery;

/// <summary>Pictures of the loose objects, centred on their body, sized to their collider.</summary>
public static class LooseObjectArt
{
    private static readonly Color Outline = Color.Hex(0x2E2A35);
    private const float Line = 0.035f;

    public static VectorSprite Box(Vector2 size)
    {
        var b = new VectorSpriteBuilder("box");
        var half = size / 2f;
        b.RoundedRect(-half, size, 0.05f, Color.Hex(0xD9A25F), Line, Outline);
        // Taken from the shorter side, so the frame is equally wide all round: a 2 by 1 box gives
        // 0.14 and a 1.72 by 0.72 panel.
        float inset = MathF.Min(size.X, size.Y) * 0.14f;
        b.RoundedRect(-half + new Vector2(inset), size - new Vector2(inset * 2f), 0.03f, Color.Hex(0xE8B877));
        b.Line(new Vector2(-half.X + inset, -half.Y + inset), new Vector2(half.X - inset, half.Y - inset), inset * 0.8f, Color.Hex(0xC48A49));
        b.Line(new Vector2(-half.X + inset, half.Y - inset), new Vector2(half.X - inset, -half.Y + inset), inset * 0.8f, Color.Hex(0xC48A49));
        return b.Build();
    }

    public static VectorSprite Plank(Vector2 size)
    {
        var b = new VectorSpriteBuilder("plank");
        var half = size / 2f;
        b.RoundedRect(-half, size, MathF.Min(size.Y * 0.4f, 0.08f), Color.Hex(0xB97A45), Line, Outline);
        b.Line(new Vector2(-half.X * 0.8f, half.Y * 0.25f), new Vector2(half.X * 0.6f, half.Y * 0.25f), size.Y * 0.12f, Color.Hex(0x9C6236));
        // Centred half a thickness in from each end, so the two marks coincide once length equals
        // thickness.
        b.Circle(new Vector2(-half.X + size.Y * 0.5f, 0), size.Y * 0.12f, Color.Hex(0x5B4636));
        b.Circle(new Vector2(half.X - size.Y * 0.5f, 0), size.Y * 0.12f, Color.Hex(0x5B4636));
        return b.Build();
    }

    public static VectorSprite Ball(float radius)
    {
        var b = new VectorSpriteBuilder("ball");
        b.Circle(Vector2.Zero, radius, Color.Hex(0xFF6B6B), Line, Outline);
        // Goes on before the stripe, which then covers the wedge's tip at the centre.
        b.Pie(Vector2.Zero, radius * 0.98f, 200f, 340f, Color.Hex(0xF2F2F2));
        b.Line(new Vector2(-radius, 0), new Vector2(radius, 0), radius * 0.12f, Outline);
        b.Circle(new Vector2(-radius * 0.35f, radius * 0.4f), radius * 0.18f, Color.Hex(0xFFFFFF, 0.7f));
        return b.Build();
    }
}
