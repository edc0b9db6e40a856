namespace Inkguard.Game.Platform;

/// <summary>What the remote-configuration service says about its last fetch.</summary>
public sealed class RemoteConfigInfo
{
    public readonly LastFetchStatus lastFetchStatus;
    public readonly FetchFailureReason lastFetchFailureReason;

    /// <summary>UTC time until which fetches are refused; meaningful when throttled.</summary>
    public readonly DateTime throttledEndTime;

    /// <summary>UTC time of the last successful fetch; <see cref="DateTime.MinValue"/> before one.</summary>
    public readonly DateTime fetchTime;

    public RemoteConfigInfo(LastFetchStatus status, FetchFailureReason reason, DateTime throttledEndTime, DateTime fetchTime)
    {
        lastFetchStatus = status;
        lastFetchFailureReason = reason;
        this.throttledEndTime = throttledEndTime;
        this.fetchTime = fetchTime;
    }

    public static readonly RemoteConfigInfo NoFetchYet =
        new(LastFetchStatus.Pending, FetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);
}
