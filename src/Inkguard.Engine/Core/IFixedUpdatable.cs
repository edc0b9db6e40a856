namespace Inkguard.Engine.Core;

/// <summary>Work done once per fixed 0.02 s step, before the physics step.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
