using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>The shared look of every drawing: outline colour and weights, eye and shine colours.</summary>
internal static class Ink
{
    public static readonly Color Outline = Color.Hex(0x2B2233);

    /// <summary>Outline weight of a figure part, in world units (about two pixels on a phone).</summary>
    public const float Line = 0.026f;

    /// <summary>Thinner lines for small inner details.</summary>
    public const float Fine = 0.018f;

    public static readonly Color EyeWhite = Color.Hex(0xFFFFFF);
    public static readonly Color Pupil = Color.Hex(0x231B2E);
    public static readonly Color Shine = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Blush = Color.Hex(0xFF6F91, 0.55f);
    public static readonly Color Cream = Color.Hex(0xFFF4DF);
    public static readonly Color MouthInside = Color.Hex(0x8E2338);
    public static readonly Color Tongue = Color.Hex(0xFF7A8E);
    public static readonly Color Gold = Color.Hex(0xFFC93C);
    public static readonly Color Sweat = Color.Hex(0x7FD3FF);
    public static readonly Color StingRed = Color.Hex(0xF2453D);
}
