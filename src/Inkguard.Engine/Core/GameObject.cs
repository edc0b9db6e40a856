/*
 * Holds a scene node's components and active flag, and answers searches over them and over the
 * transform tree. Parent and child links live in the transforms, so walks up or down go through
 * Transform and back to its game object. Activation changes and added components are reported to
 * Runtime.Current, which must therefore exist before an object is created.
 */
using Inkguard.Engine.Scenes;

namespace Inkguard.Engine.Core;

/// <summary>A node of a scene: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; private set; }

    internal readonly List<Component> components = new(4);
    internal Scene? scene;
    private bool selfActive = true;

    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates an object whose transform is of a given kind (for example a UI rectangle).</summary>
    public GameObject(string name, Transform? transformComponent)
    {
        // The name is set before Attach, because Attach copies it into the transform.
        this.name = name;
        transform = transformComponent ?? new Transform();
        transform.Attach(this);
        components.Add(transform);
        Runtime.Current.Scenes.AddRoot(this);
    }

    public bool activeSelf => selfActive;

    public bool activeInHierarchy
    {
        get
        {
            // One inactive object on the way up to the root is enough to give false.
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.selfActive) return false;
            return true;
        }
    }

    /// <summary>
    /// Read from the root, so a child's own scene field plays no part.
    /// </summary>
    public Scene? Scene => transform.root.gameObject.scene;

    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        // The runtime hears only of a change in the effective state. Under an inactive parent,
        // SetActive(true) stores the flag, but both readings are false and no call is made.
        bool wasActive = activeInHierarchy;
        selfActive = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) Runtime.Current.OnHierarchyActiveChanged(this, nowActive);
    }

    public bool CompareTag(string other) => tag == other;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        if (component is Transform replacement)
        {
            ReplaceTransform(replacement);
            return component;
        }
        // Attached and listed first, so the component can reach its game object when the runtime
        // is told.
        component.Attach(this);
        components.Add(component);
        Runtime.Current.OnComponentAdded(component);
        return component;
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = transform;
        replacement.Attach(this);
        replacement.CopyFrom(old);
        // Reuses the old transform's slot, keeping component order and leaving one transform in
        // the list.
        components[components.IndexOf(old)] = replacement;
        transform = replacement;
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest match in list order wins; destroyed components are skipped.
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T match && !list[i].destroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.destroyed) results.Add(match);
    }

    /// <summary>Depth-first search of this object and its descendants; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Ancestors are checked once here; the recursion then needs only each object's own flag.
        if (!includeInactive && !activeInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeSelf) return null;
        var found = go.GetComponent<T>();
        if (found is not null) return found;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var hit = FindInChildren<T>(t.GetChild(i).gameObject, includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, parents before children; an inactive child hides its
    /// whole subtree unless includeInactive is set.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(results);
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            t.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and does not skip inactive ones.
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Unlike SetActive, changes the flag without notifying the runtime.
    /// </summary>
    internal void SetActiveSilently(bool value) => selfActive = value;
}
