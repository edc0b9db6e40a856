namespace Inkguard.Game.Platform.Ads;

/// <summary>What the ad network tells about one ad: its unit, format, the network that served it, the placement and its revenue.</summary>
public sealed class AdInfo
{
    public string AdUnitIdentifier = "";

    /// <summary>"INTER", "REWARDED" or "BANNER".</summary>
    public string AdFormat = "";

    public string NetworkName = "";
    public string Placement = "";

    /// <summary>US dollars earned by this impression (0 before it is shown).</summary>
    public double Revenue;

    public override string ToString() =>
        $"{AdFormat} unit {AdUnitIdentifier} from {NetworkName} at '{Placement}', revenue {Revenue.ToString("0.######", System.Globalization.CultureInfo.InvariantCulture)} USD";
}
