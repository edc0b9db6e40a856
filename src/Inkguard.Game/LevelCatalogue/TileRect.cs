using System.Numerics;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// A block of whole cells, <see cref="Columns"/> × <see cref="Rows"/> from cell (<see cref="Column"/>, <see cref="Row"/>)
/// at its top-left, with its centre and size in level units for a box collider.
/// </summary>
public readonly record struct TileRect(int Column, int Row, int Columns, int Rows)
{
    public Vector2 Center => new(
        LevelGrid.Left + LevelGrid.CellSize * (Column + Columns * 0.5f),
        LevelGrid.Top - LevelGrid.CellSize * (Row + Rows * 0.5f));

    /// <summary>Lower-left corner in level units.</summary>
    public Vector2 Min => new(LevelGrid.Left + LevelGrid.CellSize * Column, LevelGrid.Top - LevelGrid.CellSize * (Row + Rows));

    /// <summary>Upper-right corner in level units.</summary>
    public Vector2 Max => new(LevelGrid.Left + LevelGrid.CellSize * (Column + Columns), LevelGrid.Top - LevelGrid.CellSize * Row);

    public Vector2 Size => new(Columns * LevelGrid.CellSize, Rows * LevelGrid.CellSize);

    public bool ContainsCell(int column, int row) =>
        column >= Column && column < Column + Columns && row >= Row && row < Row + Rows;
}
