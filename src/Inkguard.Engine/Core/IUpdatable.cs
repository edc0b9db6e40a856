namespace Inkguard.Engine.Core;

/// <summary>Opt-in per-frame work: only behaviours implementing this are visited in the update phase.</summary>
public interface IUpdatable
{
    void Update();
}
