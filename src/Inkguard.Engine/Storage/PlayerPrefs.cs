namespace Inkguard.Engine.Storage;

/// <summary>
/// The game's preferences store as static calls. Uses prefs.json in the data folder, opened on first use,
/// unless another store was put in with <see cref="Use"/> (tests, host reset).
/// </summary>
public static class PlayerPrefs
{
    static readonly object gate = new();
    static PreferencesStore? store;

    /// <summary>The store the calls go to.</summary>
    public static PreferencesStore Store
    {
        get
        {
            lock (gate)
                return store ??= PreferencesStore.OpenInDataFolder();
        }
    }

    /// <summary>Sends every call to <paramref name="replacement"/>; null drops the current store, so the next call opens the data folder's again.</summary>
    public static void Use(PreferencesStore? replacement)
    {
        lock (gate)
            store = replacement;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store to disk; see <see cref="PreferencesStore.Save"/>. False when the disk refused.</summary>
    public static bool Save() => Store.Save();
}
