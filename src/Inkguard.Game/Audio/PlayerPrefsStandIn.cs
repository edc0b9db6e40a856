// STAND-IN, TO BE DELETED: the preferences store is being written on another branch. Until it is
// merged, this keeps the audio switches compiling and testable in memory. When the real
// Inkguard.Engine.Storage.PlayerPrefs arrives this file clashes with it (CS0436): delete this file.
namespace Inkguard.Engine.Storage;

internal static class PlayerPrefs
{
    private static readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);

    static PlayerPrefs() => Inkguard.Engine.Core.Runtime.RegisterStaticReset(static () => ints.Clear());

    public static int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    public static void SetInt(string key, int value) => ints[key] = value;
}
