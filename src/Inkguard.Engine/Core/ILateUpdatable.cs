namespace Inkguard.Engine.Core;

/// <summary>Work done after updates, routines and tweens of the frame.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
