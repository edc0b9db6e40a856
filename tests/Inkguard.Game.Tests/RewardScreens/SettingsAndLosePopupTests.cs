/*
 * Drives the settings popup and the lose popup by taps and key presses in a PopupWorld, and opens
 * each kind of popup the game's pool lists. Each switch is checked in three places: the face
 * shown, the number stored in PlayerPrefs, and the effect on the audio manager or the player
 * record. The lose popup gets its actions from the test, which counts how often they run and
 * whether the popup was still active at that moment. The constructor builds a new world for each
 * test case and Dispose tears it down, so every case must open its own popup before tapping.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Storage;
using Inkguard.Game.Audio;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.LoseGame;
using Inkguard.Game.RewardScreens.Settings;
using Inkguard.Game.Shell;
using Inkguard.Game.Shell.Scenes;
using Inkguard.Game.Tests.Popups;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>The settings popup's three stored switches, and the lose popup's choice run after it has closed.</summary>
public sealed class SettingsAndLosePopupTests : IDisposable
{
    /// <summary>The lose popup has no kind of its own; here it stands in the pool under one the game leaves free of it.</summary>
    private const PopupType LoseKind = PopupType.SpinReward;

    private readonly PopupWorld popups;

    public SettingsAndLosePopupTests()
    {
        // The pool is changed before PopupWorld receives it. The old entry for LoseKind goes
        // first, so that the kind has exactly one template, the lose popup's.
        var pool = GamePopupPool.Create();
        pool.data.RemoveAll(pair => pair.type == LoseKind);
        pool.data.Add(new PopupTypeTemplatePair(LoseKind, PopupLoseGameTemplate.Create()));
        popups = new PopupWorld(pool);
    }

    public void Dispose() => popups.Dispose();

    /// <summary>
    /// Opens the settings and lets 0.4 seconds pass, so that the popup has come in before a test
    /// taps it.
    /// </summary>
    private PopupSetting OpenSettings()
    {
        var popup = PopupSystem.GetOpenBuilder().SetType(PopupType.Setting).SetBackBlockerEvent(null).Open<PopupSetting>()!;
        popups.StepSeconds(0.4f);
        return popup;
    }

    private static bool Shown(string name) => PopupWorld.FindShown(name) is not null;

    /// <summary>
    /// The order matters: the number of each value is the index into FaceNames and Keys, so a new
    /// switch needs its entry at the same place in both.
    /// </summary>
    public enum Switch { Music, Sound, Vibrate }

    private static readonly string[] FaceNames = { "Music", "Sound", "Vibrate" };
    private static readonly string[] Keys = { PopupSetting.MusicKey, PopupSetting.AudioKey, PopupSetting.VibrateKey };

    /// <summary>
    /// Reads the effect of a switch where the game uses it, not the stored number. Music counts as
    /// on only when it is enabled and its source is not muted; the last arm is vibration.
    /// </summary>
    private bool Applied(Switch which) => which switch
    {
        Switch.Music => AudioManager.Instance.IsMusicEnabled() && !AudioManager.Instance.musicSource!.mute,
        Switch.Sound => AudioManager.Instance.IsSoundEnabled(),
        _ => UserData.current!.isVibrating,
    };

    [Theory]
    [InlineData(Switch.Music)]
    [InlineData(Switch.Sound)]
    [InlineData(Switch.Vibrate)]
    public void A_tap_on_a_switch_turns_it_off_stores_minus_one_applies_it_and_clicks_and_a_second_tap_undoes_it(Switch which)
    {
        string face = FaceNames[(int)which], key = Keys[(int)which];
        OpenSettings();
        foreach (var name in FaceNames)
        {
            Assert.True(Shown(name + "On"), name + " starts on");
            Assert.False(Shown(name + "Off"));
        }
        Assert.True(Applied(which));

        popups.Tap(face + "Switch");

        Assert.False(Shown(face + "On"));
        Assert.True(Shown(face + "Off"));
        // The default of 0 is neither -1 for off nor 1 for on, so a key that was never written
        // fails this check.
        Assert.Equal(-1, PlayerPrefs.GetInt(key, 0));
        Assert.False(Applied(which));
        Assert.Equal(1, popups.Clicks);    // the toggle's own click, not a second one from the button
        foreach (var other in FaceNames)
            if (other != face) Assert.True(Shown(other + "On"));

        popups.Tap(face + "Switch");

        Assert.True(Shown(face + "On"));
        Assert.Equal(1, PlayerPrefs.GetInt(key, 0));
        Assert.True(Applied(which));
        Assert.Equal(2, popups.Clicks);
    }

    [Fact]
    public void Switching_vibration_off_changes_only_the_record_flag_and_its_key()
    {
        OpenSettings();

        popups.Tap("VibrateSwitch");

        Assert.False(UserData.current!.isVibrating);
        Assert.Equal(-1, PlayerPrefs.GetInt(PopupSetting.VibrateKey, 0));
        // HasKey shows that the other two keys were not written at all, which is stricter than
        // finding them still on.
        Assert.False(PlayerPrefs.HasKey(PopupSetting.MusicKey));
        Assert.False(PlayerPrefs.HasKey(PopupSetting.AudioKey));
        Assert.True(AudioManager.Instance.IsMusicEnabled());
        Assert.True(AudioManager.Instance.IsSoundEnabled());
    }

    [Fact]
    public void Stored_switches_show_their_faces_at_the_next_opening()
    {
        // The keys are written before the popup opens, because the faces are checked straight
        // after opening. The sound key is left unwritten and must show as on.
        PlayerPrefs.SetInt(PopupSetting.MusicKey, -1);
        PlayerPrefs.SetInt(PopupSetting.VibrateKey, -1);

        OpenSettings();

        Assert.True(Shown("MusicOff"));
        Assert.True(Shown("SoundOn"));
        Assert.True(Shown("VibrateOff"));
    }

    [Fact]
    public void The_settings_popup_hides_the_bar_while_open_and_closing_it_sets_the_home_view()
    {
        var bar = CurrencyViewManager.Instance;
        // Starting from the play view makes the change visible: the remembered view must stay
        // PlayScene while the popup is open and become StartScene only on closing.
        bar.SetCurrentViewScene(NameScene.PlayScene);
        var settings = OpenSettings();
        Assert.Equal(NameScene.PlayScene, CurrencyViewManager.name);    // Other leaves the remembered view alone

        popups.TapAt(new System.Numerics.Vector2(10, 10));    // beside it: opened with no back-blocker action
        Assert.Same(settings, popups.system.GetCurrenPopup());
        Assert.Single(popups.Stack());

        popups.Tap(PopupTemplateBuilder.CloseButtonName);

        Assert.Empty(popups.Stack());
        Assert.Equal(NameScene.StartScene, CurrencyViewManager.name);
        Assert.Equal(1, popups.Clicks);
    }

    [Fact]
    public void Esc_leaves_the_settings_open_and_Enter_closes_them()
    {
        OpenSettings();

        popups.Press(KeyCode.Escape);
        Assert.Single(popups.Stack());

        // Enter has to do the same as a tap on the button, click sound included, whereas Escape
        // has left both the stack and the click count alone.
        popups.Press(KeyCode.Enter);
        Assert.Empty(popups.Stack());
        Assert.Equal(1, popups.Clicks);
    }

    /// <summary>
    /// The actions are set on the instance after Open has returned it, on every opening, so a
    /// reused popup never runs the delegates of an earlier one. Null stands for no action.
    /// </summary>
    private PopupLoseGame OpenLose(Action? replay, Action? home)
    {
        var popup = PopupSystem.GetOpenBuilder().SetType(LoseKind).SetBackBlockerEvent(null).Open<PopupLoseGame>()!;
        popup.ReplayAction = replay;
        popup.BackHomeAction = home;
        popups.StepSeconds(0.4f);
        return popup;
    }

    [Theory]
    [InlineData("Replay", 1, 0)]
    [InlineData("Home", 0, 1)]
    public void The_lose_popup_runs_the_chosen_action_once_it_has_closed(string button, int replays, int homes)
    {
        int replayed = 0, wentHome = 0;
        // Starts as true, so the final check passes only if an action has run and found the popup
        // inactive.
        bool openWhenRun = true;
        // Declared before the lambdas because they capture the variable; it is assigned by the
        // time a tap can run them.
        PopupLoseGame? popup = null;
        popup = OpenLose(() => { replayed++; openWhenRun = popup!.gameObject.activeSelf; }, () => { wentHome++; openWhenRun = popup!.gameObject.activeSelf; });

        popups.Tap(button);
        Assert.Equal(0, replayed + wentHome);    // not before the close animation has ended
        popups.StepSeconds(0.5f);

        Assert.Equal(replays, replayed);
        Assert.Equal(homes, wentHome);
        Assert.False(openWhenRun);
        Assert.True(popups.system.IsClear());
        // One more second shows that the action ran once and is not repeated on later frames.
        popups.StepSeconds(1f);
        Assert.Equal(replays, replayed);
    }

    [Fact]
    public void With_no_home_action_home_only_closes_the_lose_popup_and_a_reopening_forgets_the_last_choice()
    {
        int replayed = 0;
        var popup = OpenLose(() => replayed++, null);
        popups.Tap("Replay");
        popups.StepSeconds(0.5f);
        Assert.Equal(1, replayed);

        // The same instance comes back, so a choice kept from the first round could leak into this
        // one. If Replay were still remembered, the tap on Home would raise the count to 2.
        Assert.Same(popup, OpenLose(() => replayed++, null));
        popups.Tap("Home");
        popups.StepSeconds(0.5f);

        Assert.Equal(1, replayed);
        Assert.True(popups.system.IsClear());
        Assert.Equal(2, popups.Clicks);
    }

    [Fact]
    public void The_game_pool_has_a_template_for_every_kind_it_lists_and_each_builds_without_a_warning()
    {
        // The kinds come from a fresh game pool, but the popups open from the pool given to
        // PopupWorld, where LoseKind stands for the lose popup. None is closed before the next
        // opens, and the log is checked once for them all.
        foreach (var pair in GamePopupPool.Create().data)
        {
            var popup = PopupSystem.GetOpenBuilder().SetType(pair.type).Open();
            Assert.NotNull(popup);
            Assert.Equal(pair.type, popup!.GetPopupType());
            Assert.NotNull(popup.mainButton);
        }
        Assert.Empty(popups.world.log.Messages(Engine.Diagnostics.LogLevel.Warning));
        Assert.Empty(popups.world.log.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
