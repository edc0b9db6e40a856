using System.Numerics;

namespace Inkguard.Engine.Physics;

/// <summary>
/// A thick polyline through <see cref="points"/> (local units, shifted by <see cref="Collider2D.offset"/>).
/// Built as one rectangle per segment plus round caps and joints of <see cref="edgeRadius"/>: Aether's own
/// edges and chains never collide with each other, so a stroke made of them would fall through another.
/// A joint gets its circle only where the bend opens a gap on the outer side deeper than
/// <see cref="JointGapTolerance"/>; a smooth hand-drawn line needs few, and every fixture on a moving
/// body costs time each step. With no radius the segments are thin rectangles without caps.
/// Appending points (a stroke being drawn) only adds the new pieces instead of rebuilding the whole line.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private const int CapDependency = int.MaxValue;

    /// <summary>Deepest notch (world units) left at a joint without a circle; Aether's contact slop is 0.005.</summary>
    public const float JointGapTolerance = 0.005f;

    private Vector2[] path = { new(-0.5f, 0f), new(0.5f, 0f) };
    private int count = 2;
    private float radius;

    // What the current fixtures were built from, so a longer path can reuse them.
    private readonly List<Vector2> builtPoints = new();
    private readonly List<int> pieceDependency = new();
    private float builtRadius = -1f;
    private Vector2 builtOffset;
    private int resumeSegment;
    private Vector2[] bodyPoints = new Vector2[16];

    public float edgeRadius
    {
        get => radius;
        set { if (radius != value) { radius = Math.Max(0f, value); MarkGeometryDirty(); } }
    }

    public int pointCount => count;

    /// <summary>A copy of the points; setting copies the given array.</summary>
    public Vector2[] points
    {
        get => path.AsSpan(0, count).ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            SetPoints(value);
        }
    }

    /// <summary>Replaces the points with a copy of the given ones (no allocation once the buffer is big enough).</summary>
    public bool SetPoints(List<Vector2> newPoints)
    {
        ArgumentNullException.ThrowIfNull(newPoints);
        SetPoints(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(newPoints));
        return true;
    }

    public int GetPoints(List<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (int i = 0; i < count; i++) into.Add(path[i]);
        return count;
    }

    private void SetPoints(ReadOnlySpan<Vector2> newPoints)
    {
        if (path.Length < newPoints.Length) path = new Vector2[Math.Max(newPoints.Length, path.Length * 2)];
        newPoints.CopyTo(path);
        count = newPoints.Length;
        MarkGeometryDirty();
    }

    internal override int ReusableFixtureCount()
    {
        resumeSegment = 0;
        if (builtRadius != radius || builtOffset != offset || pieceDependency.Count != fixtures.Count) return 0;
        int common = 0;
        int limit = Math.Min(count, builtPoints.Count);
        while (common < limit && builtPoints[common] == path[common]) common++;
        if (common < 2) return 0;
        if (common == count && common == builtPoints.Count)
        {
            resumeSegment = -1;
            return fixtures.Count;
        }
        // Pieces that only depend on the unchanged points stay: segment i and joint i depend on point i + 1.
        int lastKept = common - 1;
        int keep = 0;
        while (keep < pieceDependency.Count && pieceDependency[keep] <= lastKept) keep++;
        resumeSegment = lastKept;
        return keep;
    }

    internal override void OnFixturesTrimmed(int keep)
    {
        if (keep < pieceDependency.Count) pieceDependency.RemoveRange(keep, pieceDependency.Count - keep);
        if (keep == 0) builtPoints.Clear();
    }

    internal override void BuildShapes(ShapeBuilder builder, int keep)
    {
        int start = keep == 0 ? 0 : resumeSegment;
        resumeSegment = 0;
        RememberBuiltState();
        if (start < 0 || count < 2) return;

        if (bodyPoints.Length < count) bodyPoints = new Vector2[Math.Max(count, bodyPoints.Length * 2)];
        for (int i = Math.Max(0, start - 1); i < count; i++) bodyPoints[i] = builder.ToBody(path[i] + offset);

        bool round = radius > 0f;
        float halfWidth = round ? radius * builder.radiusScale : ShapeBuilder.ThinEdgeHalfWidth;
        if (start == 0 && round)
        {
            int before = fixtures.Count;
            builder.AddBodyCircle(bodyPoints[0], halfWidth);
            Track(before, 0);
        }
        for (int i = start; i < count - 1; i++)
        {
            int before = fixtures.Count;
            builder.AddBodySegment(bodyPoints[i], bodyPoints[i + 1], halfWidth);
            Track(before, i + 1);
            if (round && i > 0 && NeedsJoint(bodyPoints[i - 1], bodyPoints[i], bodyPoints[i + 1], halfWidth))
            {
                before = fixtures.Count;
                builder.AddBodyCircle(bodyPoints[i], halfWidth);
                Track(before, i + 1);
            }
        }
        if (round)
        {
            int before = fixtures.Count;
            builder.AddBodyCircle(bodyPoints[count - 1], halfWidth);
            Track(before, CapDependency);
        }
    }

    /// <summary>The notch between two rectangles meeting at angle θ is r(1 - cos(θ/2)) deep.</summary>
    private static bool NeedsJoint(Vector2 previous, Vector2 joint, Vector2 next, float radius)
    {
        var a = joint - previous;
        var b = next - joint;
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return true;
        float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        float cosHalf = MathF.Sqrt((1f + cos) * 0.5f);
        return radius * (1f - cosHalf) > JointGapTolerance;
    }

    private void Track(int before, int dependency)
    {
        for (int i = before; i < fixtures.Count; i++) pieceDependency.Add(dependency);
    }

    private void RememberBuiltState()
    {
        builtRadius = radius;
        builtOffset = offset;
        builtPoints.Clear();
        for (int i = 0; i < count; i++) builtPoints.Add(path[i]);
    }
}
