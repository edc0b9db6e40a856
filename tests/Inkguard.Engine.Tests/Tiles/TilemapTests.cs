/*
 * Checks how a tile layer stores one byte kind per cell, where kind 0 means empty and a write
 * outside the grid changes nothing. The tests build a fresh layer through Map, write cells, and
 * read them back by column and row as well as through the total count.
 */
using Inkguard.Engine.Core;
using Inkguard.Engine.Tiles;

namespace Inkguard.Engine.Tests.Tiles;

public class TilemapTests
{
    private static Tilemap Map(int columns, int rows)
    {
        var map = new GameObject("Layer").AddComponent<Tilemap>();
        map.Resize(columns, rows);
        return map;
    }

    [Fact]
    public void A_layer_without_tiles_reads_empty_everywhere_and_a_set_tile_reads_back_in_its_cell_only()
    {
        var map = Map(18, 32);
        Assert.Equal(0, map.CountTiles());
        for (int row = 0; row < 32; row++)
            for (int col = 0; col < 18; col++)
                Assert.False(map.HasTile(col, row));

        map.SetTile(0, 0, 0); // clearing an empty cell
        // In an 18 × 32 grid (17, 31) is the last cell, so column 18 below is the first one
        // outside.
        map.SetTile(17, 31, 3);
        map.SetTile(18, 0, 1); // outside: ignored
        map.SetTile(-1, 5, 1);
        Assert.Equal(3, map.GetTile(17, 31));
        Assert.Equal(0, map.GetTile(16, 31));
        Assert.Equal(0, map.GetTile(17, 30));
        Assert.Equal(0, map.GetTile(18, 0));
        Assert.Equal(1, map.CountTiles());
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(18, 32)]
    [InlineData(1, 1)]
    public void Every_cell_keeps_its_own_kind_and_a_resize_empties_the_layer(int columns, int rows)
    {
        var map = Map(columns, rows);
        // The kind is the row-by-row index modulo 5, so neighbouring cells differ: with 4 columns,
        // cell (1, 2) gets (2 · 4 + 1) % 5 = 4.
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
                map.SetTile(col, row, (byte)((row * columns + col) % 5));
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
                Assert.Equal((byte)((row * columns + col) % 5), map.GetTile(col, row));

        map.Resize(columns + 1, rows);
        Assert.Equal(0, map.CountTiles());
        Assert.Equal(0, map.GetTile(0, 0));
    }
}
