/*
 * Plays full-screen ads through the local network and the game's own overlay, using taps, keys and
 * stepped time as a player would. The steps are chosen around the fixture's timings: an
 * interstitial can be closed after 5 s and a rewarded video lasts 15 s. The probe in the scene
 * shows whether game time and input reached the game behind the ad, and done counts how often the
 * caller's action ran.
 */
using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Game.Ads;
using Inkguard.Game.Ads.Overlay;
using Inkguard.Testing.Play;

namespace Inkguard.Game.Tests.Ads.Overlay;

public sealed class AdOverlayTests : IDisposable
{
    /// <summary>
    /// The banner is switched off so that the full-screen ad is the only one on show.
    /// </summary>
    private readonly OverlayFixture ads = new(bannerEnable: 0);
    private int done;

    public void Dispose() => ads.Dispose();

    [Fact]
    public void An_interstitial_offers_its_close_control_only_after_5_s_and_then_lets_the_caller_go_on_once()
    {
        ads.manager.ShowAdUnit(() => done++, "Win Game", false);
        ads.StepSeconds(0.1f);
        Assert.True(ads.Shows("AdTimer"));
        Assert.False(ads.Shows("AdClose"));
        // Pressed long before the 5 s are over, so it must not close the ad: at 4.8 s the ad is
        // still up and the caller is waiting.
        ads.world.host.PressKey(KeyCode.Escape);
        ads.StepSeconds(4.7f);
        Assert.Equal(0, done);
        Assert.NotNull(ads.network.Showing);

        ads.StepSeconds(0.3f);
        ads.Tap("AdClose");
        ads.StepSeconds(0.1f);

        Assert.Equal(1, done);
        Assert.Null(ads.network.Showing);
        Assert.False(ads.Shows("AdAction"));
        // A long wait after the close would reveal a timer that still released the caller a second
        // time.
        ads.StepSeconds(30f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void While_a_full_screen_ad_shows_the_game_stands_still_hears_nothing_and_is_muted()
    {
        ads.manager.ShowAdUnit(() => done++, "Restart Game", false);
        ads.StepSeconds(0.1f);
        var probe = ads.probe;
        // Taken once the ad is up, as the probe has already seen game time pass while the game
        // booted.
        double gameSeconds = probe.gameSeconds;
        int fixedSteps = probe.fixedSteps;

        // The tap lands on the ad and the key is one the probe listens for, so anything leaking
        // through would raise its counters.
        InterfaceTaps.Tap(ads.world.host, "Card");
        ads.world.host.PressKey(KeyCode.Enter);
        ads.StepSeconds(2f);

        Assert.Equal(gameSeconds, probe.gameSeconds);
        Assert.Equal(fixedSteps, probe.fixedSteps);
        Assert.Equal(0, probe.pressesHeard);
        Assert.Equal(0, probe.keysHeard);
        Assert.Equal(0f, AudioListener.volume);

        // More than 5 s have now passed since the ad opened, so the same Escape key that was
        // ignored earlier closes it.
        ads.StepSeconds(3.1f);
        ads.world.host.PressKey(KeyCode.Escape);
        ads.StepSeconds(0.2f);
        Assert.Equal(1, done);
        Assert.Equal(1f, AudioListener.volume);
        Assert.True(probe.gameSeconds > gameSeconds);
        Assert.True(probe.fixedSteps > fixedSteps);
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_closes_by_itself_and_pays_once()
    {
        ads.manager.ShowRewardVideo(() => done++, "Ads Reward Hint");
        ads.StepSeconds(0.1f);
        // A rewarded video offers its close control from the start, unlike an interstitial,
        // because closing early leads to a question first.
        Assert.True(ads.Shows("AdClose"));
        Assert.Equal("Reward in 15 s", EngineObject.FindObjectOfType<FullScreenAdView>()!.progressText!.text);

        // 14.9 s have been watched, so nothing is paid yet. The next step reaches 15.5 s, which
        // covers the end of the video and the 0.3 s delay before the reward is paid.
        ads.StepSeconds(14.8f);
        Assert.Equal(0, done);
        Assert.NotNull(ads.network.Showing);
        ads.StepSeconds(0.6f);

        Assert.Null(ads.network.Showing);
        Assert.Equal(1, done);
        ads.StepSeconds(20f);
        Assert.Equal(1, done);
        Assert.Contains("RewardedVideoAdRewardedEvent_Ads Reward Hint", ads.world.analytics.Names());
    }

    [Fact]
    public void Closing_a_rewarded_video_early_asks_first_resuming_keeps_the_reward_and_leaving_pays_nothing()
    {
        ads.manager.ShowRewardVideo(() => done++, "Spin");
        ads.StepSeconds(5f);
        ads.Tap("AdClose");
        Assert.True(ads.Shows("AdLeave"));
        // Together with the 5 s already watched this would complete the 15 s video if it ran on
        // behind the question.
        ads.StepSeconds(10f);
        // The video does not run on while the question is open.
        Assert.NotNull(ads.network.Showing);
        ads.Tap("AdResume");
        Assert.False(ads.Shows("AdLeave"));
        ads.StepSeconds(5f);
        ads.Tap("AdClose");
        ads.Tap("AdLeave");
        // Longer than the 0.3 s pay-out delay, so a reward wrongly on its way would have been paid
        // by now.
        ads.StepSeconds(1f);

        Assert.Null(ads.network.Showing);
        Assert.Equal(0, done);
        var names = ads.world.analytics.Names();
        Assert.Contains("RewardedVideoAdDismissedEvent", names);
        Assert.DoesNotContain("RewardedVideoAdRewardedEvent", names);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void Esc_asks_before_leaving_a_rewarded_video_and_Esc_again_resumes_it()
    {
        ads.manager.ShowRewardVideo(() => done++, "Spin");
        ads.StepSeconds(1f);
        // A key's press and release show in two frames.
        ads.world.host.PressKey(KeyCode.Escape);
        ads.world.host.Step(2);
        Assert.True(ads.Shows("AdLeave"));
        ads.world.host.PressKey(KeyCode.Escape);
        ads.world.host.Step(2);
        Assert.False(ads.Shows("AdLeave"));

        // With the second already watched this makes 16 s, enough for the video to end and pay if
        // Escape really resumed it.
        ads.StepSeconds(15f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_minimised_window_stops_the_video_so_the_time_away_earns_nothing()
    {
        ads.manager.ShowRewardVideo(() => done++, "Spin");
        ads.StepSeconds(5f);
        ads.world.host.Pause();
        // Four times the length of the video passes while the game is paused, so counting the time
        // away would finish it at once.
        ads.world.host.clock.Advance(60);
        ads.world.host.Resume();
        ads.StepSeconds(5f);
        Assert.Equal(0, done);
        // Only the 5 s before and the 5 s after the pause count, with some room for whole frames.
        Assert.InRange(ads.network.Showing!.elapsed, 9.9f, 10.2f);

        ads.StepSeconds(5.5f);
        Assert.Equal(1, done);
    }
}
