/*
 * Reasons a load or display failed, carried to handlers in an AdErrorInfo.
 */
namespace Inkguard.Game.Platform.Ads;

public enum AdErrorCode
{
    Unspecified = 0,
    NoFill = 204,
    NoNetwork = -1009,
    NotInitialized = -5601,
    UnknownAdUnit = -5602,
    AdNotReady = -5603,
    FullScreenAdAlreadyShowing = -23,
    NoScreen = -5604,
}
