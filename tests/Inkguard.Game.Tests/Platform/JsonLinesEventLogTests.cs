/*
 * Tests the log that stores each event as one JSON object per line, both directly and through
 * LocalAnalyticsService. A GameWorld gives each test its own data folder, a clock moved by hand,
 * and captured log output in which warnings are counted. Besides the format, the tests pin down
 * what happens when the file is linked, too large or impossible to write: the caller gets no
 * exception, and a refused log warns once rather than for each event.
 */
using System.Text.Json;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Tests.Platform;

public sealed class JsonLinesEventLogTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Each_event_is_one_appended_line_with_time_name_and_parameters_in_order()
    {
        var log = new JsonLinesEventLog("analytics.jsonl");
        var service = new LocalAnalyticsService(log);

        service.LogEvent("level_status", new[] { new AnalyticsParameter("action_name", "_start"), new AnalyticsParameter("level", "12") });
        // Shows that the time is taken at each call and written with milliseconds; the third event
        // shares the second's time.
        world.now = world.now.AddSeconds(1.5);
        service.LogEvent("paid_ad_impression", new[] { new AnalyticsParameter("value", 0.0021) });
        service.LogEvent("fs_session_1");

        var lines = File.ReadAllLines(log.FilePath!);
        // The level was given as text and stays quoted, while 0.0021 was given as a number and is
        // not. An event without parameters still gets an empty object, so each line has the same
        // three properties.
        Assert.Equal(new[]
        {
            """{"time":"2025-03-01T12:00:00.000Z","name":"level_status","parameters":{"action_name":"_start","level":"12"}}""",
            """{"time":"2025-03-01T12:00:01.500Z","name":"paid_ad_impression","parameters":{"value":0.0021}}""",
            """{"time":"2025-03-01T12:00:01.500Z","name":"fs_session_1","parameters":{}}""",
        }, lines);
        Assert.Equal(Path.Combine(world.folder, "analytics.jsonl"), log.FilePath);
    }

    [Fact]
    public void A_link_planted_at_the_log_is_refused_with_one_warning_and_its_target_is_never_written()
    {
        string victim = Path.Combine(TempDataFolder.NewFolder(), "victim.txt");
        File.WriteAllText(victim, "the player's own file");
        // The link sits where the log would be opened, so a plain append would follow it and
        // change the other file.
        File.CreateSymbolicLink(Path.Combine(world.folder, "analytics.jsonl"), victim);
        var service = new LocalAnalyticsService(new JsonLinesEventLog("analytics.jsonl"));

        // Two events, because the warning has to come once and not once per event.
        service.LogEvent("level_status");
        service.LogEvent("fs_session_1");

        Assert.Equal("the player's own file", File.ReadAllText(victim));
        Assert.Single(world.log.Messages(Inkguard.Engine.Diagnostics.LogLevel.Warning), m => m.Contains("analytics.jsonl") && m.Contains("link"));
    }

    [Fact]
    public void Texts_that_need_escaping_stay_one_valid_line()
    {
        var log = new JsonLinesEventLog("social.jsonl");

        // Written raw, the line break would split the event in two, and the quotes and the NUL
        // would make the JSON invalid.
        log.Append(new EventLogEntry(world.now, "line\nbreak \"quoted\"", new[] { new AnalyticsParameter("from", "ä\u0000b") }));

        // One line shows that the break was escaped; parsing it must then give back the very same
        // characters.
        var line = Assert.Single(File.ReadAllLines(log.FilePath!));
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("line\nbreak \"quoted\"", doc.RootElement.GetProperty("name").GetString());
        Assert.Equal("ä\u0000b", doc.RootElement.GetProperty("parameters").GetProperty("from").GetString());
    }

    [Fact]
    public void A_full_log_rolls_over_instead_of_growing_without_end()
    {
        // An event takes about 70 bytes here, so twenty come to about 1,400 and pass the cap
        // several times.
        var log = new JsonLinesEventLog("attribution.jsonl") { CapBytes = 300 };

        for (int i = 0; i < 20; i++) log.Append(new EventLogEntry(world.now, "event_" + i, Array.Empty<AnalyticsParameter>()));

        // The extra 100 bytes leave room for one more line, so the cap may be checked before or
        // after a write.
        Assert.True(new FileInfo(log.FilePath!).Length <= 300 + 100);
        Assert.True(File.Exists(log.FilePath + ".1"));
        // The newest event must be in the current file, not in the one rolled aside.
        Assert.EndsWith("\"event_19\",\"parameters\":{}}", File.ReadAllLines(log.FilePath!)[^1]);
    }

    [Fact]
    public void A_log_that_cannot_be_written_drops_its_events_with_one_warning_and_never_throws()
    {
        File.WriteAllText(Path.Combine(world.folder, "blocked"), "a file where a folder should be");
        // The data folder now points at a file, so nothing can be created below it.
        Inkguard.Engine.Diagnostics.DataFolder.Override(Path.Combine(world.folder, "blocked"));
        var log = new JsonLinesEventLog("analytics.jsonl");

        log.Append(new EventLogEntry(world.now, "a", Array.Empty<AnalyticsParameter>()));
        log.Append(new EventLogEntry(world.now, "b", Array.Empty<AnalyticsParameter>()));

        // The override is static; it is put back before the assertion so that a failing one does
        // not leave it blocked.
        Inkguard.Engine.Diagnostics.DataFolder.Override(world.folder);
        Assert.Single(world.log.Messages(Inkguard.Engine.Diagnostics.LogLevel.Warning), m => m.Contains("analytics.jsonl"));
    }

    [Theory]
    [InlineData("../escape.jsonl")]
    [InlineData("sub/analytics.jsonl")]
    public void Only_plain_file_names_are_accepted(string name)
    {
        // Thrown by the constructor, before a path is built that could leave the data folder or
        // need a subfolder.
        Assert.Throws<ArgumentException>(() => new JsonLinesEventLog(name));
    }
}
