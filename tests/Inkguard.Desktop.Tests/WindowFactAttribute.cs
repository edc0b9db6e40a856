namespace Inkguard.Desktop.Tests;

/// <summary>
/// A test of the real window under xvfb-run, driven by xdotool. On a developer's machine without those tools it is
/// reported as skipped, naming what is missing; where INKGUARD_WINDOW_TESTS is set (CI sets it) it always runs, so a
/// missing tool there is a failure, not a silent skip.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private static readonly string[] Tools = { "xvfb-run", "xdotool" };

    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("INKGUARD_WINDOW_TESTS") is { Length: > 0 }) return;
        var missing = Tools.Where(tool => !OnPath(tool)).ToArray();
        if (missing.Length > 0) Skip = $"needs {string.Join(" and ", missing)} (apt-get install xvfb xauth xdotool)";
    }

    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
}
