using Inkguard.Engine.Core;

namespace Inkguard.Game.LevelPlay;

/// <summary>Clones of one template; a hidden clone is free for reuse.</summary>
public sealed class ObjectPool
{
    public Template? template;
    public int prespawnCount;
    public readonly List<GameObject> objects = new();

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

    /// <summary>The first hidden pooled clone, still hidden; when all are shown, a fresh clone that the pool does not keep.</summary>
    public GameObject Get()
    {
        foreach (var o in objects)
            if (o.IsAlive && !o.activeSelf) return o;
        return SpawnNewObject();
    }
}
