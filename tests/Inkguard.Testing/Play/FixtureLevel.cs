using System.Globalization;

namespace Inkguard.Testing.Play;

/// <summary>A test level: its file text, the number it is registered at, and the countdown and ink of its record.</summary>
public sealed record FixtureLevel(int number, string text, float time, float ink)
{
    /// <summary>The file name a level of this number would have in content/levels.</summary>
    public static string FileName(int number) => number.ToString("000", CultureInfo.InvariantCulture) + ".level";
}
