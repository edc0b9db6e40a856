/*
 * Checks what the player meets on coming back to the game: an interstitial and a welcome toast
 * after an ordinary minimise, and neither after an ad. Tests pause and resume the host, then look
 * at the scripted network's calls and at the toast in the scene.
 */
using Inkguard.Engine.Core;
using Inkguard.Game.Ads;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Tests.Ads;

public sealed class ReturnToGameTests : IDisposable
{
    private readonly AdsFixture ads = new();

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// No frame runs between pause and resume, so what is seen right after it comes from these two
    /// calls alone.
    /// </summary>
    private void MinimiseAndRestore()
    {
        ads.world.host.Pause();
        ads.world.host.Resume();
    }

    private static string? LastToast() => EngineObject.FindObjectOfType<Toast>()?.message;

    [Fact]
    public void Returning_after_an_interstitial_shows_no_ad_and_no_greeting()
    {
        // With no interval and a second ad loaded, pacing and supply cannot be what holds the ad
        // back on return.
        ads.remote.ads_interval = 0;
        ads.InterstitialLoaded();
        ads.manager.ShowAdUnit(() => { }, "Win Game", false);
        ads.InterstitialShownAndClosed();
        ads.Step();
        ads.InterstitialLoaded();

        MinimiseAndRestore();
        ads.Step();

        Assert.Equal(1, ads.ads.Count("ShowInterstitial"));
        Assert.Null(LastToast());
        // The return has used up the flag, so a later one counts as ordinary.
        Assert.False(ads.manager.isAdsShowing);
    }

    [Fact]
    public void Returning_from_a_minimise_offers_an_interstitial_and_then_greets()
    {
        ads.InterstitialLoaded();

        MinimiseAndRestore();
        Assert.Equal(1, ads.ads.Count("ShowInterstitial " + AdsFixture.InterUnit + " FA_Pause_Game"));
        // The greeting waits for the ad to close, and the toast appears after the close and one
        // more frame.
        Assert.Null(LastToast());
        ads.InterstitialShownAndClosed();
        ads.Step();

        Assert.Equal(AdsManager.WelcomeBackMessage, LastToast());
    }

    [Fact]
    public void Returning_from_a_minimise_with_no_ad_ready_greets_at_once()
    {
        MinimiseAndRestore();
        ads.Step();

        Assert.Equal(0, ads.ads.Count("ShowInterstitial"));
        Assert.Equal(AdsManager.WelcomeBackMessage, LastToast());
    }
}
