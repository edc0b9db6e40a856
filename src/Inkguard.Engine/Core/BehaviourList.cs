namespace Inkguard.Engine.Core;

/// <summary>
/// Registration list for per-frame callbacks that tolerates adds and removes while it is being walked:
/// removals leave a hole that is compacted after the walk, adds land after the walked range.
/// </summary>
internal sealed class BehaviourList<T> where T : class
{
    private T?[] items = new T?[64];
    private int count;
    private int holes;
    private int walking;

    public int Count => count - holes;

    public void Add(T item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    public void Remove(T item)
    {
        int i = Array.IndexOf(items, item, 0, count);
        if (i < 0) return;
        if (walking > 0)
        {
            items[i] = null;
            holes++;
            return;
        }
        Array.Copy(items, i + 1, items, i, count - i - 1);
        items[--count] = null;
    }

    /// <summary>Visits every item registered when the walk started that is still registered.</summary>
    public void Walk<TVisitor>(ref TVisitor visitor) where TVisitor : struct, IVisitor
    {
        walking++;
        int end = count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var item = items[i];
                if (item is not null) visitor.Visit(item);
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes > 0) Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
            if (items[r] is not null) items[w++] = items[r];
        for (int i = w; i < count; i++) items[i] = null;
        count = w;
        holes = 0;
    }

    public interface IVisitor
    {
        void Visit(T item);
    }
}
