namespace Inkguard.Engine.Storage;

/// <summary>
/// The store's values in memory. A key holds one value: setting it as one type drops any value of another type,
/// and reading it as another type gives the caller's default.
/// </summary>
internal sealed class PreferencesValues
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public void SetInt(string key, int value)
    {
        Floats.Remove(key);
        Strings.Remove(key);
        Ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        Ints.Remove(key);
        Strings.Remove(key);
        Floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        Ints.Remove(key);
        Floats.Remove(key);
        Strings[key] = value;
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    public void Delete(string key)
    {
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
    }

    public void Clear()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
    }

    public void ReplaceWith(PreferencesValues other)
    {
        Clear();
        foreach (KeyValuePair<string, int> pair in other.Ints)
            Ints[pair.Key] = pair.Value;
        foreach (KeyValuePair<string, float> pair in other.Floats)
            Floats[pair.Key] = pair.Value;
        foreach (KeyValuePair<string, string> pair in other.Strings)
            Strings[pair.Key] = pair.Value;
    }
}
