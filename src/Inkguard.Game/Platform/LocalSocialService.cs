using Inkguard.Engine.Core;

namespace Inkguard.Game.Platform;

/// <summary>
/// The social SDK kept local: initialisation always succeeds (its callback arrives on the main thread at the
/// next frame) and activations, the tracking switch and app events become lines of an event log
/// (social.jsonl by default).
/// </summary>
public sealed class LocalSocialService : ISocialService
{
    public const string ActivateLine = "activate_app";
    public const string TrackingLine = "set_advertiser_tracking";

    private readonly IEventLog log;
    private volatile bool initialized;

    public LocalSocialService(IEventLog log) => this.log = log;

    public bool IsInitialized => initialized;

    public void Init(Action onInitComplete)
    {
        var mainThread = Runtime.Current.MainThread;
        mainThread.Post(() =>
        {
            initialized = true;
            onInitComplete();
        });
    }

    public void ActivateApp() => Write(ActivateLine, []);

    public void SetAdvertiserTrackingEnabled(bool enabled) =>
        Write(TrackingLine, [new AnalyticsParameter("enabled", enabled ? "true" : "false")]);

    public void LogAppEvent(string eventName) => Write(eventName, []);

    private void Write(string name, AnalyticsParameter[] parameters)
    {
        if (!initialized) return;
        log.Append(new EventLogEntry(GameClock.UtcNow, name, parameters));
    }
}
