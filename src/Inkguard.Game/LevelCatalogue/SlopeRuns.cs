using System.Numerics;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// The shapes of slope tiles. A slope cell is the half of its cell under its diagonal: '/' the lower right
/// half, '\' the lower left. Cells along one diagonal make one run; when the cells under a run's diagonal are
/// all solid the run becomes one triangle, so a dog rolls down a smooth face instead of over a seam per cell.
/// </summary>
public static class SlopeRuns
{
    /// <summary>The three corners of one slope cell, in level units, counter-clockwise.</summary>
    public static Vector2[] Cell(TileKind kind, int column, int row)
    {
        Vector2 min = LevelGrid.CellMin(column, row);
        float s = LevelGrid.CellSize;
        return kind switch
        {
            TileKind.RisingSlope => [min, min + new Vector2(s, 0f), min + new Vector2(s, s)],
            TileKind.FallingSlope => [min, min + new Vector2(s, 0f), min + new Vector2(0f, s)],
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a slope"),
        };
    }

    /// <summary>Collider outlines (triangles, corners counter-clockwise) for every slope cell of <paramref name="kind"/> in the level.</summary>
    public static List<Vector2[]> Merge(LevelFile level, TileKind kind)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (!TileLegend.IsSlope(kind))
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a slope");
        TileLayer layer = level.Layer(kind);
        // '/' runs climb up and right (row − 1), '\' runs fall down and right (row + 1).
        int step = kind == TileKind.RisingSlope ? -1 : 1;
        var shapes = new List<Vector2[]>();
        for (int row = 0; row < LevelGrid.Rows; row++)
        {
            for (int column = 0; column < LevelGrid.Columns; column++)
            {
                if (!layer[column, row] || Has(layer, column - 1, row - step))
                    continue;
                int length = 1;
                while (Has(layer, column + length, row + step * length))
                    length++;
                if (length > 1 && SolidUnder(level, kind, column, row, length))
                    shapes.Add(Triangle(kind, column, row, length));
                else
                {
                    for (int k = 0; k < length; k++)
                        shapes.Add(Cell(kind, column + k, row + step * k));
                }
            }
        }
        return shapes;
    }

    static Vector2[] Triangle(TileKind kind, int column, int row, int length)
    {
        float size = LevelGrid.CellSize * length;
        if (kind == TileKind.RisingSlope)
        {
            Vector2 min = LevelGrid.CellMin(column, row);
            return [min, min + new Vector2(size, 0f), min + new Vector2(size, size)];
        }
        Vector2 bottomLeft = LevelGrid.CellMin(column, row + length - 1);
        return [bottomLeft, bottomLeft + new Vector2(size, 0f), bottomLeft + new Vector2(0f, size)];
    }

    /// <summary>Every whole cell inside the run's big triangle (below its diagonal) holds ground or an obstacle.</summary>
    static bool SolidUnder(LevelFile level, TileKind kind, int column, int row, int length)
    {
        for (int k = 0; k < length; k++)
        {
            // Cell k of the run and the cells below it down to the run's lowest row.
            int top = kind == TileKind.RisingSlope ? row - k : row + k;
            int bottom = kind == TileKind.RisingSlope ? row : row + length - 1;
            for (int r = top + 1; r <= bottom; r++)
            {
                if (level.TileAt(column + k, r) is not (TileKind.Ground or TileKind.Obstacle))
                    return false;
            }
        }
        return true;
    }

    static bool Has(TileLayer layer, int column, int row) =>
        column >= 0 && column < LevelGrid.Columns && row >= 0 && row < LevelGrid.Rows && layer[column, row];
}
