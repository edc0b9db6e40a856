namespace Inkguard.Game.Platform.Ads;

/// <summary>One format's share of loads that get an ad, and the range its eCPM (US dollars per thousand impressions) is drawn from.</summary>
public sealed record AdFormatTuning(double fill, double ecpmMin, double ecpmMax);
