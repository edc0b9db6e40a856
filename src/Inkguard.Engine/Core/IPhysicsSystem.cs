namespace Inkguard.Engine.Core;

/// <summary>The physics world as the frame loop sees it: one fixed step, then the buffered callbacks.</summary>
public interface IPhysicsSystem
{
    void Step(float deltaSeconds);

    /// <summary>Delivers contacts and triggers gathered during the step, with the world unlocked.</summary>
    void DeliverCallbacks();
}
