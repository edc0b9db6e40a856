namespace Inkguard.Game.Profile;

/// <summary>A skin's state as the skins shop shows it; recomputed from the collection at every opening.</summary>
public enum SkinItemState
{
    locked = 0,
    canUnlock = 1,
    Unlocked = 2,
    isSelected = 3,
}
