namespace Inkguard.Engine.Diagnostics;

/// <summary>
/// The per-user folder the game writes to (log, preferences, event logs):
/// <c>INKGUARD_DATA_DIR</c> when set, otherwise the local application-data folder plus "Inkguard"
/// (~/.local/share/Inkguard on Linux). The folder is not created here; writers create it when they first write.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "INKGUARD_DATA_DIR";
    public const string FolderName = "Inkguard";

    static volatile string? overridden;
    static volatile string? resolved;

    /// <summary>Absolute path of the data folder. Resolved once and cached until <see cref="Override"/> is called.</summary>
    public static string Path => overridden ?? (resolved ??= Resolve());

    /// <summary>Points the data folder at <paramref name="path"/> (tests, tools); null goes back to the environment and the default.</summary>
    public static void Override(string? path)
    {
        overridden = path is null ? null : System.IO.Path.GetFullPath(path);
        resolved = null;
    }

    /// <summary>Full path of a file inside the data folder.</summary>
    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

    static string Resolve()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return System.IO.Path.GetFullPath(fromEnvironment);

        string appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // Without a home folder there is nowhere per-user to keep data; the temp folder at least keeps the game running.
        if (string.IsNullOrEmpty(appData))
            appData = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(appData, FolderName);
    }
}
