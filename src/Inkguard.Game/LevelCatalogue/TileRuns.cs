namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// Turns a tile layer into a few rectangles for colliders: each row's horizontal runs of tiles, and a run
/// directly below one of the same start and width extends that rectangle downwards. A typical level floor of
/// hundreds of cells becomes a handful of boxes.
/// </summary>
public static class TileRuns
{
    public static List<TileRect> Merge(TileLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var done = new List<TileRect>();
        // Rectangles that reached the previous row and may still grow; at most one per start column.
        var open = new TileRect?[LevelGrid.Columns];
        var stillOpen = new TileRect?[LevelGrid.Columns];

        for (int row = 0; row < LevelGrid.Rows; row++)
        {
            Array.Clear(stillOpen);
            int column = 0;
            while (column < LevelGrid.Columns)
            {
                if (!layer[column, row])
                {
                    column++;
                    continue;
                }
                int start = column;
                while (column < LevelGrid.Columns && layer[column, row])
                    column++;
                int width = column - start;

                if (open[start] is TileRect above && above.Columns == width)
                {
                    stillOpen[start] = above with { Rows = above.Rows + 1 };
                    open[start] = null;
                }
                else
                {
                    stillOpen[start] = new TileRect(start, row, width, 1);
                }
            }

            CloseAll(open, done);
            (open, stillOpen) = (stillOpen, open);
        }
        CloseAll(open, done);
        return done;
    }

    static void CloseAll(TileRect?[] open, List<TileRect> done)
    {
        for (int i = 0; i < open.Length; i++)
        {
            if (open[i] is TileRect rect)
            {
                done.Add(rect);
                open[i] = null;
            }
        }
    }
}
