/*
 * Drives the currency bar inside a running level and checks what it shows and what its buttons do.
 * SetCurrentViewScene picks the visible parts and, for the known views, also stores the view in a
 * static name, which popups use on closing to bring the bar back. SetAction supplies the replay,
 * home and close actions the buttons run. The constructor starts the level before each test, so a
 * test begins in the play view with the controller's replay action set.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Inputs;
using Inkguard.Game.Audio;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell;
using Inkguard.Game.Tests.LevelPlay;
using Inkguard.Game.Tests.Popups;

namespace Inkguard.Game.Tests.Shell;

/// <summary>The currency bar in the real play scene: its views, its buttons and their actions, the diamond count.</summary>
public sealed class CurrencyViewManagerTests : IDisposable
{
    private const int Level = 92;
    /// <summary>
    /// The level is a small fixture with a 30 second timer, long enough to act in and short enough
    /// to be played through to the win.
    /// </summary>
    private readonly PlayDriver play = new(FixtureLevels.Hut(Level, time: 30f));

    public CurrencyViewManagerTests() => play.Play(Level);

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Read afresh on each use, so a test notices if the instance is replaced.
    /// </summary>
    private static CurrencyViewManager Bar => CurrencyViewManager.Instance;

    /// <summary>
    /// The order here gives the digits in the expected strings their meaning: "101100" is the
    /// diamonds, home and replay, with settings, back and daily reward hidden.
    /// </summary>
    private static readonly string[] Parts = { "DiamondsView", "SettingBtn", "HomeBtn", "ReplayBtn", "BackBtn", "DailyRewardBtn" };

    /// <summary>Which of <see cref="Parts"/> are shown, as a string of 1 and 0 in that order.</summary>
    private static string Shown()
    {
        var bar = Bar;
        GameObject?[] parts = { bar.DiamondsView, bar.SettingBtn, bar.HomeBtn, bar.ReplayBtn, bar.BackBtn, bar.DailyRewardBtn };
        return string.Concat(parts.Select(p => p!.activeSelf ? '1' : '0'));
    }

    /// <summary>
    /// Counts how often the button clip was played, which shows that a tap reached a button even
    /// when nothing else came of it.
    /// </summary>
    private int Clicks => play.audio.TimesOf(PlayDriver.Clip(SFXId.Button)).Count;

    [Theory]
    //                 before            view                 shown     name after
    [InlineData(NameScene.PlayScene, NameScene.StartScene, "110001", NameScene.StartScene)]
    [InlineData(NameScene.StartScene, NameScene.PlayScene, "101100", NameScene.PlayScene)]
    [InlineData(NameScene.StartScene, NameScene.LevelScene, "001000", NameScene.LevelScene)]
    [InlineData(NameScene.StartScene, NameScene.PopUp, "100010", NameScene.PopUp)]
    // Other hides all but the back button, which it keeps as it was, and leaves the name alone.
    [InlineData(NameScene.PopUp, NameScene.Other, "000010", NameScene.PopUp)]
    [InlineData(NameScene.PlayScene, NameScene.Other, "000000", NameScene.PlayScene)]
    [InlineData(NameScene.LevelScene, (NameScene)9, "000000", NameScene.LevelScene)]
    public void Each_view_shows_its_row_of_the_table(NameScene before, NameScene view, string shown, NameScene nameAfter)
    {
        // The earlier view is set first because Other leaves some state untouched: after PopUp the
        // back button stays, giving "000010", while after PlayScene nothing is left.
        Bar.SetCurrentViewScene(before);
        Bar.SetCurrentViewScene(view);

        Assert.Equal(shown, Shown());
        Assert.Equal(nameAfter, CurrencyViewManager.name);
    }

    /// <summary>
    /// Three conditions must hold together to hide the button: day 7, the reward collected and the
    /// ad reward collected. Each later row breaks one of them, and the button shows again.
    /// </summary>
    [Theory]
    [InlineData(7, true, true, false)]
    [InlineData(6, true, true, true)]
    [InlineData(7, false, true, true)]
    [InlineData(7, true, false, true)]
    public void The_daily_button_goes_once_the_calendar_is_used_up(int day, bool collected, bool collectedAds, bool shown)
    {
        var record = play.record;
        record.dailyRewardValue = day;
        record.collectedDailyReward = collected;
        record.collectedDailyRewardAds = collectedAds;

        Bar.SetCurrentViewScene(NameScene.StartScene);

        Assert.Equal(shown, Bar.DailyRewardBtn!.activeSelf);
    }

    [Fact]
    public void The_play_scene_sets_the_play_view_and_the_replay_of_its_level()
    {
        Assert.Equal(NameScene.PlayScene, CurrencyViewManager.name);
        Assert.Equal("101100", Shown());
        // Equal and not Same, because naming the method here makes a new delegate; delegates are
        // equal when target and method match.
        Assert.Equal(play.controller.ReplayCurrentLevel, Bar.ReplayAction);
        Assert.Same(CurrencyViewManager.DefaultHomeAction, Bar.BackHomeAction);
    }

    [Fact]
    public void A_shop_round_trip_from_the_play_scene_brings_back_the_play_view()
    {
        // A shop stand-in that closes as the shop does: back to the view the bar remembers.
        PopupSystem.Instance.popupTable[PopupType.Shop] = ProbePopup.Create("PopupShop");
        play.TapElement("AddDiamondsBtn");
        var shop = Assert.IsType<ProbePopup>(PopupSystem.Instance.GetCurrenPopup());
        // The name is read when the popup closes, not now. This works because opening the shop
        // hides the bar without changing the name, as the two checks below confirm.
        shop.CloseEvent = () => Bar.SetCurrentViewScene(CurrencyViewManager.name);
        Assert.Equal("000000", Shown());
        Assert.Equal(NameScene.PlayScene, CurrencyViewManager.name);

        // The waits give the popup time to finish opening before Ok is tapped, and to finish
        // closing before the bar is read.
        play.host.StepSeconds(0.4f);
        play.TapElement("Ok");
        play.host.StepSeconds(0.5f);

        Assert.True(PopupSystem.Instance.IsClear());
        Assert.Equal("101100", Shown());
    }

    [Theory]
    [InlineData("AddDiamondsBtn", NameScene.PlayScene, PopupType.Shop)]
    public void A_button_whose_popup_is_not_in_the_game_opens_nothing_logs_it_and_keeps_the_bar(string button, NameScene view, PopupType kind)
    {
        // Every kind has its template now; a pool without this one stands for a build that lacks it.
        PopupSystem.Instance.popupTable.Remove(kind);
        Bar.SetCurrentViewScene(view);
        // Taken before the tap, so the test shows that a failed opening does not leave the bar
        // hidden.
        string before = Shown();

        play.TapElement(button);

        Assert.True(PopupSystem.Instance.IsClear());
        Assert.Contains(play.world.log.Messages(LogLevel.Error), m => m.Contains(kind.ToString()));
        Assert.Equal(before, Shown());
        // The click sound belongs to the button and plays even though no popup opened.
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_with_no_back_action_and_hides_the_bar()
    {
        Bar.SetCurrentViewScene(NameScene.StartScene);

        play.TapElement("SettingBtn");
        play.host.StepSeconds(0.4f);
        // Escape is pressed once the popup has had time to open; with no back action it must stay
        // on top and the bar must stay hidden.
        play.host.PressKey(KeyCode.Escape);
        play.Step();

        Assert.Equal(PopupType.Setting, PopupSystem.Instance.GetCurrenPopup()!.GetPopupType());
        Assert.Equal("000000", Shown());
        Assert.Equal(1, Clicks);
    }

    /// <summary>
    /// Level 1 is the one level where home is refused, so 2 is the boundary case. The list keeps
    /// the order of the calls, as close must follow home.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(40, true)]
    public void The_home_button_runs_home_then_close_after_the_interstitial_except_on_level_1(int currentLevel, bool runs)
    {
        play.record.level.currentValue = currentLevel;
        var ran = new List<string>();
        Bar.SetAction(null, () => ran.Add("home"), () => ran.Add("close"), true);

        play.TapElement("HomeBtn");

        Assert.Equal(runs ? new[] { "home", "close" } : Array.Empty<string>(), ran);
        Assert.Equal(runs, play.world.log.All().Contains(CurrencyViewManager.HomeLog));
        // On level 1 no ad position is set either, so the refusal comes before the interstitial is
        // asked for.
        Assert.Equal(runs ? "BackHome_AdsUnit" : null, Inkguard.Game.Ads.AdsManager.forceAdsPosition);
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void A_home_action_without_the_flag_gives_way_to_the_default_one()
    {
        Action home = () => { };
        // The last argument decides whether the given home action is used. With false it is
        // dropped in favour of the shared default, and the same delegate is accepted once the flag
        // is true.
        Bar.SetAction(null, home, null, false);
        Assert.Same(CurrencyViewManager.DefaultHomeAction, Bar.BackHomeAction);

        Bar.SetAction(null, home, null, true);
        Assert.Same(home, Bar.BackHomeAction);
    }

    [Fact]
    public void Empty_replay_and_close_actions_keep_the_old_ones()
    {
        int replays = 0, closes = 0;
        // Any level above 1 will do; on level 1 the home button would return before reaching the
        // close action.
        play.record.level.currentValue = 5;
        Bar.SetAction(() => replays++, () => { }, () => closes++, true);

        // Null means "keep" for replay and close but not for home: even with the flag set, an
        // empty home action falls back to the default, so only the two counters can still go up.
        Bar.SetAction(null, null, null, true);
        play.TapElement("ReplayBtn");
        Bar.ButtonHomeClicked();

        Assert.Equal(1, replays);
        Assert.Equal(1, closes);
        Assert.Same(CurrencyViewManager.DefaultHomeAction, Bar.BackHomeAction);
        Assert.Contains(CurrencyViewManager.ReplayLog, play.world.log.All());
    }

    [Theory]
    [InlineData(NameScene.PlayScene, 1)]
    [InlineData(NameScene.StartScene, 0)]
    [InlineData(NameScene.Other, 0)]
    public void The_space_bar_presses_the_replay_button_while_it_is_shown(NameScene view, int replays)
    {
        int ran = 0;
        Bar.SetAction(() => ran++, null, null, false);
        Bar.SetCurrentViewScene(view);

        play.host.PressKey(KeyCode.Space);
        play.Step();

        Assert.Equal(replays, ran);
        // The click sound is counted too, so the key must go through the button itself and not
        // call the action directly. In a view that hides the button, both counts stay at zero.
        Assert.Equal(replays, Clicks);
    }

    [Fact]
    public void Every_listener_added_to_the_back_button_runs_on_each_tap()
    {
        int ran = 0;
        Bar.AddActionBackBtn(() => ran++);
        Bar.AddActionBackBtn(() => ran++);
        // The popup view is needed because it shows the back button; a hidden one could not be
        // tapped.
        Bar.SetCurrentViewScene(NameScene.PopUp);

        play.TapElement("BackBtn");

        Assert.Equal(2, ran);
    }

    [Fact]
    public void Won_diamonds_count_up_over_one_second_then_the_burst_goes_and_spent_ones_show_at_once()
    {
        var count = Bar.textDiamondCount!;
        play.record.diamond = 120;
        // The simple event writes the number at once and so sets the start of the count; the
        // diamond event further down runs from the shown number to the new one.
        CurrencyViewManager.NotifySimpleUpdateEvent();
        Assert.Equal("120", count.text);

        Bar.ShowParticle();
        play.record.diamond = 170;
        CurrencyViewManager.NotifyDiamondUpdateEvent();
        var seen = new List<int>();
        // Stops just short of one second, so the number is still below 170 and the burst still
        // visible on each frame.
        for (float t = 0f; t < 0.95f; t += play.host.frameDelta)
        {
            play.Step();
            seen.Add(int.Parse(count.text));
            Assert.True(Bar.DiamondsEffect!.gameObject.activeSelf);
        }
        // Halfway through, a steady count from 120 to 170 stands near 145; the range allows for
        // some easing. Comparing with the sorted list proves the number never drops.
        Assert.InRange(seen[seen.Count / 2], 130, 160);
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.True(seen[^1] < 170, string.Join(",", seen));

        // Takes the total past one second, where the count must land exactly on 170 and the burst
        // be switched off.
        play.host.StepSeconds(0.1f);
        Assert.Equal("170", count.text);
        Assert.False(Bar.DiamondsEffect!.gameObject.activeSelf);

        play.record.diamond = 20;
        CurrencyViewManager.NotifySimpleUpdateEvent();
        Assert.Equal("20", count.text);
    }

    [Fact]
    public void The_bar_outlives_scene_loads_and_a_copy_a_scene_brings_removes_itself()
    {
        var bar = Bar;
        bar.SetCurrentViewScene(NameScene.LevelScene);
        // Building this scene creates a second bar, which has to give way to the one already
        // registered as the instance.
        play.host.RegisterScene("Other", () => new GameObject("Copy").AddComponent<CurrencyViewManager>());

        play.host.LoadScene("Other");
        play.Step(2);

        Assert.Same(bar, CurrencyViewManager.Instance);
        Assert.True(bar.IsAlive);
        Assert.Equal("001000", Shown());
        var bars = new List<CurrencyViewManager>();
        EngineObject.FindObjectsOfType(bars);
        Assert.Equal(new[] { bar }, bars);
        // The static event must still reach the surviving bar after the copy is gone, so removing
        // the copy may not unhook it.
        play.record.diamond = 33;
        CurrencyViewManager.NotifySimpleUpdateEvent();
        Assert.Equal("33", bar.textDiamondCount!.text);
    }

    [Fact]
    public void Replay_in_the_moment_between_the_win_and_its_popup_leaves_no_blocker_over_the_next_attempt()
    {
        play.StartPlay();
        // The limit of 32 seconds leaves a little room beyond the level's own 30 second timer.
        play.StepUntil(() => play.Won, 32f, "the win");
        play.StepUntil(() => PopupSystem.Instance.backBlocker!.gameObject.activeSelf, 2f, "the win's blocker");

        // The blocker is already up but the win popup is not, so the replay has to clear the
        // blocker itself; no popup will close and do it.
        play.host.PressKey(KeyCode.Space);
        play.StepUntil(() => play.controller.gameState == GameState.Playing, 1f, "the replay");
        // Waits long enough for a win popup still pending from the old attempt to show up and
        // raise the blocker again.
        play.host.StepSeconds(0.5f);

        Assert.False(PopupSystem.Instance.backBlocker!.gameObject.activeSelf);
        // A blocker left over the level would take this press as interface input, and the player
        // could not draw.
        play.Down(new System.Numerics.Vector2(-1.5f, 2f));
        Assert.False(Engine.Inputs.Input.pressTakenByInterface);
    }

    [Theory]
    [InlineData(NameScene.PlayScene, true)]
    [InlineData(NameScene.LevelScene, false)]
    public void Diamonds_from_a_reward_fly_to_the_bar_s_diamond_icon_while_the_count_shows(NameScene view, bool toIcon)
    {
        Bar.SetCurrentViewScene(view);
        var flight = Inkguard.Game.RewardScreens.DiamondFlight.Of(PopupSystem.Instance)!;
        var icon = Bar.diamondIcon!.GetScreenRect().center;
        // Target gives a position in canvas units, so the rect's centre is added and the sum
        // turned into screen pixels before it is compared with the icon. One pixel of difference
        // is allowed.
        var landing = ((Engine.UI.RectTransform)flight.transform).rootCanvas!.CanvasToScreenPoint(
            flight.Target() + ((Engine.UI.RectTransform)flight.transform).rect.center);

        Assert.Equal(toIcon, System.Numerics.Vector2.Distance(icon, landing) < 1f);
    }
}
