/*
 * Runs RemoteConfigControl through a whole game start against a loopback server, or without one,
 * and checks its values, its log and what it stores. Boot starts the app, installs the HTTP
 * service, boots the first scene with the control in it and hooks the fetch callback; BootAndFetch
 * then steps frames until that callback has fired. Stored values come from PlayerPrefs, so a test
 * seeds them before it boots. Most expectations rest on telling three sources apart: the server's
 * answer, the stored value and the default.
 */
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Game.Config;
using Inkguard.Game.Platform;
using Inkguard.Game.Tests.Platform;

namespace Inkguard.Game.Tests.Config;

public sealed class RemoteConfigControlTests : IDisposable
{
    private readonly GameWorld world = new();
    /// <summary>
    /// Fetches ended since the last Boot, whether they succeeded or failed. It is both the
    /// condition BootAndFetch waits on and a number the tests assert.
    /// </summary>
    private int fetchesDone;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A null url stands for a start without a server, where the fetch fails; a null timeout means
    /// ten seconds. The service is installed before the first scene boots, so the control created
    /// there works with this url and timeout.
    /// </summary>
    private RemoteConfigControl Boot(string? url, TimeSpan? timeout = null, IServiceDependencies? dependencies = null)
    {
        world.StartApp(dependencies);
        // A test may boot twice. With the count left over from the first start, the wait in
        // BootAndFetch would end at once, before the second fetch had run.
        fetchesDone = 0;
        PlatformServices.RemoteConfig = new HttpRemoteConfigService(url, timeout ?? TimeSpan.FromSeconds(10));
        world.BootFirstScene(services => services.AddComponent<RemoteConfigControl>());
        var control = RemoteConfigControl.instance;
        // The control exists only once the scene has booted, so the callback can't be attached
        // sooner; a fetch that ended during the boot would go uncounted.
        control.OnFetchDone = () => fetchesDone++;
        return control;
    }

    /// <summary>
    /// Returns after a failed fetch as well as a good one, since the control reports done in both
    /// cases. Tests tell the two apart by isDataFetched or by the log.
    /// </summary>
    private RemoteConfigControl BootAndFetch(string? url, TimeSpan? timeout = null)
    {
        var control = Boot(url, timeout);
        world.StepUntil(() => fetchesDone > 0, "the fetch to end");
        return control;
    }

    private List<string> Info => world.log.Messages(LogLevel.Info);

    [Fact]
    public void A_successful_fetch_takes_the_values_truncates_integers_and_stores_them_for_the_next_start()
    {
        RemoteConfigControl control;
        // Integers are cut towards zero: 1.9 becomes 1 and -0.9 becomes 0, where rounding down
        // would give -1. A number inside a string counts too, so "7.9" becomes 7.
        using (var server = new LoopbackHttpServer(200, """{"ads_interval":45,"banner_enable":1.9,"fullads_enable":-0.9,"taichi_threshold":0.05,"level_no_ads":"7.9"}"""))
        {
            control = BootAndFetch(server.Url);
            // Comparing the whole list also proves that one start sends one request and no repeat.
            Assert.Equal(new[] { "GET /remote-config.json HTTP/1.1" }, server.RequestLines);
        }

        Assert.Equal((45, 1, 0, 7), (control.ads_interval, control.banner_enable, control.fullads_enable, control.level_no_ads));
        Assert.Equal(0.05f, control.taichi_threshold);
        // Keys missing from the answer get their defaults. time_load_startapp is 6 here, although
        // the field starts at 7 until the configuration has been applied.
        Assert.Equal((6, 60, 5, 1, 0), (control.time_load_startapp, control.time_showPopup, control.ios_verion_inreview, control.startapp_enable, control.first_startapp_enable));
        Assert.True(control.isDataFetched);
        Assert.Equal(1, fetchesDone);
        Assert.Contains("Fetch completed successfully!", Info);
        Assert.Contains("Remote data loaded and ready (last fetch time 2025-03-01 12:00:00Z).", Info);
        Assert.Equal(45, PlayerPrefs.GetInt("ads_interval"));
        Assert.Equal(0.05f, PlayerPrefs.GetFloat("taichi_threshold"));

        // Next start, no server: the stored values are in force before (and after) the failed fetch.
        PlayerPrefs.Save();
        // The second start has no url, so 45 and the other values can only come from PlayerPrefs.
        control = BootAndFetch(null);
        Assert.Equal((45, 1, 0.05f), (control.ads_interval, control.banner_enable, control.taichi_threshold));
        Assert.False(control.isDataFetched);
    }

    [Fact]
    public void First_start_without_a_server_keeps_the_defaults_and_stores_nothing()
    {
        var control = BootAndFetch(null);

        Assert.Equal((1, 1, 20, 0.01f, 6, 3), (control.fullads_enable, control.banner_enable, control.ads_interval, control.taichi_threshold, control.time_load_startapp, control.level_no_ads));
        // isReady tells that the configuration was set up, not that anything was fetched; it holds
        // here although the fetch failed.
        Assert.True(control.isReady);
        // Defaults must not be written to PlayerPrefs, or the next start would take them for
        // values once received.
        Assert.False(PlayerPrefs.HasKey("ads_interval"));
        Assert.Contains("RemoteConfig configured and ready!", Info);
        Assert.Contains("Fetching data...", Info);
        Assert.Contains("Fetch encountered an error.", Info);
        Assert.Contains("Fetch failed for unknown reason", Info);
    }

    /// <summary>
    /// The 500 answer carries a usable body, so applying 45 would show that the status was ignored.
    /// The array is valid JSON but not an object of keys. A 429 without Retry-After gives no time
    /// to wait for, so it is reported as an unknown reason and not as throttling.
    /// </summary>
    public static TheoryData<string, int, string> Failures() => new()
    {
        { "server error", 500, """{"ads_interval":45}""" },
        { "body is not JSON", 200, "<html>maintenance</html>" },
        { "body is a JSON array", 200, "[45]" },
        { "429 without Retry-After", 429, "{}" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_leaves_the_stored_values_in_force_and_still_reports_done(string _, int status, string body)
    {
        // 33 differs from both the default 20 and the served 45, so the final value shows which
        // source won.
        PlayerPrefs.SetInt("ads_interval", 33);
        PlayerPrefs.Save();
        using var server = new LoopbackHttpServer(status, body);

        var control = BootAndFetch(server.Url);

        Assert.Equal(33, control.ads_interval);
        Assert.False(control.isDataFetched);
        Assert.Equal(1, fetchesDone);
        Assert.Contains("Fetch encountered an error.", Info);
        Assert.Contains("Fetch failed for unknown reason", Info);
    }

    [Fact]
    public void A_429_with_retry_after_is_reported_as_throttled_until_that_time()
    {
        // The end of the throttling is the fetch time plus the header's seconds: 120 s after
        // 12:00:00 gives 12:02:00.
        using var server = new LoopbackHttpServer(429, "{}", "Retry-After: 120\r\n");

        var control = BootAndFetch(server.Url);

        Assert.Contains("Fetch throttled until 2025-03-01 12:02:00Z", Info);
        Assert.DoesNotContain("Fetch failed for unknown reason", Info);
        Assert.Equal(20, control.ads_interval);
        var info = PlatformServices.RemoteConfig.Info;
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Throttled), (info.lastFetchStatus, info.lastFetchFailureReason));
    }

    [Fact]
    public void A_server_slower_than_the_timeout_is_a_failed_fetch()
    {
        // The answer would come after 20 s, far beyond the 300 ms allowed below, and its 45 must
        // not be applied. The log gives the limit in seconds, as 0.3 s.
        using var server = new LoopbackHttpServer(200, """{"ads_interval":45}""", delay: TimeSpan.FromSeconds(20));

        var control = BootAndFetch(server.Url, TimeSpan.FromMilliseconds(300));

        Assert.Equal(20, control.ads_interval);
        Assert.Contains("Fetch failed for unknown reason", Info);
        Assert.Contains(Info, w => w.Contains("did not answer within 0.3 s"));
    }

    [Fact]
    public void Remote_values_that_are_not_finite_32_bit_numbers_keep_the_last_known_value_with_a_warning()
    {
        // 90 is not the default of 60, so keeping it proves that a refused value falls back to the
        // stored one first.
        PlayerPrefs.SetInt("time_showPopup", 90);
        PlayerPrefs.Save();
        // 1e10 does not fit an int, "NaN" is not finite, true is not a number and 1e300 overflows
        // a float. -2147483648.7 would cut to the lowest int, yet it is refused as well and 5
        // stays. The valid banner_enable of 0 must still be taken, so one bad value does not spoil
        // the rest of the answer.
        using var server = new LoopbackHttpServer(200,
            """{"ads_interval":1e10,"level_no_ads":"NaN","time_showPopup":true,"taichi_threshold":1e300,"ios_verion_inreview":-2147483648.7,"banner_enable":0}""");

        var control = BootAndFetch(server.Url);

        Assert.Equal((20, 3, 90, 0.01f), (control.ads_interval, control.level_no_ads, control.time_showPopup, control.taichi_threshold));
        Assert.Equal((5, 0), (control.ios_verion_inreview, control.banner_enable));
        var warnings = world.log.Messages(LogLevel.Warning);
        foreach (var key in new[] { "ads_interval", "level_no_ads", "time_showPopup", "taichi_threshold", "ios_verion_inreview" })
            Assert.Contains(warnings, w => w.Contains('"' + key + '"'));
        // A refused value must not overwrite the stored one either, or the next start would lose
        // the 90.
        Assert.Equal(90, PlayerPrefs.GetInt("time_showPopup"));
    }

    [Fact]
    public void Remote_values_outside_their_range_keep_the_last_good_value_and_log_key_and_value()
    {
        PlayerPrefs.SetInt("ads_interval", 30);
        PlayerPrefs.SetInt("fullads_enable", 0);
        PlayerPrefs.SetFloat("taichi_threshold", 0.02f);
        PlayerPrefs.SetInt("time_showPopup", 90);
        PlayerPrefs.Save();
        // Ranges belong to the key: 0 is refused for time_showPopup but accepted for
        // banner_enable. Each refused key was seeded above with a value other than its default, so
        // falling back to the default would fail the test.
        using var server = new LoopbackHttpServer(200,
            """{"ads_interval":-5,"fullads_enable":7,"taichi_threshold":-1,"time_showPopup":0,"banner_enable":0,"level_no_ads":12}""");

        var control = BootAndFetch(server.Url);

        Assert.Equal((30, 0, 0.02f, 90), (control.ads_interval, control.fullads_enable, control.taichi_threshold, control.time_showPopup));
        Assert.Equal((0, 12), (control.banner_enable, control.level_no_ads));
        var warnings = world.log.Messages(LogLevel.Warning);
        foreach (var (key, value) in new[] { ("ads_interval", "-5"), ("fullads_enable", "7"), ("taichi_threshold", "-1"), ("time_showPopup", "0") })
            Assert.Contains(warnings, w => w.Contains('"' + key + '"') && w.Contains(" is " + value + ","));
        PlayerPrefs.Save();
        Assert.Equal((30, 0, 90), (PlayerPrefs.GetInt("ads_interval"), PlayerPrefs.GetInt("fullads_enable"), PlayerPrefs.GetInt("time_showPopup")));
    }

    [Fact]
    public void Stored_values_outside_their_range_give_way_to_the_defaults()
    {
        // Values read from PlayerPrefs pass the same kind of range check as remote ones. With no
        // good value left to keep, each gives way to its default: -5 to 20, 7 to 1 and -1 to 0.01.
        PlayerPrefs.SetInt("ads_interval", -5);
        PlayerPrefs.SetInt("fullads_enable", 7);
        PlayerPrefs.SetFloat("taichi_threshold", -1f);
        PlayerPrefs.Save();

        var control = BootAndFetch(null);

        Assert.Equal((20, 1, 0.01f), (control.ads_interval, control.fullads_enable, control.taichi_threshold));
        // One warning for each of the three seeded keys; keys with nothing stored must not add
        // any.
        Assert.Equal(3, world.log.Messages(LogLevel.Warning).Count(w => w.StartsWith("Stored value of")));
    }

    [Fact]
    public void Every_key_has_its_default_inside_its_range()
    {
        // Counting distinct names catches a key entered twice in place of another, which would
        // bring the count down to 9.
        Assert.Equal(10, RemoteConfigKeys.All.Select(k => k.key).Distinct().Count());
        // The default is the last resort for a refused value, so it has to pass the key's own
        // check.
        Assert.All(RemoteConfigKeys.All, k => Assert.True(k.Accepts(k.defaultValue), k.key));
    }

    /// <summary>
    /// The redirect has to end as a failure that names 302, which shows that its file: target was
    /// not followed.
    /// </summary>
    public static TheoryData<string, int, string, string> FailureReasons() => new()
    {
        { "redirect to a file: address", 302, "Location: file:///etc/passwd\r\n", "302" },
        { "server error", 503, "", "503" },
    };

    [Theory]
    [MemberData(nameof(FailureReasons))]
    public void A_failed_fetch_ends_logs_its_reason_and_keeps_the_values(string _, int status, string headers, string reason)
    {
        using var server = new LoopbackHttpServer(status, "{}", headers);

        var control = BootAndFetch(server.Url);

        Assert.Equal(20, control.ads_interval);
        Assert.Equal(LastFetchStatus.Failure, PlatformServices.RemoteConfig.Info.lastFetchStatus);
        Assert.Contains("Fetch failed for unknown reason", Info);
        Assert.Contains(Info, w => w.Contains(reason) && w.Contains("127.0.0.1"));
    }

    [Fact]
    public void A_refused_connection_is_named_as_such()
    {
        // Port 0 lets the system pick a free port. The listener is closed again before the fetch,
        // so nothing answers there and the connection is refused.
        int port;
        using (var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            listener.Start();
            port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        }

        BootAndFetch($"http://127.0.0.1:{port}/remote-config.json");

        Assert.Contains(Info, w => w.Contains("could not be reached") && w.Contains("refused"));
    }

    [Fact]
    public void Unavailable_dependencies_log_an_error_and_leave_the_starting_values_without_fetching()
    {
        // Even this stored 45 must stay unused: without its dependencies the control neither reads
        // PlayerPrefs nor asks the server, which would have answered 99.
        PlayerPrefs.SetInt("ads_interval", 45);
        using var server = new LoopbackHttpServer(200, """{"ads_interval":99}""");

        var control = Boot(server.Url, dependencies: new FixedServiceDependencies(DependencyStatus.UnavailablePermission));
        world.StepUntil(() => world.log.Messages(LogLevel.Error).Count > 0, "the dependency error");
        // A few more frames give a fetch begun by mistake the chance to show up in the request
        // list.
        world.host.Step(5);

        Assert.Contains(world.log.Messages(LogLevel.Error), m => m.Contains("UnavailablePermission"));
        // 7 is the value the field starts with; the configured default would be 6, so the defaults
        // were not applied either.
        Assert.Equal((20, 7), (control.ads_interval, control.time_load_startapp));
        Assert.False(control.isReady);
        Assert.Empty(server.RequestLines);
        Assert.Equal(0, fetchesDone);
    }
}
