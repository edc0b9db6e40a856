using Inkguard.Engine.Core;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Ads;

// The banner: set up 2 s after start when "banner_enable" allows it, at the bottom centre, refreshed by the network.
public sealed partial class AdsManager
{
    public const string AdaptiveBannerParameter = "adaptive_banner";

    private void InitializeBannerAds()
    {
        var events = Sdk.Banner;
        events.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnBannerAdLoadFailedEvent;
        events.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        events.OnAdClickedEvent += OnBannerAdClickedEvent;
        Invoke(DelayInitBanner, 2f);
    }

    private void UnsubscribeBanner()
    {
        var events = Sdk.Banner;
        events.OnAdLoadedEvent -= OnBannerAdLoadedEvent;
        events.OnAdLoadFailedEvent -= OnBannerAdLoadFailedEvent;
        events.OnAdRevenuePaidEvent -= OnAdRevenuePaidEvent;
        events.OnAdClickedEvent -= OnBannerAdClickedEvent;
    }

    /// <summary>Creates and shows the banner, or, with "banner_enable" at 0 or less, leaves it out for the rest of the run.</summary>
    public void DelayInitBanner()
    {
        if (BannerEnable <= 0)
        {
            Debug.Log("hide banner");
            return;
        }
        string unit = Settings.BannerUnit;
        Sdk.CreateBanner(unit, BannerPosition.BottomCenter);
        Sdk.SetBannerExtraParameter(unit, AdaptiveBannerParameter, "true");
        Sdk.SetBannerWidth(unit, Screen.width);
        ShowBanner();
    }

    public void ShowBanner()
    {
        if (BannerEnable > 0) Sdk.ShowBanner(Settings.BannerUnit);
    }

    public void HideBanner() => Sdk.HideBanner(Settings.BannerUnit);

    /// <summary>Hides the banner if it was shown by this toggle, else shows it without the remote switch.</summary>
    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) Sdk.HideBanner(Settings.BannerUnit);
        else Sdk.ShowBanner(Settings.BannerUnit);
        isBannerShowing = !isBannerShowing;
    }

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        bannerRetryAttempt = 0;
        Debug.Log("Banner Loaded:" + adUnitId);
        ReportBannerLoaded();
    }

    private void OnBannerAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        bannerRetryAttempt++;
        float delay = RetryDelaySeconds(bannerRetryAttempt);
        Debug.Log($"Banner failed to load ({errorInfo}); set up again in {delay} s");
        Invoke(DelayInitBanner, delay);
        ReportBannerLoadFailed();
    }

    // The return from the advertiser's page is then an ordinary return to the game.
    private void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) => isAdsShowing = false;
}
