using Inkguard.Engine.Diagnostics;

namespace Inkguard.Engine.Assets;

/// <summary>
/// Assets by the game's paths ("Level/Level 12", "ScriptableObjects/Level/Level 3", "AvatarSkin/Character/Skin 3"),
/// filled at start-up. Paths are exact (case-sensitive, '/' between folders). An asset made by a factory is made
/// once, on first load, and the same object is returned from then on, until <see cref="Unload"/> lets it go.
/// </summary>
public static class Resources
{
    static readonly object gate = new();
    static readonly Dictionary<string, AssetEntry> entries = new(StringComparer.Ordinal);
    static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Add(new AssetEntry(CheckPath(path), asset, null));
    }

    public static void RegisterFactory(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        Add(new AssetEntry(CheckPath(path), null, factory));
    }

    /// <summary>The asset at <paramref name="path"/>, or null (with one warning per path) when there is none of type <typeparamref name="T"/>.</summary>
    public static T? Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (gate)
        {
            if (!entries.TryGetValue(path, out AssetEntry? entry))
            {
                ReportOnce(path, $"Resources.Load: no asset at \"{path}\".");
                return null;
            }
            object? asset = entry.Get();
            if (asset is T typed)
                return typed;
            if (asset is not null)
                ReportOnce(path, $"Resources.Load: \"{path}\" is a {asset.GetType().Name}, not a {typeof(T).Name}.");
            return null;
        }
    }

    /// <summary>Whether the asset at <paramref name="path"/> exists already (false for an unmade factory or no asset); never makes it.</summary>
    public static bool IsLoaded(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (gate) return entries.TryGetValue(path, out AssetEntry? entry) && entry.IsMade;
    }

    /// <summary>
    /// Lets go of the asset a factory made at <paramref name="path"/> (the path stays registered; the next load makes
    /// it afresh). False, and nothing changes, for an asset registered as is, one not made yet, or no asset.
    /// </summary>
    public static bool Unload(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (gate) return entries.TryGetValue(path, out AssetEntry? entry) && entry.Forget();
    }

    /// <summary>Whether anything is registered at <paramref name="path"/>; never warns, never makes a factory's asset.</summary>
    public static bool Contains(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (gate) return entries.ContainsKey(path);
    }

    /// <summary>Every asset of type <typeparamref name="T"/> directly inside <paramref name="folder"/>, in natural name order ("Level 2" before "Level 10").</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        folder = folder.Trim('/');
        lock (gate)
        {
            var found = new List<AssetEntry>();
            foreach (AssetEntry entry in entries.Values)
            {
                if (string.Equals(entry.Folder, folder, StringComparison.Ordinal))
                    found.Add(entry);
            }
            found.Sort(static (a, b) => NaturalOrderComparer.Instance.Compare(a.Name, b.Name));

            var assets = new List<T>(found.Count);
            foreach (AssetEntry entry in found)
            {
                if (entry.Get() is T typed)
                    assets.Add(typed);
            }
            return [.. assets];
        }
    }

    /// <summary>Forgets every asset (host reset).</summary>
    public static void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            reported.Clear();
        }
    }

    static void Add(AssetEntry entry)
    {
        lock (gate)
        {
            if (!entries.TryAdd(entry.Path, entry))
                throw new ArgumentException($"An asset is already registered at \"{entry.Path}\".", "path");
            reported.Remove(entry.Path);
        }
    }

    static string CheckPath(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (path.StartsWith('/') || path.EndsWith('/') || path.Contains('\\'))
            throw new ArgumentException($"Asset path \"{path}\" must use '/' between folders and not start or end with one.", nameof(path));
        return path;
    }

    static void ReportOnce(string path, string message)
    {
        if (reported.Add(path))
            Debug.LogWarning(message);
    }
}
