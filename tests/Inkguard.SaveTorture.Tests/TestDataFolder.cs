using System.Runtime.CompilerServices;
using Inkguard.Engine.Diagnostics;
using Inkguard.Testing.Files;

namespace Inkguard.SaveTorture.Tests;

/// <summary>Keeps every test of this assembly out of the player's data folder, from before the first test on.</summary>
public static class TestDataFolder
{
#pragma warning disable CA2255 // A test assembly has no other hook that runs before every test class.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialise()
    {
        TempDataFolder.RedirectDataFolder();
        Debug.EchoToStandardError = false;
    }
}
