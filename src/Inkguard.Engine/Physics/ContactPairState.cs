namespace Inkguard.Engine.Physics;

/// <summary>
/// How many fixture contacts two colliders have: a collider made of many fixtures (a stroke) still
/// enters and leaves another collider once.
/// </summary>
internal struct ContactPairState
{
    public int touching;
    public bool trigger;
}
