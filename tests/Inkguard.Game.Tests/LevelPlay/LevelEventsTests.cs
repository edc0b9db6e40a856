/*
 * Pins the exact events that a won, lost and restarted level sends to the analytics and
 * attribution logs. Each case plays a test level to its end, turns the logged entries into text
 * and compares them with a full expected list, so a missing, extra, reordered or reworded event
 * fails. Durations depend on frame timing; they are taken from the log for the text comparison and
 * then checked on their own against the controller's counter.
 */
using System.Globalization;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;

namespace Inkguard.Game.Tests.LevelPlay;

public sealed class LevelEventsTests
{
    private const string LevelStatusToken = "lvst01", EngagementToken = "engt01";

    /// <summary>
    /// Other entries share the analytics log, so the list comparison sees only level events,
    /// milestones and user property lines. A new level event under another prefix would go
    /// unnoticed until it is added here.
    /// </summary>
    private static bool IsLevelEvent(EventLogEntry e) =>
        e.name.StartsWith("level_", StringComparison.Ordinal) || e.name.StartsWith("fs_pass_", StringComparison.Ordinal)
        || e.name == LocalAnalyticsService.UserPropertyLine;

    private static List<string> Analytics(PlayDriver play) => play.world.analytics.Entries.FindAll(IsLevelEvent).ConvertAll(e => e.ToString());

    private static List<string> Attribution(PlayDriver play) =>
        play.world.attribution.Entries.FindAll(e => e.name is LevelStatusToken or EngagementToken).ConvertAll(e => e.ToString());

    /// <summary>
    /// Reads the first event of that name and throws if none was logged.
    /// </summary>
    private static string Duration(PlayDriver play, string eventName) => play.AnalyticsNamed(eventName)[0].Get("duration")!;

    /// <summary>
    /// Needs a running level, so it is called after Play. The count is set to 1 first so that the
    /// click has a hint to spend, and the closing assertion makes sure the hint rows really test a
    /// used hint.
    /// </summary>
    private static void UseHint()
    {
        UserData.current.hint.count = 1;
        HintController.Instance.SetUpButton();
        HintController.Instance.ButtonHintClicked();
        Assert.True(UserData.current.use_Hint);
    }

    /// <summary>
    /// The start is logged during Play, before UseHint can run, so use_help is _no in the hint rows
    /// too.
    /// </summary>
    private static string Start(int level) => $"lvst01(eventName=level_status, action_name=_start, use_help=_no, level={level}, result=NONE)";

    [Theory]
    [InlineData(94, false, null)]
    [InlineData(94, true, null)]
    [InlineData(5, false, "fs_pass_lv5")]
    [InlineData(15, true, "fs_pass_lv15")]
    [InlineData(18, false, "fs_pass_lv18")]
    public void A_win_reports_its_status_result_unlocked_level_engagement_and_milestone(int level, bool usedHint, string? milestone)
    {
        using var play = new PlayDriver(FixtureLevels.Hut(level));
        play.Play(level);
        if (usedHint) UseHint();
        play.StartPlay();
        play.StepUntil(() => play.controller.successfulIcon!.activeSelf, 12f, "the win");
        // Read on the frame the win shows, so it can be at most about a frame ahead of the
        // reported duration.
        float durationAtWin = play.controller.DurationPlayLevel;

        string help = usedHint ? "_yes" : "_no";
        string duration = Duration(play, "level_win");
        var expected = new List<string>
        {
            $"level_status(action_name=_start, level={level}, duration=0)",
            $"level_start(level={level})",
            $"level_status(action_name=_finish, use_help={help}, result=_win, level={level}, duration=0)",
            $"level_win(level={level}, duration={duration})",
            // The unlocked level is read after the win moved the record on: one past the next level.
            $"set_user_property(name=unlock_level, value={level + 2})",
        };
        // Milestone rows log one more event after the unlocked level; level 94 has none, so its
        // list ends there.
        if (milestone is not null) expected.Add(milestone + "()");
        Assert.Equal(expected, Analytics(play));
        Assert.Equal(new[]
        {
            Start(level),
            $"lvst01(eventName=level_status, action_name=_finish, use_help={help}, level={level}, result=_win)",
            $"engt01(user_engagement_time={UserData.current.time_play.ToString(CultureInfo.InvariantCulture)})",
        }, Attribution(play));

        float reported = float.Parse(duration, CultureInfo.InvariantCulture);
        Assert.Equal(duration, reported.ToString(CultureInfo.InvariantCulture));
        // A win needs the whole countdown, so the report cannot be shorter than the level's time.
        // The upper bounds allow the counter to run on for one frame of 1/60 s after the report,
        // with 1e-4 for float rounding.
        Assert.InRange(reported, play.controller.currentLevelData!.time, durationAtWin + 1e-4f);
        Assert.InRange(durationAtWin - reported, 0f, 1f / 60f + 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loss_reports_its_status_and_duration_and_the_restart_reports_a_fresh_start(bool usedHint)
    {
        const int ponds = 93;
        using var play = new PlayDriver(FixtureLevels.Ponds(ponds));
        play.Play(ponds);
        if (usedHint) UseHint();
        var firstInstance = play.controller.levelInstance;
        play.StartPlay();
        play.StepUntil(() => play.controller.failIcon!.activeSelf, 3f, "the loss");
        // Has to be read before the restart, which begins a new attempt.
        float durationAtLoss = play.controller.DurationPlayLevel;
        play.StepUntil(() => !ReferenceEquals(play.controller.levelInstance, firstInstance), 3f, "the restart");

        string duration = Duration(play, "level_lose");
        Assert.Equal(new[]
        {
            $"level_status(action_name=_start, level={ponds}, duration=0)",
            $"level_start(level={ponds})",
            // The analytics loss record leaves the hint out; the attribution event below carries it.
            $"level_status(action_name=_finish, result=_lose, level={ponds}, duration=0)",
            $"level_lose(level={ponds}, duration={duration})",
            $"level_status(action_name=_start, level={ponds}, duration=0)",
            $"level_start(level={ponds})",
        }, Analytics(play));
        Assert.Equal(new[]
        {
            Start(ponds),
            $"lvst01(eventName=level_status, action_name=_finish, use_help={(usedHint ? "_yes" : "_no")}, level={ponds}, result=_lose)",
            Start(ponds),
        }, Attribution(play));

        float reported = float.Parse(duration, CultureInfo.InvariantCulture);
        Assert.Equal(duration, reported.ToString(CultureInfo.InvariantCulture));
        Assert.InRange(durationAtLoss - reported, 0f, 1f / 60f + 1e-4f);
        // The used hint must not carry over into the new attempt, whose start is expected with _no
        // above.
        Assert.False(UserData.current.use_Hint);
    }
}
