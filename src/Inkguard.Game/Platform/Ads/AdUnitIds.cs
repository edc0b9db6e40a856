namespace Inkguard.Game.Platform.Ads;

/// <summary>The four ad unit ids of this build: the interstitial, the start-app interstitial, the rewarded and the banner unit.</summary>
public sealed record AdUnitIds(string interstitial, string startApp, string rewarded, string banner)
{
    private static readonly string[] Keys =
    [
        BuildSettings.AdSdkKeyKey, BuildSettings.InterstitialUnitKey, BuildSettings.StartAppUnitKey,
        BuildSettings.RewardedUnitKey, BuildSettings.BannerUnitKey,
    ];

    /// <summary>The ids of <paramref name="settings"/>; throws <see cref="AdNetworkSetupException"/> naming every ad setting of the wrong form.</summary>
    public static AdUnitIds From(BuildSettings settings)
    {
        var wrong = settings.FindMalformed().FindAll(static key => Array.IndexOf(Keys, key) >= 0);
        if (wrong.Count > 0)
            throw new AdNetworkSetupException(
                $"build setting {string.Join(", ", wrong)} does not have its form (ad unit ids: 16 lowercase hexadecimal digits; " +
                $"SDK key: 86 letters, digits, '-' or '_'); fix {BuildSettings.FileName} or the environment variable of that name");
        var ids = new AdUnitIds(settings.InterstitialUnit, settings.StartAppUnit, settings.RewardedUnit, settings.BannerUnit);
        var distinct = new HashSet<string>(StringComparer.Ordinal) { ids.interstitial, ids.startApp, ids.rewarded, ids.banner };
        if (distinct.Count != 4) throw new AdNetworkSetupException($"the four ad unit ids in {BuildSettings.FileName} must differ from one another");
        return ids;
    }
}
