namespace Inkguard.Game.Platform;

/// <summary>The social SDK: initialisation with a completion callback, app activation, app events, advertiser tracking.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>Starts initialisation; <paramref name="onInitComplete"/> runs on the main thread when it has finished.</summary>
    void Init(Action onInitComplete);

    void ActivateApp();

    void SetAdvertiserTrackingEnabled(bool enabled);

    void LogAppEvent(string eventName);
}
