namespace Inkguard.Game.Platform;

/// <summary>A fetch that did not bring values; the reason also stands in the service's fetch info.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException(string message, Exception? inner = null) : base(message, inner) { }
}
