/*
 * Follows events from the static Tracker calls through the TrackerController in the scene to the
 * recorded analytics entries. Record events and user properties pass only once the service
 * dependencies have been reported available, while milestones sent with LogEventML pass before
 * that too. Most tests therefore start with BootReady; those about readiness itself supply a
 * FixedServiceDependencies to StartApp before booting the scene. Expected parameters are compared
 * as ordered "name=value" texts.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Diagnostics;
using Inkguard.Game.Analytics;
using Inkguard.Game.Platform;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Analytics;

public sealed class TrackerControllerTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Boots, waits until record events are let through, then clears what start-up itself recorded.
    /// Without the clearing, Assert.Single and the entry indexes in the tests would count start-up
    /// entries as well.
    /// </summary>
    private void BootReady()
    {
        world.BootFirstScene();
        world.WaitForAnalytics();
        world.analytics.Clear();
    }

    private static string[] Params(EventLogEntry e) => e.parameters.Select(p => p.name + "=" + p.ValueText).ToArray();

    [Fact]
    public void A_level_status_record_sends_only_the_set_parameters_as_text()
    {
        BootReady();

        // The zero duration is deliberate: an explicit 0 counts as set and is sent as
        // "duration=0", while result and use_help, left unset, do not appear.
        Tracker.LogEvent(new Feature_LEVEL_STATUS { action_name = Feature_LEVEL_STATUS.ACTION_NAME._start, level = "12", duration = 0f });

        var e = Assert.Single(world.analytics.Entries);
        Assert.Equal("level_status", e.name);
        Assert.Equal(new[] { "action_name=_start", "level=12", "duration=0" }, Params(e));
        // Even the duration travels as text here, unlike the revenue parameter of the attribution
        // events, which stays a number.
        Assert.All(e.parameters, p => Assert.False(p.IsNumber));
    }

    [Fact]
    public void An_ad_status_record_sends_its_enumeration_names_with_the_leading_underscore()
    {
        BootReady();

        Tracker.LogEvent(new Feature_AD_STATUS
        {
            action_name = Feature_AD_STATUS.ACTION_NAME._force_ads,
            status_Ad_position = "Win Game",
            status_result = Feature_AD_STATUS.STATUS_RESULT._fail,
            status_internet = Feature_AD_STATUS.STATUS_INTERNET._no,
        });

        var e = Assert.Single(world.analytics.Entries);
        Assert.Equal("ad_status", e.name);
        Assert.Equal(new[] { "action_name=_force_ads", "status_Ad_position=Win Game", "status_result=_fail", "status_internet=_no" }, Params(e));
    }

    [Fact]
    public void Numbers_are_sent_in_invariant_decimal_text_and_unset_texts_are_left_out()
    {
        BootReady();

        Tracker.LogEvent(new Feature_LEVEL_STATUS { result = Feature_LEVEL_STATUS.RESULT._win, use_help = Feature_LEVEL_STATUS.USE_HELP._yes, duration = 12.75f });
        Tracker.LogEvent(new FEATURE_LEVEL_WIN { level = "5", duration = "31" });
        Tracker.LogEvent(new Feature_SESSION_START());

        var entries = world.analytics.Entries;
        // use_help comes before result although the initialiser sets them the other way round, so
        // the sending order does not depend on the caller. The fraction is written with a point,
        // as 12.75, never with a comma.
        Assert.Equal(new[] { "use_help=_yes", "result=_win", "duration=12.75" }, Params(entries[0]));
        Assert.Equal("level_win", entries[1].name);
        Assert.Equal(new[] { "level=5", "duration=31" }, Params(entries[1]));
        // A record with nothing set is still sent, as a bare name with no parameters.
        Assert.Equal(("session_start", 0), (entries[2].name, entries[2].parameters.Length));
    }

    [Fact]
    public void Before_readiness_a_record_event_is_dropped_while_a_milestone_goes_through()
    {
        // The dependency check holds back its answer until Release is called, which keeps the game
        // in the state before readiness for as long as the test needs.
        var check = new FixedServiceDependencies(DependencyStatus.Available, answerAtOnce: false);
        world.StartApp(check);
        world.BootFirstScene();
        world.analytics.Clear();

        Tracker.LogEvent(new FEATURE_LEVEL_START { level = "1" });
        Tracker.LogEventML(ML_EVENT_TYPE.fs_pass_lv5);
        Tracker.SetUserProperties(new USER_PROPERTIES { user_properties = USER_PROPERTIES_TYPE.unlock_level, value = "2" });
        // One name from three calls: the level record and the user property were dropped, the
        // milestone was not.
        Assert.Equal(new[] { "fs_pass_lv5" }, world.analytics.Names());

        check.Release();
        world.WaitForAnalytics();
        Tracker.LogEvent(new FEATURE_LEVEL_START { level = "1" });
        // Two names, not three: the level_start from before readiness was dropped for good, not
        // queued and replayed once the answer came.
        Assert.Equal(new[] { "fs_pass_lv5", "level_start" }, world.analytics.Names());
    }

    [Fact]
    public void Unavailable_dependencies_log_two_errors_and_keep_dropping_record_events()
    {
        world.StartApp(new FixedServiceDependencies(DependencyStatus.UnavailableMissing));
        world.BootFirstScene();
        // Readiness never comes in this test, so it waits for the two errors instead of calling
        // WaitForAnalytics.
        world.StepUntil(() => world.log.Messages(LogLevel.Error).Count >= 2, "the dependency errors");
        world.analytics.Clear();

        Tracker.LogEvent(new FEATURE_LEVEL_START { level = "3" });
        Tracker.LogEventML(ML_EVENT_TYPE.fs_force_ad_3);

        Assert.Equal(new[] { "fs_force_ad_3" }, world.analytics.Names());
        Assert.Contains(world.log.Messages(LogLevel.Error), m => m.Contains("UnavailableMissing"));
    }

    [Fact]
    public void User_properties_go_by_the_property_name_and_the_user_id_is_the_install_id()
    {
        world.BootFirstScene();
        world.WaitForAnalytics();

        Tracker.SetUserProperties(new USER_PROPERTIES { user_properties = USER_PROPERTIES_TYPE.unlock_level, value = "14" });

        // The start-up entries were not cleared, because the user id among them is needed below,
        // so the property entry is picked out by its name.
        var e = Assert.Single(world.analytics.Entries, x => x.name == LocalAnalyticsService.UserPropertyLine);
        Assert.Equal(("unlock_level", "14"), (e.Get("name"), e.Get("value")));
        // Starts the app a second time in the same world. The analytics record keeps the entries
        // of both launches, which is why two user ids are expected, and their equality shows that
        // the id survives a restart.
        world.StartApp();
        world.BootFirstScene();
        var ids = world.analytics.Entries.Where(x => x.name == LocalAnalyticsService.UserIdLine).Select(x => x.Get("user_id")).ToList();
        Assert.Equal(2, ids.Count);
        Assert.Equal(ids[0], ids[1]);
        Assert.Equal(DeviceIdentity.deviceUniqueIdentifier, ids[0]);
    }

    [Fact]
    public void A_second_controller_removes_itself_and_without_any_controller_calls_are_dropped_with_a_warning()
    {
        BootReady();
        var first = TrackerController.Instance;
        // Loading this scene builds an object with a second controller. The first one outlives the
        // scene change, and after a step it is the only one that can be found.
        world.host.RegisterScene("PlayScene", () => new GameObject("Again").AddComponent<TrackerController>());
        world.host.LoadScene("PlayScene");
        world.host.Step();
        var all = new List<TrackerController>();
        EngineObject.FindObjectsOfType(all);
        Assert.Equal(new[] { first }, all);

        EngineObject.Destroy(first!.gameObject);
        // The step lets the destruction take effect before the calls below look for a controller.
        world.host.Step();
        Tracker.LogEventML(ML_EVENT_TYPE.fs_pass_lv15);
        Tracker.LogEvent(new FEATURE_LEVEL_START { level = "1" });

        Assert.Empty(world.analytics.Entries);
        // Two calls were dropped but exactly one warning is expected, so the warning is not
        // repeated for each call.
        Assert.Single(world.log.Messages(LogLevel.Warning), m => m.Contains("No TrackerController"));
    }

    [Fact]
    public void Milestone_names_are_the_enumeration_names()
    {
        BootReady();

        foreach (var value in new[] { ML_EVENT_TYPE.session1_fullads_1, ML_EVENT_TYPE.fs_session_10, ML_EVENT_TYPE.fs_pass_lv18 })
            Tracker.LogEventML(value);

        Assert.Equal(new[] { "session1_fullads_1", "fs_session_10", "fs_pass_lv18" }, world.analytics.Names());
        // Adding or removing a milestone breaks this count, and moving fs_pass_lv18 away from 40
        // breaks the check after it.
        Assert.Equal(41, Enum.GetValues<ML_EVENT_TYPE>().Length);
        Assert.Equal(40, (int)ML_EVENT_TYPE.fs_pass_lv18);
    }
}
