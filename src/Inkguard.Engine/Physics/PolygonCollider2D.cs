using System.Numerics;

namespace Inkguard.Engine.Physics;

/// <summary>
/// A simple polygon (corners in order, either winding) shifted by <see cref="Collider2D.offset"/>.
/// Concave outlines and ones with more than 8 corners are split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] corners =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>A copy of the corners; setting copies the given array.</summary>
    public Vector2[] points
    {
        get => (Vector2[])corners.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            corners = (Vector2[])value.Clone();
            MarkGeometryDirty();
        }
    }

    public int pointCount => corners.Length;

    internal override void BuildShapes(ShapeBuilder builder, int keep)
    {
        if (corners.Length < 3) return;
        Span<Vector2> shifted = corners.Length <= 64 ? stackalloc Vector2[corners.Length] : new Vector2[corners.Length];
        for (int i = 0; i < corners.Length; i++) shifted[i] = corners[i] + offset;
        builder.AddPolygon(shifted);
    }
}
