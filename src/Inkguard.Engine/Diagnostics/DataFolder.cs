using Inkguard.Engine.Storage;

namespace Inkguard.Engine.Diagnostics;

/// <summary>
/// The per-user folder the game writes to (log, preferences, event logs): <c>INKGUARD_DATA_DIR</c> when set,
/// otherwise the platform's per-user data folder plus "Inkguard": <c>$XDG_DATA_HOME</c> or <c>~/.local/share</c>
/// on Linux, <c>~/Library/Application Support</c> on macOS, <c>%LOCALAPPDATA%</c> on Windows. The folder and any
/// missing parents are created private to the user (0700 on Unix). When no such folder can be had the game plays
/// without saving: <see cref="Path"/> is null and <see cref="Problem"/> says why. A shared folder such as the
/// system temp folder is never used, since any account could read it or plant links in it.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "INKGUARD_DATA_DIR";
    public const string FolderName = "Inkguard";

    static readonly object gate = new();
    static string? overridden;
    static bool isResolved;
    static string? resolved;
    static string? problem;

    /// <summary>Absolute path of the data folder, or null when none could be made (see <see cref="Problem"/>). Resolved once.</summary>
    public static string? Path
    {
        get
        {
            lock (gate)
            {
                if (overridden is not null)
                    return overridden;
                if (!isResolved)
                {
                    resolved = Resolve(FromProcess, out problem);
                    isResolved = true;
                }
                return resolved;
            }
        }
    }

    /// <summary>Why there is no data folder; null while there is one.</summary>
    public static string? Problem
    {
        get
        {
            _ = Path;
            lock (gate)
                return overridden is null ? problem : null;
        }
    }

    public static bool IsAvailable => Path is not null;

    /// <summary>Points the data folder at <paramref name="path"/> (tests, tools); null goes back to the environment and the default.</summary>
    public static void Override(string? path)
    {
        lock (gate)
        {
            overridden = path is null ? null : System.IO.Path.GetFullPath(path);
            isResolved = false;
            resolved = null;
            problem = null;
        }
    }

    /// <summary>Full path of a file inside the data folder, or null when there is no data folder.</summary>
    public static string? Combine(string fileName)
    {
        string? folder = Path;
        return folder is null ? null : System.IO.Path.Combine(folder, fileName);
    }

    // HOME as the runtime sees it: the variable, or the account's entry when the variable is unset.
    static string? FromProcess(string name) => name == "HOME"
        ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify)
        : Environment.GetEnvironmentVariable(name);

    /// <summary>Finds and creates the folder; null with the reason when no per-user folder can be made.</summary>
    internal static string? Resolve(Func<string, string?> environment, out string? failure)
    {
        failure = null;
        string? candidate = Locate(environment, out string? locateFailure);
        if (candidate is null)
        {
            failure = locateFailure;
            return null;
        }
        try
        {
            // A folder the player named (INKGUARD_DATA_DIR) keeps its mode; the game's own Inkguard folder is made private.
            bool ours = string.IsNullOrWhiteSpace(environment(EnvironmentVariable));
            PrivateFiles.CreatePrivateFolder(candidate, tightenExisting: ours);
            return candidate;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = $"the data folder {candidate} cannot be made: {e.Message.TrimEnd('.')}";
            return null;
        }
    }

    /// <summary>Where the folder belongs, without touching the disk.</summary>
    internal static string? Locate(Func<string, string?> environment, out string? failure)
    {
        failure = null;
        string? chosen = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
            return System.IO.Path.GetFullPath(chosen);

        if (OperatingSystem.IsWindows())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(local))
            {
                failure = "Windows names no local application-data folder for this account";
                return null;
            }
            return System.IO.Path.Combine(local, FolderName);
        }

        string? xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        if (!OperatingSystem.IsMacOS() && !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, FolderName);

        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home) || !System.IO.Path.IsPathRooted(home))
        {
            failure = "this account has no home folder (HOME is not set)";
            return null;
        }
        return OperatingSystem.IsMacOS()
            ? System.IO.Path.Combine(home, "Library", "Application Support", FolderName)
            : System.IO.Path.Combine(home, ".local", "share", FolderName);
    }
}
