namespace Inkguard.Game.Profile;

/// <summary>Whether the spin wheel offers a free spin. Stored as its integer value.</summary>
public enum StateWheel
{
    free = 0,
    countDownTime = 1,
}
