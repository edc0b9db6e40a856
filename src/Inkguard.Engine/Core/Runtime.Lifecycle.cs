/*
 * Takes behaviours from built to live to destroyed, keeping the frame loop's update lists in step
 * with them. While buildDepth is above zero waking is held back; once the outermost build ends,
 * Awaken walks the tree, Wake runs Awake once, and Enable registers the behaviour, queues its
 * Start and calls OnEnable. Disable takes it off the lists again when it is switched off, hidden
 * or destroyed. QueueDestroy leaves the work to FlushDestroyQueue late in the frame, while
 * DestroyNow acts at once. Exceptions from these handlers are logged, so one behaviour cannot stop
 * the rest.
 */
using Inkguard.Engine.Scenes;

namespace Inkguard.Engine.Core;

// Creation, activation and destruction of objects.
public sealed partial class Runtime
{
    /// <summary>
    /// A depth, not a flag, because builds nest: a builder that instantiates another template goes
    /// to 2, the inner one returns to 1 and wakes nothing, and the outer one wakes the whole tree
    /// at 0.
    /// </summary>
    internal bool IsBuilding => buildDepth > 0;

    internal GameObject Instantiate(Template template, Transform? parent)
    {
        buildDepth++;
        GameObject root;
        try
        {
            root = template.Build();
        }
        finally
        {
            buildDepth--;
        }
        // A name the builder chose is kept; only an empty or default one gives way to the
        // template's.
        if (root.name.Length == 0 || root.name == "GameObject") root.name = template.name;
        // Parenting comes before waking, so Awake already sees the final parent, and a tree put
        // under an inactive parent stays asleep.
        if (parent is not null) root.transform.SetParent(parent, false);
        if (buildDepth == 0) Awaken(root);
        return root;
    }

    internal void BuildAndAwaken(Action build, Scene scene)
    {
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
        }
        // An inner build leaves waking to the outermost one. If the builder throws, the depth is
        // restored and nothing here is woken.
        if (buildDepth > 0) return;
        // A builder may have moved objects to the persistent scene already; wake those too.
        var roots = new List<GameObject>(scene.roots);
        roots.AddRange(Scenes.persistentScene.roots);
        // Persistent objects from earlier loads pass through here too; the awoken and live flags
        // keep them from waking twice. The roots are copied because an Awake may add or remove
        // some.
        foreach (var r in roots) Awaken(r);
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b || buildDepth > 0) return;
        var go = component.gameObject;
        // A behaviour added to an inactive object wakes later, when OnHierarchyActiveChanged
        // reports the object active.
        if (!go.activeInHierarchy) return;
        Wake(b);
    }

    /// <summary>Brings a freshly built tree to life: Awake then OnEnable for each behaviour of each active object.</summary>
    private void Awaken(GameObject root)
    {
        if (!root.activeInHierarchy) return;
        var list = RentBehaviourList();
        try
        {
            CollectActiveBehaviours(root, list);
            foreach (var b in list)
            {
                // Checked again for each entry, since an earlier Awake or OnEnable in this list
                // may have destroyed or hidden this one.
                if (b.destroyed || !b.gameObject.activeInHierarchy) continue;
                Wake(b);
            }
        }
        finally
        {
            ReturnBehaviourList(list);
        }
    }

    // Showing and hiding a kept object (a popup, a pooled bee) must not allocate: the behaviour lists are
    // reused, one per nesting level, since an OnEnable may show another object.
    private readonly Stack<List<Behaviour>> spareBehaviourLists = new();

    private List<Behaviour> RentBehaviourList() => spareBehaviourLists.Count > 0 ? spareBehaviourLists.Pop() : new List<Behaviour>(32);

    private void ReturnBehaviourList(List<Behaviour> list)
    {
        list.Clear();
        spareBehaviourLists.Push(list);
    }

    private static void CollectActiveBehaviours(GameObject go, List<Behaviour> into)
    {
        // The object's own flag is enough here: the caller checked the root's ancestors, and the
        // walk stops at the first inactive object.
        if (!go.activeSelf) return;
        foreach (var c in go.components)
            if (c is Behaviour b) into.Add(b);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) CollectActiveBehaviours(t.GetChild(i).gameObject, into);
    }

    private void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before the call, so Awake runs once even if it throws or causes this behaviour
            // to be woken again. It also runs when the behaviour is not enabled.
            b.awoken = true;
            try { b.Awake(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        // Read after Awake, which may itself have disabled, hidden or destroyed the behaviour.
        if (b.enabled && !b.live && !b.destroyed && !b.destroyQueued && b.gameObject.activeInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        // Set before OnEnable, so a handler that switches its own behaviour off gets a complete
        // Disable.
        b.live = true;
        if (b is IUpdatable u) updatables.Add(u);
        if (b is IFixedUpdatable f) fixedUpdatables.Add(f);
        if (b is ILateUpdatable l) lateUpdatables.Add(l);
        // Start runs once in a lifetime. Off and on again before the queue is run adds no second
        // entry; if the behaviour is off when its turn comes, the next Enable queues it anew.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStarts.Add(b);
        }
        try { b.OnEnable(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void Disable(Behaviour b)
    {
        // Makes repeated calls harmless, so callers can pass whole subtrees, including behaviours
        // that were never enabled.
        if (!b.live) return;
        b.live = false;
        if (b is IUpdatable u) updatables.Remove(u);
        if (b is IFixedUpdatable f) fixedUpdatables.Remove(f);
        if (b is ILateUpdatable l) lateUpdatables.Remove(l);
        try { b.OnDisable(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.destroyed || buildDepth > 0) return;
        if (!b.gameObject.activeInHierarchy) return;
        if (b.enabled) Wake(b);
        else Disable(b);
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (buildDepth > 0) return;
        if (nowActive)
        {
            Awaken(go);
            return;
        }
        var list = RentBehaviourList();
        try
        {
            go.GetComponentsInChildren(list, includeInactive: true);
            foreach (var b in list) Disable(b);
        }
        finally
        {
            ReturnBehaviourList(list);
        }
        scratchObjects.Clear();
        CollectSubtree(go, scratchObjects);
        // Stopping follows the OnDisable calls, so routines started by those handlers are reached
        // as well.
        foreach (var o in scratchObjects) Routines.StopAllOn(o);
        scratchObjects.Clear();
    }

    internal void QueueDestroy(EngineObject obj)
    {
        // The mark keeps Wake from enabling a behaviour that awaits destruction; one already live
        // runs on until the queue is flushed. An object queued twice is skipped the second time by
        // its destroyed flag.
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    private void FlushDestroyQueue()
    {
        // Destroying can queue more (OnDestroy handlers); keep going until quiet.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (!obj.destroyed) DestroyNow(obj);
        }
        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            // Destroying a Transform takes its whole object, as an object cannot be left without
            // one.
            case Transform t:
                DestroyGameObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.destroyed) return;
        // A list of its own rather than scratchObjects, which a handler that hides another object
        // would overwrite.
        var all = new List<GameObject>();
        CollectSubtree(go, all);
        // The whole subtree is disabled before the first OnDestroy, so no handler there meets a
        // sibling still on the update lists.
        foreach (var o in all)
            foreach (var c in o.components)
                if (c is Behaviour b) Disable(b);
        foreach (var o in all)
        {
            Routines.StopAllOn(o);
            foreach (var c in o.components)
            {
                if (c is Behaviour b && b.awoken)
                {
                    try { b.OnDestroy(); }
                    catch (Exception e) { Debug.LogException(e); }
                }
            }
        }
        // Only the top is unlinked, and only after the handlers, which can therefore still read
        // the parent. Links inside the subtree stay.
        if (go.transform.parent is null) Scenes.RemoveRoot(go);
        else go.transform.DetachFromParentForDestroy();
        foreach (var o in all)
        {
            foreach (var c in o.components) c.destroyed = true;
            o.destroyed = true;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            Disable(b);
            Routines.StopAll(b);
            if (b.awoken)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        // Removed after OnDestroy, so the handler still finds the component on its object.
        c.gameObject.components.Remove(c);
        c.destroyed = true;
    }

    /// <summary>
    /// Lists parents before children and, unlike CollectActiveBehaviours, includes inactive
    /// objects.
    /// </summary>
    private static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) CollectSubtree(t.GetChild(i).gameObject, into);
    }
}
