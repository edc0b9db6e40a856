namespace Inkguard.Game.Profile;

/// <summary>Where the play scene was asked for from; chooses the level it loads. Never stored.</summary>
public enum LevelLoadingState
{
    fromPlayButton = 0,
    fromLevelScene = 1,
}
