using Inkguard.Engine.Core;

namespace Inkguard.Game.Popups;

/// <summary>What shows behind open popups (the dark veil); the manager switches it on and off.</summary>
public abstract class PopupBackgroundEffect : Behaviour
{
    public float enabledDuration = 0.25f;
    public float disabledDuration = 0.25f;

    public abstract void SetActive(bool flag);
    public abstract void SetActiveImmediately(bool flag);
    public abstract bool IsActive();
}
