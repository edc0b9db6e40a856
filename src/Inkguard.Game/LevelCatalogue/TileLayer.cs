/*
 * Keeps one flag per grid cell in a flat array, row after row, and adjusts the tile count on each
 * changing write, so reading the count needs no scan.
 */
namespace Inkguard.Game.LevelCatalogue;

/// <summary>The cells of one tile kind in a level's grid (<see cref="LevelGrid"/> size, row 0 at the top).</summary>
public sealed class TileLayer
{
    readonly bool[] cells = new bool[LevelGrid.Columns * LevelGrid.Rows];

    public TileLayer(TileKind kind)
    {
        Kind = kind;
    }

    public TileKind Kind { get; }

    /// <summary>Number of cells holding a tile.</summary>
    public int Count { get; private set; }

    public bool this[int column, int row]
    {
        get => cells[Index(column, row)];
        set
        {
            int index = Index(column, row);
            // Rewriting a cell's present value must leave Count alone, or setting one tile twice
            // would count twice.
            if (cells[index] == value)
                return;
            cells[index] = value;
            Count += value ? 1 : -1;
        }
    }

    static int Index(int column, int row)
    {
        // The cast makes a negative number huge, so one comparison rejects both ends; unchecked,
        // column -1 of row 1 would reach the last cell of row 0.
        if ((uint)column >= LevelGrid.Columns)
            throw new ArgumentOutOfRangeException(nameof(column), column, $"a column runs from 0 to {LevelGrid.Columns - 1}");
        if ((uint)row >= LevelGrid.Rows)
            throw new ArgumentOutOfRangeException(nameof(row), row, $"a row runs from 0 to {LevelGrid.Rows - 1}");
        return row * LevelGrid.Columns + column;
    }

    public override string ToString() => $"{TileLegend.LayerName(Kind)} layer, {Count} tiles";
}
