/*
 * Returns triangles as triples of indices into the caller's points, so no vertex is copied or
 * added. EarClip takes the sign of SignedArea to order the corners counter-clockwise (y up),
 * because Cross and InTriangle read positive values as left turns. It then cuts off one convex
 * corner at a time, provided no other remaining corner lies in its triangle, until three are left.
 */
using System.Numerics;

namespace Inkguard.Engine.Rendering;

/// <summary>Ear-clipping triangulation of a simple polygon (either winding).</summary>
public static class Triangulator
{
    public static List<int> EarClip(ReadOnlySpan<Vector2> pts)
    {
        var result = new List<int>((pts.Length - 2) * 3);
        int n = pts.Length;
        if (n < 3) return result;
        var idx = new List<int>(n);
        bool ccw = SignedArea(pts) > 0f;
        // A clockwise square is walked as 3, 2, 1, 0.
        for (int i = 0; i < n; i++) idx.Add(ccw ? i : n - 1 - i);

        int guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                if (Cross(pts[a], pts[b], pts[c]) <= 1e-12f) continue; // reflex or degenerate
                bool contains = false;
                for (int j = 0; j < idx.Count && !contains; j++)
                {
                    int p = idx[j];
                    // The triangle's own corners would count as inside, since InTriangle includes
                    // edges.
                    if (p == a || p == b || p == c) continue;
                    contains = InTriangle(pts[p], pts[a], pts[b], pts[c]);
                }
                if (contains) continue;
                result.Add(a); result.Add(b); result.Add(c);
                // Neighbours change once b is gone, so the search restarts from the first
                // remaining corner.
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Degenerate input: fan out what is left rather than lose the shape.
                for (int i = 1; i + 1 < idx.Count; i++) { result.Add(idx[0]); result.Add(idx[i]); result.Add(idx[i + 1]); }
                return result;
            }
        }
        if (idx.Count == 3) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        return result;
    }

    /// <summary>
    /// Shoelace sum, positive when counter-clockwise: the square (0,0), (1,0), (1,1), (0,1) sums to
    /// 2, giving 1.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        float s = 0f;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            s += p.X * q.Y - q.X * p.Y;
        }
        return s / 2f;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Needs a, b, c counter-clockwise.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    }
}
