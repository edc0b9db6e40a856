namespace Inkguard.Game.Platform;

/// <summary>Whether the device reports a network.</summary>
public interface IReachability
{
    NetworkReachability internetReachability { get; }
}
