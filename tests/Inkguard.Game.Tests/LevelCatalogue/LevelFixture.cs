/*
 * Supplies the level text that the parser, limits and fuzz tests start from, together with helpers
 * to change a line and to find its number. Text is built once and shared; since strings can't
 * change, With returns a new text each time. The tests depend on exact line beginnings and
 * coordinates here, so changing a line means checking their search strings and expected values
 * too.
 */
namespace Inkguard.Game.Tests.LevelCatalogue;

/// <summary>A small valid level file that tests break one line at a time.</summary>
internal static class LevelFixture
{
    /// <summary>
    /// The 007 must agree with "level: 7" in the text, or the parser refuses the unchanged fixture.
    /// </summary>
    public const string FileName = "007.level";

    public static readonly string Text = Build();

    static string Build()
    {
        var lines = new List<string>
        {
            "// a test level",
            "level: 7",
            "title: Test yard",
            "teaches: Testing.",
            "",
            "[grid]",
        };
        // Gives 32 rows of 18 tiles: air, with the mixed row at 20, the slopes at 25 and solid
        // ground from 26 down.
        for (int row = 0; row < 32; row++)
        {
            if (row == 20)
                lines.Add("..XX..::..^^..~~**  // row 20: one pair of each kind");
            else
                lines.Add(row == 25 ? "/................\\  // row 25: a slope of each kind" : row >= 26 ? "##################" : "..................");
        }
        lines.AddRange(
        [
            "",
            "[objects]",
            "hive  1.0 3.0  exit 0.5 2.0",
            "dog   0.0 -3.5",
            "box   -2.0 0.0  size 0.6 0.6  angle 10",
            "ball  2.0 0.0  radius 0.3",
            "plank 0.0 1.0  size 2 0.2",
            "",
            "[hint]",
            "-1.3 -3.8",
            "0.0 -2.3",
            "1.3 -3.8",
        ]);
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>The fixture with the first line starting with <paramref name="find"/> replaced by <paramref name="replace"/> (null removes it).</summary>
    public static string With(string find, string? replace)
    {
        var lines = Text.Split('\n').ToList();
        int index = lines.FindIndex(line => line.StartsWith(find, StringComparison.Ordinal));
        // Stops a test whose search text no longer matches, which would otherwise fail with an
        // index error that says little.
        Assert.True(index >= 0, $"fixture has no line with \"{find}\"");
        if (replace is null)
            lines.RemoveAt(index);
        else
            lines[index] = replace;
        return string.Join("\n", lines);
    }

    /// <summary>1-based number of the last line of <paramref name="text"/> that contains <paramref name="find"/>.</summary>
    public static int LastLineOf(string text, string find)
    {
        string[] lines = text.Split('\n');
        for (int i = lines.Length - 1; i >= 0; i--)
        {
            if (lines[i].Contains(find, StringComparison.Ordinal))
                return i + 1;
        }
        // A missing marker is a mistake in the test itself, so it throws instead of returning a
        // number that could be compared by accident.
        throw new InvalidOperationException($"no line with \"{find}\"");
    }
}
