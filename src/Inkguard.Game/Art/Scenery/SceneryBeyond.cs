using Inkguard.Engine.Tiles;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Art.Scenery;

/// <summary>
/// How a level's terrain continues past its left and right edges, where a window wider than the
/// play area shows more of the world: on each side, the rows counted from the bottom whose edge
/// cells hold terrain without a gap below are carried on outward, so the ground, its ponds and its
/// walls run on to the window's edge. Only for the picture: cells beyond the edges never collide.
/// </summary>
public readonly struct SceneryBeyond
{
    /// <summary>Cells painted on past each edge: enough for a window 3.5 times as wide as it is tall.</summary>
    public const int Cells = 48;

    /// <summary>Cells per picture beyond an edge, small enough for a picture to be kept as one texture.</summary>
    public const int ChunkCells = 8;

    public static readonly SceneryBeyond None = new(0, 0);

    /// <summary>Rows (from the bottom) carried on past the left and the right edge.</summary>
    public readonly int leftRows, rightRows;

    public SceneryBeyond(int leftRows, int rightRows)
    {
        this.leftRows = leftRows;
        this.rightRows = rightRows;
    }

    /// <summary>The terrain of every layer but the no-draw zones (a rule of play, not scenery) decides how far up each side continues.</summary>
    public static SceneryBeyond Of(LevelFile file) => new(RowsFromBottom(file, 0), RowsFromBottom(file, LevelGrid.Columns - 1));

    // A slope cell repeated sideways would be a saw: past the edges only flat terrain carries on.
    public static bool Continues(TileKind kind) => kind is not TileKind.NoDraw && !TileLegend.IsSlope(kind);

    /// <summary>Whether a cell of the layer holds a tile, the continued cells past either edge included (rows from the bottom).</summary>
    public bool HasTile(Tilemap map, int column, int row)
    {
        if (column < 0) return column >= -Cells && row < leftRows && map.HasTile(0, row);
        if (column >= map.width) return column < map.width + Cells && row < rightRows && map.HasTile(map.width - 1, row);
        return map.HasTile(column, row);
    }

    /// <summary>Whether any cell of the layer is carried on past the left edge.</summary>
    public bool ContinuesLeft(Tilemap map)
    {
        for (int row = 0; row < leftRows; row++)
            if (map.HasTile(0, row)) return true;
        return false;
    }

    /// <summary>Whether any cell of the layer is carried on past the right edge.</summary>
    public bool ContinuesRight(Tilemap map)
    {
        for (int row = 0; row < rightRows; row++)
            if (map.HasTile(map.width - 1, row)) return true;
        return false;
    }

    private static int RowsFromBottom(LevelFile file, int column)
    {
        int rows = 0;
        for (int fileRow = LevelGrid.Rows - 1; fileRow >= 0; fileRow--, rows++)
        {
            bool terrain = false;
            foreach (var kind in TileLegend.Kinds)
                if (Continues(kind) && file.Layer(kind)[column, fileRow]) terrain = true;
            if (!terrain) break;
        }
        return rows;
    }
}
