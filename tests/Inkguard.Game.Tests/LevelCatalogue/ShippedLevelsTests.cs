/*
 * Checks the level files and the level table that ship with the game against each other and
 * against the design rules. Levels reads the shipped numbers and feeds them to the two theories,
 * so a newly shipped level is tested without a change here. Each theory reads its level afresh
 * through LevelAssets.
 */
using Inkguard.Game.Art;
using Inkguard.Engine.Assets;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Tests.LevelCatalogue;

public class ShippedLevelsTests
{
    [Fact]
    public void Levels_one_to_ten_are_shipped_and_the_table_has_their_rows_in_order()
    {
        List<int> numbers = LevelAssets.LevelNumbers();
        DataLevelList table = LevelAssets.ReadTable(out IReadOnlyList<JsonReadProblem> problems);

        Assert.Equal(Enumerable.Range(1, 10), numbers.Take(10));
        Assert.Empty(problems);
        Assert.True(table.dataLevelList.Length >= numbers.Count);
        // The table may have more rows than there are shipped levels, but row i must belong to the
        // i-th shipped number.
        for (int i = 0; i < numbers.Count; i++)
            Assert.Equal(numbers[i], table.dataLevelList[i].Id);
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (int number in LevelAssets.LevelNumbers())
            data.Add(number);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_parses_keeps_the_design_rules_and_its_hint_fits_a_third_of_the_ink(int number)
    {
        LevelFile level = LevelAssets.ReadLevelFile(number);
        DataLevel? row = LevelAssets.RowFor(LevelAssets.LevelNumbers(), LevelAssets.ReadTable(out _), number);

        Assert.Equal(number, level.Number);
        Assert.NotNull(row);
        // The hint's length is the sum of its straight segments; starting at 1 leaves a hint of no
        // points or one point at length 0. With 9 units of ink it may be 3 long.
        float length = 0f;
        for (int i = 1; i < level.Hint.Count; i++)
            length += System.Numerics.Vector2.Distance(level.Hint[i - 1], level.Hint[i]);
        Assert.True(length <= row.distancePencil / 3f, $"hint {length} > ink {row.distancePencil} / 3");
        Assert.True(row.time >= 8f && row.time <= 15f);
        // Every look: a level proven with the default dog must keep its rules in any skin a player wears.
        Assert.Empty(LevelDesignRules.Check(level, row, DogOutline.EveryLook()).Select(p => p.ToString()));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_is_written_back_unchanged_by_ToText(int number)
    {
        LevelFile level = LevelAssets.ReadLevelFile(number);

        string text = level.ToText();
        LevelFile again = LevelFileParser.Parse(level.FileName, text);

        // Both writings must agree, and the hint points and tile counts per layer are compared
        // with the first reading, so none of these were lost in the first writing.
        Assert.Equal(text, again.ToText());
        Assert.Equal(level.Hint, again.Hint);
        Assert.Equal(level.Layers.Select(l => l.Count), again.Layers.Select(l => l.Count));
    }
}
