/*
 * Stands in for the ad SDK: load, show, banner and setup calls append a text line to one ordered
 * list, and the test answers them later through FinishInitialising, Loaded or LoadFailed.
 * Interstitial and rewarded readiness share one set of unit ids, filled by Loaded and emptied by
 * the show calls. The Is... queries only read state and leave no line.
 */
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Testing.Ads;

/// <summary>
/// An ad network the test drives by hand: it records every call the game makes, and raises a callback only
/// when the test says so (between frames, on the test's thread, which is the main thread).
/// </summary>
public sealed class ScriptedAdNetwork : IAdMediationSdk
{
    public readonly List<string> calls = new();
    public readonly HashSet<string> readyUnits = new(StringComparer.Ordinal);
    public string sdkKey = "";
    public bool initialized;
    public double revenue = 0.005;

    public event Action? OnSdkInitializedEvent;

    public AdFormatCallbacks Interstitial { get; } = new();
    public AdFormatCallbacks Rewarded { get; } = new();
    public AdFormatCallbacks Banner { get; } = new();

    public void SetSdkKey(string key)
    {
        sdkKey = key;
        calls.Add("SetSdkKey");
    }

    /// <summary>
    /// Only logs the request; IsInitialized stays false until the test calls FinishInitialising.
    /// </summary>
    public void InitializeSdk() => calls.Add("InitializeSdk");
    public bool IsInitialized() => initialized;

    public void LoadInterstitial(string adUnitId) => calls.Add("LoadInterstitial " + adUnitId);
    public bool IsInterstitialReady(string adUnitId) => readyUnits.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId, string placement)
    {
        calls.Add($"ShowInterstitial {adUnitId} {placement}");
        // A shown ad is used up, so the unit reads as not ready until the test calls Loaded again.
        // Showing a unit that was never ready is still logged and does not throw.
        readyUnits.Remove(adUnitId);
    }

    public void LoadRewardedAd(string adUnitId) => calls.Add("LoadRewardedAd " + adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => readyUnits.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId, string placement)
    {
        calls.Add($"ShowRewardedAd {adUnitId} {placement}");
        readyUnits.Remove(adUnitId);
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => calls.Add($"CreateBanner {adUnitId} {position}");
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => calls.Add($"SetBannerExtraParameter {key}={value}");
    public void SetBannerWidth(string adUnitId, float width) => calls.Add($"SetBannerWidth {width}");
    public void ShowBanner(string adUnitId) => calls.Add("ShowBanner " + adUnitId);
    public void HideBanner(string adUnitId) => calls.Add("HideBanner " + adUnitId);

    public void FinishInitialising()
    {
        // Set before the event, so a handler that asks IsInitialized already gets true.
        initialized = true;
        OnSdkInitializedEvent?.Invoke();
    }

    public AdInfo Info(string unit, string format, string placement = "") =>
        new() { AdUnitIdentifier = unit, AdFormat = format, NetworkName = "Scripted", Placement = placement, Revenue = revenue };

    public void Loaded(AdFormatCallbacks format, string unit)
    {
        // Ready before the callback, so a handler may show the ad at once.
        readyUnits.Add(unit);
        format.RaiseLoaded(unit, Info(unit, FormatName(format)));
    }

    public void LoadFailed(AdFormatCallbacks format, string unit) =>
        format.RaiseLoadFailed(unit, new AdErrorInfo(AdErrorCode.NoFill, "scripted no fill"));

    /// <summary>
    /// Compares against this network's own callback objects; whatever is neither Interstitial nor
    /// Rewarded is named as a banner.
    /// </summary>
    public string FormatName(AdFormatCallbacks format) =>
        format == Interstitial ? LocalAdNetwork.InterstitialFormat : format == Rewarded ? LocalAdNetwork.RewardedFormat : LocalAdNetwork.BannerFormat;

    /// <summary>
    /// Matches by case-sensitive prefix: "ShowInterstitial" counts every unit, and
    /// "LoadInterstitial a" also counts a load of unit "ab".
    /// </summary>
    public int Count(string callPrefix) => calls.Count(c => c.StartsWith(callPrefix, StringComparison.Ordinal));
}
