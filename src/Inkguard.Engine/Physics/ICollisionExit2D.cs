namespace Inkguard.Engine.Physics;

/// <summary>A behaviour told when a solid contact with another collider ends.</summary>
public interface ICollisionExit2D
{
    /// <param name="collision">Valid only during the call; it has no contact points.</param>
    void OnCollisionExit2D(Collision2D collision);
}
