/*
 * Checks that ad settings are validated when they are read, before any network exists. Unit ids
 * and the key go through AdUnitIds.From, and the tuning goes through LocalAdNetworkTuning. Bad
 * input must throw AdNetworkSetupException with the offending setting in its message. Environment
 * lookups are passed in as functions, so the results don't depend on the machine running the
 * tests.
 */
using Inkguard.Game.Platform;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Tests.Platform.Ads;

public sealed class AdNetworkSetupTests
{
    private const string GoodKey = "inkguard_local_ad_network_key_for_development_builds_only_0000000000000000000000000000";

    /// <summary>
    /// The lookup returns null for every name, so the values come from this JSON alone.
    /// </summary>
    private static BuildSettings Settings(string key, string inter, string startApp, string rewarded, string banner) => BuildSettings.FromText($$"""
        {"INKGUARD_AD_SDK_KEY":"{{key}}","INKGUARD_AD_UNIT_INTERSTITIAL":"{{inter}}","INKGUARD_AD_UNIT_STARTAPP":"{{startApp}}",
         "INKGUARD_AD_UNIT_REWARDED":"{{rewarded}}","INKGUARD_AD_UNIT_BANNER":"{{banner}}"}
        """, static _ => null);

    /// <summary>
    /// Each row spoils one value and leaves the others well formed, so the message can name only
    /// that one: an upper-case digit, an id one character short, a letter outside hexadecimal, an
    /// empty id, and a key of the wrong form.
    /// </summary>
    [Theory]
    [InlineData(GoodKey, "00000000000000A1", "00000000000000a2", "00000000000000a3", "00000000000000a4", BuildSettings.InterstitialUnitKey)]
    [InlineData(GoodKey, "00000000000000a1", "0000000000000a2", "00000000000000a3", "00000000000000a4", BuildSettings.StartAppUnitKey)]
    [InlineData(GoodKey, "00000000000000a1", "00000000000000a2", "00000000000000g3", "00000000000000a4", BuildSettings.RewardedUnitKey)]
    [InlineData(GoodKey, "00000000000000a1", "00000000000000a2", "00000000000000a3", "", BuildSettings.BannerUnitKey)]
    [InlineData("short key", "00000000000000a1", "00000000000000a2", "00000000000000a3", "00000000000000a4", BuildSettings.AdSdkKeyKey)]
    public void A_unit_id_or_key_of_the_wrong_form_stops_start_up_naming_the_setting(string key, string inter, string startApp, string rewarded, string banner, string named)
    {
        var e = Assert.Throws<AdNetworkSetupException>(() => AdUnitIds.From(Settings(key, inter, startApp, rewarded, banner)));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void The_shipped_build_settings_and_tuning_make_a_network()
    {
        var units = AdUnitIds.From(BuildSettings.FromText(Inkguard.Engine.Assets.ContentFolder.ReadAllText(BuildSettings.FileName), static _ => null));
        var tuning = LocalAdNetworkTuning.FromContent(static _ => null);

        // Distinct drops repeats, so a count of 4 means that no two formats share a unit id.
        Assert.Equal(4, new[] { units.interstitial, units.startApp, units.rewarded, units.banner }.Distinct().Count());
        Assert.Equal(5f, tuning.interstitialCloseSeconds);
        Assert.Equal(15f, tuning.rewardedVideoSeconds);
        // The comparison is by sequence, so the order of the house ads in the content counts too.
        Assert.Equal(new[] { HouseAdFeature.Skin, HouseAdFeature.SpinWheel, HouseAdFeature.LevelPack }, tuning.houseAds.Select(a => a.feature));
    }

    /// <summary>
    /// A range that is upside down is blamed on its maximum, and a list entry is named with its
    /// index. The last two rows fail before any value is read, so their messages describe the
    /// document instead.
    /// </summary>
    [Theory]
    [InlineData("""{"interstitial":{"fill":1.5}}""", "\"interstitial.fill\"")]
    [InlineData("""{"rewarded":{"ecpm_usd_min":5,"ecpm_usd_max":2}}""", "\"rewarded.ecpm_usd_max\"")]
    [InlineData("""{"load_seconds_min":-1}""", "\"load_seconds_min\"")]
    [InlineData("""{"rewarded_video_seconds":"long"}""", "\"rewarded_video_seconds\"")]
    [InlineData("""{"house_ads":[{"feature":"casino","title":"x"}]}""", "\"house_ads[0].feature\"")]
    [InlineData("""{"house_ads":[]}""", "\"house_ads\"")]
    [InlineData("""[1,2]""", "JSON object")]
    [InlineData("""{"fill":""", "not valid JSON")]
    public void A_bad_tuning_file_is_refused_naming_the_value(string json, string named)
    {
        var e = Assert.Throws<AdNetworkSetupException>(() => LocalAdNetworkTuning.Parse(json, "ad-network.json", static _ => null));
        Assert.Contains(named, e.Message);
    }

    /// <summary>
    /// Unset and empty both mean normal. Case, outer spaces and the separator between the words
    /// don't matter, so "NO_FILL" and "nofill" give the same mode.
    /// </summary>
    [Theory]
    [InlineData(null, AdNetworkMode.Normal)]
    [InlineData("", AdNetworkMode.Normal)]
    [InlineData("normal", AdNetworkMode.Normal)]
    [InlineData("no fill", AdNetworkMode.NoFill)]
    [InlineData("NO_FILL", AdNetworkMode.NoFill)]
    [InlineData("nofill", AdNetworkMode.NoFill)]
    [InlineData(" Offline ", AdNetworkMode.Offline)]
    public void The_environment_says_no_fill_or_offline(string? value, AdNetworkMode mode)
    {
        // An empty object is accepted, as absent values fall back to defaults; only values that
        // are present and wrong are refused.
        var tuning = LocalAdNetworkTuning.Parse("{}", "ad-network.json", name => name == LocalAdNetworkTuning.ModeVariable ? value : null);
        Assert.Equal(mode, tuning.mode);
    }

    /// <summary>
    /// A misspelt mode must not fall back to normal: the message gives both the variable and the
    /// value found.
    /// </summary>
    [Fact]
    public void An_unknown_mode_in_the_environment_is_refused_by_name()
    {
        var e = Assert.Throws<AdNetworkSetupException>(() =>
            LocalAdNetworkTuning.Parse("{}", "ad-network.json", name => name == LocalAdNetworkTuning.ModeVariable ? "sometimes" : null));
        Assert.Contains(LocalAdNetworkTuning.ModeVariable, e.Message);
        Assert.Contains("sometimes", e.Message);
    }
}
