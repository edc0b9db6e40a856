/*
 * Each property builds its sprite on first use and returns that same instance afterwards, so a
 * change to one would show wherever it is used. The Build methods add shapes from back to front
 * around the origin, mostly as a dark outlined base with lighter parts on top. The public colours
 * are shared between the drawings, and the caption bubble's size is public so that layout code can
 * match it.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Interface;

/// <summary>Icons and badges of the play screen, drawn in code. Sizes are in units (100 px each).</summary>
public static class InterfaceArt
{
    public static readonly Color Outline = Color.Hex(0x2E2A35);
    public static readonly Color Gold = Color.Hex(0xFFD23F);
    public static readonly Color GoldDark = Color.Hex(0xE8A317);
    public static readonly Color Panel = Color.Hex(0xFFF8EC);

    private static VectorSprite? star, starOff, clock, bulb, check, cross, adBadge, captionBubble;

    public static VectorSprite Star => star ??= BuildStar("star", Gold, GoldDark);
    public static VectorSprite StarOff => starOff ??= BuildStar("star off", Color.Hex(0xC9C3B8), Color.Hex(0x9C958A));

    private static Vector2[] StarPoints(float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and goes round counterclockwise in steps of 36 degrees. Even
            // points are tips, odd ones notches: with radii 0.5 and 0.23, point 0 is (0, 0.5) and
            // point 1 about (-0.14, 0.19).
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    private static VectorSprite BuildStar(string name, Color fill, Color shade)
    {
        var b = new VectorSpriteBuilder(name);
        b.Polygon(StarPoints(0.5f, 0.23f), shade, 0.06f, Outline);
        // The smaller star leaves the shade colour showing as a rim, 0.08 deep at the tips.
        b.Polygon(StarPoints(0.42f, 0.2f), fill);
        b.Circle(new Vector2(-0.1f, 0.12f), 0.06f, Color.Hex(0xFFFFFF, 0.8f));
        return b.Build();
    }

    public static VectorSprite Clock => clock ??= BuildClock();

    private static VectorSprite BuildClock()
    {
        var b = new VectorSpriteBuilder("clock");
        // The knob goes first and reaches down to y 0.38, inside the 0.42 case, so the case covers
        // its foot.
        b.RoundedRect(new Vector2(-0.09f, 0.38f), new Vector2(0.18f, 0.14f), 0.04f, Color.Hex(0xFF7A59), 0.04f, Outline);
        b.Circle(Vector2.Zero, 0.42f, Color.Hex(0xFF7A59), 0.06f, Outline);
        b.Circle(Vector2.Zero, 0.33f, Panel);
        // Tick marks only: the seconds left are written on the face.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Every third mark is thicker, which picks out the right, top, left and bottom of the
            // dial.
            b.Line(dir * 0.27f, dir * 0.3f, i % 3 == 0 ? 0.035f : 0.02f, Color.Hex(0xB9B2A6));
        }
        return b.Build();
    }

    public static VectorSprite Bulb => bulb ??= BuildBulb();

    private static VectorSprite BuildBulb()
    {
        var b = new VectorSpriteBuilder("hint bulb");
        b.Circle(new Vector2(0, 0.08f), 0.34f, Color.Hex(0xFFE066), 0.06f, Outline);
        // The socket's top at -0.22 overlaps the glass, which ends at -0.26, so no gap shows
        // between them.
        b.RoundedRect(new Vector2(-0.15f, -0.42f), new Vector2(0.3f, 0.2f), 0.05f, Color.Hex(0xA7B1C2), 0.05f, Outline);
        b.Line(new Vector2(-0.13f, -0.33f), new Vector2(0.13f, -0.33f), 0.03f, Outline);
        b.Arc(new Vector2(0, 0.08f), 0.22f, 100f, 170f, 0.06f, Color.Hex(0xFFFFFF, 0.85f));
        // The two lines meet at (0, 0.02) to form the filament, an upside-down V.
        b.Line(new Vector2(-0.08f, -0.2f), new Vector2(0f, 0.02f), 0.035f, GoldDark);
        b.Line(new Vector2(0.08f, -0.2f), new Vector2(0f, 0.02f), 0.035f, GoldDark);
        return b.Build();
    }

    public static VectorSprite Check => check ??= BuildCheck();

    private static VectorSprite BuildCheck()
    {
        var b = new VectorSpriteBuilder("success");
        b.Circle(Vector2.Zero, 0.5f, Color.Hex(0x47C76B), 0.07f, Outline);
        // Raised by 0.02, so the darker green rim is thicker below (0.12) than above (0.08) and
        // the badge looks rounded.
        b.Circle(new Vector2(0, 0.02f), 0.4f, Color.Hex(0x5FDB82));
        var tick = new[] { new Vector2(-0.24f, 0.0f), new Vector2(-0.06f, -0.19f), new Vector2(0.26f, 0.2f) };
        // One path drawn wide and dark, then narrow and white, leaves a border of 0.035 on each
        // side.
        b.Stroke(tick, 0.17f, Outline);
        b.Stroke(tick, 0.1f, Color.white);
        return b.Build();
    }

    public static VectorSprite Cross => cross ??= BuildCross();

    private static VectorSprite BuildCross()
    {
        var b = new VectorSpriteBuilder("fail");
        b.Circle(Vector2.Zero, 0.5f, Color.Hex(0xF0554A), 0.07f, Outline);
        b.Circle(new Vector2(0, 0.02f), 0.4f, Color.Hex(0xFF6F61));
        // Both dark bars come before both white ones; finishing one bar at a time would let the
        // second bar's outline cut across the first bar's white.
        b.Line(new Vector2(-0.2f, -0.2f), new Vector2(0.2f, 0.2f), 0.17f, Outline);
        b.Line(new Vector2(-0.2f, 0.2f), new Vector2(0.2f, -0.2f), 0.17f, Outline);
        b.Line(new Vector2(-0.2f, -0.2f), new Vector2(0.2f, 0.2f), 0.1f, Color.white);
        b.Line(new Vector2(-0.2f, 0.2f), new Vector2(0.2f, -0.2f), 0.1f, Color.white);
        return b.Build();
    }

    /// <summary>A small film-strip badge: this button offers a rewarded ad.</summary>
    public static VectorSprite AdBadge => adBadge ??= BuildAdBadge();

    private static VectorSprite BuildAdBadge()
    {
        var b = new VectorSpriteBuilder("ad badge");
        b.RoundedRect(new Vector2(-0.5f, -0.32f), new Vector2(1f, 0.64f), 0.14f, Color.Hex(0x4C8DF6), 0.06f, Outline);
        // A play triangle pointing right.
        b.Polygon(new[] { new Vector2(-0.12f, -0.17f), new Vector2(0.2f, 0f), new Vector2(-0.12f, 0.17f) }, Color.white);
        return b.Build();
    }

    /// <summary>A cream speech bubble, 6.4 × 1.5 units over a tail that points down at what it talks about.</summary>
    public static VectorSprite CaptionBubble => captionBubble ??= BuildCaptionBubble();

    /// <summary>
    /// The origin lies at the middle of the body's lower edge: the body fills y 0 to 1.5 and the
    /// tail reaches down to -0.34, 1.84 units in all.
    /// </summary>
    public const float CaptionBubbleWidth = 6.4f, CaptionBubbleBody = 1.5f, CaptionBubbleTail = 0.34f;

    private static VectorSprite BuildCaptionBubble()
    {
        const float w = CaptionBubbleWidth, h = CaptionBubbleBody, tail = CaptionBubbleTail;
        var b = new VectorSpriteBuilder("caption bubble");
        // Shadow, then the outlined tail and body, then the tail's inner part over the body's edge so they read as one.
        b.RoundedRect(new Vector2(-w / 2f + 0.04f, -0.08f), new Vector2(w, h), 0.5f, Color.Hex(0x2E2A35, 0.22f));
        // The tail starts at y 0.1, inside the body, so the body drawn next covers its upper edge.
        b.Polygon(new[] { new Vector2(-0.3f, 0.1f), new Vector2(0f, -tail), new Vector2(0.3f, 0.1f) }, Panel, 0.06f, Outline);
        b.RoundedRect(new Vector2(-w / 2f, 0f), new Vector2(w, h), 0.5f, Panel, 0.06f, Outline);
        // Slightly smaller than the outlined tail and without an outline, it paints over the
        // body's lower edge between the tail's sides, while its tip stops 0.09 short to keep the
        // tail's own outline.
        b.Polygon(new[] { new Vector2(-0.24f, 0.06f), new Vector2(0f, -tail + 0.09f), new Vector2(0.24f, 0.06f) }, Panel);
        // The shine is inset 0.16 from each side and lies between y 1.2 and 1.34, just under the
        // top edge.
        b.RoundedRect(new Vector2(-w / 2f + 0.16f, h - 0.3f), new Vector2(w - 0.32f, 0.14f), 0.07f, Color.Hex(0xFFFFFF, 0.7f));
        return b.Build();
    }
}
