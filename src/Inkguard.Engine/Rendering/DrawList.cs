namespace Inkguard.Engine.Rendering;

/// <summary>
/// Items with a sort key, kept between frames so collecting and sorting does not allocate once
/// the arrays have grown. The sort is stable: equal keys keep the order they were added in.
/// </summary>
internal sealed class DrawList<T> where T : class
{
    private T[] items = new T[64];
    private int[] keys = new int[64];

    public int Count { get; private set; }

    public T this[int index] => items[index];

    public void Add(T item, int key)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        items[Count] = item;
        keys[Count] = key;
        Count++;
    }

    /// <summary>The index of <paramref name="item"/> (by reference), or -1.</summary>
    public int IndexOf(T item)
    {
        for (int i = 0; i < Count; i++)
            if (ReferenceEquals(items[i], item)) return i;
        return -1;
    }

    /// <summary>Forgets the items (and drops the references, so dead objects can be collected).</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>Insertion sort: linear for the usual case of few distinct keys already in order.</summary>
    public void SortStable()
    {
        for (int i = 1; i < Count; i++)
        {
            int key = keys[i];
            if (keys[i - 1] <= key) continue;
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                j--;
            }
            keys[j + 1] = key;
            items[j + 1] = item;
        }
    }
}
