/*
 * Checks that the spike layer's picture agrees with SpikeFacing.Of in every cell of the level.
 * Each layout is placed in a level, the level template is instantiated, and the painter of its
 * spike layer is run to get a vector sprite. The triangles in the spike metal colour are then read
 * back one by one: Tooth works out the cell and direction of each from its corners alone, and the
 * directions are gathered per cell for the comparison.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Tiles;
using Inkguard.Game.Art.Scenery;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelPlay.Assembly;
using Inkguard.Game.Tests.LevelCatalogue;

namespace Inkguard.Game.Tests.Art.Scenery;

/// <summary>The level's picture of its spikes: every tooth points the way its cell faces.</summary>
public sealed class SpikeArtTests
{
    /// <summary>
    /// Each case is a name for failure messages and a patch of text rows, top row first, which
    /// SpikeFacingTests.Place sets into a level.
    /// </summary>
    public static TheoryData<string, string[]> Layouts => new()
    {
        { "a strip under a rock ceiling", ["XXXXXX", ".^^^^.", "......"] },
        { "a bed on the floor", ["..^^..", "######"] },
        { "a post on the floor", ["..^...", "..^...", "..^...", "######"] },
        { "a wall of spikes on a rock wall", ["X^....", "X^....", "X^....", "######"] },
        { "a lone spike in the air", ["......", "..^...", "......"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_tooth_of_the_level_picture_points_where_its_cell_faces(string what, string[] patch)
    {
        var (level, _, _) = SpikeFacingTests.Place(patch);
        var host = new HeadlessHost();
        var sprite = SpikePicture(level);

        var drawn = new Dictionary<(int column, int row), SpikePoints>();
        var vertices = sprite.Vertices;
        int teeth = 0;
        foreach (var run in sprite.Runs)
        {
            // Spikes may be drawn with other colours as well; only triangles in the metal colour
            // are read as teeth.
            if (run.color != SceneryArt.SpikeMetal) continue;
            for (int i = run.start; i + 2 < run.start + run.count; i += 3)
            {
                var (column, row, way) = Tooth(vertices[i], vertices[i + 1], vertices[i + 2]);
                // Directions are combined as flags, since a cell can hold teeth pointing several
                // ways. A cell without teeth stays at the default value, which has to equal what
                // SpikeFacing.Of gives for a cell without spikes.
                drawn[(column, row)] = drawn.GetValueOrDefault((column, row)) | way;
                teeth++;
            }
        }

        // Without this check an empty picture would pass if SpikeFacing.Of also gave nothing for
        // every cell.
        Assert.True(teeth > 0, $"{what}: no teeth drawn");
        for (int row = 0; row < LevelGrid.Rows; row++)
            for (int column = 0; column < LevelGrid.Columns; column++)
                Assert.Equal(SpikeFacing.Of(level, column, row), drawn.GetValueOrDefault((column, row)));
        GC.KeepAlive(host);
    }

    /// <summary>The spike layer's picture as the level template paints it.</summary>
    private static Engine.Rendering.VectorSprite SpikePicture(LevelFile level)
    {
        var root = EngineObject.Instantiate(LevelTemplateFactory.Create(level));
        var grid = root.transform.GetChild(2);
        for (int i = 0; i < grid.childCount; i++)
        {
            var layer = grid.GetChild(i).gameObject;
            if (layer.name != TileLegend.LayerName(TileKind.Spikes)) continue;
            var renderer = layer.GetComponent<TilemapRenderer>()!;
            return renderer.painter!(renderer.source!);
        }
        throw new InvalidOperationException("no spike layer");
    }

    /// <summary>The file cell a tooth stands in and the way its sharpest corner points.</summary>
    private static (int column, int row, SpikePoints way) Tooth(Vector2 a, Vector2 b, Vector2 c)
    {
        // The tip is taken to be the corner with the smallest angle, which holds as long as a
        // tooth is longer than its base is wide.
        Vector2[] corners = [a, b, c];
        int sharpest = 0;
        float least = float.MaxValue;
        for (int k = 0; k < 3; k++)
        {
            var p = corners[k];
            var e1 = Vector2.Normalize(corners[(k + 1) % 3] - p);
            var e2 = Vector2.Normalize(corners[(k + 2) % 3] - p);
            // Rounding can push the dot product just past 1 or -1, where Acos gives NaN, and NaN
            // would never count as the least angle.
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(e1, e2), -1f, 1f));
            if (angle < least) (least, sharpest) = (angle, k);
        }
        var tip = corners[sharpest];
        // Points from the middle of the base to the tip: a base from (-1, 0) to (1, 0) with its
        // tip at (0, 4) gives (0, 4), which reads as Up.
        var towards = tip - (corners[(sharpest + 1) % 3] + corners[(sharpest + 2) % 3]) / 2f;
        var way = MathF.Abs(towards.X) > MathF.Abs(towards.Y)
            ? towards.X > 0 ? SpikePoints.Right : SpikePoints.Left
            : towards.Y > 0 ? SpikePoints.Up : SpikePoints.Down;
        // The centroid lies inside the triangle, whereas a corner may sit on a cell border and
        // round into the neighbour.
        var centre = (a + b + c) / 3f;
        int column = (int)MathF.Floor((centre.X - LevelGrid.Left) / LevelGrid.CellSize);
        // Flips the row, as y grows upwards but file rows count down: a centre 2.4 cells above the
        // bottom is in row Rows - 1 - 2.
        int row = LevelGrid.Rows - 1 - (int)MathF.Floor((centre.Y - LevelGrid.Bottom) / LevelGrid.CellSize);
        return (column, row, way);
    }
}
