/*
 * Checks that TileRuns.Merge turns a tile layer into rectangles that cover each filled cell once
 * and no empty cell. The theory does this on seeded random layers and compares the number of
 * rectangles with a simple row by row count. The last test uses a hand-made floor and wall, where
 * the exact rectangles and their places in level units are known.
 */
using System.Numerics;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Tests.LevelCatalogue;

public class TileRunsTests
{
    [Theory]
    [InlineData(1, 0.05)]
    [InlineData(2, 0.3)]
    [InlineData(3, 0.5)]
    [InlineData(4, 0.8)]
    [InlineData(5, 0.97)]
    public void Rectangles_cover_exactly_the_tiles_without_overlap(int seed, double density)
    {
        // The seed fixes the forty layers of a case, so a failure comes back on the next run. The
        // densities go from almost empty to almost full.
        var random = new System.Random(seed);
        for (int trial = 0; trial < 40; trial++)
        {
            var layer = new TileLayer(TileKind.Ground);
            for (int row = 0; row < LevelGrid.Rows; row++)
            {
                for (int column = 0; column < LevelGrid.Columns; column++)
                    layer[column, row] = random.NextDouble() < density;
            }

            List<TileRect> rects = TileRuns.Merge(layer);

            // Counts how many rectangles lie over each cell: a 2 would be an overlap, a 0 on a
            // filled cell a gap.
            var covered = new int[LevelGrid.Columns, LevelGrid.Rows];
            foreach (TileRect rect in rects)
            {
                Assert.True(rect.Columns > 0 && rect.Rows > 0);
                for (int row = rect.Row; row < rect.Row + rect.Rows; row++)
                {
                    for (int column = rect.Column; column < rect.Column + rect.Columns; column++)
                        covered[column, row]++;
                }
            }
            for (int row = 0; row < LevelGrid.Rows; row++)
            {
                for (int column = 0; column < LevelGrid.Columns; column++)
                    Assert.Equal(layer[column, row] ? 1 : 0, covered[column, row]);
            }
            // Merging must do no worse than one box per unbroken stretch in each row.
            Assert.True(rects.Count <= CountHorizontalRuns(layer));
        }
    }

    static int CountHorizontalRuns(TileLayer layer)
    {
        int runs = 0;
        for (int row = 0; row < LevelGrid.Rows; row++)
        {
            for (int column = 0; column < LevelGrid.Columns; column++)
            {
                // A run is counted at its first cell, so "##.#" gives 2. Column 0 is tested first,
                // which keeps column - 1 from going below zero.
                if (layer[column, row] && (column == 0 || !layer[column - 1, row]))
                    runs++;
            }
        }
        return runs;
    }

    [Fact]
    public void A_floor_with_a_wall_becomes_three_boxes_in_level_units()
    {
        var layer = new TileLayer(TileKind.Ground);
        for (int row = 26; row < 32; row++)
        {
            for (int column = 0; column < 18; column++)
                layer[column, row] = true;
        }
        for (int row = 20; row < 26; row++)
            layer[0, row] = layer[1, row] = true;
        layer[17, 25] = true;

        // Sorted by row and then column, so the test doesn't depend on the order in which Merge
        // returns them.
        List<TileRect> rects = TileRuns.Merge(layer).OrderBy(r => r.Row).ThenBy(r => r.Column).ToList();

        Assert.Equal([new TileRect(0, 20, 2, 6), new TileRect(17, 25, 1, 1), new TileRect(0, 26, 18, 6)], rects);
        // The wall covers columns 0 and 1, x from −3.6 to −2.8, and rows 20 to 25, y from −1.6
        // down to −4.0, which puts its centre at (−3.2, −2.8).
        AssertClose(new Vector2(-3.2f, -2.8f), rects[0].Center);
        AssertClose(new Vector2(0.8f, 2.4f), rects[0].Size);
        AssertClose(new Vector2(0f, -5.2f), rects[2].Center);
        AssertClose(new Vector2(7.2f, 2.4f), rects[2].Size);
        AssertClose(new Vector2(-3.6f, -6.4f), rects[2].Min);
        AssertClose(new Vector2(3.6f, -4.0f), rects[2].Max);
    }

    static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
