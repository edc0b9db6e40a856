namespace Inkguard.Game.Platform.Ads;

/// <summary>One house ad of the local network's tuning: the feature it shows, a headline and a line of text.</summary>
public sealed record HouseAd(HouseAdFeature feature, string title, string text);
