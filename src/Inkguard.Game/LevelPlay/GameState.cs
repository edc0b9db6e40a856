namespace Inkguard.Game.LevelPlay;

public enum GameState
{
    Playing = 0,
    /// <summary>Won or lost: further win or loss reports of the attempt are ignored.</summary>
    Completed = 1,
}
