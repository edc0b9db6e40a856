namespace Inkguard.Engine.Physics;

/// <summary>A circle around <see cref="Collider2D.offset"/>; under uneven scale the larger axis sets the radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float circleRadius = 0.5f;

    public float radius
    {
        get => circleRadius;
        set { if (circleRadius != value) { circleRadius = Math.Max(0f, value); MarkGeometryDirty(); } }
    }

    internal override void BuildShapes(ShapeBuilder builder, int keep) => builder.AddCircle(offset, circleRadius);
}
