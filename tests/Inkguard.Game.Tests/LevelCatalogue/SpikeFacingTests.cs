/*
 * Checks which way the teeth of a spike cell point, given what surrounds it. Place writes a small
 * patch into an otherwise open grid, parses it as a level text and returns the level with the cell
 * marked '@'. The theory runs Cases through it and compares SpikeFacing.Of with the expected
 * flags; the last test covers the grid's edges and cells without spikes.
 */
using System.Text;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Tests.LevelCatalogue;

public class SpikeFacingTests
{
    /// <summary>
    /// A level whose grid holds <paramref name="patch"/> (rows top to bottom, '@' a spike: the cell asked about) with
    /// its top left corner at column 6, row 18, and open air everywhere else.
    /// </summary>
    internal static (LevelFile level, int column, int row) Place(params string[] patch)
    {
        var grid = new char[LevelGrid.Rows][];
        for (int r = 0; r < grid.Length; r++) grid[r] = new string('.', LevelGrid.Columns).ToCharArray();
        // Both stay −1 when the patch has no '@'; such a caller must choose its own cell.
        int column = -1, row = -1;
        for (int r = 0; r < patch.Length; r++)
            for (int c = 0; c < patch[r].Length; c++)
            {
                char tile = patch[r][c];
                // The mark becomes an ordinary spike before it is written, so the parser never
                // sees '@'. In ["XXX", "@^^"] it gives column 6, row 19.
                if (tile == '@') (tile, column, row) = ('^', 6 + c, 18 + r);
                // The patch must fit in the grid to the right of column 6 and below row 18, or the
                // index runs out of range.
                grid[18 + r][6 + c] = tile;
            }
        var text = new StringBuilder("level: 97\ntitle: Spikes\nteaches: Testing.\n\n[grid]\n");
        foreach (var line in grid) text.Append(line).Append('\n');
        text.Append("\n[objects]\nhive 2.0 3.6 exit 2.0 2.8\ndog 0.0 -3.5\n\n[hint]\n-3.0 2.0\n-2.5 2.0\n");
        return (LevelFileParser.Parse("097.level", text.ToString()), column, row);
    }

    const SpikePoints Up = SpikePoints.Up, Down = SpikePoints.Down, Left = SpikePoints.Left, Right = SpikePoints.Right;

    /// <summary>
    /// In these cases rock beside the spike turns the teeth to the opposite face if that is open:
    /// the end of a floor bed gives only Up, though its left is open too. Without rock beside it,
    /// or with the opposite face closed, the teeth take the open faces, and with none open they
    /// point up.
    /// </summary>
    public static TheoryData<string, string[], SpikePoints> Cases => new()
    {
        { "a bed on the floor", ["..^@^..", "#######"], Up },
        { "the end of a bed on the floor", ["@^^", "###"], Up },
        { "a strip under a rock ceiling", ["XXXXX", ".^@^.", "....."], Down },
        { "the end of a strip under a ceiling", ["XXX", "@^^", "..."], Down },
        { "the middle of a post on the floor", [".^.", ".@.", ".^.", "###"], Left | Right },
        { "the top of a post", [".@.", ".^.", "###"], Up | Left | Right },
        { "the bottom of a post hanging from a ceiling", ["XXX", ".^.", ".@.", "..."], Down | Left | Right },
        { "a wall of spikes on a rock wall's side", ["X^.", "X@.", "X^.", "###"], Right },
        { "a wall of spikes on a rock wall's other side", [".^X", ".@X", ".^X", "###"], Left },
        { "a lone spike on a wall", ["X@.", "X..", "###"], Right },
        { "a lone spike under a ceiling", ["X", "@", "."], Down },
        { "a post beside the open half of a '\\' slope", [".^.", "\\@.", "###"], Left | Right },
        { "a post against the full side of a '/' slope", [".^.", "/@.", "###"], Right },
        { "a bed standing in water points up", ["~@~", "###"], Up },
        { "the lower row of a deep bed, nothing open", ["#^^^#", "#^@^#", "#####"], Up },
        { "a lone spike in the air", ["...", ".@.", "..."], Up | Down | Left | Right },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Teeth_point_away_from_what_holds_the_spikes_at_open_faces(string what, string[] patch, SpikePoints expected)
    {
        var (level, column, row) = Place(patch);

        Assert.True(expected == SpikeFacing.Of(level, column, row), $"{what}: {SpikeFacing.Of(level, column, row)}, expected {expected}");
    }

    [Fact]
    public void The_grid_edges_hold_spikes_like_walls_and_a_cell_without_spikes_points_nowhere()
    {
        var (level, _, _) = Place("###");
        // Column 0 has nothing but the grid's edge on its left. The cells above, below and to the
        // right are open, yet only Right is expected, as for a lone spike on a wall.
        level.Layer(TileKind.Spikes)[0, 10] = true;

        Assert.Equal(SpikePoints.Right, SpikeFacing.Of(level, 0, 10));
        Assert.Equal(SpikePoints.None, SpikeFacing.Of(level, 1, 10));
        // Cell (6, 18) is the first ground tile of the patch: a solid cell points nowhere, just
        // like the empty one before it.
        Assert.Equal(SpikePoints.None, SpikeFacing.Of(level, 6, 18));
    }
}
