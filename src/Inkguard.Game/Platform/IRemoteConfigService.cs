namespace Inkguard.Game.Platform;

/// <summary>
/// The remote-configuration service: defaults, fetch (the task faults when the fetch brings nothing),
/// activation of the fetched values, the last fetch's info, and values as doubles. Tasks complete on
/// worker threads.
/// </summary>
public interface IRemoteConfigService
{
    Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, double>> defaults);

    /// <summary>Fetches fresh values unless the last successful fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the active ones; true when there was something to activate.</summary>
    Task<bool> ActivateAsync();

    RemoteConfigInfo Info { get; }

    /// <summary>
    /// The active value of <paramref name="key"/>, else its default, else 0. A value that is not a number
    /// (text, true, an object) reads as NaN, so callers can tell it from a real one.
    /// </summary>
    double GetDouble(string key);
}
