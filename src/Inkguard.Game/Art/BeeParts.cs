/*
 * Paints the bee's separate pictures, with the look's kind choosing the shapes and its colours
 * filling them. BeeFigure calls Body, Face, Hat and Wing with a new builder for each picture, so
 * each sets its own circle detail first. Shapes are layered in call order, and many rely on a
 * later one to cover their ends. Body, face and hat share the body's coordinates, while a wing is
 * drawn around its own bone.
 */
using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>
/// The bee's pictures: it faces +x, its origin at the middle of its body; wing bones sit on its back.
/// </summary>
internal static class BeeParts
{
    /// <summary>
    /// Half-width and half-height of the body oval. Stripes and the bat's body are computed from
    /// them, but the stinger, eyes and hats use fixed coordinates, so a new body size means moving
    /// those by hand.
    /// </summary>
    private const float Rx = 0.175f, Ry = 0.135f;
    private static readonly Vector2 NearEye = new(0.078f, 0.03f);
    /// <summary>
    /// Further towards +x than the near eye and drawn smaller, which turns the head slightly to the
    /// viewer.
    /// </summary>
    private static readonly Vector2 FarEye = new(0.142f, 0.036f);

    public static void Body(VectorSpriteBuilder b, BeeLook look)
    {
        b.circleSegments = 32;
        // The bat has a body of its own, without antennae, stinger or stripes.
        if (look.kind == BeeKind.Bat)
        {
            BatBody(b, look);
            return;
        }
        // Antennae and stinger come before the body because their inner ends lie inside the oval,
        // which then hides them.
        Antennae(b, look);
        // Stinger.
        CartoonPen.Shape(b, new Vector2[] { new(-0.15f, 0.02f), new(-0.245f, -0.025f), new(-0.15f, -0.055f) }, Ink.Outline, Ink.Fine);
        CartoonPen.ShadedOval(b, Vector2.Zero, Rx, Ry, look.body, look.bodyShade, 0.04f);
        // Each pair is the left and right x of one stripe; both lie behind the eyes and well
        // inside the oval's half-width.
        foreach (var (x0, x1) in new[] { (-0.135f, -0.09f), (-0.045f, 0.0f) })
            b.Polygon(Band(x0, x1), look.stripes);
        if (look.kind == BeeKind.Magic)
        {
            foreach (var (p, r) in new[] { (new Vector2(-0.06f, -0.07f), 0.022f), (new Vector2(0.03f, 0.09f), 0.016f), (new Vector2(-0.11f, 0.05f), 0.014f) })
                b.Polygon(CartoonPen.Star(p, r, r * 0.42f, 90f, 4), Color.white);
        }
        // Shine on the back.
        b.Ellipse(new Vector2(-0.02f, 0.085f), 0.055f, 0.018f, 8f, new Color(1f, 1f, 1f, 0.4f));
    }

    /// <summary>A stripe across the body between two x positions, following the body's edge.</summary>
    private static Vector2[] Band(float x0, float x1)
    {
        // Seven samples along the top edge and seven along the bottom make 14 points. The bottom
        // half is filled from the array's end, so the outline runs right along the top and back
        // left below without crossing itself: step 0 fills indices 0 and 13, step 6 fills 6 and 7.
        const int steps = 6;
        var points = new Vector2[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            float x = x0 + (x1 - x0) * i / steps;
            // Solves the ellipse equation for y: x = 0 gives the full 0.135, x = -0.09 about
            // 0.116. The clamp keeps the root real for an x beyond the half-width, where the
            // height becomes 0.
            float y = Ry * MathF.Sqrt(Math.Max(0f, 1f - x * x / (Rx * Rx)));
            points[i] = new Vector2(x, y);
            points[(steps + 1) * 2 - 1 - i] = new Vector2(x, -y);
        }
        return points;
    }

    private static void Antennae(VectorSpriteBuilder b, BeeLook look)
    {
        var tip = look.kind == BeeKind.Magic ? Ink.Gold : Ink.Outline;
        foreach (var (root, mid, end) in new[]
                 {
                     (new Vector2(0.07f, 0.1f), new Vector2(0.07f, 0.19f), new Vector2(0.105f, 0.245f)),
                     (new Vector2(0.12f, 0.09f), new Vector2(0.15f, 0.17f), new Vector2(0.195f, 0.215f)),
                 })
        {
            // The stalk goes first, so that the star or ball at its end covers the tip.
            CartoonPen.Curve(b, new[] { root, mid, end }, 0.02f, Ink.Outline);
            if (look.kind == BeeKind.Magic)
                CartoonPen.Shape(b, CartoonPen.Star(end, 0.036f, 0.016f), tip, Ink.Fine);
            else
                b.Circle(end, 0.024f, tip);
        }
    }

    /// <summary>
    /// Ears and tail are painted first, and the body oval then covers their bases where they
    /// overlap. The oval is slightly narrower and taller than the usual one, about 0.166 by 0.138.
    /// </summary>
    private static void BatBody(VectorSpriteBuilder b, BeeLook look)
    {
        // Ears.
        foreach (float x in stackalloc[] { 0.045f, 0.12f })
        {
            var ear = new Vector2[] { new(x - 0.045f, 0.08f), new(x + 0.005f, 0.235f), new(x + 0.05f, 0.085f) };
            CartoonPen.Shape(b, ear, look.body);
            b.Polygon(new Vector2[] { new(x - 0.02f, 0.1f), new(x + 0.005f, 0.19f), new(x + 0.028f, 0.1f) }, Color.Hex(0xE59AC0));
        }
        // A short pointed tail instead of a stinger.
        CartoonPen.Shape(b, new Vector2[] { new(-0.15f, 0.02f), new(-0.235f, -0.05f), new(-0.14f, -0.05f) }, look.body, Ink.Fine);
        CartoonPen.ShadedOval(b, Vector2.Zero, Rx * 0.95f, Ry * 1.02f, look.body, look.bodyShade, 0.04f);
        // This look's stripe colour fills the belly patch instead of stripes.
        b.Ellipse(new Vector2(0.02f, -0.05f), 0.09f, 0.06f, 0f, look.stripes);
        // Fur tufts along the back.
        foreach (float x in stackalloc[] { -0.11f, -0.06f, -0.01f })
            b.Polygon(new Vector2[] { new(x - 0.025f, 0.11f), new(x, 0.148f), new(x + 0.025f, 0.115f) }, look.body);
    }

    public static void Face(VectorSpriteBuilder b, BeeLook look)
    {
        b.circleSegments = 24;
        // Only the eyes and brows depend on this choice; the blush and grin below are common to
        // every kind.
        switch (look.kind)
        {
            case BeeKind.Pirate:
                CartoonPen.Eye(b, NearEye, 0.05f, 0.06f, 0.032f, new Vector2(0.6f, -0.1f));
                // Patch over the far eye, strap round the head.
                CartoonPen.Curve(b, new Vector2[] { new(0.03f, 0.12f), new(0.1f, 0.09f), new(0.18f, 0.04f) }, 0.014f, Ink.Outline);
                // The patch replaces the far eye, which is not drawn here. It follows FarEye if
                // that moves, but the strap's points are fixed and would have to be moved as well.
                CartoonPen.Oval(b, FarEye + new Vector2(0.005f, -0.005f), 0.036f, 0.042f, Ink.Outline, 0f, Ink.Fine);
                b.Ellipse(FarEye + new Vector2(-0.004f, 0.012f), 0.012f, 0.008f, 0f, new Color(1f, 1f, 1f, 0.5f));
                Brows(b, 1.2f);
                break;
            case BeeKind.Modern:
                // The lenses cover the place of both eyes, so neither eyes nor brows are drawn.
                Shades(b);
                break;
            default:
                CartoonPen.Eye(b, NearEye, 0.05f, 0.06f, 0.032f, new Vector2(0.6f, -0.1f));
                CartoonPen.Eye(b, FarEye, 0.038f, 0.052f, 0.026f, new Vector2(0.6f, -0.1f));
                Brows(b, 1f);
                break;
        }
        b.Ellipse(new Vector2(0.05f, -0.035f), 0.03f, 0.017f, 0f, Ink.Blush);
        // Cheeky grin.
        CartoonPen.Curve(b, new Vector2[] { new(0.085f, -0.035f), new(0.12f, -0.062f), new(0.158f, -0.04f) }, Ink.Fine, Ink.Outline);
        // The fangs start just at the mouth line, so they must move with the grin's points.
        if (look.kind == BeeKind.Bat)
        {
            b.Polygon(new Vector2[] { new(0.1f, -0.052f), new(0.108f, -0.085f), new(0.118f, -0.056f) }, Ink.EyeWhite);
            b.Polygon(new Vector2[] { new(0.13f, -0.057f), new(0.138f, -0.088f), new(0.147f, -0.055f) }, Ink.EyeWhite);
        }
    }

    /// <summary>
    /// The weight scales only the thickness, 1.2 giving the pirate heavier brows. Both lines drop
    /// towards each other, from 0.108 to 0.086 and from 0.103 to 0.084, which makes the frown.
    /// </summary>
    private static void Brows(VectorSpriteBuilder b, float weight)
    {
        b.Line(new Vector2(0.035f, 0.108f), new Vector2(0.1f, 0.086f), Ink.Fine * 1.3f * weight, Ink.Outline);
        b.Line(new Vector2(0.122f, 0.084f), new Vector2(0.17f, 0.103f), Ink.Fine * 1.3f * weight, Ink.Outline);
    }

    private static void Shades(VectorSpriteBuilder b)
    {
        var lens = Color.Hex(0x1E1A2E);
        var frame = Color.Hex(0xFF4F8B);
        // The bridge is drawn before the lenses, which cover its two ends.
        b.Line(new Vector2(0.1f, 0.05f), new Vector2(0.125f, 0.05f), 0.016f, frame);
        b.Line(new Vector2(0.03f, 0.065f), new Vector2(-0.02f, 0.075f), 0.016f, frame);
        // Given as lower left corner and size: this lens spans x 0.025 to 0.11 and the other 0.118
        // to 0.178, enough to take in both eye centres. The positions are not derived from NearEye
        // and FarEye.
        b.RoundedRect(new Vector2(0.025f, 0.0f), new Vector2(0.085f, 0.07f), 0.03f, lens, 0.014f, frame);
        b.RoundedRect(new Vector2(0.118f, 0.005f), new Vector2(0.06f, 0.062f), 0.026f, lens, 0.014f, frame);
        b.Line(new Vector2(0.045f, 0.048f), new Vector2(0.065f, 0.06f), 0.01f, new Color(1f, 1f, 1f, 0.85f));
        b.Line(new Vector2(0.133f, 0.05f), new Vector2(0.148f, 0.058f), 0.009f, new Color(1f, 1f, 1f, 0.85f));
    }

    /// <summary>Headwear of the skins that have one (null for the rest).</summary>
    public static bool HasHat(BeeLook look) => look.kind is BeeKind.Magic or BeeKind.Pirate or BeeKind.Modern;

    /// <summary>
    /// Kinds without headwear match no case and leave the builder empty. HasHat must name the same
    /// kinds, because BeeFigure asks it before adding a hat picture; a case added only here would
    /// never show.
    /// </summary>
    public static void Hat(VectorSpriteBuilder b, BeeLook look)
    {
        b.circleSegments = 24;
        switch (look.kind)
        {
            case BeeKind.Magic:
            {
                var cone = Color.Hex(0x4A3AAE);
                // The rotation comes first in the product, so the hat turns about its own base and
                // is then moved onto the head. A positive angle leans it back, away from +x; the
                // other two hats use negative angles and lean forward.
                b.Push(Matrix3x2.CreateRotation(12f * MathF.PI / 180f) * Matrix3x2.CreateTranslation(0.07f, 0.11f));
                CartoonPen.Shape(b, CartoonPen.SmoothOpen(new Vector2[] { new(-0.08f, 0.0f), new(-0.04f, 0.1f), new(-0.045f, 0.2f), new(-0.01f, 0.14f), new(0.07f, 0.0f) }, 4), cone);
                // Painted after the cone to hide its open lower edge.
                CartoonPen.Oval(b, new Vector2(-0.005f, 0.0f), 0.115f, 0.026f, cone.Scaled(1.25f));
                b.Polygon(CartoonPen.Star(new Vector2(-0.01f, 0.065f), 0.026f, 0.011f), Ink.Gold);
                b.Polygon(CartoonPen.Star(new Vector2(-0.04f, 0.13f), 0.014f, 0.006f), Ink.Gold);
                // Each Push needs its Pop, or later shapes would stay in the hat's tilted frame.
                b.Pop();
                break;
            }
            case BeeKind.Pirate:
            {
                var hat = Color.Hex(0x2F2538);
                b.Push(Matrix3x2.CreateRotation(-6f * MathF.PI / 180f) * Matrix3x2.CreateTranslation(0.06f, 0.115f));
                CartoonPen.Blob(b, new Vector2[] { new(-0.13f, 0.0f), new(-0.12f, 0.05f), new(-0.06f, 0.06f), new(0f, 0.12f), new(0.06f, 0.06f), new(0.12f, 0.05f), new(0.13f, 0.0f), new(0f, -0.02f) }, hat);
                b.Line(new Vector2(-0.12f, 0.0f), new Vector2(0.12f, 0.0f), 0.014f, Ink.Gold);
                // Skull and bones.
                b.Line(new Vector2(-0.03f, 0.02f), new Vector2(0.03f, 0.07f), 0.011f, Ink.EyeWhite);
                b.Line(new Vector2(-0.03f, 0.07f), new Vector2(0.03f, 0.02f), 0.011f, Ink.EyeWhite);
                // The bones cross at (0, 0.045), so the skull covers the crossing; its eyes use
                // the hat's colour and read as holes.
                b.Circle(new Vector2(0f, 0.053f), 0.022f, Ink.EyeWhite);
                b.Circle(new Vector2(-0.008f, 0.055f), 0.006f, hat);
                b.Circle(new Vector2(0.008f, 0.055f), 0.006f, hat);
                b.Pop();
                break;
            }
            case BeeKind.Modern:
            {
                var cap = Color.Hex(0xFF5E6E);
                b.Push(Matrix3x2.CreateRotation(-4f * MathF.PI / 180f) * Matrix3x2.CreateTranslation(0.05f, 0.115f));
                // Worn backwards: the brim points back.
                CartoonPen.Shape(b, new Vector2[] { new(-0.07f, 0.005f), new(-0.175f, -0.012f), new(-0.17f, 0.022f), new(-0.06f, 0.035f) }, cap.Scaled(0.8f), Ink.Fine);
                // Overlaps the root of the brim, which is why the brim comes first.
                CartoonPen.Blob(b, new Vector2[] { new(-0.085f, 0.0f), new(-0.06f, 0.06f), new(0.0f, 0.085f), new(0.06f, 0.06f), new(0.085f, 0.0f), new(0f, -0.01f) }, cap);
                b.Circle(new Vector2(0f, 0.087f), 0.014f, cap.Scaled(0.8f));
                b.Line(new Vector2(-0.02f, 0.02f), new Vector2(0.05f, 0.03f), 0.012f, Color.white);
                b.Pop();
                break;
            }
        }
    }

    public static void Wing(VectorSpriteBuilder b, BeeLook look, bool front)
    {
        b.circleSegments = 28;
        // Points are scaled about the origin, where the wing bone sits, so the smaller back wing
        // stays attached: the bat's tip at (-0.21, 0.195) becomes about (-0.179, 0.166).
        float k = front ? 1f : 0.85f;
        if (look.kind == BeeKind.Bat)
        {
            var membrane = front ? look.wing : look.wing.Scaled(0.8f);
            var shape = new Vector2[]
            {
                new(0.01f, -0.01f), new(-0.02f, 0.09f), new(-0.06f, 0.16f), new(-0.13f, 0.195f), new(-0.21f, 0.195f),
                new(-0.17f, 0.14f), new(-0.195f, 0.085f), new(-0.135f, 0.075f), new(-0.125f, 0.015f), new(-0.06f, 0.03f),
            };
            for (int i = 0; i < shape.Length; i++) shape[i] *= k;
            CartoonPen.Shape(b, shape, membrane, Ink.Line * 0.85f);
            // The wrist and the three finger ends repeat points 2, 4, 6 and 8 of the outline. They
            // are separate copies, so a change to the outline must be made here too, or the ribs
            // miss the corners.
            var wrist = new Vector2(-0.06f, 0.16f) * k;
            foreach (var end in new[] { new Vector2(-0.21f, 0.195f), new Vector2(-0.195f, 0.085f), new Vector2(-0.125f, 0.015f) })
                b.Line(wrist, end * k, 0.009f, Ink.Outline);
            return;
        }
        // The back wing is tinted 35% towards a pale blue, then given the look's own alpha again,
        // since the blend would change that as well.
        var wing = front ? look.wing : Color.Lerp(look.wing, Color.Hex(0xA9C8E8), 0.35f).WithAlpha(look.wing.a);
        var centre = new Vector2(-0.035f, 0.085f) * k;
        CartoonPen.Glass(b, CartoonPen.EllipsePoints(centre, 0.058f * k, 0.1f * k, 30f), wing, Ink.Line * 0.85f);
        // The vein and the highlight lie over the glass; their offsets from the centre are scaled
        // with k so they keep their place on the smaller wing.
        b.Line(new Vector2(-0.005f, 0.005f), centre + new Vector2(-0.03f, 0.05f) * k, 0.008f, Ink.Outline.WithAlpha(0.45f));
        b.Ellipse(centre + new Vector2(0.01f, 0.025f) * k, 0.015f * k, 0.04f * k, 30f, new Color(1f, 1f, 1f, 0.55f));
    }
}
