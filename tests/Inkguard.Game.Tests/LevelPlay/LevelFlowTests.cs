/*
 * Plays whole attempts at four small test levels and checks what a loss, a win, a restart, a
 * replay and the result popups do to the controller, the record, the sounds and the events. A case
 * opens a level with Play, starts the play phase with StartPlay, then steps frames until a visible
 * sign such as the fail or success icon appears. The level instance is replaced on each new
 * attempt, so cases keep the old one beforehand and wait for the reference to change. Some cases
 * invoke an event or the win directly to force a clash that natural play would seldom time so
 * exactly.
 */
using System.Numerics;
using System.Text.Json;
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Storage;
using Inkguard.Game.Audio;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.GetSkin;
using Inkguard.Game.RewardScreens.LevelComplete;

namespace Inkguard.Game.Tests.LevelPlay;

public sealed class LevelFlowTests : IDisposable
{
    /// <summary>
    /// NextHut must stay Hut + 1: winning 94 moves the record to 95, and the next-level cases then
    /// play it.
    /// </summary>
    private const int Field = 92, Ponds = 93, Hut = 94, NextHut = 95;

    // Waits end on the first frame at or after their end, and contacts land on physics steps of 0.02 s.
    private const double Slack = 1.0 / 60 + 0.02;

    private readonly PlayDriver play = new(
        FixtureLevels.OpenField(Field), FixtureLevels.Ponds(Ponds), FixtureLevels.Hut(Hut), FixtureLevels.Hut(NextHut));

    public void Dispose() => play.Dispose();

    private GamePlayController controller => play.controller;

    private List<double> Sounds(SFXId id) => play.audio.TimesOf(PlayDriver.Clip(id));

    private int Events(string name) => play.AnalyticsNamed(name).Count;

    /// <summary>
    /// Lost and Won read the result icons, which appear with the result itself, well before the
    /// restart or the popups that follow it.
    /// </summary>
    private bool Lost => controller.failIcon!.activeSelf;

    private bool Won => controller.successfulIcon!.activeSelf;

    /// <summary>
    /// Take previousInstance from the controller before the restart, since levelInstance is
    /// replaced by it. The level must be at most 100: past that, the caption and the number played
    /// differ.
    /// </summary>
    private void AssertFreshAttempt(int level, GameObject previousInstance)
    {
        Assert.False(previousInstance.IsAlive);
        Assert.NotSame(previousInstance, controller.levelInstance);
        Assert.Equal(GameState.Playing, controller.gameState);
        Assert.Equal(level, controller.currentValueLevel);
        Assert.Equal("LEVEL " + level, controller.textLevel!.text);
        Assert.False(Lost);
        Assert.False(Won);
        Assert.True(play.drawer.canDraw);
        // Ink is back to the level's full amount and no star is missing, so nothing drawn in the
        // earlier attempt still counts.
        Assert.Equal(controller.currentLevelData!.distancePencil, play.drawer.CurrentDistancePencil);
        Assert.Equal(0, controller.pencilProgress!.GetNumberOfMissStars());
        Assert.True(controller.HintButton!.activeSelf);
        Assert.False(controller.timeCounter!.gameObject.activeSelf);
        Assert.Equal(3, play.drawer.transform.childCount);
    }

    /// <summary>
    /// Four bites 0.15 s apart and one more gap after the last make up the 0.6 s: bites at 0, 0.15,
    /// 0.30 and 0.45, the loss at 0.60. The loss is timed from the first bite sound, not from the
    /// contact.
    /// </summary>
    [Fact]
    public void A_bee_reaching_a_dog_bites_four_times_the_level_is_lost_after_0_6_s_and_starts_again_2_s_later()
    {
        play.Play(Field);
        var firstInstance = controller.levelInstance!;
        var dog = controller.dogControllers[0];
        play.StartPlay();

        play.StepUntil(() => dog.isAttacked, 10f, "a bee reaching the dog");
        Assert.False(dog.transform.GetChild(0).gameObject.activeSelf);    // the bitten picture replaces the figure
        Assert.True(dog.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Equal(GameState.Playing, controller.gameState);

        play.StepUntil(() => Lost, 1f, "the loss");
        double lostAt = play.now;
        var bites = Sounds(SFXId.bites);
        Assert.Equal(4, bites.Count);
        for (int i = 1; i < 4; i++) Assert.InRange(bites[i] - bites[i - 1], 0.15 - Slack, 0.15 + Slack);
        Assert.InRange(lostAt - bites[0], 0.6 - Slack, 0.6 + Slack);
        Assert.Equal(GameState.Completed, controller.gameState);
        Assert.True(PlayTimeCounter.isPaused);
        Assert.Single(Sounds(SFXId.Lose));
        // A loss leaves the record where it was, so the same level comes again.
        Assert.Equal(Field, play.record.level.targetLevel);

        play.StepUntil(() => !ReferenceEquals(controller.levelInstance, firstInstance), 3f, "the restart");
        Assert.InRange(play.now - lostAt, 2.0 - Slack, 2.0 + Slack);
        play.host.Step();
        AssertFreshAttempt(Field, firstInstance);
        Assert.False(PlayTimeCounter.isPaused);
        // The count is still four after the restart, so no bite routine of the lost dog ran on
        // into the new attempt.
        Assert.Equal(4, Sounds(SFXId.bites).Count);
        Assert.Equal(Field, play.record.level.targetLevel);
    }

    [Fact]
    public void A_dog_in_a_trap_vanishes_in_smoke_half_a_unit_below_it_and_the_level_is_lost_0_6_s_later_without_bites()
    {
        play.Play(Ponds);
        var dogs = controller.dogControllers;
        Assert.Equal(2, dogs.Count);
        var diedAt = new double?[dogs.Count];
        var diedWhere = new Vector3[dogs.Count];
        play.StartPlay();

        // The condition also does the recording. It runs once per frame, so each dog's time and
        // position are caught on the frame its figure disappears, and its smoke is looked up then,
        // before anything can move or fade away.
        play.StepUntil(() =>
        {
            for (int i = 0; i < dogs.Count; i++)
            {
                // Skips a dog already recorded, so a later frame cannot overwrite its time, and
                // one whose figure still shows.
                if (diedAt[i] is not null || dogs[i].transform.GetChild(0).gameObject.activeSelf) continue;
                diedAt[i] = play.now;
                diedWhere[i] = dogs[i].transform.position;
                var smoke = DogSmokes().Find(s => Vector3.Distance(s.transform.position, diedWhere[i] + new Vector3(0, -0.5f, 0)) < 1e-3f);
                Assert.NotNull(smoke);
                Assert.Equal(new Vector3(0.5f), smoke.transform.localScale);
                Assert.True(smoke.gameObject.activeSelf);
            }
            return diedAt[0] is not null && diedAt[1] is not null;
        }, 3f, "both dogs falling into the water");
        // Both puffs must still be alive when the second dog falls; one for each dog and no more.
        Assert.Equal(2, DogSmokes().Count);
        foreach (var dog in dogs)
        {
            Assert.False(dog.GetComponent<SpriteRenderer>()!.enabled);
            var colliders = new List<Collider2D>();
            dog.gameObject.GetComponents(colliders);
            Assert.NotEmpty(colliders);
            Assert.All(colliders, c => Assert.False(c.enabled));
        }
        // Both dogs are gone but the loss still waits, which holds only while they fall less than
        // 0.6 s apart.
        Assert.False(Lost);

        play.StepUntil(() => Lost, 1f, "the loss");
        // The wait runs from the first dog to fall; the second one neither restarts nor shortens
        // it.
        double firstDeath = Math.Min(diedAt[0]!.Value, diedAt[1]!.Value);
        Assert.InRange(play.now - firstDeath, 0.6 - Slack, 0.6 + Slack);
        Assert.Empty(Sounds(SFXId.bites));
    }

    [Fact]
    public void A_restart_gives_back_the_channel_of_the_lost_attempts_hive_buzz_and_the_next_attempt_takes_one_again()
    {
        play.Play(Field);
        var lostInstance = controller.levelInstance;
        play.StartPlay();
        var buzz = PlayDriver.Clip(SFXId.bees);
        // A channel counts as buzzing while its object is active in the pool and holds this very
        // clip. One given back is inactive, even if it still refers to the clip.
        bool Buzzing() => AudioManager.Instance.channelPool.Exists(c => c.gameObject.activeSelf && ReferenceEquals(c.clip, buzz));
        Assert.True(Buzzing());

        play.StepUntil(() => Lost, 6f, "the loss");
        play.StepUntil(() => !ReferenceEquals(controller.levelInstance, lostInstance), 3f, "the restart");
        Assert.True(play.now < buzz.length, "the buzz clip ended before the restart, so the case shows nothing");
        Assert.False(Buzzing());

        play.StartPlay();
        Assert.True(Buzzing());
    }

    // Dog smoke is made at half size; bee smoke at a tenth.
    private static List<SmokeFade> DogSmokes()
    {
        // The limit of 0.3 lies between the dog's 0.5 and the bee's 0.1. IsAlive drops puffs that
        // have been destroyed.
        var all = new List<SmokeFade>();
        EngineObject.FindObjectsOfType(all);
        return all.FindAll(s => s.IsAlive && s.transform.localScale.X > 0.3f);
    }

    [Fact]
    public void When_both_dogs_are_lost_only_the_first_report_counts_and_the_level_restarts_once()
    {
        play.Play(Ponds);
        var dogs = controller.dogControllers;
        var firstInstance = controller.levelInstance!;
        play.StartPlay();

        play.StepUntil(() => Lost, 3f, "the loss");
        // Gives the second dog time to report while staying inside the 2 s wait, so both reports
        // fall in the same lost attempt.
        play.host.StepSeconds(0.5f);
        Assert.All(dogs, d => Assert.True(d.loseGame));    // each dog raised its report
        Assert.Equal(1, Events("level_lose"));
        Assert.Single(Sounds(SFXId.Lose));

        play.StepUntil(() => !ReferenceEquals(controller.levelInstance, firstInstance), 3f, "the restart");
        var secondInstance = controller.levelInstance!;
        // Longer than the 2 s restart wait, so a second restart set off by the other dog would
        // have replaced the instance by now. StartPlay is not called again, which keeps the new
        // attempt from being lost meanwhile.
        play.host.StepSeconds(3f);
        Assert.Same(secondInstance, controller.levelInstance);
        Assert.Equal(2, Events("level_start"));
        Assert.Equal(1, Events("level_lose"));
    }

    [Fact]
    public void The_countdown_running_out_while_the_loss_waits_changes_nothing()
    {
        play.Play(Ponds);
        var firstInstance = controller.levelInstance!;
        play.StartPlay();
        play.StepUntil(() => Lost, 3f, "the loss");

        // Raised by hand between the loss and the restart, as if the countdown had ended just
        // then.
        controller.timeCounter!.TimeOutEvent!.Invoke();

        Assert.False(Won);
        Assert.Equal(Ponds, play.record.level.targetLevel);
        Assert.Empty(Sounds(SFXId.DoneLevel));
        Assert.Equal(0, Events("level_win"));
        // The loss routine was not cancelled by the late win: the level still starts again.
        play.StepUntil(() => !ReferenceEquals(controller.levelInstance, firstInstance), 3f, "the restart");
        play.host.Step();
        AssertFreshAttempt(Ponds, firstInstance);
    }

    [Fact]
    public void A_dog_lost_while_the_win_plays_out_changes_nothing()
    {
        play.Play(Hut);
        play.StartPlay();
        play.StepUntil(() => Won, 4f, "the win");
        double wonAt = play.now;

        // The dog's loss report is raised by hand after the win. A real loss would show the fail
        // icon, pause the play time and log level_lose, and the assertions below rule out each of
        // these.
        controller.dogControllers[0].LoseGame!.Invoke();

        Assert.False(Lost);
        Assert.False(PlayTimeCounter.isPaused);
        Assert.Equal(0, Events("level_lose"));
        play.StepUntil(() => PopupSystem.Instance.backBlocker!.gameObject.activeSelf, 2f, "the win routine");
        // The win routine still reaches the back blocker 1.5 s after the win, so the late report
        // neither stopped nor restarted it.
        Assert.InRange(play.now - wonAt, 1.5 - Slack, 1.5 + Slack);
        Assert.Single(Sounds(SFXId.Win));
        Assert.Equal(NextHut, play.record.level.targetLevel);
    }

    [Fact]
    public void Replaying_a_won_level_plays_the_same_number_and_the_next_level_plays_the_one_after()
    {
        play.Play(Hut);
        play.StartPlay();
        play.StepUntil(() => Won, 4f, "the win");
        Assert.Equal(NextHut, play.record.level.targetLevel);

        var wonInstance = controller.levelInstance!;
        WinFlow.ToLevelComplete(play);
        play.TapElement(PopupLevelCompleteTemplate.ReplayName);
        AssertFreshAttempt(Hut, wonInstance);
        Assert.Equal(Hut, play.record.level.targetLevel);
        WinFlow.WaitUntilClear(play);

        play.StartPlay();
        play.StepUntil(() => Won, 4f, "the second win");
        // The second win sets the record to the number after the level played, 94 + 1 = 95, and
        // does not add one to the 95 already there.
        Assert.Equal(NextHut, play.record.level.targetLevel);

        var replayedInstance = controller.levelInstance!;
        WinFlow.ToNextLevel(play);
        AssertFreshAttempt(NextHut, replayedInstance);
        Assert.Equal(NextHut, play.record.level.targetLevel);
    }

    // What a crash would leave: the record as written to the data folder, not as held in memory.
    private int StarsOnDisk(int level)
    {
        // A new store reads the file again, so values held only in memory are not seen. The list
        // starts at level 1, so level 94 is at index 93; a list too short for the level counts as
        // 0 stars.
        string text = new PreferencesStore(play.world.PrefsPath).GetString(UserData.StoreKey);
        using var stored = JsonDocument.Parse(text);
        var stars = stored.RootElement.GetProperty("level").GetProperty("starLevel");
        return stars.GetArrayLength() >= level ? stars[level - 1].GetInt32() : 0;
    }

    [Fact]
    public void A_three_star_win_is_on_disk_as_soon_as_its_stars_are_recorded()
    {
        play.record.level.NextLevel(1);    // the star list exists once level 1 was won
        play.Play(Hut);
        play.StartPlay();
        play.StepUntil(() => Won, 4f, "the win");
        Assert.Equal(NextHut, play.record.level.targetLevel);
        Assert.Equal(0, StarsOnDisk(Hut));    // the win itself is saved before its stars are known

        // No frame runs between the stars appearing in memory and the read of the file, so a save
        // put off even to the next frame would fail.
        play.StepUntil(() => play.record.level.GetStarLevel(Hut) == 3, 3f, "the stars being recorded");

        Assert.Equal(3, StarsOnDisk(Hut));
    }

    [Fact]
    public void Key_taps_within_one_frame_press_the_result_popups_main_buttons_through_to_the_next_level()
    {
        play.Play(Hut);
        play.StartPlay();
        play.StepUntil(() => Won, 4f, "the win");
        var wonInstance = controller.levelInstance!;
        WinFlow.ToLevelComplete(play);
        // The claim button comes later than the popup itself, and the key can only press a button
        // that is showing.
        play.StepUntil(() => WinFlow.Shown(PopupLevelCompleteTemplate.ClaimName), 3f, "the claim button");

        // Press and release share one frame, yet the game must see the key down for that whole
        // frame and its release on the next. Otherwise a quick tap would be lost between two
        // frames.
        play.host.PressKey(KeyCode.Enter); // pressed and released within the frame
        play.host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Enter));
        Assert.True(Input.GetKey(KeyCode.Enter));
        play.host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Enter));
        // The first tap claimed the reward exactly once: the new record had no diamonds before it.
        Assert.Equal(PopupLevelComplete.WinDiamonds, play.record.diamond);

        play.StepUntil(() => WinFlow.Ready<PopupGetSkin>() && WinFlow.Shown(PopupGetSkinTemplate.NoThanksName), 3f, "the decline button");
        play.host.PressKey(KeyCode.Enter);
        play.StepUntil(() => !ReferenceEquals(controller.levelInstance, wonInstance), 1f, "the next level");
        AssertFreshAttempt(NextHut, wonInstance);
    }
    [Fact]
    public void A_win_replayed_before_its_popups_open_keeps_its_stars_on_disk()
    {
        play.record.level.NextLevel(1);    // the star list exists once level 1 was won
        play.Play(Hut);
        play.StartPlay();
        play.StepUntil(() => Won, 4f, "the win");
        // Counted before the replay, which refills the pencil and with it brings the missing stars
        // back to 0.
        int earned = 3 - controller.pencilProgress!.GetNumberOfMissStars();

        // The bar sits over the win's blocker, so its replay can be pressed before the popups come.
        play.host.PressKey(KeyCode.Space);
        // The popups would open about 1.5 s after the win, so 2.5 s is enough to show that the
        // replay called them off.
        play.host.StepSeconds(2.5f);

        Assert.True(PopupSystem.Instance.IsClear());
        Assert.Equal(earned, play.record.level.GetStarLevel(Hut));
        Assert.Equal(earned, StarsOnDisk(Hut));
    }

    [Fact]
    public void The_bars_replay_after_a_win_plays_the_won_level_again_not_the_next()
    {
        play.Play(Hut);
        play.StartPlay();
        play.StepUntil(() => Won, 4f, "the win");

        play.host.PressKey(KeyCode.Space);
        play.StepUntil(() => controller.gameState == GameState.Playing, 1f, "the replay");

        Assert.Equal(Hut, controller.currentValueLevel);
        // The replay runs level 94 while the record stays at 95, so replaying does not undo the
        // win's progress.
        Assert.Equal(NextHut, play.record.level.currentValue);
    }

    [Fact]
    public void A_win_while_a_hive_is_still_releasing_lets_no_more_bees_out()
    {
        play.Play(Hut);
        play.StartPlay();
        // The pools are listed before the win so that the same ones can be checked after it. Their
        // objects are read afresh at each check, so bees added later are included.
        var pools = controller.hiveControllers.Select(h => h.beePool).ToList();
        // Waits for one bee to be out, so the win lands in the middle of the release. It also
        // proves the pools are not empty, without which the final check would pass on nothing.
        play.StepUntil(() => pools.Any(p => p.objects.Any(b => b.activeSelf)), 2f, "the first bee");

        controller.CallWinLevel();
        play.host.StepSeconds(2f);

        // Covers the bees already flying as well as those still to come: after 2 s none is active.
        Assert.All(pools.SelectMany(p => p.objects), bee => Assert.False(bee.activeSelf));
    }
    [Fact]
    public void The_caption_leaves_while_the_result_popups_name_the_level_and_is_back_on_the_next()
    {
        play.Play(Hut);
        // The same caption object serves both levels, so this reference stays good after the level
        // changes. The checks use activeInHierarchy, which also notices when a parent hides it.
        var caption = controller.textLevel!.gameObject;
        play.StartPlay();
        play.StepUntil(() => Won, 4f, "the win");
        Assert.True(caption.activeInHierarchy);

        WinFlow.WaitForResult(play);
        Assert.False(caption.activeInHierarchy);

        WinFlow.ToNextLevel(play);
        Assert.True(caption.activeInHierarchy);
        Assert.Equal("LEVEL " + NextHut, controller.textLevel.text);
    }
}
