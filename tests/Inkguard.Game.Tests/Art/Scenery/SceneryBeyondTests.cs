/*
 * Checks how scenery carries a level's terrain on past its left and right edges. One small level,
 * written as text and parsed once, serves all the tests: they ask SceneryBeyond.Of for the
 * continued rows and cells, instantiate the level template to inspect the pictures beside each
 * tile layer, and paint parts of the ground to compare bounds and triangle counts. Layers builds
 * the engine objects and hands out their host, which each test keeps reachable to its end with
 * GC.KeepAlive. Rows in the level text count from the top, while HasTile counts from the bottom.
 */
using System.Text;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Tiles;
using Inkguard.Game.Art.Scenery;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelPlay.Assembly;

namespace Inkguard.Game.Tests.Art.Scenery;

public sealed class SceneryBeyondTests
{
    // A floor of six rows; a pond against the right edge in its top two rows; at the left edge a ledge
    // with a gap under it and a no-draw zone just above the floor.
    private static readonly LevelFile Level = Parse(grid =>
    {
        for (int row = 26; row < 32; row++) Fill(grid, '#', 0, 17, row);
        // The pond overwrites floor cells, so it has to be filled after them. Text rows 26 and 27
        // are tile rows 5 and 4 (31 - 26 and 31 - 27), and the ledge in text row 20 is tile row
        // 11.
        for (int row = 26; row < 28; row++) Fill(grid, '~', 14, 17, row);
        Fill(grid, '#', 0, 2, 20);
        Fill(grid, ':', 0, 1, 24);
        Fill(grid, ':', 0, 1, 25);
    });

    [Fact]
    public void Each_side_carries_on_the_terrain_rows_standing_on_the_floor_and_nothing_above_a_gap()
    {
        var beyond = SceneryBeyond.Of(Level);
        Assert.Equal(6, beyond.leftRows);     // the no-draw zone is no terrain, so the ledge above it is cut off too
        Assert.Equal(6, beyond.rightRows);    // the pond's rows count

        var (ground, water, _) = Layers(out var host);
        Assert.True(beyond.HasTile(ground, -1, 0));
        // The continuation covers columns -Cells to -1 on the left and 18 to 18 + Cells - 1 on the
        // right, so the outermost column has a tile and the next one out has none.
        Assert.True(beyond.HasTile(ground, -SceneryBeyond.Cells, 5));
        Assert.False(beyond.HasTile(ground, -SceneryBeyond.Cells - 1, 0));
        Assert.False(beyond.HasTile(ground, -1, 11));                    // the ledge ends at the edge
        Assert.True(beyond.HasTile(ground, 18 + SceneryBeyond.Cells - 1, 3));
        Assert.False(beyond.HasTile(ground, 18, 4));                      // the pond, not ground, meets the right edge there
        Assert.True(beyond.HasTile(water, 18, 4));
        Assert.False(beyond.HasTile(water, 18, 3));
        Assert.False(beyond.HasTile(water, -1, 4));
        GC.KeepAlive(host);
    }

    [Fact]
    public void The_continued_terrain_is_pictures_beside_each_layer_that_never_collide()
    {
        var (ground, water, noDraw) = Layers(out var host);
        // Rounds up, so leftover cells still get a chunk: ten cells in chunks of four would give
        // 13 / 4 = 3.
        int chunks = (SceneryBeyond.Cells + SceneryBeyond.ChunkCells - 1) / SceneryBeyond.ChunkCells;
        Assert.Equal((chunks, chunks), Beyond(ground));
        // The pond touches the right edge alone, so the water layer has nothing to continue on the
        // left.
        Assert.Equal((0, chunks), Beyond(water));
        Assert.Equal((0, 0), Beyond(noDraw));

        foreach (var layer in new[] { ground, water })
            for (int i = 0; i < layer.transform.childCount; i++)
            {
                var chunk = layer.transform.GetChild(i).gameObject;
                Assert.Null(chunk.GetComponent<Collider2D>());
                Assert.Null(chunk.GetComponent<Tilemap>());    // the drawer and the physics see only the level's own cells
                // A chunk holds no cells of its own; its renderer reads them from the level's
                // layer.
                Assert.Same(layer, chunk.GetComponent<TilemapRenderer>()!.source);
            }
        GC.KeepAlive(host);
    }

    [Fact]
    public void Pictures_beyond_an_edge_lie_outside_the_play_area_and_join_the_level_without_an_outline()
    {
        var (ground, _, _) = Layers(out var host);
        var beyond = SceneryBeyond.Of(Level);
        float left = LevelGrid.Left, cell = LevelGrid.CellSize;

        // The last two arguments are the first column and the end column, which is itself left
        // out, so this chunk runs from -ChunkCells up to the level's left edge.
        var firstLeft = SceneryArt.PaintLayer(ground, TileKind.Ground, beyond, -SceneryBeyond.ChunkCells, 0);
        Assert.True(firstLeft.TriangleCount > 0);
        Assert.InRange(firstLeft.boundsMin.X, left - SceneryBeyond.ChunkCells * cell - 0.05f, left - SceneryBeyond.ChunkCells * cell + 0.05f);
        Assert.InRange(firstLeft.boundsMin.X + firstLeft.boundsSize.X, left - 0.05f, left + 0.05f);
        // Minimum plus size is the top of the picture. The margin of 0.2 leaves room for drawing
        // slightly above the sixth row, while the ledge lies five rows higher.
        Assert.True(firstLeft.boundsMin.Y + firstLeft.boundsSize.Y < LevelGrid.Bottom + 6 * cell + 0.2f, "only the floor rows continue");

        // Inside, the same cells are painted; only the outlines along the continued edges go.
        var inside = SceneryArt.PaintLayer(ground, TileKind.Ground, beyond, 0, ground.width);
        var alone = SceneryArt.PaintLayer(ground, TileKind.Ground);
        Assert.True(inside.TriangleCount < alone.TriangleCount);
        Assert.InRange(inside.boundsMin.X, left - 0.05f, left + 0.05f);
        GC.KeepAlive(host);
    }

    /// <summary>
    /// Tells the sides apart by object name, so renaming the chunk objects would bring both counts
    /// to zero.
    /// </summary>
    private static (int left, int right) Beyond(Tilemap layer)
    {
        int l = 0, r = 0;
        for (int i = 0; i < layer.transform.childCount; i++)
        {
            string name = layer.transform.GetChild(i).name;
            if (name == "Beyond left") l++;
            else if (name == "Beyond right") r++;
        }
        return (l, r);
    }

    private static (Tilemap ground, Tilemap water, Tilemap noDraw) Layers(out HeadlessHost host)
    {
        host = new HeadlessHost();
        var level = EngineObject.Instantiate(LevelTemplateFactory.Create(Level));
        // Relies on the tile grid being the third child of the level template; reordering the
        // template's children breaks this lookup.
        var grid = level.transform.GetChild(2);
        Tilemap Layer(TileKind kind)
        {
            for (int i = 0; i < grid.childCount; i++)
                if (grid.GetChild(i).name == TileLegend.LayerName(kind)) return grid.GetChild(i).gameObject.GetComponent<Tilemap>()!;
            throw new InvalidOperationException("no layer " + kind);
        }
        return (Layer(TileKind.Ground), Layer(TileKind.Water), Layer(TileKind.NoDraw));
    }

    /// <summary>
    /// Starts from a grid of empty '.' cells, lets the caller paint it, and only then writes it out
    /// top row first between a fixed header and fixed objects and hint sections.
    /// </summary>
    private static LevelFile Parse(Action<char[][]> paint)
    {
        var grid = new char[LevelGrid.Rows][];
        for (int row = 0; row < grid.Length; row++) grid[row] = new string('.', LevelGrid.Columns).ToCharArray();
        paint(grid);
        var text = new StringBuilder("level: 97\ntitle: Edges\nteaches: Testing.\n\n[grid]\n");
        foreach (var row in grid) text.Append(row).Append('\n');
        text.Append("\n[objects]\nhive 2.0 3.6 exit 2.0 2.8\ndog 0.0 -3.5\n\n[hint]\n-3.0 2.0\n-2.5 2.0\n");
        return LevelFileParser.Parse("097.level", text.ToString());
    }

    /// <summary>
    /// Both end columns are included, so 14 to 17 sets four cells. A later fill replaces what an
    /// earlier one put there.
    /// </summary>
    private static void Fill(char[][] grid, char tile, int fromColumn, int toColumn, int row)
    {
        for (int column = fromColumn; column <= toColumn; column++) grid[row][column] = tile;
    }
}
