namespace Inkguard.Game.Platform;

public enum FetchFailureReason
{
    /// <summary>No failure stated.</summary>
    None = 0,

    /// <summary>The server asked us to wait (HTTP 429 with Retry-After); see <see cref="RemoteConfigInfo.throttledEndTime"/>.</summary>
    Throttled = 1,

    /// <summary>Anything else: no URL, no answer, a timeout, an error status, a body that is not a JSON object.</summary>
    Error = 2,
}
