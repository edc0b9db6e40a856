using Inkguard.Engine.Core;

namespace Inkguard.Game.LevelPlay;

/// <summary>Clones of one template; a hidden clone is free for reuse.</summary>
public sealed class ObjectPool
{
    public Template? template;
    public int prespawnCount;
    public readonly List<GameObject> objects = new();

    /// <summary>Clones made past the pool (one-shot effects); remembered only so <see cref="DestroyClones"/> can remove them.</summary>
    private readonly List<GameObject> extras = new();

    /// <summary>A top-level clone (no parent).</summary>
    public GameObject SpawnNewObject() => EngineObject.Instantiate(template!);

    public void Prespawn()
    {
        for (int i = 0; i < prespawnCount; i++)
        {
            var clone = SpawnNewObject();
            clone.SetActive(false);
            objects.Add(clone);
        }
    }

    /// <summary>The first hidden pooled clone, still hidden; when all are shown, a fresh clone that the pool does not reuse.</summary>
    public GameObject Get()
    {
        foreach (var o in objects)
            if (o.IsAlive && !o.activeSelf) return o;
        extras.RemoveAll(static o => !o.IsAlive);
        var clone = SpawnNewObject();
        extras.Add(clone);
        return clone;
    }

    /// <summary>
    /// Destroys every clone still alive, pooled or handed out. Clones are top-level objects, so an owner
    /// that goes with its level calls this, or its effects would outlive the level.
    /// </summary>
    public void DestroyClones()
    {
        foreach (var o in objects)
            if (o.IsAlive) EngineObject.Destroy(o);
        foreach (var o in extras)
            if (o.IsAlive) EngineObject.Destroy(o);
        objects.Clear();
        extras.Clear();
    }
}
