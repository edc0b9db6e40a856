using System.Numerics;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Art;

/// <summary>
/// Drawing helpers over <see cref="VectorSpriteBuilder"/> for smooth cartoon shapes: closed curves
/// through control points with an offset outline beneath (far fewer triangles than stroking every
/// edge), shaded blobs, tapered strokes and eyes.
/// </summary>
internal static class CartoonPen
{
    /// <summary>A closed Catmull-Rom curve through the control points.</summary>
    public static Vector2[] SmoothClosed(ReadOnlySpan<Vector2> control, int perSegment = 6)
    {
        int n = control.Length;
        var points = new Vector2[n * perSegment];
        for (int i = 0; i < n; i++)
        {
            var p0 = control[(i + n - 1) % n];
            var p1 = control[i];
            var p2 = control[(i + 1) % n];
            var p3 = control[(i + 2) % n];
            for (int k = 0; k < perSegment; k++)
                points[i * perSegment + k] = CatmullRom(p0, p1, p2, p3, k / (float)perSegment);
        }
        return points;
    }

    /// <summary>An open Catmull-Rom curve through the points (ends included).</summary>
    public static Vector2[] SmoothOpen(ReadOnlySpan<Vector2> control, int perSegment = 6)
    {
        int n = control.Length;
        if (n < 3) return control.ToArray();
        var points = new List<Vector2>(n * perSegment + 1);
        for (int i = 0; i < n - 1; i++)
        {
            var p0 = control[Math.Max(0, i - 1)];
            var p1 = control[i];
            var p2 = control[i + 1];
            var p3 = control[Math.Min(n - 1, i + 2)];
            for (int k = 0; k < perSegment; k++) points.Add(CatmullRom(p0, p1, p2, p3, k / (float)perSegment));
        }
        points.Add(control[n - 1]);
        return points.ToArray();
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The polygon grown outward by <paramref name="distance"/> (mitres capped).</summary>
    public static Vector2[] Offset(ReadOnlySpan<Vector2> polygon, float distance)
    {
        int n = polygon.Length;
        float sign = SignedArea(polygon) > 0f ? 1f : -1f;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var prev = polygon[(i + n - 1) % n];
            var here = polygon[i];
            var next = polygon[(i + 1) % n];
            var n1 = Normal(here - prev, sign);
            var n2 = Normal(next - here, sign);
            var bisector = n1 + n2;
            if (bisector.LengthSquared() < 1e-8f) bisector = n1;
            bisector = Vector2.Normalize(bisector);
            float cos = Math.Max(0.35f, Vector2.Dot(bisector, n1));
            result[i] = here + bisector * (distance / cos);
        }
        return result;
    }

    private static Vector2 Normal(Vector2 edge, float sign)
    {
        float len = edge.Length();
        if (len < 1e-7f) return Vector2.Zero;
        // Outward normal: right of a counter-clockwise edge.
        return new Vector2(edge.Y, -edge.X) / len * sign;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Length];
            a += u.X * v.Y - v.X * u.Y;
        }
        return a * 0.5f;
    }

    /// <summary>A filled polygon with an outline of <paramref name="outline"/> painted beneath it.</summary>
    public static void Shape(VectorSpriteBuilder b, ReadOnlySpan<Vector2> polygon, Color fill, float outline = Ink.Line)
    {
        if (outline > 0f) b.Polygon(Offset(polygon, outline), Ink.Outline);
        b.Polygon(polygon, fill);
    }

    /// <summary>A smooth closed shape through the control points, outlined.</summary>
    public static Vector2[] Blob(VectorSpriteBuilder b, ReadOnlySpan<Vector2> control, Color fill, float outline = Ink.Line, int perSegment = 6)
    {
        var polygon = SmoothClosed(control, perSegment);
        Shape(b, polygon, fill, outline);
        return polygon;
    }

    /// <summary>
    /// A smooth shape in its shade colour with the lit colour over it, pulled toward the upper left,
    /// which leaves a shadow along the lower right edge. Outlined.
    /// </summary>
    public static Vector2[] ShadedBlob(VectorSpriteBuilder b, ReadOnlySpan<Vector2> control, Color fill, Color shade,
        float shadeDepth, float outline = Ink.Line, int perSegment = 6)
    {
        var polygon = SmoothClosed(control, perSegment);
        Shape(b, polygon, shade, outline);
        b.Polygon(Lit(polygon, shadeDepth), fill);
        return polygon;
    }

    /// <summary>The shape shrunk toward its centre and nudged up-left by about <paramref name="depth"/>.</summary>
    public static Vector2[] Lit(ReadOnlySpan<Vector2> polygon, float depth)
    {
        var centre = Vector2.Zero;
        foreach (var p in polygon) centre += p;
        centre /= polygon.Length;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in polygon)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var k = new Vector2(1f - depth / Math.Max(size.X, 1e-4f), 1f - depth / Math.Max(size.Y, 1e-4f));
        var nudge = new Vector2(-depth * 0.5f, depth * 0.5f);
        var result = new Vector2[polygon.Length];
        for (int i = 0; i < polygon.Length; i++) result[i] = centre + (polygon[i] - centre) * k + nudge;
        return result;
    }

    /// <summary>
    /// A see-through shape: its fill, then a ring of outline around it (an outline painted beneath
    /// would show through the fill).
    /// </summary>
    public static void Glass(VectorSpriteBuilder b, ReadOnlySpan<Vector2> polygon, Color fill, float outline = Ink.Line)
    {
        b.Polygon(polygon, fill);
        var outer = Offset(polygon, outline);
        int n = polygon.Length;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            quad[0] = polygon[i];
            quad[1] = polygon[j];
            quad[2] = outer[j];
            quad[3] = outer[i];
            b.Polygon(quad, Ink.Outline);
        }
    }

    /// <summary>Points around an ellipse.</summary>
    public static Vector2[] EllipsePoints(Vector2 centre, float rx, float ry, float rotationDegrees, int steps = 28)
    {
        float rot = rotationDegrees * MathF.PI / 180f;
        float c = MathF.Cos(rot), s = MathF.Sin(rot);
        var result = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float a = MathF.Tau * i / steps;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            result[i] = centre + new Vector2(x * c - y * s, x * s + y * c);
        }
        return result;
    }

    /// <summary>An outlined ellipse.</summary>
    public static void Oval(VectorSpriteBuilder b, Vector2 centre, float rx, float ry, Color fill, float rotation = 0f, float outline = Ink.Line)
        => b.Ellipse(centre, rx, ry, rotation, fill, outline, Ink.Outline);

    /// <summary>An outlined ellipse in its shade colour with the lit part over it.</summary>
    public static void ShadedOval(VectorSpriteBuilder b, Vector2 centre, float rx, float ry, Color fill, Color shade, float depth,
        float rotation = 0f, float outline = Ink.Line)
    {
        b.Ellipse(centre, rx, ry, rotation, shade, outline, Ink.Outline);
        b.Ellipse(centre + new Vector2(-depth * 0.35f, depth * 0.35f), rx - depth * 0.6f, ry - depth * 0.6f, rotation, fill);
    }

    /// <summary>A stroke along the points with round ends; <paramref name="taper"/> thins the ends (0 = even).</summary>
    public static void Ribbon(VectorSpriteBuilder b, ReadOnlySpan<Vector2> points, float width, Color color, float taper = 0f)
    {
        int n = points.Length;
        if (n < 2) return;
        var left = new Vector2[n];
        var right = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var dir = i == 0 ? points[1] - points[0] : i == n - 1 ? points[n - 1] - points[n - 2] : points[i + 1] - points[i - 1];
            if (dir.LengthSquared() < 1e-12f) dir = Vector2.UnitX;
            dir = Vector2.Normalize(dir);
            var normal = new Vector2(-dir.Y, dir.X);
            float u = i / (float)(n - 1);
            float w = width * 0.5f * (1f - taper * MathF.Pow(MathF.Abs(2f * u - 1f), 2f));
            left[i] = points[i] + normal * w;
            right[i] = points[i] - normal * w;
        }
        var outlinePolygon = new Vector2[n * 2];
        for (int i = 0; i < n; i++)
        {
            outlinePolygon[i] = left[i];
            outlinePolygon[n * 2 - 1 - i] = right[i];
        }
        b.Polygon(outlinePolygon, color);
        float capA = (left[0] - right[0]).Length() * 0.5f, capB = (left[n - 1] - right[n - 1]).Length() * 0.5f;
        int saved = b.circleSegments;
        b.circleSegments = 14;
        if (capA > 1e-4f) b.Circle(points[0], capA, color);
        if (capB > 1e-4f) b.Circle(points[n - 1], capB, color);
        b.circleSegments = saved;
    }

    /// <summary>A smooth stroke through the control points.</summary>
    public static void Curve(VectorSpriteBuilder b, ReadOnlySpan<Vector2> control, float width, Color color, float taper = 0f)
        => Ribbon(b, SmoothOpen(control, 5), width, color, taper);

    /// <summary>
    /// A cartoon eye: outlined white, a pupil looking along <paramref name="look"/> (in units of the
    /// eye's free room) and two shines.
    /// </summary>
    public static void Eye(VectorSpriteBuilder b, Vector2 centre, float rx, float ry, float pupil, Vector2 look, float outline = Ink.Line)
    {
        b.Ellipse(centre, rx, ry, 0f, Ink.EyeWhite, outline, Ink.Outline);
        var room = new Vector2(Math.Max(0f, rx - pupil * 0.95f), Math.Max(0f, ry - pupil * 0.95f));
        var p = centre + look * room;
        b.Circle(p, pupil, Ink.Pupil);
        b.Circle(p + new Vector2(-pupil * 0.35f, pupil * 0.4f), pupil * 0.38f, Ink.Shine);
        b.Circle(p + new Vector2(pupil * 0.4f, -pupil * 0.35f), pupil * 0.16f, Ink.Shine);
    }

    /// <summary>A five-pointed star.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner, float rotationDegrees = 90f, int points = 5)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDegrees + 180f * i / points) * MathF.PI / 180f;
            result[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return result;
    }

    /// <summary>A teardrop whose round end is centred on <paramref name="centre"/>, tip <paramref name="height"/> above it.</summary>
    public static Vector2[] Drop(Vector2 centre, float radius, float height, int steps = 20)
    {
        float beta = MathF.Acos(Math.Clamp(radius / Math.Max(height, radius * 1.01f), -1f, 1f)) * 180f / MathF.PI;
        float from = 90f - beta, to = 90f + beta - 360f;
        var result = new Vector2[steps + 1];
        for (int i = 0; i < steps; i++)
        {
            float a = (from + (to - from) * i / (steps - 1)) * MathF.PI / 180f;
            result[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        result[steps] = centre + new Vector2(0f, height);
        return result;
    }

    /// <summary>A spiral from the centre out (for dizzy eyes).</summary>
    public static Vector2[] Spiral(Vector2 centre, float radius, float turns, float startDegrees = 0f, int steps = 40)
    {
        var result = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float u = i / (float)steps;
            float a = (startDegrees + 360f * turns * u) * MathF.PI / 180f;
            result[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * (0.08f + 0.92f * u);
        }
        return result;
    }
}
