using System.Runtime.CompilerServices;
using Inkguard.Engine.Diagnostics;
using Inkguard.Testing.Files;

namespace Inkguard.Engine.Tests;

/// <summary>Points the data folder at a temp folder before any test of this assembly runs.</summary>
public static class TestDataFolder
{
#pragma warning disable CA2255 // A test assembly has no other hook that runs before every test class.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialise() => TempDataFolder.RedirectDataFolder();

    /// <summary>Back to the assembly's temp data folder (after a test that pointed it elsewhere).</summary>
    public static void Restore() => DataFolder.Override(TempDataFolder.Root);
}
