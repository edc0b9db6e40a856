namespace Inkguard.Game.Platform;

/// <summary>An event log kept in memory, for tests. Safe to append from any thread.</summary>
public sealed class MemoryEventLog : IEventLog
{
    private readonly List<EventLogEntry> entries = new();

    public void Append(EventLogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    /// <summary>A copy of what was appended so far, in order.</summary>
    public List<EventLogEntry> Entries
    {
        get { lock (entries) return new List<EventLogEntry>(entries); }
    }

    public List<string> Names()
    {
        lock (entries) return entries.ConvertAll(static e => e.name);
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}
