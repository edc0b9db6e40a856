/*
 * Tests the remote configuration service over real HTTP on the loopback address, and in one test
 * over a handler inside the process. A fetch brings values in, activation makes them readable, and
 * a key that was not fetched falls back to its default and then to zero. Failed fetches throw
 * RemoteConfigFetchException and leave their status and reason in Info. Throttling is judged by
 * the GameWorld clock, which the tests move by hand instead of waiting.
 */
using Inkguard.Game.Platform;
using Inkguard.Game.Tests.Config;

namespace Inkguard.Game.Tests.Platform;

public sealed class HttpRemoteConfigServiceTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public async Task Values_come_from_the_active_set_then_the_defaults_then_zero_and_non_numbers_read_as_nan()
    {
        using var server = new LoopbackHttpServer(200, """{"a":1.5,"b":"2.5","c":{"x":1},"d":null}""");
        using var service = new HttpRemoteConfigService(server.Url, TimeSpan.FromSeconds(10));
        await service.SetDefaultsAsync(new[] { new KeyValuePair<string, double>("a", 9), new KeyValuePair<string, double>("e", 4) });

        Assert.Equal(9, service.GetDouble("a"));
        await service.FetchAsync(TimeSpan.Zero);
        // The fetched 1.5 is held back until activation, so the default still answers.
        Assert.Equal(9, service.GetDouble("a"));
        Assert.True(await service.ActivateAsync());
        // Nothing new was fetched since the first activation, so there is nothing to switch to and
        // the answer is false.
        Assert.False(await service.ActivateAsync());

        // The fetched 1.5 beats the default 9 for "a"; "b" is a JSON string but reads as the
        // number in it; "e" has just its default; "missing" has neither.
        Assert.Equal((1.5, 2.5, 4.0, 0.0), (service.GetDouble("a"), service.GetDouble("b"), service.GetDouble("e"), service.GetDouble("missing")));
        // An object or a null is present without being a number, so it gives NaN and not the zero
        // of a missing key.
        Assert.True(double.IsNaN(service.GetDouble("c")));
        Assert.True(double.IsNaN(service.GetDouble("d")));
        Assert.Equal(LastFetchStatus.Success, service.Info.lastFetchStatus);
    }

    [Fact]
    public async Task While_throttled_a_fetch_is_refused_without_asking_the_server_and_a_cached_fetch_is_reused()
    {
        using var server = new LoopbackHttpServer(429, "{}", "Retry-After: 60\r\n");
        using var service = new HttpRemoteConfigService(server.Url, TimeSpan.FromSeconds(10));

        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => service.FetchAsync(TimeSpan.Zero));
        // Half of the 60 seconds asked for by Retry-After have passed, so the second fetch is
        // refused locally and the server sees one request in all.
        world.now = world.now.AddSeconds(30);
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => service.FetchAsync(TimeSpan.Zero));

        Assert.Single(server.RequestLines);
        Assert.Equal(FetchFailureReason.Throttled, service.Info.lastFetchFailureReason);
        // The first answer came at 12:00:00, so the wait ends at 12:01:00; the refusal at 12:00:30
        // did not push it back.
        Assert.Equal(new DateTime(2025, 3, 1, 12, 1, 0, DateTimeKind.Utc), service.Info.throttledEndTime);

        using var ok = new LoopbackHttpServer(200, """{"a":1}""");
        using var cached = new HttpRemoteConfigService(ok.Url, TimeSpan.FromSeconds(10));
        await cached.FetchAsync(TimeSpan.Zero);
        // A maximum age of zero asked the server; an hour accepts the answer just received, so no
        // second request goes out.
        await cached.FetchAsync(TimeSpan.FromHours(1));
        Assert.Single(ok.RequestLines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/config")]
    [InlineData("not a url")]
    [InlineData("")]
    public async Task Anything_but_an_http_address_is_a_failed_fetch(string url)
    {
        using var service = new HttpRemoteConfigService(url, TimeSpan.FromSeconds(1));

        // Bad addresses must surface as the service's own exception, not as one from URL parsing
        // or the HTTP client, so callers have a single type to catch.
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => service.FetchAsync(TimeSpan.Zero));

        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (service.Info.lastFetchStatus, service.Info.lastFetchFailureReason));
    }

    [Fact]
    public async Task An_oversized_answer_is_refused()
    {
        // Valid JSON that is 8 bytes over the limit: MaxBodyBytes letters plus the 8 characters
        // around them. Size is thus the one reason to refuse it.
        string body = "{\"a\":\"" + new string('x', HttpRemoteConfigService.MaxBodyBytes) + "\"}";
        using var server = new LoopbackHttpServer(200, body);
        using var service = new HttpRemoteConfigService(server.Url, TimeSpan.FromSeconds(10));

        var e = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => service.FetchAsync(TimeSpan.Zero));

        Assert.Contains("larger than", e.Message);
        Assert.Equal(0, service.GetDouble("a"));
    }
    // The client is made on the first fetch from a URL; the handler given is still the service's to dispose, fetched or not.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Disposing_the_service_disposes_its_handler_and_a_later_fetch_fails(bool fetchedFirst)
    {
        var handler = new AnsweringHandler();
        var service = new HttpRemoteConfigService("http://config.invalid/values", TimeSpan.FromSeconds(10), handler);
        if (fetchedFirst)
        {
            await service.FetchAsync(TimeSpan.Zero);
            Assert.True(await service.ActivateAsync());
            Assert.Equal(1, service.GetDouble("a"));
        }

        service.Dispose();
        // A repeated Dispose must do nothing, which the single disposal counted below confirms.
        service.Dispose();

        Assert.Equal(1, handler.disposals);
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => service.FetchAsync(TimeSpan.Zero));
        // The late fetch adds no request: the count stays at 1 after an earlier fetch and at 0
        // without one.
        Assert.Equal(fetchedFirst ? 1 : 0, handler.requests);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (service.Info.lastFetchStatus, service.Info.lastFetchFailureReason));
    }

    /// <summary>
    /// Answers inside the process without a socket, and counts requests and disposals so the test
    /// can see who owned the handler.
    /// </summary>
    private sealed class AnsweringHandler : HttpMessageHandler
    {
        public int requests;
        public int disposals;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Refuses to answer once disposed, and does so before counting, so requests holds
            // answered ones alone.
            ObjectDisposedException.ThrowIf(disposals > 0, this);
            requests++;
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent("""{"a":1}""") });
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) disposals++;
            base.Dispose(disposing);
        }
    }
}
