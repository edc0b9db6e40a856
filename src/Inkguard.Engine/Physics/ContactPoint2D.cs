using System.Numerics;

namespace Inkguard.Engine.Physics;

/// <summary>One point of a contact, seen from the receiving collider: the normal points away from the other collider.</summary>
public readonly struct ContactPoint2D
{
    public Vector2 point { get; }
    public Vector2 normal { get; }

    internal ContactPoint2D(Vector2 point, Vector2 normal)
    {
        this.point = point;
        this.normal = normal;
    }
}
