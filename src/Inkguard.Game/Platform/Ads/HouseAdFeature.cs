namespace Inkguard.Game.Platform.Ads;

/// <summary>The game's own feature that a house ad shows off.</summary>
public enum HouseAdFeature
{
    Skin = 0,
    SpinWheel = 1,
    LevelPack = 2,
}
