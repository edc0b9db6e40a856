namespace Inkguard.Game.Platform;

/// <summary>
/// Analytics written to an event log (analytics.jsonl in the data folder by default). The user id and user
/// properties are lines of their own, named "set_user_id" and "set_user_property".
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string UserIdLine = "set_user_id";
    public const string UserPropertyLine = "set_user_property";

    private readonly IEventLog log;

    public LocalAnalyticsService(IEventLog log) => this.log = log;

    public void SetUserId(string userId) =>
        Write(UserIdLine, [new AnalyticsParameter("user_id", userId)]);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var copy = new AnalyticsParameter[parameters.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = parameters[i];
        Write(name, copy);
    }

    public void LogEvent(string name) => Write(name, []);

    public void SetUserProperty(string name, string value) =>
        Write(UserPropertyLine, [new AnalyticsParameter("name", name), new AnalyticsParameter("value", value)]);

    private void Write(string name, AnalyticsParameter[] parameters) =>
        log.Append(new EventLogEntry(GameClock.UtcNow, name, parameters));
}
