/*
 * Draws one hive picture per bee skin id, on a fresh builder each time. Build chooses a drawing
 * method, which paints from back to front, so the order of statements decides what hides what. The
 * classic, magic and bat hives share the Skep dome and differ in colours and decoration, the
 * pirate hive borrows just the doorway and drip, and the modern one is built from its own boxes.
 * FigureLibrary caches the finished sprites by id.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>
/// A hive per bee skin, about 1.1 units tall with its origin at its middle: a straw skep for the
/// classic bee, a starry one for the magic bee, a spooky one for the bat, a barrel with a flag for
/// the pirate and a painted box hive for the modern bee.
/// </summary>
internal static class HivePictures
{
    private static readonly Color Honey = Color.Hex(0xFFB21E);

    /// <summary>
    /// Id 0 and any id without a case get the classic hive, so a new bee skin needs a case here to
    /// look different. The sprite's name keeps the id as passed in.
    /// </summary>
    public static VectorSprite Build(int skinId)
    {
        var b = new VectorSpriteBuilder("Hive/Skin " + skinId) { circleSegments = 32 };
        switch (skinId)
        {
            case 1: MagicHive(b); break;
            case 2: BatHive(b); break;
            case 3: PirateHive(b); break;
            case 4: ModernHive(b); break;
            default: ClassicHive(b); break;
        }
        return b.Build();
    }

    private readonly record struct Band(float y, float width);

    /// <summary>
    /// Centre height and width of each band, from the top down. Bands are 0.2 high but 0.17 to 0.18
    /// apart, so neighbours overlap by 0.02 to 0.03 and leave no gap; keep the spacing below the
    /// height.
    /// </summary>
    private static readonly Band[] SkepBands =
    {
        new(0.27f, 0.58f), new(0.1f, 0.78f), new(-0.08f, 0.9f), new(-0.26f, 0.94f), new(-0.44f, 0.86f),
    };

    /// <summary>The straw dome: top knob, then bands from the top down, each lower one in front.</summary>
    private static void Skep(VectorSpriteBuilder b, Color straw, Color shade, Color lines)
    {
        // The knob reaches down to y 0.27 while the first band's top is at 0.37, so its lower part
        // disappears behind the straw.
        CartoonPen.ShadedOval(b, new Vector2(0f, 0.41f), 0.2f, 0.14f, straw, shade, 0.05f);
        foreach (var band in SkepBands)
        {
            const float h = 0.2f;
            var min = new Vector2(-band.width / 2f, band.y - h / 2f);
            b.RoundedRect(min, new Vector2(band.width, h), h / 2f, shade, Ink.Line, Ink.Outline);
            // The lighter straw is inset unevenly on the shaded band: 0.045 at the bottom, 0.015
            // at the top and 0.02 at the sides. The uneven rim reads as shadow underneath.
            b.RoundedRect(min + new Vector2(0.02f, 0.045f), new Vector2(band.width - 0.04f, h - 0.06f), (h - 0.06f) / 2f, straw);
            // Straw texture: short slanted strokes.
            int strokes = (int)(band.width / 0.11f);
            // The tiny strokes use coarser round shapes, and the old value is put back after the
            // loop. Without that, the doorway and later shapes would be drawn at 12 segments too.
            int segments = b.circleSegments;
            b.circleSegments = 12;
            for (int i = 0; i < strokes; i++)
            {
                // Spreads the strokes evenly with 0.07 free at each end. Width 0.58 gives 5
                // strokes from x -0.22 to 0.22 in steps of 0.11. Math.Max keeps a single stroke
                // from dividing by zero.
                float x = -band.width / 2f + 0.07f + i * (band.width - 0.14f) / Math.Max(1, strokes - 1);
                b.Line(new Vector2(x - 0.015f, band.y - 0.03f), new Vector2(x + 0.015f, band.y + 0.035f), Ink.Fine * 0.8f, lines);
            }
            b.circleSegments = segments;
        }
    }

    /// <summary>
    /// The last dark ellipse covers the top of the coloured one, like shade under a lintel. Along
    /// the middle, the inside colour shows from 0.075 to 0.01 below the centre.
    /// </summary>
    private static void Entrance(VectorSpriteBuilder b, Vector2 centre, Color inside)
    {
        CartoonPen.Oval(b, centre, 0.13f, 0.09f, Ink.Outline);
        b.Ellipse(centre + new Vector2(0f, -0.015f), 0.1f, 0.06f, 0f, inside);
        b.Ellipse(centre + new Vector2(0f, 0.025f), 0.095f, 0.035f, 0f, Ink.Outline);
    }

    /// <summary>
    /// Lengths are multiples of the radius, so the drip scales as a whole. With radius 0.034 the
    /// drop is placed 0.075 below top, and its highlight sits slightly higher and to the left.
    /// </summary>
    private static void Drip(VectorSpriteBuilder b, Vector2 top, float radius, Color honey)
    {
        var drop = CartoonPen.Drop(top - new Vector2(0f, radius * 2.2f), radius, radius * 2.6f);
        CartoonPen.Shape(b, drop, honey, Ink.Fine);
        b.Circle(top - new Vector2(radius * 0.3f, radius * 2.0f), radius * 0.3f, new Color(1f, 1f, 1f, 0.8f));
    }

    private static void ClassicHive(VectorSpriteBuilder b)
    {
        Skep(b, Color.Hex(0xF7C65A), Color.Hex(0xD9952F), Color.Hex(0xB87722));
        Entrance(b, new Vector2(0f, -0.24f), Color.Hex(0x4A2A1A));
        // Honey seeping out of the lower bands.
        Drip(b, new Vector2(0.3f, -0.34f), 0.034f, Honey);
        // The drips start at seams of the dome: y -0.16 is the top edge of the fourth band and
        // -0.34 that of the fifth. Changing SkepBands means moving them.
        Drip(b, new Vector2(-0.3f, -0.16f), 0.027f, Honey);
        b.Ellipse(new Vector2(-0.22f, 0.13f), 0.1f, 0.03f, 8f, new Color(1f, 1f, 1f, 0.35f));
    }

    private static void MagicHive(VectorSpriteBuilder b)
    {
        Skep(b, Color.Hex(0xB993F2), Color.Hex(0x8760CC), Color.Hex(0x7350B8));
        // Glowing doorway.
        b.Circle(new Vector2(0f, -0.24f), 0.19f, Color.Hex(0xFFE27A, 0.35f));
        // Comes after the glow, so the glow shows just as a ring outside the doorway: its radius
        // is 0.19 against the doorway's 0.13 by 0.09.
        Entrance(b, new Vector2(0f, -0.24f), Color.Hex(0xFFD35C));
        b.Ellipse(new Vector2(0f, -0.25f), 0.05f, 0.03f, 0f, Color.Hex(0xFFF6C8));
        // Moon on the top knob, stars over the straw.
        var moon = CartoonPen.SmoothClosed(new Vector2[] { new(0.02f, 0.49f), new(-0.07f, 0.43f), new(-0.05f, 0.34f), new(0.04f, 0.31f), new(-0.01f, 0.36f), new(-0.02f, 0.44f) }, 5);
        CartoonPen.Shape(b, moon, Ink.Gold, Ink.Fine);
        foreach (var (p, r) in new[] { (new Vector2(-0.28f, 0.06f), 0.05f), (new Vector2(0.26f, -0.05f), 0.04f), (new Vector2(0.14f, 0.24f), 0.035f), (new Vector2(-0.3f, -0.38f), 0.035f), (new Vector2(0.33f, -0.42f), 0.03f) })
            CartoonPen.Shape(b, CartoonPen.Star(p, r, r * 0.45f), Ink.Gold, Ink.Fine);
        // Sparkles floating around.
        foreach (var (p, r) in new[] { (new Vector2(0.38f, 0.32f), 0.045f), (new Vector2(-0.4f, 0.3f), 0.035f), (new Vector2(0.47f, -0.14f), 0.03f) })
            b.Polygon(CartoonPen.Star(p, r, r * 0.3f, 90f, 4), Color.white);
    }

    private static void BatHive(VectorSpriteBuilder b)
    {
        var wing = Color.Hex(0x3B2C5E);
        // Bat wings spread behind the hive.
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // The points describe the wing on the positive side. The array is made anew on each
            // pass, so the loop below can flip x in place without spoiling the next wing.
            var shape = new Vector2[]
            {
                new(0.3f, 0.2f), new(0.45f, 0.33f), new(0.6f, 0.36f), new(0.62f, 0.2f), new(0.56f, 0.22f),
                new(0.55f, 0.08f), new(0.48f, 0.12f), new(0.44f, -0.02f), new(0.36f, 0.06f), new(0.3f, -0.02f),
            };
            for (int i = 0; i < shape.Length; i++) shape[i].X *= side;
            CartoonPen.Shape(b, shape, wing);
            // These tips repeat three corners of the wing, and the ribs fan out to them from its
            // upper edge. Change both lists together.
            foreach (var tip in new[] { new Vector2(0.62f, 0.2f), new Vector2(0.55f, 0.08f), new Vector2(0.44f, -0.02f) })
                b.Line(new Vector2(0.45f * side, 0.33f), new Vector2(tip.X * side, tip.Y), Ink.Fine * 0.7f, Ink.Outline);
        }
        // Drawn after the wings so that the dome covers their inner ends, which start at x ±0.3,
        // well inside the second band's half width of 0.39.
        Skep(b, Color.Hex(0x6E5C98), Color.Hex(0x4A3C70), Color.Hex(0x3E315E));
        // Pointed ears on the top knob.
        foreach (float side in stackalloc[] { -1f, 1f })
            CartoonPen.Shape(b, new Vector2[] { new(0.06f * side, 0.5f), new(0.135f * side, 0.56f), new(0.19f * side, 0.44f) }, Color.Hex(0x6E5C98));
        // Dark doorway with eyes glowing inside.
        Entrance(b, new Vector2(0f, -0.24f), Color.Hex(0x1A1326));
        // The eyes follow Entrance because its dark upper ellipse reaches down to y -0.25 in the
        // middle and would cover most of them.
        b.Ellipse(new Vector2(-0.04f, -0.245f), 0.022f, 0.015f, -15f, Color.Hex(0xFFE45C));
        b.Ellipse(new Vector2(0.04f, -0.245f), 0.022f, 0.015f, 15f, Color.Hex(0xFFE45C));
        // A cobweb in the corner.
        var web = Color.Hex(0xEDE6FF, 0.8f);
        // Strands leave this point at 20, 50 and 80 degrees, and the two arcs span 20 to 80, so
        // they end on the outer strands. The middle strand ends near (-0.32, -0.02).
        var corner = new Vector2(-0.45f, -0.17f);
        foreach (float a in stackalloc[] { 20f, 50f, 80f })
            b.Line(corner, corner + new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f)) * 0.2f, 0.007f, web);
        b.Arc(corner, 0.1f, 20f, 80f, 0.007f, web);
        b.Arc(corner, 0.17f, 20f, 80f, 0.007f, web);
    }

    private static void PirateHive(VectorSpriteBuilder b)
    {
        var wood = Color.Hex(0xC7864A);
        var woodShade = Color.Hex(0x9A5F30);
        // Flag pole and flag.
        b.Line(new Vector2(0.04f, 0.2f), new Vector2(0.04f, 0.58f), 0.05f, Ink.Outline);
        // A thinner brown line over the wide dark one leaves an outline round the pole. The barrel
        // comes later and hides the pole's foot at y 0.2.
        b.Line(new Vector2(0.04f, 0.2f), new Vector2(0.04f, 0.57f), 0.024f, Color.Hex(0x8A5A32));
        var flag = CartoonPen.SmoothClosed(new Vector2[] { new(0.05f, 0.56f), new(0.2f, 0.575f), new(0.34f, 0.55f), new(0.33f, 0.43f), new(0.19f, 0.41f), new(0.05f, 0.42f) }, 4);
        CartoonPen.Shape(b, flag, Color.Hex(0x2F2538));
        b.Circle(new Vector2(0.19f, 0.505f), 0.035f, Ink.EyeWhite);
        b.Rect(new Vector2(0.17f, 0.455f), new Vector2(0.04f, 0.03f), Ink.EyeWhite);
        // The eye sockets use the flag's own colour so that they look like holes; recolour them
        // along with the flag.
        b.Circle(new Vector2(0.177f, 0.505f), 0.01f, Color.Hex(0x2F2538));
        b.Circle(new Vector2(0.203f, 0.505f), 0.01f, Color.Hex(0x2F2538));
        b.Line(new Vector2(0.13f, 0.445f), new Vector2(0.25f, 0.475f), 0.012f, Ink.EyeWhite);
        b.Line(new Vector2(0.13f, 0.475f), new Vector2(0.25f, 0.445f), 0.012f, Ink.EyeWhite);
        // The barrel, bulging at the middle.
        var barrel = new Vector2[] { new(0f, 0.3f), new(0.33f, 0.28f), new(0.43f, -0.12f), new(0.35f, -0.53f), new(0f, -0.55f), new(-0.35f, -0.53f), new(-0.43f, -0.12f), new(-0.33f, 0.28f) };
        CartoonPen.ShadedBlob(b, barrel, wood, woodShade, 0.07f, Ink.Line, 8);
        // The factors 0.8, 1.1 and 0.82 bend the stave lines with the barrel's bulge: the line at
        // 0.24 passes through x 0.192, 0.264 and 0.197.
        foreach (float x in stackalloc[] { -0.24f, -0.08f, 0.08f, 0.24f })
            CartoonPen.Curve(b, new Vector2[] { new(x * 0.8f, 0.27f), new(x * 1.1f, -0.12f), new(x * 0.82f, -0.52f) }, Ink.Fine * 0.8f, woodShade.Scaled(0.85f));
        foreach (float y in stackalloc[] { 0.15f, -0.4f })
        {
            // Half the hoop's length, chosen by height so that both hoops stick out slightly past
            // the barrel's sides. At y -0.4 the side lies near 0.375 and the hoop reaches 0.4.
            float w = y > 0 ? 0.38f : 0.4f;
            b.RoundedRect(new Vector2(-w, y - 0.035f), new Vector2(w * 2f, 0.07f), 0.02f, Color.Hex(0x6E7480), Ink.Line, Ink.Outline);
            foreach (float x in stackalloc[] { -0.25f, 0f, 0.25f }) b.Circle(new Vector2(x, y), 0.012f, Color.Hex(0xB9BFC9));
        }
        // Top rim.
        CartoonPen.Oval(b, new Vector2(0f, 0.29f), 0.33f, 0.05f, Color.Hex(0x7A4A26));
        Entrance(b, new Vector2(0f, -0.14f), Color.Hex(0x3A2114));
        // Starts on the lower right edge of the doorway, which at x 0.09 lies near y -0.205, so
        // the honey seems to run out of it. Move it with the entrance.
        Drip(b, new Vector2(0.09f, -0.2f), 0.026f, Honey);
    }

    private static void ModernHive(VectorSpriteBuilder b)
    {
        var teal = Color.Hex(0x3FD0C0);
        var white = Color.Hex(0xF4FBFF);
        var navy = Color.Hex(0x283170);
        var coral = Color.Hex(0xFF5E6E);
        // Little legs.
        foreach (float x in stackalloc[] { -0.3f, 0.3f })
            b.RoundedRect(new Vector2(x - 0.04f, -0.55f), new Vector2(0.08f, 0.1f), 0.02f, navy, Ink.Line, Ink.Outline);
        // Three boxes stacked.
        var colours = new[] { teal, white, teal };
        // Stacks from the bottom up. The step equals the box height, 0.24, so the boxes meet at y
        // -0.23 and 0.01 and end at 0.25. The lowest starts at -0.47 and covers the tops of the
        // legs.
        for (int i = 0; i < 3; i++)
        {
            float y = -0.47f + i * 0.24f;
            var fill = colours[i];
            b.RoundedRect(new Vector2(-0.42f, y), new Vector2(0.84f, 0.24f), 0.04f, fill.Scaled(0.85f), Ink.Line, Ink.Outline);
            b.RoundedRect(new Vector2(-0.4f, y + 0.04f), new Vector2(0.8f, 0.18f), 0.03f, fill);
            // Hand holds.
            b.RoundedRect(new Vector2(-0.33f, y + 0.12f), new Vector2(0.14f, 0.035f), 0.017f, fill.Scaled(0.7f));
            b.RoundedRect(new Vector2(0.19f, y + 0.12f), new Vector2(0.14f, 0.035f), 0.017f, fill.Scaled(0.7f));
        }
        // Painted honeycomb badge on the middle box.
        for (int i = 0; i < 3; i++)
        {
            // Raising the middle cell by 0.035 staggers the three like real comb. Touching cells
            // of radius 0.033 would be about 0.05 apart and 0.029 offset, so this spacing leaves
            // room for outlines.
            var c = new Vector2(-0.06f + i * 0.06f, -0.12f + (i == 1 ? 0.035f : 0f));
            var hex = new Vector2[6];
            // Corners lie 60 degrees apart starting at 0, so a cell points sideways and has a flat
            // top.
            for (int k = 0; k < 6; k++) hex[k] = c + new Vector2(MathF.Cos(k * MathF.PI / 3f), MathF.Sin(k * MathF.PI / 3f)) * 0.033f;
            CartoonPen.Shape(b, hex, Color.Hex(0xFFD436), Ink.Fine * 0.8f);
        }
        // Roof.
        var roof = new Vector2[] { new(-0.5f, 0.24f), new(0.5f, 0.24f), new(0.0f, 0.52f) };
        CartoonPen.Shape(b, roof, coral);
        b.Polygon(new Vector2[] { new(0.02f, 0.24f), new(0.5f, 0.24f), new(0.02f, 0.505f) }, coral.Scaled(0.85f));
        // The eaves span y 0.21 to 0.26, covering both the top of the last box at 0.25 and the
        // roof's base at 0.24, so they must follow both.
        b.RoundedRect(new Vector2(-0.52f, 0.21f), new Vector2(1.04f, 0.05f), 0.02f, navy, Ink.Line, Ink.Outline);
        // Round window in the roof, slot entrance at the bottom.
        CartoonPen.Oval(b, new Vector2(0f, 0.34f), 0.05f, 0.05f, Color.Hex(0xFFE88A));
        b.RoundedRect(new Vector2(-0.17f, -0.45f), new Vector2(0.34f, 0.06f), 0.03f, Color.Hex(0x1A1D3A), Ink.Line, Ink.Outline);
        b.Ellipse(new Vector2(-0.2f, 0.09f), 0.12f, 0.02f, 0f, new Color(1f, 1f, 1f, 0.45f));
    }
}
