namespace Inkguard.Game.Platform.Ads;

/// <summary>
/// The ad-mediation service: an SDK key, initialisation, and per format load, readiness and show (a banner is
/// created at a position, then shown and hidden). Every notification is delivered on the main thread.
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>Raised once, on the main thread, when <see cref="InitializeSdk"/> has finished.</summary>
    event Action? OnSdkInitializedEvent;

    AdFormatCallbacks Interstitial { get; }
    AdFormatCallbacks Rewarded { get; }
    AdFormatCallbacks Banner { get; }

    void SetSdkKey(string sdkKey);
    void InitializeSdk();
    bool IsInitialized();

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId, string placement);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId, string placement);

    void CreateBanner(string adUnitId, BannerPosition position);
    void SetBannerExtraParameter(string adUnitId, string key, string value);
    void SetBannerWidth(string adUnitId, float width);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
}
