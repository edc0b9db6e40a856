namespace Inkguard.Game.Platform;

/// <summary>The push-messaging service: a registration token and notifications of tokens and messages.</summary>
public interface IPushMessagingService
{
    /// <summary>Raised on the main thread when the service issues a registration token.</summary>
    event Action<string>? TokenReceived;

    /// <summary>Raised on the main thread when a message arrives.</summary>
    event Action<PushMessage>? MessageReceived;

    /// <summary>Asks for the registration token; completes on a worker thread.</summary>
    Task<string> GetTokenAsync();
}
