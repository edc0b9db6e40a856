/*
 * Finds the window program's built DLL by climbing from the test's output folder to the one
 * holding Inkguard.slnx, then descending to the build output; it checks that the file exists but
 * builds nothing.
 */
namespace Inkguard.Desktop.Tests;

internal static class DesktopBuild
{
    /// <summary>The window's build beside this test's: the same configuration of src/Inkguard.Desktop.</summary>
    public static string Dll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Inkguard.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        // A base path without "/Release/" counts as Debug.
        string configuration = AppContext.BaseDirectory.Contains("/Release/") ? "Release" : "Debug";
        string dll = Path.Combine(dir!.FullName, "src", "Inkguard.Desktop", "bin", configuration, "net10.0", "Inkguard.Desktop.dll");
        Assert.True(File.Exists(dll), "the window is not built: " + dll);
        return dll;
    }
}
