/*
 * Describes in one line how the measured assemblies were compiled. Describe opens each assembly's
 * file through IsPrecompiled to count those with native code, then appends the compilation
 * settings found in environment variables and in the runtime configuration. Nothing is cached, so
 * each call reads the files again.
 */
using System.Reflection;
using System.Reflection.PortableExecutable;

namespace Inkguard.Bench.Measuring;

/// <summary>
/// How the measured code is compiled: whether the game's assemblies carry precompiled (ReadyToRun) code and
/// which runtime compilation settings are in force, so a figure says what it was measured with.
/// </summary>
public static class CompiledCode
{
    /// <summary>
    /// One type from each assembly is enough to reach it; the wording in Describe names these
    /// three, so it must change along with this list.
    /// </summary>
    private static readonly Assembly[] GameAssemblies =
    {
        typeof(Engine.Core.GameObject).Assembly, typeof(Game.Boot.GameStartup).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly,
    };

    public static string Describe()
    {
        int precompiled = 0;
        foreach (var assembly in GameAssemblies)
            if (IsPrecompiled(assembly.Location)) precompiled++;
        string code = precompiled == GameAssemblies.Length ? "engine, game and physics precompiled (ReadyToRun)"
            : precompiled == 0 ? "engine, game and physics IL only (compiled at first call)"
            : $"{precompiled} of {GameAssemblies.Length} game assemblies precompiled";
        var settings = new List<string>();
        foreach (System.Collections.DictionaryEntry variable in Environment.GetEnvironmentVariables())
        {
            string name = (string)variable.Key;
            if (name.StartsWith("DOTNET_", StringComparison.Ordinal) && (name.Contains("Tiered") || name.Contains("TC_") || name.Contains("ReadyToRun") || name.Contains("OSR")))
                settings.Add($"{name}={variable.Value}");
        }
        foreach (string switchName in new[] { "System.Runtime.TieredCompilation", "System.Runtime.TieredCompilation.QuickJitForLoops", "System.Runtime.TieredCompilation.CallCountingDelayMs", "System.Runtime.TieredPGO" })
            if (AppContext.GetData(switchName) is { } value) settings.Add($"{switchName}={value}");
        // Environment variables come in no fixed order; sorting makes the lines of two runs
        // comparable.
        settings.Sort(StringComparer.Ordinal);
        return settings.Count == 0 ? code : $"{code}; {string.Join(", ", settings)}";
    }

    private static bool IsPrecompiled(string path)
    {
        // An assembly loaded from memory has an empty location. It counts as not precompiled, as
        // does one whose file is gone.
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return false;
        using var stream = File.OpenRead(path);
        using var reader = new PEReader(stream);
        // ReadyToRun images fill this header entry, while IL-only ones leave its size at 0.
        // Without a CLR header the value is null, and null > 0 is false.
        return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }
}
