namespace Inkguard.Game.Platform;

/// <summary>Reachability set by hand (tests, tools).</summary>
public sealed class FixedReachability : IReachability
{
    public FixedReachability(NetworkReachability value) => internetReachability = value;

    public NetworkReachability internetReachability { get; set; }
}
