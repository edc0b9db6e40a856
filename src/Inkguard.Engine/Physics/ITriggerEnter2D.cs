namespace Inkguard.Engine.Physics;

/// <summary>A behaviour told once when it starts overlapping a trigger, or something enters its own trigger.</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
