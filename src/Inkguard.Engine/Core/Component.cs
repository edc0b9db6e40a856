/*
 * Ties a piece of behaviour or data to one game object: Attach records the owner, and the tag,
 * transform and lookup members forward to it, so they throw InvalidOperationException until Attach
 * has run.
 */
namespace Inkguard.Engine.Core;

/// <summary>Something attached to a <see cref="GameObject"/>; shares its name, tag and transform.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal virtual void Attach(GameObject go)
    {
        owner = go;
        // Copied once; assigning the game object's name later does not update this field.
        name = go.name;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string other) => gameObject.tag == other;
}
