using Inkguard.Engine.Core;

namespace Inkguard.Game.Platform.Ads;

/// <summary>Runs the local ad network's due work once a frame, so every notification arrives on the main thread.</summary>
public sealed class LocalAdNetworkPump : Behaviour, IUpdatable
{
    public LocalAdNetwork? network;

    public void Update() => network?.Pump();
}
