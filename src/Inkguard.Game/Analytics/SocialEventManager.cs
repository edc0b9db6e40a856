/*
 * Initialises the social SDK when needed and reports an app activation from Awake and on each
 * return from the background. Both paths test IsInitialized first, then either activate at once or
 * hand Init a callback that does. LogSocialEvent drops its event while the SDK is not initialised.
 */
using Inkguard.Engine.Core;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Analytics;

/// <summary>Starts the social SDK, activates the app at start and at every return from the background.</summary>
public sealed class SocialEventManager : Behaviour
{
    public static SocialEventManager? instance;

    static SocialEventManager() => Runtime.RegisterStaticReset(() => instance = null);

    private static ISocialService Social => PlatformServices.Social;

    public override void Awake()
    {
        // A live earlier instance keeps the slot; an absent or destroyed one is replaced.
        if (instance is null || !instance.IsAlive) instance = this;
        if (Social.IsInitialized) Social.ActivateApp();
        else Social.Init(InitCallback);
    }

    public override void OnDestroy()
    {
        // A duplicate's destruction must not clear the slot of the registered instance.
        if (instance == this) instance = null;
    }

    private void InitCallback()
    {
        if (!Social.IsInitialized)
        {
            Debug.Log("Failed to initialise the social SDK");
            return;
        }
        Social.ActivateApp();
        Social.SetAdvertiserTrackingEnabled(true);
        Debug.Log("SetAdvertiserTrackingEnabled - True");
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (Social.IsInitialized) Social.ActivateApp();
        else Social.Init(static () => Social.ActivateApp());
    }

    public void LogSocialEvent(string eventName)
    {
        if (Social.IsInitialized) Social.LogAppEvent(eventName);
    }
}
