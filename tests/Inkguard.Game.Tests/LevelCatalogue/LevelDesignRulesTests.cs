using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Tests.LevelCatalogue;

public class LevelDesignRulesTests
{
    static readonly DataLevel Tuning = new() { Id = 7, time = 10f, distancePencil = 12f };

    static List<LevelProblem> Check(string text, DataLevel? tuning = null) =>
        LevelDesignRules.Check(LevelFileParser.Parse(LevelFixture.FileName, text), tuning ?? Tuning);

    [Fact]
    public void The_fixture_keeps_every_rule()
    {
        Assert.Empty(Check(LevelFixture.Text));
    }

    // (find, replace with, problem text, text of the line the problem must name).
    public static TheoryData<string, string, string, string> BrokenDesigns => new()
    {
        { "..................", "#.................", "Ground tile in grid row 0: the top 4 rows (1.6 units) belong to the interface", "#................." },
        { "hive  1.0", "hive  1.0 3.0  exit 0.5 -1.0", "hive exit (0.5, -1) is 2.55 units from the dog at (0, -3.5); give the player at least 3", "hive  1.0" },
        { "hive  1.0", "hive  1.0 4.5  exit 0.5 2.0", "reaches into the interface band", "hive  1.0" },
        { "hive  1.0", "hive  3.0 3.0  exit 0.5 2.0", "hive at (3, 3) is too near the screen edge", "hive  3.0" },
        { "dog   0.0", "dog   0.0 -3.8", "dog at (0, -3.8) overlaps Ground tiles", "dog   0.0" },
        { "dog   0.0", "dog   -2.4 -1.6", "dog at (-2.4, -1.6) overlaps Obstacle tiles", "dog   -2.4" },
        { "dog   0.0", "dog   2.4 -1.8", "dog at (2.4, -1.8) overlaps Water tiles", "dog   2.4" },
        { "dog   0.0", "dog   3.0 -3.5", "dog at (3, -3.5) is too near the screen edge", "dog   3.0" },
        { "dog   0.0", "dog   0.0 -3.5\ndog   0.5 -3.5", "overlaps the dog on line", "dog   0.5" },
        { "box   -2.0", "box   -2.4 -1.6  size 0.6 0.6", "box at (-2.4, -1.6) overlaps Obstacle tiles", "box   -2.4" },
        { "box   -2.0", "box   0.0 -2.8  size 0.6 0.6", "box at (0, -2.8) overlaps the dog", "box   0.0" },
        { "plank 0.0", "plank 0.0 -3.6  size 2 0.2  angle 30", "plank at (0, -3.6) overlaps Ground tiles", "plank 0.0" },
        { "1.0 -3.8", "1.0 -4.2", "hint segment (0, -2.5) to (1, -4.2) crosses Ground", "1.0 -4.2" },
        { "1.0 -3.8", "1.0 -3.95", "passes 0.05 units from Ground", "1.0 -3.95" },
        { "0.0 -2.5", "-0.8 -1.8", "crosses NoDraw at grid row 20", "-0.8 -1.8" },
        { "0.0 -2.5", "0.0 -3.0", "touches the dog at (0, -3.5)", "0.0 -3.0" },
        { "0.0 -2.5", "0.0 5.0", "hint point (0, 5) is in the interface band", "0.0 5.0" },
        { "0.0 -2.5", "-1.0 -3.8", "repeats the point before it", "-1.0 -3.8" },
        { "1.0 -3.8", "3.6 -3.8", "is at the screen edge", "3.6 -3.8" },
        { "0.0 -2.5", "-2.0 -0.1\n0.0 -2.5", "touches the box of line", "-2.0 -0.1" },
    };

    [Theory]
    [MemberData(nameof(BrokenDesigns))]
    public void A_broken_rule_is_reported_at_its_line(string find, string replace, string problem, string lineMarker)
    {
        string text = LevelFixture.With(find, replace);

        List<LevelProblem> problems = Check(text);

        int line = LevelFixture.LastLineOf(text, lineMarker);
        Assert.Contains(problems, p => p.Line == line && p.Problem.Contains(problem, StringComparison.Ordinal));
        Assert.All(problems, p => Assert.StartsWith($"007.level:{p.Line}: ", p.ToString()));
    }

    [Theory]
    [InlineData(9.5f, 10f, "three stars need the hint to fit in a third of the ink")]
    [InlineData(0f, 10f, "no ink")]
    [InlineData(12f, 7f, "a 7 s countdown; keep it from 8 to 15 s")]
    [InlineData(12f, 16f, "a 16 s countdown")]
    public void Ink_and_countdown_outside_the_rules_are_reported(float ink, float time, string problem)
    {
        List<LevelProblem> problems = Check(LevelFixture.Text, new DataLevel { Id = 7, time = time, distancePencil = ink });

        Assert.Contains(problem, Assert.Single(problems).Problem);
    }

    [Fact]
    public void Ink_of_exactly_three_hint_lengths_is_enough()
    {
        LevelFile level = LevelFileParser.Parse(LevelFixture.FileName, LevelFixture.Text);

        Assert.Empty(LevelDesignRules.Check(level, new DataLevel { time = 10f, distancePencil = level.HintLength * 3f }));
        Assert.Single(LevelDesignRules.Check(level, new DataLevel { time = 10f, distancePencil = level.HintLength * 2.99f }));
    }
}
