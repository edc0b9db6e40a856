using Inkguard.Engine.Core;

namespace Inkguard.Game.Platform;

/// <summary>
/// Push messaging without a server: the token is a random one made once per service, and messages arrive
/// only when something local hands them to <see cref="Deliver"/> (tools, tests).
/// </summary>
public sealed class LocalPushMessagingService : IPushMessagingService
{
    private readonly MainThreadQueue mainThread = Runtime.Current.MainThread;
    private readonly Lazy<string> token = new(static () => RandomToken.Hex(2));

    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    public Task<string> GetTokenAsync() => Task.Run(() =>
    {
        string issued = token.Value;
        mainThread.Post(() => TokenReceived?.Invoke(issued));
        return issued;
    });

    /// <summary>Hands a message in as if it had arrived; the notification runs on the main thread.</summary>
    public void Deliver(PushMessage message) => mainThread.Post(() => MessageReceived?.Invoke(message));
}
