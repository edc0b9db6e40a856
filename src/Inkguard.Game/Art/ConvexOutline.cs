using System.Numerics;

namespace Inkguard.Game.Art;

/// <summary>Convex outlines of point clouds: the hull, and a hull with few corners that still covers it.</summary>
public static class ConvexOutline
{
    /// <summary>The convex hull, counter-clockwise, without repeated or collinear corners.</summary>
    public static List<Vector2> Hull(IEnumerable<Vector2> points)
    {
        var sorted = new List<Vector2>(points);
        sorted.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        if (sorted.Count < 3) return sorted;
        var hull = new List<Vector2>(sorted.Count + 1);
        for (int pass = 0; pass < 2; pass++)
        {
            int floor = hull.Count;
            for (int k = 0; k < sorted.Count; k++)
            {
                var p = sorted[pass == 0 ? k : sorted.Count - 1 - k];
                while (hull.Count >= floor + 2 && Cross(hull[^2], hull[^1], p) <= 1e-9f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);    // it starts the other chain
        }
        return hull;
    }

    /// <summary>
    /// A convex polygon of at most <paramref name="maxCorners"/> corners that contains <paramref name="hull"/>:
    /// the edge whose removal adds the least area is dropped again and again, its neighbours extended to meet.
    /// </summary>
    public static Vector2[] Enclosing(IReadOnlyList<Vector2> hull, int maxCorners)
    {
        if (maxCorners < 3) throw new ArgumentOutOfRangeException(nameof(maxCorners), maxCorners, "a polygon needs three corners");
        var corners = new List<Vector2>(hull);
        while (corners.Count > maxCorners)
        {
            int n = corners.Count, best = -1;
            float bestArea = float.MaxValue;
            Vector2 bestMeet = default;
            for (int i = 0; i < n; i++)
            {
                var before = corners[(i - 1 + n) % n];
                var a = corners[i];
                var b = corners[(i + 1) % n];
                var after = corners[(i + 2) % n];
                if (!Meet(before, a, b, after, out var meet)) continue;
                float added = MathF.Abs(Cross(a, meet, b)) / 2f;
                if (added < bestArea)
                {
                    bestArea = added;
                    best = i;
                    bestMeet = meet;
                }
            }
            if (best < 0) break;    // no edge can go (a triangle-like outline): keep the corners
            corners[best] = bestMeet;
            corners.RemoveAt((best + 1) % n);
        }
        return corners.ToArray();
    }

    // Where the edge before a and the edge after b, extended forwards, meet; false when they run apart.
    private static bool Meet(Vector2 before, Vector2 a, Vector2 b, Vector2 after, out Vector2 meet)
    {
        var d1 = a - before;
        var d2 = after - b;
        float denominator = d1.X * d2.Y - d1.Y * d2.X;
        meet = default;
        if (denominator <= 1e-9f) return false;
        var ab = b - a;
        float t = (ab.X * d2.Y - ab.Y * d2.X) / denominator;
        if (t < 0f) return false;
        meet = a + d1 * t;
        return true;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
