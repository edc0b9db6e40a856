/*
 * Follows the game from start to quit across its scenes: the loading screen, the automatic move
 * from home to play on level 1, the daily popup and the transitions themselves. The loading bar
 * stops at a first mark until the static StartLoading.finishLoading turns true, then fills and
 * fades; a scene that is ready sets the flag. Transitions are asked for at once but carried out on
 * later frames, so tests step the host between asking and checking. Tests that run the loading
 * screen by hand clear the flag first, as it outlives a single scene.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Game.Shell;
using Inkguard.Game.Shell.Scenes;

namespace Inkguard.Game.Tests.Shell;

public class SceneFlowTests
{
    [Fact]
    public void A_fresh_install_goes_from_home_into_play_with_the_bar_held_at_its_first_mark_until_play_starts_and_no_daily_popup()
    {
        using var w = new ShellWorld();
        // The flag is static, so it is cleared here to stop an earlier value from letting the bar
        // through too soon.
        StartLoading.finishLoading = false;
        w.host.LoadScene(SceneTransitionManager.HomeSceneName);
        // The home scene's first frame asks for the play scene; the bar runs to its first mark meanwhile.
        Assert.True(w.loading.isShowing);
        // The home scene must not report ready on level 1, since it is only passed through; play
        // is the first scene the player should see.
        Assert.False(StartLoading.finishLoading);
        w.host.Step(2);
        Assert.Equal(SceneTransitionManager.PlaySceneName, w.ActiveScene);
        Assert.Equal(1, w.record.level.targetLevel);
        w.StepUntilLoaded();

        Assert.Equal(1f, w.loading.imageLoadingBar!.fillAmount);
        Assert.Equal("Loading...100%", w.loading.textPercent!.text);
        Assert.Equal(0f, w.loading.fadeGroup!.alpha);
        Assert.False(w.loading.imageBackground!.gameObject.activeSelf);
        Assert.Equal(0, w.DailyPopupsOpened);
        // This log line names the rule that kept the popup away: the current level is still 1.
        Assert.Contains("UserData.current.level.currentValue1", w.driver.world.log.All());
    }

    /// <summary>
    /// A first start runs the bar on into level 1, and its last draw comes while the bees are coming out: the bar's
    /// pace comes from a stream of its own, so a seeded level plays the same whether the loading screen ran or not.
    /// </summary>
    [Fact]
    public void The_loading_screen_draws_nothing_from_the_stream_the_level_plays_from()
    {
        using var w = new ShellWorld();
        Random.InitState(5);
        StartLoading.finishLoading = false;
        w.loading.PlayLoading();
        w.host.StepSeconds(1f);
        // Set only after a second of loading, so the bar goes through both of its stretches and
        // makes its random draws in each.
        StartLoading.finishLoading = true;
        w.StepUntilLoaded();
        float next = Random.Range(0f, 1f);

        // The same seed gives the same first number, so the two draws match only if nothing took
        // from the shared stream in between. One draw by the loading screen would shift every
        // later one.
        Random.InitState(5);
        Assert.Equal(Random.Range(0f, 1f), next);
    }

    [Fact]
    public void The_bar_waits_at_its_first_mark_until_the_first_scene_is_ready_then_fills_and_fades()
    {
        using var w = new ShellWorld();
        StartLoading.finishLoading = false;
        w.loading.PlayLoading();
        w.host.StepSeconds(4f);
        // The mark varies from run to run, so the test accepts a range and then holds the bar to
        // the value it found.
        float held = w.loading.imageLoadingBar!.fillAmount;
        Assert.InRange(held, 0.6f, 0.8f);
        Assert.Equal(StartLoading.PercentText(held), w.loading.textPercent!.text);
        w.host.StepSeconds(3f);
        // Exact equality after three more seconds: the bar must stand still, not creep. The seven
        // seconds in total also have to stay below the ready timeout.
        Assert.Equal(held, w.loading.imageLoadingBar.fillAmount);
        Assert.True(w.loading.isShowing);

        StartLoading.finishLoading = true;
        w.StepUntilLoaded();
        Assert.Equal(1f, w.loading.imageLoadingBar.fillAmount);
    }

    [Fact]
    public void Going_home_on_level_1_goes_straight_back_into_play_without_a_loading_screen()
    {
        using var w = new ShellWorld();
        w.LoadHome();
        w.StepUntilLoaded();
        Assert.Equal(SceneTransitionManager.PlaySceneName, w.ActiveScene);
        // The loading screen belongs to the start of the game, so a later visit home passes
        // through without it.
        SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.HomeSceneName, null, null);
        // One step builds the home scene and the next two carry out the move to play that it asks
        // for.
        w.host.Step();
        Assert.Equal(SceneTransitionManager.HomeSceneName, w.ActiveScene);
        Assert.False(w.loading.isShowing);
        w.host.Step(2);
        Assert.Equal(SceneTransitionManager.PlaySceneName, w.ActiveScene);
        Assert.False(w.loading.imageBackground!.gameObject.activeSelf);
    }

    [Fact]
    public void Past_level_1_the_home_scene_is_the_first_scene_and_the_loading_ends_with_the_daily_popup()
    {
        using var w = new ShellWorld();
        w.PlayerAt(4);
        // Marks the first visit as done, so the one popup counted below can only come from the end
        // of loading.
        w.record.firstClickedMenu = true;
        w.LoadHome();
        Assert.Equal(SceneTransitionManager.HomeSceneName, w.ActiveScene);
        Assert.True(StartLoading.finishLoading);
        // The popup must wait for the bar, though the scene is already up and ready behind it.
        Assert.Equal(0, w.DailyPopupsOpened);

        w.StepUntilLoaded();
        Assert.Equal(1, w.DailyPopupsOpened);
        Assert.True(w.DailyPopupIsOpen);
    }

    [Fact]
    public void The_first_home_visit_after_level_1_opens_the_daily_popup_once_and_later_visits_do_not()
    {
        using var w = new ShellWorld();
        w.PlayerAt(2);
        w.record.dailyRewardValue = 6; // the end of loading stays quiet, so only the visit's own popup counts
        Assert.False(w.record.firstClickedMenu);
        w.LoadHome();
        Assert.Equal(1, w.DailyPopupsOpened);
        Assert.True(w.record.firstClickedMenu);
        w.StepUntilLoaded();

        // Going by way of the level map builds the home scene anew each time, so its first-visit
        // check runs again and must find the flag set.
        for (int visit = 0; visit < 2; visit++)
        {
            SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.LevelSceneName, null, null);
            w.host.Step(2);
            SceneTransitionManager.Instance.PlayTransition(SceneTransitionManager.HomeSceneName, null, null);
            w.host.Step(2);
        }
        Assert.Equal(SceneTransitionManager.HomeSceneName, w.ActiveScene);
        Assert.Equal(1, w.DailyPopupsOpened);
    }

    /// <summary>
    /// Loading ends quietly for a daily value of 6, for level 1, or when both rewards are
    /// collected. Having only one of the two collected still opens the popup, as the last two rows
    /// show.
    /// </summary>
    [Theory]
    // dailyRewardValue, level, collected, collected by ad, the log line or null for the popup
    [InlineData(6, 5, false, false, "UserData.current.dailyRewardValue6")]
    [InlineData(3, 1, false, false, "UserData.current.level.currentValue1")]
    [InlineData(3, 5, true, true, "UserData.current.collectedDailyReward True")]
    [InlineData(3, 5, true, false, null)]
    [InlineData(5, 5, false, true, null)]
    public void The_end_of_loading_check_takes_its_first_rule_that_holds(int daily, int level, bool collected, bool collectedAds, string? line)
    {
        using var w = new ShellWorld();
        w.record.dailyRewardValue = daily;
        w.record.level.currentValue = level;
        w.record.collectedDailyReward = collected;
        w.record.collectedDailyRewardAds = collectedAds;
        // Called directly, without a loading screen, so the rules are tested apart from the bar's
        // timing.
        StartLoading.CheckDailyReward();
        w.host.Step();
        Assert.Equal(line is null ? 1 : 0, w.DailyPopupsOpened);
        if (line is not null) Assert.Contains(line, w.driver.world.log.All());
        if (line == "UserData.current.collectedDailyReward True") Assert.Contains("UserData.current.collectedDailyRewardAdsTrue", w.driver.world.log.All());
    }

    /// <summary>
    /// The fill is cut down to a whole percent, not rounded: 0.737 gives 73, and 0.999 gives 99, so
    /// 100% appears only when the bar is full. Values outside 0 to 1 are held to the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, "Loading...0%")]
    [InlineData(0.737f, "Loading...73%")]
    [InlineData(0.999f, "Loading...99%")]
    [InlineData(1f, "Loading...100%")]
    [InlineData(1.3f, "Loading...100%")]
    [InlineData(-0.2f, "Loading...0%")]
    public void The_percent_text_shows_whole_numbers_and_never_passes_100(float fill, string text) =>
        Assert.Equal(text, StartLoading.PercentText(fill));

    [Theory]
    [InlineData("StartScene")]
    [InlineData("LevelScene")]
    [InlineData("PlayScene")]
    public void Quitting_from_any_scene_saves_the_record(string scene)
    {
        using var w = new ShellWorld();
        w.PlayerAt(3);
        w.record.firstClickedMenu = true;
        w.host.LoadScene(scene);
        w.host.Step(3);
        // Changed right before quitting with no step in between, so the number can reach the store
        // only through the save made on quit.
        w.record.diamond = 4321;
        w.host.Quit();
        Assert.Contains("\"diamond\":4321", w.driver.world.StoredRecord);
    }

    [Fact]
    public void The_change_action_form_runs_its_action_before_it_returns()
    {
        using var w = new ShellWorld();
        int runs = 0;
        SceneTransitionManager.Instance.PlayTransition(() => runs++);
        // No step is taken: this form has no scene to load, so its action runs inside the call.
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_callers_statements_after_a_transition_still_run_before_the_scene_is_built()
    {
        using var w = new ShellWorld();
        var order = new List<string>();
        w.host.RegisterScene("Probe", () => order.Add("built"));
        SceneTransitionManager.Instance.PlayTransition("Probe", () => order.Add("pre"), () => order.Add("post"));
        order.Add("caller");
        w.host.Step(2);
        // The action before the load runs inside the call, the scene is built on a later step, and
        // the action after the load waits for the build. A caller may therefore still finish its
        // own work in the old scene.
        Assert.Equal(new[] { "pre", "caller", "built", "post" }, order);
    }

    [Fact]
    public void A_second_transition_while_one_loads_loads_one_scene_and_runs_each_after_load_action_once()
    {
        using var w = new ShellWorld();
        int builds = 0, first = 0, second = 0;
        w.host.RegisterScene("Probe", () => builds++);
        SceneTransitionManager.Instance.PlayTransition("Probe", null, () => first++);
        // The scene is already on its way, so this call adds only its after-load action to the
        // running transition.
        SceneTransitionManager.Instance.PlayTransition("Probe", null, () => second++);
        w.host.Step(5);
        Assert.Equal((1, 1, 1), (builds, first, second));
        Assert.False(SceneTransitionManager.Instance.isLoading);

        // Once the first load is over, a new request builds again. The second counter stays at 1,
        // which shows that finished actions are not kept for the next load.
        SceneTransitionManager.Instance.PlayTransition("Probe", null, () => first++);
        w.host.Step(2);
        Assert.Equal((2, 2, 1), (builds, first, second));
    }

    [Fact]
    public void A_first_scene_that_fails_to_build_is_logged_and_the_loading_screen_still_ends()
    {
        using var w = new ShellWorld();
        // The guarded registration turns the exception into an error line, so the host keeps
        // stepping instead of the test failing here.
        GuardedScenes.Register(Runtime.Current.Scenes, "Broken", () => throw new InvalidOperationException("no level template"));
        StartLoading.finishLoading = false;
        w.loading.PlayLoading();
        SceneTransitionManager.Instance.PlayTransition("Broken", null, null);
        // The broken scene can never report ready itself, so the loading screen has to be released
        // by the failure.
        w.StepUntilLoaded();
        Assert.Contains(w.driver.world.log.Messages(LogLevel.Error), line => line.Contains("The scene 'Broken' failed to build: no level template"));
    }

    [Fact]
    public void A_first_scene_that_never_reports_ready_ends_the_loading_screen_after_the_timeout_with_an_error()
    {
        using var w = new ShellWorld();
        StartLoading.finishLoading = false;
        w.loading.PlayLoading();
        // One second before the limit the screen must still be waiting; StepUntilLoaded then
        // passes the limit, and the error in the log shows that the timeout ended it.
        w.host.StepSeconds(StartLoading.ReadyTimeoutSeconds - 1f);
        Assert.True(w.loading.isShowing);
        w.StepUntilLoaded();
        Assert.Contains(w.driver.world.log.Messages(LogLevel.Error), line => line.Contains("did not start within"));
    }
}
