/*
 * Stands in for the screen in ad tests: it draws nothing, but keeps each session and banner it is
 * handed, so a test can read them back and invoke the stored click callback itself.
 */
using Inkguard.Game.Platform.Ads;

namespace Inkguard.Game.Tests.Platform.Ads;

/// <summary>A screen that remembers what the network put on it.</summary>
internal sealed class RecordingAdPresenter : IAdPresenter
{
    public readonly List<FullScreenAdSession> sessions = new();
    public readonly List<HouseAd> banners = new();
    public Action? bannerClick;
    public bool bannerVisible;

    /// <summary>
    /// Throws while no full-screen ad has been shown yet.
    /// </summary>
    public FullScreenAdSession Last => sessions[^1];

    public void ShowFullScreen(FullScreenAdSession session) => sessions.Add(session);

    public void ShowBanner(AdInfo info, HouseAd ad, Action clicked)
    {
        banners.Add(ad);
        bannerClick = clicked;
        bannerVisible = true;
    }

    public void HideBanner() => bannerVisible = false;
}
