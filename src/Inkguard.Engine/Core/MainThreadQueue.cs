using System.Collections.Concurrent;

namespace Inkguard.Engine.Core;

/// <summary>Continuations posted from worker threads, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    public int Count => pending.Count;

    internal void Drain()
    {
        // Only what was queued before draining began, so a continuation that posts again runs next frame.
        int n = pending.Count;
        for (int i = 0; i < n && pending.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
