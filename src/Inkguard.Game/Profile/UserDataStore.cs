using System.Globalization;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Storage;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Profile;

/// <summary>
/// The player record's text in the preferences store. Reading is forgiving: a JSON object with wrong types or
/// missing keys keeps every value it can read and defaults the rest; a text that is not a JSON object at all
/// is kept aside under its own key (so the next save does not destroy it) and a new record is started.
/// Either way the result is mended so no later screen meets a value it cannot show.
/// </summary>
internal static class UserDataStore
{
    /// <summary>Prefix of the keys that keep unreadable record texts; the UTC time of the load follows.</summary>
    public const string UnreadableKeyPrefix = UserData.StoreKey + "_unreadable_";

    /// <summary>The stored record, or null when there is none (or none that can be read).</summary>
    public static UserData? Read()
    {
        string text = PlayerPrefs.GetString(UserData.StoreKey, "");
        if (string.IsNullOrWhiteSpace(text)) return null;

        var record = new UserData();
        // Keys missing from the text take the defaults of a new record, not the bare construction values.
        record.CreateDefaultData();
        IReadOnlyList<JsonReadProblem> problems;
        try
        {
            JsonRecord.FromJsonOverwrite(text, record, out problems);
        }
        catch (JsonRecordException e)
        {
            KeepAside(text, e.Message);
            return null;
        }
        if (!text.AsSpan().TrimStart().StartsWith("{"))
        {
            KeepAside(text, "it is JSON but not an object");
            return null;
        }
        if (problems.Count > 0)
            Debug.LogWarning($"Player record: {problems.Count} stored value(s) could not be read and keep their defaults: {Describe(problems)}");

        var mended = UserDataRepair.Mend(record);
        if (mended.Count > 0)
            Debug.LogWarning("Player record: mended out-of-range values: " + string.Join("; ", mended));
        return record;
    }

    public static void Write(UserData record)
    {
        PlayerPrefs.SetString(UserData.StoreKey, JsonRecord.ToJson(record));
        PlayerPrefs.Save();
    }

    private static void KeepAside(string text, string why)
    {
        string stamp = GameClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string key = UnreadableKeyPrefix + stamp;
        for (int n = 2; PlayerPrefs.HasKey(key); n++) key = UnreadableKeyPrefix + stamp + "_" + n.ToString(CultureInfo.InvariantCulture);
        PlayerPrefs.SetString(key, text);
        Debug.LogWarning($"Player record under \"{UserData.StoreKey}\" cannot be read ({why}); kept it under \"{key}\" and started a new record.");
    }

    private static string Describe(IReadOnlyList<JsonReadProblem> problems)
    {
        const int shown = 5;
        var parts = new List<string>(shown + 1);
        for (int i = 0; i < problems.Count && i < shown; i++) parts.Add(problems[i].ToString());
        if (problems.Count > shown) parts.Add($"and {problems.Count - shown} more");
        return string.Join("; ", parts);
    }
}
