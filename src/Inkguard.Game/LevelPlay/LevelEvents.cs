/*
 * Reports a level's start, win and loss to two receivers: Tracker for analytics and
 * AttributionEvents for attribution. The class keeps no state, so each call sends its events
 * again, and sending once per attempt is up to the caller. Text and Help turn the level number and
 * the hint flag into event fields, and Attribution builds the one status event that start, win and
 * loss share.
 */
using System.Globalization;
using Inkguard.Game.Analytics;

namespace Inkguard.Game.LevelPlay;

/// <summary>The analytics and attribution events of a level's start, win and loss.</summary>
public static class LevelEvents
{
    private static string Text(int level) => level.ToString(CultureInfo.InvariantCulture);

    private static Feature_LEVEL_STATUS.USE_HELP Help(bool usedHint) =>
        usedHint ? Feature_LEVEL_STATUS.USE_HELP._yes : Feature_LEVEL_STATUS.USE_HELP._no;

    private static void Attribution(Feature_LEVEL_STATUS.ACTION_NAME action, bool usedHint, int level, Feature_LEVEL_STATUS.RESULT result) =>
        AttributionEvents.TrackLevelStatus(new Feature_LEVEL_STATUS
        {
            action_name = action,
            use_help = Help(usedHint),
            level = Text(level),
            result = result,
        });

    /// <summary>The level-status start pair, sent once the level's hives and dogs are found.</summary>
    public static void LevelStatusStart(int level, bool usedHint)
    {
        Tracker.LogEvent(new Feature_LEVEL_STATUS
        {
            action_name = Feature_LEVEL_STATUS.ACTION_NAME._start,
            level = Text(level),
            duration = 0,
        });
        Attribution(Feature_LEVEL_STATUS.ACTION_NAME._start, usedHint, level, Feature_LEVEL_STATUS.RESULT.NONE);
    }

    public static void LevelStart(int level) => Tracker.LogEvent(new FEATURE_LEVEL_START { level = Text(level) });

    /// <summary>
    /// The status event carries a duration of 0; the real one travels in the level-win event.
    /// unlockedLevel becomes a user property and may differ from the level just won, while timePlay
    /// goes only to the engagement report.
    /// </summary>
    public static void LevelWon(int level, bool usedHint, float duration, int unlockedLevel, float timePlay)
    {
        Tracker.LogEvent(new Feature_LEVEL_STATUS
        {
            action_name = Feature_LEVEL_STATUS.ACTION_NAME._finish,
            use_help = Help(usedHint),
            result = Feature_LEVEL_STATUS.RESULT._win,
            level = Text(level),
            duration = 0,
        });
        Attribution(Feature_LEVEL_STATUS.ACTION_NAME._finish, usedHint, level, Feature_LEVEL_STATUS.RESULT._win);
        // The invariant culture keeps the decimal point on every device: 12.5 is sent as "12.5",
        // never "12,5".
        Tracker.LogEvent(new FEATURE_LEVEL_WIN { level = Text(level), duration = duration.ToString(CultureInfo.InvariantCulture) });
        Tracker.SetUserProperties(new USER_PROPERTIES { user_properties = USER_PROPERTIES_TYPE.unlock_level, value = Text(unlockedLevel) });
        AttributionEvents.TrackEngagement(timePlay);
        // Milestones match the exact level number: winning 5 sends one, winning 6 sends none, and
        // winning 5 again sends it again.
        switch (level)
        {
            case 5: Tracker.LogEventML(ML_EVENT_TYPE.fs_pass_lv5); break;
            case 15: Tracker.LogEventML(ML_EVENT_TYPE.fs_pass_lv15); break;
            case 18: Tracker.LogEventML(ML_EVENT_TYPE.fs_pass_lv18); break;
        }
    }

    /// <summary>
    /// Mirrors the win's status, attribution and result events, but touches neither the unlocked
    /// level, the engagement time nor the milestones.
    /// </summary>
    public static void LevelLost(int level, bool usedHint, float duration)
    {
        Tracker.LogEvent(new Feature_LEVEL_STATUS
        {
            action_name = Feature_LEVEL_STATUS.ACTION_NAME._finish,
            result = Feature_LEVEL_STATUS.RESULT._lose,
            level = Text(level),
            duration = 0,
        });
        Attribution(Feature_LEVEL_STATUS.ACTION_NAME._finish, usedHint, level, Feature_LEVEL_STATUS.RESULT._lose);
        Tracker.LogEvent(new FEATURE_LEVEL_LOSE { level = Text(level), duration = duration.ToString(CultureInfo.InvariantCulture) });
    }
}
