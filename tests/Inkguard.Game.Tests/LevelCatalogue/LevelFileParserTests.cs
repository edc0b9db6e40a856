/*
 * Pins down what LevelFileParser accepts, what it refuses and at which line, and that ToText
 * writes what the parser can read. The tests start from LevelFixture's valid text, mostly change
 * one line of it, and parse the result under the name 007.level. Refusals are checked through
 * LevelFileException, whose file, line and problem must all point at the damaged place. Expected
 * line numbers are searched for in the changed text instead of being written down, so most cases
 * survive a change in the fixture's layout.
 */
using System.Numerics;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Tests.LevelCatalogue;

public class LevelFileParserTests
{
    [Fact]
    public void A_valid_file_gives_its_header_tiles_pieces_and_hint()
    {
        LevelFile level = LevelFileParser.Parse(LevelFixture.FileName, LevelFixture.Text);

        Assert.Equal((7, "Test yard", "Testing.", (string?)null), (level.Number, level.Title, level.Teaches, level.Note));
        // Rows 26 to 31 are solid ground, which makes 6 rows of 18 tiles. The slopes of row 25 are
        // counted in layers of their own.
        Assert.Equal(6 * 18, level.Layer(TileKind.Ground).Count);
        // Layers are indexed [column, row], so this is the leftmost tile of row 26, and the next
        // line looks at the slope above it.
        Assert.True(level.Layer(TileKind.Ground)[0, 26]);
        Assert.False(level.Layer(TileKind.Ground)[0, 25]);
        // Columns come from the text of row 20, "..XX..::..^^..~~**": X at 2 and 3, colon at 6, ^
        // at 10, ~ at 14 and * at 17.
        Assert.True(level.Layer(TileKind.Obstacle)[2, 20] && level.Layer(TileKind.Obstacle)[3, 20]);
        Assert.True(level.Layer(TileKind.NoDraw)[6, 20] && level.Layer(TileKind.Spikes)[10, 20]);
        Assert.True(level.Layer(TileKind.Water)[14, 20] && level.Layer(TileKind.Lava)[17, 20]);
        // The exact count of two shows that nothing leaked into the layer from other tiles or from
        // the comment behind the row.
        foreach (TileKind kind in new[] { TileKind.Obstacle, TileKind.NoDraw, TileKind.Spikes, TileKind.Water, TileKind.Lava })
            Assert.Equal(2, level.Layer(kind).Count);
        Assert.True(level.Layer(TileKind.RisingSlope)[0, 25] && level.Layer(TileKind.FallingSlope)[17, 25]);
        Assert.Equal(1, level.Layer(TileKind.RisingSlope).Count);
        // Layers must come in the order of TileLegend.Kinds, not merely contain the same kinds.
        Assert.Equal(TileLegend.Kinds, level.Layers.Select(layer => layer.Kind));

        HivePlacement hive = Assert.Single(level.Hives);
        Assert.Equal((new Vector2(1f, 3f), new Vector2(0.5f, 2f)), (hive.Position, hive.Exit));
        Assert.Equal(new Vector2(0f, -3.5f), Assert.Single(level.Dogs).Position);
        Assert.Equal(
            [
                (LooseObjectKind.Box, new Vector2(-2f, 0f), new Vector2(0.6f, 0.6f), 10f),
                (LooseObjectKind.Ball, new Vector2(2f, 0f), new Vector2(0.6f, 0.6f), 0f),
                (LooseObjectKind.Plank, new Vector2(0f, 1f), new Vector2(2f, 0.2f), 0f),
            ],
            level.LooseObjects.Select(o => (o.Kind, o.Position, o.Size, o.AngleDegrees)));
        // A ball is written with a radius of 0.3 but carries a size of 0.6 by 0.6, so the radius
        // must come back as half the size.
        Assert.Equal(0.3f, level.LooseObjects[1].Radius, 5);
        Assert.Equal([new Vector2(-1.3f, -3.8f), new Vector2(0f, -2.3f), new Vector2(1.3f, -3.8f)], level.Hint);
        // The stroke has two mirrored segments, each 1.3 across and 1.5 up or down, so the length
        // is 2 × 1.985, about 3.97.
        Assert.Equal(2f * MathF.Sqrt(1.3f * 1.3f + 1.5f * 1.5f), level.HintLength, 4);
        // A placement remembers its 1-based line in the file.
        Assert.Equal(LevelFixture.LastLineOf(LevelFixture.Text, "dog   0.0"), level.Dogs[0].Line);
    }

    [Fact]
    public void Windows_line_ends_a_byte_order_mark_tabs_commas_and_comments_are_accepted()
    {
        // The line ends are replaced last, so the inserted note line gets a carriage return too. A
        // value that kept its carriage return would fail the comparison with "tune me" below.
        string text = "\uFEFF" + LevelFixture.Text
            .Replace("dog   0.0 -3.5", "dog\t0.0, -3.5   // the hero")
            .Replace("teaches: Testing.", "teaches: Testing.\nnote: tune me")
            .Replace("\n", "\r\n");

        LevelFile level = LevelFileParser.Parse(LevelFixture.FileName, text);

        Assert.Equal(new Vector2(0f, -3.5f), level.Dogs[0].Position);
        Assert.Equal("tune me", level.Note);
        Assert.Equal(6 * 18, level.Layer(TileKind.Ground).Count);
    }

    // Each case breaks the fixture at one line: (find, replace with, problem text, text of the line the message must name: its last occurrence).
    public static TheoryData<string, string?, string, string> BrokenFiles => new()
    {
        { "..XX..::", "..XX..::..^^..~~*Q", "unknown tile character 'Q' (character 18 of grid row 20)", "..XX..::..^^..~~*Q" },
        { "..XX..::", "..XX..::..^^..~~*", "grid row 20 is 17 characters wide; every row must be 18", "..XX..::..^^..~~*" },
        { "..XX..::", "..XX..::..^^..~~***", "grid row 20 is 19 characters wide", "..XX..::..^^..~~***" },
        { "..XX..::", "..XX..::..//..~~**", "grid row 20 is 10 characters wide; every row must be 18 (\"//\" starts a comment", "..XX..::..//" },
        { "..XX..::", null, "the grid has 31 rows; it must have 32", "[grid]" },
        { "[objects]", "..................\n[objects]", "the grid has more than 32 rows", ".................." },
        { "dog   0.0", null, "no dog: a level needs at least one", "[objects]" },
        { "hive  1.0", null, "no hive: a level needs at least one", "[objects]" },
        { "dog   0.0", "dog   0.0 -3.5x", "bad number \"-3.5x\" for the y of dog", "dog   0.0 -3.5x" },
        { "dog   0.0", "dog   0.0 -3,5", "dog has no option \"5\"", "dog   0.0 -3,5" },
        { "dog   0.0", "dog   0.0 NaN", "bad number \"NaN\" for the y of dog", "dog   0.0 NaN" },
        { "hive  1.0", "hive  1.0 3.0  exit 0.5 two", "bad number \"two\" for the exit of hive", "exit 0.5 two" },
        { "-1.3 -3.8", "-1.3 -3.8 2.0", "a hint point is two numbers \"X Y\"", "-1.3 -3.8 2.0" },
        { "[hint]", "[objects]", "section [objects] appears twice (first at line", "[objects]" },
        { "[hint]", "[hints]", "unknown section [hints]", "[hints]" },
        { "[hint]", "[hint", "a section line must look like [grid]", "[hint" },
        { "title:", "titel: Test yard", "unknown header key \"titel\"", "titel:" },
        { "title:", "title: Test yard\ntitle: Again", "header key \"title\" appears twice (first at line 3)", "title: Again" },
        { "title:", null, "the header has no \"title:\" line", "[grid]" },
        { "title:", "title:", "header key \"title\" has no value", "title:" },
        { "level: 7", "level: 8", "the file is named for level 7 but says level: 8", "level: 8" },
        { "level: 7", "level: seven", "level number \"seven\" is not a whole number", "level: seven" },
        { "teaches:", "teaches Testing.", "expected a header line \"key: value\"", "teaches Testing." },
        { "box   -2.0", "cat   -2.0 0.0", "unknown object \"cat\"", "cat   -2.0" },
        { "hive  1.0", "hive  1.0 3.0", "hive needs \"exit\"", "hive  1.0 3.0" },
        { "hive  1.0", "hive  1.0 3.0  exit 0.5 2.0  size 1 1", "hive has no option \"size\"", "size 1 1" },
        { "hive  1.0", "hive  1.0 3.0  exit 0.5 2.0  exit 0.5 2.0", "hive gives \"exit\" twice", "hive  1.0" },
        { "hive  1.0", "hive  1.0 3.0  exit 0.5", "\"exit\" of hive needs 2 numbers", "hive  1.0" },
        { "dog   0.0", "dog", "dog needs its x and y", "dog" },
        { "dog   0.0", "dog   4.0 -3.5", "dog at (4, -3.5) is outside the level", "dog   4.0" },
        { "hive  1.0", "hive  1.0 3.0  exit 0.5 7.0", "hive exit (0.5, 7) is outside the level", "hive  1.0" },
        { "ball  2.0", "ball  2.0 0.0", "ball needs a radius", "ball  2.0" },
        { "ball  2.0", "ball  2.0 0.0  radius 0", "ball radius must be above 0", "ball  2.0" },
        { "plank 0.0", "plank 0.0 1.0  size 2 -0.2", "plank height must be above 0", "plank 0.0" },
        { "plank 0.0", "plank 0.0 1.0", "plank needs \"size\"", "plank 0.0" },
    };

    /// <summary>
    /// A comma separates numbers just as a space does, which explains the "-3,5" case: it reads as
    /// y = -3 followed by a stray word "5", hence the complaint about an option. Problems of
    /// absence have no line of their own, so a missing tile row is reported at [grid] and a missing
    /// dog or hive at [objects].
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_the_file_the_line_and_the_problem(string find, string? replace, string problem, string lineMarker)
    {
        string text = LevelFixture.With(find, replace);

        var error = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse(LevelFixture.FileName, text));

        // The last occurrence matters for duplicates: when [hint] is turned into a second
        // [objects], the error belongs to the later line, while the message mentions the first.
        int expectedLine = LevelFixture.LastLineOf(text, lineMarker);
        Assert.Equal(LevelFixture.FileName, error.FileName);
        Assert.Equal(expectedLine, error.Line);
        // The message starts with file and line in the form "name:line: ", and the problem is also
        // available without that prefix.
        Assert.StartsWith($"007.level:{expectedLine}: ", error.Message);
        // The table holds only the telling part of each problem, so the wording around it may
        // change without breaking the case.
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_hint_of_one_point_is_refused_at_its_section()
    {
        string text = LevelFixture.With("0.0 -2.3", null);
        // Whole lines are compared because the first point, "-1.3 -3.8", contains the same
        // characters and must stay as the single point left.
        text = string.Join("\n", text.Split('\n').Where(line => line != "1.3 -3.8"));

        var error = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse(LevelFixture.FileName, text));

        Assert.Equal($"007.level:{LevelFixture.LastLineOf(text, "[hint]")}: the hint has 1 point; a stroke needs at least 2", error.Message);
    }

    [Theory]
    [InlineData("", 1, "the file is empty")]
    [InlineData("// nothing but a comment\n\n", 1, "the file is empty")]
    [InlineData("level: 7\ntitle: T\nteaches: T\n[grid]\n", 4, "the grid has 0 rows")]
    public void Empty_or_unfinished_files_are_refused(string text, int line, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse(LevelFixture.FileName, text));
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_file_without_a_section_names_the_missing_section_at_the_end()
    {
        string text = LevelFixture.Text[..LevelFixture.Text.IndexOf("[hint]", StringComparison.Ordinal)];

        var error = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse(LevelFixture.FileName, text));

        Assert.Equal(text.Split('\n').Length, error.Line);
        Assert.Contains("the file has no [hint] section", error.Message);
    }

    [Fact]
    public void A_file_named_otherwise_is_not_held_to_a_number()
    {
        // The number in the file name is compared with the header only when the name has one.
        // Under 007.level a header of 8 is refused, while "draft.level" accepts whatever number
        // the header gives.
        LevelFile level = LevelFileParser.Parse("draft.level", LevelFixture.Text);
        Assert.Equal(7, level.Number);
    }

    [Fact]
    public void ToText_writes_a_file_that_reads_back_the_same()
    {
        LevelFile original = LevelFileParser.Parse(LevelFixture.FileName, LevelFixture.Text);
        // Both parts would damage the file if written as they are: "//" would start a comment and
        // cut the note short, and the line break would end its line.
        original.Note = "two // slashes\nand a line break";

        string text = original.ToText();
        LevelFile again = LevelFileParser.Parse(LevelFixture.FileName, text);

        // Writing the reread level must give the identical text, which also covers fields that the
        // checks below don't compare.
        Assert.Equal(text, again.ToText());
        Assert.Equal((original.Number, original.Title, original.Teaches), (again.Number, again.Title, again.Teaches));
        // The slashes are parted by a space and the line break becomes a space, so the note is the
        // one value that doesn't come back unchanged.
        Assert.Equal("two / / slashes and a line break", again.Note);
        for (int row = 0; row < LevelGrid.Rows; row++)
        {
            for (int column = 0; column < LevelGrid.Columns; column++)
                Assert.Equal(original.TileAt(column, row), again.TileAt(column, row));
        }
        Assert.Equal(original.Hives.Select(h => (h.Position, h.Exit)), again.Hives.Select(h => (h.Position, h.Exit)));
        Assert.Equal(original.Dogs.Select(d => d.Position), again.Dogs.Select(d => d.Position));
        // Line tells where an object stood in its own file, and the two files may be laid out
        // differently, so it is set to 0 on both sides before comparing.
        Assert.Equal(original.LooseObjects.Select(o => o with { Line = 0 }), again.LooseObjects.Select(o => o with { Line = 0 }));
        Assert.Equal(original.Hint, again.Hint);
    }
}
