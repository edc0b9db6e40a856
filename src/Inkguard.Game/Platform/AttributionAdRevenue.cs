namespace Inkguard.Game.Platform;

/// <summary>One ad impression's revenue as the attribution service takes it.</summary>
public sealed class AttributionAdRevenue
{
    public string source = "";
    public double revenue;
    public string currency = "USD";
    public string network = "";
    public string adUnit = "";
    public string placement = "";
}
