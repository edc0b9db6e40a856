using System.Numerics;

namespace Inkguard.Engine.Figures;

/// <summary>A bone's transform relative to its parent: position in parent units, rotation in degrees (counter-clockwise), scale.</summary>
public struct BonePose
{
    public Vector2 position;
    public float rotation;
    public Vector2 scale;

    public BonePose(Vector2 position, float rotation, Vector2 scale)
    {
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
    }

    public static BonePose At(Vector2 position) => new(position, 0f, Vector2.One);

    /// <summary>Scale, then rotate, then move (row vectors, so points multiply on the left).</summary>
    public readonly Matrix3x2 ToMatrix()
    {
        float radians = rotation * (MathF.PI / 180f);
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Matrix3x2(scale.X * c, scale.X * s, -scale.Y * s, scale.Y * c, position.X, position.Y);
    }

    public static BonePose Lerp(in BonePose a, in BonePose b, float t) => new(
        Vector2.Lerp(a.position, b.position, t),
        a.rotation + (b.rotation - a.rotation) * t,
        Vector2.Lerp(a.scale, b.scale, t));

    public override readonly string ToString() => $"pos {position}, rot {rotation:0.###}, scale {scale}";
}
