namespace Inkguard.Game.Platform;

/// <summary>Where a local service puts what it was asked to send. Appending never throws.</summary>
public interface IEventLog
{
    void Append(EventLogEntry entry);
}
