namespace Inkguard.Game.Platform.Ads;

/// <summary>The ad network cannot start: a unit id or SDK key of the wrong form, or a bad tuning file. The message names the setting.</summary>
public sealed class AdNetworkSetupException : Exception
{
    public AdNetworkSetupException(string message) : base(message)
    {
    }
}
