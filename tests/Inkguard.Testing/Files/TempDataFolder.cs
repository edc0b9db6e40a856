using Inkguard.Engine.Diagnostics;

namespace Inkguard.Testing.Files;

/// <summary>
/// Temporary folders for one process, all below <see cref="Root"/>, which goes when the process ends.
/// <see cref="RedirectDataFolder"/> points the game's data folder there, so nothing a test or tool runs
/// (log lines included) writes into the player's own folder.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    public static string Root { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "inkguard-tests-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);

    private static int redirected;

    /// <summary>A fresh, empty folder below <see cref="Root"/>.</summary>
    public TempDataFolder()
    {
        Path = NewFolder();
    }

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>A fresh folder below <see cref="Root"/>, kept until the process ends.</summary>
    public static string NewFolder()
    {
        string path = System.IO.Path.Combine(Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Points the data folder at <see cref="Root"/> (call it from a module initialiser); the root is removed at exit.</summary>
    public static void RedirectDataFolder()
    {
        DataFolder.Override(Root);
        if (Interlocked.Exchange(ref redirected, 1) == 1) return;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
        {
            Debug.CloseLogFile();
            Delete(Root);
        };
    }

    public void Dispose() => Delete(Path);

    private static void Delete(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the OS temp cleaner; never fail over it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
