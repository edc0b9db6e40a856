using System.Runtime;

namespace Inkguard.Bench.Measuring;

/// <summary>The garbage collector's settings in force, so a figure says what it was measured under (the game's own, from GarbageCollection.props).</summary>
public static class CollectorSettings
{
    private static readonly string[] Switches = { "System.GC.ConserveMemory", "System.GC.Gen0MaxBudget", "System.GC.Concurrent", "System.GC.Server" };

    public static string Describe()
    {
        var parts = new List<string> { GCSettings.IsServerGC ? "server" : "workstation", GCSettings.LatencyMode.ToString() };
        foreach (string name in Switches)
            if (AppContext.GetData(name) is { } value) parts.Add($"{name}={value}");
        foreach (System.Collections.DictionaryEntry variable in Environment.GetEnvironmentVariables())
            if (((string)variable.Key).StartsWith("DOTNET_GC", StringComparison.Ordinal)) parts.Add($"{variable.Key}={variable.Value}");
        return string.Join(", ", parts);
    }
}
