using System.Numerics;

namespace Inkguard.Engine.Physics;

/// <summary>
/// A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>. An <see cref="edgeRadius"/>
/// rounds it: the box grows by the radius on every side with round corners.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 boxSize = Vector2.One;
    private float cornerRadius;

    public Vector2 size
    {
        get => boxSize;
        set
        {
            var clean = new Vector2(Math.Max(0f, value.X), Math.Max(0f, value.Y));
            if (boxSize != clean) { boxSize = clean; MarkGeometryDirty(); }
        }
    }

    public float edgeRadius
    {
        get => cornerRadius;
        set { if (cornerRadius != value) { cornerRadius = Math.Max(0f, value); MarkGeometryDirty(); } }
    }

    internal override void BuildShapes(ShapeBuilder builder, int keep)
    {
        var c = offset;
        var h = boxSize * 0.5f;
        float r = cornerRadius;
        if (r <= 0f)
        {
            AddRect(builder, c, h);
            return;
        }
        // Rounded box: a wide and a tall rectangle crossing, plus a circle in each corner.
        AddRect(builder, c, new Vector2(h.X + r, h.Y));
        AddRect(builder, c, new Vector2(h.X, h.Y + r));
        builder.AddCircle(c + new Vector2(-h.X, -h.Y), r);
        builder.AddCircle(c + new Vector2(h.X, -h.Y), r);
        builder.AddCircle(c + new Vector2(h.X, h.Y), r);
        builder.AddCircle(c + new Vector2(-h.X, h.Y), r);
    }

    private static void AddRect(ShapeBuilder builder, Vector2 center, Vector2 half)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = builder.ToBody(center + new Vector2(-half.X, -half.Y));
        corners[1] = builder.ToBody(center + new Vector2(half.X, -half.Y));
        corners[2] = builder.ToBody(center + new Vector2(half.X, half.Y));
        corners[3] = builder.ToBody(center + new Vector2(-half.X, half.Y));
        builder.AddBodyConvex(corners);
    }
}
