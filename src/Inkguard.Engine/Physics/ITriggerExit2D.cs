namespace Inkguard.Engine.Physics;

/// <summary>A behaviour told once when an overlap with a trigger ends.</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
