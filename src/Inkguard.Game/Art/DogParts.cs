/*
 * Draws the dog's body, head, ears, tail, neckwear, faces, stings, stars and hat as flat shapes. A
 * caller passes a VectorSpriteBuilder and the method appends back to front, so later shapes hide
 * earlier ones and statement order is part of the picture. DogLook supplies coat colours, and its
 * variant chooses patches, spots or neckwear; eyes and mouths take no look, so expressions can
 * change over one head. The builder is the shared state, and a circleSegments value stays set on
 * it until changed. Shapes shown in the figure's rest pose also reach DogOutline, which builds
 * collision from vertices at least half opaque.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>
/// The dog's pictures, each in its own bone's units. The body bone sits at the feet, the head bone at
/// the chin, ear bones at the ear roots, the tail bone at the tail root.
/// </summary>
internal static class DogParts
{
    /// <summary>
    /// Runs counter-clockwise from the feet with y upward, and mirrors itself about x = 0, so a
    /// corner moved on one side needs its partner moved too. The top at y 0.43 is where the
    /// neckwear in Collar sits.
    /// </summary>
    private static readonly Vector2[] BodyOutline =
    {
        new(0f, -0.005f), new(0.17f, 0.0f), new(0.265f, 0.08f), new(0.25f, 0.24f), new(0.15f, 0.385f),
        new(0f, 0.43f), new(-0.15f, 0.385f), new(-0.25f, 0.24f), new(-0.265f, 0.08f), new(-0.17f, 0.0f),
    };

    /// <summary>
    /// Starts at the crown and runs clockwise, again symmetric about x = 0. It is 0.77 wide and
    /// dips to y -0.025, slightly below the chin origin.
    /// </summary>
    private static readonly Vector2[] HeadOutline =
    {
        new(0f, 0.565f), new(0.2f, 0.545f), new(0.335f, 0.45f), new(0.385f, 0.28f), new(0.345f, 0.11f),
        new(0.2f, 0.005f), new(0f, -0.025f), new(-0.2f, 0.005f), new(-0.345f, 0.11f), new(-0.385f, 0.28f),
        new(-0.335f, 0.45f), new(-0.2f, 0.545f),
    };

    /// <summary>
    /// Screen left, in head units. The eye methods place themselves from these two points, but the
    /// brows in EyesWide and the eye patch in Head have fixed coordinates and must be moved by hand
    /// if an eye moves.
    /// </summary>
    public static readonly Vector2 LeftEye = new(-0.135f, 0.3f);
    public static readonly Vector2 RightEye = new(0.135f, 0.3f);

    /// <summary>
    /// Works from the back layer forward: torso, spots, front legs, chest, hind paws, then front
    /// paws. The overlaps stand in for clipping, so reordering the steps exposes leg tops or cut
    /// edges.
    /// </summary>
    public static void Body(VectorSpriteBuilder b, DogLook look)
    {
        b.circleSegments = 32;
        CartoonPen.ShadedBlob(b, BodyOutline, look.fur, look.furShade, 0.07f);
        if (look.variant == DogVariant.Spotted)
        {
            // Spots go on before legs and chest so that those cover the overlap: this one reaches
            // x -0.123, while the left leg starts at x -0.14.
            b.Circle(new Vector2(-0.175f, 0.2f), 0.052f, look.accent);
            b.Circle(new Vector2(-0.12f, 0.31f), 0.028f, look.accent);
            b.Circle(new Vector2(0.19f, 0.15f), 0.04f, look.accent);
        }
        // Front legs, their tops tucked under the chest.
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // The corner radius 0.058 is half the leg's width of 0.116, which makes both ends
            // fully round. The leg spans y 0.03 to 0.28; the chest covers its top and the paw its
            // foot.
            float x = side * 0.082f;
            b.RoundedRect(new Vector2(x - 0.058f, 0.03f), new Vector2(0.116f, 0.25f), 0.058f, look.fur, Ink.Line, Ink.Outline);
        }
        // Chest.
        CartoonPen.Blob(b, new Vector2[] { new(0f, 0.395f), new(0.11f, 0.35f), new(0.13f, 0.23f), new(0.07f, 0.16f), new(0f, 0.15f), new(-0.07f, 0.16f), new(-0.13f, 0.23f), new(-0.11f, 0.35f) },
            Ink.Cream, 0f);
        // Hind paws peeking out at the sides, front paws.
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // A hind paw spans 0.105 to 0.305 from the middle and a front paw 0.012 to 0.152, so
            // they overlap. Drawing the front pair afterwards puts it in front.
            CartoonPen.Oval(b, new Vector2(side * 0.205f, 0.045f), 0.1f, 0.055f, look.socks);
            // The extra 0.02 outward moves the toes to the part of the hind paw that the front paw
            // leaves visible: the strokes fall at 0.21 and 0.24 from the middle.
            ToeLines(b, new Vector2(side * 0.205f + side * 0.02f, 0.03f), 0.03f, 0.03f);
        }
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            float x = side * 0.082f;
            CartoonPen.Oval(b, new Vector2(x, 0.045f), 0.07f, 0.05f, look.socks);
            ToeLines(b, new Vector2(x, 0.03f), 0.028f, 0.032f);
        }
    }

    /// <summary>
    /// Stepping i from -1 to 1 by 2 gives two strokes, half the spread to either side of the
    /// centre. With spread 0.03 and length 0.03 they stand at x ±0.015 and run from 0.0105 below
    /// the centre to 0.0135 above it.
    /// </summary>
    private static void ToeLines(VectorSpriteBuilder b, Vector2 centre, float spread, float length)
    {
        for (int i = -1; i <= 1; i += 2)
            b.Line(centre + new Vector2(i * spread * 0.5f, -length * 0.35f), centre + new Vector2(i * spread * 0.5f, length * 0.45f), Ink.Fine * 0.8f, Ink.Outline);
    }

    /// <summary>
    /// TwoTone gets a bandana and leaves early, so the band and gold tag below belong to the other
    /// variants; Spotted differs from Plain there just in the band's colour.
    /// </summary>
    public static void Collar(VectorSpriteBuilder b, DogLook look)
    {
        b.circleSegments = 24;
        if (look.variant == DogVariant.TwoTone)
        {
            var scarf = new Vector2[] { new(-0.2f, 0.43f), new(0.2f, 0.43f), new(0.02f, 0.215f) };
            CartoonPen.Shape(b, scarf, look.accent);
            // The darker fold reuses the scarf's right corner and lower tip, so change both point
            // lists together or the fold will stick out of the cloth.
            b.Polygon(new Vector2[] { new(0.05f, 0.43f), new(0.2f, 0.43f), new(0.02f, 0.215f) }, look.accentShade);
            foreach (var dot in new Vector2[] { new(-0.09f, 0.38f), new(0.06f, 0.38f), new(-0.015f, 0.3f), new(0.13f, 0.41f), new(-0.15f, 0.415f) })
                b.Circle(dot, 0.017f, new Color(1f, 1f, 1f, 0.9f));
            return;
        }
        var band = CartoonPen.SmoothOpen(new Vector2[] { new(-0.19f, 0.395f), new(0f, 0.36f), new(0.19f, 0.395f) }, 6);
        // The same path is stroked twice, wide and dark first, then narrower in colour. The 0.033
        // difference in width remains as the dark rim, so the order and the wider first stroke
        // both matter.
        CartoonPen.Ribbon(b, band, 0.075f, Ink.Outline);
        CartoonPen.Ribbon(b, band, 0.042f, look.variant == DogVariant.Spotted ? look.accent : Color.Hex(0xC0392B));
        CartoonPen.Oval(b, new Vector2(0f, 0.315f), 0.038f, 0.038f, Ink.Gold, 0f, Ink.Fine);
        b.Circle(new Vector2(-0.012f, 0.328f), 0.011f, new Color(1f, 1f, 1f, 0.8f));
    }

    /// <summary>
    /// Eyes, nose and mouth are left to their own methods. The muzzle comes after the patch and
    /// spots so that the cream area stays unmarked by them.
    /// </summary>
    public static void Head(VectorSpriteBuilder b, DogLook look)
    {
        b.circleSegments = 36;
        CartoonPen.ShadedBlob(b, HeadOutline, look.fur, look.furShade, 0.065f);
        // The patch spans about x 0.05 to 0.26 and y 0.19 to 0.45, which frames RightEye at
        // (0.135, 0.3).
        if (look.variant == DogVariant.TwoTone)
            CartoonPen.Blob(b, new Vector2[] { new(0.05f, 0.39f), new(0.14f, 0.45f), new(0.25f, 0.41f), new(0.26f, 0.27f), new(0.18f, 0.19f), new(0.07f, 0.22f) },
                look.accent, 0f);
        if (look.variant == DogVariant.Spotted)
        {
            b.Circle(new Vector2(-0.07f, 0.47f), 0.05f, look.accent);
            b.Circle(new Vector2(0.26f, 0.13f), 0.03f, look.accent);
        }
        // Muzzle, cheeks.
        CartoonPen.Blob(b, new Vector2[] { new(0f, 0.235f), new(0.13f, 0.22f), new(0.21f, 0.12f), new(0.155f, 0.025f), new(0f, -0.005f), new(-0.155f, 0.025f), new(-0.21f, 0.12f), new(-0.13f, 0.22f) },
            Ink.Cream, 0f);
        // The cheeks reach in to x ±0.185 while the muzzle's corners reach ±0.21, so they must
        // follow the muzzle to lie over its edge.
        b.Ellipse(new Vector2(-0.245f, 0.135f), 0.06f, 0.035f, 0f, Ink.Blush);
        b.Ellipse(new Vector2(0.245f, 0.135f), 0.06f, 0.035f, 0f, Ink.Blush);
    }

    /// <summary>A floppy ear hanging from its root; <paramref name="side"/> -1 is the dog's right (screen left).</summary>
    public static void Ear(VectorSpriteBuilder b, DogLook look, float side)
    {
        b.circleSegments = 24;
        // The points describe the screen-left ear, with the root near the origin so that turning
        // the bone swings the ear from there. Mirror makes the other ear, so one list shapes both.
        var outer = Mirror(new Vector2[]
        {
            new(0.05f, 0.045f), new(-0.07f, 0.06f), new(-0.16f, -0.02f), new(-0.205f, -0.16f), new(-0.185f, -0.285f),
            new(-0.115f, -0.32f), new(-0.055f, -0.24f), new(-0.01f, -0.1f),
        }, side);
        // The shade follows the ear colour: darkened to 0.8, then moved 12 percent towards purple,
        // so a new skin needs no separate ear shade.
        var shade = Color.Lerp(look.earOuter.Scaled(0.8f), Color.Hex(0x5A3D8A), 0.12f);
        CartoonPen.ShadedBlob(b, outer, look.earOuter, shade, 0.03f);
        // The shine passes through the same Mirror call as the ear and stays on its outer side. At
        // 0.22 opacity it is below the 0.5 that DogOutline counts as solid.
        var shine = Mirror(new Vector2[] { new(-0.06f, 0.02f), new(-0.13f, -0.04f), new(-0.16f, -0.15f), new(-0.135f, -0.12f), new(-0.085f, -0.03f) }, side);
        b.Polygon(CartoonPen.SmoothClosed(shine, 4), new Color(1f, 1f, 1f, 0.22f));
    }

    /// <summary>
    /// Flips points across x = 0 for the screen-right side. For a negative side it hands back the
    /// very array it was given, not a copy, so treat the result as read-only if the input is still
    /// needed.
    /// </summary>
    private static Vector2[] Mirror(Vector2[] points, float side)
    {
        if (side < 0f) return points;
        var result = new Vector2[points.Length];
        // Negating x alone would reverse the winding, so the points are also read from last to
        // first. For example (1,0), (2,0), (2,1) becomes (-2,1), (-2,0), (-1,0).
        for (int i = 0; i < points.Length; i++) result[i] = new Vector2(-points[points.Length - 1 - i].X, points[points.Length - 1 - i].Y);
        return result;
    }

    public static void Tail(VectorSpriteBuilder b, DogLook look)
    {
        b.circleSegments = 24;
        // The tail leaves the origin, its bone's root, towards +x and curls upward. Smoothing
        // these points gives the spine that both the tail and its tip are cut from.
        var spine = CartoonPen.SmoothOpen(new Vector2[] { new(0f, 0f), new(0.15f, 0.02f), new(0.25f, 0.11f), new(0.275f, 0.23f), new(0.245f, 0.31f) }, 6);
        var tube = Tube(spine, 0.1f, 0.07f);
        CartoonPen.Shape(b, tube, look.fur, Ink.Line);
        // Tip: a rounded cap over the last part of the tube.
        var tipSpine = spine.AsSpan(spine.Length - 5).ToArray();
        // The tip reuses the end of the same spine with the same end width, 0.07, so its round end
        // coincides with the tail's. Changing one end width without the other breaks that match.
        b.Polygon(Tube(tipSpine, 0.072f, 0.07f), look.tailTip);
    }

    /// <summary>A tube along the points, tapering from one width to another, with a round far end.</summary>
    private static Vector2[] Tube(Vector2[] spine, float startWidth, float endWidth)
    {
        // Needs at least two points, because directions come from neighbours and the taper divides
        // by n - 1. Neighbouring points must differ too: a zero-length direction cannot be
        // normalised.
        int n = spine.Length;
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        Vector2 lastDir = Vector2.UnitX;
        for (int i = 0; i < n; i++)
        {
            // Inner points take their direction from the neighbours on both sides, which keeps the
            // width even round bends; the two ends have one neighbour and use that.
            var dir = i == 0 ? spine[1] - spine[0] : i == n - 1 ? spine[n - 1] - spine[n - 2] : spine[i + 1] - spine[i - 1];
            dir = Vector2.Normalize(dir);
            lastDir = dir;
            var normal = new Vector2(-dir.Y, dir.X);
            // Width runs linearly from start to end and is halved because it is laid off to both
            // sides. From 0.1 to 0.07, the middle of the spine gets 0.085, or 0.0425 each way.
            float w = (startWidth + (endWidth - startWidth) * i / (n - 1)) * 0.5f;
            left.Add(spine[i] + normal * w);
            right.Add(spine[i] - normal * w);
        }
        // The outline goes up the left side, round the far end and back down the right side. That
        // order keeps it one simple loop; the near end closes with a straight edge.
        var polygon = new List<Vector2>(left);
        float r = endWidth * 0.5f;
        float baseAngle = MathF.Atan2(lastDir.Y, lastDir.X);
        for (int k = 1; k < 8; k++)
        {
            // Sweeps half a turn from the left side to the right. Steps 0 and 8 are skipped since
            // they would repeat the last side points. Heading along +x, k = 1, 4 and 7 give 67.5,
            // 0 and -67.5 degrees.
            float a = baseAngle + MathF.PI / 2f - MathF.PI * k / 8f;
            polygon.Add(spine[n - 1] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        // Walked backwards, from tip to root, so that the outline does not cross itself.
        for (int i = n - 1; i >= 0; i--) polygon.Add(right[i]);
        return polygon.ToArray();
    }

    /// <summary>
    /// The lowest corner is at y 0.162, while the mouths start their upright line at y 0.17. That
    /// small overlap joins nose and mouth, so move them together.
    /// </summary>
    public static void Nose(VectorSpriteBuilder b)
    {
        b.circleSegments = 20;
        CartoonPen.Blob(b, new Vector2[] { new(-0.08f, 0.232f), new(0f, 0.242f), new(0.08f, 0.232f), new(0.05f, 0.182f), new(0f, 0.162f), new(-0.05f, 0.182f) },
            Ink.Outline, 0f);
        b.Ellipse(new Vector2(-0.025f, 0.221f), 0.026f, 0.013f, 12f, new Color(1f, 1f, 1f, 0.85f));
    }

    public static void MouthSmile(VectorSpriteBuilder b)
    {
        // Tongue first, so the smile line sits on it.
        CartoonPen.Blob(b, new Vector2[] { new(0.0f, 0.118f), new(0.05f, 0.11f), new(0.045f, 0.07f), new(0.02f, 0.055f), new(-0.005f, 0.08f) }, Ink.Tongue, Ink.Fine);
        b.Line(new Vector2(0f, 0.17f), new Vector2(0f, 0.125f), Ink.Fine * 1.2f, Ink.Outline);
        // Both halves of the smile end at (0, 0.125), the foot of the upright line. All three
        // strokes must keep that point for the mouth to stay joined.
        CartoonPen.Curve(b, new Vector2[] { new(-0.095f, 0.14f), new(-0.05f, 0.105f), new(0f, 0.125f) }, Ink.Fine * 1.3f, Ink.Outline);
        CartoonPen.Curve(b, new Vector2[] { new(0f, 0.125f), new(0.05f, 0.105f), new(0.095f, 0.14f) }, Ink.Fine * 1.3f, Ink.Outline);
    }

    public static void MouthLaugh(VectorSpriteBuilder b)
    {
        b.circleSegments = 24;
        b.Line(new Vector2(0f, 0.17f), new Vector2(0f, 0.14f), Ink.Fine * 1.2f, Ink.Outline);
        // The mouth is drawn after the upright line and hides its lower end. The tongue is not
        // clipped, so its points have to stay inside this shape.
        CartoonPen.Blob(b, new Vector2[] { new(-0.125f, 0.145f), new(0f, 0.135f), new(0.125f, 0.145f), new(0.1f, 0.06f), new(0f, 0.005f), new(-0.1f, 0.06f) },
            Ink.MouthInside, Ink.Line * 0.9f);
        CartoonPen.Blob(b, new Vector2[] { new(-0.06f, 0.06f), new(0f, 0.075f), new(0.06f, 0.06f), new(0.045f, 0.025f), new(0f, 0.018f), new(-0.045f, 0.025f) }, Ink.Tongue, 0f);
        b.Line(new Vector2(0f, 0.06f), new Vector2(0f, 0.035f), Ink.Fine * 0.7f, Ink.Tongue.Scaled(0.8f));
    }

    public static void MouthScared(VectorSpriteBuilder b)
    {
        b.circleSegments = 20;
        b.Line(new Vector2(0f, 0.17f), new Vector2(0f, 0.13f), Ink.Fine * 1.2f, Ink.Outline);
        // The teeth that follow just fit: their upper corner (0.03, 0.125) gives 0.36 + 0.62 =
        // 0.98 in the ellipse equation for this oval, where 1 is the edge. Shrinking the mouth
        // needs smaller teeth.
        CartoonPen.Oval(b, new Vector2(0f, 0.095f), 0.05f, 0.038f, Ink.MouthInside, 0f, Ink.Fine * 1.2f);
        // Clenched teeth.
        b.Rect(new Vector2(-0.03f, 0.105f), new Vector2(0.06f, 0.02f), Ink.EyeWhite);
    }

    public static void MouthOuch(VectorSpriteBuilder b)
    {
        b.circleSegments = 20;
        // The middle crest at (0, 0.125) is also the foot of the upright line, which ties the wavy
        // mouth to the nose.
        var wave = new Vector2[] { new(-0.11f, 0.1f), new(-0.07f, 0.125f), new(-0.035f, 0.095f), new(0f, 0.125f), new(0.035f, 0.095f), new(0.07f, 0.125f), new(0.11f, 0.1f) };
        CartoonPen.Curve(b, wave, Ink.Fine * 1.4f, Ink.Outline);
        b.Line(new Vector2(0f, 0.17f), new Vector2(0f, 0.125f), Ink.Fine * 1.2f, Ink.Outline);
    }

    public static void EyesOpen(VectorSpriteBuilder b)
    {
        b.circleSegments = 28;
        // The last vector's x changes sign between the two calls, which keeps the eyes mirror
        // images of each other.
        CartoonPen.Eye(b, LeftEye, 0.085f, 0.1f, 0.058f, new Vector2(0.25f, -0.2f));
        CartoonPen.Eye(b, RightEye, 0.085f, 0.1f, 0.058f, new Vector2(-0.25f, -0.2f));
    }

    /// <summary>
    /// The middle point lies 0.035 below the ends, so the lid sags like a closed eye. EyesHappy
    /// differs by placing its middle above the ends, which makes an arch.
    /// </summary>
    public static void EyesBlink(VectorSpriteBuilder b)
    {
        foreach (var eye in new[] { LeftEye, RightEye })
            CartoonPen.Curve(b, new[] { eye + new Vector2(-0.075f, 0.0f), eye + new Vector2(0f, -0.035f), eye + new Vector2(0.075f, 0.0f) }, Ink.Line * 1.1f, Ink.Outline);
    }

    public static void EyesHappy(VectorSpriteBuilder b)
    {
        foreach (var eye in new[] { LeftEye, RightEye })
            CartoonPen.Curve(b, new[] { eye + new Vector2(-0.075f, -0.03f), eye + new Vector2(0f, 0.04f), eye + new Vector2(0.075f, -0.03f) }, Ink.Line * 1.3f, Ink.Outline);
    }

    public static void EyesWide(VectorSpriteBuilder b)
    {
        b.circleSegments = 28;
        // Compared with EyesOpen the eye is larger and 0.01 higher, while the third size drops
        // from 0.058 to 0.036. Its top reaches y 0.43, just under the brows, which start at 0.45.
        CartoonPen.Eye(b, LeftEye + new Vector2(0f, 0.01f), 0.1f, 0.12f, 0.036f, new Vector2(0.1f, -0.1f));
        CartoonPen.Eye(b, RightEye + new Vector2(0f, 0.01f), 0.1f, 0.12f, 0.036f, new Vector2(-0.1f, -0.1f));
        // Worried brows, inner ends raised.
        CartoonPen.Curve(b, new Vector2[] { new(-0.23f, 0.45f), new(-0.15f, 0.47f), new(-0.07f, 0.505f) }, Ink.Line * 1.1f, Ink.Outline);
        CartoonPen.Curve(b, new Vector2[] { new(0.23f, 0.45f), new(0.15f, 0.47f), new(0.07f, 0.505f) }, Ink.Line * 1.1f, Ink.Outline);
    }

    /// <summary>
    /// Multiplying both the winding and the turn by dir makes the right spiral mirror the left, so
    /// raising turnDegrees spins them in opposite directions. The spiral's 0.07 radius stays within
    /// the white of the eye.
    /// </summary>
    public static void EyesDizzy(VectorSpriteBuilder b, float turnDegrees)
    {
        b.circleSegments = 28;
        foreach (var (eye, dir) in new[] { (LeftEye, 1f), (RightEye, -1f) })
        {
            CartoonPen.Oval(b, eye, 0.085f, 0.1f, Ink.EyeWhite);
            CartoonPen.Ribbon(b, CartoonPen.Spiral(eye, 0.07f, 2.2f * dir, turnDegrees * dir), Ink.Fine, Ink.Outline);
        }
    }

    public static void Sweat(VectorSpriteBuilder b)
    {
        b.circleSegments = 20;
        // The drop is built at the origin, so whatever carries the picture decides where it
        // appears on the face.
        var drop = CartoonPen.Drop(Vector2.Zero, 0.038f, 0.1f);
        CartoonPen.Shape(b, drop, Ink.Sweat, Ink.Fine);
        b.Ellipse(new Vector2(-0.012f, 0.012f), 0.009f, 0.016f, 20f, new Color(1f, 1f, 1f, 0.9f));
    }

    /// <summary>Swollen sting marks on the head; <paramref name="swell"/> grows them.</summary>
    public static void HeadStings(VectorSpriteBuilder b, float swell)
    {
        // Swell scales the radii and leaves the centres alone, so the marks grow in place: at 1.5
        // this one goes from 0.058 to 0.087.
        Bump(b, new Vector2(0.25f, 0.47f), 0.058f * swell);
        Bump(b, new Vector2(-0.3f, 0.24f), 0.048f * swell);
        Bump(b, new Vector2(0.02f, 0.53f), 0.04f * swell);
    }

    public static void BodyStings(VectorSpriteBuilder b, float swell)
    {
        Bump(b, new Vector2(-0.17f, 0.2f), 0.045f * swell);
        Bump(b, new Vector2(0.19f, 0.3f), 0.038f * swell);
    }

    /// <summary>
    /// The faint halo goes first at 1.45 times the radius, leaving a soft ring round the bump.
    /// Highlight and sting scale with the radius, but line widths are fixed, so swelling does not
    /// thicken the strokes.
    /// </summary>
    private static void Bump(VectorSpriteBuilder b, Vector2 centre, float radius)
    {
        b.circleSegments = 22;
        b.Circle(centre, radius * 1.45f, Color.Hex(0xFF5A4E, 0.35f));
        CartoonPen.Oval(b, centre, radius, radius, Ink.StingRed, 0f, Ink.Fine);
        b.Circle(centre + new Vector2(-radius * 0.35f, radius * 0.35f), radius * 0.32f, new Color(1f, 0.85f, 0.8f, 0.9f));
        b.Line(centre + new Vector2(0f, 0f), centre + new Vector2(radius * 0.35f, radius * 0.55f), Ink.Fine * 0.8f, Ink.Outline);
    }

    /// <summary>Three stars circling the head on a flat ring; <paramref name="phase"/> in degrees.</summary>
    public static void DizzyStars(VectorSpriteBuilder b, float phase)
    {
        b.circleSegments = 20;
        for (int i = 0; i < 3; i++)
        {
            // The stars stand 120 degrees apart, so a phase 120 later fills the same three places.
            // At phase 90 the first is at the back, (0, 0.06), with size 0.05; the others have
            // sine -0.5 and size 0.077.
            float a = (phase + 120f * i) * MathF.PI / 180f;
            var p = new Vector2(MathF.Cos(a) * 0.26f, MathF.Sin(a) * 0.06f);
            float size = 0.068f - 0.018f * MathF.Sin(a); // nearer stars (lower on the ring) look bigger
            CartoonPen.Shape(b, CartoonPen.Star(p, size, size * 0.45f), Ink.Gold, Ink.Fine);
        }
    }

    public static void Beanie(VectorSpriteBuilder b, DogLook look)
    {
        b.circleSegments = 28;
        // Rotation applies before translation, so the hat tilts 8 degrees clockwise about the
        // middle of its own rim and is then set near the top of the head. Everything up to Pop
        // uses the hat's own coordinates.
        b.Push(Matrix3x2.CreateRotation(-8f * MathF.PI / 180f) * Matrix3x2.CreateTranslation(0.02f, 0.545f));
        var dome = new Vector2[] { new(-0.23f, 0.0f), new(-0.2f, 0.12f), new(-0.1f, 0.2f), new(0f, 0.22f), new(0.1f, 0.2f), new(0.2f, 0.12f), new(0.23f, 0.0f) };
        CartoonPen.ShadedBlob(b, dome, look.accent, look.accentShade, 0.04f);
        foreach (float x in stackalloc[] { -0.1f, 0f, 0.1f })
            b.Line(new Vector2(x * 1.05f, 0.03f), new Vector2(x * 0.8f, 0.17f), Ink.Fine * 0.8f, look.accentShade);
        // The brim covers y -0.05 to 0.035, hiding the dome's lower edge and the feet of the knit
        // lines at 0.03. It must come after both.
        b.RoundedRect(new Vector2(-0.25f, -0.05f), new Vector2(0.5f, 0.085f), 0.04f, Color.Lerp(look.accent, Color.white, 0.55f), Ink.Line, Ink.Outline);
        // The pompom's lowest point is y 0.2, under the dome's top at 0.22, so no gap shows
        // between them.
        CartoonPen.Oval(b, new Vector2(0f, 0.25f), 0.055f, 0.05f, Color.Lerp(look.accent, Color.white, 0.55f));
        // Balances the Push above; without it, later shapes on this builder would be tilted and
        // shifted as well.
        b.Pop();
    }
}
