using System.Runtime.CompilerServices;
using Inkguard.Engine.Diagnostics;

namespace Inkguard.Game.Tests.Platform;

/// <summary>
/// Keeps every test of this assembly out of the player's data folder: the data folder points at a temp
/// folder from the start, and each world gets a fresh one of its own below it.
/// </summary>
public static class TestFolders
{
    public static string Root { get; } = Path.Combine(Path.GetTempPath(), "inkguard-profile-tests-" + Guid.NewGuid().ToString("N"));

#pragma warning disable CA2255 // A test assembly has no other hook that runs before every test class.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialise()
    {
        DataFolder.Override(Root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Debug.CloseLogFile();
            try
            {
                if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
            }
            catch (IOException)
            {
            }
        };
    }

    public static string NewFolder()
    {
        string path = Path.Combine(Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
