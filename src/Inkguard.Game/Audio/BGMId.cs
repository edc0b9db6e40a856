namespace Inkguard.Game.Audio;

/// <summary>Music tracks by identifier.</summary>
public enum BGMId
{
    BGM = 0,
    Bee = 1,
}
