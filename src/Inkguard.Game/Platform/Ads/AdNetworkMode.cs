namespace Inkguard.Game.Platform.Ads;

/// <summary>How the local ad network behaves as a whole: as tuned, with no ad to give, or without a network.</summary>
public enum AdNetworkMode
{
    Normal = 0,
    NoFill = 1,
    Offline = 2,
}
