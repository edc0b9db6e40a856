/*
 * Checks LevelDesignRules on level texts run through the real parser. The fixture level keeps all
 * the rules, and most cases are that text with one entry changed, so a reported problem comes from
 * the change. One table breaks the layout rules and checks the line each problem names, another
 * probes the dog's outline with short hints, and the last tests vary only ink and countdown.
 */
using Inkguard.Game.Art;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Tests.LevelCatalogue;

public class LevelDesignRulesTests
{
    /// <summary>
    /// Values that pass with the fixture: 10 s lies within the allowed 8 to 15, and 12 units of ink
    /// cover three lengths of its hint, which 9.5 would not.
    /// </summary>
    static readonly DataLevel Tuning = new() { Id = 7, time = 10f, distancePencil = 12f };

    /// <summary>
    /// Parses and checks in one go. Left out, the tuning is the passing one above and the dog is
    /// measured in all its looks, the strictest setting.
    /// </summary>
    static List<LevelProblem> Check(string text, DataLevel? tuning = null, IReadOnlyList<DogShape>? looks = null) =>
        LevelDesignRules.Check(LevelFileParser.Parse(LevelFixture.FileName, text), tuning ?? Tuning, looks ?? DogOutline.EveryLook());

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
        { "dog   0.0", "dog   -1.0 4.6", "dog at (-1, 4.6) reaches into the interface band", "dog   -1.0" },
        { "ball  2.0", "ball  2.0 4.6  radius 0.3", "ball at (2, 4.6) reaches into the interface band", "ball  2.0" },
        { "plank 0.0", "plank 0.0 4.5  size 2 0.2  angle 30", "plank at (0, 4.5) reaches into the interface band", "plank 0.0" },
        { "box   -2.0", "box   -2.4 -1.6  size 0.6 0.6", "box at (-2.4, -1.6) overlaps Obstacle tiles", "box   -2.4" },
        { "box   -2.0", "box   0.0 -2.8  size 0.6 0.6", "box at (0, -2.8) overlaps the dog", "box   0.0" },
        { "plank 0.0", "plank 0.0 -3.6  size 2 0.2  angle 30", "plank at (0, -3.6) overlaps Ground tiles", "plank 0.0" },
        { "1.3 -3.8", "1.3 -4.2", "hint segment (0, -2.3) to (1.3, -4.2) crosses Ground", "1.3 -4.2" },
        { "1.3 -3.8", "1.3 -3.95", "passes 0.05 units from Ground", "1.3 -3.95" },
        { "0.0 -2.3", "-0.8 -1.8", "crosses NoDraw at grid row 20", "-0.8 -1.8" },
        { "0.0 -2.3", "0.0 -3.0", "touches the dog at (0, -3.5)", "0.0 -3.0" },
        { "0.0 -2.3", "0.0 5.0", "hint point (0, 5) is in the interface band", "0.0 5.0" },
        { "0.0 -2.3", "-1.3 -3.8", "repeats the point before it", "-1.3 -3.8" },
        { "1.3 -3.8", "3.6 -3.8", "is at the screen edge", "3.6 -3.8" },
        { "0.0 -2.3", "-2.0 -0.1\n0.0 -2.3", "touches the box of line", "-2.0 -0.1" },
    };

    /// <summary>
    /// The numbers in the messages are worked out from the design. For the hive exit at (0.5, -1)
    /// and the dog at (0, -3.5), the distance is the root of 0.5² + 2.5², about 2.55, which is
    /// under the required 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenDesigns))]
    public void A_broken_rule_is_reported_at_its_line(string find, string replace, string problem, string lineMarker)
    {
        // The replacement is a complete entry even where the search text is only its beginning,
        // and it may hold two lines, as the cases with a second dog and an extra hint point do.
        string text = LevelFixture.With(find, replace);

        List<LevelProblem> problems = Check(text);

        // Looked up in the changed text, since an added line moves those below it. The last match
        // counts: in the repeated point case "-1.3 -3.8" stands there twice, and the second one is
        // at fault.
        int line = LevelFixture.LastLineOf(text, lineMarker);
        // Other problems may come along, since moving one object can break several rules at once;
        // the expected one only has to be among them.
        Assert.Contains(problems, p => p.Line == line && p.Problem.Contains(problem, StringComparison.Ordinal));
        Assert.All(problems, p => Assert.StartsWith($"007.level:{p.Line}: ", p.ToString()));
    }

    /// <summary>The fixture with its dog and hint replaced; the hint is the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static string WithDogAndHint(string dog, string from, string to)
    {
        string text = LevelFixture.With("dog   0.0", dog);
        // Cuts off everything after the heading and writes two points instead, so the hint has to
        // be the last section of the fixture; anything behind it would be lost.
        return text[..(text.IndexOf("[hint]", StringComparison.Ordinal) + "[hint]".Length)] + $"\n{from}\n{to}\n";
    }

    // Places a round dog of 0.45 passed or failed the wrong way: (what, dog line, hint from, hint to, every look, problem or "" for none).
    public static TheoryData<string, string, string, string, bool, string> OutlineCases => new()
    {
        { "a hint grazing the tip of an ear, 0.12 clear of the old circle", "dog   0.0 -3.5", "0.60 -3.54", "0.50 -3.15", false,
            "touches the dog at (0, -3.5): it passes 0.01 units from its head" },
        { "a hint beside the chest, inside the old circle's margin but clear of the outline", "dog   0.0 -3.5", "-0.47 -3.85", "-0.47 -3.62", false, "" },
        { "an ear in a rock the old circle cleared", "dog   -1.52 -1.8", "2.0 -3.0", "2.5 -3.0", false,
            "dog at (-1.52, -1.8) overlaps Obstacle tiles: its head in the DEFAULT look sinks 0.06 units in" },
        { "paws resting in the grass", "dog   0.0 -3.55", "2.0 -3.0", "2.5 -3.0", false, "" },
        { "a hint clear of the bare head but through a hat", "dog   0.0 -3.5", "-1.0 -2.85", "1.0 -2.85", false, "" },
        { "the same hint measured in every look: a hat does not collide", "dog   0.0 -3.5", "-1.0 -2.85", "1.0 -2.85", true, "" },
        { "a hint through the bare head, measured in every look", "dog   0.0 -3.5", "-1.0 -3.1", "1.0 -3.1", true,
            "touches the dog at (0, -3.5): it crosses its head in the DEFAULT look, where the stroke cannot be drawn" },
    };

    /// <summary>
    /// The pairs lie close to the limit on purpose. Paws may rest in the grass at -3.55, while the
    /// table above refuses a dog at -3.8. A hint at height -2.85 passes through a hat and is
    /// allowed, but at -3.1 it crosses the bare head and is reported, with the look named.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutlineCases))]
    public void The_dog_is_measured_by_its_outline_not_a_circle(string what, string dog, string from, string to, bool everyLook, string problem)
    {
        string text = WithDogAndHint(dog, from, to);

        // DefaultLook measures the bare dog only; EveryLook adds the other looks, where a hat must
        // still make no difference.
        List<LevelProblem> problems = Check(text, looks: everyLook ? DogOutline.EveryLook() : DogOutline.DefaultLook());

        // An empty expectation means no problem of any kind, so the rest of the level must stay
        // valid with the moved dog and short hint.
        if (problem.Length == 0)
            Assert.True(problems.Count == 0, $"{what}: {string.Join("; ", problems)}");
        else
            Assert.True(problems.Any(p => p.Problem.Contains(problem, StringComparison.Ordinal)), $"{what}: {string.Join("; ", problems)}");
    }

    /// <summary>
    /// Each row breaks one rule and leaves the other value passing. Without any ink only "no ink"
    /// is expected, not the three star rule as well, because the test demands a single problem.
    /// </summary>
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

        // The length is taken from the parsed level, so the limit moves along if the fixture's
        // hint is changed. Exactly three lengths pass and 2.99 fail, which makes the limit
        // inclusive. Id stays 0 here, and the check raises no problem over it.
        Assert.Empty(LevelDesignRules.Check(level, new DataLevel { time = 10f, distancePencil = level.HintLength * 3f }, DogOutline.EveryLook()));
        Assert.Single(LevelDesignRules.Check(level, new DataLevel { time = 10f, distancePencil = level.HintLength * 2.99f }, DogOutline.EveryLook()));
    }
}
