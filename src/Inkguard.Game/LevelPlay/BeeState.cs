namespace Inkguard.Game.LevelPlay;

public enum BeeState
{
    /// <summary>No steering; the body moves freely (also while stunned).</summary>
    Idle = 0,
    GoOutHive = 1,
    Attack = 2,
    EndGame = 3,
}
