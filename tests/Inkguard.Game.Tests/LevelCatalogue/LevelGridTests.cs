/*
 * Checks LevelGrid's mapping between cells and world positions in both directions. The grid has 18
 * columns and 32 rows of 0.4 units, centred on the origin, with row 0 at the top, so y falls as
 * the row grows. CellCenter is checked against fixed values first, then TryGetCell against
 * CellCenter, on shared edges and outside the grid.
 */
using System.Numerics;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Tests.LevelCatalogue;

public class LevelGridTests
{
    [Theory]
    [InlineData(0, 0, -3.4f, 6.2f)]
    [InlineData(17, 0, 3.4f, 6.2f)]
    [InlineData(0, 31, -3.4f, -6.2f)]
    [InlineData(17, 31, 3.4f, -6.2f)]
    [InlineData(9, 16, 0.2f, -0.2f)]
    [InlineData(8, 15, -0.2f, 0.2f)]
    public void Cell_centres_sit_on_the_0_4_grid_from_the_top_left(int column, int row, float x, float y)
    {
        // The centre lies half a cell in from the top-left corner (-3.6, 6.4): column 9 gives -3.6
        // + 9.5 × 0.4 = 0.2, and row 16 gives 6.4 - 16.5 × 0.4 = -0.2.
        Vector2 centre = LevelGrid.CellCenter(column, row);
        Assert.Equal(x, centre.X, 4);
        Assert.Equal(y, centre.Y, 4);
    }

    [Fact]
    public void Every_cell_centre_and_every_point_inside_a_cell_maps_back_to_that_cell()
    {
        // A cell reaches 0.2 from its centre, so 0.19 stays just inside near each of the four
        // corners.
        var nudges = new[] { Vector2.Zero, new Vector2(0.19f, 0.19f), new Vector2(-0.19f, -0.19f), new Vector2(0.19f, -0.19f), new Vector2(-0.19f, 0.19f) };
        for (int row = 0; row < LevelGrid.Rows; row++)
        {
            for (int column = 0; column < LevelGrid.Columns; column++)
            {
                foreach (Vector2 nudge in nudges)
                {
                    Assert.True(LevelGrid.TryGetCell(LevelGrid.CellCenter(column, row) + nudge, out int c, out int r));
                    Assert.Equal((column, row), (c, r));
                }
            }
        }
    }

    [Theory]
    [InlineData(0f, 0f, 9, 16)]            // the screen centre is a shared corner: right and below
    [InlineData(-3.6f, 6.4f, 0, 0)]        // top-left corner of the grid
    [InlineData(-3.6f, -6.39f, 0, 31)]
    [InlineData(3.59f, 0.01f, 17, 15)]
    public void Points_on_shared_edges_belong_to_the_cell_right_of_and_below_them(float x, float y, int column, int row)
    {
        Assert.True(LevelGrid.TryGetCell(new Vector2(x, y), out int c, out int r));
        Assert.Equal((column, row), (c, r));
    }

    /// <summary>
    /// The left and top edges belong to the grid, the right and bottom ones don't: x = 3.6 and y =
    /// -6.4 are already outside.
    /// </summary>
    [Theory]
    [InlineData(3.6f, 0f)]
    [InlineData(-3.61f, 0f)]
    [InlineData(0f, 6.41f)]
    [InlineData(0f, -6.4f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(1e9f, 1e9f)]
    public void Points_outside_the_grid_have_no_cell(float x, float y)
    {
        Assert.False(LevelGrid.TryGetCell(new Vector2(x, y), out int c, out int r));
        // A failed lookup sets both outputs to -1, which is no valid index.
        Assert.Equal((-1, -1), (c, r));
    }
}
