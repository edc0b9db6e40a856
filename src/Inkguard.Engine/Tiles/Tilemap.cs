using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Tiles;

/// <summary>
/// One layer of a tile grid: a rectangle of cells, each empty (0) or holding a tile kind.
/// Cell (0, 0) is the bottom-left cell; positions are in the grid object's local space.
/// </summary>
public sealed class Tilemap : Component
{
    public float cellSize = 0.4f;
    /// <summary>Local position of the bottom-left corner of cell (0, 0).</summary>
    public Vector2 origin;
    public int width;
    public int height;
    /// <summary>Empty until a tile is set: a level builds a layer for every tile kind, most of them without a tile.</summary>
    private byte[] cells = Array.Empty<byte>();

    public void Resize(int columns, int rows)
    {
        width = columns;
        height = rows;
        cells = Array.Empty<byte>();
    }

    public void SetTile(int column, int row, byte kind)
    {
        if (!InBounds(column, row)) return;
        if (cells.Length == 0)
        {
            if (kind == 0) return;
            cells = new byte[width * height];
        }
        cells[row * width + column] = kind;
    }

    public byte GetTile(int column, int row) => InBounds(column, row) && cells.Length > 0 ? cells[row * width + column] : (byte)0;

    public bool HasTile(int column, int row) => GetTile(column, row) != 0;

    public bool InBounds(int column, int row) => column >= 0 && row >= 0 && column < width && row < height;

    /// <summary>The cell that contains a world point (may lie outside the grid).</summary>
    public (int column, int row) WorldToCell(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        return ((int)MathF.Floor((local.X - origin.X) / cellSize), (int)MathF.Floor((local.Y - origin.Y) / cellSize));
    }

    public bool HasTileAt(Vector3 world)
    {
        var (c, r) = WorldToCell(world);
        return HasTile(c, r);
    }

    public Vector3 CellCenterWorld(int column, int row) =>
        transform.TransformPoint(new Vector3(origin.X + (column + 0.5f) * cellSize, origin.Y + (row + 0.5f) * cellSize, 0f));

    public int CountTiles()
    {
        int n = 0;
        foreach (var c in cells) if (c != 0) n++;
        return n;
    }
}
