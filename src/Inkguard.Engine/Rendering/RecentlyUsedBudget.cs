namespace Inkguard.Engine.Rendering;

/// <summary>
/// Bookkeeping for a cache held to a byte budget (a back end's pictures of sprites): entries in order of
/// last use, and which to release, least recently used first, so a new one fits. Entries used in the
/// current frame are never released, since they are still to be drawn. Using an entry allocates nothing.
/// </summary>
public sealed class RecentlyUsedBudget<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<Slot>> slots = new();
    private readonly LinkedList<Slot> order = new(); // most recently used first

    private struct Slot
    {
        public TKey key;
        public long bytes;
        public int lastFrame;
    }

    public RecentlyUsedBudget(long budgetBytes)
    {
        if (budgetBytes <= 0) throw new ArgumentOutOfRangeException(nameof(budgetBytes), budgetBytes, "the budget must be above 0 bytes");
        this.budgetBytes = budgetBytes;
    }

    public readonly long budgetBytes;

    /// <summary>Bytes of every entry held.</summary>
    public long usedBytes { get; private set; }

    public int Count => slots.Count;

    public bool Contains(TKey key) => slots.ContainsKey(key);

    /// <summary>Marks the entry used in <paramref name="frame"/>; false when it is not held.</summary>
    public bool Use(TKey key, int frame)
    {
        if (!slots.TryGetValue(key, out var node)) return false;
        node.ValueRef.lastFrame = frame;
        if (node != order.First)
        {
            order.Remove(node);
            order.AddFirst(node);
        }
        return true;
    }

    /// <summary>
    /// Makes room for <paramref name="bytes"/> more by releasing entries not used in <paramref name="frame"/>,
    /// least recently used first (each handed to <paramref name="release"/>); false when even that leaves too
    /// little room, and then nothing used this frame was released.
    /// </summary>
    public bool MakeRoom(long bytes, int frame, Action<TKey> release)
    {
        if (bytes > budgetBytes) return false;
        while (usedBytes + bytes > budgetBytes)
        {
            var last = order.Last;
            if (last is null || last.Value.lastFrame == frame) return false;
            Remove(last);
            release(last.Value.key);
        }
        return true;
    }

    /// <summary>Holds a new entry of <paramref name="bytes"/>, used in <paramref name="frame"/>.</summary>
    public void Add(TKey key, long bytes, int frame)
    {
        if (bytes < 0) throw new ArgumentOutOfRangeException(nameof(bytes), bytes, "an entry cannot take fewer than 0 bytes");
        if (slots.ContainsKey(key)) throw new ArgumentException($"'{key}' is already held", nameof(key));
        var node = order.AddFirst(new Slot { key = key, bytes = bytes, lastFrame = frame });
        slots.Add(key, node);
        usedBytes += bytes;
    }

    /// <summary>Forgets every entry (the caller releases what they hold).</summary>
    public void Clear()
    {
        slots.Clear();
        order.Clear();
        usedBytes = 0;
    }

    private void Remove(LinkedListNode<Slot> node)
    {
        order.Remove(node);
        slots.Remove(node.Value.key);
        usedBytes -= node.Value.bytes;
    }
}
