using Inkguard.Engine.Core;
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Ads.Overlay;

/// <summary>
/// Shows the local ad network's ads in the window: the full-screen ad over everything, the banner in a
/// strip below the game's screen. The two canvases are built on first use, kept across scenes and reused.
/// </summary>
public sealed class AdOverlayPresenter : IAdPresenter
{
    private FullScreenAdView? fullScreen;
    private BannerView? banner;

    /// <summary>The full-screen view, once an ad was shown (tests, benchmarks).</summary>
    public FullScreenAdView? FullScreen => EngineObject.Alive(fullScreen) ? fullScreen : null;

    public BannerView? Banner => EngineObject.Alive(banner) ? banner : null;

    public void ShowFullScreen(FullScreenAdSession session)
    {
        if (!EngineObject.Alive(fullScreen)) fullScreen = FullScreenAdViewBuilder.Build();
        fullScreen!.Open(session);
    }

    public void ShowBanner(AdInfo info, HouseAd ad, Action clicked)
    {
        if (!EngineObject.Alive(banner)) banner = BannerViewBuilder.Build();
        banner!.Show(ad, clicked);
    }

    public void HideBanner()
    {
        if (EngineObject.Alive(banner)) banner!.Hide();
        else Screen.RequestBottomStrip(0f);
    }
}
