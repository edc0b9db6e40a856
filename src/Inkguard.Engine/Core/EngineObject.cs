namespace Inkguard.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. Liveness is explicit (<see cref="IsAlive"/>):
/// a destroyed object stays a valid reference but reports itself dead.
/// </summary>
public abstract class EngineObject
{
    public string name = "";

    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>False once the object has been destroyed (end of the frame it was asked for).</summary>
    public bool IsAlive => !destroyed;

    /// <summary>True for a non-null reference to a live object.</summary>
    public static bool Alive(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Destroys a game object (with its children) or a single component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyQueued) return;
        Runtime.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys at once; for scene teardown and tools, not for game code inside a frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        Runtime.Current.DestroyNow(obj);
    }

    public static GameObject Instantiate(Template template, Transform? parent = null)
        => Runtime.Current.Instantiate(template, parent);

    public static T Instantiate<T>(Template template, Transform? parent = null) where T : Component
        => Instantiate(template, parent).GetComponent<T>()
           ?? throw new InvalidOperationException($"Template '{template.name}' has no {typeof(T).Name} on its root");

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is not null) Runtime.Current.Scenes.MarkPersistent(go);
    }

    public static T? FindObjectOfType<T>() where T : class => Runtime.Current.Scenes.FindObjectOfType<T>();

    public static void FindObjectsOfType<T>(List<T> results) where T : class => Runtime.Current.Scenes.FindObjectsOfType(results);

    public override string ToString() => $"{GetType().Name} '{name}'";
}
