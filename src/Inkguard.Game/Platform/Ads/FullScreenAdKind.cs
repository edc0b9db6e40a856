/*
 * Selects a full-screen ad's callbacks, its duration and its closing rule.
 */
namespace Inkguard.Game.Platform.Ads;

public enum FullScreenAdKind
{
    Interstitial = 0,
    Rewarded = 1,
}
