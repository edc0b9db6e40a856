/*
 * Follows the session object through an app's life: start, pause, resume, scene change and quit. A
 * start counts the session and sends milestones, while a pause or quit credits play time, saves
 * the record and reports the total. The tests drive the simulated host and then compare three
 * places: UserData.current in memory, the stored record, and the entries of the analytics and
 * attribution logs. Because entries pile up, tests clear a log before the step they want to
 * measure.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Storage;
using Inkguard.Game.Analytics;
using Inkguard.Game.Platform;
using Inkguard.Game.Profile;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Profile;

public sealed class SerializeEventHandlerTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The names come from the enum, and the filter keeps other first-start events out of the
    /// comparisons.
    /// </summary>
    private static readonly HashSet<string> SessionAndDayMilestones =
        Enum.GetNames<ML_EVENT_TYPE>().Where(n => n.StartsWith("fs_session_") || n.StartsWith("fs_play_d")).ToHashSet();

    /// <summary>Starts the app once (a new process) and quits it; returns the milestones sent during that start.</summary>
    private List<string> OneAppStart()
    {
        world.analytics.Clear();
        world.StartApp();
        world.BootFirstScene();
        // Quitting saves the record, and that is how the session and day counts reach the next
        // start.
        world.host.Quit();
        return world.analytics.Names().Where(SessionAndDayMilestones.Contains).ToList();
    }

    [Fact]
    public void Starts_on_one_day_send_the_session_milestones_of_the_table_and_fs_play_d1_every_time()
    {
        // ToList runs the eleven starts here and now, one after another, before anything is
        // compared.
        var sent = Enumerable.Range(1, 11).Select(_ => OneAppStart()).ToList();

        // A null marks a start without a session milestone: the 6th, 8th, 9th and 11th.
        string[] expectedSession = { "fs_session_1", "fs_session_2", "fs_session_3", "fs_session_4", "fs_session_5", null!, "fs_session_7", null!, null!, "fs_session_10", null! };
        for (int start = 0; start < 11; start++)
        {
            var expected = new List<string>();
            if (expectedSession[start] is string s) expected.Add(s);
            expected.Add("fs_play_d1");
            Assert.Equal(expected, sent[start]);
        }
        Assert.Equal(11, UserData.current.session);
    }

    /// <summary>
    /// Active days 2, 3 and 6 have a milestone, while 4 and 7 have none.
    /// </summary>
    [Theory]
    [InlineData(0, "fs_play_d2")]
    [InlineData(1, "fs_play_d3")]
    [InlineData(2, null)]
    [InlineData(4, "fs_play_d6")]
    [InlineData(5, null)]
    public void A_start_on_a_later_day_reports_the_active_day_count(int daysBefore, string? expected)
    {
        // This start is active day 1. With daysBefore = 4 the loop plays days 2 to 5, and the
        // measured start falls on day 6.
        OneAppStart();
        var record = UserData.current;
        Assert.Equal(1, record.dayActive);
        for (int d = 0; d < daysBefore; d++)
        {
            world.now = world.now.AddDays(1);
            OneAppStart();
        }
        world.now = world.now.AddDays(1);
        var sent = OneAppStart();

        Assert.Equal(daysBefore + 2, UserData.current.dayActive);
        // SingleOrDefault gives null when nothing was sent and throws on two, so a doubled
        // milestone fails as well.
        Assert.Equal(expected, sent.SingleOrDefault(n => n.StartsWith("fs_play_d")));
    }

    [Fact]
    public void A_pause_credits_whole_seconds_saves_and_reports_the_play_time()
    {
        world.BootFirstScene();
        // Events from the start may still be on their way; waiting first keeps them from landing
        // after the Clear.
        world.WaitForAnalytics();
        world.analytics.Clear();
        float startTime = Inkguard.Engine.Timing.Time.time;
        world.host.frameDelta = 0.1f;
        // Booting has already used some time, so just the frames missing up to 12.9 s are run.
        // That is close to 13 and shows that the credit is cut down to 12, not rounded.
        world.host.Step((int)Math.Round((12.9f - startTime) / 0.1f));
        Assert.InRange(Inkguard.Engine.Timing.Time.time, 12.85f, 12.95f);

        world.host.Pause();

        Assert.Equal(12f, UserData.current.time_play);
        Assert.Contains("\"time_play\":12", world.StoredRecord);
        var property = Assert.Single(world.analytics.Entries, e => e.name == LocalAnalyticsService.UserPropertyLine);
        Assert.Equal(("time_play", "12"), (property.Get("name"), property.Get("value")));
        var engagement = Assert.Single(world.attribution.Entries);
        Assert.Equal(("engt01", "12"), (engagement.name, engagement.Get("user_engagement_time")));

        // Straight away again: nothing more to credit, but it still saves and reports.
        UserData.current.diamond = 9;
        world.host.Pause();
        Assert.Equal(12f, UserData.current.time_play);
        Assert.Contains("\"diamond\":9", world.StoredRecord);
        Assert.Equal(2, world.attribution.Entries.Count);
    }

    [Fact]
    public void The_time_in_the_background_is_not_play_time_and_a_resume_neither_loads_nor_saves()
    {
        // Quarter seconds add up exactly, so the whole-second credit is not at the mercy of rounding.
        world.host.frameDelta = 0.25f;
        world.BootFirstScene();
        // Nineteen frames make 4.75 s; the 5 s expected below also includes time that passed while
        // booting.
        world.host.Step(19);
        world.host.Pause();
        float credited = UserData.current.time_play;
        string saved = world.StoredRecord;

        // An hour passes while paused, and none of it may show up in the next credit.
        world.host.clock.Advance(3600);
        // Changed in memory alone: a load on resume would lose the 77, and a save would alter the
        // stored text.
        UserData.current.diamond = 77;
        world.host.Resume();
        Assert.Equal(saved, world.StoredRecord);
        // Eight quarter seconds are the 2 s that the second pause has to add.
        world.host.Step(8);
        world.host.Pause();

        Assert.Equal(5f, credited);
        Assert.Equal(credited + 2f, UserData.current.time_play);
        Assert.Equal(77, UserData.current.diamond);
    }

    [Fact]
    public void Quitting_credits_the_play_time_since_the_last_pause_saves_and_reports_it()
    {
        // Quarter seconds add up exactly, so the whole-second credit is not at the mercy of rounding.
        world.host.frameDelta = 0.25f;
        world.BootFirstScene();
        world.host.Step(19);
        world.host.Pause();
        Assert.Equal(5f, UserData.current.time_play);
        world.host.Resume();
        world.host.Step(31);    // 7.75 s more
        UserData.current.diamond = 120;
        // Drops the report made by the pause, so the single entry found later belongs to the quit.
        world.attribution.Clear();

        world.host.Quit();

        var engagement = Assert.Single(world.attribution.Entries);
        // The report carries the total of 12 s, not the 7 s added since the pause.
        Assert.Equal("12", engagement.Get("user_engagement_time"));
        // A fresh start and load prove that the values came from the store and not from memory.
        world.StartApp();
        UserData.Load(false);
        Assert.Equal(120, UserData.current.diamond);
        Assert.Equal(12f, UserData.current.time_play);
    }

    [Fact]
    public void A_second_copy_in_a_later_scene_removes_itself_and_the_first_survives_the_scene_change()
    {
        world.BootFirstScene();
        var first = EngineObject.FindObjectOfType<SerializeEventHandler>()!;
        world.host.RegisterScene("LevelScene", () => new GameObject("Session again").AddComponent<SerializeEventHandler>());

        world.host.LoadScene("LevelScene");
        world.host.Step();

        var all = new List<SerializeEventHandler>();
        EngineObject.FindObjectsOfType(all);
        Assert.Equal(new[] { first }, all);
        // The second copy must leave before it counts a session, and the survivor must still hold
        // the current record.
        Assert.Equal(1, UserData.current.session);
        Assert.Same(UserData.current, first.userData);
    }

    [Fact]
    public void A_pause_writes_the_store_to_disk_once()
    {
        world.BootFirstScene();
        world.host.Pause();
        string afterFirstPause = File.ReadAllText(world.PrefsPath);
        // Makes the two pauses write different text. A second write during the next pause would
        // push the text with 777 into the backup.
        UserData.current.diamond = 777;

        world.host.Pause();

        // Every write keeps the file it replaces as the backup: one write leaves the first pause's text there.
        Assert.Equal(afterFirstPause, File.ReadAllText(world.PrefsPath + PreferencesStore.BackupSuffix));
        Assert.Contains("777", File.ReadAllText(world.PrefsPath));
    }

    [Fact]
    public void SaveNow_writes_the_record_to_disk_and_nothing_else()
    {
        world.BootFirstScene();
        // Five uncredited seconds are waiting, so a time_play of 0 afterwards shows that SaveNow
        // left them alone.
        world.host.StepSeconds(5);
        world.attribution.Clear();
        UserData.current.level.NextLevel(1);

        SerializeEventHandler.SaveNow();

        Assert.Empty(world.attribution.Entries);
        Assert.Equal(0f, UserData.current.time_play);
        // A new store reads the file itself, so a value held just in the running store would not
        // pass.
        var fromDisk = new PreferencesStore(world.PrefsPath).GetString(UserData.StoreKey);
        Assert.Contains("\"currentValue\":2", fromDisk);
    }
}
