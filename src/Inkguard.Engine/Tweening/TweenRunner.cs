/*
 * Holds the running tweens and advances them in the order they were added. Killing or finishing a
 * tween only clears its isActive flag; the sweep at the end of Update takes it off the list.
 * Tweens added while Update runs wait in a second list and get their first step in the next
 * Update.
 */
namespace Inkguard.Engine.Tweening;

/// <summary>Advances every live tween once per frame on scaled time.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> active = new(64);
    private readonly List<Tween> added = new(16);
    private bool updating;

    /// <summary>
    /// Tweens already killed still count until the next sweep.
    /// </summary>
    public int Count => active.Count + added.Count;

    public T Add<T>(T tween) where T : Tween
    {
        if (updating) added.Add(tween);
        else active.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of <paramref name="target"/> without completing them (or completing, when asked).</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        // Completing a tween runs its callback, which may add to this list; indexing tolerates
        // that growth, where a foreach would throw.
        for (int i = 0; i < active.Count; i++)
            if (active[i].isActive && ReferenceEquals(active[i].target, target)) { active[i].Kill(complete); n++; }
        for (int i = 0; i < added.Count; i++)
            if (added[i].isActive && ReferenceEquals(added[i].target, target)) { added[i].Kill(complete); n++; }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in active) if (t.isActive && ReferenceEquals(t.target, target)) return true;
        foreach (var t in added) if (t.isActive && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    internal void Update(float dt)
    {
        updating = true;
        try
        {
            for (int i = 0; i < active.Count; i++)
            {
                var t = active[i];
                try
                {
                    t.Advance(dt);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    // A tween whose delegates or callbacks throw is dropped without completing, so
                    // it cannot throw again each frame and the others still advance.
                    t.Kill();
                }
            }
        }
        finally
        {
            updating = false;
        }
        active.RemoveAll(static t => !t.isActive);
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }
    }
}
