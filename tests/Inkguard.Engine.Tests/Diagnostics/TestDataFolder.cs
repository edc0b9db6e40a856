using System.Runtime.CompilerServices;
using Inkguard.Engine.Diagnostics;

namespace Inkguard.Engine.Tests.Diagnostics;

/// <summary>
/// Points the data folder at a temp folder before any test runs, so nothing in this assembly
/// (log lines included) writes into the real per-user folder.
/// </summary>
public static class TestDataFolder
{
    public static string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "inkguard-tests-data-" + Guid.NewGuid().ToString("N"));

#pragma warning disable CA2255 // A test assembly has no other hook that runs before every test class.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialise()
    {
        DataFolder.Override(Path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Debug.CloseLogFile();
            try
            {
                if (Directory.Exists(Path))
                    Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
            }
        };
    }

    /// <summary>Back to the assembly's temp data folder (after a test that pointed it elsewhere).</summary>
    public static void Restore() => DataFolder.Override(Path);
}
