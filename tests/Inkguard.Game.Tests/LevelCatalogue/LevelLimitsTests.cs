/*
 * Checks the limits that keep a level playable, at three places: the level file, the table of
 * countdown and ink, and the content folder as read at start-up. Oversized level texts are made
 * from LevelFixture and must be refused by the parser at the line where the limit is first passed.
 * Table values go through CheckTuning one by one and through CheckTable with file and line. The
 * last class damages a private copy of the content and calls LevelAssets on it.
 */
using Inkguard.Testing.Files;
using Inkguard.Engine.Assets;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Tests.LevelCatalogue;

public sealed class LevelLimitsTests
{
    /// <summary>The fixture with <paramref name="count"/> copies of <paramref name="line"/> put after the line starting with <paramref name="after"/>.</summary>
    private static string WithCopies(string after, string line, int count)
    {
        var lines = LevelFixture.Text.Split('\n').ToList();
        int index = lines.FindIndex(l => l.StartsWith(after, StringComparison.Ordinal));
        lines.InsertRange(index + 1, Enumerable.Repeat(line, count));
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Gives the 1-based line of the match that follows the skipped ones. Skipping as many as a
    /// limit allows therefore lands on the first item too many.
    /// </summary>
    private static int FirstLineOf(string text, string find, int skip = 0) =>
        text.Split('\n').Select((l, i) => (l, i)).Where(p => p.l.StartsWith(find, StringComparison.Ordinal)).Skip(skip).First().i + 1;

    public static TheoryData<string, string, string, int> Beyond()
    {
        // The copies join the hive already in the fixture, hence 10001 in the message. With 8
        // allowed, the error belongs to the ninth hive line.
        string hives = WithCopies("hive", "hive -1.0 3.0  exit 0.5 2.0", 10_000);
        string dogs = WithCopies("dog", "dog 2.0 -3.5", LevelLimits.MaxDogs);
        // Boxes, planks and balls share one limit. The copies stand before the fixture's ball and
        // plank, so the first object too many is a box line.
        string boxes = WithCopies("box", "box -2.0 0.0 size 0.6 0.6", 5_000);
        // Two hint points come before the first line that starts with "1.3 -3.8". Point 257, the
        // first beyond 256, is therefore the 255th such line, and the search skips MaxHintPoints -
        // 2 = 254.
        string hint = WithCopies("1.3 -3.8", "1.3 -3.8", LevelLimits.MaxHintPoints);
        return new TheoryData<string, string, string, int>
        {
            { "10,000 hives", hives, "a level has at most 8 hives (this one has 10001)", FirstLineOf(hives, "hive", LevelLimits.MaxHives) },
            { "too many dogs", dogs, "at most 8 dogs", FirstLineOf(dogs, "dog", LevelLimits.MaxDogs) },
            { "5,000 boxes", boxes, "at most 30 boxes, planks and balls", FirstLineOf(boxes, "box", LevelLimits.MaxLooseObjects) },
            { "a hint of hundreds of points", hint, "at most 256 points", FirstLineOf(hint, "1.3 -3.8", LevelLimits.MaxHintPoints - 2) },
            { "a ball larger than the frame", LevelFixture.With("ball", "ball 2.0 0.0 radius 3"), "ball radius 3 is above the largest", FirstLineOf(LevelFixture.Text, "ball") },
            { "a box wider than the frame", LevelFixture.With("box", "box -2.0 0.0 size 9 0.6"), "larger than the frame", FirstLineOf(LevelFixture.Text, "box") },
            { "an angle of many turns", LevelFixture.With("plank", "plank 0.0 1.0 size 2 0.2 angle 7200"), "angle 7200 is outside", FirstLineOf(LevelFixture.Text, "plank") },
            { "a dog far outside the frame", LevelFixture.With("dog", "dog 0.0 -30000"), "outside the level", FirstLineOf(LevelFixture.Text, "dog") },
            { "a file of megabytes", LevelFixture.Text + new string('/', LevelLimits.MaxFileBytes), "a level file is at most", 1 },
        };
    }

    [Theory]
    [MemberData(nameof(Beyond))]
    public void A_level_the_game_cannot_play_is_refused_with_file_line_and_problem(string _, string text, string problem, int line)
    {
        var refused = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse(LevelFixture.FileName, text));

        Assert.Equal(LevelFixture.FileName, refused.FileName);
        Assert.Contains(problem, refused.Problem);
        Assert.Equal(line, refused.Line);
    }

    [Fact]
    public void A_level_at_every_limit_is_still_accepted()
    {
        // One hive is in the fixture already, so one copy fewer than the limit reaches it exactly.
        string text = WithCopies("hive", "hive -1.0 3.0  exit 0.5 2.0", LevelLimits.MaxHives - 1);
        // Adds a large ball turned a full circle backwards, which must still pass, unlike the
        // radius of 3 and the angle of 7200 refused above.
        text = string.Join("\n", text.Split('\n').Select(l => l.StartsWith("ball") ? "ball 2.0 0.0 radius 2 angle -360" : l));

        var level = LevelFileParser.Parse(LevelFixture.FileName, text);

        Assert.Equal(LevelLimits.MaxHives, level.Hives.Count);
    }

    /// <summary>
    /// A null problem means the pair is accepted. The second row shows that the smallest countdown
    /// and the largest ink are themselves allowed.
    /// </summary>
    public static TheoryData<float, float, string?> Tuning() => new()
    {
        { 10f, 20f, null },
        { LevelLimits.MinCountdown, LevelLimits.MaxInk, null },
        { -5f, 20f, "countdown of level 4 is -5 s" },
        { 0f, 20f, "countdown of level 4 is 0 s" },
        { 100000f, 20f, "countdown of level 4 is 100000 s" },
        { float.NaN, 20f, "countdown of level 4 is NaN s" },
        { 10f, 0f, "ink of level 4 is 0" },
        { 10f, -3f, "ink of level 4 is -3" },
        { 10f, 1e6f, "ink of level 4 is 1000000" },
    };

    [Theory]
    [MemberData(nameof(Tuning))]
    public void Countdown_and_ink_must_let_the_level_end_and_be_drawable(float time, float ink, string? problem)
    {
        // The Id is set because the messages name the level by it.
        string? found = LevelLimits.CheckTuning(new DataLevel { Id = 4, time = time, distancePencil = ink });

        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void A_table_row_outside_the_limits_is_named_at_its_line()
    {
        string text = "{\n  \"dataLevelList\": [\n    {\"Id\":1,\"time\":10,\"distancePencil\":20},\n    {\"Id\":2,\n     \"time\":-5,\"distancePencil\":20}\n  ]\n}\n";
        var table = JsonRecord.FromJson<DataLevelList>(text, out _);

        // Single also proves that the valid first row raises no problem.
        var problem = Assert.Single(LevelLimits.CheckTable("level-table.json", text, table));

        Assert.Equal(("level-table.json", 4), (problem.FileName, problem.Line));
        Assert.Contains("row 2: the countdown of level 2 is -5 s", problem.Problem);
    }
}

/// <summary>The shipped content with one thing broken, as the game's start-up and LevelLab read it.</summary>
public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so each one damages its own copy,
    /// and Dispose clears it away afterwards.
    /// </summary>
    private readonly ContentCopy content = new();

    private string copy => content.path;

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_folder_in_place_of_a_level_file_is_refused_instead_of_opening_an_empty_level()
    {
        string level = Path.Combine(copy, "levels", "003.level");
        File.Delete(level);
        // The folder takes the exact name of the deleted file, so a listing that goes by names
        // still offers level 3, as the first check below confirms.
        Directory.CreateDirectory(level);

        Assert.Contains(3, LevelAssets.LevelNumbers());
        var refused = Assert.Throws<LevelFileException>(() => LevelAssets.ReadLevelFile(3));
        Assert.Equal("003.level:1: this is a folder, not a level file", refused.Message);
    }

    [Fact]
    public void A_negative_countdown_in_the_table_stops_start_up_naming_the_row()
    {
        string table = Path.Combine(copy, LevelAssets.TableFile);
        string text = File.ReadAllText(table);
        // Searches for the countdown only after the entry with Id 2, so the first row stays
        // intact. The search text includes the table's spacing and must match it exactly.
        int at = text.IndexOf("\"time\"", text.IndexOf("\"Id\": 2,", StringComparison.Ordinal), StringComparison.Ordinal);
        // Ends at whichever comes first, comma or brace, so the replacement also works if the
        // countdown is the last value of its row.
        int end = text.IndexOfAny([',', '}'], at);
        File.WriteAllText(table, text[..at] + "\"time\": -5" + text[end..]);

        var refused = Assert.Throws<LevelFileException>(LevelAssets.RequireTableWithinLimits);

        Assert.Equal(LevelAssets.TableFile, refused.FileName);
        Assert.Contains("countdown of level 2 is -5 s", refused.Problem);
        // Line is 1-based and the array 0-based. The reported line must be the one that now holds
        // the bad countdown.
        Assert.Contains("\"time\": -5", File.ReadAllLines(table)[refused.Line - 1]);
    }
}
