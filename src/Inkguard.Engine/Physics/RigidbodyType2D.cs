namespace Inkguard.Engine.Physics;

/// <summary>How a body moves: pushed by forces and contacts, moved only by code, or fixed in place.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
