namespace Inkguard.Engine.Physics;

/// <summary>A behaviour told when a solid contact with another collider begins (after the physics step).</summary>
public interface ICollisionEnter2D
{
    /// <param name="collision">Valid only during the call: the same object is reused for the next contact.</param>
    void OnCollisionEnter2D(Collision2D collision);
}
