using System.Numerics;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// The tile grid of every level: 18 × 32 cells of 0.4 units covering x −3.6..3.6 and y −6.4..6.4 of the
/// level's own space, row 0 at the top. Points given here are in that space: a caller holding a world point
/// of a level that was scaled to the screen first converts it with the tile grid's InverseTransformPoint.
/// </summary>
public static class LevelGrid
{
    public const int Columns = 18;
    public const int Rows = 32;
    public const float CellSize = 0.4f;
    public const float Left = -3.6f;
    public const float Right = 3.6f;
    public const float Top = 6.4f;
    public const float Bottom = -6.4f;

    /// <summary>Centre of cell (<paramref name="column"/>, <paramref name="row"/>).</summary>
    public static Vector2 CellCenter(int column, int row) =>
        new(Left + CellSize * 0.5f + CellSize * column, Top - CellSize * 0.5f - CellSize * row);

    /// <summary>Lower-left corner of the cell.</summary>
    public static Vector2 CellMin(int column, int row) =>
        new(Left + CellSize * column, Top - CellSize * (row + 1));

    /// <summary>
    /// The cell containing <paramref name="point"/>; false outside the grid. A point on a shared edge belongs to
    /// the cell to its right and below it, so every point of the grid has exactly one cell.
    /// </summary>
    public static bool TryGetCell(Vector2 point, out int column, out int row)
    {
        column = row = -1;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
            return false;
        // In double with the exact decimal bounds, plus a hair, so a point written as an edge ("0.4") lands on the
        // documented side of it whichever way its float rounded.
        double x = Math.Floor((point.X - ExactLeft) / ExactCell + EdgeSlack);
        double y = Math.Floor((ExactTop - point.Y) / ExactCell + EdgeSlack);
        if (x < 0 || x >= Columns || y < 0 || y >= Rows)
            return false;
        column = (int)x;
        row = (int)y;
        return true;
    }

    const double ExactLeft = -3.6;
    const double ExactTop = 6.4;
    const double ExactCell = 0.4;
    const double EdgeSlack = 1e-5;

    /// <summary>True when <paramref name="point"/> lies inside the level's frame (edges included).</summary>
    public static bool Contains(Vector2 point) =>
        point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;
}
