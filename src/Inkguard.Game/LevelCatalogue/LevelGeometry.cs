using System.Numerics;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>Distances between the simple shapes of a level (points, segments, cells, turned boxes), in level units.</summary>
public static class LevelGeometry
{
    public static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(point, a + ab * t);
    }

    /// <summary>Distance from a point to an axis-aligned rectangle; 0 inside it.</summary>
    public static float DistanceToRect(Vector2 point, Vector2 min, Vector2 max)
    {
        float dx = MathF.Max(MathF.Max(min.X - point.X, 0f), point.X - max.X);
        float dy = MathF.Max(MathF.Max(min.Y - point.Y, 0f), point.Y - max.Y);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Distance between a segment and an axis-aligned rectangle; 0 when they touch or cross.</summary>
    public static float SegmentToRect(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        if (SegmentCrossesRect(a, b, min, max))
            return 0f;
        float best = MathF.Min(DistanceToRect(a, min, max), DistanceToRect(b, min, max));
        best = MathF.Min(best, DistanceToSegment(min, a, b));
        best = MathF.Min(best, DistanceToSegment(max, a, b));
        best = MathF.Min(best, DistanceToSegment(new Vector2(min.X, max.Y), a, b));
        best = MathF.Min(best, DistanceToSegment(new Vector2(max.X, min.Y), a, b));
        return best;
    }

    /// <summary>True when the segment has a point inside or on the rectangle (slab clipping).</summary>
    public static bool SegmentCrossesRect(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float enter = 0f, leave = 1f;
        Vector2 d = b - a;
        return Clip(d.X, a.X, min.X, max.X, ref enter, ref leave)
            && Clip(d.Y, a.Y, min.Y, max.Y, ref enter, ref leave);
    }

    static bool Clip(float direction, float start, float low, float high, ref float enter, ref float leave)
    {
        if (direction == 0f)
            return start >= low && start <= high;
        float t0 = (low - start) / direction;
        float t1 = (high - start) / direction;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    /// <summary>Distance from a point to a box of <paramref name="size"/> centred at <paramref name="center"/> and turned by <paramref name="angleDegrees"/>; 0 inside.</summary>
    public static float DistanceToBox(Vector2 point, Vector2 center, Vector2 size, float angleDegrees)
    {
        Vector2 local = Unturn(point - center, angleDegrees);
        Vector2 half = size * 0.5f;
        return DistanceToRect(local, -half, half);
    }

    /// <summary>Distance from a segment to a turned box; 0 when they touch or cross.</summary>
    public static float SegmentToBox(Vector2 a, Vector2 b, Vector2 center, Vector2 size, float angleDegrees)
    {
        Vector2 half = size * 0.5f;
        return SegmentToRect(Unturn(a - center, angleDegrees), Unturn(b - center, angleDegrees), -half, half);
    }

    /// <summary>True when a turned box and an axis-aligned rectangle overlap (separating axes).</summary>
    public static bool BoxOverlapsRect(Vector2 center, Vector2 size, float angleDegrees, Vector2 min, Vector2 max)
    {
        float radians = angleDegrees * (MathF.PI / 180f);
        var axisX = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var axisY = new Vector2(-axisX.Y, axisX.X);
        Vector2 half = size * 0.5f;
        Vector2 rectCenter = (min + max) * 0.5f;
        Vector2 rectHalf = (max - min) * 0.5f;
        Vector2 offset = rectCenter - center;

        // World axes: the box's extent along x and y.
        float boxExtentX = MathF.Abs(axisX.X) * half.X + MathF.Abs(axisY.X) * half.Y;
        float boxExtentY = MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisY.Y) * half.Y;
        if (MathF.Abs(offset.X) >= boxExtentX + rectHalf.X || MathF.Abs(offset.Y) >= boxExtentY + rectHalf.Y)
            return false;
        // The box's own axes: the rectangle's extent along them.
        float rectExtentOnX = MathF.Abs(axisX.X) * rectHalf.X + MathF.Abs(axisX.Y) * rectHalf.Y;
        float rectExtentOnY = MathF.Abs(axisY.X) * rectHalf.X + MathF.Abs(axisY.Y) * rectHalf.Y;
        return MathF.Abs(Vector2.Dot(offset, axisX)) < half.X + rectExtentOnX
            && MathF.Abs(Vector2.Dot(offset, axisY)) < half.Y + rectExtentOnY;
    }

    /// <summary>Distance from a point to a triangle; 0 inside it.</summary>
    public static float DistanceToTriangle(Vector2 point, ReadOnlySpan<Vector2> corners)
    {
        if (InsideTriangle(point, corners))
            return 0f;
        return MathF.Min(DistanceToSegment(point, corners[0], corners[1]),
            MathF.Min(DistanceToSegment(point, corners[1], corners[2]), DistanceToSegment(point, corners[2], corners[0])));
    }

    /// <summary>Distance between a segment and a triangle; 0 when they touch or cross.</summary>
    public static float SegmentToTriangle(Vector2 a, Vector2 b, ReadOnlySpan<Vector2> corners)
    {
        float best = MathF.Min(DistanceToTriangle(a, corners), DistanceToTriangle(b, corners));
        for (int i = 0; i < 3 && best > 0f; i++)
        {
            Vector2 p = corners[i], q = corners[(i + 1) % 3];
            if (SegmentsCross(a, b, p, q))
                return 0f;
            best = MathF.Min(best, DistanceToSegment(p, a, b));
        }
        return best;
    }

    /// <summary>True when a turned box and a triangle overlap (separating axes of both).</summary>
    public static bool BoxOverlapsTriangle(Vector2 center, Vector2 size, float angleDegrees, ReadOnlySpan<Vector2> corners)
    {
        float radians = angleDegrees * (MathF.PI / 180f);
        var axisX = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var axisY = new Vector2(-axisX.Y, axisX.X);
        Vector2 half = size * 0.5f;
        Span<Vector2> box = [center - axisX * half.X - axisY * half.Y, center + axisX * half.X - axisY * half.Y,
            center + axisX * half.X + axisY * half.Y, center - axisX * half.X + axisY * half.Y];
        Span<Vector2> axes = [axisX, axisY, Normal(corners[0], corners[1]), Normal(corners[1], corners[2]), Normal(corners[2], corners[0])];
        foreach (Vector2 axis in axes)
        {
            var (boxLow, boxHigh) = Project(box, axis);
            var (triLow, triHigh) = Project(corners, axis);
            if (boxHigh <= triLow || triHigh <= boxLow)
                return false;
        }
        return true;
    }

    /// <summary>The corners of a rectangle, counter-clockwise.</summary>
    public static Vector2[] RectCorners(Vector2 min, Vector2 max) => [min, new(max.X, min.Y), max, new(min.X, max.Y)];

    /// <summary>The corners of a box of <paramref name="size"/> centred at <paramref name="center"/> and turned by <paramref name="angleDegrees"/>.</summary>
    public static Vector2[] BoxCorners(Vector2 center, Vector2 size, float angleDegrees)
    {
        float radians = angleDegrees * (MathF.PI / 180f);
        var axisX = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (size.X * 0.5f);
        var axisY = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * (size.Y * 0.5f);
        return [center - axisX - axisY, center + axisX - axisY, center + axisX + axisY, center - axisX + axisY];
    }

    /// <summary>
    /// How deep two convex polygons overlap: the least overlap of their shadows on the normals of both (separating
    /// axes). Above 0 they overlap by that much; 0 or below they touch or stand that far apart along some axis.
    /// </summary>
    public static float ConvexPenetration(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        float least = float.PositiveInfinity;
        for (int shape = 0; shape < 2; shape++)
        {
            ReadOnlySpan<Vector2> edges = shape == 0 ? a : b;
            for (int i = 0; i < edges.Length; i++)
            {
                Vector2 normal = Normal(edges[i], edges[(i + 1) % edges.Length]);
                float length = normal.Length();
                if (length <= 0f)
                    continue;
                normal /= length;
                var (aLow, aHigh) = Project(a, normal);
                var (bLow, bHigh) = Project(b, normal);
                least = MathF.Min(least, MathF.Min(aHigh - bLow, bHigh - aLow));
            }
        }
        return least;
    }

    /// <summary>Distance from a point to a convex polygon; 0 inside it.</summary>
    public static float DistanceToConvex(Vector2 point, ReadOnlySpan<Vector2> polygon)
    {
        if (InsideConvex(point, polygon))
            return 0f;
        float best = float.PositiveInfinity;
        for (int i = 0; i < polygon.Length; i++)
            best = MathF.Min(best, DistanceToSegment(point, polygon[i], polygon[(i + 1) % polygon.Length]));
        return best;
    }

    /// <summary>Distance between a segment and a convex polygon; 0 when they touch or cross.</summary>
    public static float SegmentToConvex(Vector2 a, Vector2 b, ReadOnlySpan<Vector2> polygon)
    {
        float best = MathF.Min(DistanceToConvex(a, polygon), DistanceToConvex(b, polygon));
        for (int i = 0; i < polygon.Length && best > 0f; i++)
        {
            Vector2 p = polygon[i], q = polygon[(i + 1) % polygon.Length];
            if (SegmentsCross(a, b, p, q))
                return 0f;
            best = MathF.Min(best, DistanceToSegment(p, a, b));
        }
        return best;
    }

    static bool InsideConvex(Vector2 p, ReadOnlySpan<Vector2> polygon)
    {
        bool negative = false, positive = false;
        for (int i = 0; i < polygon.Length; i++)
        {
            float d = Cross(polygon[(i + 1) % polygon.Length] - polygon[i], p - polygon[i]);
            negative |= d < 0f;
            positive |= d > 0f;
        }
        return !(negative && positive);
    }

    static Vector2 Normal(Vector2 a, Vector2 b) => new(a.Y - b.Y, b.X - a.X);

    static (float low, float high) Project(ReadOnlySpan<Vector2> points, Vector2 axis)
    {
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        foreach (Vector2 p in points)
        {
            float d = Vector2.Dot(p, axis);
            low = MathF.Min(low, d);
            high = MathF.Max(high, d);
        }
        return (low, high);
    }

    static bool InsideTriangle(Vector2 p, ReadOnlySpan<Vector2> t)
    {
        float d0 = Cross(t[1] - t[0], p - t[0]), d1 = Cross(t[2] - t[1], p - t[1]), d2 = Cross(t[0] - t[2], p - t[2]);
        bool negative = d0 < 0f || d1 < 0f || d2 < 0f, positive = d0 > 0f || d1 > 0f || d2 > 0f;
        return !(negative && positive);
    }

    static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 p, Vector2 q)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(b - a, q - a), d3 = Cross(q - p, a - p), d4 = Cross(q - p, b - p);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static Vector2 Unturn(Vector2 v, float angleDegrees)
    {
        float radians = -angleDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
