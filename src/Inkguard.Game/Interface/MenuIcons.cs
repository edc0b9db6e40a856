/*
 * Draws the home menu and level map icons as vector sprites, built on first read and cached in
 * static fields. Each build method paints from back to front, so overlaps are settled by the order
 * of the calls. The outline colour comes from InterfaceTheme and the padlock's golds from
 * InterfaceArt; the other colours are written in place and do not follow a theme change.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Interface;

/// <summary>
/// Icons of the home menu and the level map, drawn in code with the theme's dark outline. Each fills a
/// 1 × 1 unit square around the origin.
/// </summary>
public static class MenuIcons
{
    private static readonly Color Line = InterfaceTheme.Ink;
    private const float Out = 0.05f;

    private static VectorSprite? paw, wheel, gift, map, padlock, play, back;

    /// <summary>A paw print: the skins shop.</summary>
    public static VectorSprite Paw => paw ??= BuildPaw();

    /// <summary>A prize wheel with its pointer.</summary>
    public static VectorSprite Wheel => wheel ??= BuildWheel();

    /// <summary>A wrapped present: the box reward.</summary>
    public static VectorSprite Gift => gift ??= BuildGift();

    /// <summary>A folded map with a dotted road: the level map.</summary>
    public static VectorSprite Map => map ??= BuildMap();

    /// <summary>A golden padlock: a locked pack or level.</summary>
    public static VectorSprite Padlock => padlock ??= BuildPadlock();

    /// <summary>A white play triangle.</summary>
    public static VectorSprite Play => play ??= BuildPlay();

    /// <summary>A white arrow pointing left.</summary>
    public static VectorSprite Back => back ??= BuildBack();

    private static VectorSprite BuildPaw()
    {
        var b = new VectorSpriteBuilder("paw") { circleSegments = 32 };
        b.Ellipse(new Vector2(0f, -0.14f), 0.24f, 0.2f, 0f, Color.white, Out, Line);
        var toes = new[] { new Vector2(-0.3f, 0.1f), new Vector2(-0.11f, 0.3f), new Vector2(0.11f, 0.3f), new Vector2(0.3f, 0.1f) };
        foreach (var toe in toes) b.Ellipse(toe, 0.1f, 0.12f, 0f, Color.white, Out, Line);
        // The pink pad shares the white pad's centre, so the two must move together.
        b.Ellipse(new Vector2(0f, -0.14f), 0.12f, 0.08f, 0f, Color.Hex(0xFFB3A8));
        return b.Build();
    }

    private static VectorSprite BuildWheel()
    {
        var b = new VectorSpriteBuilder("wheel") { circleSegments = 48 };
        var colors = new[] { Color.Hex(0xFF6B6B), Color.Hex(0xFFD23F), Color.Hex(0x5FDB82), Color.Hex(0x4C8DF6) };
        // The wheel sits 0.04 below the origin to make room for the pointer. The slices stop at
        // 0.37, leaving a 0.07 cream rim inside the 0.44 disc.
        b.Circle(new Vector2(0f, -0.04f), 0.44f, Color.Hex(0xFFF8EC), Out, Line);
        // Eight slices of 45° cycle through four colours, so slice 7 (colour 3) differs from slice
        // 0 beside it. Seven colours would give both of them colour 0.
        for (int i = 0; i < 8; i++) b.Pie(new Vector2(0f, -0.04f), 0.37f, i * 45f, (i + 1) * 45f, colors[i % colors.Length]);
        b.Circle(new Vector2(0f, -0.04f), 0.1f, Color.white, Out, Line);
        // The pointer is last so that its tip at y = 0.3 lies over the slices, which reach up to
        // 0.33.
        b.Polygon(new[] { new Vector2(-0.1f, 0.5f), new Vector2(0.1f, 0.5f), new Vector2(0f, 0.3f) }, Color.Hex(0xF0554A), Out, Line);
        return b.Build();
    }

    private static VectorSprite BuildGift()
    {
        var b = new VectorSpriteBuilder("gift") { circleSegments = 24 };
        var box = Color.Hex(0xC77DFF);
        var band = Color.Hex(0xFFD23F);
        // The bow loops go first so the lid and the knot cover their lower ends. Opposite tilts of
        // 30° make them mirror images.
        b.Ellipse(new Vector2(-0.13f, 0.27f), 0.14f, 0.1f, 30f, band, Out, Line);
        b.Ellipse(new Vector2(0.13f, 0.27f), 0.14f, 0.1f, -30f, band, Out, Line);
        b.RoundedRect(new Vector2(-0.36f, -0.42f), new Vector2(0.72f, 0.5f), 0.06f, box, Out, Line);
        // The lid starts at 0.04, below the box top at 0.08, so no gap shows, and overhangs by
        // 0.06 on each side. Its shade is computed from the box colour.
        b.RoundedRect(new Vector2(-0.42f, 0.04f), new Vector2(0.84f, 0.2f), 0.06f, box.Scaled(1.1f), Out, Line);
        // The band's height of 0.66 runs from the box floor to the lid's top at 0.24, so it must
        // follow both.
        b.Rect(new Vector2(-0.07f, -0.42f), new Vector2(0.14f, 0.66f), band);
        b.Circle(new Vector2(0f, 0.25f), 0.07f, band, Out, Line);
        return b.Build();
    }

    private static VectorSprite BuildMap()
    {
        var b = new VectorSpriteBuilder("map") { circleSegments = 24 };
        var paper = new[] { Color.Hex(0xFFF1C9), Color.Hex(0xF3DDA4), Color.Hex(0xFFF1C9) };
        for (int i = 0; i < 3; i++)
        {
            // Alternating the skew makes neighbouring panels meet at the folds: panel 0 ends at a
            // bottom of -0.34 + 0.05 = -0.29, and panel 1 starts at -0.34 + 0.05 as well. The same
            // sign throughout would leave steps.
            float x0 = -0.42f + i * 0.28f, skew = i % 2 == 0 ? 0.05f : -0.05f;
            b.Polygon(new[]
            {
                new Vector2(x0, -0.34f - skew), new Vector2(x0 + 0.28f, -0.34f + skew),
                new Vector2(x0 + 0.28f, 0.34f + skew), new Vector2(x0, 0.34f - skew),
            }, paper[i], Out, Line);
        }
        var road = new[] { new Vector2(-0.32f, -0.22f), new Vector2(-0.1f, -0.02f), new Vector2(0.06f, -0.14f), new Vector2(0.26f, 0.12f) };
        // Dots mark the midpoints of the road's legs, not its corners: four points give three
        // dots, the first at (-0.21, -0.12).
        for (int i = 0; i < road.Length - 1; i++) b.Circle(Vector2.Lerp(road[i], road[i + 1], 0.5f), 0.03f, Color.Hex(0xF0554A));
        b.Circle(new Vector2(0.26f, 0.16f), 0.08f, Color.Hex(0xF0554A), Out, Line);
        return b.Build();
    }

    private static VectorSprite BuildPadlock()
    {
        var b = new VectorSpriteBuilder("padlock") { circleSegments = 32 };
        // The half ring ends at y = 0.08, exactly the body's top edge, and the body is drawn later
        // so that its rim closes over the ends.
        b.Arc(new Vector2(0f, 0.08f), 0.2f, 0f, 180f, 0.1f + 2f * Out, Line);
        b.Arc(new Vector2(0f, 0.08f), 0.2f, 0f, 180f, 0.1f, Color.Hex(0xB9B2A6));
        b.RoundedRect(new Vector2(-0.32f, -0.42f), new Vector2(0.64f, 0.5f), 0.1f, InterfaceArt.GoldDark, Out, Line);
        // The lighter face is inset 0.08 at the bottom but 0.04 at the top, so more dark gold
        // shows below, like a thick lower edge.
        b.RoundedRect(new Vector2(-0.27f, -0.34f), new Vector2(0.54f, 0.38f), 0.08f, InterfaceArt.Gold);
        b.Circle(new Vector2(0f, -0.12f), 0.07f, Line);
        b.Rect(new Vector2(-0.025f, -0.28f), new Vector2(0.05f, 0.14f), Line);
        return b.Build();
    }

    private static VectorSprite BuildPlay()
    {
        var b = new VectorSpriteBuilder("play");
        // The triangle reaches further right than left because its bulk lies at the flat side; its
        // centroid is near x = -0.05.
        var tri = new[] { new Vector2(-0.26f, -0.36f), new Vector2(0.38f, 0f), new Vector2(-0.26f, 0.36f) };
        b.Polygon(tri, Color.white, 0.07f, Line);
        return b.Build();
    }

    private static VectorSprite BuildBack()
    {
        var b = new VectorSpriteBuilder("back");
        // Head and shaft form a single seven-point outline, listed in order around the edge, so
        // one rim encloses both and no joint needs repainting.
        var arrow = new[]
        {
            new Vector2(-0.4f, 0f), new Vector2(0f, 0.36f), new Vector2(0f, 0.14f), new Vector2(0.38f, 0.14f),
            new Vector2(0.38f, -0.14f), new Vector2(0f, -0.14f), new Vector2(0f, -0.36f),
        };
        b.Polygon(arrow, Color.white, 0.07f, Line);
        return b.Build();
    }
}
