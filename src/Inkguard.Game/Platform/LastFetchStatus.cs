namespace Inkguard.Game.Platform;

public enum LastFetchStatus
{
    /// <summary>No fetch has finished yet, or one is under way.</summary>
    Pending = 0,
    Success = 1,
    Failure = 2,
}
