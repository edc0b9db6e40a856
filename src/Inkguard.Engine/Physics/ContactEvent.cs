using System.Numerics;

namespace Inkguard.Engine.Physics;

/// <summary>A contact or trigger that began or ended during a step, kept until the callbacks are delivered.</summary>
internal struct ContactEvent
{
    public Collider2D a;
    public Collider2D b;
    public bool enter;
    public bool trigger;
    public Vector2 normal;
    public Vector2 point0;
    public Vector2 point1;
    public int pointCount;
    public Vector2 velocityA;
    public Vector2 velocityB;
}
