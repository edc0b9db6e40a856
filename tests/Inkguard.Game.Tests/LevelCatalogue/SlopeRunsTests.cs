/*
 * Checks how SlopeRuns turns diagonal slope tiles into triangles, and that LevelDesignRules uses
 * their faces when it looks for dogs overlapping tiles. Grid builds a level from a few listed
 * cells, and Same compares the resulting corners. A run with ground under it merges into one
 * triangle, while cells over air keep one each. Cells are 0.4 level units wide; rows count
 * downwards while y grows upwards.
 */
using Inkguard.Game.Art;
using System.Numerics;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Tests.LevelCatalogue;

public class SlopeRunsTests
{
    /// <summary>A level whose grid is empty but for the given cells.</summary>
    static LevelFile Grid(params (int column, int row, char tile)[] cells)
    {
        var level = new LevelFile("001.level");
        foreach (var (column, row, tile) in cells)
        {
            // An unknown tile character fails here instead of leaving the cell silently empty.
            Assert.True(TileLegend.TryGetKind(tile, out TileKind kind));
            level.Layer(kind)[column, row] = true;
        }
        return level;
    }

    static void Same(Vector2[] expected, Vector2[] actual)
    {
        // Corners are compared place by place, so a triangle with the right corners in another
        // order fails.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-4f, $"corner {i}: expected {expected[i]}, got {actual[i]}");
    }

    [Fact]
    public void A_rising_run_over_ground_is_one_triangle_from_its_foot_to_its_top()
    {
        // '/' at (2,10), (3,9), (4,8); ground fills the cells under the diagonal.
        var level = Grid((2, 10, '/'), (3, 9, '/'), (4, 8, '/'), (3, 10, '#'), (4, 9, '#'), (4, 10, '#'));

        var shape = Assert.Single(SlopeRuns.Merge(level, TileKind.RisingSlope));

        // The lower left corner of the run's lowest cell. Three cells of 0.4 make both sides 1.2
        // long, and the corners run counterclockwise.
        Vector2 foot = LevelGrid.CellMin(2, 10);
        Same([foot, foot + new Vector2(1.2f, 0f), foot + new Vector2(1.2f, 1.2f)], shape);
    }

    [Fact]
    public void A_falling_run_over_ground_is_one_triangle_from_its_top_to_its_foot()
    {
        var level = Grid((5, 3, '\\'), (6, 4, '\\'), (5, 4, '#'));

        var shape = Assert.Single(SlopeRuns.Merge(level, TileKind.FallingSlope));

        // The run goes down to the right, so the right angle lies under its top cell, in the
        // ground cell (5, 4). Two cells give sides of 0.8.
        Vector2 bottomLeft = LevelGrid.CellMin(5, 4);
        Same([bottomLeft, bottomLeft + new Vector2(0.8f, 0f), bottomLeft + new Vector2(0f, 0.8f)], shape);
    }

    [Theory]
    [InlineData('/', 1)]   // a lone cell
    [InlineData('/', 2)]   // a run over air: a triangle per cell, not one filling the air under it
    [InlineData('\\', 3)]
    public void Slope_cells_without_ground_under_them_keep_a_triangle_each(char tile, int length)
    {
        // A '/' climbs one row per column, so its row number falls: length 2 gives (4, 15) and (5,
        // 14). A '\' goes the other way.
        int step = tile == '/' ? -1 : 1;
        var cells = Enumerable.Range(0, length).Select(k => (4 + k, 15 + step * k, tile)).ToArray();
        TileLegend.TryGetKind(tile, out TileKind kind);

        var shapes = SlopeRuns.Merge(Grid(cells), kind);

        Assert.Equal(length, shapes.Count);
        for (int k = 0; k < length; k++)
            Same(SlopeRuns.Cell(kind, 4 + k, 15 + step * k), shapes[k]);
    }

    [Theory]
    [InlineData(TileKind.RisingSlope, 0.3f, 0.1f, true)]    // lower right: solid
    [InlineData(TileKind.RisingSlope, 0.1f, 0.3f, false)]   // upper left: open
    [InlineData(TileKind.FallingSlope, 0.1f, 0.1f, true)]
    [InlineData(TileKind.FallingSlope, 0.3f, 0.3f, false)]
    public void A_slope_cell_is_solid_under_its_diagonal_only(TileKind kind, float dx, float dy, bool solid)
    {
        var triangle = SlopeRuns.Cell(kind, 7, 7);

        float distance = LevelGeometry.DistanceToTriangle(LevelGrid.CellMin(7, 7) + new Vector2(dx, dy), triangle);

        // The distance is 0 only for a point in the triangle. For the falling slope the face is dx
        // + dy = 0.4: 0.1 + 0.1 lies under it, 0.3 + 0.3 above it.
        Assert.Equal(solid, distance == 0f);
    }

    [Fact]
    public void A_dog_resting_on_a_slope_face_passes_the_design_rules_and_one_sunk_into_it_does_not()
    {
        // A '\' ramp from column 4, row 20 (top-left corner x −2.0, y −1.6) with ground under it.
        var cells = new List<(int, int, char)>();
        for (int k = 0; k < 6; k++)
        {
            cells.Add((4 + k, 20 + k, '\\'));
            // Ground fills each column from just under the slope down to row 25: five cells under
            // the first slope cell, none under the sixth, which is itself in row 25.
            for (int r = 21 + k; r <= 25; r++) cells.Add((4 + k, r, '#'));
        }
        var level = Grid(cells.ToArray());
        level.Number = 1;
        level.Hives.Add(new HivePlacement(new Vector2(3f, 3.6f), new Vector2(2.6f, 2.8f), 1));
        level.Hint.AddRange([new Vector2(-3f, 2f), new Vector2(-2.5f, 2f)]);

        // The lowest corner of its paws 0.5 from the face: resting on it, not in it.
        level.Dogs.Add(new DogPlacement(new Vector2(-1.25f, -1.65f), 2));
        // Only the slope overlaps are looked at, so other problems this small level may have don't
        // matter here.
        Assert.DoesNotContain(LevelDesignRules.Check(level, null, DogOutline.DefaultLook()), p => p.Problem.Contains("overlaps RisingSlope") || p.Problem.Contains("overlaps FallingSlope"));

        // The face is the line x + y = −3.6. This position is about 0.28 from it, where the first
        // was about 0.5, so the dog's outline reaches into the slope.
        level.Dogs[0] = new DogPlacement(new Vector2(-0.5f, -2.7f), 2);
        Assert.Contains(LevelDesignRules.Check(level, null, DogOutline.DefaultLook()), p => p.Problem.Contains("overlaps FallingSlope tiles"));
    }
}
