namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// Which ways a spike tile's teeth point, read off its neighbours: a bed on the floor points up, a strip under a
/// rock ceiling points down, a post or a wall of spikes points out to its open sides (and up from its top), and a
/// lone spike points away from what holds it. Teeth only point at open faces: air, water, lava or a no-draw zone,
/// or the empty half of a slope cell.
/// </summary>
public static class SpikeFacing
{
    public static SpikePoints Of(LevelFile level, int column, int row)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.TileAt(column, row) != TileKind.Spikes)
            return SpikePoints.None;

        bool Spike(int dc, int dr) => Inside(column + dc, row + dr) && level.TileAt(column + dc, row + dr) == TileKind.Spikes;
        bool Open(int dc, int dr) => IsOpen(level, column + dc, row + dr, -dc);

        // File rows run downwards: row − 1 is the cell above.
        SpikePoints vertical = (Open(0, -1) ? SpikePoints.Up : 0) | (Open(0, 1) ? SpikePoints.Down : 0);
        SpikePoints sideways = (Open(-1, 0) ? SpikePoints.Left : 0) | (Open(1, 0) ? SpikePoints.Right : 0);
        bool inColumn = Spike(0, -1) || Spike(0, 1);
        bool inRow = Spike(-1, 0) || Spike(1, 0);

        if (inColumn && !inRow)
            return sideways != 0 ? sideways | vertical : Either(vertical, SpikePoints.Up);
        if (inRow || inColumn)
            return Either(vertical, Either(sideways, SpikePoints.Up));

        // A lone spike points away from the side it is fixed to.
        if (vertical == SpikePoints.Up) return SpikePoints.Up;
        if (vertical == SpikePoints.Down) return SpikePoints.Down;
        if (sideways == SpikePoints.Right) return SpikePoints.Right;
        if (sideways == SpikePoints.Left) return SpikePoints.Left;
        return Either(vertical | sideways, SpikePoints.Up);
    }

    static SpikePoints Either(SpikePoints points, SpikePoints otherwise) => points != SpikePoints.None ? points : otherwise;

    static bool Inside(int column, int row) => (uint)column < LevelGrid.Columns && (uint)row < LevelGrid.Rows;

    /// <summary>
    /// Whether the cell leaves its face towards the spike open (<paramref name="faceColumn"/>: the step from it back
    /// to the spike). Past the grid's edges stand the side walls and the floor.
    /// </summary>
    static bool IsOpen(LevelFile level, int column, int row, int faceColumn)
    {
        if (!Inside(column, row))
            return false;
        return level.TileAt(column, row) switch
        {
            null or TileKind.Water or TileKind.Lava or TileKind.NoDraw => true,
            // '/' fills the lower right half and meets every face but its left one at more than a corner; '\' mirrors it.
            TileKind.RisingSlope => faceColumn == -1,
            TileKind.FallingSlope => faceColumn == 1,
            _ => false,
        };
    }
}
