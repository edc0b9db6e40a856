using System.Globalization;
using System.Net;
using System.Text.Json;

namespace Inkguard.Game.Platform;

/// <summary>
/// Remote configuration over plain HTTP: a GET of one JSON object of key to number. No URL, no answer
/// within the timeout, an error status or a body that is not a JSON object is a failed fetch
/// (<see cref="FetchFailureReason.Error"/>), and so is a redirect, which is never followed; a 429 with Retry-After is a throttled one, and fetches are
/// refused locally until the wait is over. Bodies above <see cref="MaxBodyBytes"/> are refused.
/// </summary>
public sealed class HttpRemoteConfigService : IRemoteConfigService, IDisposable
{
    public const int MaxBodyBytes = 64 * 1024;

    private readonly string? url;
    private readonly TimeSpan timeout;
    private readonly HttpMessageHandler? handler;
    private HttpClient? client;
    private bool disposed;
    private readonly object gate = new();
    private readonly Dictionary<string, double> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, double> active = new(StringComparer.Ordinal);
    private Dictionary<string, double>? fetched;
    private RemoteConfigInfo info = RemoteConfigInfo.NoFetchYet;

    public HttpRemoteConfigService(string? url, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        this.url = string.IsNullOrWhiteSpace(url) ? null : url.Trim();
        this.timeout = timeout;
        this.handler = handler;
    }

    public RemoteConfigInfo Info
    {
        get { lock (gate) return info; }
    }

    public Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, double>> values)
    {
        lock (gate)
        {
            defaults.Clear();
            foreach (var pair in values) defaults[pair.Key] = pair.Value;
        }
        return Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetched is null) return Task.FromResult(false);
            active = fetched;
            fetched = null;
            return Task.FromResult(true);
        }
    }

    public double GetDouble(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out double value)) return value;
            return defaults.TryGetValue(key, out double fallback) ? fallback : 0;
        }
    }

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(() => FetchCore(cacheExpiration));

    private Task FetchCore(TimeSpan cacheExpiration)
    {
        DateTime now = GameClock.UtcNow;
        lock (gate)
        {
            if (cacheExpiration > TimeSpan.Zero && info.lastFetchStatus == LastFetchStatus.Success && now - info.fetchTime < cacheExpiration)
                return Task.CompletedTask;
            if (now < info.throttledEndTime)
                throw Fail(FetchFailureReason.Throttled, info.throttledEndTime, $"fetches are throttled until {info.throttledEndTime:O}");
        }
        if (url is null) throw Fail(FetchFailureReason.Error, "no remote configuration URL is set");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw Fail(FetchFailureReason.Error, "the remote configuration URL is not an http(s) address");

        lock (gate) info = new RemoteConfigInfo(LastFetchStatus.Pending, FetchFailureReason.None, info.throttledEndTime, info.fetchTime);
        return FetchFrom(uri);
    }

    private async Task FetchFrom(Uri uri)
    {
        string where = uri.GetLeftPart(UriPartial.Authority);
        Dictionary<string, double> values;
        using (var cancel = new CancellationTokenSource(timeout))
        {
            try
            {
                using var response = await Client().GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                if (response.StatusCode == HttpStatusCode.TooManyRequests && RetryAfter(response, GameClock.UtcNow) is DateTime until)
                    throw Fail(FetchFailureReason.Throttled, until, $"{where} asked to wait until {until:O}");
                if (!response.IsSuccessStatusCode)
                    throw Fail(FetchFailureReason.Error, $"{where} answered {(int)response.StatusCode} {response.ReasonPhrase}");
                byte[] body = await ReadBounded(response.Content, cancel.Token).ConfigureAwait(false);
                values = ParseValues(body) ?? throw Fail(FetchFailureReason.Error, $"{where} did not answer with a JSON object");
            }
            catch (OperationCanceledException e) when (cancel.IsCancellationRequested)
            {
                throw Fail(FetchFailureReason.Error, $"{where} did not answer within {timeout.TotalSeconds:0.###} s", e);
            }
            catch (InvalidDataException e)
            {
                throw Fail(FetchFailureReason.Error, $"{where}: {e.Message}", e);
            }
            catch (HttpRequestException e)
            {
                throw Fail(FetchFailureReason.Error, $"{where} could not be reached ({e.Message})", e);
            }
            catch (Exception e) when (e is not RemoteConfigFetchException)
            {
                // Anything else the client throws (a redirect it will not follow, a bad header) is a failed fetch
                // too; left uncaught it would leave the fetch pending for good.
                throw Fail(FetchFailureReason.Error, $"{where}: {e.GetType().Name}: {e.Message}", e);
            }
        }

        lock (gate)
        {
            fetched = values;
            info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.None, DateTime.MinValue, GameClock.UtcNow);
        }
    }

    private RemoteConfigFetchException Fail(FetchFailureReason reason, string message, Exception? inner = null) =>
        Fail(reason, DateTime.MinValue, message, inner);

    private RemoteConfigFetchException Fail(FetchFailureReason reason, DateTime throttledUntil, string message, Exception? inner = null)
    {
        lock (gate)
        {
            var until = reason == FetchFailureReason.Throttled ? throttledUntil : DateTime.MinValue;
            info = new RemoteConfigInfo(LastFetchStatus.Failure, reason, until, info.fetchTime);
        }
        return new RemoteConfigFetchException("Remote configuration fetch failed: " + message, inner);
    }

    private static DateTime? RetryAfter(HttpResponseMessage response, DateTime now)
    {
        var retry = response.Headers.RetryAfter;
        if (retry?.Delta is TimeSpan delta) return now + delta;
        if (retry?.Date is DateTimeOffset date) return date.UtcDateTime;
        return null;
    }

    private static async Task<byte[]> ReadBounded(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > MaxBodyBytes)
            throw new InvalidDataException($"the answer is larger than {MaxBodyBytes} bytes");
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxBodyBytes)
                throw new InvalidDataException($"the answer is larger than {MaxBodyBytes} bytes");
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }

    /// <summary>The members of a JSON object as doubles (a member that is not a number becomes NaN); null when the body is not an object.</summary>
    internal static Dictionary<string, double>? ParseValues(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
                values[member.Name] = AsDouble(member.Value);
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static double AsDouble(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                return value.TryGetDouble(out double number) ? number : double.NaN;
            case JsonValueKind.String:
                return double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) ? parsed : double.NaN;
            default:
                return double.NaN;
        }
    }

    /// <summary>
    /// The client is made for the first fetch from a URL: a build without one never loads the HTTP stack
    /// (about 2 MB resident with what it pulls in).
    /// </summary>
    private HttpClient Client()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (client is not null) return client;
            // Redirects are not followed: the address is build configuration, and a redirect could lead anywhere (file: included).
            client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true)
            {
                // The timeout is ours (it covers reading the body too), so the client's own is switched off.
                Timeout = Timeout.InfiniteTimeSpan,
            };
            return client;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            if (client is not null) client.Dispose();
            else handler?.Dispose();
        }
    }
}
