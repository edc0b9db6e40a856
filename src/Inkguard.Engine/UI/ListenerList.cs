namespace Inkguard.Engine.UI;

/// <summary>
/// Listeners in the order added. An invocation works on a snapshot, so listeners added or removed
/// meanwhile take part from the next invocation; one failing listener is logged and the rest still run.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = new(2);
    private TDelegate[] snapshot = Array.Empty<TDelegate>();
    private bool changed;

    public int Count => listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    public void Remove(TDelegate listener)
    {
        if (listeners.Remove(listener)) changed = true;
    }

    public void Clear()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        changed = true;
    }

    public TDelegate[] Snapshot()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        return snapshot;
    }
}
