using System.Numerics;

namespace Inkguard.Engine.Rendering;

/// <summary>One particle of a <see cref="ParticleBurst"/>, in the burst's local units.</summary>
internal struct BurstParticle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float rotationDegrees;
    public float spinDegrees;
    public float sizeScale;
    public Color tint;

    public readonly bool alive => age < lifetime;
}
