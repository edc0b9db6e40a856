namespace Inkguard.Game.Platform;

/// <summary>The analytics service: events with text or number parameters, a user id and user properties.</summary>
public interface IAnalyticsService
{
    void SetUserId(string userId);

    /// <summary>Logs an event; the service copies <paramref name="parameters"/>, so callers may reuse the list.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void LogEvent(string name);

    void SetUserProperty(string name, string value);
}
