/*
 * Checks the trial strokes that LevelLab draws to measure a level's difficulty, and the verdict it
 * reaches from their results. Levels are built in memory: Level places dogs, and PitLevel adds
 * ground with a pit. StrokeFamily turns a level into plausible strokes, or an amount of ink into
 * scribbles, and the tests judge the points by position and length. The last tests feed made-up
 * win counts to LevelDifficulty and send one outcome through its text line and back.
 */
using System.Numerics;
using Inkguard.Game.LevelCatalogue;
using Inkguard.LevelLab.Simulation;

namespace Inkguard.LevelLab.Tests;

public sealed class DifficultyTests
{
    static LevelFile Level(params Vector2[] dogs)
    {
        var level = new LevelFile("011.level") { Number = 11 };
        foreach (Vector2 dog in dogs) level.Dogs.Add(new DogPlacement(dog));
        return level;
    }

    /// <summary>
    /// Sums the distances between neighbouring points; with no point or a single one the loop
    /// doesn't run and the length is 0.
    /// </summary>
    static float Length(IReadOnlyList<Vector2> points)
    {
        float length = 0f;
        for (int i = 1; i < points.Count; i++) length += Vector2.Distance(points[i - 1], points[i]);
        return length;
    }

    [Fact]
    public void Plausible_strokes_are_the_same_every_time_cover_every_family_and_stay_where_the_pointer_can_draw()
    {
        var level = Level(new Vector2(-3.4f, -3.5f));

        var strokes = StrokeFamily.Plausible(level);

        // The second call must give the same names and exactly the same coordinates, with no
        // tolerance, so any randomness in the strokes would fail here.
        Assert.Equal(strokes.Select(s => (s.Name, s.Points.ToArray())), StrokeFamily.Plausible(level).Select(s => (s.Name, s.Points.ToArray())), new PointsComparer());
        // Both sides are sorted and free of repeats, so this fails for a listed family without
        // strokes as well as for a stroke of an unlisted family.
        Assert.Equal(StrokeFamily.PlausibleFamilies.Order(), strokes.Select(s => s.Family).Distinct().Order());
        Assert.Equal(strokes.Count, strokes.Select(s => s.Name).Distinct().Count());
        float drawTop = LevelGrid.Top - LevelDesignRules.TopBandHeight;
        // The dog stands at the left edge: strokes around it are pulled back inside the frame.
        Assert.All(strokes.SelectMany(s => s.Points), p => Assert.True(MathF.Abs(p.X) < LevelGrid.Right && p.Y < drawTop, $"{p} is off the drawing area"));
    }

    [Fact]
    public void With_two_dogs_the_strokes_go_around_both_together_and_around_each_alone()
    {
        int one = StrokeFamily.Plausible(Level(new Vector2(0f, -3.5f))).Count;

        var strokes = StrokeFamily.Plausible(Level(new Vector2(-1.5f, -3.5f), new Vector2(1.5f, -3.5f)));

        // Two dogs make three targets, the pair, dog1 and dog2, and each gets the full set of a
        // single dog: if one dog had 40 strokes, two would have 120.
        Assert.Equal(3 * one, strokes.Count);
        var wideArc = strokes.First(s => s.Name.StartsWith("all arc", StringComparison.Ordinal));
        // The dogs stand at x -1.5 and 1.5, so 1.95 asks for at least 0.45 beyond the centre of
        // each.
        Assert.True(wideArc.Points[0].X < -1.95f && wideArc.Points[^1].X > 1.95f, "the arc over both dogs should reach past both");
        var leftArc = strokes.First(s => s.Name.StartsWith("dog1 arc", StringComparison.Ordinal));
        Assert.True(leftArc.Points[^1].X < 0f, "an arc over the left dog alone should end left of the middle");
    }

    /// <summary>A level of ground rows from <paramref name="groundTop"/> down, with a pit of columns 7..10 (x -0.8..0.8) its floor (from row 29) of <paramref name="pit"/>, or of ground when null.</summary>
    static LevelFile PitLevel(Vector2 dog, int groundTop = 24, TileKind? pit = TileKind.Lava)
    {
        var level = Level(dog);
        for (int row = groundTop; row < LevelGrid.Rows; row++)
        {
            for (int column = 0; column < LevelGrid.Columns; column++)
            {
                // Four columns span x -0.8 to 0.8, so a cell is 0.4 wide and column 7 has its left
                // edge at -0.8.
                bool inPit = column is >= 7 and <= 10;
                if (!inPit) level.Layer(TileKind.Ground)[column, row] = true;
                else if (row >= 29) level.Layer(pit ?? TileKind.Ground)[column, row] = true;
            }
        }
        return level;
    }

    /// <summary>
    /// Height of the top edge of row 24. It matches PitLevel only with the default groundTop, so a
    /// test that passes another row can't place its dogs by it.
    /// </summary>
    static float Bank => LevelGrid.Top - 24 * LevelGrid.CellSize;

    [Fact]
    public void A_dog_over_a_pit_gets_catches_under_its_feet_that_reach_both_banks_and_a_dog_on_firm_ground_gets_none()
    {
        var overPit = PitLevel(new Vector2(0f, Bank + 0.6f));
        // Puts the dog's centre one radius and a gap of 0.02 above the bank, so it stands
        // practically on the ground and needs no catch.
        var onBank = PitLevel(new Vector2(-2.4f, Bank + LevelDesignRules.DogRadius + 0.02f));

        var catches = StrokeFamily.Plausible(overPit).Where(s => s.Family == "catch").ToList();

        Assert.DoesNotContain(StrokeFamily.Plausible(onBank), s => s.Family == "catch");
        Assert.Contains(catches, s => s.Name.Contains("shelf", StringComparison.Ordinal));
        Assert.Contains(catches, s => s.Name.Contains("box", StringComparison.Ordinal));
        // The centre is 0.6 above the banks, so the feet are 0.6 minus the dog's radius above
        // them; a catch has to fit into that gap.
        float feet = Bank + 0.6f - LevelDesignRules.DogRadius;
        foreach (TrialStroke stroke in catches)
        {
            // Its lowest run lies under the dog's feet and spans the pit (x -0.8..0.8), so it lands on both banks.
            float bottom = stroke.Points.Min(p => p.Y);
            Assert.True(bottom < feet && bottom > Bank, $"{stroke.Name}: bottom at {bottom}, feet at {feet}, banks at {Bank}");
            Assert.True(stroke.Points.Min(p => p.X) < -0.8f && stroke.Points.Max(p => p.X) > 0.8f, $"{stroke.Name} does not span the pit");
        }
        // Traps under the pit: no cup waits on the ground there.
        Assert.DoesNotContain(catches, s => s.Name.Contains("ground cup", StringComparison.Ordinal));
    }

    [Fact]
    public void Catches_stop_short_of_ground_they_would_be_drawn_through_and_wait_on_firm_ground_under_a_ledge()
    {
        // The banks stand higher than the dog's feet: a shelf under the dog ends at the bank walls, inside the pit.
        var deep = PitLevel(new Vector2(0f, Bank - 0.8f), pit: null);

        var catches = StrokeFamily.Plausible(deep).Where(s => s.Family == "catch").ToList();

        var shelf = catches.First(s => s.Name.Contains("shelf reach 2", StringComparison.Ordinal));
        Assert.True(shelf.Points.Min(p => p.X) >= -0.8f && shelf.Points.Max(p => p.X) <= 0.8f, "the shelf runs into the pit walls");
        // A pit with a bare floor: the fall ends on firm ground, where a cup waits for the dog.
        var groundCup = catches.First(s => s.Name.Contains("ground cup", StringComparison.Ordinal));
        // Row 29 is where PitLevel starts the pit's floor. The cup has to stay above that edge,
        // but by less than 0.2, half a cell, so that it stands there rather than hangs.
        float pitFloor = LevelGrid.Top - 29 * LevelGrid.CellSize, cupBottom = groundCup.Points.Min(p => p.Y);
        Assert.True(cupBottom > pitFloor && cupBottom < pitFloor + 0.2f, $"the ground cup should stand on the pit floor at {pitFloor}, not at {cupBottom}");
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(15f)]
    [InlineData(30f)]
    public void Scribbles_zig_zag_across_the_top_and_are_long_enough_to_spend_all_the_ink(float ink)
    {
        var scribbles = StrokeFamily.Scribbles(ink);

        Assert.NotEmpty(scribbles);
        float drawTop = LevelGrid.Top - LevelDesignRules.TopBandHeight;
        foreach (TrialStroke scribble in scribbles)
        {
            Assert.Equal(StrokeFamily.Scribble, scribble.Family);
            // Measured along the whole zig-zag, not from end to end; a shorter scribble would
            // leave ink over and understate what spending it all can do.
            Assert.True(Length(scribble.Points) >= ink, $"{scribble.Name} is {Length(scribble.Points)} long for {ink} ink");
            Assert.All(scribble.Points, p => Assert.True(p.Y < drawTop && MathF.Abs(p.X) < LevelGrid.Right, $"{scribble.Name}: {p}"));
            Assert.True(scribble.Points.Max(p => p.X) - scribble.Points.Min(p => p.X) > 6f, $"{scribble.Name} should run across the screen");
            Assert.True(scribble.Points[0].Y > 4f, $"{scribble.Name} should start at the top");
        }
    }

    /// <summary>
    /// The limit is a quarter of the scribble runs: 8 of 30 is 26.7%, shown as 27%, and is flagged,
    /// while 7 of 30 is 23.3% and passes. Level 5 passes even with 20 of 30, yet it is still
    /// flagged when no plausible stroke wins.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 30, "no plausible stroke wins")]
    [InlineData(15, 0, 5, 30, "no plausible stroke wins")]
    [InlineData(15, 20, 8, 30, "scribbles win 27% (over a quarter)")]
    [InlineData(5, 20, 20, 30, null)]      // the first pack may be won by scribbles
    [InlineData(15, 20, 7, 30, null)]      // 23%: within a quarter
    public void A_level_is_flagged_when_no_plausible_stroke_wins_or_scribbles_win_too_often_after_the_first_pack(
        int level, int plausibleWins, int scribbleWins, int scribbleRuns, string? problem)
    {
        // Splits the plausible wins over two strokes so that the totals must be summed; taking the
        // second part as the remainder keeps odd counts whole, 7 becoming 3 and 4.
        var measured = new LevelDifficulty(level,
        [
            new StrokeOutcome(level, "arc", "all arc pad 1 rise 1", plausibleWins / 2, 40),
            new StrokeOutcome(level, "wall", "all left wall", plausibleWins - plausibleWins / 2, 40),
            new StrokeOutcome(level, StrokeFamily.Scribble, "zig-zag", scribbleWins, scribbleRuns),
        ]);

        var problems = measured.Problems().ToList();

        if (problem is null) Assert.Empty(problems);
        else Assert.Equal(problem, Assert.Single(problems));
        // 80 is the two plausible strokes' 40 runs each; the scribble's runs stay out of this
        // share, so 20 wins give 0.25.
        Assert.Equal(plausibleWins / 80.0, measured.PlausibleShare, 6);
        Assert.Equal((double)scribbleWins / scribbleRuns, measured.ScribbleShare, 6);
    }

    [Fact]
    public void An_outcome_survives_the_trip_from_a_worker_as_one_line_with_spaces_in_its_name()
    {
        var outcome = new StrokeOutcome(23, "roof", "dog2 gable pad 0.3 rise 1.2", 3, 4);

        Assert.Equal(outcome, StrokeOutcome.FromLine(outcome.ToLine()));
        // Lines that aren't outcomes yield null instead of an exception: this one starts with
        // another word, and the next has a level that isn't a number.
        Assert.Null(StrokeOutcome.FromLine("VERDICT 1 2 3"));
        Assert.Null(StrokeOutcome.FromLine("STROKE x roof 1 4 name"));
    }

    /// <summary>
    /// Needed because arrays inside a tuple compare by reference, so two equal strokes from
    /// separate calls would count as different; here the points are compared one by one.
    /// </summary>
    sealed class PointsComparer : IEqualityComparer<(string, Vector2[])>
    {
        public bool Equals((string, Vector2[]) a, (string, Vector2[]) b) => a.Item1 == b.Item1 && a.Item2.SequenceEqual(b.Item2);
        /// <summary>
        /// Hashing the name alone is enough, since Equals also demands equal names; strokes that
        /// differ only in their points merely share a hash.
        /// </summary>
        public int GetHashCode((string, Vector2[]) value) => value.Item1.GetHashCode(StringComparison.Ordinal);
    }
}
