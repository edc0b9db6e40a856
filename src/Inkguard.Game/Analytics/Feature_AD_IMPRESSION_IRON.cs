namespace Inkguard.Game.Analytics;

/// <summary>"ad_impression_iron" (catalogued; nothing sends it).</summary>
public struct Feature_AD_IMPRESSION_IRON
{
    public enum EVENT_NAME { ad_impression_iron = 0 }

    public EVENT_NAME eventName { get; set; }
}
