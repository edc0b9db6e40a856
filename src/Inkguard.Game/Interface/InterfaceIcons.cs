/*
 * Draws the small interface icons as vector sprites, each built the first time its property is
 * read and then kept in a static field for later reads. A build method opens a
 * VectorSpriteBuilder, lays shapes on it from back to front and returns the finished sprite. Order
 * is what makes the outlines work: dark shapes go down first or carry their own rim, and lighter
 * shapes then cover the middles and joints. Coordinates have y pointing up; the ribbon alone uses
 * a larger scale, with its band standing on y = 0.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Interface;

/// <summary>
/// Icons of the popups and the bar, drawn in code in white with a dark outline so they read on any
/// button face. Each fills a 1 × 1 unit square around the origin.
/// </summary>
public static class InterfaceIcons
{
    private static readonly Color Line = InterfaceTheme.Ink;
    private static readonly Color Fill = Color.white;
    private const float Out = 0.05f;

    /// <summary>
    /// Null means not built yet. If a build throws, its field stays null and the next read tries
    /// again.
    /// </summary>
    private static VectorSprite? gear, music, sound, vibrate, home, replay, close, mute, ribbon, back, plus, calendar, diamond, sparkle;

    /// <summary>
    /// The ??= hands later callers the same sprite object, so altering it in one place would alter
    /// it wherever it is shown.
    /// </summary>
    public static VectorSprite Gear => gear ??= BuildGear();
    public static VectorSprite Music => music ??= BuildMusic();
    public static VectorSprite Sound => sound ??= BuildSound();
    public static VectorSprite Vibrate => vibrate ??= BuildVibrate();
    public static VectorSprite Home => home ??= BuildHome();
    public static VectorSprite Replay => replay ??= BuildReplay();
    public static VectorSprite Close => close ??= BuildClose();

    public static VectorSprite Back => back ??= BuildBack();
    public static VectorSprite Plus => plus ??= BuildPlus();

    /// <summary>A calendar page with a gift bow: the daily reward.</summary>
    public static VectorSprite Calendar => calendar ??= BuildCalendar();

    /// <summary>The game's currency: a cut gem in cyan and blue (the bar, the popups, the wheel).</summary>
    public static VectorSprite Diamond => diamond ??= BuildDiamond();

    /// <summary>A four-pointed twinkle in white and gold.</summary>
    public static VectorSprite Sparkle => sparkle ??= BuildSparkle();

    /// <summary>A red slash laid over an icon whose switch is off.</summary>
    public static VectorSprite Mute => mute ??= BuildMute();

    /// <summary>The title ribbon across the top of a popup panel: 10 × 1.9 units with folded tails.</summary>
    public static VectorSprite Ribbon => ribbon ??= BuildRibbon();

    /// <summary>
    /// BuildRibbon derives its geometry from these two, so the drawing follows a change here. The
    /// height is that of the band; the tails hang a further 0.45 below it.
    /// </summary>
    public const float RibbonWidth = 10f, RibbonHeight = 1.9f;

    /// <summary>Icons are small on screen: fewer segments per curve keep them cheap on a software renderer.</summary>
    private static VectorSpriteBuilder Builder(string name) => new(name) { circleSegments = 20, segmentsPerUnit = 40f };

    /// <summary>
    /// Teeth sit at 45° steps. The dark gear is completed before any white goes down, because a
    /// dark tooth or hub drawn later would cover white already painted near the centre.
    /// </summary>
    private static VectorSprite BuildGear()
    {
        var b = Builder("gear");
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            b.Line(dir * 0.2f, dir * 0.42f, 0.2f, Line);
        }
        b.Circle(Vector2.Zero, 0.33f, Line);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            b.Line(dir * 0.2f, dir * 0.38f, 0.11f, Fill);
        }
        // Radius 0.28 over the dark 0.33 leaves a 0.05 rim, equal to Out. It also hides the inner
        // ends of the white teeth, which start at 0.2.
        b.Circle(Vector2.Zero, 0.28f, Fill);
        b.Circle(Vector2.Zero, 0.12f, Line);
        return b.Build();
    }

    private static VectorSprite BuildMusic()
    {
        var b = Builder("music");
        var stemA = new Vector2(-0.12f, -0.28f);
        var stemB = new Vector2(0.3f, -0.2f);
        b.Polygon(new[] { new Vector2(-0.12f, 0.3f), new Vector2(0.3f, 0.42f), new Vector2(0.3f, 0.26f), new Vector2(-0.12f, 0.14f) }, Fill, Out, Line);
        // A stroke gets its outline from a wider dark stroke beneath it: 0.08 + 2 × 0.05 = 0.18,
        // which leaves 0.05 showing on each side of the white 0.08 one.
        b.Line(stemA, new Vector2(-0.12f, 0.3f), 0.08f + 2 * Out, Line);
        b.Line(stemB, new Vector2(0.3f, 0.4f), 0.08f + 2 * Out, Line);
        b.Ellipse(stemA + new Vector2(-0.1f, 0f), 0.14f, 0.11f, 20f, Fill, Out, Line);
        b.Ellipse(stemB + new Vector2(-0.1f, 0f), 0.14f, 0.11f, 20f, Fill, Out, Line);
        // White stems come last so they run unbroken into the beam and the note heads, covering
        // the dark stems and the head outlines where they join.
        b.Line(stemA, new Vector2(-0.12f, 0.28f), 0.08f, Fill);
        b.Line(stemB, new Vector2(0.3f, 0.38f), 0.08f, Fill);
        return b.Build();
    }

    private static VectorSprite BuildSound()
    {
        var b = Builder("sound");
        b.Polygon(new[]
        {
            new Vector2(-0.4f, -0.13f), new Vector2(-0.22f, -0.13f), new Vector2(0.02f, -0.34f),
            new Vector2(0.02f, 0.34f), new Vector2(-0.22f, 0.13f), new Vector2(-0.4f, 0.13f),
        }, Fill, Out, Line);
        // The dark bands cover radii 0.11 to 0.29 and 0.27 to 0.45, so they meet, while the white
        // bands at 0.16 to 0.24 and 0.32 to 0.40 stay apart. A larger Out or closer radii would
        // let a dark band reach its neighbour's white.
        b.Arc(new Vector2(0.04f, 0f), 0.2f, -50f, 50f, 0.08f + 2 * Out, Line);
        b.Arc(new Vector2(0.04f, 0f), 0.36f, -50f, 50f, 0.08f + 2 * Out, Line);
        b.Arc(new Vector2(0.04f, 0f), 0.2f, -50f, 50f, 0.08f, Fill);
        b.Arc(new Vector2(0.04f, 0f), 0.36f, -50f, 50f, 0.08f, Fill);
        return b.Build();
    }

    private static VectorSprite BuildVibrate()
    {
        var b = Builder("vibrate");
        b.RoundedRect(new Vector2(-0.17f, -0.36f), new Vector2(0.34f, 0.72f), 0.07f, Fill, Out, Line);
        b.RoundedRect(new Vector2(-0.11f, -0.24f), new Vector2(0.22f, 0.5f), 0.03f, Color.Hex(0x9ED0FF));
        b.Circle(new Vector2(0f, -0.3f), 0.03f, Line);
        // The sign mirrors one zigzag to both sides of the phone: x = 0.27 becomes -0.27 on the
        // left, while y stays the same.
        foreach (float side in new[] { -1f, 1f })
        {
            var zig = new[]
            {
                new Vector2(side * 0.27f, 0.2f), new Vector2(side * 0.35f, 0.1f), new Vector2(side * 0.27f, 0f),
                new Vector2(side * 0.35f, -0.1f), new Vector2(side * 0.27f, -0.2f),
            };
            b.Stroke(zig, 0.06f + 2 * Out, Line);
            b.Stroke(zig, 0.06f, Fill);
        }
        return b.Build();
    }

    private static VectorSprite BuildHome()
    {
        var b = Builder("home");
        // The chimney goes first so the house covers its foot. The roof edge is at y = 0.30 where
        // x = 0.14, and the chimney top is at 0.38, so only the part above the slope shows.
        b.Rect(new Vector2(0.14f, 0.14f), new Vector2(0.1f, 0.24f), Fill, Out, Line);
        b.Polygon(new[]
        {
            new Vector2(-0.3f, -0.36f), new Vector2(0.3f, -0.36f), new Vector2(0.3f, 0.06f), new Vector2(0.42f, 0.06f),
            new Vector2(0f, 0.42f), new Vector2(-0.42f, 0.06f), new Vector2(-0.3f, 0.06f),
        }, Fill, Out, Line);
        b.RoundedRect(new Vector2(-0.09f, -0.36f), new Vector2(0.18f, 0.26f), 0.05f, Line);
        return b.Build();
    }

    private static VectorSprite BuildReplay()
    {
        var b = Builder("replay");
        // Running from 60° to 350° leaves a 70° gap. The ring begins near (0.14, 0.24), almost the
        // middle of the arrowhead, so moving either end means moving the head with it.
        b.Arc(Vector2.Zero, 0.28f, 60f, 350f, 0.12f + 2 * Out, Line);
        var head = new[] { new Vector2(0.1f, 0.4f), new Vector2(0.3f, 0.22f), new Vector2(0.04f, 0.12f) };
        b.Polygon(head, Fill, Out, Line);
        // Painting the white ring after the outlined head breaks the head's rim where the two
        // join, so they read as one arrow.
        b.Arc(Vector2.Zero, 0.28f, 60f, 350f, 0.12f, Fill);
        b.Polygon(head, Fill);
        return b.Build();
    }

    private static VectorSprite BuildClose()
    {
        var b = Builder("close");
        var a = new Vector2(-0.22f, -0.22f);
        var c = new Vector2(0.22f, 0.22f);
        var d = new Vector2(-0.22f, 0.22f);
        var e = new Vector2(0.22f, -0.22f);
        // Both dark strokes precede both white ones. Drawn pair by pair, the second dark stroke
        // would cut across the first white one at the crossing.
        b.Line(a, c, 0.16f + 2 * Out, Line);
        b.Line(d, e, 0.16f + 2 * Out, Line);
        b.Line(a, c, 0.16f, Fill);
        b.Line(d, e, 0.16f, Fill);
        return b.Build();
    }

    private static VectorSprite BuildMute()
    {
        var b = Builder("mute");
        // The slash spans nearly the whole unit square, so it crosses an icon drawn at the same
        // size and centre. Its own dark rim separates it from a white icon below.
        b.Line(new Vector2(-0.4f, -0.4f), new Vector2(0.4f, 0.4f), 0.12f + 2 * Out, Line);
        b.Line(new Vector2(-0.4f, -0.4f), new Vector2(0.4f, 0.4f), 0.12f, InterfaceTheme.Alert);
        return b.Build();
    }

    private static VectorSprite BuildRibbon()
    {
        const float w = RibbonWidth, h = RibbonHeight, tail = 1.1f, drop = 0.45f;
        var face = Color.Hex(0xF0554A);
        var fold = Color.Hex(0xB8322B);
        var b = Builder("ribbon");
        // Tails behind the band, their folds darker, then the band with a light stripe along its top.
        foreach (float s in new[] { -1f, 1f })
        {
            // With s = 1 the tail runs from x0 = 3.9 to x1 = 5; with s = -1 it is mirrored.
            // Multiplying the 0.4 notch by s keeps it cut inward on both sides, here at x = 4.6.
            float x0 = s * (w / 2f - tail), x1 = s * (w / 2f);
            b.Polygon(new[]
            {
                new Vector2(x0, -drop), new Vector2(x1, -drop), new Vector2(x1 - s * 0.4f, h / 2f - drop),
                new Vector2(x1, h - drop), new Vector2(x0, h - drop),
            }, fold, 0.06f, Line);
            // The dark triangle is the underside of the fold. Its outer corner, 3.9 + 0.5 = 4.4,
            // falls exactly on the band's end, so the tail seems to turn behind the band.
            b.Polygon(new[] { new Vector2(x0, -drop), new Vector2(x0 + s * 0.5f, 0f), new Vector2(x0, 0f) }, Color.Hex(0x7E1F1A));
        }
        // The band runs from -4.4 to 4.4, overlapping each tail by 0.5. Its 0.5 and 1 must change
        // together with the triangle's 0.5 above, or the fold no longer meets the edge.
        b.RoundedRect(new Vector2(-w / 2f + tail - 0.5f, 0f), new Vector2(w - 2f * tail + 1f, h), 0.2f, face, 0.06f, Line);
        b.RoundedRect(new Vector2(-w / 2f + tail - 0.3f, h - 0.38f), new Vector2(w - 2f * tail + 0.6f, 0.16f), 0.08f, Color.Hex(0xFFFFFF, 0.35f));
        return b.Build();
    }

    private static VectorSprite BuildBack()
    {
        var b = new VectorSpriteBuilder("back");
        var head = new[] { new Vector2(-0.4f, 0f), new Vector2(-0.04f, 0.34f), new Vector2(-0.04f, -0.34f) };
        b.Polygon(head, Fill, Out, Line);
        // This dark shaft begins at x = -0.1, inside the head, whose base is at -0.04, and so
        // paints over part of the white head.
        b.Line(new Vector2(-0.1f, 0f), new Vector2(0.36f, 0f), 0.2f + 2 * Out, Line);
        b.Line(new Vector2(-0.1f, 0f), new Vector2(0.36f, 0f), 0.2f, Fill);
        // Filling the head again without a rim wipes out the dark strips the shaft left inside it.
        b.Polygon(head, Fill);
        return b.Build();
    }

    private static VectorSprite BuildPlus()
    {
        var b = new VectorSpriteBuilder("plus");
        // As in BuildClose, both dark bars are laid before the white ones to keep the centre
        // clear.
        b.Line(new Vector2(-0.3f, 0f), new Vector2(0.3f, 0f), 0.2f + 2 * Out, Line);
        b.Line(new Vector2(0f, -0.3f), new Vector2(0f, 0.3f), 0.2f + 2 * Out, Line);
        b.Line(new Vector2(-0.3f, 0f), new Vector2(0.3f, 0f), 0.2f, Fill);
        b.Line(new Vector2(0f, -0.3f), new Vector2(0f, 0.3f), 0.2f, Fill);
        return b.Build();
    }

    private static VectorSprite BuildCalendar()
    {
        var b = new VectorSpriteBuilder("calendar");
        b.RoundedRect(new Vector2(-0.36f, -0.36f), new Vector2(0.72f, 0.66f), 0.1f, Fill, Out, Line);
        // The red header shares the page's left edge and width, and its top, 0.1 + 0.2, equals the
        // page's -0.36 + 0.66 = 0.30. Resize the two together.
        b.RoundedRect(new Vector2(-0.36f, 0.1f), new Vector2(0.72f, 0.2f), 0.08f, InterfaceTheme.Alert, Out, Line);
        foreach (float x in new[] { -0.18f, 0.18f })
            b.RoundedRect(new Vector2(x - 0.05f, 0.18f), new Vector2(0.1f, 0.22f), 0.04f, Fill, Out, Line);
        // A small gift on the page: the reward of the day.
        b.RoundedRect(new Vector2(-0.15f, -0.27f), new Vector2(0.3f, 0.26f), 0.04f, InterfaceTheme.Warm, 0.035f, Line);
        b.Rect(new Vector2(-0.03f, -0.27f), new Vector2(0.06f, 0.26f), InterfaceTheme.Alert);
        // The bow loops rest on the gift's top edge at y = -0.01. Their rim is 0.03, since a full
        // Out would be as wide as their radius.
        b.Circle(new Vector2(-0.06f, 0.03f), 0.05f, InterfaceTheme.Alert, 0.03f, Line);
        b.Circle(new Vector2(0.06f, 0.03f), 0.05f, InterfaceTheme.Alert, 0.03f, Line);
        return b.Build();
    }


    private static VectorSprite BuildDiamond()
    {
        var b = new VectorSpriteBuilder("diamond");
        var top = new[] { new Vector2(-0.46f, 0.12f), new Vector2(-0.26f, 0.36f), new Vector2(0.26f, 0.36f), new Vector2(0.46f, 0.12f) };
        var outline = new[] { top[0], top[1], top[2], top[3], new Vector2(0f, -0.44f) };
        // This base colour stays visible as the middle facet, the triangle between (-0.12, 0.12),
        // (0.12, 0.12) and the tip, which no later polygon covers.
        b.Polygon(outline, Color.Hex(0x2FA8E0), 0.06f, Line);
        // Facets: the crown light, the pavilion in two blues.
        b.Polygon(new[] { top[0], top[1], top[2], top[3] }, Color.Hex(0x8FE3FF));
        b.Polygon(new[] { new Vector2(-0.12f, 0.12f), new Vector2(-0.26f, 0.36f), new Vector2(0.26f, 0.36f), new Vector2(0.12f, 0.12f) }, Color.Hex(0xC9F3FF));
        b.Polygon(new[] { top[0], new Vector2(-0.12f, 0.12f), new Vector2(0f, -0.44f) }, Color.Hex(0x4CC3F0));
        b.Polygon(new[] { new Vector2(0.12f, 0.12f), top[3], new Vector2(0f, -0.44f) }, Color.Hex(0x1E86C8));
        // The translucent line marks the edge between crown and pavilion, and has to follow the
        // facets to lie over their seam.
        b.Line(top[0], top[3], 0.03f, Color.Hex(0x2E2A35, 0.55f));
        b.Circle(new Vector2(-0.18f, 0.24f), 0.05f, Color.Hex(0xFFFFFF, 0.9f));
        return b.Build();
    }

    private static VectorSprite BuildSparkle()
    {
        var b = new VectorSpriteBuilder("sparkle");
        b.Polygon(Twinkle(0.5f, 0.1f), Color.Hex(0xFFE066));
        // The smaller white star leaves a gold edge, 0.16 long at the points and 0.04 at the
        // waists. This icon has no dark outline.
        b.Polygon(Twinkle(0.34f, 0.06f), Color.white);
        return b.Build();
    }

    /// <summary>
    /// Returns a star's eight corners counter-clockwise from the top, in the order Polygon joins
    /// them. Even indices take the outer radius and odd ones the inner: with 0.5 and 0.1, corner 0
    /// is (0, 0.5) and corner 1 about (-0.07, 0.07).
    /// </summary>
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
}
