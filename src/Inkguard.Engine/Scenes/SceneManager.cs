using Inkguard.Engine.Core;

namespace Inkguard.Engine.Scenes;

/// <summary>
/// Named scene builders. Loading one replaces every object that was not marked persistent; the
/// persistent ones live in a scene of their own and keep their state.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly Runtime runtime;
    private readonly Scene persistent = new(PersistentSceneName);
    private Scene active = new("Untitled");
    private AsyncOperation? pending;

    public event Action<Scene>? sceneLoaded;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public Scene activeScene => active;
    public Scene persistentScene => persistent;
    public bool isLoading => pending is not null;

    public void Register(string sceneName, Action build) => builders[sceneName] = build;

    public bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Asks for a scene; the old scene goes and the new one is built at the start of the next frame.</summary>
    public AsyncOperation LoadSceneAsync(string sceneName)
    {
        if (!builders.ContainsKey(sceneName))
            throw new ArgumentException($"No scene named '{sceneName}' is registered", nameof(sceneName));
        pending = new AsyncOperation(sceneName);
        // The asking frame (a tap) is quiet; the next one tears the old scene down and builds the new one,
        // with its level, on a whole budget.
        runtime.Quiet.After(0);
        return pending;
    }

    /// <summary>Loads at once (host start-up and tests).</summary>
    public void LoadScene(string sceneName)
    {
        if (!builders.TryGetValue(sceneName, out var build))
            throw new ArgumentException($"No scene named '{sceneName}' is registered", nameof(sceneName));
        Replace(sceneName, build);
        sceneLoaded?.Invoke(active);
    }

    internal void ProcessPendingLoad()
    {
        if (pending is null) return;
        var op = pending;
        pending = null;
        Replace(op.sceneName, builders[op.sceneName]);
        op.Complete();
        sceneLoaded?.Invoke(active);
    }

    private void Replace(string sceneName, Action build)
    {
        var old = active;
        old.isLoaded = false;
        var doomed = old.roots.ToArray();
        foreach (var go in doomed) runtime.DestroyNow(go);
        old.roots.Clear();

        active = new Scene(sceneName);
        runtime.BuildAndAwaken(build, active);
    }

    internal void AddRoot(GameObject go, Scene? scene = null)
    {
        var target = scene is { isLoaded: true } ? scene : active;
        go.scene = target;
        target.roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.scene?.roots.Remove(go);
    }

    internal int RootIndexOf(GameObject go) => go.scene?.roots.IndexOf(go) ?? -1;

    internal void SetRootIndex(GameObject go, int index)
    {
        var roots = go.scene?.roots;
        if (roots is null) return;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void MarkPersistent(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.scene == persistent) return;
        RemoveRoot(root);
        root.scene = persistent;
        persistent.roots.Add(root);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        return FindIn<T>(active) ?? FindIn<T>(persistent);
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        foreach (var go in active.roots) go.GetComponentsInChildren(results);
        foreach (var go in persistent.roots) go.GetComponentsInChildren(results);
    }

    private static T? FindIn<T>(Scene scene) where T : class
    {
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (go.destroyed || go.destroyQueued) continue;
            var hit = go.GetComponentInChildren<T>();
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every root of every loaded scene, persistent ones last.</summary>
    public void GetAllRoots(List<GameObject> results)
    {
        results.AddRange(active.roots);
        results.AddRange(persistent.roots);
    }
}
