namespace Inkguard.Game.Platform.Ads;

/// <summary>
/// Where the local ad network shows its ads: a full-screen ad over everything, and a banner strip at the
/// bottom of the window. The presenter reports the player's clicks and closes back to the session.
/// </summary>
public interface IAdPresenter
{
    void ShowFullScreen(FullScreenAdSession session);

    /// <summary>Shows or replaces the banner's house ad.</summary>
    void ShowBanner(AdInfo info, HouseAd ad, Action clicked);

    void HideBanner();
}
